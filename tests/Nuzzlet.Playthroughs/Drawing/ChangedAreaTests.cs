using Nuzzlet.Desktop.Graphics;

namespace Nuzzlet.Playthroughs.Drawing;

/// <summary>The rectangles that hold a frame's changes are joined where that costs no more, and still hold every change.</summary>
public sealed class ChangedAreaTests
{
    private static readonly Vector2 Picture = new(540, 960);

    /// <summary>A page of pictures: in each cell of a grid, a card and the quads laid over it, each inside the card.</summary>
    private static IEnumerable<Rect> Page(int columns, int rows, int quadsACell)
    {
        for (var cell = 0; cell < columns * rows; cell++)
        {
            var corner = new Vector2(20 + cell % columns * 170, 40 + cell / columns * 200);
            for (var quad = 0; quad < quadsACell; quad++)
                yield return new(corner + new Vector2(quad % 30), new(150 - quad % 30, 150 - quad % 30));
        }
    }

    public static TheoryData<string, Rect[], float, int> Cases =>
        new()
        {
            {
                "nested, one inside the next",
                [.. Enumerable.Range(0, 50).Select(i => new Rect(i, i, 200 - 2 * i, 200 - 2 * i))],
                0,
                1
            },
            { "apart, with nothing to spare", [new(0, 0, 10, 10), new(400, 800, 10, 10)], 0, 2 },
            { "apart, a pass costing more than the gap", [new(0, 0, 10, 10), new(400, 800, 10, 10)], 0.9f, 1 },
            { "two cells of many quads", [.. Page(2, 1, 600)], 0, 2 },
            { "more cells than rectangles allowed", [.. Page(3, 4, 120)], 0, 8 },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Joined_rectangles_hold_all_that_changed(string _, Rect[] changes, float passShare, int count)
    {
        var areas = new ChangedArea.Areas { PassShare = passShare };
        areas.Clear(Picture);
        foreach (var change in changes)
            areas.Add(change);

        areas.Merge();

        Assert.Equal(count, areas.All.Length);
        var kept = areas.All.ToArray();
        Assert.All(changes, change => Assert.Contains(kept, area => Holds(area, change)));
    }

    private static bool Holds(Rect area, Rect change) =>
        area.X <= change.X && area.Y <= change.Y && area.Max.X >= change.Max.X && area.Max.Y >= change.Max.Y;
}
