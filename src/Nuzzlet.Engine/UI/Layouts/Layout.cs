namespace Nuzzlet.Engine.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>Space kept free inside a rectangle's edges.</summary>
public readonly record struct Padding(float Left, float Bottom, float Right, float Top)
{
    public Padding(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical) { }

    public Vector2 Total => new(Left + Right, Bottom + Top);

    public Rect Inside(Rect area) => new(area.Min + new Vector2(Left, Bottom), area.Size - Total);
}

/// <summary>Sizes its rectangle or places its children, once a frame just before drawing.</summary>
public abstract class Layout : UIComponent
{
    /// <summary>Does now what the layouts on and under an object would do before drawing.</summary>
    public static void Rebuild(SceneObject root)
    {
        foreach (var layout in root.GetAllInChildren<Layout>().Where(layout => layout.Enabled))
            layout.Arrange();
    }

    public abstract void Arrange();

    protected internal override void OnLayout() => Arrange();

    /// <summary>The child at an index, if it takes part in layout.</summary>
    protected UIRect? Member(int index) =>
        Object.Children[index] is UIRect { Active: true } child && child.Get<LayoutElement>() is not { IsIgnored: true }
            ? child
            : null;

    protected static void PlaceCorner(UIRect child, Vector2 bottomLeft) =>
        child.LocalPosition = (bottomLeft + child.Pivot * child.Size).WithZ(0);
}

/// <summary>Tells the parent's layout what height this child wants, or to pass it over.</summary>
public sealed class LayoutElement : UIComponent
{
    public float? PreferredHeight { get; set; }
    public bool IsIgnored { get; set; }
}

/// <summary>Makes its rectangle as tall as the text of its label and, given a limit, as narrow.</summary>
public sealed class TextFitter : Layout
{
    public float? MaxWidth { get; init; }

    public override void Arrange()
    {
        var size = Object.Require<Label>().Measure(MaxWidth ?? Rect.Size.X);
        Rect.Size = new(MaxWidth is { } limit ? MathF.Min(size.X, limit) : Rect.Size.X, size.Y);
    }
}

/// <summary>Makes its rectangle the largest of a given shape that fits its parent.</summary>
public sealed class AspectRatioFitter : Layout
{
    /// <summary>Width over height.</summary>
    public float AspectRatio { get; set; } = 1;

    public override void Arrange()
    {
        var room = Object.Parent!.AsRect().Size;
        var width = MathF.Min(room.X, room.Y * AspectRatio);
        Rect.Size = new(width, width / AspectRatio);
    }
}
