/*
 * Fills the album's pages with one cell for each entry of DataList and keeps active only the cells
 * whose page is at least partly in the viewport. SetController must run first, since the choice of
 * prefab, backdrop and hint comes from the scene's current page. LoadGridData makes the cells
 * inactive and adds them to the button handler in DataList order, and ShowPagesInView later works
 * out a cell's page from its place in that list. A tap selects the cell's button and goes on to
 * the page's state.
 */
using Nuzzlet.Game.Activities.Photos.Pictures;

namespace Nuzzlet.Game.Activities.Photos.Album;

/// <summary>A picture or a dish, and the cell that shows it. A filler has only the cell.</summary>
public sealed class AlbumItem
{
    public AlbumGridItem GridItem { get; set; } = null!;
    public Picture? Picture { get; init; }
    public SellablePartnerItemData? ItemData { get; init; }
}

public sealed class AlbumButtonHandler : CellButtonHandler
{
    public List<AlbumItem> AlbumItems { get; } = [];

    protected override IEnumerable<QuorButton> Buttons => AlbumItems.Select(item => item.GridItem.Button);

    protected override void Forget() => AlbumItems.Clear();
}

/// <summary>The album's cells. Only those of the pages in view are active, and so only they hold their images.</summary>
public sealed class AlbumGridController : PaddedGridController<AlbumItem>
{
    private AlbumSceneController album = null!;
    private (int First, int Last)? pagesInView;

    public required Prefab<PhotoboothAlbumGridItem> PhotoboothAlbumGridItem { get; init; }
    public required Prefab<AlbumGridItem> CookingAlbumGridItem { get; init; }
    public required Image Backdrop { get; init; }
    public required Sprite PhotoboothPageSprite { get; init; }
    public required Sprite CookingPageSprite { get; init; }

    /// <summary>What each page says while it has no entries.</summary>
    public required SceneObject NoPhotosHint { get; init; }
    public required SceneObject NoDishesHint { get; init; }

    public AlbumButtonHandler GridButtonsHandler { get; } = new();
    public override SceneController SceneController => album;

    private bool ShowsDishes => album.Page is AlbumCookingState;

    public void SetController(AlbumSceneController controller) => album = controller;

    public void SetBackdrop() => Backdrop.Sprite = ShowsDishes ? CookingPageSprite : PhotoboothPageSprite;

    protected override IEnumerator<Wait> ResetGridContent() => GridButtonsHandler.ClearButtonList();

    protected override IEnumerator<Wait> LoadGridData()
    {
        NoPhotosHint.Active = DataList.Count == 0 && !ShowsDishes;
        NoDishesHint.Active = DataList.Count == 0 && ShowsDishes;
        foreach (var (index, item) in DataList.Index())
            SetData(item, PagesSystem.PageOf(index));
        // Forgetting the old range makes the next call visit the new cells. If the range had not
        // changed, the early return would leave them all inactive.
        pagesInView = null;
        ShowPagesInView();
        yield break;
    }

    protected override void OnLateUpdate() => ShowPagesInView();

    private void SetData(AlbumItem? entry, SceneObject page)
    {
        // A filler gets an empty item and still takes a place in the list, so that dividing an
        // index by ButtonsPerPage keeps giving the right page.
        var item = entry ?? new AlbumItem();
        // The cell stays inactive until its entry is set, because a picture's cell reads its
        // texture in OnEnable.
        var cell = item.GridItem = (ShowsDishes ? CookingAlbumGridItem() : PhotoboothAlbumGridItem()).Inactive();
        page.Holding(cell);
        if (entry is null)
            MakeFiller(cell);
        else
            cell.SetGridItem(entry);
        cell.Button.OnClick += () => OnButtonClick(item);
        GridButtonsHandler.AlbumItems.Add(item);
    }

    private void ShowPagesInView()
    {
        // The slack hides small rounding errors at rest: 0.995 pages scrolled gives first 1 and
        // last 1, not 0 and 1. Halfway, 1.5 gives 1 and 2, so both pages show.
        const float slack = 0.01f;
        var scrolled = -PagesSystem.MovingPanel.AnchoredPosition.X / PagesSystem.Viewport.Size.X;
        var (first, last) = ((int)MathF.Floor(scrolled + slack), (int)MathF.Ceiling(scrolled - slack));
        if (pagesInView == (first, last))
            return;
        pagesInView = (first, last);
        foreach (var (index, item) in GridButtonsHandler.AlbumItems.Index())
        {
            var page = index / PagesSystem.ButtonsPerPage;
            item.GridItem.Object.Active = page >= first && page <= last;
        }
    }

    private void OnButtonClick(AlbumItem item)
    {
        if (!album.IsIdle)
            return;
        GridButtonsHandler.SelectButton(item.GridItem.Button);
        album.Page?.GridItemClicked(item);
    }
}
