/*
 * Tries the paging of a grid on a small screen made for the purpose, without the game around it.
 * Load sets how many cells the Shelf has and runs its loading routine, which deals them out to the
 * pager's pages; the tests then turn the pages or load a shorter list. ShowsPage checks the
 * outcome by the chosen index and by where the page stands. The display and the pager are built
 * anew for each test, as the player is a field of the test class.
 */
using Nuzzlet.Content.Theme;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Playthroughs.Shell;

public sealed class PagerPlaythroughs : IDisposable
{
    /// <summary>
    /// Four columns by two rows make eight cells a page, and the page numbers expected in the tests
    /// follow from that.
    /// </summary>
    private readonly Player player = Player.Showing(() =>
    {
        var pager = Kit.Pager("Pager", new(104), columns: 4, rows: 2, Palette.Lilac);
        var display = Kit.Display("Grid", QuorDisplay.Direction.Up, Kit.Panel().Sized(500, 330).Holding(pager));
        display.IsVisibleOnStart = true;
        return [display.Object.Add(new Shelf { PagesSystem = pager, GridSystemDisplay = display })];
    });

    public void Dispose() => player.Dispose();

    [Fact]
    public void Pages_turn_by_arrow_swipe_wheel_and_dot_and_a_nudge_turns_none()
    {
        // 25 cells fill three pages of eight and leave Cell24 alone on a fourth, index 3. Cell8 is
        // the first cell of the second page.
        Load(cells: 25).Tap("NextPage").Tap("Cell8").Wait(0.5f).Snapshot("pager");
        // 30 units to the left are too few to turn the page, while the 120 of the next drag are
        // enough.
        ShowsPage(1, player.Drag("Cell9", new(-30, 0)));
        ShowsPage(2, player.Drag("Cell9", new(-120, 0)));
        ShowsPage(3, player.Wheel(-1));
        Assert.False(player.IsShowing("NextPage"));
        // Page 3 is the last, so a swipe further on has to spring back to it.
        ShowsPage(3, player.Drag("Cell24", new(-80, 0)));
        ShowsPage(0, player.Tap("Dot"));
        Assert.False(player.IsShowing("PreviousPage"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    public void A_shorter_list_starts_on_its_first_page(int cells, int pages)
    {
        var pager = Load(cells: 24).Find<PaginationSystem>();
        // 24 cells give the pages 0 to 2. The last one is chosen, an index that none of the
        // shorter lists has.
        pager.SetPage(2);

        Load(cells);

        Assert.Equal((pages, 0), (pager.PagesList.Count, pager.SelectedPageIndex));
        Assert.Equal(cells > 0, player.CanTap("Cell0"));
        Assert.Equal((pages > 1, pages > 1), (player.IsShowing("Dot"), player.IsShowing("NextPage")));
    }

    private static void ShowsPage(int page, Player player)
    {
        // Waits for the turning to come to rest, since the index can be right while the page is
        // still sliding.
        var pager = player.Wait(1.5f).Find<PaginationSystem>();
        Assert.Equal(page, pager.SelectedPageIndex);
        Assert.Equal(pager.Viewport.WorldBounds.X, pager.PagesList[page].WorldBounds.X, tolerance: 0.5f);
    }

    private Player Load(int cells)
    {
        var shelf = player.Find<Shelf>();
        shelf.Cells = cells;
        shelf.StartRoutine(shelf.LoadGrid());
        return player.Wait(0.5f);
    }

    private sealed class Shelf : GridController
    {
        public int Cells { get; set; }
        public override SceneController SceneController => throw new NotSupportedException();

        public override int GetTotalItemCount() => Cells;

        protected override IEnumerator<Wait> LoadGridData()
        {
            // Asks the pager for the page of each index, so the cells must come in rising order to
            // stand in reading order.
            for (var i = 0; i < Cells; i++)
                PagesSystem.PageOf(i).Holding(Kit.IconButton($"Cell{i}", Icons.Shirt, Palette.Butter, 96));
            yield break;
        }
    }
}
