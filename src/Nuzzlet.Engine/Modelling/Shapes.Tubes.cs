using static Nuzzlet.Engine.Modelling.MeshTools;

namespace Nuzzlet.Engine.Modelling;

public static partial class Shapes
{
    /// <summary>A cord with round ends along a smooth curve through the points. Two points make a rod.</summary>
    public static Shape Tube(float radius, params (float X, float Y, float Z)[] points) =>
        Tube(Array.ConvertAll(points, p => (p.X, p.Y, p.Z, radius)));

    /// <summary>A cord with a radius of its own at each point: a limb, a tail, a lock of hair.</summary>
    public static Shape Tube(params (float X, float Y, float Z, float Radius)[] points) =>
        new(tolerance =>
            Sweep(Spline.Through([.. points.Select(p => new Vector4(p.X, p.Y, p.Z, p.Radius))], tolerance), tolerance)
        );

    /// <summary>A cord in so many equal steps along functions of 0 to 1. Its even rings suit a limb that bones bend.</summary>
    public static Shape Tube(int steps, Func<float, Vector3> path, Func<float, float> radius) =>
        new(tolerance =>
            Sweep(
                [
                    .. Enumerable
                        .Range(0, steps + 1)
                        .Select(i => i / (float)steps)
                        .Select(t => new Vector4(path(t), radius(t))),
                ],
                tolerance
            )
        );

    /// <summary>A rod that runs straight from point to point and is bent round at each.</summary>
    public static Shape Pipe(float radius, float round, params (float X, float Y, float Z)[] points) =>
        new(tolerance =>
            Sweep(
                Spline.Rounding([.. points.Select(p => new Vector4(p.X, p.Y, p.Z, radius))], round, tolerance),
                tolerance
            )
        );

    private static MeshData Sweep(List<Vector4> line, Tolerance tolerance)
    {
        List<(Vector3 Centre, Quaternion Frame, float Radius, float Lean)> rings = [];
        var frame = Quaternion.Identity;
        for (var i = 0; i < line.Count; i++)
        {
            var slope = Slope(line, i);
            // Each ring is the last one turned as little as possible, so the cord never twists.
            frame = Quaternion.FromTo(frame.Rotate(Vector3.UnitY), slope.AsVector3()) * frame;
            var lean = -MathF.Atan2(slope.W, slope.AsVector3().Length()) * Scalar.RadiansToDegrees;
            rings.Add((line[i].AsVector3(), frame, line[i].W, lean));
        }
        rings = [.. Cap(0, -90).Reverse(), .. rings, .. Cap(^1, 90)];
        var sides = tolerance.Sides(line.Max(point => point.W));
        return Grid(
            sides,
            rings.Count - 1,
            (column, row) =>
            {
                var (u, ring) = (column / (float)sides, rings[row]);
                var normal = ring.Frame.Rotate(Direction(360 * u - 180, ring.Lean));
                return Point(ring.Centre + normal * ring.Radius, normal, u, row / (rings.Count - 1f));
            }
        );

        IEnumerable<(Vector3, Quaternion, float, float)> Cap(Index at, float pole)
        {
            var end = rings[at];
            var steps = tolerance.Quarter(end.Radius);
            return Enumerable
                .Range(1, steps)
                .Select(i => end with { Lean = float.Lerp(end.Lean, pole, i / (float)steps) });
        }
    }
}
