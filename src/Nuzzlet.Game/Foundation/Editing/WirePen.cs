/*
 * Breaks wire shapes into straight segments and hands each to the sink as a DebugLine. Larger
 * shapes are built from smaller ones, and all of them end in Line. Round shapes first ask Axes for
 * three vectors square to each other, then let Ring walk an angle between two of them. The pen is
 * immutable and holds only colour, duration and depth flag, so calls do not affect one another.
 */
namespace Nuzzlet.Game.Foundation.Editing;

/// <summary>A segment of a wire shape. A duration of 0 means one frame.</summary>
[Unreached(Reach.EditorOnly)]
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, float Duration, bool DepthTest);

/// <summary>Shows wire shapes to a developer. In a run that provides none they draw nothing.</summary>
[Unreached(Reach.EditorOnly)]
public interface IDebugLineSink
{
    void Draw(DebugLine line);
}

/// <summary>Builds the shapes of <see cref="AdvancedDebug"/> and <see cref="AdvancedGizmos"/> from straight segments.</summary>
[Unreached(Reach.EditorOnly)]
internal readonly record struct WirePen(Color? Color, float Duration = 0, bool DepthTest = true)
{
    /// <summary>
    /// A full turn in 90 steps of 4 degrees; the sphere's 36 steps are 10 degrees each.
    /// </summary>
    private const int CircleSegments = 90;
    private const int SphereSegments = 36;
    /// <summary>
    /// These cover only a quarter turn, so each step is 3.6 degrees.
    /// </summary>
    private const int ArcSegments = 25;
    private const float ArrowHeadDegrees = 15;

    /// <summary>The same pen, but white if its colour was left all zero.</summary>
    public WirePen Visible => Color == default(Color) ? this with { Color = null } : this;

    public void Point(Vector3 position, float scale)
    {
        foreach (var axis in (Vector3[])[Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ])
            Diameter(position, axis * scale / 2);
    }

    public void Cube(Matrix4x4 space, Vector3 size, Vector3 center)
    {
        // A corner's bits say on which side of each axis it lies; an edge flips one of them.
        for (var corner = 0; corner < 8; corner++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                // Drawing only from the corner whose bit is clear gives each of the 12 edges once:
                // corner 0 goes to 1, 2 and 4, corner 5 only to 7.
                if ((corner & bit) == 0)
                    Line(Corner(corner), Corner(corner | bit));
            }
        }

        // Bits 5 give (1, 0, 1), less a half (0.5, -0.5, 0.5): half the size from the centre along
        // each axis.
        Vector3 Corner(int bits) =>
            Vector3.Transform(
                center + size * (new Vector3(bits & 1, bits >> 1 & 1, bits >> 2) - new Vector3(0.5f)),
                space
            );
    }

    public void Circle(Vector3 position, Vector3 up, float radius)
    {
        var (_, front, side) = Axes(up, radius);
        Visible.Line(position + side, position + side);
        Visible.Ring(position, side, front, CircleSegments);
    }

    public void Sphere(Vector3 position, float radius)
    {
        var (x, y, z) = (Vector3.UnitX * radius, Vector3.UnitY * radius, Vector3.UnitZ * radius);
        Ring(position, z, y, SphereSegments);
        Ring(position, x, z, SphereSegments);
        Ring(position, x, y, SphereSegments);
    }

    public void Cylinder(Vector3 start, Vector3 end, float radius)
    {
        var (up, front, side) = Axes(end - start, radius);
        Circle(start, up, radius);
        Circle(end, -up, radius);
        Circle((start + end) / 2, up, radius);
        // Side and front, each with its opposite, give four lines a quarter turn apart and a cross
        // in each end.
        foreach (var across in (Vector3[])[side, front])
        {
            Line(start + across, end + across);
            Line(start - across, end - across);
            Diameter(start, across);
            Diameter(end, across);
        }
    }

    public void Cone(Vector3 position, Vector3 direction, float degrees)
    {
        var (_, front, side) = Axes(direction, 1);
        // The tangent gives the radius per unit of height: a direction 2 long at 45 degrees makes
        // a base of radius 2.
        var radius = direction.Length() * MathF.Tan(degrees * Scalar.DegreesToRadians);
        foreach (var outward in (Vector3[])[front, -front, side, -side])
            Line(position, position + direction + outward * radius);
        Circle(position + direction, direction, radius);
        // The sides are straight, so halfway along the cone the radius is half.
        Circle(position + direction / 2, direction, radius / 2);
    }

    public void Arrow(Vector3 position, Vector3 direction, float headShare)
    {
        Line(position, position + direction);
        // The head is a cone with its tip at the arrow's end, opening backwards, hence the negated
        // direction.
        Cone(position + direction, -direction * headShare, ArrowHeadDegrees);
    }

    public void Capsule(Vector3 start, Vector3 end, float radius, bool flat = false)
    {
        var (up, front, side) = Axes(end - start, radius);
        // Distance from the midpoint to a cap's centre. Without the lower bound of 0, ends 2 apart
        // with radius 2 would give -1 and swap the caps; now both sit at the midpoint.
        var toCap = (end - start).Normalized * MathF.Max(0, Vector3.Distance(start, end) / 2 - radius);
        var (bottom, top) = ((start + end) / 2 - toCap, (start + end) / 2 + toCap);
        if (!flat)
        {
            Circle(bottom, up, radius);
            Circle(top, -up, radius);
        }
        // Each outward direction adds one straight line and a quarter arc at either end; opposite
        // arcs meet at the pole to form a half circle.
        foreach (var outward in (Vector3[])(flat ? [side, -side] : [side, -side, front, -front]))
        {
            Line(bottom + outward, top + outward);
            Ring(bottom, outward, -up, ArcSegments, MathF.PI / 2);
            Ring(top, outward, up, ArcSegments, MathF.PI / 2);
        }
    }

    /// <summary>An axis and two others square to it, all of one length.</summary>
    private static (Vector3 Up, Vector3 Front, Vector3 Side) Axes(Vector3 axis, float length)
    {
        var up = axis.Normalized * length;
        // Halfway through the turn from up to its opposite lies a vector square to both. A zero
        // axis has no direction to turn from, so front stays zero.
        var front = up == Vector3.Zero ? up : Vector3.Slerp(up, -up, 0.5f);
        return (up, front, Vector3.Cross(up, front).Normalized * length);
    }

    private void Ring(Vector3 center, Vector3 from, Vector3 towards, int segments, float sweep = MathF.Tau)
    {
        // Each segment starts where the last one ended. Angle 0 lies at from and a quarter turn at
        // towards, so the two must be square and equally long for a true circle.
        for (var i = 0; i < segments; i++)
            Line(At(sweep * i / segments), At(sweep * (i + 1) / segments));

        Vector3 At(float angle) => center + from * MathF.Cos(angle) + towards * MathF.Sin(angle);
    }

    private void Diameter(Vector3 center, Vector3 radius) => Line(center + radius, center - radius);

    /// <summary>
    /// The sink is looked up for each segment, and without one the segment is dropped.
    /// </summary>
    private void Line(Vector3 from, Vector3 to) =>
        App.Current.Find<IDebugLineSink>()?.Draw(new(from, to, Color ?? Engine.Maths.Color.White, Duration, DepthTest));
}
