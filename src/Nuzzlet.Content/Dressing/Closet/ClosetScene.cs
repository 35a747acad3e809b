using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Game.Dressing.Closet;
using Nuzzlet.Game.Dressing.Closet.Categories;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Dressing.Closet;

/// <summary>The partner on a podium, between a row of categories and a sheet with the subcategories and the grid.</summary>
internal static class ClosetScene
{
    private const int CameraChannel = 1;
    private const float BackViewDegrees = 150;
    private const float SheetHeight = 388;
    private const float FooterY = 58;

    public static IEnumerable<Entity> Build()
    {
        var menus = new ClosetMenus();
        var grid = ClosetGrid.Build(FooterY);
        var back = Kit.BackButton().Pinned(Anchor.BottomLeft, 54, FooterY);
        var store = Kit.IconButton("Store", Icons.Bag, Palette.Butter).Pinned(Anchor.BottomRight, -54, FooterY);
        var next = TourButton("Next", Palette.Sky, Icons.Right);
        var done = TourButton("Done", Palette.Mint, Icons.Check);
        var hint = Kit.Text("Closet_Tour_SkinSection", 19);

        // The set turns with the cameras, so it is the partner and its podium that seem to turn.
        var cameras = Cameras();
        var swivel = new SceneObject("Swivel").Holding(cameras, ClosetSet.Build());
        var pivot = new SceneObject("Pivot").Holding(swivel);
        cameras.OnChanged = type => Swing(swivel, type == CustomizationCamType.Back ? BackViewDegrees : 0);

        var closet = new DressUpSceneController
        {
            StartingAccessoryButton = menus.First<AccessorySubcategoryButton>(),
            StartingClothingButton = menus.First<ClothingSubcategoryButton>(),
            StartingFaceButton = menus.First<FaceSubcategoryButton>(),
            StartingHairButton = menus.First<HairSubcategoryButton>(),
            StartingSkinButton = menus.First<SkinSubcategoryButton>(),
            CategoryMenu = menus.Categories,
            SubcategoryMenu = menus.Subcategories,
            BackDisplay = Display("BackDisplay", back),
            NextDisplay = Display("NextDisplay", Note(hint), next),
            DoneDisplay = Display("DoneDisplay", done),
            StoreDisplay = Display("StoreDisplay", store),
            GridController = grid,
            ClosetCams = cameras,
            DragRotator = pivot.Add(new DragRotator { Target = pivot }),
            BackgroundData = Backdrop.Of(Backdrop.Patterns + "hearts", Palette.Lilac),
        }.OnObject("Closet");
        foreach (var button in menus.Categories.Object.GetAllInChildren<DressUpCategoryButton>())
            button.AddListenerToOnClick(() => closet.OpenCategory(button));
        foreach (var button in (QuorButton[])[back, next, done])
            button.OnClick += closet.BackButton;
        store.OnClick += closet.OpenStoreButton;
        var hintText = hint.Object.Require<LocalizedText>();
        closet.Tour.OnStep = step => hintText.Key = $"Closet_Tour_{step}";
        closet.Tour.OnTab = (category, subcategory) => hintText.Key = ClosetMenus.TourHint(category, subcategory);

        var sheet = Sheet(menus.Subcategories, menus.Heading.Pinned(Anchor.Bottom, 0, FooterY + 8));
        grid.Object.AddChild(sheet).SiblingIndex = 0;
        var canvas = Canvas
            .Create("ClosetCanvas", SortOrders.Scene)
            .Rect.Holding(menus.Categories, grid, closet.BackDisplay, closet.StoreDisplay)
            .Holding(closet.NextDisplay, closet.DoneDisplay);
        return [closet.Object.Holding(pivot, ClosetSet.Podium()), canvas];
    }

    private static DressUpCamerasController Cameras()
    {
        var camera = new Camera { Background = Palette.Lilac }
            .OnObject("ClosetCamera")
            .Inactive();
        camera.Object.Add(new CameraDirector { Channel = CameraChannel });
        VirtualCamera[] views =
        [
            View("CloseUpFace", new(0, 1.15f, -3.5f), aimHeight: 0.53f, Bone.Head),
            View("Bottom", new(0, 0.7f, -4.3f), aimHeight: 0.13f, Bone.Bottom),
            View("Full", new(0, 1.2f, -4.85f), aimHeight: 0.08f),
            View("Back", new(0, 1, -4.65f), aimHeight: 0.1f),
        ];
        return new SceneObject("Cameras")
            .Holding([camera, .. views])
            .Add(new DressUpCamerasController { Camera = camera, RenderCameras = views });
    }

    /// <param name="follows">The bone that the closet will make it look at.</param>
    private static VirtualCamera View(string name, Vector3 place, float aimHeight, Bone? follows = null)
    {
        var aim = new Vector3(0, aimHeight, 0);
        var view = new VirtualCamera
        {
            Channel = CameraChannel,
            FieldOfView = 36,
            LookAtOffset = follows is { } bone ? aim - Skeleton.PositionOf(bone) : default,
            // The partner's breath, which would otherwise turn the whole close view with it.
            LookAtSlack = follows is null ? 0 : 0.02f,
        }.OnObject(name);
        (view.Object.Position, view.Object.Rotation) = (place, Quaternion.LookRotation(aim - place));
        return view;
    }

    private static void Swing(SceneObject swivel, float degrees)
    {
        Tweens.Stop(swivel);
        swivel
            .TweenValue(
                () => Scalar.SignedDegrees(swivel.LocalEuler.Y),
                y => swivel.LocalEuler = new(0, y, 0),
                degrees,
                0.6f
            )
            .Eased(Ease.InOutSine);
    }

    private static UIRect Sheet(params IEnumerable<Entity> content) =>
        new UIRect("Sheet")
            .Sized(Screen.DesignSize.X, SheetHeight)
            .Pivoted(Anchor.Bottom)
            .Pinned(Anchor.Bottom)
            // Larger than what shows of it, so that neither its sides nor its overshoot leave a gap.
            .Holding(Kit.Panel().Stretched(-Metrics.Outline, -2 * Metrics.CardRadius, -Metrics.Outline, 0))
            .Holding(content);

    private static QuorButton TourButton(string name, Color color, Sprite icon) =>
        Kit.Button(name, $"Closet_{name}", color, icon, 160).Pinned(Anchor.BottomRight, -96, FooterY);

    private static UIRect Note(Label text) =>
        Kit.Plate(Palette.Butter.Paler(), Metrics.ButtonRadius)
            .Named("Hint")
            .Sized(336, 76)
            .Pinned(Anchor.BottomLeft, 184, FooterY)
            .Rect.Holding(text.Stretched(14, 4, 14, 4));

    private static QuorDisplay Display(string name, params IEnumerable<Entity> content) =>
        Kit.Display(name, QuorDisplay.Direction.Up, content);
}
