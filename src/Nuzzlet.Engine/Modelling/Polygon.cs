/*
 * Turns SVG path data into flat loops of points and fills them with triangles. The constructor
 * flattens the curves, sorts the loops into outsides and holes by how deeply they are nested, and
 * gives each its winding. Face then slits every hole into the outline round it, so that each
 * outline is one ring, and cuts ears off the rings until they are used up. The signs of Turning
 * and Area carry the winding through all these steps, so the order of points matters everywhere.
 */
using SkiaSharp;

namespace Nuzzlet.Engine.Modelling;

/// <summary>A filled figure in the plane. Its loops run with the inside on their left, so holes run clockwise.</summary>
internal sealed class Polygon
{
    private const float MetresPerPathUnit = 0.01f;

    private readonly List<Vector2[]> outsides = [];
    private readonly List<Vector2[]> holes = [];

    /// <summary>Reads SVG path data, in centimetres with y downwards. Overlapping figures become one.</summary>
    public Polygon(string pathData, Tolerance tolerance)
    {
        using var drawn =
            SKPath.ParseSvgPathData(pathData) ?? throw new FormatException($"\"{pathData}\" is not a path.");
        // Simplifying removes overlaps and crossings, which the nesting count below depends on. If
        // it yields nothing, the path is used as drawn.
        using var path = drawn.Simplify();
        var loops = Flatten(path ?? drawn, tolerance);
        foreach (var loop in loops)
        {
            // An odd number of loops around it makes a hole: in a ring with an island, the outline
            // has 0, the hole 1 and the island 2, so the island is filled again. A loop whose
            // signed area does not suit its kind is reversed.
            var isHole = loops.Count(other => other != loop && Encloses(other, loop)) % 2 == 1;
            (isHole ? holes : outsides).Add(Area(loop) < 0 == isHole ? loop : [.. Enumerable.Reverse(loop)]);
        }
    }

    public IEnumerable<Vector2[]> Loops => outsides.Concat(holes);

    /// <summary>Above zero where the way through the three points turns left.</summary>
    public static float Turning(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>The figure as triangles that face the viewer, with the texture stretched over its bounds.</summary>
    public MeshData Face(float z)
    {
        // Bridging and ear clipping alter the rings, so they work on copies, and Face can be
        // called again. Ring i belongs to outside i.
        var rings = outsides.ConvertAll(loop => loop.ToList());
        foreach (var hole in holes)
        {
            // With nested outlines several may enclose the hole, and the smallest is the one whose
            // filling it interrupts.
            var smallestAround = Enumerable
                .Range(0, rings.Count)
                .Where(i => Encloses(outsides[i], hole))
                .MinBy(i => Area(outsides[i]));
            Bridge(rings[smallestAround], hole);
        }
        var corners = rings.SelectMany(ClipEars).ToList();
        // Exact comparison works because clipping passes points on unaltered. The doubled points
        // at a slit become one vertex again.
        var points = corners.Distinct().ToList();
        var (min, max) = (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        return new(
            [
                .. points.Select(p =>
                    MeshTools.Point(
                        p.WithZ(z),
                        -Vector3.UnitZ,
                        (p - min).X / (max - min).X,
                        (p - min).Y / (max - min).Y
                    )
                ),
            ],
            [.. corners.Select(corner => points.IndexOf(corner))]
        );
    }

    private static List<Vector2[]> Flatten(SKPath path, Tolerance tolerance)
    {
        List<List<Vector4>> lines = [];
        using var steps = path.CreateRawIterator();
        var raw = new SKPoint[4];
        for (var verb = steps.Next(raw); verb != SKPathVerb.Done; verb = steps.Next(raw))
        {
            // Flips y to point upwards and converts to metres first, so the distances compared
            // later are in metres.
            var p = Array.ConvertAll(raw, point => new Vector4(point.X, -point.Y, 0, 0) * MetresPerPathUnit);
            if (verb == SKPathVerb.Move)
                lines.Add([p[0]]);
            else if (verb == SKPathVerb.Line)
                lines[^1].Add(p[1]);
            else if (verb == SKPathVerb.Cubic)
                Spline.Append(lines[^1], Spline.Cubic(p[0], p[1], p[2], p[3]), tolerance);
            else if (verb != SKPathVerb.Close)
                Spline.Append(lines[^1], Conic(p, verb == SKPathVerb.Conic ? steps.ConicWeight() : 1), tolerance);
        }
        // A closing point that repeats the first is dropped too, as the last point is compared
        // with the first. Loops of fewer than three points enclose nothing.
        return [.. lines.Select(WithoutRepeats).Where(loop => loop.Length > 2)];

        static Func<float, Vector4> Conic(Vector4[] p, float weight) =>
            t =>
            {
                // With weight 1 the three shares add up to 1, which is the plain quadratic curve;
                // that is why quadratic steps come here too.
                var (a, b, c) = ((1 - t) * (1 - t), 2 * t * (1 - t) * weight, t * t);
                return (a * p[0] + b * p[1] + c * p[2]) / (a + b + c);
            };

        static Vector2[] WithoutRepeats(List<Vector4> line) =>
            [
                .. line.Where((p, i) => Vector4.Distance(p, line[(i + 1) % line.Count]) > 1e-5f)
                    .Select(p => p.AsVector2()),
            ];
    }

    /// <summary>Makes a hole part of the ring round it, along the shortest slit that crosses nothing.</summary>
    private void Bridge(List<Vector2> ring, Vector2[] hole)
    {
        // The ring is included because slits made for earlier holes must not be crossed either.
        var walls = Loops.Append([.. ring]).SelectMany(Edges).ToList();
        var (outer, inner) = Enumerable
            .Range(0, ring.Count)
            .SelectMany(i => Enumerable.Range(0, hole.Length).Select(j => (Outer: i, Inner: j)))
            .OrderBy(slit => Vector2.DistanceSquared(ring[slit.Outer], hole[slit.Inner]))
            .First(slit => IsFree(ring[slit.Outer], hole[slit.Inner]));
        // Goes down the slit, once round the hole and back. Ring A B C D with hole p q r, joined
        // from B to q, becomes A B q r p q B C D.
        ring.InsertRange(outer + 1, [.. hole[inner..], .. hole[..(inner + 1)], ring[outer]]);

        // A point that already carries a slit occurs twice in the ring and is passed over.
        // Products strictly below zero let walls touch the slit's ends without counting as
        // crossed.
        bool IsFree(Vector2 a, Vector2 b) =>
            ring.Count(point => point == a) == 1
            && !walls.Any(wall =>
                Turning(a, b, wall.From) * Turning(a, b, wall.To) < 0
                && Turning(wall.From, wall.To, a) * Turning(wall.From, wall.To, b) < 0
            );
    }

    /// <summary>
    /// Uses up the ring it is given: n corners give at most n − 2 triangles.
    /// </summary>
    private static IEnumerable<Vector2> ClipEars(List<Vector2> ring)
    {
        while (ring.Count > 2)
        {
            // The ear with the shortest base avoids slivers; a ring with no ear left has no area either.
            var ears = Enumerable.Range(0, ring.Count).OrderBy(i => Vector2.DistanceSquared(At(i - 1), At(i + 1)));
            var tip = ears.FirstOrDefault(i => IsEar(At(i - 1), At(i), At(i + 1)), -1);
            if (tip < 0)
                yield break;
            // The ring runs anticlockwise, so the corners are given backwards to make the triangle
            // face the viewer.
            yield return At(tip + 1);
            yield return At(tip);
            yield return At(tip - 1);
            ring.RemoveAt(tip);
        }

        Vector2 At(int i) => ring[(i + ring.Count) % ring.Count];

        // An ear turns left and has no other ring point in it or on its border. Points are
        // compared by position, so the twin of a slit's end does not block it.
        bool IsEar(Vector2 a, Vector2 b, Vector2 c) =>
            Turning(a, b, c) > 0
            && !ring.Any(p =>
                p != a && p != b && p != c && Turning(a, b, p) >= 0 && Turning(b, c, p) >= 0 && Turning(c, a, p) >= 0
            );
    }

    private static IEnumerable<(Vector2 From, Vector2 To)> Edges(Vector2[] loop) =>
        loop.Select((point, i) => (point, loop[(i + 1) % loop.Length]));

    /// <summary>
    /// Positive for anticlockwise loops and negative for clockwise ones; a unit square gives 1 or
    /// −1.
    /// </summary>
    private static float Area(Vector2[] loop) => Edges(loop).Sum(edge => Turning(Vector2.Zero, edge.From, edge.To)) / 2;

    /// <summary>
    /// Tests one point, which is enough for loops that do not cross. It is the middle of an edge,
    /// as a corner may touch the other loop.
    /// </summary>
    private static bool Encloses(Vector2[] loop, Vector2[] other)
    {
        var p = (other[0] + other[1]) / 2;
        // Counts the edges that pass to the right of the point at its height; an odd count means
        // inside. Either winding works, which the constructor needs, as it asks before loops are
        // put in order.
        return Edges(loop)
                .Count(e => e.From.Y > p.Y != e.To.Y > p.Y && Turning(e.From, e.To, p) > 0 == e.To.Y > e.From.Y) % 2
            == 1;
    }
}
