namespace Nuzzlet.Game.QA.Pointers;

/// <summary>
/// A line through four points, centred on the canvas, drawn as two segments: the first two points make the horizontal
/// bar and the last two the vertical one.
/// </summary>
public sealed class CrossHair : Component
{
    public required Image Horizontal { get; init; }
    public required Image Vertical { get; init; }

    /// <summary>Across, in canvas units.</summary>
    public float Thickness { get; init; } = 2;

    public Vector2[] Points
    {
        get;
        set
        {
            field = value;
            Redraw();
        }
    } = [];

    public Color Color
    {
        get => Horizontal.Color;
        set => Horizontal.Color = Vertical.Color = value;
    }

    protected override void OnEnable() => Horizontal.Enabled = Vertical.Enabled = true;

    protected override void OnDisable() => Horizontal.Enabled = Vertical.Enabled = false;

    private void Redraw()
    {
        if (Points is not [var left, var right, var top, var bottom])
            return;
        Place(Horizontal.Rect, left, right);
        Place(Vertical.Rect, top, bottom);
    }

    private void Place(UIRect bar, Vector2 from, Vector2 to)
    {
        var length = Vector2.Distance(from, to);
        var across = MathF.Abs(from.X - to.X) >= MathF.Abs(from.Y - to.Y);
        bar.SizeDelta = across ? new(length, Thickness) : new(Thickness, length);
        bar.AnchoredPosition = (from + to) / 2;
    }
}
