/*
 * Holds the shared colours and builds small models by joining, painting and bending basic shapes.
 * Berry is made once, when the class is first set up, while the methods build a new shape at each
 * call. Heading and FromAxis turn a point into an angle and a distance round the upright axis, and
 * the painting and bending functions are written in those terms. Inked gives Bloom and the flags
 * of Bunting their outlines. Details such as the teapot's daisy and the jar's heart lie on the −z
 * side.
 */
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities;

/// <summary>The colours and small parts that foods, dishes, plants and their rooms share. Each stands on the origin.</summary>
internal static class Pantry
{
    /// <summary>
    /// Static fields are set in the order they are written, and Berry is painted with Red while it
    /// is being set. Red must therefore stay above Berry, or the berry would be built with an unset
    /// colour.
    /// </summary>
    public static readonly Color Red = Color.Hex("#FF6B7D");
    public static readonly Color Orange = Color.Hex("#FFA45E");
    public static readonly Color Yolk = Color.Hex("#FFC84F");
    public static readonly Color Crust = Color.Hex("#EFAE68");
    public static readonly Color Sponge = Color.Hex("#FFE5AC");
    public static readonly Color Caramel = Color.Hex("#D4874E");
    public static readonly Color Fudge = Color.Hex("#8F5B4F");
    public static readonly Color Soil = Color.Hex("#AD7A63");

    private static readonly Color[] Sprinkles = [Cream, Lagoon, Butter, Violet];

    /// <summary>Its tip is on the origin, and it is 0.16 tall.</summary>
    public static readonly Shape Berry = BerryDippedTo(0);

    public static Shape BerryDippedTo(float height)
    {
        var fruit = Lathe((0, 0), (0.035f, 0.02f), (0.07f, 0.095f), (0.052f, 0.14f), (0, 0.146f)).Paint(Red);
        // Three rings of eight pips, at heights 0.05, 0.078 and 0.106. Their tilt goes from -30
        // through -16 to -2 degrees to follow the bulge. Each ring is turned 22 degrees past the
        // one below, about half of the 45 between neighbours, so the pips are staggered.
        var pips = Many(
            3,
            ring =>
                Oval(0.007f, 0.012f)
                    .Detail(0.5f)
                    .Paint(Candle)
                    .Turn(14 * ring - 30, 0, 0)
                    .At(0, 0.05f + 0.028f * ring, ring == 0 ? -0.056f : -0.0655f - 0.0035f * ring)
                    .Around(8)
                    .Turn(0, 22 * ring, 0)
        );
        // The dip is a copy of the fruit, 0.004 fatter so that it covers the red, and cut along a
        // line with five waves that strays 0.004 either side of the height. At zero or less there
        // is no dip.
        return Group(
            height > 0
                ? fruit.Inflate(0.004f).Cut(p => height - p.Y + 0.004f * MathF.Sin(5 * Heading(p))).Paint(Fudge) + fruit
                : fruit,
            pips,
            Blob(0.03f, 0.012f, 0.06f).Detail(0.6f).Turn(12, 0, 0).At(0, 0.148f, 0.028f).Around(5).Paint(Pine),
            Tube(0.006f, (0, 0.148f, 0), (0.006f, 0.175f, 0)).Paint(Pine)
        );
    }

    /// <summary>A plate whose floor is 0.012 up.</summary>
    public static Shape Saucer(float radius, Color rim) =>
        RoundedLathe(
                0.005f,
                (radius * 0.7f, 0),
                (radius, 0.016f),
                (radius, 0.024f),
                (radius * 0.76f, 0.012f),
                (0, 0.012f)
            )
            .Paint(Cream)
            .Paint(rim, p => FromAxis(p) - radius * 0.85f);

    /// <summary>A piped swirl, about as tall as it is wide.</summary>
    public static Shape Swirl(float width, Color color) =>
        Tube(
                26,
                t => Direction(900 * t, 0) * 0.3f * (1 - t) + new Vector3(0, 0.16f + 0.62f * t, 0),
                t => 0.2f - 0.12f * t * t
            )
            .Scale(width)
            .Paint(color);

    public static Shape Cherry(float radius) =>
        Ball(radius).Paint(Red).At(0, radius, 0)
        + Tube(radius * 0.14f, (0, 2 * radius, 0), (radius * 0.2f, 2.8f * radius, 0), (radius * 0.8f, 3.3f * radius, 0))
            .Paint(Pine)
            .Outline(0);

    /// <summary>
    /// The kind picks both colour and angle: 5 gives the second colour, turned by 335 degrees. It
    /// must not be negative, as the remainder would then be a negative index.
    /// </summary>
    public static Shape Sprinkle(int kind) =>
        Quad(0.006f, 0.018f).Paint(Sprinkles[kind % Sprinkles.Length]).Turn(0, 0, 67 * kind);

    /// <summary>A slice of a round cake, with its tip towards −x.</summary>
    public static Shape Wedge(float height, Color color) =>
        Extrude("M-9 0L7 -6.5Q10.5 0 7 6.5z", height, MathF.Min(0.007f, height * 0.45f))
            .Lay()
            .At(0, height / 2, 0)
            .Paint(color);

    /// <summary>A flat puddle with so many lobes, facing up.</summary>
    public static Shape Puddle(float radius, float depth, int lobes, Color color) =>
        Blob(2 * radius, depth, 2 * radius, 0.15f)
            .Detail(1.4f)
            .Deform(p =>
                p * new Vector3(1, 0, 1) * (1 + 0.09f * MathF.Sin(lobes * Heading(p)) * FromAxis(p) / radius)
                + new Vector3(0, p.Y, 0)
            )
            .Paint(color);

    /// <summary>A streak of light on something glossy.</summary>
    public static Shape Gleam(float size) => Oval(size * 0.45f, size).Turn(0, 0, -28).Paint(Cream);

    /// <summary>
    /// The spout points to +x and the handle to −x. The daisy is at z -0.088, just outside the
    /// body's half depth of 0.085.
    /// </summary>
    public static Shape Teapot(Color color) =>
        Group(
            Blob(0.17f, 0.14f, 0.17f, 0.1f).Paint(color).At(0, 0.068f, 0),
            Blob(0.09f, 0.035f, 0.09f).Paint(Cream).At(0, 0.135f, 0),
            Ball(0.014f).Paint(Gold).At(0, 0.162f, 0),
            Tube((0.06f, 0.05f, 0, 0.024f), (0.105f, 0.075f, 0, 0.016f), (0.128f, 0.12f, 0, 0.012f)).Paint(color),
            Tube(0.01f, (-0.07f, 0.105f, 0), (-0.125f, 0.09f, 0), (-0.08f, 0.035f, 0)).Paint(color),
            Daisy(0.028f, Cream).At(0, 0.075f, -0.088f)
        );

    /// <summary>
    /// The lid sinks 0.004 into the filling so that no gap shows. The heart stands 0.003 clear of
    /// the wall, or the curved side would hide it.
    /// </summary>
    public static Shape Jar(float radius, float height, Color filling, Color lid) =>
        Group(
            Cylinder(radius, height, radius * 0.4f).Paint(filling),
            Cylinder(radius * 0.88f, radius * 0.5f, 0.008f).Paint(lid).At(0, height - 0.004f, 0),
            Motif(HeartPath, radius * 0.9f, Cream).At(0, height / 2, -radius - 0.003f)
        );

    /// <summary>A flat flower with an outline, for where there are many.</summary>
    public static Shape Bloom(float radius, Color color) =>
        Inked(Oval(radius * 0.85f, radius).Detail(0.8f).At(0, radius / 2, 0).Rosette(5), color, 1.16f)
        + Dot(radius * 0.3f, Gold).At(0, 0, -0.003f);

    /// <summary>A string of flags between two points at one height.</summary>
    public static Shape Bunting(float width, float sag, int flags, params Color[] colors)
    {
        // Flags hang at the middle of equal shares of the string: four of them at 0.125, 0.375,
        // 0.625 and 0.875. At least one colour is needed when there are flags, as the index is a
        // remainder by their count.
        return Surface(16, 1, (u, v) => Along(u) + new Vector3(0, 0.009f * v, 0)).Paint(Walnut).Outline(0)
            + Many(flags, i => Flag((i + 0.5f) / flags, colors[i % colors.Length]));

        // A parabola that is 0 at both ends and -sag in the middle. With a sag of 0.2, a quarter
        // of the way along gives -4 * 0.2 * 0.25 * 0.75 = -0.15.
        Vector3 Along(float t) => new(width * (t - 0.5f), -4 * sag * t * (1 - t), 0);
        // The flag is raised by 0.05 while it is inked, so the larger copy spreads from a point
        // within the flag and not from its hanging edge. The angle is the slope of Along: for
        // width 1, sag 0.1 and t 0.125 it is atan(-0.3), about -17 degrees. The last step brings
        // the flag in front of the string.
        Shape Flag(float t, Color color) =>
            Inked(Decal("M-5.5 0H5.5L1 11Q0 13 -1 11z").At(0, 0.05f, 0), color, 1.16f)
                .At(0, -0.05f, 0)
                .Turn(0, 0, MathF.Atan(4 * sag * (2 * t - 1) / width) * Scalar.RadiansToDegrees)
                .At(Along(t) - new Vector3(0, 0, 0.004f));
    }

    /// <summary>A flat figure over a slightly larger and darker copy, which passes for its outline.</summary>
    public static Shape Inked(Shape figure, Color color, float spread = 1.08f) =>
        figure.Paint(color) + figure.Scale(spread).Paint(Color.Lerp(color.Deeper(), Ink, 0.45f)).At(0, 0, 0.002f);

    /// <summary>The angle round the upright axis, in radians.</summary>
    public static float Heading(Vector3 p) => MathF.Atan2(p.X, p.Z);

    public static float FromAxis(Vector3 p) => MathF.Sqrt(p.X * p.X + p.Z * p.Z);
}
