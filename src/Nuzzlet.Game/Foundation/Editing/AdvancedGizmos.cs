/*
 * Draws its shapes through a WirePen that is given a colour only, so the pen's defaults apply: a
 * duration of 0, which lasts one frame, and depth testing on. A shape that is to stay in view must
 * therefore be drawn again each frame. No state is held between calls.
 */
namespace Nuzzlet.Game.Foundation.Editing;

/// <summary>Wire shapes for an authoring overlay, white unless told otherwise. They go to the <see cref="IDebugLineSink"/>.</summary>
[Unreached(Reach.EditorOnly)]
public static class AdvancedGizmos
{
    /// <summary>
    /// A head of about a third: an arrow 3 long gets one of 0.999.
    /// </summary>
    private const float ArrowHeadShare = 0.333f;

    public static void Point(Vector3 position, Color? color = null, float scale = 1) =>
        new WirePen(color).Point(position, scale);

    public static void Bounds(Bounds bounds, Color? color = null) =>
        new WirePen(color).Cube(Matrix4x4.Identity, bounds.Size, bounds.Center);

    /// <summary>
    /// The matrix is applied after size and centre, so a scaled or turned object scales or turns
    /// its box as well.
    /// </summary>
    public static void LocalCube(SceneObject space, Vector3 size, Color? color = null, Vector3 center = default) =>
        new WirePen(color).Cube(space.WorldMatrix, size, center);

    public static void LocalCube(Matrix4x4 space, Vector3 size, Color? color = null, Vector3 center = default) =>
        new WirePen(color).Cube(space, size, center);

    /// <summary>
    /// A zero axis would leave the ring without a plane, so it falls back to the Y axis just as
    /// null does.
    /// </summary>
    public static void Circle(Vector3 position, Vector3? up = null, Color? color = null, float radius = 1) =>
        new WirePen(color).Circle(
            position,
            up is { } axis && axis.Normalized != Vector3.Zero ? axis : Vector3.UnitY,
            radius
        );

    public static void Cylinder(Vector3 start, Vector3 end, Color? color = null, float radius = 1) =>
        new WirePen(color).Cylinder(start, end, radius);

    public static void Cone(Vector3 position, Vector3? direction = null, Color? color = null, float angle = 45) =>
        new WirePen(color).Cone(position, direction ?? Vector3.UnitY, angle);

    public static void Arrow(Vector3 position, Vector3 direction, Color? color = null) =>
        new WirePen(color).Arrow(position, direction, ArrowHeadShare);

    /// <summary>
    /// When the ends are closer than twice the radius, both caps sit at the midpoint and the shape
    /// reaches beyond start and end.
    /// </summary>
    public static void Capsule(Vector3 start, Vector3 end, Color? color = null, float radius = 1) =>
        new WirePen(color).Capsule(start, end, radius);

    /// <summary>Marks a place for a label. Lines cannot show text, so nothing is drawn.</summary>
    public static void TextPoint(Vector3 position, string text) { }

    /// <inheritdoc cref="TextPoint"/>
    public static void BracketIndicator(
        Vector3 start,
        Vector3 end,
        string text,
        Color color,
        float spacing = 1,
        float arrowSize = 2
    ) { }
}
