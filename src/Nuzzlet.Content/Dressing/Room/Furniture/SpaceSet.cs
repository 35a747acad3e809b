/*
 * Builds the space furniture, each public method giving a finished model. Windows, screens and
 * flames go into Bright so that they take no shade, and must be placed to meet the body, since the
 * two are separate shapes. Dangling hangs a charm on a cord for the Swing of Mobile and MoonBed.
 * Small steps in negative z decide what covers what on flat faces.
 */
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Room.Furniture;

/// <summary>For staying up late among the stars.</summary>
internal static class SpaceSet
{
    /// <summary>
    /// The sky blends by height, starting below the disc's edge: at -0.3 it is already a sixth of
    /// the way from violet, and it reaches the dark end at 0.2. The stars step round by 44 degrees
    /// at distances of 0.17, 0.195 and 0.22 in turn, so they don't form a plain ring.
    /// </summary>
    public static FurnitureModel Porthole() =>
        new(Hoop(0.3f, 0.045f).Paint(Lilac).At(0, 0, -0.03f) + Dot(0.013f, Gold).At(0, 0.3f, -0.078f).Rosette(8))
        {
            Bright = Group(
                    Disc(0.3f).Paint(p => Color.Lerp(Violet, Night.Deeper(0.5f), Scalar.InverseLerp(-0.4f, 0.2f, p.Y))),
                    Dot(0.09f, Peach).Paint(Clay, p => 0.014f - Math.Abs(p.Y - 0.03f)).At(-0.04f, -0.03f, -0.004f),
                    Oval(0.32f, 0.03f).Paint(Candle).Turn(0, 0, 18).At(-0.04f, -0.04f, -0.008f),
                    Motif(MoonPath, 0.1f, Candle).At(0.12f, 0.13f, -0.004f),
                    Many(
                        7,
                        i =>
                            Motif(StarPath, 0.03f + 0.012f * (i % 2), Cream)
                                .At(0, 0.17f + 0.025f * (i % 3), -0.004f)
                                .Turn(0, 0, 44 * i)
                    )
                )
                .At(0, 0, -0.015f),
        };

    public static FurnitureModel Mobile() =>
        new((Charm(CloudPath, 0.5f, Cream, 0.07f) + Smile(0.2f).At(0, 0.01f, -0.038f)).At(0, 0.2f, -0.06f))
        {
            // The three charms share one pivot and swing as one. Hung from height 0.14, they come
            // to -0.06, -0.2 and -0.1. The pivot's z is within the cloud's thickness, not in front
            // of its face.
            Swing = (
                Group(
                    Dangling(0.2f, Charm(StarPath, 0.12f, Rose)).At(-0.16f, 0, 0),
                    Dangling(0.34f, Charm(MoonPath, 0.17f, Gold)),
                    Dangling(0.24f, Charm(StarPath, 0.12f, Denim)).At(0.16f, 0, 0)
                ),
                new(0, 0.14f, -0.05f)
            ),
        };

    /// <summary>
    /// The hull is cream, then coral above 0.51 and violet below 0.18; the ranges don't meet, so
    /// their order doesn't matter. The third fin has the same outline as the pair, turned a
    /// quarter, so edit both paths together.
    /// </summary>
    public static FurnitureModel Rocket() =>
        new(
            Group(
                Lathe((0, 0.1f), (0.09f, 0.12f), (0.14f, 0.33f), (0.1f, 0.54f), (0, 0.7f))
                    .Paint(Cream)
                    .Paint(Coral, p => p.Y - 0.51f)
                    .Paint(Violet, p => 0.18f - p.Y),
                Extrude("M10 -28Q23 -20 21 -1Q16 -12 8 -14z", 0.035f).Paint(Coral).Pair(),
                Extrude("M10 -28Q23 -20 21 -1Q16 -12 8 -14z", 0.035f).Paint(Coral).Turn(0, 90, 0),
                Hoop(0.055f, 0.014f).Paint(Gold).At(0, 0.38f, -0.135f)
            )
        )
        {
            // The flame reaches from the floor to 0.12, and the hull begins at 0.1, so the overlap
            // hides the join. The pane has the same 0.055 radius as the gold hoop around it and is
            // a little nearer the viewer.
            Bright = Dot(0.055f, Sky).At(0, 0.38f, -0.143f) + Lathe((0, 0), (0.05f, 0.07f), (0.05f, 0.12f)).Paint(Gold),
        };

    /// <summary>
    /// The tube is built upright and only then tilted and lifted onto the stand, so its parts stack
    /// along y: the barrel ends at 0.16, inside the rim that ends at 0.2, and the lens lies at
    /// 0.203. Fit new parts inside the inner group, before the turn.
    /// </summary>
    public static FurnitureModel Telescope() =>
        new(
            Group(
                Tripod(0.36f, 0.17f, Wood),
                Blob(0.16f, 0.08f, 0.16f).Paint(Gold).At(0, 0.37f, 0),
                Group(
                        Cone(0.05f, 0.07f, 0.3f).Paint(Night).At(0, -0.14f, 0),
                        Cylinder(0.085f, 0.06f).Paint(Gold).At(0, 0.14f, 0),
                        Dot(0.065f, Sky).Lay().At(0, 0.203f, 0),
                        Cylinder(0.028f, 0.09f, 0.008f).Paint(Gold).At(0, -0.22f, 0),
                        Motif(StarPath, 0.06f, Candle).At(0, 0.03f, -0.067f)
                    )
                    .Turn(0, 20, -58)
                    .At(0, 0.47f, 0)
            )
        );

    public static FurnitureModel MoonBed() =>
        new(
            Group(
                    Charm(CloudPath, 0.95f, Cream, 0.42f).Scale(0.85f, 0.5f, 1.2f).At(0, 0.17f, 0),
                    Extrude(MoonPath, 0.34f, 0.07f).Scale(0.88f).Paint(Butter).Turn(0, 0, -8).At(0, 0.68f, 0.03f),
                    Decal("M-5 0Q0 5 5 0Q0 9 -5 0z").Paint(Ink).At(-0.31f, 0.62f, -0.123f),
                    Oval(0.08f, 0.05f).Paint(Rose).At(-0.25f, 0.51f, -0.123f),
                    Cushion(0.24f, Violet).Turn(10, -30, 25).At(0.03f, 0.7f, -0.08f)
                )
                .Detail(0.85f)
        )
        {
            // The star hangs 0.17 below its pivot, at height 0.93, and the halo is centred close
            // to it. The halo is a separate child and stays put while the star sways, so move both
            // if the pivot moves.
            Swing = (Dangling(0.17f, Charm(StarPath, 0.13f, Gold)), new(0.13f, 1.1f, -0.16f)),
            Glow = new(0.16f, 0.92f, -0.2f),
        };

    public static FurnitureModel Console()
    {
        // One colour for each button; the loop below indexes this directly, so its count of 4 must
        // not exceed the length.
        Color[] keys = [Coral, Gold, Mint, Sky];
        // The buttons are joined to the desk before the tilt of -12 degrees, so they stay on its
        // surface. They start at x = -0.04 and end at 0.26, leaving the left side for the stick.
        return new(
            Group(
                Box(0.24f, 0.4f, 0.36f, 0.05f).Paint(Lilac).At(0.3f, 0.2f, 0.02f).Pair(),
                (
                    Box(0.92f, 0.09f, 0.44f, 0.04f).Paint(Cream)
                    + Many(4, i => Blob(0.07f, 0.04f, 0.07f).Paint(keys[i]).At(0.1f * i - 0.04f, 0.045f, -0.1f))
                )
                    .Turn(-12, 0, 0)
                    .At(0, 0.44f, 0),
                Tube(0.012f, (-0.28f, 0.46f, -0.08f), (-0.3f, 0.57f, -0.1f)).Paint(Night)
                    + Ball(0.036f).Paint(Coral).At(-0.3f, 0.59f, -0.1f),
                Box(0.62f, 0.44f, 0.16f, 0.07f).Paint(Violet).At(0, 0.74f, 0.14f),
                (
                    Tube(0.008f, (0.05f, 0.95f, 0.14f), (0.16f, 1.1f, 0.14f)).Paint(Night)
                    + Ball(0.028f).Paint(Gold).At(0.16f, 1.1f, 0.14f)
                ).Pair(),
                Motif(StarPath, 0.1f, Candle).At(0.3f, 0.2f, -0.163f).Pair()
            )
        )
        {
            // The casing's front is at 0.14 - 0.08 = 0.06, so the screen at 0.057 just clears it.
            // Face and stars then step forward by 0.003 at a time.
            Bright = (
                Plate(0.5f, 0.32f, 0.05f, Night)
                + Dot(0.1f, Mint).At(0, 0, -0.003f)
                + Smile(0.14f).At(0, 0, -0.006f)
                + Motif(StarPath, 0.05f, Candle).At(0.17f, 0.07f, -0.003f).Rosette(2)
            ).At(0, 0.74f, 0.057f),
        };
    }

    /// <summary>
    /// The origin is the cord's upper end, so the result can be used as a Swing part as it stands.
    /// The length also sets how far down the charm is.
    /// </summary>
    private static Shape Dangling(float length, Shape charm) => Cord(length) + charm.At(0, -length, 0);
}
