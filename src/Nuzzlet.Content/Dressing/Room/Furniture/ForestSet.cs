/*
 * Composes woodland furniture from primitive shapes, one parameterless method for each piece,
 * returning a new FurnitureModel. FurnitureModel.Named turns "Furniture_Forest_Owl" into this
 * class and its Owl method, so renaming either breaks that item. The solid part goes in as Body;
 * Glow and Swing are set beside it and keep their own positions, untouched by what is done to the
 * body's group. The viewer is towards negative z, and later layers are set slightly further that
 * way to stay visible. Mushroom is shared by Toadstool and TreeSwing.
 */
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Room.Furniture;

/// <summary>A clearing in the woods, indoors.</summary>
internal static class ForestSet
{
    /// <summary>
    /// The daisies are moved out to the ring before they are turned, so the turn carries them round
    /// its centre: i from 0 to 4 gives -120, -60, 0, 60 and 120 degrees. The free place at 180 is
    /// where the hearts hang.
    /// </summary>
    public static FurnitureModel Wreath() =>
        new(
            Group(
                    Hoop(0.2f, 0.025f).Paint(Walnut),
                    (
                        Leaf(0.15f, Pine).Turn(0, 0, -55).At(0, 0.2f, -0.02f)
                        + Motif(LeafPath, 0.14f, Fern).Turn(0, 0, -120).At(0, 0.21f, -0.035f)
                    ).Rosette(10),
                    Many(5, i => Daisy(0.05f, i % 2 == 0 ? Cream : Rose).At(0, 0.2f, -0.05f).Turn(0, 0, 60 * i - 120)),
                    Charm(HeartPath, 0.11f, Coral).Turn(0, 0, -90).At(0.05f, -0.21f, -0.06f).Pair()
                )
                .Detail(0.68f)
                .At(0, 0, -0.025f)
        );

    public static FurnitureModel Owl()
    {
        // Three discs, each 0.003 nearer the viewer than the last, so that none shares a plane.
        // The finished face sits at -0.053, just in front of the body's 0.1 depth, and the beak at
        // -0.06 still clears the glint at -0.059.
        var eye =
            Dot(0.052f, Cream) + Dot(0.026f, Ink).At(0, 0, -0.003f) + Dot(0.009f, Cream).At(0.008f, 0.01f, -0.006f);
        return new(
            Group(
                    Tube((-0.32f, -0.2f, 0, 0.028f), (0, -0.18f, 0, 0.024f), (0.3f, -0.12f, 0, 0.012f)).Paint(Cocoa),
                    Leaf(0.13f, Fern).Turn(0, 0, -40).At(0.24f, -0.13f, 0)
                        + Leaf(0.12f, Pine).Turn(0, 0, -130).At(0.2f, -0.15f, 0),
                    Extrude(
                            "M0 15C-16 15 -17 -4 -14 -14L-14 -25L-6 -19Q0 -21 6 -19L14 -25L14 -14C17 -4 16 15 0 15z",
                            0.1f,
                            0.03f
                        )
                        .Paint(Walnut),
                    Blob(0.08f, 0.2f, 0.07f).Paint(Cocoa).Turn(0, 0, 10).At(0.16f, -0.03f, -0.02f).Pair(),
                    (eye.At(0.06f, 0.1f, 0).Pair() + Oval(0.18f, 0.16f).Paint(Peach).At(0, -0.06f, 0)).At(
                        0,
                        0,
                        -0.053f
                    ),
                    Decal("M-2 0H2L0 5z").Paint(Gold).At(0, 0.07f, -0.06f),
                    Blob(0.05f, 0.04f, 0.05f).Paint(Gold).At(0.05f, -0.165f, -0.035f).Pair()
                )
                .At(0, 0, -0.06f)
        );
    }

    /// <summary>
    /// The small mushroom is scaled and tilted before it is moved, so it leans about its own foot
    /// and its offset isn't shrunk. The halo at z -0.22 clears the big cap, which reaches 0.21.
    /// </summary>
    public static FurnitureModel Toadstool() =>
        new(
            Mushroom(Coral)
                + Mushroom(Gold).Scale(0.42f).Turn(0, 0, -12).At(0.16f, 0, -0.1f)
                + Smile(0.1f).At(0, 0.15f, -0.086f)
        )
        {
            Glow = new(0, 0.26f, -0.22f),
        };

    /// <summary>
    /// Each ring on the cut top is a smaller disc lying 0.001 higher: radius 0.135 at height 0.243
    /// for i = 0, down to 0.039 at 0.246 for i = 3. Equal heights would make them flicker through
    /// one another.
    /// </summary>
    public static FurnitureModel Stump() =>
        new(
            Group(
                RoundedLathe(0.025f, (0.21f, 0), (0.16f, 0.06f), (0.155f, 0.24f), (0, 0.24f)).Paint(Walnut),
                Many(4, i => Dot(0.135f - 0.032f * i, i % 2 == 0 ? Peach : Wood).Lay().At(0, 0.243f + 0.001f * i, 0)),
                Tube((0.08f, 0.265f, 0, 0.014f), (-0.05f, 0.275f, 0, 0.028f), (-0.085f, 0.34f, 0, 0.032f))
                    .Paint(Butter),
                Smile(0.05f).At(-0.085f, 0.345f, -0.034f),
                (
                    Blob(0.14f, 0.14f, 0.09f).Paint(Rose)
                    + Hoop(0.032f, 0.007f).Paint(Coral).Outline(0).At(0, 0, -0.04f)
                ).At(0.015f, 0.34f, 0),
                Leaf(0.13f, Fern).Turn(0, 0, 25).Pair().At(0.1f, 0.01f, -0.18f)
            )
        );

    public static FurnitureModel Tent()
    {
        // The sweep covers 290 degrees and the half turn brings the 70 degree gap to the front.
        // The two front poles follow its edges, 35 degrees either side (0.29 across, 0.41
        // forward), so change the sweep and the poles together. The clay stripe runs from height
        // 0.21 to 0.27.
        var canvas = Lathe(-145, 145, (0.5f, 0), (0.25f, 0.48f), (0.04f, 1))
            .Turn(0, 180, 0)
            .Paint(Cream)
            .Paint(Mint, p => 0.16f - p.Y)
            .Paint(Clay, p => 0.03f - Math.Abs(p.Y - 0.24f));
        // The same canvas, turned inside out, gives the lining its own colour. The pennants are
        // moved forward first and then turned about the middle, from -48 to 48 degrees in steps of
        // 24.
        return new(
            Group(
                    canvas,
                    canvas.InsideOut().Paint(Peach).Outline(0),
                    Lathe((0.195f, 0.64f), (0.045f, 1)).Paint(Mint),
                    Tube(0.022f, (0.29f, 0.02f, -0.41f), (0.14f, 0.48f, -0.21f), (0.1f, 0.65f, -0.15f))
                        .Paint(Cream)
                        .Pair(),
                    Tube(0.014f, (0, 0.95f, 0.03f), (0, 1.18f, -0.08f)).Around(4).Turn(0, 45, 0).Paint(Walnut),
                    Dot(0.46f, Fern).Lay().At(0, 0.03f, 0),
                    Cushion(0.24f, Coral).Turn(35, 0, 12).At(-0.03f, 0.13f, -0.1f),
                    Many(
                        5,
                        i =>
                            Decal("M-3 0H3L0 8z")
                                .Paint(i % 2 == 0 ? Gold : Coral)
                                .Turn(22, 0, 0)
                                .At(0, 0.66f, -0.2f)
                                .Turn(0, 24 * (i - 2), 0)
                    )
                )
                .Scale(1, 1, 0.8f)
        )
        {
            // The group's 0.8 depth scale doesn't reach this point. The poles' feet end up at
            // about -0.33, so the light at -0.1 is inside the tent.
            Glow = new(0, 0.32f, -0.1f),
        };
    }

    public static FurnitureModel TreeSwing() =>
        new(
            Group(
                    Blob(0.9f, 0.08f, 0.5f).Paint(Fern).At(0, 0.02f, 0),
                    Tube(
                            (-0.28f, 0.08f, 0.08f, 0.1f),
                            (-0.3f, 0.45f, 0.08f, 0.065f),
                            (-0.14f, 0.86f, 0.06f, 0.05f),
                            (0.3f, 0.92f, 0, 0.03f)
                        )
                        .Paint(Walnut),
                    Blob(0.46f, 0.36f, 0.36f).Paint(Pine).At(-0.26f, 0.98f, 0.1f),
                    Blob(0.5f, 0.36f, 0.38f).Paint(Fern).At(0, 1.08f, 0.02f),
                    Blob(0.38f, 0.28f, 0.3f).Paint(Pine).At(0.28f, 1, 0.04f),
                    Daisy(0.045f, Blush).At(-0.05f, 1.08f, -0.175f)
                        + Daisy(0.04f, Blush).At(0.3f, 1, -0.115f)
                        + Daisy(0.04f, Cream).At(-0.32f, 0.97f, -0.085f),
                    Mushroom(Coral).Scale(0.3f).At(-0.2f, 0.04f, -0.13f)
                )
                .Detail(0.72f)
        )
        {
            // Modelled hanging down from its own origin, because the pivot is both where it is
            // placed and what it turns about. The pivot lies along the branch, and the seat is at
            // the cords' full length of 0.62. The cords are thickened before they are repeated, or
            // their 0.26 spacing would double too.
            Swing = (
                Cord(0.62f).Scale(2, 1, 1).Row(2, 0.26f) + Box(0.36f, 0.04f, 0.18f).Paint(Wood).At(0, -0.62f, 0),
                new(0.15f, 0.9f, 0)
            ),
        };

    /// <summary>
    /// Stands on its origin, with the stalk reaching 0.01 into the cap so no gap shows. The spots
    /// lie on a form just larger than the cap, 0.212 against 0.21 and 0.172 against 0.17; resize
    /// both together or they sink in or float.
    /// </summary>
    private static Shape Mushroom(Color cap) =>
        Lathe((0.08f, 0), (0.088f, 0.06f), (0.06f, 0.3f)).Paint(Cream)
        + (
            Lathe((0, -0.01f), (0.17f, -0.02f), (0.21f, 0.02f), (0.148f, 0.12f), (0, 0.17f)).Paint(cap)
            + Spots(
                Dot(0.026f, Cream),
                new(0.212f, 0.172f, 0.212f),
                (-55, 20),
                (-10, 22),
                (38, 18),
                (15, 55),
                (-50, 55),
                (75, 40)
            )
        ).At(0, 0.29f, 0);
}
