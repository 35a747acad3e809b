using static Nuzzlet.Content.Partner.Body.BodyShape;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Partner.Wardrobe.Workshop;

/// <summary>
/// The pieces that hair styles are made of, marked for <see cref="WardrobeShaders.Hair"/>. Places on the head are degrees
/// around from the front and up from the level.
/// </summary>
internal static class Barber
{
    // The three colours that a hair colour gives to ribbons and clips.
    public static readonly Color Silk = new(1, 0, 0);
    public static readonly Color Knot = new(0, 1, 0);
    public static readonly Color Gem = new(0, 0, 1);

    private const float Crown = 88;
    private const float Arc = 230;
    private const float Thickness = Milliner.HairGap / 2;
    private const float ShineHeight = 1.095f;
    private const float ShineWidth = 0.026f;

    /// <summary>Below this the hair leaves the head and hangs.</summary>
    private const float Jaw = -22;

    private static readonly Curve Hairline = new((0, 34), (50, 26), (80, -4), (125, -40), (180, -48));

    /// <summary>The shaded layer under the locks.</summary>
    public static Shape Scalp() =>
        Surface(
                16,
                5,
                (u, v) =>
                {
                    var around = 360 * u - 180;
                    var up = float.Lerp(Hairline.Evaluate(MathF.Abs(around)), 90, v);
                    return v < 0.1f ? OnHead(around, up) : Hanging(around, up, up > 60 ? 0.044f : 0.02f);
                }
            )
            .Tinted(p => -Scalar.InverseLerp(1.17f, 1.08f, p.Y))
            .Outline(p => p.Y > 1.15f ? 1 : 0);

    /// <summary>A lock that lies on the head from the crown down to a tip.</summary>
    /// <param name="sweep">How many degrees further round its root lies than its tip.</param>
    /// <param name="flick">How far its tip turns out, in metres; below zero it turns under.</param>
    /// <param name="blunt">From a point at 0 to a round end at 1.</param>
    public static Shape Lock(float around, float up, float width, float sweep = 0, float flick = 0, float blunt = 0.3f)
    {
        return Surface(4, up > 0 ? 8 : 10, At).Select(Mark);

        Vector3 Spine(float t) =>
            Hanging(around + sweep * (1 - t * t), float.Lerp(Crown, up, t), Thickness + flick * MathF.Pow(t, 6));

        Vector3 At(float u, float v)
        {
            // The rows crowd towards the tip, where the shape is. The side that lies on the head is left open.
            var t = 1 - MathF.Pow(v, 1.45f);
            var fullness = MathF.Pow(
                MathF.Max(float.SinPi(MathF.Pow(float.Lerp(0.04f, 1, t), 1.25f)), 0),
                float.Lerp(0.8f, 0.42f, blunt)
            );
            var (centre, ring) = (Spine(t), Direction(Arc * (u - 0.5f), 0));
            var outwards = ((centre - HeadCentre) with { Y = MathF.Max(centre.Y - HeadCentre.Y, 0) }).Normalized;
            var aside = ring.X * fullness * width * 0.62f;
            var across = Vector3.Cross(outwards, Spine(MathF.Max(t - 0.02f, 0)) - Spine(t + 0.02f)).Normalized;
            var lift = -ring.Z * Thickness * MathF.Sqrt(fullness) - aside * aside / (2.2f * HeadRadii.X);
            return centre + across * aside + outwards * lift;
        }

        static Vertex Mark(Vertex vertex)
        {
            var (crest, along) = (1 - MathF.Abs(2 * vertex.Uv.X - 1), vertex.Uv.Y);
            var tone = Scalar.InverseLerp(0.4f, 0.9f, along);
            return vertex with
            {
                Color = Color.Clear.WithAlpha(crest).Pack(),
                Uv = new(
                    (vertex.Position.Y - ShineHeight) / ShineWidth,
                    crest == 1 ? tone
                        : crest > 0 ? tone * 0.6f - 0.12f
                        : -1
                ),
            };
        }
    }

    /// <summary>Locks side by side round the back of the head, from one ear to the other.</summary>
    public static Shape Nape(float up, float flick = 0, float blunt = 0.3f, float from = 92) =>
        Many(6, i => Lock(float.Lerp(from, 360 - from, i / 5f), up + (i is 0 or 5 ? 8 : 0), 0.2f, 0, flick, blunt));

    /// <summary>The shaded inside of long hair, which shows behind the neck.</summary>
    public static Shape Lining(float up) =>
        Surface(8, 2, (u, v) => Hanging(float.Lerp(270, 90, u), float.Lerp(up, Jaw, v), 0.012f))
            .Tinted(_ => -1)
            .Outline(0);

    /// <summary>A free lock through points, each with its radius. It takes the colour of the tips towards its end.</summary>
    public static Shape Tress(params (float X, float Y, float Z, float Radius)[] points) =>
        Tube(points).Detail(0.85f).Select(v => Unmarked(v, Scalar.InverseLerp(0.6f, 0.1f, v.Uv.Y)));

    /// <summary>Makes hair of any shape: the function goes from shade at −1 to the colour of the tips at 1.</summary>
    public static Shape Tinted(this Shape shape, Func<Vector3, float> tone) =>
        shape.Select(vertex => Unmarked(vertex, tone(vertex.Position)));

    private static Vertex Unmarked(Vertex vertex, float tone) => vertex with { Color = 0, Uv = new(1, tone) };

    private static Vector3 Hanging(float around, float up, float gap)
    {
        // Fullest beside the cheeks, below where hats sit.
        var body =
            0.03f
            * Ease.InOutSine.At(Scalar.InverseLerp(42, -5, up))
            * Scalar.InverseLerp(35, 75, MathF.Abs(Scalar.SignedDegrees(around)));
        return OnHead(around, MathF.Max(up, Jaw), gap + body)
            + Vector3.UnitY * MathF.Min(up - Jaw, 0) * Scalar.DegreesToRadians * HeadRadii.Y;
    }
}
