namespace Nuzzlet.Engine.UI;

/// <summary>Something that a canvas draws in a rectangle. An object carries at most one.</summary>
public abstract class Graphic : UIComponent
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops here, however transparent it is.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>A promise that its picture has no see-through part. While it fills the screen, nothing behind it is drawn.</summary>
    public bool IsOpaque { get; init; }

    /// <summary>The part of its rectangle, in its own units, that its picture promises to hide wholly; none if empty.</summary>
    internal virtual Rect OpaqueArea => IsOpaque ? Rect.Area : default;

    public Tweener TweenColor(Color end, float seconds) =>
        this.TweenValue(() => Color, value => Color = value, end, seconds);

    internal abstract void Paint(in Painter painter, Color color);
}

/// <summary>What a graphic draws with.</summary>
/// <param name="Density">Pixels to a canvas unit at which pictures and letters are rasterised.</param>
internal readonly record struct Painter(QuadBatch Batch, Atlas Atlas, float Density, bool OnScreen)
{
    /// <summary>The rectangle's matrix, nudged so that a local point lies on a whole pixel, where pictures are sharpest.</summary>
    public Matrix4x4 Snapped(UIRect rect, Vector2 point)
    {
        var matrix = rect.WorldMatrix;
        if (!OnScreen || matrix.M12 != 0 || MathF.Abs(matrix.M11 - Density) > 0.001f)
            return matrix;
        var pixel = Vector2.Transform(point, matrix);
        matrix.Translation += (Vector2.Round(pixel) - pixel).WithZ(0);
        return matrix;
    }
}
