/*
 * Models the kitchen from primitive shapes: the tools and the parts of a dish are static fields
 * that a scene can use one by one, and the furniture is put together by private helper methods
 * that run while the static fields initialise. Build then hangs the island, the view, the floor
 * tiles and some steam on the wall. The position fields serve both the shapes here and the scene
 * that places tools and effects, so the two agree. Static fields initialise in the order they are
 * written, so a position or colour has to stay above the shapes that read it.
 */
using static Nuzzlet.Content.Activities.Pantry;
using static Nuzzlet.Content.Activities.Staging;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Cooking;

/// <summary>A sunny kitchen and its tools. Places are measured on the counter, and a tool's origin is where it is gripped.</summary>
internal static class Kitchen
{
    /// <summary>
    /// Height 0 is the top of the counter, because Worktops is lifted by Worktop as a whole.
    /// Smaller z is nearer the front of the island.
    /// </summary>
    public static readonly Vector3 Board = new(0.02f, 0, -0.4f);
    public static readonly Vector3 Stove = new(-0.37f, 0, -0.44f);
    public static readonly Vector3 PlatterPlace = new(0.39f, 0.012f, -0.42f);
    public static readonly Vector3 Saucer1 = new(-0.1f, 0, -0.66f);
    public static readonly Vector3 Saucer2 = new(0.12f, 0, -0.66f);
    /// <summary>
    /// Runs from the grip to the floor of the pan. Subtracting it from the wanted place of the
    /// floor gives the place of the grip: 0.05 above the stove, that is (-0.18, 0.075, -0.25).
    /// </summary>
    public static readonly Vector3 PanFloor = new(-0.19f, -0.025f, -0.19f);
    /// <summary>
    /// Runs from the grip to where the dish stands. The platter's own origin lies 0.012 lower,
    /// which cancels the 0.012 in PlatterPlace and puts the platter down at counter height 0.
    /// </summary>
    public static readonly Vector3 PlatterFloor = new(0.03f, 0.045f, -0.09f);

    /// <summary>
    /// Top of the units along the wall, measured from the floor. Whatever stands on them uses it as
    /// its y.
    /// </summary>
    private const float UnitHeight = 0.46f;

    private static readonly Color Steel = Color.Hex("#DDE4F5");

    /// <summary>
    /// The handle passes through the origin and the blade points along negative x before the turn.
    /// Turning and scaling come last, so that both act about the grip.
    /// </summary>
    public static readonly Shape Knife = (
        Tube(0.014f, (0.03f, 0, 0), (-0.055f, 0, 0)).Paint(Coral)
        + Extrude("M-6 -1H-17Q-21 -1 -22 0.5Q-19 4.5 -13 4.5H-6z", 0.01f, 0.004f).Paint(Steel)
    )
        .Turn(0, -90, 0)
        .Scale(1.2f)
        .Detail(1.3f);

    /// <summary>
    /// The handle ends 0.092 short of the bowl's centre in x and in z, about 0.13 away, which meets
    /// the rim at its radius of 0.128. A change to PanFloor needs a new end point for the handle
    /// too.
    /// </summary>
    public static readonly Shape Pan = (
        RoundedLathe(0.01f, (0, 0), (0.1f, 0), (0.128f, 0.042f), (0.116f, 0.044f), (0.094f, 0.012f), (0, 0.012f))
            .Paint(Coral)
            .At(PanFloor)
        + Dot(0.1f, Color.Hex("#7E6486")).Lay().At(PanFloor + new Vector3(0, 0.02f, 0))
        + Tube(0.014f, (0.015f, 0, 0.015f), (-0.098f, 0.008f, -0.098f)).Paint(Wood)
    ).Detail(1.4f);

    public static readonly Shape Platter = Saucer(0.16f, Gold)
        .Detail(1.4f)
        .At(PlatterFloor - new Vector3(0, 0.012f, 0));
    /// <summary>
    /// The foot of the dome is at height 0, so it can be placed straight on PlatterFloor. Its
    /// radius of 0.135 fits within the platter's 0.16.
    /// </summary>
    public static readonly Shape Cloche = (
        Lathe((0.135f, 0), (0.1f, 0.09f), (0, 0.13f)).Paint(Steel) + Ball(0.02f).Paint(Gold).At(0, 0.143f, 0)
    ).Detail(1.4f);
    /// <summary>
    /// A paint rule colours the points where it is above zero, so the crust covers the middle up to
    /// 0.05 from the axis and leaves a rim of sponge.
    /// </summary>
    public static readonly Shape Batter = Puddle(0.072f, 0.026f, 6, Sponge)
        .Paint(Crust, p => 0.05f - FromAxis(p))
        .Detail(1.3f);
    /// <summary>
    /// One flame is tilted and moved 0.085 out before it is repeated round the axis, which makes a
    /// ring just outside the burner's 0.075. The smaller flame sits 0.002 in front so that the two
    /// do not share a plane.
    /// </summary>
    public static readonly Shape Flames = (
        Motif(LeafPath, 0.06f, Orange) + Motif(LeafPath, 0.036f, Candle).At(0, 0, -0.002f)
    )
        .Turn(-18, 0, 0)
        .At(0, 0, -0.085f)
        .TwoSided()
        .Around(10);

    private static readonly Shape Counter = Island() + Worktops().Detail(1.2f).At(0, Worktop, 0);

    /// <summary>
    /// The parts are laid out with the wall at z 0 and the room towards negative z. The last step
    /// moves them to WallZ together.
    /// </summary>
    private static readonly Shape Wall = Group(
            Units(),
            Fridge().At(0.8f, 0, -0.25f),
            Window().At(0, 1.26f, 0),
            Shelf().At(-0.78f, 1.3f, 0),
            Rail().At(-0.76f, 1.1f, -0.04f),
            (Hoop(0.11f, 0.016f).Paint(Coral) + Dot(0.11f, Cream) + ClockHands(0.095f).At(0, 0, -0.004f)).At(
                0.76f,
                1.48f,
                -0.03f
            ),
            Bunting(3.2f, 0.12f, 20, Coral, Mint, Cream, Sky).At(0, 1.9f, -0.2f)
        )
        .At(0, 0, WallZ);

    /// <summary>
    /// Shares the window's height of 1.26, and at 0.8 by 0.62 it reaches 0.01 past the frame's
    /// opening on each side, so no wall shows at the edges. Each layer is a little nearer the
    /// viewer than the one it covers.
    /// </summary>
    private static readonly Shape Outdoors = Group(
            Quad(0.8f, 0.62f).Paint(p => p.Y < 0 ? Candle : Color.Hex("#8FD3FF")),
            Motif(CloudPath, 0.22f, Color.White).At(0.18f, 0.06f, -0.003f),
            Dot(0.06f, Butter).At(-0.2f, 0.08f, -0.003f),
            Decal("M-40 31V12Q-20 0 4 14Q22 4 40 10V31z").Paint(Mint).At(0, 0, -0.004f)
        )
        .At(0, 1.26f, WallZ - 0.015f);

    /// <summary>
    /// The wall is the root, so moving the room moves the rest. The steam repeats the teapot's
    /// place by hand, 0.16 to its side, so a teapot moved in Units needs its steam moved here.
    /// </summary>
    public static SceneObject Build() =>
        Prop("Room", Wall)
            .Holding(
                Prop("Island", Counter),
                Bright("View", Outdoors),
                Floor("tiles", WallZ),
                Steam().At(-0.58f, UnitHeight + 0.17f, WallZ - 0.25f).Scaled(1.6f)
            );

    /// <summary>
    /// The cabinet reaches from the floor to 0.04 below the top, while the slab is 0.05 thick, so
    /// they overlap by 0.01 and leave no gap. The doors stand 0.003 in front of the cabinet's face
    /// at -0.77.
    /// </summary>
    private static Shape Island() =>
        Group(
            Box(1.36f, 0.05f, 0.62f, 0.022f).Paint(Wood.Paler(0.15f)).At(0, Worktop - 0.025f, -0.5f),
            Box(1.28f, Worktop - 0.04f, 0.54f, 0.02f).Paint(Mint).At(0, Worktop / 2 - 0.02f, -0.5f),
            Door(0.27f, 0.22f, Mint).Row(4, 0.305f).At(0, 0.16f, -0.773f)
        );

    /// <summary>
    /// Heights here are relied on by the scene: the board's top is at 0.026, where ingredients are
    /// cut, and the burner's ring ends at 0.047, just under the pan's floor at 0.05. The two tubes
    /// at the end are one rolling pin and need the same turn and place.
    /// </summary>
    private static Shape Worktops() =>
        Group(
            Box(0.38f, 0.026f, 0.24f, 0.012f).Paint(Cream).At(Board + new Vector3(0, 0.013f, 0)),
            (
                Box(0.3f, 0.03f, 0.3f, 0.014f).Paint(Lilac).At(0, 0.015f, 0)
                + Torus(0.075f, 0.01f).Paint(Ink.Paler(0.2f)).At(0, 0.037f, 0)
                + Cylinder(0.016f, 0.014f, 0.005f).Paint(Butter).Row(2, 0.06f).At(0, 0.03f, -0.122f)
            ).At(Stove),
            Saucer(0.095f, Rose).At(Saucer1),
            Saucer(0.095f, Sky).At(Saucer2),
            (Shaker(Sky) + Shaker(Rose).At(0.065f, 0, 0.02f)).At(0.34f, 0, -0.7f),
            Tube(0.02f, (-0.05f, 0.02f, 0), (0.05f, 0.02f, 0)).Paint(Candle).Turn(0, 14, 0).At(-0.38f, 0, -0.71f),
            Tube(0.009f, (-0.11f, 0.02f, 0), (0.11f, 0.02f, 0)).Paint(Coral).Turn(0, 14, 0).At(-0.38f, 0, -0.71f)
        );

    /// <summary>
    /// The flat dark disc is wider than the body, 0.036 against 0.026, so it shows round the foot.
    /// Steel covers what is above 0.05, which makes the cap.
    /// </summary>
    private static Shape Shaker(Color color) =>
        Dot(0.036f, Wood.Deeper(0.4f)).Lay().At(0, 0.002f, -0.004f)
        + Lathe((0, 0.004f), (0.02f, 0.006f), (0.026f, 0.022f), (0.018f, 0.06f), (0, 0.072f))
            .Paint(color)
            .Paint(Steel, p => p.Y - 0.05f);

    /// <summary>
    /// The origin is the middle of the door, on the surface behind it. The paler plate is 0.02
    /// smaller both ways, which leaves a dark edge of 0.01 all round.
    /// </summary>
    private static Shape Door(float width, float height, Color color) =>
        Plate(width, height, 0.025f, color.Deeper(0.4f))
        + Plate(width - 0.02f, height - 0.02f, 0.018f, color.Paler(0.3f)).At(0, 0, -0.002f)
        + Dot(0.016f, Gold).At(0, height * 0.27f, -0.005f);

    /// <summary>
    /// Odd rows of tiles shift by 0.11, half the spacing of 0.22, which gives a chequered pattern.
    /// The three rows are centred 0.06, 0.17 and 0.28 above the units and so stay within the cream
    /// strip of 0.34.
    /// </summary>
    private static Shape Units() =>
        Group(
            Quad(WallWidth, 0.34f).Paint(Cream).At(0, UnitHeight + 0.17f, -0.002f),
            Many(
                3,
                row =>
                    Quad(0.1f, 0.1f)
                        .Row(26, 0.22f)
                        .Paint(Sky.Paler(0.25f))
                        .At(0.11f * (row % 2), UnitHeight + 0.06f + 0.11f * row, -0.005f)
            ),
            Box(WallWidth, 0.03f, 0.03f, 0.01f).Paint(Sky).At(0, UnitHeight + 0.355f, -0.015f),
            Box(WallWidth, UnitHeight - 0.04f, 0.36f, 0.01f).Paint(Mint).At(0, UnitHeight / 2 - 0.02f, -0.18f),
            Door(0.32f, 0.32f, Mint).Detail(0.6f).Row(11, 0.37f).At(0, 0.22f, -0.363f),
            Box(WallWidth, 0.045f, 0.4f).Paint(Wood).At(0, UnitHeight - 0.022f, -0.2f),
            Teapot(Coral).Scale(1.25f).At(-0.74f, UnitHeight, -0.22f),
            (Jar(0.07f, 0.17f, Butter, Cream) + Jar(0.055f, 0.12f, Lilac, Cream).At(-0.15f, 0, -0.02f)).At(
                -1.12f,
                UnitHeight,
                -0.2f
            ),
            Herb().Scale(1.4f).At(1.3f, UnitHeight, -0.2f)
        );

    /// <summary>
    /// The body's front is at z -0.24 and its top at 1.13. What is stuck to the door or stands on
    /// top is placed by those two numbers, so a new size of body means moving them all.
    /// </summary>
    private static Shape Fridge() =>
        Group(
            Box(0.48f, 1.12f, 0.48f, 0.08f).Paint(Rose).At(0, 0.57f, 0),
            Quad(0.44f, 0.012f).Paint(Rose.Deeper()).At(0, 0.78f, -0.243f),
            Capsule(0.015f, 0.14f).Row(2, 0, 0.23f).Paint(Cream).At(-0.15f, 0.775f, -0.26f),
            Group(
                    Quad(0.14f, 0.17f).Paint(Cream),
                    Daisy(0.04f, Lilac).At(0, -0.012f, -0.002f),
                    Dot(0.016f, Lagoon).At(0, 0.08f, -0.004f)
                )
                .Turn(0, 0, -7)
                .At(0.04f, 0.6f, -0.244f),
            Motif(StarPath, 0.07f, Butter).At(0.08f, 0.97f, -0.244f)
                + Motif(HeartPath, 0.06f, Red).At(-0.02f, 0.9f, -0.244f),
            (
                Lathe((0.05f, 0), (0.11f, 0.03f), (0.125f, 0.065f)).Paint(Sky)
                + Ball(0.045f).Paint(Yolk).Row(2, 0.1f).At(0, 0.07f, 0)
                + Ball(0.045f).Paint(Red).At(0, 0.1f, -0.02f)
            ).At(0, 1.13f, -0.08f)
        );

    /// <summary>
    /// The origin is the middle of the opening, which the second outline cuts out of the first. The
    /// eight strips of the awning sit at 0.12 * (i - 3.5), from -0.42 to 0.42, and so stay centred.
    /// </summary>
    private static Shape Window() =>
        Group(
            Extrude("M-43 34V-34H43V34z M-39 30H39V-30H-39z", 0.05f).Paint(Cream).At(0, 0, -0.03f),
            Quad(0.022f, 0.62f).Paint(Cream).At(0, 0, -0.04f),
            Box(0.96f, 0.04f, 0.16f).Paint(Wood).At(0, -0.35f, -0.08f),
            Many(
                8,
                i =>
                    Inked(Decal("M-5.8 -12H5.8V0A5.8 5.8 0 0 1 -5.8 0z"), i % 2 == 0 ? Butter : Cream)
                        .At(0.12f * (i - 3.5f), 0.25f, -0.08f)
            ),
            Tube(0.016f, (-0.5f, 0.375f, -0.1f), (0.5f, 0.375f, -0.1f)).Paint(Walnut)
        );

    /// <summary>
    /// The board hangs just below height 0, so things on the shelf can be placed at y 0.
    /// </summary>
    private static Shape Shelf() =>
        Group(
            Box(0.46f, 0.035f, 0.18f).Paint(Wood).At(0, -0.018f, -0.09f),
            Books(3, 1).At(-0.16f, 0, -0.08f),
            Jar(0.042f, 0.1f, Red, Cream).At(0.04f, 0, -0.1f),
            Herb().At(0.155f, 0, -0.1f)
        );

    /// <summary>
    /// The leaves fan out from -52 to 52 degrees in steps of 26. Each is 0.003 nearer the viewer
    /// than the last, so that overlapping leaves keep a clear order.
    /// </summary>
    private static Shape Herb() =>
        Pot(0.05f, 0.075f, Clay)
        + Many(
            5,
            i => Motif(LeafPath, 0.11f, i % 2 == 0 ? Pine : Fern).Turn(0, 0, 26 * (i - 2)).At(0, 0.07f, -0.003f * i)
        );

    private static Shape Rail()
    {
        // Hangs down from the rail at y 0. The three tools paint it differently, which relies on
        // shape operations returning a new shape and leaving this one as it was.
        var handle = Tube(0.008f, (0, 0, 0), (0, -0.12f, 0));
        return Group(
            Tube(0.01f, (-0.21f, 0, 0), (0.21f, 0, 0)).Paint(Walnut),
            (handle + Blob(0.055f, 0.075f, 0.025f).At(0, -0.15f, 0)).Paint(Wood).At(-0.14f, 0, -0.02f),
            (
                handle.Paint(Cocoa)
                + Hoop(0.06f, 0.011f).Paint(Lagoon).At(0, -0.17f, 0)
                + Dot(0.06f, Sky).At(0, -0.17f, 0)
            ).At(0, 0, -0.02f),
            (handle + Box(0.055f, 0.075f, 0.014f, 0.007f).At(0, -0.15f, 0)).Paint(Violet).At(0.14f, 0, -0.02f)
        );
    }
}
