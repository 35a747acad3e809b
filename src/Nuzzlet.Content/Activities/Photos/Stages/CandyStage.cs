/*
 * Models a land of sweets from shapes made in code. Build returns the Stage, combining ready
 * furniture with giant sweets from the private methods, and reuses canes and lollipops at half
 * size in Between. Where a prop is one of a numbered series, its index picks the colour, and
 * Chance, given that index, varies its size or angle. Details such as faces and sprinkles lie
 * slightly towards negative Z, in front of the surface they decorate.
 */
using Nuzzlet.Content.Dressing.Room.Furniture;
using static Nuzzlet.Content.Activities.Photos.Stages.Scenery;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Photos.Stages;

/// <summary>A land where everything can be eaten.</summary>
internal static class CandyStage
{
    /// <summary>
    /// The doily, the cones and the doughnuts share this colour, so they change together.
    /// </summary>
    private static readonly Color Wafer = Color.Hex("#F5C98E");

    /// <summary>
    /// Each of the 26 sprinkles on the doily is turned about its own middle, then moved out from
    /// the centre, then turned to its place in the ring, about 13.8 degrees after the last. In
    /// another order the first turn would shift its place as well. The colour index wraps around,
    /// so the number of sprinkles does not depend on the palette's length.
    /// </summary>
    public static Stage Build() =>
        new()
        {
            Sky = (Color.Hex("#FFF4D6"), Color.Hex("#FFA9CF")),
            Ground = "icing",
            Distance = Group(Clouds(Cream), Strewn(14, 8, 0, Pudding), Hills(7, 0.7f, 15, Color.Hex("#D9C6FA"))),
            Centre = Group(
                Doily(0.72f, Wafer, Mint),
                Many(
                        26,
                        i =>
                            Plate(0.03f, 0.085f, 0.014f, Bright[i % Bright.Length].Paler(0.25f))
                                .Turn(0, 0, 180 * Chance(i))
                                .At(0, 0.4f + 0.2f * Chance(i, 2), 0)
                                .Turn(0, 0, 360f * i / 26)
                    )
                    .OnGround(3),
                Strewn(
                    12,
                    (1, 1.4f),
                    0,
                    i => Lathe((0.07f, 0), (0.06f, 0.07f), (0, 0.115f)).Paint(Bright[i % Bright.Length]).Detail(0.85f)
                )
            ),
            Near =
            [
                new(SweetsSet.Cupcake(), 1.4f),
                Doughnut(Lagoon),
                Gingerbread(),
                new(BerrySet.Pouffe(), 1.2f),
                SweetsSet.IceCreamCart(),
                Doughnut(Coral),
                Gingerbread(),
                new(SweetsSet.Macarons(), 1.4f),
            ],
            Far =
            [
                Lollipop(Coral),
                IceCream(Mint, Rose),
                Cane(),
                Lollipop(Violet),
                IceCream(Butter, Lilac),
                Lollipop(Lagoon),
                Cane().Mirror(),
                IceCream(Peach, Sky),
                Lollipop(Gold),
                IceCream(Mint, Rose),
            ],
            Between = Cane().Scale(0.5f).At(0.3f, 0, 0.5f) + Lollipop(Denim).Scale(0.5f).At(-0.3f, 0, 0.6f),
            Weather = Falling(Effects.Paper, Bright) with { Size = (0.03f, 0.05f) },
        };

    /// <summary>
    /// Odd and even puddings differ in colour and also in depth: the odd ones stand 0.15 farther
    /// back, so that neighbours which overlap do not share a plane. That step follows the scaling
    /// and is therefore the same for every size. Sauce and cherry lie 0.02 and 0.04 in front.
    /// </summary>
    private static Shape Pudding(int index) =>
        Group(
                Decal("M-130 0Q-90 -150 -50 -160H50Q90 -150 130 0z").Paint(index % 2 == 0 ? Butter : Mint),
                Decal(
                        "M-92 -105Q-74 -160 -50 -162H50Q74 -160 92 -105Q70 -80 55 -112Q35 -70 12 -110Q-12 -84 -28 -114Q-55 -72 -68 -112Q-80 -92 -92 -105z"
                    )
                    .Paint(index % 2 == 0 ? Walnut.Paler(0.25f) : Cream)
                    .At(0, 0, -0.02f),
                Dot(0.15f, Coral).At(0, 1.72f, -0.04f)
            )
            .Scale(0.75f + 0.4f * Chance(index))
            .At(0, 0, 0.15f * (index % 2))
            .Detail(0.5f);

    /// <summary>
    /// The spiral turns through 17 radians, about 2.7 rounds, and its outer edge ends at 0.37 +
    /// 0.065 = 0.435, inside the sweet's radius of 0.475. The sweet is 0.2 thick, so at -0.105 the
    /// spiral lies just in front of it.
    /// </summary>
    private static Shape Lollipop(Color color) =>
        Group(
            Tube(0.035f, (0, 0, 0), (0, 1.3f, 0)).Paint(Cream).Detail(0.7f),
            Blob(0.95f, 0.95f, 0.2f).Paint(color).At(0, 1.6f, 0).Detail(0.85f),
            Surface(60, 1, (u, v) => new Vector3(MathF.Sin(17 * u), MathF.Cos(17 * u), 0) * (0.37f * u + 0.065f * v))
                .Outline(0)
                .Paint(Cream)
                .At(0, 1.6f, -0.105f),
            Blob(0.2f, 0.13f, 0.07f)
                .At(0.1f, 0, 0)
                .Turn(0, 0, -15)
                .Pair()
                .Paint(Butter)
                .At(0, 1.05f, -0.05f)
                .Detail(0.7f)
        );

    private static Shape IceCream(Color lower, Color upper)
    {
        // Kept in a variable so that the smile can be laid onto it; the two are then raised
        // together. The scoop is 0.66 tall around 1.18 and so starts at 0.85, sunk 0.15 into the
        // cone, which is 1 tall.
        var scoop = Blob(0.8f, 0.66f, 0.8f).Paint(lower).Detail(0.8f);
        return Group(
            Cone(0.06f, 0.34f, 1).Bands(p => p.Y + p.X, 0.12f, Wafer, Wood).Detail(0.7f),
            (scoop + Smile(0.45f).Onto(scoop, 0.008f)).At(0, 1.18f, 0),
            Puffs(upper, (0, 1.64f, 0, 0.3f)),
            Puffs(Alert, (0.03f, 1.99f, 0, 0.09f))
        );
    }

    /// <summary>
    /// The stripes follow height less x. By height alone, the top of the hook, which is nearly
    /// level, would come out in one colour.
    /// </summary>
    private static Shape Cane() =>
        Tube(0.085f, (0, 0, 0), (0, 0.9f, 0), (0, 1.5f, 0), (0.22f, 1.78f, 0), (0.46f, 1.56f, 0), (0.46f, 1.42f, 0))
            .Bands(p => p.Y - p.X, 0.17f, Cream, Coral)
            .Detail(0.7f);

    /// <summary>
    /// Icing covers the points where the function is positive, which is the front half with an edge
    /// in eight waves. The ten sprinkles, 36 degrees apart, follow the middle of the ring at 0.23
    /// and lie at -0.135, just in front of dough that is 0.13 thick from its middle.
    /// </summary>
    private static Shape Doughnut(Color icing) =>
        (
            Hoop(0.23f, 0.13f).Paint(Wafer).Paint(icing.Paler(0.3f), p => 0.015f * MathF.Sin(8 * Bearing(p)) - p.Z)
            + Many(
                10,
                i =>
                    Plate(0.02f, 0.06f, 0.009f, i % 2 == 0 ? Cream : Gold)
                        .Turn(0, 0, 67 * i)
                        .At(0, 0.23f, -0.135f)
                        .Turn(0, 0, 36 * i)
            )
        )
            .Turn(12, 0, 0)
            .At(0, 0.35f, 0);

    /// <summary>
    /// A hundred units of a path make 1 in the model: the head's circle has its middle near -64,
    /// and the smile lies at 0.64. The body is 0.08 thick, so at -0.045 the face, buttons and bow
    /// lie 0.005 in front of it.
    /// </summary>
    private static Shape Gingerbread() =>
        Group(
            Extrude(
                    "M-9 -50A17 17 0 1 1 9 -50L28 -48A7 7 0 0 1 28 -35L14 -33L20 -8A8 8 0 0 1 5 -3L0 -16L-5 -3A8 8 0 0 1 -20 -8L-14 -33L-28 -35A7 7 0 0 1 -28 -48z",
                    0.08f,
                    0.025f
                )
                .Paint(Walnut)
                .Detail(0.85f),
            Smile(0.28f).At(0, 0.64f, -0.045f),
            Dot(0.025f, Mint).Row(2, 0, 0.08f).At(0, 0.33f, -0.045f),
            Decal("M-9 -5L9 5V-5L-9 5z").Paint(Coral).At(0, 0.47f, -0.045f)
        );
}
