/*
 * Serves the popup's decorations to a recycling list, which asks this delegate for the count,
 * length and contents of its cells. SetScrollerDelegateAndParentPopup must come before the first
 * cell is made, since cells are bound with parentPopup.
 */
using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Dressing.Room.SlotPopup;

/// <summary>Fills the slot popup's list.</summary>
public sealed class DecorationRecyclerController : Component, IRecyclingListDelegate
{
    public const float CellLength = 162;

    private const int FewestToLoop = 6;

    private List<DecorationData> scrollData = [];
    private DecorationSlotPopup parentPopup = null!;

    public required Prefab<DecorationCellView> CellPrefab { get; init; }
    public required RecyclingList Scroller { get; init; }

    public void SetScrollerDelegateAndParentPopup(DecorationSlotPopup popup) =>
        (Scroller.Delegate, parentPopup) = (this, popup);

    public void SetScrollerData(List<DecorationData> items)
    {
        // Replaced before the reload, because the list reads its count and cells from here.
        scrollData = items;
        Scroller.Loops &= items.Count >= FewestToLoop;
        RefreshScroller();
    }

    public void RefreshScroller() => Scroller.Reload();

    public int GetNumberOfCells(RecyclingList list) => scrollData.Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => CellLength;

    public CellView GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView(CellPrefab);
        // A recycled cell may still show another item, so it is bound anew on each request.
        cell.SetButton(scrollData[dataIndex], parentPopup);
        return cell;
    }
}
