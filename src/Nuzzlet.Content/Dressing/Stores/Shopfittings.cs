using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.WorldTouch;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Stores;

/// <summary>What both stores are built from. The backdrop shows through as their wallpaper.</summary>
internal static class Shopfittings
{
    public const float WallZ = 1.5f;
    public const float HalfWidth = 1.7f;

    private const float PanelHeight = 0.6f;
    private const float RunnerHalfDepth = 0.8f;

    // Darker at the wall and towards the viewer, so that the row stands in the light.
    private static readonly Shape Floor = Group(
            Strip(-2, -RunnerHalfDepth, Color.Hex("#E4D0E6"), Color.White),
            Strip(RunnerHalfDepth, WallZ, Color.White, Color.Hex("#DFC6DC"))
        )
        .Uv(p => new(p.X, -p.Z));

    private static readonly Shape Pool = Quad(2, 1.9f).Paint("#FFFBE0F0").Lay().At(0, 0.015f, 0);

    /// <param name="floor">A picture that repeats every metre.</param>
    /// <param name="solids">What is lit and outlined.</param>
    /// <param name="flats">What keeps its own colours: painted surfaces, and things that shine.</param>
    /// <param name="glows">Quads, each of which becomes a halo.</param>
    public static SceneObject Interior(string floor, Shape solids, Shape flats, Shape glows) =>
        new SceneObject("Interior").Holding(
            Part(solids, Material.SoftToy()),
            Part(flats, Material.Unlit()),
            Part(glows, new(RoomMaterials.Halo)),
            Part(Floor, Material.Unlit(Storefront.Picture(floor).Texture)),
            Part(Pool, new(RoomMaterials.Halo), sortOrder: -2)
        );

    /// <summary>The carpet that the stands slide along.</summary>
    public static Shape Runner(Color color, Color border, Shape motif) =>
        Group(
                Quad(2 * HalfWidth, 2 * RunnerHalfDepth).Paint(color),
                Quad(2 * HalfWidth, 0.05f).Row(2, 0, 2 * RunnerHalfDepth).At(0, 0, -0.003f).Paint(border),
                Disc(0.075f).Row(19, 0.15f).At(0, -RunnerHalfDepth - 0.02f, -0.003f).Paint(border),
                motif.Row(11, 0.3f).Row(2, 0, 2 * RunnerHalfDepth - 0.26f).At(0, 0, -0.003f)
            )
            .Lay();

    /// <summary>The lower wall, for the flats; <see cref="Rails"/> edge it.</summary>
    public static Shape Panelling(Color color) =>
        Group(
                Quad(2 * HalfWidth, PanelHeight).Paint(p => p.Y < 0 ? color.Deeper(0.35f) : color),
                Plate(0.3f, 0.34f, 0.05f, color.Deeper(0.45f)).Row(9, 0.38f).At(0, 0.02f, -0.003f),
                Plate(0.27f, 0.31f, 0.04f, color.Paler(0.4f)).Row(9, 0.38f).At(0, 0.02f, -0.006f)
            )
            .At(0, PanelHeight / 2, WallZ);

    public static Shape Rails(Color color) =>
        (Box(2 * HalfWidth, 0.09f, 0.05f).At(0, 0.045f, 0) + Box(2 * HalfWidth, 0.05f, 0.07f).At(0, PanelHeight, 0))
            .Detail(0.5f)
            .Paint(color)
            .At(0, 0, WallZ - 0.02f);

    /// <summary>A shelf on the wall, whose top is at the origin.</summary>
    public static Shape Shelf(float width, Color color) =>
        Box(width, 0.04f, 0.22f, 0.018f).At(0, -0.02f, 0).Paint(color)
        + Decal("M-3 0h6v7q-3 6 -6 0z").Row(2, width * 0.65f).At(0, -0.035f, 0.02f).Paint(color.Deeper(0.7f));

    public static Shape Bow(float size, Color color) =>
        (
            Charm("M0 0C20 -34 52 -36 52 -4C52 28 20 24 0 0z", size, color).Pair()
            + Ball(size * 0.14f).At(0, 0, -0.015f).Paint(color.Deeper(0.4f))
        ).Detail(0.8f);

    public static Shape Parcel(float width, float height, Color paper, Color ribbon) =>
        Group(
            Box(width, height, width * 0.8f, 0.02f).At(0, height / 2, 0).Paint(paper),
            Box(width * 0.16f, height + 0.008f, width * 0.8f + 0.008f, 0.01f)
                .At(0, height / 2, 0)
                .Paint(ribbon)
                .Outline(0),
            Bow(width * 0.5f, ribbon).At(0, height + width * 0.09f, 0)
        );

    /// <summary>
    /// A parcel apart from the fittings, which gives under a finger like everything else that looks touchable and
    /// springs back. It stands on the origin.
    /// </summary>
    public static SceneObject TouchableParcel(float width, float height, Color paper, Color ribbon)
    {
        var model = Part(Parcel(width, height, paper, ribbon).Detail(0.7f), Material.SoftToy()).Named("Model").Object;
        var size = new Vector3(width, height, width * 0.8f) + new Vector3(0.06f);
        return new SceneObject("Gift")
            .Holding(model)
            .With(
                new BoxCollider { Center = new(0, height / 2 + 0.03f, 0), Size = size },
                new WorldTapTrigger
                {
                    OnPointerDown = () => TouchSquash.Press(model),
                    OnPointerUp = () => TouchSquash.Release(model),
                }
            );
    }

    private static MeshRenderer Part(Shape shape, Material material, int sortOrder = 0) =>
        new MeshRenderer
        {
            Mesh = shape,
            Material = material,
            SortOrder = sortOrder,
        }.OnObject("Part");

    private static Shape Strip(float nearZ, float farZ, Color near, Color far) =>
        Quad(2 * HalfWidth, farZ - nearZ).Paint(p => p.Y < 0 ? near : far).Lay().At(0, 0, (nearZ + farZ) / 2);
}
