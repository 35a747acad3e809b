/*
 * Models an island beach from shapes made in code. Build returns a Stage with its sky, ground,
 * scenery and drifting sparkles, and the private methods make the single props. What lies in the
 * distance gets its bearing, distance and height here through Afar, while the props in Near and
 * Far are listed without a place in the scene. Props are modelled around their own origin with the
 * ground at height 0 and their front towards negative Z.
 */
using Nuzzlet.Content.Dressing.Room.Furniture;
using static Nuzzlet.Content.Activities.Photos.Stages.Scenery;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Photos.Stages;

/// <summary>A small island in a warm sea.</summary>
internal static class BeachStage
{
    /// <summary>
    /// Colours both the outermost water and the foot of the wall behind it, so that no seam shows
    /// where they meet.
    /// </summary>
    private static readonly Color Sea = Color.Hex("#74D3E8");

    /// <summary>
    /// Each layer of water starts farther out and lies 0.006 higher than the one before, so the
    /// earlier ones show only as bands along the shore, and no two share a plane. The water runs to
    /// 8.6, past the wall at 8.4, which leaves no gap at the horizon. Seven boats 51 degrees apart
    /// go nearly once round. Of the twelve strewn things the even ones take Bright[0] to Bright[5],
    /// so that palette needs at least six colours.
    /// </summary>
    public static Stage Build() =>
        new()
        {
            Sky = (Color.Hex("#E9FBFF"), Color.Hex("#6FC6FA")),
            Ground = "sand",
            Distance = Group(
                Water(3.75f, Cream, layer: 1),
                Water(3.95f, Color.Hex("#A5EEE6"), layer: 2),
                Water(4.9f, Sea, layer: 3),
                Wall(8.4f, 32, 1, (_, v) => 0.55f * v).Paint(p => p.Y > 0 ? Color.Hex("#5BB8EC") : Sea),
                Strewn(
                    44,
                    (5.4f, 8),
                    0.04f,
                    _ => Decal("M-22 0Q-11 -9 0 0Q11 -9 22 0Q11 -3 0 3Q-11 -3 -22 0z").Detail(0.4f).Paint(Cream)
                ),
                Clouds(Color.White),
                Sun().Scale(0.8f).Afar(2, 8.45f, 2.95f),
                Many(7, i => Boat(Bright[i % Bright.Length]).Afar(51 * i - 16, 7.6f, 0.12f))
            ),
            Centre = Group(
                Doily(0.7f, Cream, Lagoon),
                Many(3, i => Dot(0.54f - 0.16f * i, i % 2 == 0 ? Cream : Coral.Paler(0.3f)).OnGround(3 + i)),
                Strewn(
                    12,
                    (0.95f, 1.4f),
                    0.02f,
                    i => (i % 2 == 0 ? Charm(StarPath, 0.15f, Bright[i / 2]) : Shell()).Detail(0.7f).Turn(70, 0, 0)
                )
            ),
            Near =
            [
                new(SeasideSet.Sandcastle(), 1.5f),
                Parasol(Denim),
                BeachBall(),
                SeasideSet.ShellChair(),
                Crab().Mirror(),
                new(SeasideSet.Lighthouse(), 1.6f),
                Parasol(Coral),
                Crab() + BeachBall().At(0.05f, 0, 0.4f),
            ],
            Far =
            [
                Palm(),
                Surfboards(),
                Palm().Mirror(),
                Palm().Scale(0.85f),
                Surfboards().Mirror(),
                Palm(),
                Palm().Mirror().Scale(0.85f),
                Surfboards(),
                Palm(),
                Palm().Mirror(),
            ],
            Weather = Floating(Effects.Sparkle, Color.White, Candle) with { Size = (0.03f, 0.07f) },
        };

    /// <summary>From a wavy shore out to the horizon.</summary>
    private static Shape Water(float shore, Color color, int layer) =>
        Surface(
                140,
                1,
                (u, v) =>
                    new Vector3(MathF.Sin(u * MathF.Tau), 0, MathF.Cos(u * MathF.Tau))
                        * float.Lerp(shore + 0.3f + 0.13f * MathF.Sin(14 * u * MathF.Tau), 8.6f, v)
                    + new Vector3(0, 0.006f * layer, 0)
            )
            .Outline(0)
            .Paint(color);

    /// <summary>
    /// The smile lies 0.02 in front of the disc, as in one plane the two would flicker.
    /// </summary>
    private static Shape Sun() =>
        Group(
                Oval(0.14f, 0.26f).At(0, 0.62f, 0).Rosette(12).Paint(Butter),
                Dot(0.44f, Gold),
                Smile(0.6f).At(0, 0, -0.02f)
            )
            .Detail(0.7f);

    /// <summary>
    /// Paths count y downwards, as in SVG: the sail's tip at -80 is up, and the hull reaches 6
    /// below the origin.
    /// </summary>
    private static Shape Boat(Color sail) =>
        Group(
            Decal("M-34 -12H34Q28 6 16 6H-16Q-28 6 -34 -12z").Paint(Clay),
            Decal("M2 -16V-80Q28 -52 32 -16z").Paint(Cream),
            Decal("M-3 -16V-64Q-20 -42 -28 -16z").Paint(sail)
        );

    /// <summary>
    /// Each rib is raised before it is turned, so the three fan out from their lower ends, at -30,
    /// 0 and 30 degrees.
    /// </summary>
    private static Shape Shell() =>
        Many(3, i => Blob(0.05f, 0.12f, 0.04f).At(0, 0.04f, 0).Turn(0, 0, 30 * (i - 1))).Paint(Blush);

    /// <summary>
    /// A frond 0.95 long, raised by 0.45, has its foot almost at the origin, so the bend and the
    /// turns swing it from there. Seven of them, 51.4 degrees apart, close the circle, and the
    /// crown at 1.66 hides the trunk's end at 1.7.
    /// </summary>
    private static Shape Palm() =>
        Group(
                Tube((0.15f, 0, 0, 0.13f), (0.2f, 0.7f, 0, 0.095f), (0, 1.7f, 0, 0.07f))
                    .Bands(p => p.Y, 0.17f, Wood, Walnut),
                Ball(0.09f).At(0, 1.6f, -0.12f).Around(3).Paint(Cocoa),
                Many(
                        7,
                        i =>
                            Blob(0.07f, 0.95f, 0.3f)
                                .At(0, 0.45f, 0)
                                .Bend(105)
                                .Turn(0, 0, -22)
                                .Turn(0, 51.4f * i + 10, 0)
                                .Paint(i % 2 == 0 ? Fern : Pine)
                    )
                    .At(0, 1.66f, 0)
            )
            .Detail(0.7f);

    private static Shape Surfboards() =>
        Board(Coral).Turn(0, 0, 8).At(-0.2f, 0, 0) + Board(Gold).Scale(0.85f).Turn(0, 0, -9).At(0.2f, 0, -0.08f);

    /// <summary>
    /// The board is 1.6 tall around a middle at 0.6, so its lowest 0.2 is sunk in the sand. The
    /// stripe covers the points where the function is positive, up to 0.05 on either side of the
    /// middle.
    /// </summary>
    private static Shape Board(Color color) =>
        (
            Blob(0.42f, 1.6f, 0.07f).Paint(color).Paint(Cream, p => 0.05f - MathF.Abs(p.X)).Detail(0.85f)
            + Daisy(0.12f, Cream).At(0, 0.3f, -0.045f)
        ).At(0, 0.6f, 0);

    /// <summary>
    /// Eight panels of 45 degrees alternate in colour; an odd number would put two alike side by
    /// side. The pot is added after the tilt and so stands upright.
    /// </summary>
    private static Shape Parasol(Color color) =>
        Group(
                Tube(0.018f, (0, 0, 0), (0, 1.34f, 0)).Paint(Cream),
                Many(
                    8,
                    i =>
                        Lathe(45 * i, 45 * i + 45, (0.55f, 1.02f), (0.38f, 1.2f), (0, 1.3f))
                            .TwoSided()
                            .Paint(i % 2 == 0 ? color : Cream)
                )
            )
            .Turn(8, 0, 8)
            .Detail(0.85f) + Pot(0.1f, 0.16f, Gold).At(0.18f, 0, -0.15f);

    /// <summary>
    /// Later paints cover earlier ones where their function is positive: coral takes the two
    /// quarters where x and y have the same sign, denim the one with x above and y below zero, and
    /// cream keeps the last. Gold caps the front, beyond 0.225 of the radius of 0.24.
    /// </summary>
    private static Shape BeachBall() =>
        Ball(0.24f)
            .Paint(Cream)
            .Paint(Coral, p => p.X * p.Y)
            .Paint(Denim, p => MathF.Min(p.X, -p.Y))
            .Paint(Gold, p => -p.Z - 0.225f)
            .Turn(25, -25, 20)
            .At(0, 0.24f, 0);

    private static Shape Crab()
    {
        // Kept in a variable because the smile is laid onto its surface. The inner Pair below
        // makes the two halves of one claw, the outer one mirrors the whole side with arm, claw
        // and legs. The legs end 0.14 below the body's middle, so the final lift of 0.15 sets them
        // on the ground.
        var body = Blob(0.36f, 0.22f, 0.26f).Paint(Coral);
        return Group(
                body,
                Smile(0.24f).Onto(body),
                Group(
                        Tube(0.018f, (0.14f, 0, 0), (0.24f, 0.04f, -0.02f), (0.25f, 0.12f, -0.03f)),
                        Blob(0.07f, 0.13f, 0.07f)
                            .At(0, 0.04f, 0)
                            .Turn(0, 0, 22)
                            .At(-0.015f, 0, 0)
                            .Pair()
                            .At(0.25f, 0.13f, -0.03f),
                        Tube(0.016f, (0.12f, -0.05f, 0), (0.21f, -0.08f, 0), (0.23f, -0.14f, 0))
                            .Row(2, -0.04f, 0, -0.1f)
                    )
                    .Pair()
                    .Paint(Coral)
                    .Detail(0.85f)
            )
            .At(0, 0.15f, -0.15f);
    }
}
