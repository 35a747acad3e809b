namespace Nuzzlet.Engine.UI;

/// <summary>Lays its active children out in rows of equal cells.</summary>
public sealed class GridLayout : Layout
{
    public Vector2 CellSize { get; set; } = new(100);
    public Vector2 Spacing { get; set; }
    public Padding Padding { get; set; }

    /// <summary>None means as many as fit.</summary>
    public int? Columns { get; set; }

    /// <summary>Where the block of full rows stands when there is room to spare; see <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Top;

    public bool FitsHeight { get; init; }

    public override void Arrange()
    {
        var pitch = CellSize + Spacing;
        var columns = Math.Max(1, Columns ?? (int)((Rect.Size.X - Padding.Total.X + Spacing.X) / pitch.X + 0.001f));
        var count = 0;
        for (var i = 0; i < Object.Children.Count; i++)
            count += Member(i) is null ? 0 : 1;
        var content = Vector2.Max(
            new Vector2(columns, (count + columns - 1) / columns) * pitch - Spacing,
            Vector2.Zero
        );
        if (FitsHeight)
            Rect.Size = Rect.Size with { Y = content.Y + Padding.Total.Y };
        var inner = Padding.Inside(Rect.Area);
        var first = inner.Min + (inner.Size - content) * Alignment + new Vector2(0, content.Y - CellSize.Y);
        for (int i = 0, cell = 0; i < Object.Children.Count; i++)
        {
            if (Member(i) is not { } child)
                continue;
            child.Size = CellSize;
            PlaceCorner(child, first + new Vector2(cell % columns, -(cell / columns)) * pitch);
            cell++;
        }
    }
}
