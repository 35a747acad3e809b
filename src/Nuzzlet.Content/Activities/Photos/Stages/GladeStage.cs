/*
 * Assembles the Stage for the woodland setting, going from the tree line inwards to the mat and
 * the props. Build is the way in and calls the private helpers, which model around an origin at
 * ground level. Plain props are Shapes, while the campfire, the bluebell and the lantern garland
 * are FurnitureModels that keep some parts apart in Bright and name a point in Glow. That point is
 * written by hand from the position of the Bright parts, so the two must be moved together.
 */
using Nuzzlet.Content.Dressing.Room.Furniture;
using static Nuzzlet.Content.Activities.Photos.Stages.Scenery;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Photos.Stages;

/// <summary>A camp among giant toadstools, by the light of fireflies.</summary>
internal static class GladeStage
{
    /// <summary>
    /// The outline stands on the origin and rises to -100, as path coordinates grow downwards.
    /// Campfire uses it at two sizes, one flame inside the other.
    /// </summary>
    private const string FlamePath =
        "M0 0C-52 0 -44 -48 -22 -66Q-16 -52 -10 -52Q-14 -82 6 -100C10 -70 40 -62 40 -32Q40 0 0 0z";

    /// <summary>
    /// Two rows of spruces stand at 7.9 to 8.3 and 7.2 to 7.6, with the hills at 7 in front of
    /// their feet. The mat's discs shrink from 0.72 to 0.2 while their layers rise, like the rings
    /// of a cut trunk. In the garland, lantern 2 of 5 hangs at the lowest point of the cord: 1.95 -
    /// 0.3 - 0.1 = 1.55, which is the height given to Glow. Bright is the model's member where it
    /// is assigned, but the colour array where it is indexed.
    /// </summary>
    public static Stage Build() =>
        new()
        {
            Sky = (Color.Hex("#8FE0D0"), Color.Hex("#3F4A9E")),
            Ground = "moss",
            Distance = Group(
                Stars(),
                Motif(MoonPath, 0.9f, Candle).Afar(-5, 8.8f, 2.9f).Around(3),
                Strewn(34, (7.9f, 8.3f), 0, i => Spruce(1.2f + 0.7f * Chance(i), "#62A9B8")),
                Strewn(27, (7.2f, 7.6f), 0, i => Spruce(0.9f + 0.6f * Chance(i), "#4E93A5")),
                Hills(7, 0.45f, 17, Color.Hex("#4C9C98"))
            ),
            Centre = Group(
                Many(
                    5,
                    i =>
                        Dot(
                                0.72f - 0.13f * i,
                                i == 0 ? Walnut
                                    : i % 2 == 0 ? Wood
                                    : Peach
                            )
                            .OnGround(i + 1)
                ),
                Strewn(
                    14,
                    (0.92f, 1.3f),
                    0,
                    i => Toadstool(Bright[i % Bright.Length]).Scale(0.075f + 0.03f * Chance(i))
                )
            ),
            Near =
            [
                Campfire(),
                new(ForestSet.Stump(), 1.2f),
                Bluebell(),
                ForestSet.Tent(),
                new(ForestSet.Toadstool(), 1.3f),
                Bluebell(),
                new(CottageSet.Teddy(), 1.1f),
                new(ForestSet.Toadstool(), 1.4f),
            ],
            Far =
            [
                Giant(Coral),
                Giant(Violet).Scale(0.8f),
                new(ForestSet.TreeSwing(), 1.7f),
                Giant(Gold).Mirror(),
                Giant(Denim).Mirror().Scale(0.9f),
            ],
            Between = new FurnitureModel(
                Leaf(0.55f, Pine).Turn(0, 0, 35).Pair().Detail(0.7f) + Leaf(0.7f, Fern).At(0, 0, -0.03f).Detail(0.7f)
            )
            {
                Bright = Garland(
                    1.95f,
                    5,
                    i => Blob(0.17f, 0.2f, 0.17f).Paint(i % 2 == 0 ? Candle : Peach).At(0, -0.1f, 0).Detail(0.6f)
                ),
                Glow = new(0, 1.55f, -0.15f),
            },
            Weather = Floating(Effects.Dot, Butter, Candle, Color.Hex("#E4FFB0")) with { Size = (0.025f, 0.055f) },
        };

    /// <summary>
    /// The path is 100 units high with its foot at 0, so Scale(height) gives a tree of that height
    /// that still stands on the ground.
    /// </summary>
    private static Shape Spruce(float height, string color) =>
        Decal("M0 -100L20 -66H11L30 -34H18L40 0H-40L-18 -34H-30L-11 -66H-20z").Scale(height).Paint(color);

    /// <summary>
    /// Lathe points are radius and height. The stem runs up to 1.3, past the middle of the cap's
    /// underside at 1.25, so the two join. The second Paint acts where its function is above zero,
    /// which here means below 1.23, and so colours the underside.
    /// </summary>
    private static Shape Toadstool(Color cap) =>
        Group(
                Lathe((0.26f, 0), (0.22f, 0.4f), (0.15f, 1.3f)).Paint(Cream),
                Lathe((0, 1.25f), (0.6f, 1.2f), (0.7f, 1.35f), (0.45f, 1.72f), (0, 1.86f))
                    .Paint(cap)
                    .Paint(Peach.Paler(), p => 1.23f - p.Y)
            )
            .Detail(0.7f);

    /// <summary>
    /// The spots lie on an ellipsoid centred at 1.32 whose top is at 1.88, just outside the cap's
    /// 1.86; a change to the cap's profile needs new radii here. The door tilts 6 degrees because
    /// the stem narrows from 0.26 to 0.22 over its first 0.4. The last Turn leans the whole
    /// toadstool about its foot, and Mirror in Build reverses that lean.
    /// </summary>
    private static Shape Giant(Color cap) =>
        Group(
                Toadstool(cap),
                Spots(
                        Dot(0.085f, Cream).Detail(0.7f),
                        new(0.72f, 0.56f, 0.72f),
                        (-42, 16),
                        (0, 14),
                        (40, 20),
                        (-18, 42),
                        (24, 48),
                        (75, 25),
                        (-78, 30)
                    )
                    .At(0, 1.32f, 0),
                Plate(0.2f, 0.32f, 0.095f, Walnut).Turn(6, 0, 0).At(0, 0.16f, -0.265f),
                Dot(0.06f, Gold).At(0, 0.7f, -0.21f)
            )
            .Turn(0, 0, -4);

    /// <summary>
    /// The logs pass 0.06 beside the centre and have one end 0.04 higher than the other, so the
    /// three turned copies lie across one another instead of meeting in one point.
    /// </summary>
    private static FurnitureModel Campfire() =>
        new(
            Group(
                    Blob(0.16f, 0.11f, 0.14f).Paint(Lilac).At(0, 0.04f, 0.27f).Around(8),
                    Tube(0.045f, (-0.18f, 0.06f, -0.06f), (0.18f, 0.1f, -0.06f)).Around(3).Paint(Cocoa)
                )
                .Detail(0.7f)
        )
        {
            // The outer flame is 0.1 thick, so its front is at -0.05; the inner flame at -0.055
            // and the smile at -0.06 each sit a little further forward to stay visible. Glow at z
            // = -0.36 is just in front of the stones, which reach 0.27 + 0.07 = 0.34.
            Bright = Group(
                    Charm(FlamePath, 0.52f, Clay, 0.1f).Detail(0.85f),
                    Motif(FlamePath, 0.36f, Gold).At(0, 0.02f, -0.055f),
                    Smile(0.2f).At(0, 0.13f, -0.06f)
                )
                .At(0, 0.12f, 0),
            Glow = new(0, 0.32f, -0.36f),
        };

    /// <summary>
    /// The stalk climbs to 0.95 and bends over to end at (0.26, 0.86), where the bell is hung.
    /// </summary>
    private static FurnitureModel Bluebell() =>
        new(
            (
                Tube(0.016f, (0, 0, 0), (-0.04f, 0.6f, 0), (0.1f, 0.95f, 0), (0.26f, 0.86f, 0)).Paint(Fern)
                + Leaf(0.4f, Fern).Turn(0, 0, 30).Pair()
            ).Detail(0.85f)
        )
        {
            // The bell is 0.22 high and set at 0.65, so its top at 0.87 meets the end of the
            // stalk. Glow sits 0.02 in front of the rim, whose radius is 0.14.
            Bright = Lathe((0, 0.03f), (0.14f, 0), (0.1f, 0.08f), (0.08f, 0.17f), (0, 0.22f))
                .Paint(Sky)
                .At(0.27f, 0.65f, 0)
                .Detail(0.85f),
            Glow = new(0.27f, 0.68f, -0.16f),
        };
}
