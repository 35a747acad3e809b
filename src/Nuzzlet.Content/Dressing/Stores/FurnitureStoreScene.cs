/*
 * Assembles the furniture store: a storefront, a controller, and a regular and a premium stand for
 * each DecorationKind, plus a premium one for when stock is out. Stand makes a Plinth, gives it
 * its motion, and passes it to the method for its kind, which fills the turntable and returns a
 * controller that knows where goods go. Floor and wall pieces get spawn points, while flooring and
 * wallpaper get renderers to be dressed. Plinth.Run comes last and puts the controller on the
 * stand. The shapes are static and used by several stands.
 */
using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Game.Dressing.Stores.Furniture;
using Nuzzlet.Game.Dressing.Stores.Stands;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Stores;

/// <summary>The furniture store and its stands. The premium ones are gilded, glitter, and now and then twirl.</summary>
internal static class FurnitureStoreScene
{
    public const string Wallpaper = Storefront.Pictures + "homes";

    private const float StandSpacing = 1.24f;
    private const float Radius = 0.56f;
    /// <summary>
    /// The height of the panel's centre, shared by the wood, its faces and the wall hooks so that
    /// they move together.
    /// </summary>
    private const float PanelMiddle = 0.68f;
    private const string PanelPath = "M-48 62V-22Q-48 -64 0 -64Q48 -64 48 -22V62z";

    private static readonly Shape RegularBase = Plinth.Drum(Radius, Wood, Cream, Walnut);
    private static readonly Shape PremiumBase = Plinth.Drum(Radius, Violet, Candle, Gold);

    /// <summary>
    /// The feet are 0.07 tall and centred at 0.035, so they rest on the turntable.
    /// </summary>
    private static readonly Shape Panel = Group(
        Extrude(PanelPath, 0.04f, 0.025f).Paint(Wood).At(0, PanelMiddle, 0),
        Box(0.09f, 0.07f, 0.36f, 0.03f).Detail(0.6f).At(0.33f, 0.035f, 0).Pair().Paint(Walnut)
    );

    /// <summary>
    /// Scaled down a little so that a rim of wood shows around it. The Uv step comes before the
    /// move up, while the panel's centre is still the origin and so maps to (0.5, 0.5). Moved
    /// first, V would shift by 1.15 * 0.68. The same factor on both axes keeps patterns from
    /// stretching.
    /// </summary>
    private static readonly Shape PanelFace = Decal(PanelPath)
        .Scale(0.94f, 0.955f, 1)
        .Uv(p => new(1.15f * p.X + 0.5f, 0.5f - 1.15f * p.Y))
        .At(0, PanelMiddle, -0.024f);

    /// <summary>
    /// Covers front and back in one shape, as its colour is fixed. Wallpaper uses PanelFace twice
    /// instead, since its controller takes a renderer for each side.
    /// </summary>
    private static readonly Shape Plaster = PanelFace.Around(2).Paint(Blush.Paler());

    // A length of flooring that hangs from its roll and spills over the base.
    private static readonly Shape Flooring = Group(
        Surface(1, 10, (u, v) => Spill(v) + Vector3.UnitX * (u - 0.5f) * 0.76f).Tile(0.9f, 1.6f).TwoSided(),
        Cylinder(0.11f, 0.76f).Turn(0, 0, 90).At(0.38f, 1.02f, 0.24f).Uv(p => new(1.18f * p.X + 0.45f, 1.5f * p.Y))
    );

    /// <summary>
    /// The posts end at the roll's axis, height 1.02 and depth 0.24, and stand at 0.44, past the
    /// roll's ends at 0.38. The top of Spill is also at 1.02, so these numbers change together.
    /// </summary>
    private static readonly Shape Rack = Group(
        Tube(0.025f, (0.44f, 0, 0.24f), (0.44f, 1.02f, 0.24f)).Pair().Paint(Walnut),
        Ball(0.06f).At(0.44f, 1.02f, 0.24f).Pair().Paint(Gold)
    );

    /// <summary>
    /// Shown while a stand is out of stock. The small parcel sits at 0.37, just over the lower
    /// one's 0.36.
    /// </summary>
    private static readonly Shape Parcels =
        Shopfittings.Parcel(0.5f, 0.36f, Peach, Coral).Turn(0, 20, 0)
        + Shopfittings.Parcel(0.3f, 0.24f, Sky, Cream).Turn(0, -15, 0).At(0.03f, 0.37f, 0);

    private static readonly Clip Swaying = Plinth.Sway(14);

    /// <summary>
    /// Looks to 14 degrees and back to -14, then spins 374 degrees in the last 1.6 seconds. Ending
    /// on 360, which is the same pose as 0, lets the loop restart without a jump.
    /// </summary>
    private static readonly Clip Twirling = new Clip(7, Loops: true).Turn(
        Plinth.TurntableName,
        (0, 0, 0, 0),
        (2.6f, 0, 14, 0),
        (5.4f, 0, -14, 0),
        (7, 0, 360, 0, Ease.InOutSine)
    );

    public static IEnumerable<Entity> Build()
    {
        var (front, kinds) = (new Storefront("Furniture", Butter), Enum.GetValues<DecorationKind>());
        // Both dictionaries get an entry for each enum value. The premium plinths are all named
        // PremiumStand, so the dictionary key and not the name tells them apart.
        var store = new FurnitureStoreController
        {
            BackgroundData = Backdrop.Of(Wallpaper, Sky, tiles: 9, drift: new(0, -0.02f)),
            VirtualCamera = front.Camera,
            Controls = front.Controls,
            Store = Economy.Stores.Furniture,
            SliderController = Storefront.Row("Row", StandSpacing),
            RegularStands = kinds.ToDictionary(kind => kind, kind => Stand($"{kind}", kind, isPremium: false)),
            PremiumStands = kinds.ToDictionary(kind => kind, kind => Stand("Premium", kind, isPremium: true)),
            PremiumOutOfStockStand = Stand("Premium", DecorationKind.Small, isPremium: true),
        };
        // The stands are only referenced by the controller until now; this puts them in the row
        // that slides them.
        store.SliderController.Object.Holding([
            .. store.RegularStands.Values,
            .. store.PremiumStands.Values,
            store.PremiumOutOfStockStand,
        ]);
        return front.Around(store, store.SliderController, FurnitureStoreInterior.Build());
    }

    private static BaseStandController Stand(string name, DecorationKind kind, bool isPremium)
    {
        // Small, Large and Wall share the sofa.
        var icon = kind switch
        {
            DecorationKind.Floor => Icons.Rug,
            DecorationKind.Background => Icons.Roller,
            _ => Icons.Sofa,
        };
        var plinth = new Plinth($"{name}Stand", isPremium ? PremiumBase : RegularBase, Radius, icon, Parcels);
        // The clip finds the turntable by name, so whatever is placed under it turns along, the
        // glitter included.
        plinth.Animate("show", isPremium ? Twirling : Swaying);
        if (isPremium)
            plinth.Turntable.Holding(Effects.Twinkle(new(0.5f, 0.5f, 0.4f)).Automatic().At(0, 0.7f, 0));
        // Background falls to the last case here, so a new DecorationKind would get a wallpaper
        // stand with a sofa icon unless both switches are extended.
        return plinth.Run(
            kind switch
            {
                DecorationKind.Small => FloorPieceStand(plinth, scale: 1.5f),
                DecorationKind.Large => FloorPieceStand(plinth, scale: 0.96f),
                DecorationKind.Wall => WallPieceStand(plinth),
                DecorationKind.Floor => FlooringStand(plinth),
                _ => WallpaperStand(plinth),
            }
        );
    }

    /// <summary>
    /// Goods appear under the scaled Front object, so small pieces are shown at 1.5 times their
    /// size and large ones at 0.96.
    /// </summary>
    private static BaseStandController FloorPieceStand(Plinth plinth, float scale) =>
        new FurnitureStandController
        {
            Parts = plinth.Parts,
            FrontSpawnPoint = plinth.Turntable.AddChild(new SceneObject("Front").Scaled(scale)),
        };

    /// <summary>
    /// The hooks are 0.05 to either side of the panel's middle plane. Front is the negative Z side,
    /// and the back hook is turned by 180 degrees so that its piece faces outwards.
    /// </summary>
    private static FurnitureStandController WallPieceStand(Plinth plinth)
    {
        plinth.Turntable.Holding(Part(Panel), Part(Plaster));
        return new()
        {
            Parts = plinth.Parts,
            FrontSpawnPoint = Hook("Front", side: -1),
            BackSpawnPoint = Hook("Back", side: 1).Turned(0, 180, 0),
        };

        SceneObject Hook(string name, float side) =>
            plinth.Turntable.AddChild(new SceneObject(name).At(0, PanelMiddle, side * 0.05f).Scaled(1.02f));
    }

    /// <summary>
    /// The rack has a renderer of its own under the flooring, so a material put on
    /// FrontMeshRenderer leaves the posts alone while the two still move as one.
    /// </summary>
    private static DecorationRendererStandController FlooringStand(Plinth plinth)
    {
        var flooring = Part(Flooring);
        flooring.Object.Holding(Part(Rack));
        plinth.Turntable.Holding(flooring);
        return new() { Parts = plinth.Parts, FrontMeshRenderer = flooring };
    }

    private static DecorationRendererStandController WallpaperStand(Plinth plinth)
    {
        var (front, back) = (Part(PanelFace), Part(PanelFace).Turned(0, 180, 0));
        front.Object.Holding(Part(Panel));
        // The right side is evaluated once, so both faces share one material and a change shows on
        // both. It is new for each stand, which keeps stands from changing one another.
        front.Material = back.Material = new(RoomMaterials.Backdrop);
        plinth.Turntable.Holding(front, back);
        return new()
        {
            Parts = plinth.Parts,
            FrontMeshRenderer = front,
            BackMeshRenderer = back,
        };
    }

    /// <summary>
    /// Makes a new object on each call, which lets one shape appear twice, as PanelFace does on the
    /// wallpaper stand.
    /// </summary>
    private static MeshRenderer Part(Shape shape) => new MeshRenderer { Mesh = shape }.OnObject("Part");

    /// <summary>From the front of the base at 0 up to the roll at 1.</summary>
    private static Vector3 Spill(float t) => new(0, 0.02f + MathF.Pow(t, 2.2f), 0.15f - 0.52f * MathF.Pow(1 - t, 2.2f));
}
