/*
 * Assembles the clothes store from a storefront, a controller and three rows of stands, each with
 * its own tab. Build first makes one DressUpStoreSlider per region of the body, which carries the
 * row, the tab, the stand plan and the reload time. The handler keeps that same array, and the
 * loop then walks it to put the tabs on the canvas and the rows under the handler. The mannequins
 * themselves are not built here: the handler is given Mannequins.Build as a function.
 */
using Nuzzlet.Content.Dressing.Closet;
using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Dressing.Stores.Clothes;
using Nuzzlet.Game.Partner.Catalogue;
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Content.Dressing.Stores;

/// <summary>The clothes store.</summary>
internal static class BoutiqueScene
{
    public const string Wallpaper = Storefront.Pictures + "bows";

    private const float StandSpacing = 1.16f;
    private const float BandHeight = 128;

    /// <summary>
    /// The band's height and 30 more, or -158. The band and the tabs share it, and the tabs, at
    /// most 104 tall and 20 above the edge, are cleared by it as well.
    /// </summary>
    private static readonly Vector2 OffScreen = new(0, -BandHeight - 30);
    /// <summary>
    /// Larger than Resting by 12 each way. With tabs 134 apart, a chosen one still leaves a gap of
    /// 16 to its neighbour: 134 - 62 - 56.
    /// </summary>
    private static readonly OptionLook Chosen = new(
        new(124, 104),
        Palette.Butter,
        Palette.Butter.Deeper(),
        Color.White
    );
    private static readonly OptionLook Resting = new(new(112, 92), Palette.Cream, Palette.Peach, Color.White);

    // A restock never repeats the last one, so a kind needs twice as many items as it shows.
    private static readonly StandStruct[] MainBodyPlan =
    [
        new MainBodyStandStruct(MainBodyStandType.Top, 2),
        new MainBodyStandStruct(MainBodyStandType.Full, 2),
        new MainBodyStandStruct(MainBodyStandType.Bottom, 2),
        new MainBodyStandStruct(MainBodyStandType.BackAccesory, 1),
        new MainBodyStandStruct(MainBodyStandType.TailAccesory, 1),
    ];

    /// <summary>
    /// Six stands in all, against eight for the main body and nine for the head. By the rule above,
    /// a count of 2 asks for at least four items of that kind.
    /// </summary>
    private static readonly StandStruct[] LimbsPlan =
    [
        new LimbStandStruct(LimbsStandType.Shoes, 2),
        new LimbStandStruct(LimbsStandType.Socks, 2),
        new LimbStandStruct(LimbsStandType.Gloves, 2),
    ];

    private static readonly StandStruct[] HeadPlan =
    [
        new HeadStandStruct(HeadStandType.HairStyle, 2),
        new HeadStandStruct(HeadStandType.HatAccessory, 2),
        new HeadStandStruct(HeadStandType.EarAccessory, 1),
        new HeadStandStruct(HeadStandType.EyesAccessory, 1),
        new HeadStandStruct(HeadStandType.LowerFaceAccessory, 1),
        new HeadStandStruct(HeadStandType.FaceAccessory, 1),
        new HeadStandStruct(HeadStandType.HelmetAccessory, 1),
    ];

    public static IEnumerable<Entity> Build()
    {
        // Made before the controller, because its handler takes the finished array and the loop
        // below needs the same instances.
        DressUpStoreSlider[] sliders =
        [
            Slider(DressUpSliderType.MainBody, ClosetIcons.Of(ClothingType.Full), MainBodyPlan, hours: 8),
            Slider(DressUpSliderType.Limbs, ClosetIcons.Of(ClothingType.Shoes), LimbsPlan, hours: 6),
            Slider(DressUpSliderType.Head, ClosetIcons.Of(AccessoryType.Hat), HeadPlan, hours: 12),
        ];
        var front = new Storefront("Boutique", Palette.Lilac);
        var store = new DressUpStoreController
        {
            BackgroundData = Backdrop.Of(Wallpaper, Palette.Butter.Paler(0.2f), tiles: 9, drift: new(0, -0.02f)),
            VirtualCamera = front.Camera,
            Controls = front.Controls,
            MenuGradientDisplay = Band(),
            SlidersHandler = new DressUpStoreSlidersHandler
            {
                Sliders = sliders,
                BuildMannequin = Mannequins.Build,
            }.OnObject(),
        };
        // First among its siblings, so that the tabs added below come after it and are drawn on
        // top of it.
        front.Canvas.AddChild(store.MenuGradientDisplay.Object).SiblingIndex = 0;
        foreach (var (place, slider) in sliders.Index())
        {
            // The tabs stand at 186, 320 and 454 from the left, in the order of the array.
            front.Canvas.Holding(slider.Tab.Pivoted(Anchor.Bottom).Pinned(Anchor.BottomLeft, 186 + place * 134, 20));
            store.SlidersHandler.Object.Holding(slider.Slider);
            // The loop variable is new on each pass, so each tab's handler keeps the slider it was
            // made with.
            slider.Tab.OnTap += () => store.FocusSlider(slider.Type);
        }
        return front.Around(store, store.SlidersHandler, BoutiqueInterior.Build());
    }

    /// <summary>
    /// The type also names the row, so Limbs gives LimbsRow. It is the value that FocusSlider is
    /// called with when the tab is tapped, so no two sliders should share one.
    /// </summary>
    private static DressUpStoreSlider Slider(DressUpSliderType type, Sprite icon, StandStruct[] plan, int hours) =>
        new()
        {
            Type = type,
            Slider = Storefront.Row($"{type}Row", StandSpacing),
            Tab = Tab(type, icon),
            Store = Economy.Stores.Clothes,
            ReloadTimeInHours = hours,
            StandTypesToAdd = plan,
        };

    /// <summary>
    /// The type's name becomes part of the text key, as in Store_Tab_MainBody, so renaming an enum
    /// value calls for a new key too.
    /// </summary>
    private static NuzzButtonOption Tab(DressUpSliderType type, Sprite icon)
    {
        // Built with the size and colour of Resting, so that the face already matches its
        // unselected look before the option first applies one.
        var face = new ButtonFace($"{type}Tab", Resting.BodyColor, Resting.Size.X, Resting.Size.Y);
        // The icon covers -14 to 36 and the text -37 to -13 around the centre, which fits the
        // resting height of 92, or 46 either way.
        face.Body.Holding(
            Kit.Icon(icon, 50).Pinned(Anchor.Center, 0, 11),
            Kit.Text($"Store_Tab_{type}", 18).Sized(100, 24).Pinned(Anchor.Center, 0, -25)
        );
        // The option sits on the root but is handed the container, the body and the two images
        // separately, since it changes those and not the root alone.
        return face.Root.Add(
            new NuzzButtonOption
            {
                ContainerRectTransform = face.Container,
                BodyRectTransform = face.Body,
                BodyImage = face.BodyImage,
                DepthImage = face.DepthImage,
                SelectedLook = Chosen,
                UnselectedLook = Resting,
                StartHidden = true,
                HidePosition = OffScreen,
            }
        );
    }

    /// <summary>
    /// Returns the effect and not the picture, because the controller keeps the effect; Build gets
    /// back to the picture through its Object. Shown, it rests at -6, so the way to its hidden
    /// place is 152 units.
    /// </summary>
    private static DisplayJuiceEffect2D Band() =>
        Kit.Icon(Storefront.Picture("band"))
            .Named("Band")
            .Sized(Screen.DesignSize.X, BandHeight)
            .Pivoted(Anchor.Bottom)
            .Pinned(Anchor.Bottom)
            .Rect.Add(
                new DisplayJuiceEffect2D
                {
                    StartHidden = true,
                    ShowPosition = new(0, -6),
                    HidePosition = OffScreen,
                }
            );
}
