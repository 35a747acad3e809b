/*
 * Makes the point lists that lathes and tubes sweep into rings. Through and Rounding each put down
 * the first point, then hand a cubic for each span or corner to Append, which halves it until its
 * chords fit the tolerance. Append adds end points only, in order, so joints are not repeated.
 */
namespace Nuzzlet.Engine.Modelling;

/// <summary>Turns curves into as few straight pieces as a tolerance allows. The fourth number is a tube's radius.</summary>
internal static class Spline
{
    /// <summary>
    /// Caps a curve at 2^6 = 64 pieces, even where the tolerance is still missed.
    /// </summary>
    private const int DeepestSplit = 6;

    /// <summary>A smooth curve through every point.</summary>
    public static List<Vector4> Through(Vector4[] points, Tolerance tolerance)
    {
        List<Vector4> line = [points[0]];
        for (var i = 0; i < points.Length - 1; i++)
        {
            var (from, to) = (points[i], points[i + 1]);
            var reach = Vector4.Distance(from, to) / 3;
            Append(line, Cubic(from, from + Heading(i) * reach, to - Heading(i + 1) * reach, to), tolerance);
        }
        return line;

        // At either end the clamped index gives a zero difference, so the one neighbour alone sets
        // the heading.
        Vector4 Heading(int i) =>
            Unit(
                Unit(points[i] - points[Math.Max(i - 1, 0)])
                    + Unit(points[Math.Min(i + 1, points.Length - 1)] - points[i])
            );
    }

    /// <summary>Straight lines from point to point, with each corner rounded off.</summary>
    public static List<Vector4> Rounding(Vector4[] points, float radius, Tolerance tolerance)
    {
        List<Vector4> line = [points[0]];
        for (var i = 1; i < points.Length - 1; i++)
        {
            var corner = points[i];
            var (from, to) = (Towards(points[i - 1]), Towards(points[i + 1]));
            line.Add(from);
            Append(
                line,
                Cubic(from, Vector4.Lerp(from, corner, 0.55f), Vector4.Lerp(to, corner, 0.55f), to),
                tolerance
            );

            // At 0.49 of a side, the cuts of two neighbouring corners cannot meet: together they
            // take at most 0.98.
            Vector4 Towards(Vector4 other) =>
                corner + Unit(other - corner) * Math.Min(radius, Vector4.Distance(other, corner) * 0.49f);
        }
        line.Add(points[^1]);
        return line;
    }

    public static Func<float, Vector4> Cubic(Vector4 a, Vector4 b, Vector4 c, Vector4 d) =>
        t => (1 - t) * (1 - t) * ((1 - t) * a + 3 * t * b) + t * t * (3 * (1 - t) * c + t * d);

    /// <summary>Adds a curve from 0 to 1, without its first point.</summary>
    public static void Append(List<Vector4> line, Func<float, Vector4> curve, Tolerance tolerance)
    {
        Split(0, 1, 0);

        void Split(float from, float to, int depth)
        {
            var (start, end) = (curve(from), curve(to));
            // An S-shaped curve can cross its chord halfway, so a test at 0.5 alone could miss the
            // bend.
            if (depth < DeepestSplit && Math.Max(Stray(0.3f), Stray(0.7f)) > tolerance.Metres)
            {
                Split(from, (from + to) / 2, depth + 1);
                Split((from + to) / 2, to, depth + 1);
            }
            else
                line.Add(end);

            float Stray(float t)
            {
                var (offset, chord) = (curve(float.Lerp(from, to, t)) - start, Unit(end - start));
                // Without its part along the chord, the offset is the distance from it; if start
                // and end coincide, all of it counts.
                return (offset - chord * Vector4.Dot(offset, chord)).Length();
            }
        }
    }

    /// <summary>
    /// Normalizing zero would give NaN, so repeated points keep a zero direction.
    /// </summary>
    private static Vector4 Unit(Vector4 vector) => vector == Vector4.Zero ? vector : Vector4.Normalize(vector);
}
