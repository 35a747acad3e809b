using static Nuzzlet.Engine.Modelling.MeshTools;

namespace Nuzzlet.Engine.Modelling;

// Paths are SVG path data in centimetres with y downwards, and keep their origin: "M0 0 h10 v-20 z".
public static partial class Shapes
{
    private const float SharpCornerCosine = 0.6f;

    /// <summary>Two triangles that show a whole texture.</summary>
    public static Shape Quad(float width, float height) =>
        Surface(1, 1, (u, v) => new((u - 0.5f) * width, (v - 0.5f) * height, 0)).Outline(0);

    public static Shape Disc(float radius) => Oval(2 * radius, 2 * radius);

    /// <summary>A flat fan round a vertex at its centre.</summary>
    public static Shape Oval(float width, float height) =>
        new Shape(tolerance =>
        {
            // Flat shapes are cheap and all edge, so they get more segments than solids.
            var sides = tolerance.Finer(1.5f).Sides(Math.Max(width, height) / 2);
            return Grid(
                sides,
                1,
                (column, row) =>
                {
                    var (x, y) = float.SinCosPi(2f * column / sides);
                    (x, y) = (x * row / 2, y * row / 2);
                    return Point(new(x * width, y * height, 0), -Vector3.UnitZ, x + 0.5f, y + 0.5f);
                }
            );
        }).Outline(0);

    /// <summary>A flat figure from SVG path data, in centimetres with y downwards.</summary>
    public static Shape Decal(string path) =>
        new Shape(tolerance => new Polygon(path, tolerance.Finer(2)).Face(0)).Outline(0);

    /// <summary>A biscuit whose faces are the figure of a <see cref="Decal"/>; its rim bulges out by the rounding.</summary>
    public static Shape Extrude(string path, float depth, float round = 0.01f) =>
        new(tolerance =>
        {
            var polygon = new Polygon(path, tolerance);
            var radius = Math.Min(round, depth / 2);
            var front = polygon.Face(-depth / 2);
            var rims = polygon.Loops.Select(loop => Rim(loop, depth, radius, tolerance.Quarter(radius)));
            return Merge([front, Transform(front, Matrix4x4.CreateScale(1, 1, -1)), .. rims]);
        });

    private static MeshData Rim(Vector2[] loop, float depth, float radius, int steps)
    {
        var spokes = Spokes(loop).ToList();
        return Grid(
            spokes.Count,
            2 * steps + 1,
            (column, row) =>
            {
                var (point, outwards) = spokes[column % spokes.Count];
                var side = row > steps ? -1 : 1;
                var (sin, cos) = float.SinCosPi((row > steps ? row - 1 : row) / (2f * steps));
                var position = (point + outwards * radius * sin).WithZ(side * (depth / 2 - radius) + cos * radius);
                return Point(position, (outwards * sin).WithZ(cos));
            }
        );
    }

    /// <summary>Which way the rim bulges at each point. A sharp tip gets a fan of three, which rounds it.</summary>
    private static IEnumerable<(Vector2 Point, Vector2 Outwards)> Spokes(Vector2[] loop)
    {
        for (var i = 0; i < loop.Length; i++)
        {
            var (last, point, next) = (loop[(i + loop.Length - 1) % loop.Length], loop[i], loop[(i + 1) % loop.Length]);
            var (before, after) = (Right(point - last), Right(next - point));
            var middle = (before + after).WithZ(0).Normalized.XY;
            Vector2[] fan =
                Vector2.Dot(before, after) > SharpCornerCosine ? [middle]
                : Polygon.Turning(last, point, next) > 0 ? [before, middle, after]
                : [middle / Math.Max(Vector2.Dot(middle, after), 0.5f)];
            foreach (var outwards in fan)
                yield return (point, outwards);
        }

        static Vector2 Right(Vector2 way) => Vector2.Normalize(new(way.Y, -way.X));
    }
}
