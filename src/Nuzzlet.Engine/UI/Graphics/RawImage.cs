namespace Nuzzlet.Engine.UI;

/// <summary>Shows a texture as it is: a photo, a camera's picture or a repeating pattern.</summary>
public sealed class RawImage : Graphic
{
    public RawImage() => BlocksPointer = true;

    public Texture? Texture { get; set; }

    /// <summary>The part shown, y up; beyond 0..1 a repeating texture tiles.</summary>
    public Rect UvRect { get; set; } = Maths.Rect.Unit;

    internal override void Paint(in Painter painter, Color color)
    {
        if (Texture is not null)
            painter.Batch.Add(Texture, Rect.WorldMatrix, Rect.Area, UvRect with { Y = 1 - UvRect.Max.Y }, color);
    }
}
