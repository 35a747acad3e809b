using Nuzzlet.Content.Dressing.Room;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Closet;

/// <summary>A dressing room: a lit mirror between curtains, a rail of clothes and a chest of drawers, round a podium.</summary>
internal static class ClosetSet
{
    private const float WallZ = 1.7f;
    private const float PodiumHeight = 0.11f;
    private const float MirrorRadius = 0.56f;
    private const float MirrorShoulder = 0.95f;
    private const int Bulbs = 15;

    private const string Tee = "M-4 0Q0 4 4 0L10 2L16 11L11 14L9 11V26H-9V11L-11 14L-16 11L-10 2z";
    private const string Frock = "M-4 0Q0 4 4 0L9 2L12 8L7 10V14Q15 26 17 39Q0 45 -17 39Q-15 26 -7 14V10L-12 8L-9 2z";

    private static readonly Shape Floor = Quad(5, 5)
        .Paint(p => p.Y < 0 ? Color.White : Color.Hex("#EEDDF0"))
        .Lay()
        .At(0, 0, WallZ - 2.5f)
        .Uv(p => new Vector2(p.X, -p.Z) * 1.5f);

    private static readonly Shape Furniture = Group(
        Group(Panelling(), MirrorFrame(), Curtain().Pair()).At(0, 0, WallZ),
        Rail().Turn(0, -14, 0).At(-0.84f, 0, 1.1f),
        Drawers().Turn(0, 14, 0).At(0.85f, 0, 1.2f),
        HatBoxes().At(-0.8f, 0, 0.35f),
        Pouffe().At(0.8f, 0, 0.35f)
    );

    private static readonly Shape Lights = (Glass() + Many(Bulbs, i => Dot(0.036f, Candle).Detail(3).At(BulbAt(i)))).At(
        0,
        0,
        WallZ
    );

    private static readonly Shape Glows = Many(Bulbs, i => Quad(0.3f, 0.3f).At(BulbAt(i)))
        .Paint(Color.White)
        .At(0, 0, WallZ - 0.01f);

    private static readonly Shape Stand = Group(
            Cylinder(0.5f, PodiumHeight - 0.01f, 0.03f).Paint(Rose),
            Torus(0.5f, 0.018f).Paint(Gold).At(0, 0.018f, 0),
            Motif(HeartPath, 0.05f, Cream).At(0, 0.06f, -0.506f).Around(18),
            Dot(0.04f, Cream).At(0, 0.42f, 0).Rosette(32).Lay().At(0, PodiumHeight - 0.007f, 0),
            Dot(0.42f, Cream).Lay().At(0, PodiumHeight - 0.006f, 0),
            Dot(0.36f, Blush).Lay().At(0, PodiumHeight - 0.004f, 0)
        )
        .Detail(1.4f);

    /// <summary>Its top is where the partner stands.</summary>
    public static SceneObject Podium() =>
        new SceneObject("Podium").With(new MeshRenderer { Mesh = Stand }).WithShadow(1.45f).At(0, -PodiumHeight, 0);

    public static SceneObject Build()
    {
        var tiles = new Material(RoomMaterials.Floor).With(
            "_UV0Texture",
            ContentFiles.Svg("Dressing/Room/Floors/tiles").Texture
        );
        return new SceneObject("Set")
            .At(0, -PodiumHeight, 0)
            .With(new MeshRenderer { Mesh = Furniture })
            .Holding(
                new MeshRenderer { Mesh = Floor, Material = tiles }.OnObject("Floor"),
                new MeshRenderer { Mesh = Lights, Material = Material.Unlit() }.OnObject("Lights"),
                new MeshRenderer { Mesh = Glows, Material = new(RoomMaterials.Halo) }.OnObject("Glows"),
                Shadow(-0.84f, 1.1f, 0.8f),
                Shadow(0.85f, 1.2f, 0.8f),
                Shadow(-0.8f, 0.35f, 0.5f),
                Shadow(0.8f, 0.35f, 0.55f)
            );

        static SceneObject Shadow(float x, float z, float width) =>
            new SceneObject("Shadow").WithShadow(width).At(x, 0, z);
    }

    private static Shape Panelling() =>
        Group(
            Quad(5, 0.5f).Paint(Cream).At(0, 0.25f, 0),
            Plate(0.24f, 0.26f, 0.04f, Blush).Row(13, 0.3f).At(0, 0.28f, -0.003f),
            Box(5, 0.08f, 0.04f).Paint(Rose).At(0, 0.04f, 0),
            Box(5, 0.04f, 0.06f).Paint(Rose).At(0, 0.5f, 0)
        );

    /// <summary>From the mirror's left foot, over its arch, to the right one.</summary>
    private static Vector3 OnFrame(float t)
    {
        const float arch = MathF.PI * MirrorRadius;
        var along = float.Lerp(-MirrorShoulder, arch + MirrorShoulder, t);
        var onArch = Math.Clamp(along, 0, arch);
        var (sin, cos) = MathF.SinCos(onArch / MirrorRadius);
        return new(-cos * MirrorRadius, MirrorShoulder + sin * MirrorRadius - MathF.Abs(along - onArch), -0.09f);
    }

    private static Vector3 BulbAt(int i) => OnFrame((i + 0.7f) / (Bulbs + 0.4f)) + new Vector3(0, 0, -0.055f);

    private static Shape MirrorFrame() =>
        Tube(48, OnFrame, _ => 0.052f).Paint(Gold) + Box(1.26f, 0.1f, 0.18f, 0.03f).Paint(Gold).At(0, 0.05f, -0.08f);

    private static Shape Glass() =>
        Group(
                Decal("M-56 0V-95A56 56 0 0 1 56 -95V0z")
                    .Paint(p => Color.Lerp(Color.Hex("#E2F5FF"), Color.Hex("#9FD4FA"), p.Y / 1.5f)),
                Decal("M-54 -58L34 -138L44 -128L-54 -39z M-54 -32L48 -124L50 -120L-54 -26z M54 -62V-50L4 -5H-9z")
                    .Paint(Color.Hex("#E9F7FF"))
                    .At(0, 0, -0.003f)
            )
            .At(0, 0, -0.035f);

    /// <summary>The left one, drawn aside and tied.</summary>
    private static Shape Curtain()
    {
        const float tie = 0.42f;
        var cloth = Surface(
                20,
                12,
                (u, v) =>
                {
                    var width =
                        0.34f + MathF.Pow(Math.Max(v - tie, 0) / (1 - tie), 0.75f) + 0.3f * Math.Max(tie - v, 0);
                    return new(-1.38f + width * u, 2.3f * v, -0.1f - 0.05f * MathF.Abs(MathF.Sin(u * 5 * MathF.PI)));
                }
            )
            .Select(v =>
                v with
                {
                    Color = Color.Lerp(Rose, Coral, (v.Uv.X * 20 + 0.1f) % 4 < 0.5f ? 0.8f : 0.15f).Pack(),
                }
            );
        return cloth + Box(0.38f, 0.06f, 0.1f, 0.025f).Paint(Gold).At(-1.21f, 2.3f * tie, -0.13f);
    }

    private static Shape Rail()
    {
        var dots =
            Dot(0.012f, Cream).Row(4, 0.06f).At(0, -0.34f, 0) + Dot(0.012f, Cream).Row(3, 0.06f).At(0, -0.27f, 0);
        return Group(
            Pipe(0.016f, 0.08f, (-0.3f, 0.03f, 0), (-0.3f, 0.98f, 0), (0.3f, 0.98f, 0), (0.3f, 0.03f, 0)).Paint(Wood),
            Box(0.66f, 0.04f, 0.26f).Paint(Wood).At(0, 0.08f, 0),
            Feet(0.56f, 0.16f, 0.07f, Walnut),
            Hung(Frock, Mint, dots).At(-0.15f, 0.98f, 0.03f),
            Hung(Tee, Butter, Motif(StarPath, 0.08f, Coral).At(0, -0.14f, 0)).At(-0.01f, 0.98f, -0.01f),
            Hung(Frock, Coral, dots).At(0.13f, 0.98f, -0.05f),
            Boot().Row(2, 0.1f).At(0.1f, 0.1f, -0.03f)
        );

        static Shape Hung(string path, Color color, Shape print) =>
            (
                Hoop(0.025f, 0.006f).Paint(Gold).At(0, -0.01f, 0)
                + (Extrude(path, 0.04f, 0.012f).Paint(color) + print.At(0, 0, -0.024f)).Scale(1.15f).At(0, -0.04f, 0)
            ).Turn(0, -28, 0);

        static Shape Boot() =>
            (Cylinder(0.036f, 0.14f) + Blob(0.08f, 0.07f, 0.14f, 0.3f).At(0, 0.035f, -0.03f)).Paint(Denim);
    }

    private static Shape Drawers()
    {
        Color[] fronts = [Sky, Butter, Mint];
        var hat = Group(
            Lathe((0.05f, 0), (0.014f, 0.03f), (0.012f, 0.2f)).Paint(Walnut),
            (
                Blob(0.32f, 0.03f, 0.32f).Paint(Butter)
                + Lathe((0.09f, 0), (0.08f, 0.07f), (0, 0.11f)).Paint(Butter)
                + Torus(0.088f, 0.016f).Paint(Coral).At(0, 0.025f, 0)
                + Daisy(0.045f, Cream).At(-0.04f, 0.045f, -0.11f)
            )
                .Turn(-14, 0, 10)
                .At(0, 0.2f, 0)
        );
        var scent =
            Blob(0.09f, 0.1f, 0.07f, 0.3f).Paint(Violet).At(0, 0.05f, 0) + Ball(0.02f).Paint(Gold).At(0, 0.115f, 0);
        return Group(
            Feet(0.42f, 0.22f, 0.08f, Walnut),
            Box(0.52f, 0.56f, 0.32f, 0.035f).Paint(Cream).At(0, 0.35f, 0),
            Box(0.57f, 0.04f, 0.36f).Paint(Wood).At(0, 0.64f, 0),
            Many(
                3,
                i =>
                    (Box(0.43f, 0.14f, 0.04f).Paint(fronts[i]) + Ball(0.02f).Paint(Gold).At(0, 0, -0.03f)).At(
                        0,
                        0.185f + 0.165f * i,
                        -0.155f
                    )
            ),
            hat.At(0.07f, 0.66f, 0),
            scent.At(-0.18f, 0.66f, -0.06f)
        );
    }

    private static Shape HatBoxes() => HatBox(0.16f, 0.15f, Violet) + HatBox(0.115f, 0.11f, Peach).At(0.01f, 0.16f, 0);

    private static Shape HatBox(float radius, float height, Color color) =>
        Cylinder(radius, height).Paint(color)
        + Dot(0.014f, Cream).At(0, height * 0.36f, -radius - 0.003f).Around(12)
        + Cylinder(radius + 0.01f, 0.04f).Paint(color.Paler()).At(0, height - 0.03f, 0);

    private static Shape Pouffe() =>
        Group(
            Feet(0.2f, 0.2f, 0.07f, Walnut),
            Blob(0.38f, 0.17f, 0.38f, 0.3f).Paint(Mint).At(0, 0.14f, 0),
            Charm(HeartPath, 0.18f, Coral, 0.07f).Turn(16, 0, -12).At(0, 0.28f, 0.02f)
        );
}
