/*
 * Builds each food as a new shape from primitives, with its foot at height 0 and its front towards
 * negative z. The methods keep no state and do not depend on each other, apart from the small
 * helpers at the end. Bitten works on a finished food: it cuts the shape in two at a sloping seam,
 * leaves the lower part alone, and presses the upper part down to a scalloped edge.
 */
using static Nuzzlet.Content.Activities.Pantry;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Eating;

/// <summary>What is served at the table. Each stands on the origin and is about 0.2 tall.</summary>
internal static class Foods
{
    /// <summary>
    /// Distance from one tooth mark to the next along x. Bitten also divides by it to size its
    /// triangles, 0.05 / 2.2 or about 0.023, so narrower teeth cost more of them.
    /// </summary>
    private const float ToothWidth = 0.05f;
    /// <summary>
    /// How far a mark dips below the slope of the bite. Edge and Seam both use it, so the seam
    /// moves down as the marks deepen.
    /// </summary>
    private const float ToothDepth = 0.016f;

    /// <summary>How far below the tooth marks the inside shows.</summary>
    private const float Rind = 0.009f;

    public static Shape Apple()
    {
        // The outline starts and ends on the axis, which closes the fruit, and both ends are drawn
        // inwards to make the dimples. It is kept in a variable because the gleam is laid onto its
        // surface.
        var fruit = Lathe((0, 0.012f), (0.035f, 0), (0.075f, 0.04f), (0.092f, 0.105f), (0.055f, 0.16f), (0, 0.146f))
            .Paint(Red);
        return Group(
            fruit,
            Gleam(0.04f).At(-0.048f, 0.118f, 0).Onto(fruit, 0.006f),
            Tube(0.007f, (0, 0.148f, 0), (-0.003f, 0.175f, 0), (-0.014f, 0.196f, 0)).Paint(Cocoa),
            Leaf(0.07f, Fern).Turn(0, 0, -58).At(0.002f, 0.166f, 0)
        );
    }

    public static Shape Carrot()
    {
        // The fourth number of each point is the radius there. The lowest point has height and
        // radius 0.012, so the tip just touches the ground before the carrot is tilted.
        var root = Tube((0, 0.012f, 0, 0.012f), (0.004f, 0.08f, 0, 0.034f), (0, 0.14f, 0, 0.046f)).Paint(Orange);
        return Group(
                root,
                Many(4, i => Oval(0.03f, 0.005f).At(i % 2 == 0 ? 0.009f : -0.01f, 0.06f + 0.028f * i, 0))
                    .Paint(Caramel)
                    .Onto(root),
                Many(
                    3,
                    i =>
                        Tube((0, 0, 0, 0.007f), (0, 0.055f, 0, 0.02f))
                            .Paint(i == 1 ? Pine : Fern)
                            .Turn(0, 0, 34 * (i - 1))
                            .At(0, 0.18f, 0.006f * (i % 2))
                )
            )
            .Turn(0, 0, -12)
            .At(-0.02f, 0, 0);
    }

    /// <summary>
    /// The dark band is 0.084 deep and the rice 0.075, so the band shows at front and back. The
    /// smile is placed at -0.04, in front of the rice's middle depth.
    /// </summary>
    public static Shape RiceBall()
    {
        var rice = Extrude(
                "M0 -14.5Q2.5 -14.5 7.5 -6Q9.5 -2.5 4 -2.5H-4Q-9.5 -2.5 -7.5 -6Q-2.5 -14.5 0 -14.5z",
                0.075f,
                0.026f
            )
            .Paint(Cream);
        return rice
            + Box(0.075f, 0.064f, 0.084f, 0.012f).Paint("#4F7D73").At(0, 0.03f, 0)
            + Smile(0.095f).At(0, 0.094f, -0.04f);
    }

    /// <summary>
    /// The icing is the same ring made 0.002 thicker and cut, and a cut keeps the points where its
    /// rule is above zero. The sine moves the cut edge between z -0.007 and -0.023 in seven waves.
    /// Sprinkles are moved out first and turned afterwards, which carries them round the ring.
    /// </summary>
    public static Shape Doughnut() =>
        Group(
                Hoop(0.062f, 0.036f).Paint(Crust),
                Hoop(0.062f, 0.038f)
                    .Detail(1.3f)
                    .Cut(p => -p.Z - 0.015f - 0.008f * MathF.Sin(7 * Bearing(p)))
                    .Paint("#FF9DB8")
                    .Outline(0),
                Many(13, i => Sprinkle(i).At(0, 0.054f + 0.016f * (i % 2), -0.0405f).Turn(0, 0, 360f * i / 13))
            )
            .Turn(14, 0, 0)
            .At(0, 0.096f, 0);

    /// <summary>
    /// The pale rind lies above the green one and is slightly less deep, 2 against 2.1, so both
    /// stay visible as bands. The pips go in rows of three, two and one to follow the narrowing
    /// slice, just in front of the flesh.
    /// </summary>
    public static Shape Watermelon() =>
        Group(
            Extrude("M0 -18L10.5 -3.5Q0 2 -10.5 -3.5z", 0.045f, 0.008f).Paint(Red),
            Tube(0.014f, (-0.105f, 0.04f, 0), (0, 0.016f, 0), (0.105f, 0.04f, 0))
                .Scale(1, 1, 2)
                .Paint("#EAF9D2")
                .Outline(0)
                .At(0, 0.01f, 0),
            Tube(0.015f, (-0.11f, 0.038f, 0), (0, 0.012f, 0), (0.11f, 0.038f, 0)).Scale(1, 1, 2.1f).Paint(Pine),
            Group(Pip().Row(3, 0.045f).At(0, 0.068f, 0), Pip().Row(2, 0.042f).At(0, 0.102f, 0), Pip().At(0, 0.136f, 0))
                .At(0, 0, -0.024f)
        );

    /// <summary>
    /// Each layer starts a little below the top of the one under it, such as the patty at 0.032 on
    /// a bun of 0.036, so no gaps show. The cheese bends only beyond 0.085 from the axis: its
    /// corners, about 0.112 out, drop by 0.019 while the middles of its sides stay level. It is
    /// subdivided first, because a plain box has no points there to bend.
    /// </summary>
    public static Shape Burger() =>
        Group(
            Cylinder(0.086f, 0.036f, 0.016f).Paint(Crust),
            Cylinder(0.094f, 0.03f, 0.014f).Paint(Fudge).At(0, 0.032f, 0),
            Box(0.158f, 0.008f, 0.158f, 0.004f)
                .Detail(0.4f)
                .Subdivide(0.07f)
                .Deform(p => p with { Y = p.Y - 0.7f * MathF.Max(FromAxis(p) - 0.085f, 0) })
                .Turn(0, 35, 0)
                .Paint(Yolk)
                .At(0, 0.066f, 0),
            Cylinder(0.085f, 0.018f, 0.008f).Paint(Red).At(0, 0.068f, 0),
            Puddle(0.096f, 0.018f, 9, Fern).At(0, 0.092f, 0),
            Lathe((0, 0), (0.08f, 0.002f), (0.09f, 0.018f), (0.06f, 0.058f), (0, 0.07f)).Paint(Crust).At(0, 0.096f, 0),
            Spots(
                    Oval(0.007f, 0.013f).Turn(0, 0, 30).Paint(Candle),
                    new(0.089f, 0.069f, 0.089f),
                    (-50, 30),
                    (-15, 25),
                    (20, 35),
                    (52, 25),
                    (-25, 55),
                    (35, 62),
                    (-85, 40)
                )
                .At(0, 0.104f, 0)
        );

    /// <summary>
    /// The pleats lean by 16 degrees to match the cup, which widens by 0.022 over a height of
    /// 0.075. At their height the cup's radius is about 0.061, so at 0.0625 they lie just outside
    /// it. A new cup shape needs both numbers again.
    /// </summary>
    public static Shape Cupcake() =>
        Group(
            Cone(0.05f, 0.072f, 0.075f, 0.008f).Paint(Sky),
            Quad(0.011f, 0.06f).Turn(-16, 0, 0).At(0, 0.036f, -0.0625f).Around(12).Paint(Cream),
            Blob(0.155f, 0.055f, 0.155f).Paint(Crust).At(0, 0.078f, 0),
            Swirl(0.135f, Lilac.Paler(0.2f)).At(0, 0.082f, 0),
            Cherry(0.02f).At(0, 0.186f, -0.004f)
        );

    /// <summary>
    /// Each waffle line winds 110 degrees round the cone as it climbs from 0.01 to 0.09. Its radius
    /// grows from 0.023 to 0.051, slightly more than the cone's at the same height, which keeps the
    /// line on the outside.
    /// </summary>
    public static Shape IceCream() =>
        Group(
            Cone(0.018f, 0.05f, 0.1f, 0.008f).Detail(1.3f).Paint(Crust),
            Surface(
                    5,
                    1,
                    (u, v) =>
                        Direction(110 * u, 0) * (0.023f + 0.028f * u)
                        + new Vector3(0, 0.01f + 0.08f * u + 0.005f * v, 0)
                )
                .Outline(0)
                .Paint(Caramel)
                .Around(6)
                .Pair(),
            Scoop(0.055f, Mint).At(0, 0.105f, 0),
            Scoop(0.048f, Rose).At(0.004f, 0.168f, 0),
            Cherry(0.015f).At(0.006f, 0.218f, 0)
        );

    /// <summary>The same food with tooth marks at this height, and nothing above them.</summary>
    public static Shape Bitten(Shape food, float height, Color inside)
    {
        // Only what lies above the seam, just under the deepest tooth, needs the many triangles that tooth marks take.
        return food.Cut(p => Seam(p) - p.Y)
            + food.Cut(p => p.Y - Seam(p))
                .Subdivide(ToothWidth / 2.2f)
                .Paint(inside, p => p.Y - Edge(p) + Rind)
                .Select(v => v.Position.Y > Edge(v.Position) ? v with { Outline = 0 } : v)
                .Deform(p => p with { Y = MathF.Min(p.Y, Edge(p) + 0.03f * (p.Y - Edge(p))) });

        // Lower at the front, so that the viewer sees the inside.
        float Slope(Vector3 p) => height - 0.2f * p.X + 0.3f * p.Z;

        // The cosine is 1 at x 0 and 0 at x 0.025, so a mark is deepest at each multiple of
        // ToothWidth and comes to a point halfway between. With height 0.12 and z 0, the edge is
        // at 0.104 for x 0 and at 0.115 for x 0.025. Points above it keep 3 percent of their extra
        // height, so something 0.05 above ends 0.0015 above.
        float Edge(Vector3 p) => Slope(p) - ToothDepth * MathF.Abs(MathF.Cos(MathF.PI * p.X / ToothWidth));

        // Lies 0.026 below the slope, which is 0.001 under the lowest point that the inside colour
        // reaches. The painting and flattening therefore stay in the upper part. It leaves out the
        // cosine and is a flat plane, and both cuts use it, so the two parts meet without a gap.
        float Seam(Vector3 p) => Slope(p) - ToothDepth - Rind - 0.001f;
    }

    private static Shape Pip() => Oval(0.01f, 0.017f).Paint(Ink);

    /// <summary>
    /// The ball's centre is 0.3 of its radius above the origin, 0.0165 for a radius of 0.055, so
    /// its lower part sinks into what is below. The puddle is 8 percent wider than the ball and
    /// shows as a skirt that hides the join.
    /// </summary>
    private static Shape Scoop(float radius, Color color) =>
        Ball(radius).Paint(color).At(0, radius * 0.3f, 0) + Puddle(radius * 1.08f, radius * 0.55f, 7, color);
}
