/*
 * Places children one after another along an axis and aligns each on the other axis. Arrange has
 * MeasureChildren settle the children's sizes, nested layouts included, then fits its own
 * rectangle and sets positions. That order matters, because each step reads sizes left by the one
 * before.
 */
namespace Nuzzlet.Engine.UI;

/// <summary>Lines its active children up, left to right or top to bottom.</summary>
public sealed class StackLayout : Layout
{
    public Axis Axis { get; init; }
    public float Spacing { get; set; }
    public Padding Padding { get; set; }

    /// <summary>Where the children gather when there is room to spare; see <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Center;

    public bool FitsWidth { get; set; }
    public bool FitsHeight { get; set; }

    public override void Arrange()
    {
        var content = MeasureChildren();
        var wanted = content + Padding.Total;
        Rect.Size = new(FitsWidth ? wanted.X : Rect.Size.X, FitsHeight ? wanted.Y : Rect.Size.Y);
        var inner = Padding.Inside(Rect.Area);
        // Spare room is shared out by Alignment: 300 for 200 of content at 0.5 starts 50 in.
        // Content too large sticks out by the same rule.
        var block = new Rect(inner.Min + (inner.Size - content) * Alignment, content);
        var travelled = 0f;
        for (var i = 0; i < Object.Children.Count; i++)
        {
            if (Member(i) is not { } child)
                continue;
            var corner = inner.Min + (inner.Size - child.Size) * Alignment;
            if (Axis == Axis.Horizontal)
                corner.X = block.X + travelled;
            else
                corner.Y = block.Max.Y - travelled - child.Size.Y;
            // Y points up, so a vertical stack was measured down from the block's top.
            PlaceCorner(child, corner);
            travelled += child.Size[(int)Axis] + Spacing;
        }
    }

    private Vector2 MeasureChildren()
    {
        // Axis values double as vector indices, 0 for X and 1 for Y.
        var (along, across) = ((int)Axis, 1 - (int)Axis);
        var content = Vector2.Zero;
        for (var i = 0; i < Object.Children.Count; i++)
        {
            if (Member(i) is not { } child)
                continue;
            if (child.Get<LayoutElement>()?.PreferredHeight is { } height)
                child.Size = child.Size with { Y = height };
            // Arranged after the preferred height is set and before measuring, as it may resize
            // the child.
            if (child.Get<Layout>() is { Enabled: true } own)
                own.Arrange();
            content[along] += child.Size[along] + Spacing;
            content[across] = MathF.Max(content[across], child.Size[across]);
        }
        // Takes off the last child's spacing; without children the result would be negative.
        content[along] = MathF.Max(content[along] - Spacing, 0);
        return content;
    }
}
