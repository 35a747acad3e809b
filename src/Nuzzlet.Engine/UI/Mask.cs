namespace Nuzzlet.Engine.UI;

/// <summary>On a screen canvas, cuts off for the eye and the pointer whatever its children have outside its rectangle.</summary>
public sealed class Mask : UIComponent
{
    /// <summary>Narrows it to these triangles, in fractions of the rectangle. They are cut anew each frame, at some cost.</summary>
    public IReadOnlyList<Triangle>? Shape { get; set; }

    internal List<Triangle> WorldShape =>
        [.. Shape!.Select(part => new Triangle(ToWorld(part.A), ToWorld(part.B), ToWorld(part.C)))];

    internal bool LetsThrough(Vector2 pixel) => Shape is null || IsInShape(pixel);

    private bool IsInShape(Vector2 pixel) => WorldShape.Exists(part => part.Contains(pixel));

    private Vector2 ToWorld(Vector2 fraction) => Rect.LocalToWorld(Rect.Area.At(fraction).WithZ(0)).XY;
}
