/*
 * Builds the cottage furniture, each piece a FurnitureModel made afresh from simple shapes, with
 * no state kept between calls. Lengths are in metres, y is up and the front faces negative z;
 * outlines given as SVG paths are in hundredths with y down. Wall pieces come forward from z = 0
 * and standing pieces rise from y = 0. Steps apply in the order they are chained, so painting,
 * turning and mirroring refer to where the shape is at that moment. Flat pictures are layered by
 * steps of a few millimetres in z, which keeps them from lying in the same plane.
 */
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Room.Furniture;

/// <summary>The furniture of a snug little cottage, which a new player starts with.</summary>
internal static class CottageSet
{
    public static FurnitureModel Window()
    {
        // The same outline as the hole cut in the frame below, so a change to one needs the other.
        const string pane = "M-29 38V-10A29 29 0 0 1 29 -10V38z";
        // The left curtain only; Pair mirrors it to the right. The darker stripes fall on every
        // fourth of the 12 steps across, where the folds lie deepest. The added 0.1 keeps a
        // rounding error such as 3.9999 from missing its stripe. The flat piece behind follows the
        // same edge, so its path has to change with the widths.
        var curtain =
            Surface(
                    12,
                    6,
                    (u, v) =>
                    {
                        // Widths from bottom to top: 0.141 at v = 0, 0.075 at v = 0.33 where the
                        // curtain is tied, and 0.275 at v = 1. Max cuts off each term on the other
                        // side of the tie, and also keeps Pow from getting a negative base, which
                        // would give NaN.
                        var width =
                            0.075f
                            + 0.2f * MathF.Pow(Math.Max(v - 0.33f, 0) / 0.67f, 0.7f)
                            + 0.2f * Math.Max(0.33f - v, 0);
                        // The outer edge stays at -0.44 and only the inner one moves. The tie
                        // comes at y = -0.46 + 0.9 * 0.33 = -0.16, the height of the gold band.
                        // The absolute sine makes three folds, all coming forward.
                        return new(
                            -0.44f + width * u,
                            -0.46f + 0.9f * v,
                            -0.09f - 0.03f * MathF.Abs(MathF.Sin(u * 3 * MathF.PI))
                        );
                    }
                )
                .Select(v =>
                    v with
                    {
                        Color = Color.Lerp(Rose, Coral, (v.Uv.X * 12 + 0.1f) % 4 < 0.5f ? 0.75f : 0).Pack(),
                    }
                ) + Extrude("M-44 -44H-16.5Q-24 -8 -36.5 16L-30 46H-44z", 0.02f).Paint(Rose).At(0, 0, -0.075f);
        // The view is stacked from back to front, from the sky at 0 to the flower at -0.008 and
        // beyond. Together with the shift of -0.015 it stays behind the glazing bars at -0.04.
        var view = Group(
            Decal(pane).Paint(p => Color.Lerp(Candle, Color.Hex("#8FD3FF"), Scalar.InverseLerp(-0.4f, 0.3f, p.Y))),
            Dot(0.065f, Butter).At(0.11f, 0.17f, -0.002f),
            Motif(CloudPath, 0.2f, Color.White).At(-0.11f, 0.08f, -0.004f),
            Motif(CloudPath, 0.12f, Color.White).At(0.15f, -0.04f, -0.004f),
            Decal("M-29 38V18Q-14 6 4 18Q18 10 29 14V38z").Paint(Mint).At(0, 0, -0.004f),
            Decal("M-29 38V30Q0 16 29 26V38z").Paint(Fern).At(0, 0, -0.006f),
            (Quad(0.014f, 0.08f).Paint(Walnut) + Dot(0.05f, Rose).At(0, 0.06f, -0.002f)).At(0.13f, -0.21f, -0.008f)
        );
        // The frame's second outline runs the opposite way round from the first, which makes it a
        // hole under either SVG fill rule.
        return new(
            Group(
                Extrude("M-33 40V-10A33 33 0 0 1 33 -10V40z " + "M-29 38H29V-10A29 29 0 0 0 -29 -10z", 0.05f)
                    .Paint(Cream)
                    .At(0, 0, -0.03f),
                (Quad(0.022f, 0.77f) + Quad(0.58f, 0.022f)).At(0, 0, -0.04f).Paint(Cream),
                Box(0.72f, 0.045f, 0.16f, 0.01f).Paint(Wood).At(0, -0.41f, -0.08f),
                (curtain + Box(0.1f, 0.035f, 0.06f, 0.01f).Paint(Gold).At(-0.4f, -0.16f, -0.11f)).Pair(),
                Tube(0.017f, (-0.46f, 0.45f, -0.135f), (0.46f, 0.45f, -0.135f)).Paint(Walnut),
                Ball(0.032f).At(0.47f, 0.45f, -0.12f).Pair().Paint(Gold),
                (
                    Pot(0.05f, 0.07f, Clay)
                    + Daisy(0.045f, Cream).At(0, 0.13f, -0.02f)
                    + Motif(LeafPath, 0.08f, Pine).Turn(0, 0, 35).Pair().At(0, 0.06f, 0)
                ).At(-0.16f, -0.39f, -0.11f)
            )
        )
        {
            Bright = view.At(0, 0, -0.015f),
        };
    }

    public static FurnitureModel Shelves()
    {
        // The board's top is at 0.002 and its back at z = 0, so what stands on it is placed at y =
        // 0 and sinks in just enough to hide the join.
        var board = Box(0.56f, 0.04f, 0.17f).Paint(Wood).At(0, -0.018f, -0.085f);
        // The leaves point 40 degrees to either side of straight down in turn. Each is 0.036 lower
        // and 0.002 further forward than the last, so overlapping leaves don't share a plane.
        var vine = Many(
            7,
            i =>
                Motif(LeafPath, 0.085f, i % 2 == 0 ? Pine : Fern)
                    .Turn(0, 0, i % 2 == 0 ? 140 : 220)
                    .At(0, -0.036f * i, -0.002f * i)
        );
        // The five leaves fan out from -64 to 64 degrees in steps of 32. With the pot's own place
        // on the shelf, the vine ends up at z = -0.19, in front of the board's edge at -0.17, so
        // it hangs clear of it.
        var ivy =
            Pot(0.065f, 0.09f, Cream)
            + Many(
                5,
                i => Motif(LeafPath, 0.12f, i % 2 == 0 ? Pine : Fern).Turn(0, 0, 32 * i - 64).At(0, 0.08f, -0.003f * i)
            )
            + vine.At(0.05f, 0.09f, -0.1f);
        var jar =
            Cylinder(0.05f, 0.1f, 0.025f).Paint(Gold)
            + Cylinder(0.045f, 0.028f, 0.008f).Paint(Coral).At(0, 0.095f, 0)
            + Motif(HeartPath, 0.045f, Cream).At(0, 0.05f, -0.053f);
        return new(
            (board + Books(4).At(-0.21f, 0, -0.08f) + ivy.At(0.15f, 0, -0.09f)).At(0, 0.1f, 0)
                + (board + jar.At(-0.17f, 0, -0.09f) + Cup(Denim).Scale(1.2f).At(-0.02f, 0, -0.1f)).At(0, -0.2f, 0)
        );
    }

    public static FurnitureModel Pictures()
    {
        // The hills are 0.26 wide, which just fits the 0.265 of paper that Framed leaves in a 0.33
        // frame. Nothing trims a picture that is larger.
        var hills = Decal("M-13 13V4L-5 -5L2 3L6 -1L13 6V13z").Paint(Pine) + Dot(0.028f, Butter).At(0.06f, 0.08f, 0);
        var tulip = Quad(0.008f, 0.08f).At(0, -0.03f, 0).Paint(Pine) + Daisy(0.05f, Coral).At(0, 0.025f, -0.002f);
        return new(
            Group(
                Framed(0.33f, 0.33f, Wood, Sky, hills).Turn(0, 0, 3).At(-0.11f, 0.15f, 0),
                Framed(0.2f, 0.25f, Violet, Candle, tulip).Turn(0, 0, -5).At(0.19f, 0.02f, 0),
                (
                    Hoop(0.1f, 0.016f).Detail(1.4f).Paint(Gold)
                    + Dot(0.1f, Cream)
                    + Motif(HeartPath, 0.11f, Coral).At(0, 0, -0.004f)
                ).At(-0.05f, -0.18f, -0.02f)
            )
        );

        // The paper is 0.065 smaller than the frame each way, which leaves a border of 0.0325 all
        // round. Width and height must therefore both be above 0.065.
        static Shape Framed(float width, float height, Color frame, Color paper, Shape picture) =>
            Box(width, height, 0.04f).Paint(frame).At(0, 0, -0.02f)
            + Plate(width - 0.065f, height - 0.065f, 0.01f, paper).At(0, 0, -0.043f)
            + picture.At(0, 0, -0.047f);
    }

    /// <summary>
    /// The roof is one slab and its mirror image. Its 43 degrees match the gable, which rises 15
    /// over 16, so a new outline needs a new angle. The slab is 0.15 deep against the case's 0.1
    /// and juts out over the face.
    /// </summary>
    public static FurnitureModel Clock() =>
        new(
            Group(
                Extrude("M-16 12V-14L0 -29L16 -14V12z", 0.1f).Paint(Wood).At(0, 0.03f, -0.05f),
                Box(0.33f, 0.045f, 0.15f).Paint(Coral).Turn(0, 0, -43).At(0.11f, 0.245f, -0.075f).Pair(),
                (Hoop(0.1f, 0.012f).Paint(Walnut) + Dot(0.1f, Cream) + ClockHands(0.09f).At(0, 0, -0.004f)).At(
                    0,
                    0.04f,
                    -0.105f
                ),
                Dot(0.04f, Cocoa).At(0, 0.21f, -0.103f),
                (Ball(0.032f).Paint(Sky) + Smile(0.05f).At(0, 0, -0.034f)).At(0, 0.2f, -0.12f),
                (Cord(0.14f) + Blob(0.045f, 0.08f, 0.045f).Paint(Walnut).At(0, -0.16f, 0))
                    .At(0.11f, -0.09f, -0.05f)
                    .Pair()
            )
        )
        {
            // The pendulum is drawn hanging from its own origin, and the vector places that point.
            // At y = -0.06 it is inside the case, whose bottom is at -0.09, so the cord's end
            // stays hidden.
            Swing = (Cord(0.25f) + Charm(HeartPath, 0.09f, Gold).At(0, -0.27f, 0), new(0, -0.06f, -0.05f)),
        };

    /// <summary>
    /// Each frond is its lean in degrees, the length of its stem and its depth. The differing
    /// depths keep the leaves from cutting into one another where they cross.
    /// </summary>
    public static FurnitureModel Plant()
    {
        (float Lean, float Stem, float Z)[] fronds =
        [
            (0, 0.19f, 0.05f),
            (25, 0.14f, 0.02f),
            (-26, 0.15f, 0.03f),
            (52, 0.05f, -0.02f),
            (-54, 0.06f, -0.01f),
            (-6, 0.04f, -0.05f),
        ];
        // The leaf is set on the stem's tip before both are turned, so it leans with the stem and
        // the foot stays at the origin. The stem is 0.02 longer than its measure, to reach 0.01
        // past either end and leave no gap at the leaf.
        var leaves = fronds.Select(
            (frond, i) =>
                (
                    Quad(0.014f, frond.Stem + 0.02f).At(0, frond.Stem / 2, 0).Paint(Pine)
                    + Leaf(0.21f, i is 0 or 3 or 4 ? Pine : Fern).Scale(1.2f, 1, 1).At(0, frond.Stem, 0)
                )
                    .Turn(0, 0, frond.Lean)
                    .At(0, 0, frond.Z)
        );
        // The leaves are kept out of the pot's shape because they move on their own. Their feet
        // are at 0.18, just below the pot's rim at 0.19.
        return new(Pot(0.13f, 0.19f, Clay).Detail(1.2f) + Smile(0.14f).Turn(-11, 0, 0).At(0, 0.095f, -0.114f))
        {
            Swing = (Group(leaves), new(0, 0.18f, 0)),
        };
    }

    /// <summary>
    /// The table's top starts at 0.26 and is 0.04 thick, so the lamp and the cup stand at 0.3.
    /// </summary>
    public static FurnitureModel Lamp() =>
        new(
            Group(
                Tripod(0.27f, 0.17f, Walnut),
                Cylinder(0.2f, 0.04f).Detail(1.2f).Paint(Wood).At(0, 0.26f, 0),
                Lathe((0.035f, 0), (0.065f, 0.05f), (0.025f, 0.12f), (0.014f, 0.2f))
                    .Paint(Lagoon)
                    .At(0.03f, 0.3f, 0.04f),
                Cup(Rose).Mirror().At(-0.1f, 0.3f, -0.08f)
            )
        )
        {
            // The shade is painted while its base is still at y = 0, so p.Y / 0.19 runs from 0 at
            // the bottom to 1 at the top. The rose band comes second and covers the gradient's
            // lowest 0.028. Glow has the shade's x and lies within its height, in front of it, so
            // it has to move with the shade.
            Bright = Cone(0.155f, 0.08f, 0.19f)
                .Detail(1.3f)
                .Paint(p => Color.Lerp(Candle, Butter, p.Y / 0.19f))
                .Paint(Rose, p => 0.028f - p.Y)
                .At(0.03f, 0.46f, 0.04f),
            Glow = new(0.03f, 0.53f, -0.13f),
        };

    /// <summary>
    /// The needles are mirrored before they are moved, so both rise from one point at x = 0.06 and
    /// lean apart; the other way round, one would stand on each side of the basket. The third ball
    /// has its middle at the height of its radius, 0.055, so it lies on the floor beside the
    /// basket.
    /// </summary>
    public static FurnitureModel Basket() =>
        new(
            Group(
                    Lathe((0.11f, 0), (0.15f, 0.06f), (0.16f, 0.14f)).Bands(p => p.Y, 0.036f, Wood, Wood.Deeper(0.4f)),
                    Torus(0.155f, 0.018f).Paint(Walnut).At(0, 0.14f, 0),
                    Yarn(0.085f, Violet).Turn(0, 0, 30).At(-0.06f, 0.17f, 0.03f),
                    Yarn(0.08f, Coral).Turn(20, 0, -40).At(0.065f, 0.165f, -0.01f),
                    Yarn(0.055f, Lagoon).Turn(0, 0, 60).At(-0.15f, 0.055f, -0.15f),
                    (
                        Tube(0.005f, (0, 0, 0), (0, 0.2f, 0)).Paint(Cocoa).Outline(0)
                        + Dot(0.014f, Gold).At(0, 0.2f, -0.008f)
                    )
                        .Turn(0, 0, 13)
                        .Pair()
                        .At(0.06f, 0.15f, 0)
                )
                .Detail(0.9f)
        );

    public static FurnitureModel Teddy()
    {
        // Kept by itself because the muzzle and the smile are laid onto its surface. That happens
        // while the head is still upright at the origin; the group is tilted and lifted
        // afterwards, taking the face along.
        var head = Blob(0.25f, 0.21f, 0.21f).Paint(Wood);
        // The legs' round ends reach z = -0.13 - 0.047 = -0.177, so the pads at -0.178 just show.
        // The bow is a heart on its side and its mirror image.
        return new(
            Group(
                Blob(0.22f, 0.24f, 0.19f).Paint(Wood).At(0, 0.12f, 0),
                Group(
                        head,
                        (Blob(0.09f, 0.09f, 0.05f).Paint(Wood) + Dot(0.024f, Rose).At(0, 0, -0.026f))
                            .At(0.095f, 0.095f, 0)
                            .Pair(),
                        Oval(0.09f, 0.07f).Paint(Cream).At(0, -0.025f, 0).Onto(head),
                        (Smile(0.17f) + Dot(0.011f, Ink)).At(0, -0.01f, 0).Onto(head, 0.007f)
                    )
                    .Turn(8, 0, 6)
                    .At(0, 0.32f, -0.01f),
                Tube(0.038f, (0.09f, 0.19f, -0.01f), (0.14f, 0.12f, -0.05f)).Paint(Wood).Pair(),
                (
                    Tube(0.047f, (0.06f, 0.05f, -0.03f), (0.1f, 0.05f, -0.13f)).Paint(Wood)
                    + Dot(0.026f, Cream).At(0.105f, 0.055f, -0.178f)
                ).Pair(),
                Charm(HeartPath, 0.06f, Coral, 0.02f).Turn(0, 0, -90).At(0.028f, 0.215f, -0.095f).Pair()
            )
        );
    }

    public static FurnitureModel Sofa()
    {
        var frame = Color.Lerp(Violet, Lilac, 0.6f);
        // The rug is a thin pipe stretched to nine times its width, about 0.25 across but still
        // thin. Its points go up behind the sofa's back, over the top at 0.77 and down the front
        // to just above the seat, so they must follow any change to that box.
        var throwRug = Pipe(0.014f, 0.09f, (0, 0.7f, 0.3f), (0, 0.8f, 0.22f), (0, 0.74f, 0.11f), (0, 0.4f, 0.085f))
            .Scale(9, 1, 1)
            .Detail(0.33f)
            .Bands(p => p.Y, 0.06f, Cream, Rose);
        return new(
            Group(
                    Feet(0.8f, 0.36f, 0.1f, Walnut),
                    Box(0.92f, 0.17f, 0.52f, 0.03f).Paint(frame).At(0, 0.17f, 0),
                    Box(0.92f, 0.58f, 0.2f, 0.1f).Paint(frame).At(0, 0.48f, 0.21f),
                    Box(0.38f, 0.13f, 0.44f, 0.06f).Paint(Lilac.Paler(0.25f)).At(0.19f, 0.3f, -0.06f).Pair(),
                    Box(0.17f, 0.38f, 0.54f, 0.08f).Paint(frame).At(0.45f, 0.3f, -0.01f).Pair(),
                    throwRug.At(-0.14f, 0, 0),
                    (Cushion(0.27f, Butter) + Daisy(0.07f, Cream).At(0, 0, -0.06f))
                        .Turn(14, 10, -10)
                        .At(0.22f, 0.48f, 0.02f),
                    Charm(HeartPath, 0.17f, Coral, 0.08f).Turn(16, 0, 12).At(-0.02f, 0.45f, -0.04f)
                )
                .Detail(0.8f)
        );
    }

    public static FurnitureModel Fireplace()
    {
        // The flame's foot is at the origin, so scaled copies shrink towards the foot and not
        // towards the middle.
        const string flame =
            "M0 0C-16 0 -17 -14 -10 -22C-9 -17 -6 -16 -5 -16C-7 -24 -3 -31 2 -35C3 -27 14 -22 14 -11C14 -4 8 0 0 0z";
        (float X, float Y)[] bricks =
        [
            (-0.33f, 0.16f),
            (-0.31f, 0.36f),
            (-0.27f, 0.6f),
            (0.32f, 0.22f),
            (0.32f, 0.46f),
            (0.2f, 0.63f),
            (-0.06f, 0.66f),
        ];
        var candle = Cylinder(0.026f, 0.1f, 0.008f).Paint(Cream) + Motif(LeafPath, 0.05f, Gold).At(0, 0.105f, 0);
        // The mantel is centred on 0.76 and 0.06 thick, so the candles and books stand at 0.79,
        // and the clock of radius 0.08 has its middle at 0.87. The chimney's front is at z = -0.1
        // and the bricks at -0.103 lie just before it, spread by hand around the opening.
        return new(
            Group(
                Box(0.94f, 0.07f, 0.5f, 0.025f).Paint(Oat).At(0, 0.035f, 0),
                Extrude("M-39 -6V-72H39V-6H24V-34A24 22 0 0 0 -24 -34V-6z", 0.32f, 0.02f).Paint(Clay).At(0, 0, 0.06f),
                Group(bricks.Select(at => Plate(0.11f, 0.05f, 0.012f, Clay.Paler(0.4f)).At(at.X, at.Y, -0.103f))),
                Box(0.94f, 0.06f, 0.4f, 0.012f).Paint(Walnut).At(0, 0.76f, 0.05f),
                Tube(0.035f, (-0.13f, 0.1f, -0.09f), (0.12f, 0.13f, -0.03f)).Paint(Cocoa).Pair(),
                candle.At(-0.33f, 0.79f, 0),
                candle.Scale(0.75f).At(-0.25f, 0.79f, -0.05f),
                (
                    Cylinder(0.08f, 0.05f).Paint(Mint).Turn(90, 0, 0)
                    + Dot(0.062f, Cream).At(0, 0, -0.002f)
                    + ClockHands(0.055f).At(0, 0, -0.005f)
                ).At(-0.04f, 0.87f, -0.02f),
                Books(3, 3).Scale(0.85f).At(0.2f, 0.79f, 0.02f)
            )
        )
        {
            // The back wall is 0.5 by 0.54, slightly larger than the opening of 0.48 by 0.5, so
            // its edges stay out of sight. Its colours are chosen before it is lifted, so p.Y < 0
            // means below its own middle, at 0.32 in the finished piece. The three flames are
            // 0.35, 0.245 and 0.133 high, each a little nearer than the last.
            Bright =
                Quad(0.5f, 0.54f).Paint(p => p.Y < 0 ? Color.Hex("#F59A6B") : Color.Hex("#7C4A5E")).At(0, 0.32f, 0.08f)
                + (
                    Decal(flame).Paint("#FF9057")
                    + Decal(flame).Scale(0.7f).Paint(Gold).At(0, 0, -0.004f)
                    + Decal(flame).Scale(0.38f).Paint(Candle).At(0, 0.02f, -0.008f)
                ).At(0, 0.12f, -0.02f),
            Glow = new(0, 0.26f, -0.26f),
        };
    }

    /// <summary>
    /// The case is cut through by two openings, and the mint panel behind them is a little larger
    /// on all sides, so no gap shows. The shelves are at 0.3 and 0.59, and what stands on them is
    /// placed 0.01 higher. The roof's 40 degrees match the gable, which rises 32 over 38.
    /// </summary>
    public static FurnitureModel Bookcase() =>
        new(
            Group(
                Extrude("M-38 0V-84L0 -116L38 -84V0z M-34 -30H34V-55H-34z M-34 -59H34V-82L0 -110L-34 -82z", 0.28f)
                    .Paint(Cream),
                Decal("M-36 -28V-83L0 -113L36 -83V-28z").Paint(Mint).At(0, 0, 0.1f),
                Box(0.58f, 0.045f, 0.34f).Paint(Coral).Turn(0, 0, -40).At(0.21f, 1.01f, 0).Pair(),
                (Plate(0.32f, 0.2f, 0.02f, Mint) + Dot(0.02f, Gold).At(0, 0, -0.004f))
                    .At(0.175f, 0.15f, -0.143f)
                    .Pair(),
                Books(7).At(-0.29f, 0.31f, -0.05f),
                Books(4, 4).At(0.11f, 0.6f, -0.05f),
                (Pot(0.06f, 0.08f, Clay) + Capsule(0.038f, 0.15f).Paint(Pine).At(0, 0.13f, 0)).At(-0.17f, 0.6f, -0.06f),
                Charm(StarPath, 0.12f, Gold).At(0.22f, 0.38f, -0.07f),
                Motif(HeartPath, 0.1f, Cream).At(0, 0.9f, 0.09f)
            )
        );

    /// <summary>
    /// The paler belt covers 0.22 of the radius above and below the middle, 0.019 for a ball of
    /// 0.085. It is level here; callers turn the ball to slant it.
    /// </summary>
    private static Shape Yarn(float radius, Color color) =>
        Ball(radius).Paint(color).Paint(color.Paler(0.35f), p => radius * 0.22f - Math.Abs(p.Y));
}
