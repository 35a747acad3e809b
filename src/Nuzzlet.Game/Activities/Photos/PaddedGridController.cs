using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Activities.Photos;

/// <summary>A grid whose last page is filled up with cells that cannot be pressed.</summary>
public abstract class PaddedGridController<TEntry> : GridController
    where TEntry : class
{
    /// <summary>The entries, then a null for each filler.</summary>
    public List<TEntry?> DataList { get; set; } = [];
    public int StartDummyDataIndex { get; private set; }

    public override int GetTotalItemCount() => DataList.Count;

    public IEnumerator<Wait> CalculateDummyDataToFillPage()
    {
        yield return Wait.NextFrame;
        StartDummyDataIndex = DataList.Count;
        while (DataList.Count % PagesSystem.ButtonsPerPage != 0)
            DataList.Add(null);
    }

    protected static void MakeFiller(GridItemController cell)
    {
        cell.Object.Name = "PLACE_HOLDER";
        cell.Button.SetInteractable(false);
    }
}

/// <summary>The cells of a grid, of which one is selected.</summary>
public abstract class CellButtonHandler : NuzzButtonHandler
{
    protected abstract IEnumerable<QuorButton> Buttons { get; }

    public override IEnumerator<Wait> ClearButtonList()
    {
        foreach (var button in Buttons)
            button.Object.Destroy();
        Forget();
        yield break;
    }

    public override void SelectButton(QuorButton button)
    {
        DeselectAll();
        GetButton(button)?.MarkAsSelected(true);
    }

    protected abstract void Forget();

    protected override void DeselectAll()
    {
        foreach (var button in Buttons)
            button.MarkAsSelected(false);
    }

    protected override QuorButton? GetButton(QuorButton button) => Buttons.FirstOrDefault(each => each == button);
}
