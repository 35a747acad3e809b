/*
 * Builds furniture in the form of sweets, each public method returning a whole model. Repeated
 * parts come from index formulas that set size, place and colour together, so a count, its formula
 * and its colour array must be changed as one. Bright, Glow and Swing are positioned separately
 * from the body and need moving with it. Cherry tops both Macarons and Piano.
 */
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Room.Furniture;

/// <summary>Good enough to eat.</summary>
internal static class SweetsSet
{
    /// <summary>
    /// Doughnut picks from these with i % 4, so the divisor has to follow the length.
    /// </summary>
    private static readonly Color[] Sprinkles = [Cream, Lagoon, Butter, Violet];

    /// <summary>
    /// The icing covers what lies nearer than a wavy edge, which moves between z -0.025 and -0.055
    /// in six waves. A sprinkle's first turn spins it on the spot, the move takes it out to 0.185
    /// or 0.22, and the second turn carries it round the ring. The 360f keeps the division from
    /// dropping the fraction of 25.7 degrees.
    /// </summary>
    public static FurnitureModel Doughnut() =>
        new(
            Group(
                    Hoop(0.2f, 0.085f).Paint(Wood).Paint(Rose, p => -p.Z - 0.04f - 0.015f * MathF.Sin(6 * Bearing(p))),
                    Many(
                        14,
                        i =>
                            Quad(0.013f, 0.04f)
                                .Paint(Sprinkles[i % 4])
                                .Turn(0, 0, 70 * i)
                                .At(0, 0.185f + 0.035f * (i % 2), -0.088f)
                                .Turn(0, 0, 360f * i / 14)
                    ),
                    Dot(0.13f, Cream),
                    ClockHands(0.11f).At(0, 0, -0.004f)
                )
                .At(0, 0, -0.085f)
        );

    public static FurnitureModel Rainbow()
    {
        // The arches take all four colours; the hanging hearts reuse the first three.
        Color[] bands = [Coral, Gold, Mint, Violet];
        // The arches' radii are 0.27, 0.215, 0.16 and 0.105. The step of 0.055 is less than a
        // tube's 0.06 thickness, so neighbours overlap slightly and no gap shows. The path runs
        // from -90 to 90 degrees, half a circle, with fewer segments for the smaller arches.
        return new(
            Many(
                    4,
                    i =>
                        Tube(16 - 2 * i, t => Direction(180 * t - 90, 0) * (0.27f - 0.055f * i), _ => 0.03f)
                            .Detail(0.52f)
                            .Lay()
                            .Paint(bands[i])
                )
                .At(0, -0.05f, -0.035f)
                + Charm(CloudPath, 0.26f, Cream, 0.05f).Detail(0.8f).At(0.2f, -0.08f, -0.08f).Pair()
        )
        {
            // Cord length and heart offset repeat one expression and must stay equal, or the
            // hearts come off their cords. The drops are 0.26, 0.34 and 0.26.
            Swing = (
                Many(
                    3,
                    i =>
                        (
                            Cord(0.26f + 0.08f * (i % 2))
                            + Charm(HeartPath, 0.07f, bands[i]).At(0, -0.26f - 0.08f * (i % 2), 0)
                        ).At(0.07f * (i - 1), 0, 0)
                ),
                new(0, 0.04f, -0.02f)
            ),
        };
    }

    /// <summary>
    /// Each macaron is smaller than the one below, so the squared term shortens the steps: heights
    /// are 0.075, 0.21 and 0.329 for scales 1, 0.86 and 0.72. The tilts are 0, 3 and -4 degrees.
    /// Scaling and tilting come before the lift, so they don't disturb these heights.
    /// </summary>
    public static FurnitureModel Macarons()
    {
        Color[] flavours = [Mint, Rose, Lilac];
        return new(
            Many(
                3,
                i =>
                    (
                        Blob(0.34f, 0.075f, 0.34f, 0.25f).Paint(flavours[i]).Row(2, 0, 0.075f)
                        + Lathe((0.155f, -0.02f), (0.155f, 0.02f)).Paint(Cream)
                    )
                        .Detail(0.7f)
                        .Scale(1 - 0.14f * i)
                        .Turn(0, 0, 5 * (i % 2) - 2 * i)
                        .At(0.015f * (i % 2), 0.075f + 0.143f * i - 0.008f * i * i, 0)
            ) + Cherry().At(0, 0.41f, 0)
        );
    }

    /// <summary>
    /// Nine cream and nine blue stripes go round the case. The factor must stay whole, or the
    /// pattern breaks where the angle jumps from one end of its range to the other. The sprinkles'
    /// reach of 0.212 is just over half the lowest layer's 0.42 width, so they rest on its surface.
    /// </summary>
    public static FurnitureModel Cupcake() =>
        new(
            Group(
                    Cone(0.13f, 0.18f, 0.19f).Paint(Sky).Paint(Cream, p => MathF.Sin(9 * MathF.Atan2(p.X, p.Z))),
                    Many(
                        3,
                        i =>
                            Blob(0.42f - 0.12f * i, 0.14f, 0.42f - 0.12f * i, 0.1f)
                                .Paint(i == 1 ? Cream : Rose)
                                .At(0, 0.23f + 0.08f * i, 0)
                    ),
                    Spots(
                            Quad(0.012f, 0.03f).Turn(0, 0, 40).Paint(Butter),
                            new(0.212f, 0.072f, 0.212f),
                            (-50, 15),
                            (-22, 25),
                            (4, 8),
                            (30, 25),
                            (56, 10)
                        )
                        .At(0, 0.23f, 0),
                    Cylinder(0.018f, 0.13f, 0.005f).Bands(p => p.Y, 0.026f, Lagoon, Cream).At(0, 0.44f, 0)
                )
                .Detail(0.76f)
        )
        {
            // The candle stands from 0.44 to 0.57 and the flame begins just above, at 0.575, so a
            // longer candle needs both the flame and the halo raised.
            Bright = Lathe((0, 0), (0.025f, 0.025f), (0, 0.08f)).Paint(Butter).At(0, 0.575f, 0),
            Glow = new(0, 0.6f, -0.05f),
        };

    /// <summary>
    /// Twelve white keys leave eleven gaps, and key - 5 centres the coral ones on them. Leaving out
    /// remainders 2 and 6 drops gaps 2, 6 and 9, which gives the piano's groups of two and three.
    /// The parentheses matter: without them the test would let 6 through. Coral keys lie 0.005
    /// above the white.
    /// </summary>
    public static FurnitureModel Piano() =>
        new(
            Group(
                    Box(0.88f, 0.78f, 0.26f, 0.04f).Paint(Cocoa).At(0, 0.39f, 0.1f),
                    Plate(0.17f, 0.13f, 0.02f, Walnut).Row(4, 0.2f).Row(2, 0, 0.16f).At(0, 0.2f, -0.033f),
                    Extrude(
                            "M-44 0H44V9Q39 19 33 9Q27 5 22 11Q16 24 10 11Q2 4 -6 10Q-12 17 -18 9Q-25 5 -30 12Q-38 22 -44 10z",
                            0.29f,
                            0.015f
                        )
                        .Paint(Rose)
                        .At(0, 0.8f, 0.1f),
                    Box(0.88f, 0.08f, 0.24f, 0.025f).Paint(Cocoa).At(0, 0.41f, -0.12f),
                    Tube(0.026f, (0.38f, 0.02f, -0.19f), (0.38f, 0.38f, -0.19f))
                        .Bands(p => p.Y + p.X, 0.07f, Cream, Coral)
                        .Pair(),
                    Quad(0.058f, 0.17f).Lay().Row(12, 0.064f).Paint(Cream).At(0, 0.453f, -0.135f),
                    Group(
                            Enumerable
                                .Range(0, 11)
                                .Where(key => key % 7 is not (2 or 6))
                                .Select(key => Quad(0.034f, 0.1f).Lay().At(0.064f * (key - 5), 0.458f, -0.1f))
                        )
                        .Paint(Coral),
                    (
                        Plate(0.2f, 0.14f, 0.01f, Cream)
                        + Quad(0.15f, 0.006f).Row(4, 0, 0.025f).Paint(SoftInk).At(0, 0, -0.003f)
                    )
                        .Turn(12, 0, 0)
                        .At(0, 0.54f, -0.06f),
                    Blob(0.16f, 0.08f, 0.16f).Paint(Cream).At(0.24f, 0.83f, 0.08f) + Cherry().At(0.24f, 0.89f, 0.08f)
                )
                .Detail(0.85f)
        );

    /// <summary>
    /// The wheels' outer radius is 0.1 + 0.022, the same as their height, so they just touch the
    /// floor. The awning's strips are centred by i - 2.5 and are 0.15 wide at a spacing of 0.148,
    /// so they overlap a little and leave no slits. They are tilted together, as one roof.
    /// </summary>
    public static FurnitureModel IceCreamCart()
    {
        // One flavour for each of the three cones, indexed directly.
        Color[] scoops = [Rose, Butter, Violet];
        return new(
            Group(
                    Box(0.76f, 0.38f, 0.4f, 0.05f).Paint(Mint).At(0, 0.31f, 0),
                    Box(0.84f, 0.04f, 0.46f, 0.02f).Paint(Cream).At(0, 0.51f, 0),
                    (Hoop(0.1f, 0.022f).Paint(Coral) + Quad(0.014f, 0.2f).Rosette(3).Paint(Cream))
                        .At(0.24f, 0.122f, -0.22f)
                        .Pair(),
                    Motif(HeartPath, 0.16f, Cream).At(0, 0.35f, -0.203f),
                    Tube(0.014f, (0.36f, 0.5f, 0.1f), (0.36f, 0.98f, 0.1f)).Paint(Gold).Pair(),
                    Many(
                            6,
                            i =>
                                Box(0.15f, 0.06f, 0.46f, 0.03f)
                                    .Detail(0.7f)
                                    .Paint(i % 2 == 0 ? Coral : Cream)
                                    .At(0.148f * (i - 2.5f), 0, 0)
                        )
                        .Turn(-24, 0, 0)
                        .At(0, 0.97f, -0.06f),
                    Many(
                        3,
                        i =>
                            (
                                Lathe((0.01f, 0), (0.05f, 0.12f)).Paint(Wood)
                                + Ball(0.06f).Paint(scoops[i]).At(0, 0.15f, 0)
                            ).At(0.2f * (i - 1), 0.52f, -0.08f)
                    )
                )
                .Detail(0.85f)
        );
    }

    /// <summary>
    /// The origin is the fruit's centre, so callers place it above the surface it rests on. The
    /// stalk starts at 0.03, inside the 0.04 radius, to look attached, and only the stalk has its
    /// outline set to zero.
    /// </summary>
    private static Shape Cherry() =>
        Ball(0.04f).Paint(Alert)
        + Tube(0.005f, (0, 0.03f, 0), (0.008f, 0.07f, 0), (0.03f, 0.095f, 0)).Paint(Pine).Outline(0);
}
