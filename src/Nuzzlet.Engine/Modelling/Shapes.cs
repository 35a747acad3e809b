using static Nuzzlet.Engine.Modelling.MeshTools;

namespace Nuzzlet.Engine.Modelling;

/// <summary>
/// The shapes that models are made of, meant for <c>using static</c>. They are white, and centred on the origin unless
/// they say otherwise. Their front is towards −z.
/// </summary>
public static partial class Shapes
{
    public static Shape Group(params IEnumerable<Shape> parts) =>
        new(tolerance => Merge(parts.Select(part => part.Build(tolerance))));

    public static Shape Many(int count, Func<int, Shape> part) => Group(Enumerable.Range(0, count).Select(part));

    public static Shape Ball(float radius) => Blob(2 * radius, 2 * radius, 2 * radius);

    /// <summary>An egg of these full sizes, which becomes a cushion and then a box as its squareness goes from 0 to 1.</summary>
    public static Shape Blob(float width, float height, float depth, float squareness = 0) =>
        new(tolerance =>
        {
            var radii = new Vector3(width, height, depth) / 2;
            var power = 1 - 0.9f * squareness;
            var columns = 4 * Math.Max(2, tolerance.Quarter(Math.Max(radii.X, radii.Z)));
            var rows = 2 * Math.Max(2, tolerance.Quarter(Math.Max(radii.Y, Math.Min(radii.X, radii.Z))));
            return Grid(
                columns,
                rows,
                (column, row) =>
                {
                    var (u, v) = (column / (float)columns, row / (float)rows);
                    var direction = Direction(360 * u - 180, 180 * v - 90);
                    return Point(Raise(direction, power) * radii, Raise(direction, 2 - power) / radii, u, v);
                }
            );

            static Vector3 Raise(Vector3 v, float power) =>
                Vector3.CopySign(
                    new(
                        MathF.Pow(Math.Abs(v.X), power),
                        MathF.Pow(Math.Abs(v.Y), power),
                        MathF.Pow(Math.Abs(v.Z), power)
                    ),
                    v
                );
        });

    /// <summary>A box with rounded edges. Its faces are flat, so its cost depends on the rounding alone.</summary>
    public static Shape Box(float width, float height, float depth, float round = 0.015f) =>
        new(tolerance =>
        {
            var half = new Vector3(width, height, depth) / 2;
            var radius = Math.Min(round, Math.Min(half.X, Math.Min(half.Y, half.Z)));
            var steps = tolerance.Quarter(radius);
            var span = steps + 1;
            // A ball pulled apart into its eight corners; the first and the last row close the bottom and the top.
            return Grid(
                4 * span,
                2 * span + 1,
                (column, row) =>
                {
                    var ring = Math.Clamp(row - 1, 0, 2 * span - 1);
                    var (quarter, level) = (column / span % 4, ring / span);
                    var normal = Direction(
                        90 * (quarter + column % span / (float)steps),
                        90 * (level - 1 + ring % span / (float)steps)
                    );
                    var corner = new Vector3(quarter < 2 ? 1 : -1, 2 * level - 1, quarter is 1 or 2 ? 1 : -1);
                    var position =
                        (ring == row - 1 ? corner : corner * Vector3.UnitY) * (half - new Vector3(radius))
                        + normal * radius;
                    return Point(position, normal, position.X / width + 0.5f, position.Y / height + 0.5f);
                }
            );
        });

    /// <summary>Upright; the height includes its round ends.</summary>
    public static Shape Capsule(float radius, float height) =>
        Tube(radius, (0, Math.Min(radius - height / 2, -1e-4f), 0), (0, Math.Max(height / 2 - radius, 1e-4f), 0));

    /// <summary>Stands on the origin, with rounded rims.</summary>
    public static Shape Cylinder(float radius, float height, float round = 0.015f) =>
        Cone(radius, radius, height, round);

    /// <summary>Stands on the origin, with rounded rims.</summary>
    public static Shape Cone(float bottomRadius, float topRadius, float height, float round = 0.015f) =>
        topRadius > 0
            ? RoundedLathe(round, (0, 0), (bottomRadius, 0), (topRadius, height), (0, height))
            : RoundedLathe(round, (0, 0), (bottomRadius, 0), (0, height));

    /// <summary>A ring that lies flat. The thickness is the radius of its cord.</summary>
    public static Shape Torus(float radius, float thickness) =>
        new(tolerance =>
        {
            var (columns, rows) = (tolerance.Sides(radius + thickness), tolerance.Sides(thickness));
            return Grid(
                columns,
                rows,
                (column, row) =>
                {
                    var (u, v) = (column / (float)columns, row / (float)rows);
                    var normal = Direction(360 * u - 180, 360 * v - 180);
                    return Point(Direction(360 * u - 180, 0) * radius + normal * thickness, normal, u, v);
                }
            );
        });

    /// <summary>
    /// A smooth curve through the points, spun round the upright axis. Go up the outside (and then down the inside of a
    /// cup); a radius of 0 closes an end.
    /// </summary>
    public static Shape Lathe(params (float Radius, float Y)[] profile) => Lathe(-180, 180, profile);

    /// <summary>A part of a lathed shape: 0 degrees is the front and 90 is +x.</summary>
    public static Shape Lathe(float fromDegrees, float toDegrees, params (float Radius, float Y)[] profile) =>
        new(tolerance => Spin(Spline.Through(Widen(profile), tolerance), fromDegrees, toDegrees, tolerance));

    /// <summary>Like <see cref="Lathe(ValueTuple{float, float}[])"/>, with straight lines and rounded corners.</summary>
    public static Shape RoundedLathe(float round, params (float Radius, float Y)[] profile) =>
        new(tolerance => Spin(Spline.Rounding(Widen(profile), round, tolerance), -180, 180, tolerance));

    /// <summary>Any sheet. Seen from its front, u runs to the right and v upwards, each from 0 to 1.</summary>
    public static Shape Surface(int columns, int rows, Func<float, float, Vector3> at) =>
        new(_ =>
            Grid(
                columns,
                rows,
                (column, row) =>
                {
                    const float step = 0.004f;
                    var (u, v) = (column / (float)columns, row / (float)rows);
                    // The slopes are taken a little inside the sheet, because there are none at a pole.
                    var (s, t) = (Math.Clamp(u, step, 1 - step), Math.Clamp(v, step, 1 - step));
                    var (up, across) = (at(s, t + step) - at(s, t - step), at(s + step, t) - at(s - step, t));
                    return Point(at(u, v), Vector3.Cross(up / step, across / step), u, v);
                }
            )
        );

    /// <summary>The direction so many degrees round from the front towards +x, and so many up.</summary>
    public static Vector3 Direction(float around, float up)
    {
        var (sinAround, cosAround) = float.SinCosPi(around / 180);
        var (sinUp, cosUp) = float.SinCosPi(up / 180);
        return new(sinAround * cosUp, sinUp, -cosAround * cosUp);
    }

    private static Vector4[] Widen((float Radius, float Y)[] profile) =>
        Array.ConvertAll(profile, point => new Vector4(point.Radius, point.Y, 0, 0));

    private static MeshData Spin(List<Vector4> profile, float from, float to, Tolerance tolerance)
    {
        var columns = (int)MathF.Ceiling(tolerance.Sides(profile.Max(point => point.X)) * (to - from) / 360);
        var (low, high) = (profile.Min(point => point.Y), profile.Max(point => point.Y));
        return Grid(
            columns,
            profile.Count - 1,
            (column, row) =>
            {
                var (u, point, slope) = (column / (float)columns, profile[row], Slope(profile, row));
                var outwards = Direction(float.Lerp(from, to, u), 0);
                var normal = outwards * (point.X > 0 ? slope.Y : 0) - Vector3.UnitY * slope.X;
                return Point(
                    outwards * point.X + Vector3.UnitY * point.Y,
                    normal,
                    u,
                    Scalar.InverseLerp(low, high, point.Y)
                );
            }
        );
    }

    // The longer neighbour counts for more, which keeps a flat face flat up to its rounded rim.
    private static Vector4 Slope(List<Vector4> line, int i) =>
        line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
}
