using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Partner.Wardrobe.Workshop;

/// <summary>Small things to sew, pin or stick on. All face the viewer, and a size is a width.</summary>
internal static class Trims
{
    // Figures about ten centimetres wide, centred on the origin.
    public const string Heart = "M0 4.6C-3 2.4-5 .6-5-1.6C-5-4.8-1.2-5.4 0-2.4C1.2-5.4 5-4.8 5-1.6C5 .6 3 2.4 0 4.6Z";
    public const string Star = "M0-5.2L1.6-2L5-1.5L2.5 1L3.1 4.4L0 2.8L-3.1 4.4L-2.5 1L-5-1.5L-1.6-2Z";
    public const string Moon = "M1-5A5 5 0 1 0 4.8 1.8A4.2 4.2 0 0 1 1-5Z";
    public const string Cloud = "M-3 3A2.2 2.2 0 0 1-3-1.4A3 3 0 0 1 2.6-1.6A2.3 2.3 0 0 1 3 3Z";
    public const string Drop = "M0-6C2-3 4-1 4 1.5A4 4 0 0 1-4 1.5C-4-1-2-3 0-6Z";
    public const string Bolt = "M1.5-6L-3.5 1H-.3L-1.5 6L3.5-1.5H.5Z";
    public const string Seashell = "M-1.6 4L-5-.5Q-5-2.8-3-2.8Q-2.4-4.8-1-4Q0-5.4 1-4Q2.4-4.8 3-2.8Q5-2.8 5-.5L1.6 4Z";
    public const string Hexagon = "M0-5L4.4-2.5V2.5L0 5L-4.4 2.5V-2.5Z";

    private const float FigureWidth = 0.1f;
    private const float Layer = -0.0012f;

    /// <summary>A flat figure with a darker edge.</summary>
    public static Shape Patch(string figure, float size, Color color) =>
        (
            Decal(figure).Detail(0.7f).Scale(1.14f).Paint(color.Deeper(1.2f))
            + Decal(figure).Detail(0.7f).Paint(color).Raised()
        )
            .Scale(size / FigureWidth, size / FigureWidth, 1)
            .Subdivide(0.045f);

    /// <summary>A figure with some thickness.</summary>
    public static Shape Charm(string figure, float size, Color color) =>
        Extrude(figure, 0.03f, 0.012f).Scale(size / FigureWidth / 1.2f).Paint(color);

    public static Shape Dot(float size, Color color) => Disc(size / 2).Paint(color);

    public static Shape Stud(float size, Color color) =>
        Dot(size, color.Deeper(1.2f)) + Dot(size * 0.72f, color).Raised();

    /// <summary>A flat strip, upright, that can bend along its length.</summary>
    public static Shape Tape(float width, float length, Color color) =>
        Surface(1, (int)(length / 0.03f) + 1, (u, v) => new((u - 0.5f) * width, (v - 0.5f) * length, 0))
            .Outline(0)
            .Paint(color);

    public static Shape Bead(float size, Color color) => Ball(size / 2).Paint(color);

    public static Shape Bow(float size, Color color, Color? knot = null) =>
        (
            Petal(0.46f * size, 0.52f * size, color, -0.55f).Scale(1, 1, 1.6f).Turn(0, 0, -80).Pair()
            + Blob(0.24f * size, 0.26f * size, 0.3f * size).Detail(0.8f).Paint(knot ?? color.Deeper(0.4f))
        ).At(0, 0, -0.08f * size);

    /// <summary>A flat flower.</summary>
    public static Shape Daisy(float size, Color petals, Color? heart = null) =>
        (
            Bloom(petals.Deeper(1.5f)).Scale(1.1f, 1.1f, 1)
            + Bloom(petals).Raised()
            + Dot(0.036f, heart ?? Dye.Honey).Raised().Raised()
        ).Scale(size / FigureWidth, size / FigureWidth, 1);

    /// <summary>A leaf, a petal, a wing or an ear: it grows upwards from the origin.</summary>
    public static Shape Petal(float width, float length, Color color, float taper = 0)
    {
        // Nearly all its triangles go into its outline, which is what shows.
        var steps = length switch
        {
            > 0.25f => 13,
            > 0.075f => 10,
            _ => 7,
        };
        var rings = Enumerable.Range(0, steps + 1).Select(i => Direction(90, 180f * i / steps - 90));
        return Tailor
            .Round(
                length > 0.25f ? 8 : 4,
                [.. rings.Select(p => (p.X * (1 - taper * p.Y) * width / 2, (p.Y + 1) * length / 2))]
            )
            .Scale(1, 1, MathF.Max(0.3f, 0.014f / width))
            .Paint(color);
    }

    /// <summary>Two eyes and a smile, so far apart.</summary>
    public static Shape Smile(float size) =>
        (
            Oval(0.018f, 0.024f).At(0.04f, 0.008f, 0).Pair().Paint(Palette.Ink)
            + Decal("M-1.6 0Q0 1.4 1.6 0L2 .6Q0 2.8-2 .6Z").Paint(Palette.Ink)
            + Oval(0.024f, 0.014f).At(0.062f, -0.014f, 0).Pair().Paint(Dye.Pink)
        ).Scale(size / 0.08f, size / 0.08f, 1);

    /// <summary>Lifts a flat trim just clear of the one under it.</summary>
    public static Shape Raised(this Shape shape) => shape.At(0, 0, Layer);

    /// <summary>Repeats a flat trim on the far side of something thin.</summary>
    public static Shape TwoFaced(this Shape shape) => shape + shape.Scale(1, 1, -1);

    private static Shape Bloom(Color color) =>
        Surface(
                24,
                1,
                (u, v) => (Clockwise(u) * v * (0.026f + 0.024f * MathF.Sqrt(MathF.Abs(float.SinPi(6 * u))))).WithZ(0)
            )
            .Outline(0)
            .Paint(color);

    /// <summary>The way so many turns round from straight up.</summary>
    public static Vector2 Clockwise(float turns) => new(float.SinPi(2 * turns), float.CosPi(2 * turns));
}
