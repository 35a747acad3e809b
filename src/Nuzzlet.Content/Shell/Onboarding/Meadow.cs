/*
 * Composes the scenery round the nest from small modelled shapes. Land holds the flat, unlit
 * layers that recede to the sky, and Things holds the solids that stand on the grass. Both are
 * modelled once, as static fields, and Build puts each in a renderer, with a twinkle of particles.
 * Shapes are laid out with the ground at height 0, and Build lowers the whole by GroundY. The
 * front is towards negative z.
 */
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Shell.Onboarding;

/// <summary>The meadow of the title picture, with the nest in which the partner hatches. The backdrop is its sky.</summary>
internal static class Meadow
{
    /// <summary>
    /// The ground lies this far below the origin, where the nest's bed is. The nest's foot uses it
    /// too, so nest and ground move together.
    /// </summary>
    private const float GroundY = -0.15f;
    /// <summary>
    /// The far edge of the lawn. The hills, the clouds and the rainbow are placed relative to it,
    /// so they follow when it moves.
    /// </summary>
    private const float HorizonZ = 2.2f;

    /// <summary>
    /// Land and Things read these colours and the flowers while they are being set, and static
    /// fields are set in the order of the text, so they must come first.
    /// </summary>
    private static readonly Color Grass = Color.Hex("#C4F0C4");
    private static readonly Color Straw = Color.Hex("#F5C893");

    private static readonly (float X, float Z, Color Petals)[] Flowers =
    [
        (-0.5f, -0.62f, Cream),
        (0.42f, -0.85f, Rose),
        (-0.2f, -1.05f, Butter),
        (0.14f, -1.2f, Cream),
        (0.58f, -0.5f, Lilac),
        (-0.72f, 0.2f, Rose),
        (0.74f, 0.15f, Cream),
        (-0.66f, 1.1f, Lilac),
        (0.95f, 1.4f, Butter),
    ];

    /// <summary>
    /// The lawn is 5 deep and centred 2.5 before the horizon, so it ends just there. The first
    /// decal stands 0.01 in front of that edge and hides its straight line behind a gentle curve.
    /// The rest stand at growing distances, so that nearer layers cover farther ones. The 22 tufts
    /// run from a z of -1.5 to 1.65, which keeps them on the lawn.
    /// </summary>
    private static readonly Shape Land = Group(
        Quad(5, 5).Paint(p => p.Y < 0 ? Color.Hex("#7FD3A4") : Grass).Lay().At(0, 0, HorizonZ - 2.5f),
        Decal("M-200 2Q0 -30 200 2z").Paint(Grass).At(0, 0, HorizonZ - 0.01f),
        Decal("M-200 9V-22Q-110 -48 -20 -18Q90 -44 200 -26V9z").Paint("#A9E3C6").At(0, 0, HorizonZ + 0.3f),
        Decal("M-200 9V-34Q-130 -72 -40 -30Q100 -84 200 -40V9z").Paint("#C3B6F2").At(0, 0, HorizonZ + 0.6f),
        Rainbow().At(0, 0, HorizonZ + 1),
        Motif(CloudPath, 0.95f, Cream).At(1.15f, 0.48f, HorizonZ + 0.9f).Pair(),
        Many(22, Tuft)
    );

    /// <summary>
    /// The nest is raised by as much as Build lowers the meadow, which brings its bed back to the
    /// origin, under the egg. Everything else stands on the ground at 0.
    /// </summary>
    private static readonly Shape Things = Group(
        Nest().At(0, -GroundY, 0),
        Tree(Rose).At(-0.98f, 0, 1.9f),
        Tree(Fern).Scale(0.7f).At(-0.7f, 0, 2.1f),
        Cottage().Turn(0, 18, 0).At(0.92f, 0, 2),
        Bush().At(-0.6f, 0, -1.2f).Pair(),
        Group(Flowers.Select(flower => Flower(flower.Petals).At(flower.X, 0, flower.Z)))
    );

    public static SceneObject Build() =>
        new SceneObject("Meadow")
            .At(0, GroundY, 0)
            .With(new MeshRenderer { Mesh = Things })
            .WithShadow(1.7f)
            .Holding(
                new MeshRenderer { Mesh = Land, Material = Material.Unlit() }.OnObject("Land"),
                Effects.Twinkle(new(0.8f, 0.6f, 0.1f)).Automatic().At(0, 0.9f, 0.7f)
            );

    /// <summary>Its bed is at the height of the origin.</summary>
    private static Shape Nest() =>
        Group(
            Lathe((0.36f, GroundY), (0.5f, -0.06f), (0.5f, 0.02f)).Paint(Straw.Deeper(0.5f)),
            Dot(0.49f, Straw.Paler(0.35f)).Lay(),
            Many(3, strand => Braid(strand, radius: 0.51f, height: 0.02f)),
            Many(3, strand => Braid(strand, radius: 0.48f, height: -0.085f).Turn(0, 20, 0)).Cut(p => -p.Z),
            Group(
                    Leaf(0.17f, Fern).Turn(0, 0, -50),
                    Leaf(0.17f, Fern).Turn(0, 0, -110),
                    Bloom(0.085f, Rose).At(0, 0, -0.03f)
                )
                .At(0.36f, 0.02f, -0.5f)
        );

    /// <summary>
    /// One of three strands that wind round a ring. Each circles the ring's core four times on its
    /// way round, a third of a turn apart from the others. The four must stay a whole number, or
    /// the strand's end misses its start. The join is at 180 degrees, at the back.
    /// </summary>
    private static Shape Braid(int strand, float radius, float height) =>
        Tube(
                72,
                t =>
                {
                    // At t = 0, strand 1 is at 120 degrees, so it lies 0.017 inside the ring and
                    // 0.029 above it, while strand 0 is at its outermost.
                    var (sin, cos) = float.SinCosPi(2 * (4 * t + strand / 3f));
                    return Direction(360 * t + 180, 0) * (radius + 0.034f * cos)
                        + new Vector3(0, height + 0.034f * sin, 0);
                },
                _ => 0.034f
            )
            .Detail(0.8f)
            .Paint(
                strand == 0 ? Straw.Paler(0.35f)
                : strand == 1 ? Straw
                : Wood
            );

    /// <summary>
    /// Each band is a half ring, drawn from left to right over the top. Band i reaches from 1.5 -
    /// 0.09 * (i + 1) to 1.5 - 0.09 * i, so each starts where the last one ends: rose from 1.41 to
    /// 1.5, and sky, the innermost, from 1.05 to 1.14.
    /// </summary>
    private static Shape Rainbow()
    {
        Color[] bands = [Rose, Peach, Butter, Mint, Sky];
        return Many(
            bands.Length,
            i =>
                Surface(32, 1, (u, v) => new Vector3(-float.CosPi(u), float.SinPi(u), 0) * (1.5f - 0.09f * (i + 1 - v)))
                    .Outline(0)
                    .Paint(bands[i].Paler(0.2f))
        );
    }

    // Scattered evenly by the golden ratio.
    private static Shape Tuft(int i) =>
        Decal("M-3 0L-4.5 -3.5L-3.5 -4L-2 0z M-0.5 0V-5H0.5V0z M2 0L3.5 -4L4.5 -3.5L3 0z")
            .Paint("#74C596")
            .At((i * 0.618f % 1 - 0.5f) * (1.2f + i * 0.05f), 0, -1.5f + i * 0.15f);

    // Flat, with its outline painted behind it: there are too many for solids.
    private static Shape Bloom(float radius, Color petals) =>
        Group(
                Dot(radius * 0.42f + 0.006f, SoftInk).At(0, radius * 0.58f, 0.003f).Rosette(5),
                Dot(radius * 0.42f, petals).At(0, radius * 0.58f, 0).Rosette(5),
                Dot(radius * 0.32f, Gold).At(0, 0, -0.003f)
            )
            .Detail(1.4f);

    /// <summary>
    /// The stem is lifted by half its height, so that it stands on the ground. It is set slightly
    /// back, and the lower petals hang over its top and hide the join.
    /// </summary>
    private static Shape Flower(Color petals) =>
        Quad(0.01f, 0.08f).At(0, 0.04f, 0.01f).Paint(Pine)
        + Motif(LeafPath, 0.055f, Pine).Turn(0, 0, 55).Pair()
        + Bloom(0.046f, petals).Turn(20, 0, 0).At(0, 0.1f, 0);

    /// <summary>
    /// The three dots of blossom stand at a z of -0.18, just clear of the crown, whose largest ball
    /// has a radius of 0.17. Farther back they would sink into it.
    /// </summary>
    private static Shape Tree(Color crown) =>
        Cone(0.04f, 0.03f, 0.3f).Paint(Walnut)
        + (Ball(0.17f).At(0, 0.52f, 0) + Ball(0.13f).At(0.12f, 0.38f, 0).Pair()).Paint(crown)
        + Dot(0.016f, Cream).At(0, 0.09f, 0).Rosette(3).At(0, 0.46f, -0.18f);

    /// <summary>
    /// The blooms are tilted by 50 degrees to lie on the slope of the leaves. The first is 0.114
    /// from the centre of the small ball, whose radius is 0.11, so it sits just outside. Move them
    /// along with the balls.
    /// </summary>
    private static Shape Bush() =>
        (Ball(0.16f).At(0, 0.04f, 0) + Ball(0.11f).At(0.17f, 0.02f, -0.08f)).Detail(1.2f).Paint(Mint)
        + Bloom(0.03f, Rose).Turn(50, 0, 0).At(0.16f, 0.11f, -0.15f)
        + Bloom(0.03f, Cream).Turn(50, 0, 0).At(0.07f, 0.185f, -0.1f);

    /// <summary>
    /// The gable rises 16 for every 18 across, nearly 42 degrees, so the roof's boards are tilted
    /// by 41. The wall is 0.28 deep, and the door and window at -0.145 stand just in front of its
    /// face at -0.14, where they don't flicker against it.
    /// </summary>
    private static Shape Cottage() =>
        Group(
            Extrude("M-18 0V-26L0 -42L18 -26V0z", 0.28f).Paint(Cream),
            Box(0.34f, 0.05f, 0.36f).Paint(Coral).Turn(0, 0, -41).At(0.11f, 0.345f, 0).Pair(),
            Box(0.06f, 0.14f, 0.06f).Paint(Peach).At(0.11f, 0.43f, 0),
            Decal("M-12 0V-13A5 5 0 0 1 -2 -13V0z").Paint(Violet).At(0, 0, -0.145f),
            (Dot(0.048f, Walnut) + Dot(0.037f, Butter).At(0, 0, -0.002f)).At(0.08f, 0.18f, -0.145f)
        );
}
