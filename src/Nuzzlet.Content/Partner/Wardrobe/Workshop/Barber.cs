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

    private const int Facets = 5;
    private const float Crown = 88;

    /// <summary>How far a lock reaches to either side of its middle, at its fullest, for each metre of its width.</summary>
    private const float Spread = 0.62f;

    private const float ShineHeight = 1.095f;
    private const float ShineWidth = 0.03f;

    /// <summary>Below this the hair leaves the head and hangs.</summary>
    private const float Jaw = -22;

    /// <summary>The corners round a lock, in degrees from its crest.</summary>
    private static readonly Curve Section = new((0, -116), (4, 116), (Facets, 244));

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
                    return v < 0.1f ? OnHead(around, up) : OnHead(around, up, up > 60 ? 0.044f : 0.02f);
                }
            )
            .Tinted(p => -Scalar.InverseLerp(1.17f, 1.08f, p.Y))
            .Outline(0);

    /// <summary>A lock that lies on the head from the crown down to a tip.</summary>
    /// <param name="sweep">How many degrees further round its root lies than its tip.</param>
    /// <param name="flick">How far its tip turns out, in metres; below zero it turns under.</param>
    /// <param name="blunt">From a point at 0 to a round end at 1.</param>
    public static Shape Lock(float around, float up, float width, float sweep = 0, float flick = 0, float blunt = 0.3f)
    {
        return Surface(Facets, up > 0 ? 9 : 11, At).Select(Mark);

        (Vector3 Centre, float Thickness) Spine(float t)
        {
            var place = (Around: around + sweep * (1 - t * t), Up: float.Lerp(Crown, up, t));
            var thickness = Volume(place.Around, place.Up) / 2;
            return (Hanging(place.Around, place.Up, thickness + 0.008f * t * t + flick * MathF.Pow(t, 6)), thickness);
        }

        Vector3 At(float u, float v)
        {
            // The rows crowd towards the tip, where the shape is.
            var t = 1 - MathF.Pow(v, 1.5f + 0.4f * blunt);
            var swell = float.SinPi(MathF.Pow(float.Lerp(0.04f, 1, t), 1.25f));
            var fullness = MathF.Pow(MathF.Max(swell, 0), float.Lerp(0.8f, 0.42f, blunt));
            var ((centre, thickness), ring) = (Spine(t), Direction(Section.Evaluate(u * Facets), 0));
            var outwards = ((centre - HeadCentre) with { Y = MathF.Max(centre.Y - HeadCentre.Y, 0) }).Normalized;
            var across = Vector3
                .Cross(outwards, Spine(MathF.Max(t - 0.02f, 0)).Centre - Spine(t + 0.02f).Centre)
                .Normalized;
            var aside = ring.X * fullness * width * Spread;
            var lift = -ring.Z * thickness * MathF.Sqrt(fullness) - aside * aside / (2.2f * HeadRadii.X);
            return centre + across * aside + outwards * lift;
        }

        Vertex Mark(Vertex vertex)
        {
            var crest = MathF.Max(1 - MathF.Abs(vertex.Uv.X * Facets - 2) / 2, 0);
            var tip = Scalar.InverseLerp(0.4f, 0.9f, vertex.Uv.Y);
            return vertex with
            {
                Color = Color.Clear.WithAlpha(crest).Pack(),
                Uv = new(
                    (vertex.Position.Y - ShineHeight) / ShineWidth,
                    crest < 0.25f ? -0.8f : crest * (tip + 0.2f) - 0.2f
                ),
            };
        }
    }

    /// <summary>Locks side by side round the back of the head, from one ear to the other.</summary>
    public static Shape Nape(float up, float flick = 0, float blunt = 0.3f, float from = 92) =>
        Many(6, i => NapeLock(i, up, flick, blunt, from).Shape);

    /// <summary>A lock that falls below the jaw, and swings from there on a bone of its own.</summary>
    public static Strand LooseLock(float around, float up, float width, float flick = 0, float blunt = 0.3f)
    {
        var root = Hanging(around, Jaw, Volume(around, Jaw) / 2);
        var tip = Hanging(around, up, Volume(around, up) / 2 + 0.008f + flick);
        return new(Lock(around, up, width, 0, flick, blunt), root, tip, width * Spread);
    }

    /// <inheritdoc cref="Nape"/>
    public static Strand[] LooseNape(float up, float flick = 0, float blunt = 0.3f, float from = 92) =>
        [.. Enumerable.Range(0, 6).Select(i => NapeLock(i, up, flick, blunt, from))];

    private static Strand NapeLock(int i, float up, float flick, float blunt, float from) =>
        LooseLock(float.Lerp(from, 360 - from, i / 5f), up + (i is 0 or 5 ? 8 : 0), 0.2f, flick, blunt);

    /// <summary>A piece of hair that swings from a root on the head down to its tip.</summary>
    public static Strand Loose(
        this Shape shape,
        (float X, float Y, float Z) root,
        (float X, float Y, float Z) tip,
        float width
    ) => new(shape, new(root.X, root.Y, root.Z), new(tip.X, tip.Y, tip.Z), width);

    /// <summary>A free lock from the first point to the last, which those between draw aside.</summary>
    public static Shape Tress(float radius, params (float X, float Y, float Z)[] guide)
    {
        return Tube(11, Along, t => radius * (0.08f + 0.92f * float.SinPi(MathF.Pow(float.Lerp(0.06f, 1, t), 0.75f))))
            .Detail(0.75f)
            .Select(v => Unmarked(v, Scalar.InverseLerp(0.6f, 0.1f, v.Uv.Y)));

        Vector3 Along(float t)
        {
            var points = Array.ConvertAll(guide, point => new Vector3(point.X, point.Y, point.Z));
            for (var last = points.Length - 1; last > 0; last--)
            for (var i = 0; i < last; i++)
                points[i] = Vector3.Lerp(points[i], points[i + 1], t);
            return points[0];
        }
    }

    /// <summary>Makes hair of any shape: the function goes from shade at −1 to the colour of the tips at 1.</summary>
    public static Shape Tinted(this Shape shape, Func<Vector3, float> tone) =>
        shape.Select(vertex => Unmarked(vertex, tone(vertex.Position)));

    private static Vertex Unmarked(Vertex vertex, float tone) => vertex with { Color = 0, Uv = new(1, tone) };

    /// <summary>How thick the hair is: fullest beside the cheeks, below where hats sit.</summary>
    private static float Volume(float around, float up) =>
        Milliner.HairGap
        + 0.03f
            * Ease.InOutSine.At(Scalar.InverseLerp(42, -5, up))
            * Scalar.InverseLerp(35, 75, MathF.Abs(Scalar.SignedDegrees(around)));

    private static Vector3 Hanging(float around, float up, float gap) =>
        OnHead(around, MathF.Max(up, Jaw), gap)
        + Vector3.UnitY * MathF.Min(up - Jaw, 0) * Scalar.DegreesToRadians * HeadRadii.Y;
}

/// <summary>A piece of hair that swings about a root, where it leaves the head, as far as its tip.</summary>
/// <param name="Width">How far it reaches to either side of its middle.</param>
internal sealed record Strand(Shape Shape, Vector3 Root, Vector3 Tip, float Width)
{
    /// <summary>How far short of its root, towards the tip, it starts to leave the head, and how far past it is all its own.</summary>
    private const float Loosening = 0.02f;
    private const float Loosened = 0.07f;

    /// <summary>Its shape, following the head's bone, 0, behind its root and the bone given towards its tip.</summary>
    public Shape Skinned(int bone)
    {
        var towardsTip = (Tip - Root).Normalized;
        return Shape.Bones(0, bone, p => Scalar.InverseLerp(-Loosening, Loosened, Vector3.Dot(p - Root, towardsTip)));
    }

    public Strand Mirror() => new(Shape.Mirror(), Root * new Vector3(-1, 1, 1), Tip * new Vector3(-1, 1, 1), Width);

    public IEnumerable<Strand> Pair() => [this, Mirror()];
}
