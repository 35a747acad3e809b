/*
 * Assembles the Stage for the fairground setting, with fireworks and big wheels behind hills, a
 * doily in the middle, and cake, presents, balloons and tents as props. Build is the way in; it
 * passes Firework and Pennant as functions, which Strewn and Garland call with an index to pick
 * colour and size. The private helpers stack their parts by hand-written heights, so a change to
 * one part usually means moving those above it.
 */
using Nuzzlet.Content.Dressing.Room.Furniture;
using static Nuzzlet.Content.Activities.Photos.Stages.Scenery;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Photos.Stages;

/// <summary>A birthday fair, with cake for everyone.</summary>
internal static class PartyStage
{
    /// <summary>
    /// The star lies on layer 3 because the doily already takes layers 1 and 2. Balloons are tied
    /// to their origin, so adding a present there makes the strings run into the box. The garland
    /// sags by 0.3, which puts the middle pennant near 1.8.
    /// </summary>
    public static Stage Build() =>
        new()
        {
            Sky = (Color.Hex("#FFC79E"), Color.Hex("#8E6FD6")),
            Ground = "tiles",
            Distance = Group(
                Strewn(16, (8.7f, 9), (2.2f, 4.8f), Firework),
                Wheel().Afar(0, 8.2f).Around(4),
                Hills(7.8f, 0.9f, 10, Color.Hex("#E79CC4")),
                Hills(7, 0.5f, 14, Color.Hex("#C98ACB"))
            ),
            Centre = Group(
                Doily(0.74f, Gold, Coral.Paler(0.2f)),
                Motif(StarPath, 1.2f, Candle).OnGround(3),
                Strewn(
                    8,
                    (1.05f, 1.4f),
                    0,
                    i =>
                        (
                            Cone(0.06f, 0, 0.16f).Bands(p => p.Y, 0.04f, Bright[i % Bright.Length], Cream)
                            + Ball(0.02f).Paint(Gold).At(0, 0.16f, 0)
                        ).Detail(0.85f)
                )
            ),
            Near =
            [
                Cake(),
                Balloons(1.15f, 0),
                new(CottageSet.Teddy(), 1.3f),
                Presents().Mirror(),
                SweetsSet.IceCreamCart(),
                new(SweetsSet.Cupcake(), 1.2f),
                Balloons(1.15f, 2),
                Presents(),
            ],
            Far =
            [
                Balloons(1.9f, 0) + Present(0.3f, Denim, Cream),
                Tent(Coral),
                Balloons(1.9f, 2) + Present(0.3f, Gold, Coral),
                Tent(Denim),
                Balloons(1.9f, 3) + Present(0.3f, Rose, Cream),
                Tent(Fern),
            ],
            Between = Garland(2.1f, 9, Pennant),
            Weather = Falling(Effects.Paper, Bright) with { Size = (0.035f, 0.06f) },
        };

    /// <summary>
    /// One ray and one dot are built and then repeated every 30 degrees. The dot is moved out first
    /// and turned by 15 degrees afterwards, which swings it round the centre to halfway between two
    /// rays.
    /// </summary>
    private static Shape Firework(int index) =>
        (Decal("M0 -18L3 -46L0 -52L-3 -46z") + Disc(0.025f).At(0, 0.58f, 0).Turn(0, 0, 15).Detail(0.4f))
            .Rosette(12)
            .Scale(0.7f + 0.5f * Chance(index))
            .Paint(Bright[index % Bright.Length].Paler(0.5f));

    /// <summary>
    /// Five bars across the full width give ten spokes, 36 degrees apart from 18 on, and the cabins
    /// use the same angles, so they sit at the spoke ends. Rotate is applied to a cabin's position
    /// and not to its shape, which keeps the cabins upright. Their radius of 1.23 is the middle of
    /// the rim, which runs from 1.2 to 1.26. Small steps in z put the legs in front of the spokes
    /// and the cabins in front of the legs.
    /// </summary>
    private static Shape Wheel() =>
        Group(
                Surface(
                        32,
                        1,
                        (u, v) =>
                            new Vector3(MathF.Sin(u * MathF.Tau), MathF.Cos(u * MathF.Tau), 0) * (1.2f + 0.06f * v)
                    )
                    .Outline(0)
                    .Paint(Cream),
                Quad(0.03f, 2.4f).Turn(0, 0, 18).Rosette(5).Paint(Cream),
                Decal("M0 0L60 170H48L0 30L-48 170H-60z").Paint(Blush).At(0, 0, -0.02f),
                Many(
                        10,
                        i =>
                            Plate(0.28f, 0.24f, 0.09f, Bright[i % Bright.Length].Paler(0.25f))
                                .At(Quaternion.Euler(0, 0, 36 * i + 18).Rotate(new(0, 1.23f, -0.04f)))
                    )
                    .Detail(0.6f)
            )
            .At(0, 1.75f, 0);

    /// <summary>
    /// Wall and roof are cut into the same twelve slices and painted together, so a stripe runs on
    /// from one to the other; the count must stay even for the colours to alternate all round. The
    /// roof starts at radius 0.74, outside the wall's 0.62, to form eaves, where the gold balls
    /// sit. The door leans 2 degrees to follow the wall, which narrows upwards.
    /// </summary>
    private static Shape Tent(Color color) =>
        Group(
                Many(
                    12,
                    i =>
                        (
                            Lathe(30 * i, 30 * i + 30, (0.66f, 0), (0.62f, 0.95f))
                            + Lathe(30 * i, 30 * i + 30, (0.74f, 0.9f), (0.3f, 1.25f), (0, 1.65f))
                        ).Paint(i % 2 == 0 ? color : Cream)
                ),
                Decal("M-26 0Q-8 -30 0 -72Q8 -30 26 0z").Paint(Night).Turn(2, 0, 0).At(0, 0, -0.675f),
                Ball(0.06f).Paint(Gold).At(0, 0.89f, 0.74f).Around(12).Detail(0.85f),
                (Cord(0.3f) + Decal("M0 0L26 7L0 14z").Paint(Gold)).At(0, 1.92f, 0)
            )
            .Detail(0.7f);

    /// <summary>
    /// Heights add up from the ground: the plate ends at 0.2, the layers at 0.4 and 0.6, and the
    /// candles at 0.74. The cherries circle at 0.25, on the ledge between the layer radii of 0.2
    /// and 0.3.
    /// </summary>
    private static FurnitureModel Cake() =>
        new(
            Group(
                Lathe((0.2f, 0), (0.06f, 0.08f), (0.08f, 0.18f)).Paint(Sky),
                Cylinder(0.36f, 0.03f).Paint(Sky).At(0, 0.17f, 0),
                Layer(0.3f, Rose).At(0, 0.2f, 0),
                Layer(0.2f, Butter).At(0, 0.4f, 0),
                Ball(0.035f).Paint(Alert).At(0, 0.42f, 0.25f).Around(7),
                Cylinder(0.015f, 0.14f, 0.005f).Paint(Denim).Row(3, 0.1f).At(0, 0.6f, 0)
            )
        )
        {
            // Uses the same Row values as the candles, so the flames stand above them; change both
            // together, and raise the flames and Glow if the cake grows.
            Bright = Oval(0.04f, 0.07f).Paint(Gold).Row(3, 0.1f).At(0, 0.78f, 0),
            Glow = new(0, 0.78f, -0.05f),
        };

    /// <summary>
    /// The icing covers the sponge where its function is above zero, that is, higher than 0.13 plus
    /// a wave of 0.025. Its lower edge therefore runs between 0.105 and 0.155 on a layer 0.2 high.
    /// The sponge colour has to be painted first, or it would cover the icing.
    /// </summary>
    private static Shape Layer(float radius, Color sponge) =>
        Cylinder(radius, 0.2f, 0.03f).Paint(sponge).Paint(Cream, p => p.Y - 0.13f - 0.025f * MathF.Sin(40 * p.X));
}
