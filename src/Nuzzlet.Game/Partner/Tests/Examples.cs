using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Partner.Tests;

/// <summary>The smallest content scene's controller: five states, opening as soon as it starts.</summary>
public sealed class ExampleSceneController : SceneController
{
    public override void Init() => StateMachine.ChangeState(OpeningState);

    /// <summary>What the example's close button runs.</summary>
    public void CloseScene() => CloseSceneController();

    protected override void CloseSceneController() => StateMachine.ChangeState(ClosingState);

    /// <summary>
    /// The example stands in no scene of its own, so nothing is unloaded after it closes and no scene opens to lift
    /// the curtain again: it hides what it shows and leaves the game's curtain alone.
    /// </summary>
    protected internal override IEnumerator<Wait> Close()
    {
        HideInterface();
        yield break;
    }

    /// <summary>The example has no loading of its own.</summary>
    public static void LoadingStateRequested() => throw new NotImplementedException("The example scene loads nothing");

    public override void OnHeld(SceneHold hold) { }

    public override void OnReleased(SceneHold hold) { }
}

/// <summary>Owns an example list of catalogue items.</summary>
public sealed class ExampleRecyclerParent : Component
{
    public required ExampleRecyclerController recyclerController { get; init; }
    public List<SellablePartnerItemData> scrollData { get; private set; } = [];

    protected override void OnStart() => recyclerController.SetScrollerDelegateAndParentPopup(this);

    public void LoadData() => recyclerController.SetScrollerData(scrollData = []);

    public void RefreshScroller() => recyclerController.RefreshScroller();
}

/// <summary>The list's data source: one cell, 162 units tall, per item.</summary>
public sealed class ExampleRecyclerController : Component, IRecyclingListDelegate
{
    public const float CellSize = 162;

    public required RecyclingList scroller { get; init; }
    public required Prefab<ExampleRecyclerCellView> cellViewPrefab { get; init; }
    public List<SellablePartnerItemData> scrollData { get; private set; } = [];
    public ExampleRecyclerParent? exampleParentPopup { get; private set; }

    public void SetScrollerDelegateAndParentPopup(ExampleRecyclerParent parent)
    {
        scroller.Delegate = this;
        exampleParentPopup = parent;
    }

    public void SetScrollerData(List<SellablePartnerItemData> data)
    {
        scrollData = data;
        RefreshScroller();
    }

    public void RefreshScroller()
    {
        scroller.Reload();
        scroller.JumpTo(0);
    }

    public int GetNumberOfCells(RecyclingList list) => scrollData.Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => CellSize;

    public CellView GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView(cellViewPrefab);
        cell.SetButton(scrollData[dataIndex], exampleParentPopup);
        return cell;
    }
}

public sealed class ExampleRecyclerCellView
    : BaseRecyclerCellView<SellablePartnerItemData, ExampleRecyclerParent, QuorButton>
{
    public void SetButton(SellablePartnerItemData item, ExampleRecyclerParent? parent) =>
        (Data, Parent) = (item, parent);

    public void RefreshButton() { }
}
