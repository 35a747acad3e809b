/*
 * Builds the beach furniture, each public method returning a complete FurnitureModel. Still parts
 * go into the body, lit ones into Bright, and moving ones into Swing, modelled about their own
 * origin and then hung from a pivot. Fish draws one fish and Caught hangs it on a cord, which is
 * how Fishes uses it, while Aquarium places Fish directly. Colour functions are applied before a
 * shape is moved, so their coordinates are the shape's own.
 */
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Room.Furniture;

/// <summary>Things brought home from a day at the beach.</summary>
internal static class SeasideSet
{
    /// <summary>
    /// Nose at the left, tail at the right, about 100 units long. Fish places its eye by this
    /// direction, so redrawing it the other way would put the eye in the tail.
    /// </summary>
    private const string FishPath = "M-50 0Q-20 -42 24 -8L48 -26Q40 0 48 26L24 8Q-20 42 -50 0z";

    /// <summary>
    /// The sine makes four coral and four cream stretches: at bearing 0 it is -1 and stays cream,
    /// at 45 degrees it is 1 and turns coral. Painting comes before moving so that the bearing is
    /// taken about the ring's own centre.
    /// </summary>
    public static FurnitureModel Lifebuoy() =>
        new(
            Group(
                    Hoop(0.19f, 0.07f)
                        .Paint(Cream)
                        .Paint(Coral, p => MathF.Sin(4 * Bearing(p) - MathF.PI / 2))
                        .At(0, -0.04f, -0.07f),
                    Tube(0.011f, (0.13f, 0.16f, -0.05f), (0, 0.34f, -0.03f)).Paint(Wood).Pair(),
                    Ball(0.028f).Paint(Denim).At(0, 0.34f, -0.03f),
                    Charm(StarPath, 0.15f, Gold).Turn(0, 0, 20).At(0.16f, -0.19f, -0.15f)
                )
                .Detail(0.9f)
        );

    public static FurnitureModel Fishes() =>
        new(Tube(0.022f, (-0.3f, 0.25f, -0.04f), (-0.05f, 0.28f, -0.04f), (0.3f, 0.26f, -0.04f)).Paint(Wood))
        {
            // All three hang in one part and so swing together about a single point near the rod.
            // From the pivot's height of 0.27, the drops put the fish at 0.07, -0.17 and 0.
            Swing = (
                Group(Caught(-0.19f, 0.2f, Clay), Caught(0, 0.44f, Lagoon), Caught(0.19f, 0.27f, Gold)),
                new(0, 0.27f, -0.04f)
            ),
        };

    public static FurnitureModel Lighthouse() =>
        new(
            Group(
                    Blob(0.36f, 0.1f, 0.32f).Paint(Lilac).At(0, 0.03f, 0),
                    Cone(0.13f, 0.08f, 0.45f).Bands(p => p.Y, 0.1f, Cream, Coral).At(0, 0.04f, 0),
                    Cylinder(0.115f, 0.03f, 0.01f).Paint(Denim).At(0, 0.48f, 0),
                    Cone(0.115f, 0, 0.12f).Paint(Denim).At(0, 0.62f, 0),
                    Plate(0.055f, 0.08f, 0.025f, Night).Turn(6, 0, 0).At(0, 0.11f, -0.126f)
                )
                .Detail(0.85f)
        )
        {
            // The lamp fills the space between gallery and roof with 0.005 to spare at each end:
            // it runs from 0.505 to 0.625, the gallery ends at 0.51 and the roof starts at 0.62.
            Bright = Cylinder(0.065f, 0.12f).Paint(Candle).At(0, 0.505f, 0),
            Glow = new(0, 0.56f, -0.12f),
        };

    public static FurnitureModel Sandcastle()
    {
        // Shared by the mound, the wall and, through capture, the local Tower, so they match.
        var sand = Color.Hex("#FBDDA4");
        return new(
            Group(
                    Blob(0.48f, 0.07f, 0.38f).Paint(sand).At(0, 0.02f, 0),
                    Extrude("M-13 0V-20H-8V-17H-3V-20H3V-17H8V-20H13V0z", 0.16f, 0.006f)
                        .Paint(sand)
                        .At(0, 0.02f, -0.03f),
                    Tower(0.2f).At(0.16f, 0, -0.02f).Pair(),
                    Tower(0.32f).At(0, 0, 0.06f),
                    Plate(0.08f, 0.12f, 0.038f, Walnut).At(0, 0.09f, -0.113f),
                    (Cord(0.12f) + Decal("M0 0L9 3L0 6z").Paint(Coral)).At(0, 0.55f, 0.06f),
                    Charm(StarPath, 0.08f, Coral, 0.02f).Turn(40, 0, 15).At(0.11f, 0.06f, -0.14f)
                )
                .Detail(0.85f)
        );

        // The wall goes 0.02 past the foot of the roof to hide the join. With height 0.32 the
        // roof's tip is at 0.44; the flag's cord hangs from 0.55 to 0.43 and so ends just inside
        // it. Move the flag when this height changes.
        Shape Tower(float height) =>
            Cone(0.07f, 0.055f, height + 0.02f).Paint(sand) + Cone(0.075f, 0, 0.12f).Paint(Lagoon).At(0, height, 0);
    }

    /// <summary>
    /// The seven ribs are symmetrical about i = 3: the squared distance takes the upper point from
    /// 0.52 in the middle to 0.376 at the ends, and the turns run from -63 to 63 degrees. The
    /// finished fan is then tilted as one.
    /// </summary>
    public static FurnitureModel ShellChair() =>
        new(
            Group(
                    Many(
                            7,
                            i =>
                                Tube((0, 0, 0, 0.04f), (0, 0.52f - 0.016f * (i - 3) * (i - 3), 0, 0.115f))
                                    .Scale(1, 1, 0.6f)
                                    .Paint(i % 2 == 0 ? Rose : Blush)
                                    .Turn(0, 0, 21 * (i - 3))
                        )
                        .Turn(10, 0, 0)
                        .At(0, 0.27f, 0.17f),
                    Lathe((0.2f, 0), (0.34f, 0.1f), (0.38f, 0.22f), (0.3f, 0.25f)).Paint(Rose).Scale(1, 1, 0.8f),
                    Blob(0.66f, 0.16f, 0.52f, 0.2f).Paint(Lagoon).At(0, 0.27f, -0.02f),
                    Ball(0.1f).Paint(Cream).At(0.1f, 0.43f, 0.02f),
                    Charm(StarPath, 0.17f, Gold, 0.06f).Turn(20, 0, 15).At(-0.14f, 0.42f, -0.02f)
                )
                .Detail(0.72f)
        );

    /// <summary>
    /// The fish turn about a point at 1.2, well above the tank, so a 3 degree sway moves the one
    /// 0.6 below it about 0.03 sideways and looks like swimming. The pivot's z of -0.18 keeps them
    /// in front of the weed.
    /// </summary>
    public static FurnitureModel Aquarium() =>
        new(
            Group(
                Feet(0.7f, 0.26f, 0.08f, Walnut),
                Box(0.86f, 0.3f, 0.4f, 0.03f).Paint(Cream).At(0, 0.22f, 0),
                (Plate(0.36f, 0.2f, 0.02f, Denim) + Dot(0.018f, Gold).At(-0.12f, 0, -0.004f))
                    .At(0.2f, 0.22f, -0.203f)
                    .Pair(),
                Box(0.84f, 0.06f, 0.38f, 0.025f).Paint(Denim).At(0, 0.86f, 0)
            )
        )
        {
            // Below the box's own middle is water and above it air, so the waterline ends up at
            // height 0.61. The scenery is at -0.173, just in front of the box's face at -0.17,
            // with each weed 0.001 nearer than the one before.
            Bright =
                Box(0.8f, 0.5f, 0.34f, 0.03f).Paint(p => p.Y < 0 ? Lagoon : Sky.Paler(0.3f)).At(0, 0.61f, 0)
                + Group(
                        Decal("M-38 24V17Q-18 11 2 17Q22 21 38 15V24z").Paint(Candle),
                        Many(
                            3,
                            i =>
                                Motif(LeafPath, 0.24f - 0.04f * i, i == 1 ? Fern : Pine)
                                    .Scale(0.5f, 1, 1)
                                    .Turn(0, 0, 16 - 18 * i)
                                    .At(-0.28f, -0.18f, -0.001f * (i + 1))
                        ),
                        Motif(StarPath, 0.08f, Coral).At(0.24f, -0.17f, -0.002f),
                        Many(
                            3,
                            i => Dot(0.01f + 0.004f * i, Cream).At(-0.14f + 0.015f * (i % 2), 0.06f + 0.045f * i, 0)
                        )
                    )
                    .At(0, 0.61f, -0.173f),
            Swing = (
                Fish(0.17f, Clay).At(-0.02f, -0.6f, 0) + Fish(0.11f, Butter).Mirror().At(0.19f, -0.5f, 0),
                new(0, 1.2f, -0.18f)
            ),
        };

    /// <summary>
    /// The eye's size and place scale with the fish, but its depth is fixed because the thickness
    /// is fixed too: half of 0.016 plus 0.003.
    /// </summary>
    private static Shape Fish(float size, Color color) =>
        Charm(FishPath, size, color, 0.016f) + Dot(size * 0.05f, Ink).At(-size * 0.28f, size * 0.04f, -0.011f);

    /// <summary>
    /// The origin is the top of the cord. The drop is both the cord's length and the fish's
    /// distance below, so the two can't come apart.
    /// </summary>
    private static Shape Caught(float x, float drop, Color color) =>
        (Cord(drop) + Fish(0.2f, color).At(0, -drop, 0)).At(x, 0, 0);
}
