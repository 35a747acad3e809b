/*
 * Composes the workshop scenery of the furniture store as three groups of shapes, which Build
 * hands to Interior together with one touchable parcel. Window and Lamp are shared anchors: the
 * frame, the ivy and the view follow the first, while the shades, the bulbs and the glows follow
 * the second. The roof's beams and shingles likewise share RoofPitch and Ridge. Much of it is
 * modelled on one side only and mirrored by Pair, and flat layers are kept apart by small steps in
 * Z, where smaller is nearer.
 */
using static Nuzzlet.Content.Dressing.Stores.Shopfittings;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Stores;

/// <summary>A workshop under a shingled gable, with lamps over its shelves and a round window behind the stand in the middle.</summary>
internal static class FurnitureStoreInterior
{
    /// <summary>
    /// Shared by the frame, the sky, the hills and the ivy, so the window can be resized here. The
    /// sun and the clouds have fixed places and would need moving.
    /// </summary>
    private const float WindowRadius = 0.68f;
    private const float RoofPitch = 21;
    private const float Ridge = 3.02f;

    /// <summary>
    /// Window and Lamp have to stay above the groups, whose initialisers read them in textual
    /// order.
    /// </summary>
    private static readonly Vector3 Window = new(0, 1.2f, WallZ - 0.14f);
    private static readonly Vector3 Lamp = new(1.06f, 2.1f, WallZ - 0.3f);

    /// <summary>
    /// Each beam is moved out by 0.9 before it is turned, so it swings about the ridge and not
    /// about its own middle. At 1.9 long it starts 0.05 past the ridge, which makes the two halves
    /// overlap at the peak.
    /// </summary>
    private static readonly Shape Solids = Group(
        Rails(Wood),
        Hoop(WindowRadius, 0.055f).Detail(1.4f).Paint(Wood).At(Window),
        Ivy().At(Window),
        Box(1.9f, 0.11f, 0.1f, 0.03f)
            .Paint(Walnut)
            .At(0.9f, 0, 0)
            .Turn(0, 0, -RoofPitch)
            .Pair()
            .At(0, Ridge, WallZ - 0.2f),
        Shade().At(Lamp).Pair(),
        LeftShelf().Detail(0.7f).At(-1.06f, 1.56f, WallZ - 0.12f),
        RightShelf().Detail(0.7f).At(1.06f, 1.56f, WallZ - 0.12f)
    );

    /// <summary>
    /// The shingles are turned first and cut afterwards, so the cut at X = 0 is upright and the
    /// mirrored half meets it along the ridge without overlapping.
    /// </summary>
    private static readonly Shape Flats = Group(
        Panelling(Cream),
        // Well behind the frame, whose outline it would otherwise cut.
        View().At(Window + Vector3.UnitZ * 0.08f),
        Shingles().Turn(0, 0, -RoofPitch).Cut(p => p.X).Pair().At(0, Ridge, WallZ - 0.1f),
        Dot(0.05f, Color.White).At(Lamp).Pair(),
        Runner(Mint.Deeper(0.25f), Cream, Daisy(0.05f, Cream).Detail(0.6f)),
        Doormat().Lay().At(0, 0.005f, -1.42f)
    );

    /// <summary>
    /// Hung 0.08 below the bulb and 0.02 nearer than it. Pair comes after the move, as mirroring a
    /// centred quad would leave both on the same spot.
    /// </summary>
    private static readonly Shape Glows = Quad(0.95f, 0.95f)
        .Paint(Candle)
        .At(Lamp + new Vector3(0, -0.08f, -0.02f))
        .Pair();

    public static SceneObject Build() =>
        Interior("parquet", Solids, Flats, Glows)
            .Holding(TouchableParcel(0.26f, 0.17f, Rose, Cream).At(0.63f, 0, -1.52f).Turned(0, 12, 0));

    /// <summary>
    /// Seven layers, each 0.003 nearer than the one before except for the clouds, which share a
    /// depth. The sky's blend ends at 0.75, above the disc's edge at 0.68, so the top is about 93%
    /// pink.
    /// </summary>
    private static Shape View() =>
        Group(
            Disc(WindowRadius)
                .Paint(p => Color.Lerp(Candle, Color.Hex("#FFC9D6"), Scalar.InverseLerp(-0.3f, 0.75f, p.Y))),
            Dot(0.13f, Cream).At(0.36f, 0.33f, -0.003f),
            Motif(CloudPath, 0.3f, Color.White).At(-0.33f, 0.38f, -0.006f),
            Motif(CloudPath, 0.2f, Color.White).At(0.46f, 0.22f, -0.006f),
            Hill(-0.45f, -0.05f, Lilac.Paler(0.3f)).At(0, 0, -0.009f),
            Hill(0.5f, -0.14f, Mint).At(0, 0, -0.012f),
            Hill(-0.2f, -0.36f, Fern.Paler(0.25f)).At(0, 0, -0.015f)
        );

    /// <summary>
    /// Keeps the part of the disc under a parabola with its peak at (x, top). For Hill(0.5, -0.14)
    /// the edge at X = 0 is -0.14 - 0.15 = -0.29. Subdividing first gives the cut points enough to
    /// follow the curve, and the disc's rim keeps the hill inside the window.
    /// </summary>
    private static Shape Hill(float x, float top, Color color) =>
        Disc(WindowRadius).Subdivide(0.15f).Cut(p => top - 0.6f * (p.X - x) * (p.X - x) - p.Y).Paint(color);

    /// <summary>
    /// Each leaf is put at the top of the ring and then turned about the window's centre, from -28
    /// degrees to -76. Leaves 0, 3 and 6 carry a daisy and the others a berry. Each is 0.002 nearer
    /// than the last, so they overlap cleanly.
    /// </summary>
    private static Shape Ivy() =>
        Many(
                7,
                i =>
                    (
                        Motif(LeafPath, 0.17f, i % 2 == 0 ? Pine : Fern).Turn(0, 0, i % 2 == 0 ? -50 : -125)
                        + (i % 3 == 0 ? Daisy(0.05f, Cream).At(0, 0, -0.02f) : Dot(0.015f, Coral).At(0, 0, -0.02f))
                    )
                        .At(0, WindowRadius, -0.07f - 0.002f * i)
                        .Turn(0, 0, -28 - 8 * i)
            )
            .Pair();

    /// <summary>
    /// Odd rows shift by half a shingle, 0.11, and higher rows are 0.005 nearer, so they cover the
    /// tops of those below. Columns start at -0.44 to leave enough for the slanted cut at the
    /// ridge. The tint steps by 3 modulo 5, so row 0 goes 0, 0.6, 0.2, 0.8, 0.4 and neighbours in a
    /// row differ.
    /// </summary>
    private static Shape Shingles() =>
        Many(
            5,
            row =>
                Many(
                    10,
                    i =>
                        (
                            Shingle(1.08f, Coral.Deeper(0.6f))
                            + Shingle(0.94f, Color.Lerp(Coral, Rose, (i * 3 + row * 2) % 5 / 5f)).At(0, 0, -0.002f)
                        ).At(0.22f * (i - 2 + row % 2 / 2f), 0.1f + 0.15f * row, -0.005f * row)
                )
        );

    private static Shape Shingle(float size, Color color) =>
        Motif("M-11 -22h22v22a11 10 0 0 1 -22 0z", size, color).Detail(0.6f);

    /// <summary>
    /// The profile closes at 0.21, and the cord hangs from 0.56 down to 0.20, so its end is hidden
    /// in the shade.
    /// </summary>
    private static Shape Shade() =>
        Lathe((0.17f, 0), (0.15f, 0.08f), (0.08f, 0.15f), (0.025f, 0.18f), (0, 0.21f)).Detail(0.8f).Paint(Butter)
        + Cord(0.36f).At(0, 0.56f, 0);

    /// <summary>
    /// The leaves fan out at 35, 0 and -35 degrees from a height of 0.1, just inside a pot 0.11
    /// tall.
    /// </summary>
    private static Shape LeftShelf() =>
        Group(
            Shelf(0.56f, Wood),
            Books(4).At(-0.2f, 0, 0),
            Pot(0.07f, 0.11f, Clay).At(0.14f, 0, 0),
            Many(3, i => Leaf(0.17f, Fern).Turn(0, 0, 35 - 35 * i).At(0.14f, 0.1f, -0.01f * i))
        );

    /// <summary>
    /// The third tin stands at 0.12, the height of a tin, and at -0.085, halfway between the two
    /// that carry it.
    /// </summary>
    private static Shape RightShelf() =>
        Group(
            Shelf(0.56f, Wood),
            PaintTin(Coral).At(-0.16f, 0, 0),
            PaintTin(Violet).At(-0.01f, 0, 0),
            PaintTin(Gold).At(-0.085f, 0.12f, 0),
            Cushion(0.2f, Mint).Turn(0, 0, 8).At(0.18f, 0.095f, 0),
            Motif(HeartPath, 0.08f, Cream).At(0.18f, 0.095f, -0.046f)
        );

    /// <summary>
    /// The second Paint covers only where its function is positive, which is above a wavy line
    /// between 0.056 and 0.084. It has to follow the cream, which would otherwise cover it.
    /// </summary>
    private static Shape PaintTin(Color paint) =>
        Cylinder(0.065f, 0.12f, 0.008f).Paint(Cream).Paint(paint, p => p.Y - 0.07f + 0.014f * MathF.Sin(90 * p.X));

    /// <summary>
    /// Modelled upright, with its layers 0.002 apart in Z; Lay then puts it on the floor, where the
    /// order in depth becomes the order in height.
    /// </summary>
    private static Shape Doormat() =>
        Group(
            Plate(0.8f, 0.42f, 0.16f, Coral),
            Plate(0.73f, 0.35f, 0.13f, Blush).At(0, 0, -0.002f),
            Motif(HeartPath, 0.2f, Coral).At(0, 0, -0.004f),
            Motif(HeartPath, 0.11f, Rose).At(0.22f, 0, -0.004f).Pair()
        );
}
