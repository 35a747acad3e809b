/*
 * Draws each shape by making a WirePen from the colour, duration and depth flag and calling one of
 * its shape methods, which cuts the shape into segments for the sink. Nothing is kept between
 * calls; the duration travels with each segment. A null colour becomes white in the pen.
 */
namespace Nuzzlet.Game.Foundation.Editing;

/// <summary>Wire shapes that stay for a while, white unless told otherwise. They go to the <see cref="IDebugLineSink"/>.</summary>
[Unreached(Reach.EditorOnly)]
public static class AdvancedDebug
{
    /// <summary>
    /// The head's length as a share of the arrow's: an arrow 4 long gets a head 1 long, lying
    /// within that length.
    /// </summary>
    private const float ArrowHeadShare = 0.25f;

    /// <summary>
    /// The scale is the full length of each of the three crossing lines. Visible also turns an
    /// all-zero colour white.
    /// </summary>
    public static void Point(
        Vector3 position,
        Color? color = null,
        float scale = 1,
        float duration = 0,
        bool depthTest = true
    ) => new WirePen(color, duration, depthTest).Visible.Point(position, scale);

    /// <summary>
    /// The centre and size are used as they are, so the identity matrix leaves them unmoved.
    /// </summary>
    public static void Bounds(Bounds bounds, Color? color = null, float duration = 0, bool depthTest = true) =>
        new WirePen(color, duration, depthTest).Cube(Matrix4x4.Identity, bounds.Size, bounds.Center);

    /// <summary>
    /// Size and centre are measured in the object's own space; its world matrix then places the
    /// finished corners.
    /// </summary>
    public static void LocalCube(
        SceneObject space,
        Vector3 size,
        Color? color = null,
        Vector3 center = default,
        float duration = 0,
        bool depthTest = true
    ) => new WirePen(color, duration, depthTest).Cube(space.WorldMatrix, size, center);

    /// <summary>
    /// Unlike the overload for an object, this one turns an all-zero colour white before drawing.
    /// </summary>
    public static void LocalCube(
        Matrix4x4 space,
        Vector3 size,
        Color? color = null,
        Vector3 center = default,
        float duration = 0,
        bool depthTest = true
    ) => new WirePen(color, duration, depthTest).Visible.Cube(space, size, center);

    /// <summary>
    /// The up vector gives only the plane of the ring; its length has no effect on the radius.
    /// </summary>
    public static void Circle(
        Vector3 position,
        Vector3? up = null,
        Color? color = null,
        float radius = 1,
        float duration = 0,
        bool depthTest = true
    ) => new WirePen(color, duration, depthTest).Circle(position, up ?? Vector3.UnitY, radius);

    public static void WireSphere(
        Vector3 position,
        Color? color = null,
        float radius = 1,
        float duration = 0,
        bool depthTest = true
    ) => new WirePen(color, duration, depthTest).Sphere(position, radius);

    public static void Cylinder(
        Vector3 start,
        Vector3 end,
        Color? color = null,
        float radius = 1,
        float duration = 0,
        bool depthTest = true
    ) => new WirePen(color, duration, depthTest).Cylinder(start, end, radius);

    /// <summary>
    /// The position is the tip, and the direction's length is the height. The angle lies between
    /// axis and side, so at 45 degrees the base radius equals the height.
    /// </summary>
    public static void Cone(
        Vector3 position,
        Vector3? direction = null,
        Color? color = null,
        float angle = 45,
        float duration = 0,
        bool depthTest = true
    ) => new WirePen(color, duration, depthTest).Cone(position, direction ?? Vector3.UnitY, angle);

    public static void Arrow(
        Vector3 position,
        Vector3 direction,
        Color? color = null,
        float duration = 0,
        bool depthTest = true
    ) => new WirePen(color, duration, depthTest).Arrow(position, direction, ArrowHeadShare);

    /// <summary>
    /// Start and end are the outermost tips, not the centres of the caps: from 0 to 10 with radius
    /// 2, the caps are centred at 2 and 8.
    /// </summary>
    public static void Capsule(
        Vector3 start,
        Vector3 end,
        Color? color = null,
        float radius = 1,
        float duration = 0,
        bool depthTest = true
    ) => new WirePen(color, duration, depthTest).Capsule(start, end, radius);

    /// <summary>
    /// The flat form leaves out the rings and the front and back arcs, so one outline in a single
    /// plane remains.
    /// </summary>
    public static void DebugCapsule2D(
        Vector3 start,
        Vector3 end,
        Color? color = null,
        float radius = 1,
        float duration = 0,
        bool depthTest = true
    ) => new WirePen(color, duration, depthTest).Capsule(start, end, radius, flat: true);
}
