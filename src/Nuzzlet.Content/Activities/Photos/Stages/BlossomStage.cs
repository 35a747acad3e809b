/*
 * Models a picnic under cherry trees from shapes made in code. Build returns the Stage and mixes
 * ready furniture with props from the private methods, which take their colours as parameters so
 * that one model gives several variants. Each prop grows up from height 0, and Build sets no
 * places for those in Near and Far.
 */
using Nuzzlet.Content.Dressing.Room.Furniture;
using static Nuzzlet.Content.Activities.Photos.Stages.Scenery;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Photos.Stages;

/// <summary>A picnic under cherry trees.</summary>
internal static class BlossomStage
{
    /// <summary>
    /// Shared by a tree and the falling hearts, so that they seem to drop from its crown.
    /// </summary>
    private static readonly Color Petal = Color.Hex("#FFC4D8");

    /// <summary>
    /// The farther hills, at 7.8, are taller than those at 7, or they would vanish behind them. The
    /// flowers are strewn from 0.98 outwards, clear of the doily at 0.72.
    /// </summary>
    public static Stage Build() =>
        new()
        {
            Sky = (Color.Hex("#FFF3E4"), Color.Hex("#94D4FA")),
            Ground = "grass",
            Distance = Group(
                Clouds(Color.White),
                Rainbow(2.5f, 0.15f).Afar(0, 8.4f, 0.3f).Around(3),
                Hills(7.8f, 1.35f, 9, Color.Hex("#BFE8CF")),
                Hills(7, 0.8f, 13, Color.Hex("#9ADCA6"))
            ),
            Centre = Group(
                Doily(0.72f, Cream, Blush),
                Motif(HeartPath, 0.11f, Coral).At(0, 0.56f, 0).Rosette(12).OnGround(3),
                Strewn(
                    14,
                    (0.98f, 1.45f),
                    0,
                    i => Daisy(0.07f, i % 2 == 0 ? Cream : Butter).Turn(55, 0, 0).At(0, 0.05f, 0)
                )
            ),
            Near =
            [
                Tulips(Coral, Gold),
                CottageSet.Basket(),
                Bush(Rose),
                BerrySet.Pouffe(),
                Tulips(Violet, Rose),
                new(CottageSet.Teddy(), 1.2f),
                Bush(Cream),
                new(BerrySet.TeaTable(), 1.15f),
            ],
            Far = [Tree(Petal), Tree(Blush).Mirror()],
            Between = Garland(2.05f, 9, Pennant) + Fence(),
            Weather = Falling(Effects.Heart, Petal, Blush, Rose) with { Size = (0.04f, 0.07f), Spin = (-90, 90) },
        };

    /// <summary>
    /// The daisies are spread over a ball of radius 0.52 at height 1.75, which matches the topmost
    /// puff, only 0.02 nearer the front. Resize or move that puff, and the daisies have to follow,
    /// or they float or sink in.
    /// </summary>
    private static Shape Tree(Color blossom) =>
        Group(
            Tube((0, 0, 0, 0.15f), (0.03f, 0.35f, 0, 0.1f), (-0.03f, 1.2f, 0, 0.08f)).Paint(Walnut).Detail(0.7f),
            Tube((0, 0.7f, 0, 0.06f), (0.35f, 1.2f, 0, 0.04f)).Paint(Walnut).Detail(0.7f),
            Puffs(
                blossom,
                (0, 1.75f, 0.05f, 0.52f),
                (-0.42f, 1.42f, 0, 0.36f),
                (0.44f, 1.45f, 0, 0.38f),
                (0.02f, 1.33f, -0.2f, 0.3f)
            ),
            Spots(Daisy(0.06f, Cream).Detail(0.7f), new(0.52f), (-30, 25), (20, 40), (28, 5), (-8, 0))
                .At(0, 1.75f, 0.03f),
            Daisy(0.06f, Coral).Detail(0.7f).At(0.46f, 1.42f, -0.39f).Pair()
        );

    /// <summary>
    /// Seven pickets 0.24 apart span 1.44 between the outer middles; the rails, 1.8 long, stick out
    /// beyond them and lie 0.02 behind.
    /// </summary>
    private static Shape Fence() =>
        Extrude("M-6 0V-40L0 -48L6 -40V0z", 0.02f, 0.008f).Detail(0.4f).Row(7, 0.24f).Paint(Cream)
        + Quad(1.8f, 0.05f).Row(2, 0, 0.18f).At(0, 0.24f, 0.02f).Paint(Oat);

    /// <summary>
    /// The flowers use the radius and height of the middle puff, 0.3 and 0.24, so these numbers
    /// change together.
    /// </summary>
    private static Shape Bush(Color flowers) =>
        Puffs(Fern, (0, 0.24f, 0, 0.3f), (-0.27f, 0.14f, -0.03f, 0.2f), (0.27f, 0.15f, -0.03f, 0.21f))
        + Spots(Daisy(0.055f, flowers), new(0.3f), (-25, 15), (15, 40), (25, 0), (-5, -12), (-35, 50)).At(0, 0.24f, 0);

    /// <summary>
    /// Each stem is turned before it is moved, so it leans from its own foot. The third tulip is
    /// rose whatever colours are passed.
    /// </summary>
    private static Shape Tulips(Color tall, Color low) =>
        Group(
                Tulip(0.72f, tall).Turn(0, 0, 2),
                Tulip(0.52f, low).Turn(0, 0, 16).At(-0.1f, 0, -0.08f),
                Tulip(0.46f, Rose).Turn(0, 0, -18).At(0.1f, 0, -0.1f),
                Leaf(0.38f, Fern).Turn(0, 0, 38).At(-0.06f, 0, -0.14f).Pair()
            )
            .Detail(0.85f);

    /// <summary>
    /// One petal is tilted and moved off the stem, then repeated three times around it. Its middle
    /// is 0.04 above the stem's end and it is 0.2 tall, so it hides that end by 0.06.
    /// </summary>
    private static Shape Tulip(float height, Color color) =>
        Tube(0.014f, (0, 0, 0), (0, height, 0)).Paint(Pine)
        + Blob(0.12f, 0.2f, 0.12f).Turn(-12, 0, 0).At(0, height + 0.04f, -0.03f).Around(3).Paint(color);
}
