/*
 * Builds the photo booth: a camera that can be turned, panned and zoomed, and the canvas with its
 * pickers, viewfinder and buttons. Build makes the buttons first, since Interface puts them into
 * displays while Build itself joins up their clicks. The scene controller then takes the UI, and
 * the tabs' controller and the first-photo hint, which both need the scene controller, come last.
 * The picture's square is set by PictureSide and PictureBottom, which the viewfinder, the picture
 * area and the mouse hints all follow, so these move together.
 */
using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Content.Partner;
using Nuzzlet.Game.Activities.Photos.Booth;
using static Nuzzlet.Game.Foundation.Widgets.QuorDisplay;

namespace Nuzzlet.Content.Activities.Photos;

internal static class BoothScene
{
    /// <summary>What one unit of the camera's shoulder offset is worth: enough to step aside of the grid.</summary>
    private const float MetresPerPanUnit = 0.34f;
    private const float PictureSide = 500;
    private const float PictureBottom = 300;
    private const float BarHeight = 62;

    private static readonly Vector2 Cell = new(82, 100);
    /// <summary>
    /// Partly clear, so two overlapping pieces would show as a darker patch. Viewfinder lays its
    /// four strips edge to edge for that reason.
    /// </summary>
    private static readonly Color Shade = Palette.Lilac.WithAlpha(0.72f);

    public static IEnumerable<Entity> Build()
    {
        // The poses are shown by the partner as it is dressed now.
        App.Current.State<Likenesses>().Refresh();
        // The pivot is at the partner's feet and starts unturned; the boom on it sets the height and the first tilt.
        var boom = new SceneObject("Boom") { LocalScale = new(MetresPerPanUnit, MetresPerPanUnit, 1) }
            .At(0, 0.53f, 0)
            .Turned(8, 0, 0);
        var camera = new VirtualCamera { FieldOfView = 56 }.OnObject("BoothCamera");
        // The starting distance has to lie between the controller's nearest and farthest, 1.6 and
        // 4.4.
        camera.Object.Add(new ThirdPersonFollow { Pivot = boom, CameraDistance = 3.3f });

        var back = Kit.BackButton();
        var album = Kit.IconButton("Album", Icons.Album, Palette.Lilac).Pinned(Anchor.BottomRight, -58, BarHeight);
        var shutter = Shutter();
        var ui = Interface(back, album, shutter);
        // The pan limits are counted in the boom's scaled units: 1.8 is about 0.61 metres to
        // either side or up, and -0.5 is 0.17 down.
        var booth = new PhotoboothSceneController
        {
            GridController = ui.GridController,
            UIController = ui,
            MinCameraDistance = 1.6f,
            MaxCameraDistance = 4.4f,
            MinPanX = -1.8f,
            MaxPanX = 1.8f,
            MinPanY = -0.5f,
            MaxPanY = 1.8f,
            MoveVirtualCamera = camera,
            MoveCameraPivot = new SceneObject("CameraPivot").Holding(boom),
            PictureArea = ui.Object.AddChild(OverPicture(new UIRect("PictureArea"))),
            BackgroundData = Backdrop.Of(Backdrop.Patterns + "stars", Palette.Sky),
        }.OnObject();
        // The tabs' controller was made inside Interface, before there was a booth, so it is told
        // of it here.
        ui.MenuController.SceneController = booth;
        // The hint asks the booth for its state, so it joins the canvas only once the booth
        // exists.
        ui.Object.Holding(FirstPhotoHint(booth));
        back.OnClick += booth.GoHome;
        album.OnClick += booth.OpenAlbum;
        shutter.OnClick += booth.ChangeToTakingPhoto;
        // The boom comes along inside the pivot, and the picture area and the hint inside the UI,
        // so they are not listed.
        return [booth, booth.MoveCameraPivot, camera, ui];
    }

    private static PhotoboothUIController Interface(QuorButton back, QuorButton album, QuorButton shutter)
    {
        var (grid, bar) = (Grid(), Tabs());
        // Lets the pointer through, as do the flash and the dimmed strips. The flash is stretched
        // over the whole canvas and would otherwise swallow every tap.
        var shade = new Image { Sprite = PhotoArt.Svg("shade"), BlocksPointer = false }.OnRect("Shade");
        var ui = new PhotoboothUIController
        {
            GridController = grid,
            MenuController = bar.Object.Add(new PhotoboothMenuController { NavigationBar = bar }),
            GradientDisplay = Kit.Display("Gradient", Direction.Left, shade.Stretched(300, 0, -40, 0)),
            MenuDisplay = Kit.Display("TabsDisplay", Direction.Up, bar),
            TriggerDisplay = Kit.Display("Trigger", Direction.Up, shutter),
            FrameDisplay = Viewfinder(),
            CameraIndicationsDisplay = Kit.Display("Hints", Direction.Down, Hints()),
            BackDisplay = Kit.Display("BackDisplay", Direction.Up, back),
            AlbumDisplay = Kit.Display("AlbumDisplay", Direction.Up, album),
            FlashImage = new Image { Color = Color.Clear, BlocksPointer = false }
                .OnRect("Flash")
                .Stretched(),
        };

        // The hints lie just under the picture, and must not slide into it as they fade.
        ui.CameraIndicationsDisplay.Displacement = 0;
        return Canvas
            .Create("BoothCanvas", SortOrders.Scene)
            .Rect.Holding(ui.GradientDisplay, ui.FrameDisplay, ui.CameraIndicationsDisplay, grid, ui.TriggerDisplay)
            .Holding(ui.MenuDisplay, ui.BackDisplay, ui.AlbumDisplay, ui.FlashImage)
            .Add(ui);
    }

    /// <summary>Points at the camera tab, on the pickers, until the first photo is posted.</summary>
    private static QuorDisplay FirstPhotoHint(PhotoboothSceneController booth)
    {
        // The album is read again each time the booth comes back to its idle state: after a post, or the album.
        bool? posted = null;
        // The tail hangs 55 right of a balloon that is itself 60 right of the middle, so it points
        // 115 right of the middle, at the last tab.
        return HintBalloon.Build(
            "FirstPhotoHint",
            "Booth_FirstPhoto",
            340,
            (Anchor.Bottom, 60, BarHeight + 112),
            55,
            Shown
        );

        // Runs every frame, so the album is read once and the answer is kept in posted, where null
        // means not read yet. With no photos the count gives false and the balloon shows. Posting
        // one leaves the idle state, which clears the answer, and the next read gives true and
        // hides it.
        bool Shown()
        {
            if (!booth.IsIdle)
            {
                // Without this the first answer would last as long as the scene, and the balloon
                // would still show after the first post.
                posted = null;
                return false;
            }
            posted ??=
                GlobalGameStateManager
                    .References.Databases.PictureDatabase.GetPhotoboothPictureDataList()
                    .PhotoboothPictureList.Count > 0;
            // The camera mode is tested apart from the idle state, so it hides the balloon without
            // throwing the answer away.
            return posted is false && booth.ActivityStateMachine.CurrentState != booth.CameraModeState;
        }
    }

    /// <summary>
    /// Hands back the type it was given, so an image stays an image. Pinned places the middle,
    /// which is why half the side is added: 300 + 250 = 550 above the bottom.
    /// </summary>
    private static T OverPicture<T>(T thing)
        where T : Entity =>
        thing.Sized(PictureSide, PictureSide).Pinned(Anchor.Bottom, 0, PictureBottom + PictureSide / 2);

    private static QuorNavigationBar Tabs()
    {
        var bar = Kit.TabBar(
            "Tabs",
            Palette.Sky,
            Tab("Stage", PhotoArt.Svg("stage")),
            Tab("Pose", PhotoArt.Svg("pose")),
            Tab("Expression", PhotoArt.Svg("expression")),
            Tab("Camera", Icons.Camera)
        );
        bar.LetClickSelected = true;
        return bar.Pinned(Anchor.Bottom, 0, BarHeight + 6);

        static QuorButton Tab(string name, Sprite icon) =>
            PhotoArt.Choice(Kit.IconFace(name, icon, Palette.Cream, 64), Palette.Cream, Palette.Butter);
    }

    private static PhotoboothGridController Grid()
    {
        var pager = Kit.Pager("Picker", Cell, columns: 2, rows: 4, Palette.Sky);
        var display = Kit.Display("Grid", Direction.Left, pager.Pinned(Anchor.Right, -106, -10));
        // The controller sits on the display's own object, so the canvas gets the whole picker
        // when it is given the controller.
        return display.Object.Add(
            new PhotoboothGridController
            {
                GridSystemDisplay = display,
                PagesSystem = pager,
                GridItemData = GridCell,
            }
        );
    }

    private static PhotoboothGridItem GridCell()
    {
        var face = new ButtonFace("Cell", Palette.Cream, Cell.X, Cell.Y, Metrics.CellRadius + 2);
        // Two icons share the cell and the selection events switch between them. The selected one
        // is 88 wide in a cell of 82, so it stands out by 3 on each side.
        var (icon, selectedIcon) = (Kit.Icon(null, 78), Kit.Icon(null, 88));
        var used = Kit.Icon(Icons.Heart, 26).Named("Used").Pinned(Anchor.BottomRight, -8, 8).Inactive();
        face.Body.Holding(icon, selectedIcon, used);

        var button = PhotoArt.Choice(face, Palette.Cream, Palette.Butter);
        // The heart starts inactive and is handed to the button as a badge.
        button.AddCustomBadge(used.Object);
        button.OnSelected += () => (icon.Enabled, selectedIcon.Enabled) = (false, true);
        button.OnDeselected += () => (icon.Enabled, selectedIcon.Enabled) = (true, false);
        // Only the container is switched off. The item itself is added to the root.
        button.OnDisabled += () => face.Container.Active = button.Interactable;
        return face.Root.Add(
            new PhotoboothGridItem
            {
                Button = button,
                ItemIcons = [icon],
                ItemSelectedIcons = [selectedIcon],
            }
        );
    }

    private static QuorButton Shutter()
    {
        const float size = 96;
        // The radius is half the width, which makes the face round. The lip is added to the height
        // alone.
        var face = new ButtonFace("Shutter", Palette.Alert.Paler(0.2f), size, size + Metrics.Lip, size / 2);
        // Relies on the kit's face having a part named "Gloss". If it were renamed there, this
        // line would fail on null.
        face.Body.Find("Gloss")!.Active = false;
        face.Body.Holding(Kit.Plate(Palette.Cream, 35).Sized(70, 70), Kit.Icon(Icons.Camera, 48));
        return Kit.Button(face, new QuorButton()).Pinned(Anchor.Bottom, 0, 180);
    }

    /// <summary>Marks the picture's corners and dims all that lies outside them.</summary>
    private static QuorDisplay Viewfinder()
    {
        // What is left over beside the picture and above it. On a design 1000 wide and 1600 high
        // these would be 250 and 800.
        var (side, above) = (
            (Screen.DesignSize.X - PictureSide) / 2,
            Screen.DesignSize.Y - PictureBottom - PictureSide
        );
        // Stretched takes its insets as left, bottom, right, top. The first two strips span the
        // full width below and above the picture. The other two fill only the picture's height at
        // its left and right, so no strips overlap.
        var display = Kit.Display(
            "Viewfinder",
            Direction.Down,
            Dim().Stretched(0, 0, 0, above + PictureSide),
            Dim().Stretched(0, PictureBottom + PictureSide, 0, 0),
            Dim().Stretched(0, PictureBottom, side + PictureSide, above),
            Dim().Stretched(side + PictureSide, PictureBottom, 0, above),
            OverPicture(Kit.Icon(PhotoArt.Svg("viewfinder")))
        );
        // The corners mark the picture's exact place, so the display must fade where it is and not
        // slide.
        display.Displacement = 0;
        return display;

        static Image Dim() => new Image { Color = Shade, BlocksPointer = false }.OnRect("Dim");
    }

    private static UIRect Hints()
    {
        // Three hints of 160 with gaps of 10 take 500, the picture's own width. They are 50 high
        // with their middle 34 below the picture, which leaves a gap of 9.
        return Kit.Row(
                10,
                Hint("mouse-left", "Booth_Turn"),
                Hint("mouse-right", "Booth_Pan"),
                Hint("mouse-wheel", "Booth_Zoom")
            )
            .Pinned(Anchor.Bottom, 0, PictureBottom - 34);

        // The icon ends 50 from the left edge and the text begins at 54, so the two do not meet.
        static UIRect Hint(string mouse, string key) =>
            Kit.Patch(Palette.Cream.WithAlpha(0.88f), 25)
                .Sized(160, 50)
                .Rect.Holding(
                    Kit.Icon(PhotoArt.Svg(mouse), 40).Pinned(Anchor.Left, 30),
                    Kit.Text(key, Typography.Small).Aligned(TextAlignment.Left).Stretched(54, 0, 6, 0)
                );
    }
}
