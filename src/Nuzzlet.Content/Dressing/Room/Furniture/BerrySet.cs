/*
 * Builds the strawberry furniture, each piece a FurnitureModel put together from simple shapes by
 * code alone, with no state kept between calls. Lengths are in metres, y is up and the front faces
 * negative z. Wall pieces lie around the origin and come forward from the wall at z = 0, while
 * standing pieces rise from the floor at y = 0. Paint functions read positions as they are at that
 * point in the chain, so moving a shape before or after painting it gives different results.
 */
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Room.Furniture;

/// <summary>Strawberries and cream.</summary>
internal static class BerrySet
{
    /// <summary>
    /// Drawn with y down, in hundredths: the tip at 48 lands 0.48 below the middle at size 1.
    /// Berry's seed rows are spaced to fit this outline.
    /// </summary>
    private const string BerryPath =
        "M0 48C-26 40 -50 0 -44 -22C-38 -44 -12 -42 0 -38C12 -42 38 -44 44 -22C50 0 26 40 0 48z";
    private const string CalyxPath =
        "M0 -46Q18 -54 34 -42Q28 -35 20 -34Q26 -28 24 -18Q13 -19 8 -26Q7 -18 0 -12Q-7 -18 -8 -26Q-13 -19 -24 -18Q-26 -28 -20 -34Q-28 -35 -34 -42Q-18 -54 0 -46z";

    /// <summary>
    /// The heart is 0.05 thick and centred on z = -0.025, so its back touches the wall and its
    /// front is at -0.05. The glass at -0.053 just clears it. The white glint falls where x and y
    /// differ by less than 0.025, which makes a diagonal stripe.
    /// </summary>
    public static FurnitureModel Mirror() =>
        new(
            Charm(HeartPath, 0.56f, Rose, 0.05f).At(0, 0, -0.025f)
                + Berry(0.15f).Turn(0, 0, 20).At(-0.19f, 0.22f, -0.07f)
                + Daisy(0.05f, Cream).At(-0.08f, 0.24f, -0.07f)
                + Daisy(0.04f, Cream).At(-0.27f, 0.12f, -0.07f)
        )
        {
            Bright = Motif(HeartPath, 0.46f, Sky.Paler())
                .Paint(Color.White, p => 0.025f - Math.Abs(p.X - p.Y))
                .At(0, 0, -0.053f),
        };

    /// <summary>
    /// Two strands share one twine shape, the upper with five flags and the lower with three
    /// berries. Subtracting 2 or 1 from the index centres them, so place runs from -2 to 2 or from
    /// -1 to 1.
    /// </summary>
    public static FurnitureModel Garland()
    {
        var twine = Tube(0.007f, (-0.36f, 0.04f, 0), (0, -0.06f, 0), (0.36f, 0.04f, 0)).Paint(Walnut).Outline(0);
        var flag = Extrude("M-5.5 0H5.5L0 13z", 0.012f);
        return new(
            (
                (twine + Many(5, i => Hung(flag.Paint(i % 2 == 0 ? Rose : Mint), i - 2, 0.135f))).At(0, 0.2f, 0)
                + (twine + Many(3, i => Hung(Berry(0.15f).At(0, -0.07f, 0), i - 1, 0.22f))).At(0, -0.06f, 0)
            ).At(0, 0, -0.03f)
        );

        // The parabola stays close to the twine's curve, and the turn roughly follows its slope.
        // The outermost flag has x = 2 * 0.135 = 0.27, so it hangs at y = -0.06 + 0.85 * 0.073 =
        // 0.002, turned by 18.9 degrees. Turning comes before moving, so a thing pivots where it
        // is tied.
        static Shape Hung(Shape thing, int place, float gap) =>
            thing.Turn(0, 0, place * gap * 70).At(place * gap, -0.06f + 0.85f * MathF.Pow(place * gap, 2), -0.01f);
    }

    /// <summary>
    /// The spots are laid on an ellipsoid whose radii are half the blob's size, 0.22, 0.17 and
    /// 0.22. Resize both together, or the spots sink in or float.
    /// </summary>
    public static FurnitureModel Pouffe() =>
        new(
            Group(
                    Blob(0.44f, 0.34f, 0.44f).Paint(Coral),
                    Spots(
                        Oval(0.018f, 0.03f).Paint(Candle),
                        new(0.22f, 0.17f, 0.22f),
                        (-60, 0),
                        (-30, -8),
                        (0, 0),
                        (30, -8),
                        (60, 0),
                        (-45, 22),
                        (-15, 20),
                        (15, 22),
                        (45, 20),
                        (85, 15),
                        (-85, 15)
                    ),
                    Leaf(0.16f, Fern).Turn(102, 0, 0).Around(6).At(0, 0.185f, 0),
                    Tube(0.016f, (0, 0.17f, 0), (0.005f, 0.23f, 0), (0.035f, 0.26f, 0)).Paint(Pine)
                )
                .At(0, 0.165f, 0)
        );

    /// <summary>
    /// The top starts at 0.22 and is 0.09 high, so the teapot and the cup stand at 0.31. The rose
    /// rim is painted before the lift and covers the lowest 0.035 of the top.
    /// </summary>
    public static FurnitureModel TeaTable() =>
        new(
            Group(
                Lathe((0.12f, 0), (0.035f, 0.05f), (0.03f, 0.25f)).Paint(Cream),
                Cone(0.23f, 0.21f, 0.09f).Paint(Cream).Paint(Rose, p => 0.035f - p.Y).At(0, 0.22f, 0),
                Group(
                        Blob(0.17f, 0.14f, 0.17f).Paint(Coral).At(0, 0.065f, 0),
                        Cone(0.05f, 0, 0.05f, 0.01f).Paint(Fern).At(0, 0.125f, 0),
                        Tube((0.06f, 0.05f, 0, 0.022f), (0.125f, 0.115f, 0, 0.012f)).Paint(Coral),
                        Tube(0.01f, (-0.07f, 0.1f, 0), (-0.125f, 0.08f, 0), (-0.075f, 0.035f, 0)).Paint(Fern),
                        Oval(0.01f, 0.018f).Row(3, 0.035f).Paint(Candle).At(0, 0.07f, -0.088f)
                    )
                    .At(-0.04f, 0.31f, 0.05f),
                Cup(Mint).At(0.09f, 0.31f, -0.09f)
            )
        );

    /// <summary>
    /// Each layer sinks a little into the one below, so no gap shows: the base ends at 0.21 and the
    /// mattress starts at 0.195. The quilt's 0.05 shift puts a stripe across the middle instead of
    /// an edge.
    /// </summary>
    public static FurnitureModel Bed() =>
        new(
            Group(
                    Feet(0.62f, 0.56f, 0.08f, Walnut),
                    Berry(0.85f).At(0, 0.56f, 0.33f),
                    Box(0.76f, 0.14f, 0.7f, 0.04f).Paint(Wood).At(0, 0.14f, -0.02f),
                    Box(0.7f, 0.13f, 0.66f, 0.05f).Paint(Cream).At(0, 0.26f, -0.02f),
                    Box(0.78f, 0.2f, 0.46f, 0.07f).Bands(p => p.X + 0.05f, 0.1f, Rose, Blush).At(0, 0.27f, -0.16f),
                    Box(0.8f, 0.06f, 0.11f, 0.03f).Paint(Cream).At(0, 0.36f, 0.03f),
                    Blob(0.42f, 0.22f, 0.12f, 0.5f).Paint(Mint).Turn(30, 0, 0).At(0, 0.43f, 0.2f)
                )
                .Detail(0.68f)
                .At(0, 0, -0.11f)
        );

    /// <summary>
    /// The two Row calls multiply: two drawers side by side, then two such pairs 0.18 apart in
    /// height, make four around y = 0.31.
    /// </summary>
    public static FurnitureModel Dresser() =>
        new(
            Group(
                Feet(0.66f, 0.26f, 0.1f, Cream),
                Box(0.8f, 0.44f, 0.38f, 0.04f).Paint(Rose).At(0, 0.31f, 0),
                Box(0.86f, 0.045f, 0.42f, 0.02f).Paint(Cream).At(0, 0.545f, 0),
                (Plate(0.33f, 0.15f, 0.025f, Blush) + Motif(HeartPath, 0.055f, Coral).At(0, 0, -0.004f))
                    .Row(2, 0.36f)
                    .Row(2, 0, 0.18f)
                    .At(0, 0.31f, -0.193f),
                Hoop(0.22f, 0.028f).Paint(Cream).At(0, 0.8f, 0.13f),
                Berry(0.14f).At(0, 1.04f, 0.09f),
                (Ball(0.045f).Paint(Violet) + Cylinder(0.018f, 0.04f, 0.006f).Paint(Gold).At(0, 0.04f, 0)).At(
                    0.3f,
                    0.61f,
                    -0.05f
                ),
                (Pot(0.045f, 0.1f, Mint) + Daisy(0.05f, Butter).At(0, 0.14f, -0.01f)).At(-0.31f, 0.565f, -0.03f)
            )
        )
        {
            // The glass has the hoop's radius and position, so the two must be moved or resized
            // together.
            Bright = Dot(0.22f, Sky.Paler()).Paint(Color.White, p => 0.035f - Math.Abs(p.X - p.Y)).At(0, 0.8f, 0.13f),
        };

    private static Shape Berry(float size)
    {
        // Spacing and seed size grow with the berry, so the pattern is the same on a 0.14 ornament
        // and a 0.85 headboard. The rows go from four to two as the outline narrows, and being
        // centred they fall between one another.
        var seed = Oval(0.04f, 0.07f).Scale(size).Paint(Candle);
        var seeds =
            seed.Row(4, 0.19f * size).At(0, 0.08f * size, 0)
            + seed.Row(3, 0.19f * size).At(0, -0.08f * size, 0)
            + seed.Row(2, 0.19f * size).At(0, -0.24f * size, 0);
        // The thickness stays 0.05 whatever the size, so the front is at -0.025 and the fixed
        // -0.028 keeps seeds and leaves just clear of it.
        return Charm(BerryPath, size, Coral, 0.05f) + (seeds + Motif(CalyxPath, size, Pine)).At(0, 0, -0.028f);
    }
}
