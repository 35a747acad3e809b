/*
 * Builds the four seed models, each passed bare through Faced to get its smile before any leaf,
 * cap or stalk is added.
 */
using static Nuzzlet.Content.Activities.Pantry;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Gardening;

/// <summary>What is dropped on a patch. Each stands on the origin and is about 0.2 tall.</summary>
internal static class Seeds
{
    /// <summary>
    /// The Orange function is above zero in six stripes, one centred on the −z side. Below a height
    /// of 0.11 its last term narrows them: in a stripe's middle, 0.65 - 14 * (0.11 - y) falls to
    /// zero at a y of about 0.064, and under that only Butter is left.
    /// </summary>
    public static Shape Sunny() =>
        Faced(
            Lathe((0, 0), (0.05f, 0.014f), (0.068f, 0.065f), (0.036f, 0.145f), (0, 0.19f))
                .Detail(1.3f)
                .Paint(Butter)
                .Paint(Orange, p => MathF.Sin(6 * Heading(p) + 1.57f) - 0.35f + 14 * MathF.Min(p.Y - 0.11f, 0)),
            0.066f
        );

    public static Shape Bean() =>
        Faced(
            Tube((0.012f, 0.05f, 0, 0.05f), (-0.008f, 0.09f, 0, 0.05f), (0.014f, 0.13f, 0, 0.044f))
                .Paint(Mint.Deeper(0.25f)),
            0.085f
        ) + Leaf(0.06f, Pine).Turn(0, 0, 48).Pair().At(0.018f, 0.172f, 0);

    public static Shape Acorn() =>
        Faced(Lathe((0, 0), (0.03f, 0.014f), (0.062f, 0.06f), (0.062f, 0.12f)).Paint(Crust), 0.072f)
        + Lathe((0, 0.11f), (0.066f, 0.11f), (0.074f, 0.128f), (0.05f, 0.16f), (0, 0.17f))
            .Bands(p => p.Y, 0.014f, Cocoa, Walnut)
        + Tube(0.009f, (0, 0.168f, 0), (0.004f, 0.19f, 0), (0.018f, 0.2f, 0)).Paint(Cocoa);

    public static Shape Star() =>
        Faced(Charm(StarPath, 0.16f, Lilac, 0.065f).At(0, 0.088f, 0), 0.088f)
        + Leaf(0.05f, Fern).Turn(0, 0, -50).At(0.004f, 0.182f, 0);

    /// <summary>
    /// The smile is fitted to the shape passed in, so parts that should not carry it are added
    /// outside this call.
    /// </summary>
    private static Shape Faced(Shape seed, float height) => seed + Smile(0.075f).At(0, height, 0).Onto(seed, 0.006f);
}
