/*
 * Fills the pages of the booth's pickers with cells and passes taps to the current activity state.
 * SetController must come first, since the cells, the badges and the idle check all use the booth.
 * LoadGridData refreshes the menu's badges, then makes a cell for each entry of DataList, with a
 * filler for null.
 */
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Activities.Photos.Booth;

/// <summary>A cell and its item; a filler has none.</summary>
public sealed record PhotoboothItem(PhotoboothGridItem GridItem, SellablePartnerItemData? Data);

public sealed class PhotoboothButtonHandler : CellButtonHandler
{
    public List<PhotoboothItem> PhotoboothItems { get; } = [];

    protected override IEnumerable<QuorButton> Buttons => PhotoboothItems.Select(item => item.GridItem.Button);

    protected override void Forget() => PhotoboothItems.Clear();
}

/// <summary>The grid that the three pickers share.</summary>
public sealed class PhotoboothGridController : PaddedGridController<SellablePartnerItemData>
{
    private PhotoboothSceneController booth = null!;

    public required Prefab<PhotoboothGridItem> GridItemData { get; init; }
    public PhotoboothButtonHandler GridButtonsHandler { get; } = new();
    public override SceneController SceneController => booth;

    public void SetController(PhotoboothSceneController controller) => booth = controller;

    public override IEnumerator<Wait> RefreshNewBages(GridItemController? item)
    {
        // Only an opened cell with an item lowers the count. A null argument, as from
        // LoadGridData, or a filler just has the menu check its badges again.
        if (item is PhotoboothGridItem { Data: { } opened })
            GlobalGameStateManager.References.Databases.PhotoboothActivity.LowerNewCount(opened);
        yield return Wait.EndOfFrame;
        booth.UIController.MenuController.CheckNewItems();
    }

    protected override IEnumerator<Wait> ResetGridContent() => GridButtonsHandler.ClearButtonList();

    protected override IEnumerator<Wait> LoadGridData()
    {
        // This waits for the end of the frame, so no cell is made before then.
        yield return Wait.For(RefreshNewBages(null));
        foreach (var (index, item) in DataList.Index())
            SetData(item, PagesSystem.PageOf(index));
    }

    private void SetData(SellablePartnerItemData? item, SceneObject page)
    {
        var cell = GridItemData.Instantiate(page);
        if (item is null)
            MakeFiller(cell);
        else
            cell.SetGridItem(item, booth);
        // The handler is attached to fillers too, and would pass a null item to the activity
        // state.
        cell.Button.OnClick += () => OnButtonClick(cell, item);
        GridButtonsHandler.PhotoboothItems.Add(new(cell, item));
    }

    private void OnButtonClick(PhotoboothGridItem cell, SellablePartnerItemData? item)
    {
        // While the booth is busy a tap neither moves the selection nor reaches the activity, so
        // the two stay in step.
        if (!booth.IsIdle)
            return;
        GridButtonsHandler.SelectButton(cell.Button);
        (booth.ActivityStateMachine.CurrentState as PhotoboothActivityState)?.GridItemClicked(item);
    }
}
