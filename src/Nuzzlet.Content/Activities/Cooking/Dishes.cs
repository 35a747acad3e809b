/*
 * Models the finished dishes in code, by adding simple solids, painting them and moving them into
 * place. Most dishes pass their food to On, which puts it on a saucer, so their heights are
 * measured from the plate; the others are grouped directly on the origin. ActivityItems finds
 * these methods by the part of a row's name after the underscore. Order matters in the chains: a
 * paint function sees the coordinates the shape has at that step, and a turn goes around the
 * origin of that moment.
 */
using static Nuzzlet.Content.Activities.Pantry;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Cooking;

/// <summary>What comes out of the kitchen. Each stands on the origin and is about 0.25 across.</summary>
internal static class Dishes
{
    /// <summary>
    /// Shared by several dishes, which scale and move it in their own ways; this relies on those
    /// calls returning new shapes and leaving this one as it is.
    /// </summary>
    private static readonly Shape Sprig = Leaf(0.04f, Pine).Turn(40, 0, 38).Pair();

    public static Shape SunnyEggs()
    {
        // One egg is modelled at the origin and placed twice below. The yolk is lifted only 0.01,
        // so its lower half sinks into the white.
        var egg =
            Puddle(0.06f, 0.016f, 5, Color.White)
            + Blob(0.056f, 0.046f, 0.056f).Paint(Yolk).At(0, 0.01f, 0)
            + Smile(0.04f).Turn(32, 0, 0).At(0, 0.022f, -0.026f);
        // The centres are about 0.102 apart and the whites about 0.06 in radius, so they overlap;
        // the second egg lies 0.008 higher so that the two surfaces don't coincide. The whole
        // plate is tipped last, which takes one edge below the origin, and is then raised by 0.03.
        return On(
                Sky,
                egg.At(-0.045f, 0.012f, -0.02f),
                egg.At(0.048f, 0.02f, 0.022f),
                Sprig.Scale(0.8f).At(0.05f, 0.012f, -0.075f)
            )
            .Turn(-16, 0, 0)
            .At(0, 0.03f, 0);
    }

    /// <summary>
    /// Pancakes are 0.027 thick but stacked 0.026 apart, so they touch without a gap. The radius
    /// shrinks from 0.092 to 0.083 and every second one is shifted by 0.004, for an uneven pile.
    /// Crust is painted before the move, so the colour line at 0.019 is the same in each pancake.
    /// The top is at 3 * 0.026 + 0.027 = 0.105, and the syrup goes just above it at 0.106.
    /// </summary>
    public static Shape Pancakes() =>
        On(
            Mint,
            Many(
                4,
                i =>
                    Cylinder(0.092f - 0.003f * i, 0.027f, 0.013f)
                        .Paint(Sponge)
                        .Paint(Crust, p => p.Y - 0.019f)
                        .At(0.004f * (i % 2), 0.026f * i, 0)
            ),
            Puddle(0.066f, 0.014f, 5, Caramel).At(0, 0.106f, 0),
            Many(
                2,
                i =>
                    Tube(0.009f, (0, 0.104f, -0.062f), (0, 0.096f, -0.083f), (0, 0.05f + 0.022f * i, -0.088f))
                        .Paint(Caramel)
                        .Turn(0, 48 * i - 10, 0)
            ),
            Box(0.042f, 0.022f, 0.042f, 0.006f).Paint(Butter).Turn(0, 20, 0).At(0, 0.122f, 0)
        );

    /// <summary>
    /// Seven lumps on an arc, turned from -81 to 81 degrees. Math.Abs(i - 3) counts steps from the
    /// middle: height goes from 0.1 there to 0.04 at the tips, and the lift from 0.046 to 0.022, so
    /// all rest near the plate. Each lump is moved out by 0.076 before its turn, which makes the
    /// arc, and the last move centres it. The colour is fully Crust's darker tone from about 0.018
    /// above a lump's middle.
    /// </summary>
    public static Shape Croissant() =>
        On(
            Lilac,
            Many(
                7,
                i =>
                    Blob(0.058f, 0.1f - 0.02f * Math.Abs(i - 3), 0.115f - 0.024f * Math.Abs(i - 3), 0.1f)
                        .Paint(p => Color.Lerp(Sponge, Crust.Deeper(0.2f), Scalar.Clamp01(0.6f + 22 * p.Y)))
                        .At(0, 0.046f - 0.008f * Math.Abs(i - 3), 0.076f)
                        .Turn(0, 27 * (i - 3), 0)
                        .At(0, 0, -0.045f)
            )
        );

    /// <summary>
    /// The edge of the coral top waves between heights 0.061 and 0.075. The factor 7 has to stay a
    /// whole number, or the wave would not meet itself after a full turn. The swirl starts at
    /// 0.086, slightly inside the 0.09 high cone.
    /// </summary>
    public static Shape Pudding() =>
        On(
            Butter,
            Cone(0.082f, 0.058f, 0.09f, 0.016f)
                .Detail(1.3f)
                .Paint(Sponge)
                .Paint(Coral, p => p.Y - 0.068f - 0.007f * MathF.Sin(7 * Heading(p))),
            Smile(0.085f).Turn(15, 0, 0).At(0, 0.038f, -0.076f),
            Swirl(0.05f, Cream).At(0, 0.086f, 0),
            Topping(0.36f).At(0.095f, 0, -0.04f),
            Sprig.At(0.01f, 0.122f, 0)
        );

    /// <summary>
    /// Layers puts each layer on the sum of the heights below it and makes it 0.002 thicker, so
    /// neighbours overlap. Here the top is at 0.096 + 0.002 = 0.098; the swirl and the berry start
    /// lower and so sink into the cream.
    /// </summary>
    public static Shape Shortcake() =>
        On(
            Rose,
            Layers((0.028f, Sponge), (0.02f, Rose), (0.028f, Sponge), (0.02f, Cream)),
            Swirl(0.05f, Cream).At(-0.025f, 0.092f, 0),
            Topping(0.44f).At(0.04f, 0.09f, 0)
        );

    /// <summary>
    /// The label is a band 0.001 wider than the jar, enough to lie outside the glass, and the heart
    /// sits at its middle height, 0.065. The check on the lid changes colour where either sine
    /// changes sign, about every 0.026. The lid is subdivided to 0.018 before painting, because
    /// larger faces could not carry squares of that size.
    /// </summary>
    public static Shape Jam() =>
        Group(
            Cylinder(0.072f, 0.135f, 0.026f).Paint(Red.Deeper(0.3f)),
            Lathe((0.073f, 0.035f), (0.073f, 0.095f)).Paint(Cream).Outline(0),
            Motif(HeartPath, 0.046f, Red).At(0, 0.065f, -0.076f),
            RoundedLathe(0.008f, (0.086f, 0.118f), (0.064f, 0.142f), (0.066f, 0.168f), (0, 0.17f))
                .Subdivide(0.018f)
                .Paint(Cream)
                .Paint(Rose, p => MathF.Sin(120 * p.X) * MathF.Sin(120 * p.Z + 0.5f)),
            Torus(0.067f, 0.006f).Paint(Pine).At(0, 0.144f, 0),
            Berry.Scale(0.42f).Turn(0, 0, -20).At(0.075f, 0, -0.07f)
        );

    public static Shape Omelette()
    {
        // Each point is x, y, z and radius, so the roll is thick in the middle, 0.052, and thin at
        // the ends, 0.02.
        var fold = Tube((-0.085f, 0.02f, 0, 0.02f), (0, 0.04f, 0.01f, 0.052f), (0.085f, 0.02f, 0, 0.02f))
            .Paint(Yolk.Paler(0.2f));
        // The sauce zigzags over the roll while x runs from -0.055 to 0.055. The squared term
        // lowers it toward the ends, to about 0.07, and the sine term lowers it by up to 0.009
        // where it swings sideways, so that it follows the curve of the roll. Changing the shape
        // of the roll means changing these numbers too.
        var sauce = Tube(
            28,
            t =>
                new(
                    0.11f * (t - 0.5f),
                    0.091f - 0.085f * MathF.Pow(t - 0.5f, 2) - 0.009f * MathF.Pow(MathF.Sin(18 * t), 2),
                    0.026f * MathF.Sin(18 * t)
                ),
            _ => 0.007f
        );
        // The smile is laid onto the unpainted-over surface of fold itself, so fold has to be in
        // its final position before this call.
        return On(
            Mint,
            fold,
            sauce.Paint(Red),
            Smile(0.06f).At(0, 0.044f, 0).Onto(fold, 0.006f),
            Cherry(0.017f).At(0.06f, 0, -0.07f),
            Sprig.Scale(0.8f).At(-0.072f, 0.004f, -0.06f)
        );
    }

    /// <summary>
    /// Five slices in a ring and one in the middle end at a height of 0.027, and the leaves lie
    /// just above at 0.028. The 42 degree turn moves the leaves between slices that are 72 degrees
    /// apart. Tipping comes after assembly and would take the edge about 0.118 * sin 24 = 0.048
    /// below the origin, hence the lift of 0.052.
    /// </summary>
    public static Shape Pizza() =>
        Group(
                Cylinder(0.118f, 0.016f, 0.006f).Paint(Red),
                Torus(0.116f, 0.016f).Paint(Crust).At(0, 0.014f, 0),
                Puddle(0.092f, 0.012f, 7, Butter).Outline(0).At(0, 0.017f, 0),
                (Cylinder(0.018f, 0.006f, 0.003f).At(0, 0, 0.06f).Around(5) + Cylinder(0.018f, 0.006f, 0.003f))
                    .Paint(Coral)
                    .At(0, 0.021f, 0),
                Motif(LeafPath, 0.032f, Pine).Turn(0, 0, 30).Lay().At(0, 0.028f, 0.04f).Around(5).Turn(0, 42, 0)
            )
            .Turn(-24, 0, 0)
            .At(0, 0.052f, 0);

    /// <summary>
    /// The layers add up to 0.08, or 0.082 with the overlap of the last one; the toppings are
    /// placed by that height and have to move if a layer changes.
    /// </summary>
    public static Shape Cheesecake() =>
        On(
            Sky,
            Layers((0.018f, Caramel), (0.048f, Candle), (0.014f, Red)),
            Ball(0.014f).Row(2, 0.02f, 0, 0.022f).Paint(Night).At(0.045f, 0.092f, -0.012f),
            Sprig.At(0.015f, 0.085f, 0)
        );

    /// <summary>
    /// The pot starts at 0.045 to leave room beneath it, and the cheese lies at its rim, 0.125. The
    /// drip starts above the cheese, passes over the rim and hangs down outside. Each stick is
    /// built upright with the bread near its lower end, then tilted, and only then moved to the
    /// pot, so the tilt turns around the end that dips into the cheese.
    /// </summary>
    public static Shape Fondue() =>
        Group(
            Tripod(0.06f, 0.11f, Cocoa).Scale(0.6f, 0.8f, 0.6f),
            Motif(LeafPath, 0.045f, Orange).At(0, 0, -0.03f),
            RoundedLathe(0.02f, (0, 0.045f), (0.08f, 0.045f), (0.092f, 0.125f)).Paint(Coral),
            Torus(0.09f, 0.009f).Paint(Cream).At(0, 0.125f, 0),
            Puddle(0.082f, 0.026f, 6, Yolk).At(0, 0.126f, 0),
            Tube(0.01f, (0.02f, 0.136f, -0.07f), (0.024f, 0.13f, -0.097f), (0.024f, 0.09f, -0.092f)).Paint(Yolk),
            (
                Tube(0.004f, (0, 0, 0), (0, 0.11f, 0)).Paint(Walnut)
                + Box(0.032f, 0.032f, 0.032f, 0.007f).Paint(Crust).Turn(0, 30, 0).At(0, 0.02f, 0)
            )
                .Turn(0, 0, -32)
                .At(0.024f, 0.132f, 0)
                .Pair()
        );

    /// <summary>
    /// The egg starts at 0.035, inside a cup that reaches up to 0.075. The icing is a closed ring:
    /// 50.3 is close to 16 pi, so it makes eight waves and its ends nearly meet. Its radius shrinks
    /// as it rises, because the egg narrows toward the top. The ribbon and bow share the height
    /// 0.11.
    /// </summary>
    public static Shape ChocolateEgg() =>
        Group(
            Lathe((0, -0.004f), (0.046f, 0), (0.024f, 0.018f), (0.056f, 0.05f), (0.066f, 0.075f)).Paint(Sky),
            Lathe((0, 0.035f), (0.048f, 0.05f), (0.068f, 0.105f), (0.05f, 0.172f), (0.024f, 0.199f), (0, 0.205f))
                .Paint(Fudge),
            Tube(
                    48,
                    t =>
                        Direction(360 * t, 0) * (0.057f - 0.003f * MathF.Sin(50.3f * t))
                        + new Vector3(0, 0.157f + 0.007f * MathF.Sin(50.3f * t), 0),
                    _ => 0.004f
                )
                .Paint(Cream)
                .Outline(0),
            Torus(0.067f, 0.008f).Paint(Coral).At(0, 0.11f, 0),
            (
                Charm(HeartPath, 0.045f, Coral, 0.014f).Turn(0, 0, -90).At(0.022f, 0, 0).Pair()
                + Ball(0.011f).Paint(Rose).At(0, 0, -0.006f)
            ).At(0, 0.11f, -0.076f)
        );

    public static Shape Cookies()
    {
        // Centred at 0.021 in a cookie 0.022 thick, so the chip is half sunk and shows on the top
        // side only.
        var chip = Blob(0.017f, 0.012f, 0.015f, 0.3f).Detail(0.6f).Paint(Fudge).Outline(0).At(0, 0.021f, 0);
        var cookie =
            Cylinder(0.062f, 0.022f, 0.011f).Paint(Crust.Paler(0.15f)) + chip.At(0, 0, 0.038f).Around(5) + chip;
        // The stack rises by one cookie's thickness at a time, and the 40 degree turns keep the
        // chips from lining up. The fifth cookie leans: its centre is raised to 0.052 because
        // 0.062 * sin 56 is about 0.051, which brings its lower edge to the plate.
        return On(
            Mint,
            Many(4, i => cookie.Turn(0, 40 * i, 0).At(-0.034f + 0.005f * (i % 2), 0.022f * i, 0.03f)),
            cookie.Turn(-56, -12, 0).At(0.042f, 0.052f, -0.03f)
        );
    }

    public static Shape DippedBerries()
    {
        // The dip is given in the berry's own size, before scaling: 0.092 becomes about 0.063 at a
        // scale of 0.68.
        var berry = BerryDippedTo(0.092f).Scale(0.68f);
        return On(
            Lilac,
            berry.Turn(0, 0, 24).At(-0.04f, 0, -0.02f),
            berry.Turn(0, 0, -24).At(0.04f, 0, -0.03f),
            berry.Scale(1.15f).At(0, 0.01f, 0.05f)
        );
    }

    public static Shape Tiramisu()
    {
        Color[] layers = [Caramel, Cream, Caramel, Cream, Fudge];
        // The box is raised by half its height before it is banded, so bands count from its
        // bottom. Five bands of 0.0201 reach 0.1005, past the top at 0.095; with thinner bands the
        // colours could start over there, as they do on the striped stick.
        return On(
            Rose,
            Box(0.135f, 0.095f, 0.11f, 0.01f).At(0, 0.0475f, 0).Bands(p => p.Y, 0.0201f, layers),
            Swirl(0.046f, Cream).At(0.005f, 0.092f, 0),
            Sprig.At(0.036f, 0.098f, -0.01f),
            Tube(0.008f, (-0.015f, 0.1f, 0.01f), (-0.06f, 0.15f, 0.02f)).Bands(p => p.Y, 0.012f, Sponge, Fudge)
        );
    }

    /// <summary>
    /// The mug is a solid cylinder, and the dark disc at 0.118, just above its top at 0.115, makes
    /// it look filled. The handle's ends lie at 0.066, inside the wall at 0.072, so no gap shows.
    /// The two marshmallows lean opposite ways, at 30 and -20 degrees.
    /// </summary>
    public static Shape HotCocoa() =>
        Group(
            Cylinder(0.072f, 0.115f, 0.02f).Paint(Lagoon),
            Tube(0.012f, (0.066f, 0.09f, 0), (0.112f, 0.082f, 0), (0.106f, 0.04f, 0), (0.066f, 0.028f, 0))
                .Paint(Lagoon),
            Torus(0.066f, 0.008f).Paint(Cream).At(0, 0.114f, 0),
            Dot(0.064f, Fudge).Lay().At(0, 0.118f, 0),
            Swirl(0.075f, Cream).At(0.008f, 0.112f, 0.014f),
            Many(
                2,
                i =>
                    Cylinder(0.014f, 0.022f, 0.006f)
                        .Paint(Rose)
                        .Turn(20, 0, 30 - 50 * i)
                        .At(-0.034f + 0.04f * i, 0.113f, -0.028f - 0.016f * i)
            ),
            Motif(HeartPath, 0.05f, Cream).At(0, 0.055f, -0.075f)
        );

    /// <summary>
    /// The lift of 0.012 lets dishes treat y = 0 as the surface of the plate. Changing it moves the
    /// food of every dish that uses On.
    /// </summary>
    private static Shape On(Color rim, params Shape[] food) => Saucer(0.135f, rim) + Group(food).At(0, 0.012f, 0);

    /// <summary>A slice of cake, from the bottom up.</summary>
    private static Shape Layers(params (float Height, Color Color)[] layers) =>
        Many(
                layers.Length,
                i => Wedge(layers[i].Height + 0.002f, layers[i].Color).At(0, layers[..i].Sum(below => below.Height), 0)
            )
            .Turn(0, -12, 0);

    private static Shape Topping(float size) => Berry.Scale(size).Turn(0, 0, -10);
}
