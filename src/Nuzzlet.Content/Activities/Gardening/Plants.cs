/*
 * Builds the garden's plants as shapes from a few shared parts. A typical flower is a head passed
 * to Stalk, which sets it on a stem, with a mirrored pair of leaves from Foliage at the foot.
 * Parts are modelled about the point they grow from and turned before they are moved, so stems
 * lean from the ground and petals spread from the flower's centre. Toadstool is also used by the
 * meadow's scenery.
 */
using static Nuzzlet.Content.Activities.Pantry;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Gardening;

/// <summary>What grows on a patch. Each stands on the origin, within 0.4 across and 0.5 tall.</summary>
internal static class Plants
{
    public static Shape Tulips()
    {
        Color[] colors = [Butter, Coral, Violet];
        var cup = Extrude("M0 0C-6 0 -6 -6 -5 -10L-2.4 -7L0 -11L2.4 -7L5 -10C6 -6 6 0 0 0z", 0.06f, 0.014f);
        // The stalks lean 26, 0 and -26, and the straight middle one is taller and set a little
        // further back. The count has to match the colours above.
        return Many(
                3,
                i =>
                    Stalk(i == 1 ? 0.32f : 0.25f, cup.Paint(colors[i]))
                        .Turn(0, 0, 26 - 26 * i)
                        .At(0.015f * (i - 1), 0, i == 1 ? 0.02f : 0)
            ) + Leaf(0.22f, Fern).Scale(0.6f, 1, 1).Turn(0, 0, 42).At(0, 0, -0.03f).Pair();
    }

    /// <summary>
    /// Petals reach from about 0.05 to 0.135 from the centre, so the face, with a radius of 0.068,
    /// covers their inner ends.
    /// </summary>
    public static Shape Sunflower() =>
        Stalk(0.34f, Petal(0.055f, 0.085f, Yolk).At(0, 0.092f, 0).Rosette(11) + Face(0.068f, Walnut))
        + Foliage(0.16f).At(0, 0.05f, 0);

    public static Shape Daisies()
    {
        return Stalk(0.33f, Bloom(Cream)).Turn(0, 0, 10).At(0, 0, 0.02f)
            + Stalk(0.22f, Bloom(Rose).Scale(0.8f)).Turn(0, 0, -30)
            + Foliage(0.14f);

        // Within this method the name Bloom means this local function, which takes a colour and no
        // size.
        static Shape Bloom(Color color) => Petal(0.062f, 0.08f, color).At(0, 0.065f, 0).Rosette(6) + Face(0.04f, Gold);
    }

    public static Shape Bluebells()
    {
        // The bell hangs down from the origin, so p.Y is negative and -10 * p.Y runs from 0
        // (Denim) at the top to 0.75 of the way to Sky at the rim. Paint applies to the bell
        // alone, which leaves the clapper its own colour.
        var bell =
            Lathe((0, -0.06f), (0.05f, -0.075f), (0.036f, -0.05f), (0.03f, -0.014f), (0, 0))
                .Paint(p => Color.Lerp(Denim, Sky, -10 * p.Y)) + Ball(0.012f).Paint(Butter).At(0, -0.08f, 0);
        // The bells are placed by hand along the stem, the first near its end at (0.125, 0.37), so
        // bending the stem means placing them again.
        return Group(
            Tube(0.009f, (-0.02f, 0, 0), (-0.05f, 0.22f, 0), (0, 0.4f, 0), (0.09f, 0.42f, 0), (0.125f, 0.37f, 0))
                .Paint(Pine),
            bell.Turn(-15, 0, 14).At(0.125f, 0.375f, -0.01f),
            bell.Turn(-15, 0, 24).At(-0.005f, 0.31f, -0.025f),
            bell.Turn(-15, 0, -30).At(-0.06f, 0.25f, -0.02f),
            Foliage(0.2f).Scale(0.8f, 1, 1).At(-0.02f, 0, -0.01f)
        );
    }

    /// <summary>
    /// The leaves are raised by 0.02, 0.06, 0.1, 0.06 and 0.02 and then turned from -60 to 60. The
    /// raise comes first, so it pushes a leaf outwards along its own direction, and the middle ones
    /// reach furthest.
    /// </summary>
    public static Shape Strawberries() =>
        Group(
            Many(
                5,
                i =>
                    Leaf(0.2f, i % 2 == 0 ? Pine : Fern)
                        .Scale(1.25f, 1, 1)
                        .At(0, 0.02f + 0.04f * (2 - Math.Abs(i - 2)), 0.012f * (i % 2))
                        .Turn(0, 0, 30 * (i - 2))
            ),
            Berry.Detail(0.8f).Scale(0.7f).Turn(0, 0, -12).At(-0.09f, 0.02f, -0.06f),
            Berry.Detail(0.8f).Scale(0.8f).Turn(0, 0, 10).At(0.075f, 0.05f, -0.06f),
            Daisy(0.042f, Cream).At(-0.035f, 0.21f, -0.03f)
        );

    public static Shape Cactus()
    {
        var body = Capsule(0.078f, 0.36f).At(0, 0.15f, 0).Paint(Fern);
        var arm = Pipe(0.034f, 0.05f, (0.05f, 0.13f, 0), (0.135f, 0.13f, 0), (0.135f, 0.22f, 0)).Paint(Fern);
        // The mirrored arm alone is lowered by 0.04, since the call binds before the plus. The
        // smile and the spines are fitted onto the body's surface with a margin of 0.006, so they
        // follow if its shape is changed.
        return Group(
            body,
            arm + arm.Mirror().At(0, -0.04f, 0),
            Smile(0.11f).At(0, 0.21f, 0).Onto(body, 0.006f),
            Quad(0.005f, 0.018f).Row(3, 0.04f).Row(2, 0.012f, 0.05f).Paint(Cream).At(0, 0.1f, 0).Onto(body, 0.006f),
            (Petal(0.034f, 0.044f, Coral).At(0, 0.03f, 0).Rosette(5) + Dot(0.015f, Butter).At(0, 0, -0.014f))
                .Turn(25, 0, 0)
                .At(0.035f, 0.33f, -0.04f)
        );
    }

    /// <summary>
    /// One rib is set off-centre and repeated seven times round the middle. Its front is at -0.068
    /// - 0.085 = -0.153, just behind the smile at -0.156.
    /// </summary>
    public static Shape Pumpkin() =>
        Group(
            Blob(0.16f, 0.22f, 0.17f).Detail(0.8f).At(0, 0.11f, -0.068f).Around(7).Paint(Orange),
            Tube((0, 0.19f, 0, 0.026f), (0.004f, 0.25f, 0, 0.016f), (0.03f, 0.28f, 0, 0.014f)).Paint(Pine),
            Leaf(0.13f, Fern).Turn(-20, 0, 62).At(-0.01f, 0.225f, -0.03f),
            Smile(0.11f).At(0, 0.125f, -0.156f)
        );

    public static Shape Toadstools() =>
        Toadstool(Red)
        + Toadstool(Lilac).Scale(0.55f).Turn(0, 0, -16).At(0.1f, 0, -0.07f)
        + Smile(0.07f).At(0, 0.085f, -0.052f);

    public static Shape Starflower() =>
        Group(
            Stalk(0.34f, Charm(StarPath, 0.2f, Butter, 0.05f) + Smile(0.1f).At(0, 0, -0.028f)),
            Stalk(0.2f, Charm(StarPath, 0.075f, Lilac, 0.025f)).Turn(0, 0, 36).At(0, 0.03f, 0.01f).Pair(),
            Foliage(0.13f)
        );

    /// <summary>
    /// The spots' radii, 0.137 and 0.112, are a touch larger than the cap's 0.135 and 0.11, so they
    /// lie on top of it. The stem ends at 0.19 and the cap starts near 0.18, which closes the
    /// joint.
    /// </summary>
    public static Shape Toadstool(Color cap) =>
        Lathe((0, -0.005f), (0.042f, 0.004f), (0.052f, 0.05f), (0.036f, 0.19f)).Paint(Cream)
        + (
            Lathe((0, -0.006f), (0.11f, -0.012f), (0.135f, 0.014f), (0.096f, 0.08f), (0, 0.11f)).Paint(cap)
            + Spots(
                Dot(0.018f, Cream),
                new(0.137f, 0.112f, 0.137f),
                (-55, 20),
                (-10, 22),
                (38, 18),
                (15, 55),
                (-50, 55)
            )
        ).At(0, 0.18f, 0);

    /// <summary>
    /// The stem runs 0.012 behind the middle and the head sits 0.012 in front, so the stem does not
    /// poke through the face. The head's own origin lands at the stem's tip.
    /// </summary>
    private static Shape Stalk(float height, Shape head) =>
        Tube(0.01f, (0, 0, 0.012f), (0.008f, height / 2, 0.012f), (0, height, 0.012f)).Paint(Pine)
        + head.Turn(10, 0, 0).At(0, height, -0.012f);

    private static Shape Foliage(float length) => Leaf(length, Fern).Turn(0, 0, 54).At(0, 0.01f, -0.012f).Pair();

    /// <summary>
    /// The turn of 12 brings one long edge forward, so petals repeated in a ring overlap like
    /// shingles instead of lying in one plane.
    /// </summary>
    private static Shape Petal(float width, float length, Color color) =>
        Blob(width, length, 0.018f).Detail(0.8f).Turn(0, 12, 0).Paint(color);

    /// <summary>
    /// The disc's front is at -0.008 - 0.02 = -0.028, so the smile at -0.03 just clears it. A
    /// thicker disc would swallow it.
    /// </summary>
    private static Shape Face(float radius, Color color) =>
        Blob(2 * radius, 2 * radius, 0.04f, 0.15f).Paint(color).At(0, 0, -0.008f)
        + Smile(radius * 1.35f).At(0, 0, -0.03f);
}
