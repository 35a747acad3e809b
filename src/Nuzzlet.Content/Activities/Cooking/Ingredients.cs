/*
 * Models the raw ingredients in the same way as the dishes, as painted solids joined into one
 * shape. Flat details such as faces and labels are drawn at their height first and then laid on a
 * curved body with Onto, so the body has to exist before them. Each method is found by the name of
 * its row in the ingredients table.
 */
using static Nuzzlet.Content.Activities.Pantry;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Cooking;

/// <summary>What dishes are made of. Each stands on the origin and is about 0.14 across.</summary>
internal static class Ingredients
{
    public static Shape Egg()
    {
        // Points are radius and height from bottom to top; the radius of 0 at both ends closes the
        // shell.
        var shell = Lathe((0, 0), (0.04f, 0.012f), (0.058f, 0.058f), (0.044f, 0.112f), (0.022f, 0.136f), (0, 0.142f))
            .Paint("#FFF0DA");
        // The smile and the eyes are joined first, so one call lays the whole face on the shell,
        // 0.005 out from it.
        return shell
            + (Smile(0.075f).At(0, 0.062f, 0) + Dot(0.005f, Wood).Row(2, 0.014f, -0.011f).At(0.016f, 0.112f, 0)).Onto(
                shell,
                0.005f
            );
    }

    public static Shape Flour()
    {
        var sack = Lathe((0, 0), (0.05f, 0.004f), (0.066f, 0.04f), (0.054f, 0.1f), (0.05f, 0.115f)).Paint("#F3CFA0");
        // A stalk with three pairs of grains 0.013 apart, left unpainted so that one Paint below
        // colours it whole.
        var ear =
            Quad(0.003f, 0.05f)
            + Oval(0.009f, 0.018f).Turn(0, 0, -35).At(0.007f, 0, 0).Pair().Row(3, 0, 0.013f).At(0, 0.006f, 0);
        // The round label is subdivided before Onto, since a flat disc needs inner points to bend
        // around the sack. The ear stands 0.005 out, so it shows in front of the label.
        return Group(
            sack,
            Torus(0.053f, 0.012f).Paint(Sky).At(0, 0.112f, 0),
            Lathe((0.05f, 0.112f), (0.03f, 0.142f), (0, 0.156f)).Paint(Color.White),
            Dot(0.034f, Cream).At(0, 0.054f, 0).Subdivide(0.015f).Onto(sack),
            ear.Paint(Caramel).At(0, 0.054f, 0).Onto(sack, 0.005f)
        );
    }

    public static Shape Strawberry() => Berry.Scale(0.9f).Turn(0, 0, -12);

    public static Shape Cheese()
    {
        var hole = Dot(0.012f, Color.Hex("#EDA63F"));
        // The outline's top edge rises 6.5 over a width of 14, which is about 25 degrees, so the
        // holes on top are laid flat and turned by 25 to lie along it. The front holes are at
        // -0.047 because the block is 0.09 deep and its face is at -0.045. A change to the outline
        // or the depth needs new numbers here.
        return Group(
            Extrude("M-7 -0.7V-3.5L7 -10V-0.7z", 0.09f, 0.007f).Paint(Yolk.Paler(0.15f)),
            (
                hole.At(0.035f, 0.06f, 0)
                + hole.Scale(0.75f).At(-0.005f, 0.028f, 0)
                + hole.Scale(0.6f).At(0.048f, 0.022f, 0)
                + hole.Scale(0.5f).At(-0.045f, 0.022f, 0)
            ).At(0, 0, -0.047f),
            (hole.Scale(1.1f).At(0.03f, 0.012f, 0) + hole.Scale(0.8f).At(-0.025f, -0.014f, 0))
                .Lay()
                .Turn(0, 0, 25)
                .At(0, 0.0775f, 0)
        );
    }

    /// <summary>
    /// Each covering is deeper than what it wraps, 0.018, 0.028, 0.034 and 0.038, so it hides the
    /// part inside. The wrapper ends at 0.066, and the tilted strip at 0.068 covers that edge. The
    /// heart lies at -0.019, just in front of the wrapper's face at -0.017.
    /// </summary>
    public static Shape Chocolate() =>
        Group(
                Box(0.1f, 0.15f, 0.018f, 0.005f).Paint(Fudge).At(0, 0.075f, 0),
                Box(0.04f, 0.032f, 0.028f, 0.006f)
                    .Row(2, 0.046f)
                    .Row(2, 0, 0.038f)
                    .Paint(Fudge.Paler(0.1f))
                    .At(0, 0.11f, 0),
                Box(0.11f, 0.066f, 0.034f, 0.006f).Paint(Violet).At(0, 0.033f, 0),
                Box(0.116f, 0.018f, 0.038f, 0.005f).Paint(Candle).Turn(0, 0, 6).At(0, 0.068f, 0),
                Motif(HeartPath, 0.036f, Cream).At(0, 0.03f, -0.019f)
            )
            .Turn(12, 0, -8);
}
