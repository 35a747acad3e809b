/*
 * Builds painted shapes from SVG path strings and from simple solids. The path makers turn an
 * outline into a flat decal or an extruded solid; the others join boxes, cones, tubes and discs,
 * often out of each other, as a pot takes a dot for its soil. No call leaves state behind for the
 * next. Sizes are in metres, y points up and the viewer is on the side of negative z, so details
 * on a front sit a few millimetres towards negative z, clear of the surface behind them.
 */
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Foundation;

/// <summary>The colours and small parts that many models share: furniture, dishes, props and the meadow.</summary>
internal static class Trimmings
{
    /// <summary>
    /// A hundred path units make one metre, and y grows downwards as in SVG: the heart's notch at y
    /// -26 lies above its tip at y 42.
    /// </summary>
    public const string HeartPath =
        "M0 42C-70 -2 -48 -46 -22 -44C-10 -43 -3 -35 0 -26C3 -35 10 -43 22 -44C48 -46 70 -2 0 42z";
    public const string StarPath = "M0 -50L16 -20L48 -15L25 9L30 42L0 27L-30 42L-25 9L-48 -15L-16 -20z";
    public const string MoonPath = "M8 -49A50 50 0 1 0 49 12A37 37 0 1 1 8 -49z";
    public const string CloudPath = "M-32 20a18 18 0 0 1 -2 -36a24 24 0 0 1 44 -8a17 17 0 0 1 24 10a17 17 0 0 1 -2 34z";
    public const string LeafPath = "M0 0C-34 -22 -30 -68 0 -100C30 -68 34 -22 0 0z";

    public static readonly Color Wood = Color.Hex("#EBB583");
    public static readonly Color Walnut = Color.Hex("#C58B67");
    public static readonly Color Cocoa = Color.Hex("#96655A");
    public static readonly Color Clay = Color.Hex("#F5A287");
    public static readonly Color Coral = Color.Hex("#FF8599");
    public static readonly Color Blush = Color.Hex("#FFDCE3");
    public static readonly Color Gold = Color.Hex("#FFCE63");
    public static readonly Color Candle = Color.Hex("#FFF3C2");
    public static readonly Color Fern = Color.Hex("#86D19A");
    public static readonly Color Pine = Color.Hex("#5DB68A");
    public static readonly Color Lagoon = Color.Hex("#7CCFDD");
    public static readonly Color Denim = Color.Hex("#83AEEB");
    public static readonly Color Violet = Color.Hex("#A793EA");
    public static readonly Color Night = Color.Hex("#625CAB");

    /// <summary>
    /// Has to stay below the colours: static fields are set in the order of the text, so higher up
    /// it would copy colours that are not set yet.
    /// </summary>
    private static readonly Color[] Spines = [Coral, Denim, Gold, Fern, Violet, Rose, Lagoon];

    /// <summary>One of the paths above, each about a metre across, as a flat figure of this size.</summary>
    public static Shape Motif(string path, float size, Color color) => Decal(path).Scale(size).Paint(color);

    /// <summary>The same as a plump solid.</summary>
    public static Shape Charm(string path, float size, Color color, float depth = 0.035f) =>
        Extrude(path, depth / size, MathF.Min(depth / 3.2f, 0.06f) / size).Scale(size).Paint(color);

    /// <summary>A flat panel with round corners.</summary>
    public static Shape Plate(float width, float height, float round, Color color)
    {
        // The path starts at the inner corner of the top left, so the offset brings the panel's
        // middle to the origin. A plate of 1 by 0.5 with corners of 0.1 gives w 80, h 30, r 10 and
        // an offset of (-0.4, 0.15). Corners over half the shorter side would make w or h
        // negative.
        var (w, h, r) = (100 * (width - 2 * round), 100 * (height - 2 * round), 100 * round);
        // Typed as a FormattableString to put off the formatting: under a culture with decimal
        // commas, a plain string would break the path's numbers in two.
        FormattableString path =
            $"M0 {-r}h{w}q{r} 0 {r} {r}v{h}q0 {r} {-r} {r}h{-w}q{-r} 0 {-r} {-r}v{-h}q0 {-r} {r} {-r}z";
        return Decal(FormattableString.Invariant(path)).At(round - width / 2, height / 2 - round, 0).Paint(color);
    }

    public static Shape Dot(float radius, Color color) => Disc(radius).Paint(color);

    public static Shape Daisy(float radius, Color petals) =>
        Oval(radius * 0.75f, radius).At(0, radius / 2, 0).Rosette(5).Paint(petals)
        + Dot(radius * 0.3f, Gold).At(0, 0, -0.004f);

    /// <summary>Grows upwards from the origin.</summary>
    public static Shape Leaf(float length, Color color) =>
        Charm(LeafPath, length, color, 0.012f)
        + Quad(length * 0.035f, length * 0.7f).At(0, length * 0.42f, -0.008f).Paint(color.Paler(0.4f));

    public static Shape Pot(float radius, float height, Color color) =>
        Cone(radius * 0.7f, radius, height).Paint(color) + Dot(radius * 0.8f, Cocoa).Lay().At(0, height + 0.003f, 0);

    /// <summary>A row of books that stands on the origin and runs to the right, 5.5 cm to a book.</summary>
    public static Shape Books(int count, int firstColor = 0) =>
        Many(
            count,
            i =>
            {
                // Heights repeat every three books, 0.16, 0.204 and 0.182, and shift along with
                // the first colour.
                var height = 0.16f + 0.022f * ((i + firstColor) * 2 % 3);
                // Colours start over after the last spine. A negative first colour would index
                // before the array.
                var spine = Box(0.052f, height, 0.12f, 0.008f).Paint(Spines[(i + firstColor) % Spines.Length]);
                return (spine + Quad(0.032f, 0.014f).Row(2, 0, 0.028f).At(0, 0.03f, -0.062f).Paint(Cream)).At(
                    0.055f * i,
                    height / 2,
                    0
                );
            }
        );

    public static Shape Cushion(float size, Color color) => Blob(size, size * 0.92f, size * 0.42f, 0.5f).Paint(color);

    /// <summary>Four stubby feet at the corners of a rectangle.</summary>
    public static Shape Feet(float width, float depth, float height, Color color) =>
        Lathe((0.022f, 0), (0.036f, height)).Row(2, width).Row(2, 0, 0, depth).Paint(color);

    public static Shape Tripod(float top, float spread, Color color) =>
        Tube(0.018f, (0, top, spread * 0.35f), (0, 0.015f, spread)).Around(3).Paint(color);

    /// <summary>
    /// The handle's ends, at 0.036 and 0.03 from the axis, lie just inside the sloping wall, which
    /// is about 0.039 and 0.031 wide at those heights, so no gap shows.
    /// </summary>
    public static Shape Cup(Color color) =>
        Cone(0.028f, 0.042f, 0.06f, 0.008f).Paint(color)
        + Tube(0.007f, (0.036f, 0.048f, 0), (0.062f, 0.036f, 0), (0.03f, 0.014f, 0)).Paint(color).Outline(0)
        + Dot(0.03f, Walnut).Lay().At(0, 0.062f, 0);

    public static Shape Cord(float length) => Quad(0.007f, length).At(0, -length / 2, 0).Paint(SoftInk);

    /// <summary>A ring that faces the viewer.</summary>
    public static Shape Hoop(float radius, float thickness) => Torus(radius, thickness).Turn(-90, 0, 0);

    /// <summary>
    /// Each hand is moved up before it is turned, so it swings about the centre. The long one
    /// reaches from -0.025 to 0.625 of the radius, and the overlap at the pivot hides under the
    /// coral dot.
    /// </summary>
    public static Shape ClockHands(float radius) =>
        Group(
            Quad(radius * 0.08f, radius * 0.16f).At(0, radius * 0.8f, 0).Rosette(12).Paint(Walnut),
            Quad(radius * 0.11f, radius * 0.65f).At(0, radius * 0.3f, 0).Turn(0, 0, -60).Paint(Ink),
            Quad(radius * 0.13f, radius * 0.45f).At(0, radius * 0.2f, 0).Turn(0, 0, 55).Paint(Ink),
            Dot(radius * 0.12f, Coral).At(0, 0, -0.002f)
        );

    /// <summary>Two eyes, two blushes and a smile, this wide.</summary>
    public static Shape Smile(float width) =>
        Group(
                Oval(0.11f, 0.15f).At(0.26f, 0.05f, 0).Pair().Paint(Ink),
                Oval(0.2f, 0.12f).At(0.42f, -0.1f, 0).Pair().Paint(Rose),
                Decal("M-10 4Q0 12 10 4Q0 22 -10 4z").Paint(Ink)
            )
            .Detail(2)
            .Scale(width);

    /// <summary>Flat spots that lie on an egg of these radii, at so many degrees round and up.</summary>
    public static Shape Spots(Shape spot, Vector3 radii, params (float Around, float Up)[] places) =>
        Group(
            places.Select(place =>
            {
                // On a stretched egg the surface normal is the direction divided by the radii, not
                // the direction itself: with radii (1, 2, 1), (0.6, 0.8, 0) gives (0.6, 0.4, 0).
                // It is negated because a flat shape faces negative z.
                var direction = Direction(place.Around, place.Up);
                return spot.Turn(Quaternion.LookRotation(-direction / radii))
                    .At(direction * (radii + new Vector3(0.004f)));
            })
        );

    /// <summary>The angle round the line of sight, for painting sectors.</summary>
    public static float Bearing(Vector3 p) => MathF.Atan2(p.Y, p.X);
}
