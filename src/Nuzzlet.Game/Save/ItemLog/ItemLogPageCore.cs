namespace Nuzzlet.Game.Save.ItemLog;

/// <summary>One of a pair of pages that leapfrog each other as they are dragged, so that the list never ends.</summary>
[Unreached(Reach.Dormant)]
public abstract class ItemLogPageCore<TWindow, TSlot> : ItemLogPageBase
    where TWindow : ItemLogWindowCore
    where TSlot : ItemLogCore
{
    private const float CentredWithin = 1;

    public ItemLogPageBase? LinkedPage { get; set; }
    public required SceneObject SlotsParent { get; init; }

    /// <summary>How far from the view, in the world, the page may drift before it jumps to the other side.</summary>
    public float HorizontalOffset { get; init; } = 3;

    /// <summary>The distance between the two pages.</summary>
    public float PositionXOffset { get; init; } = 1000;

    public TWindow? ParentWindow { get; set; }
    public IReadOnlyList<TSlot> Slots => field ??= [.. SlotsParent.GetAllInChildren<TSlot>()];

    private Vector3 FromView => Object.Position - Object.Parent!.Parent!.Position;

    public void ForceToPage(int direction)
    {
        CurrentPage += direction;
        if (ParentWindow.IsAlive())
            OnPageHasChenged(ParentWindow.MainPage);
    }

    public virtual void MoveToPage(int direction)
    {
        if (LinkedPage.IsAlive())
            CurrentPage = LinkedPage.CurrentPage + direction;
        DrawItems();
    }

    public virtual void OnPageHasChenged(int page) { }

    public virtual void DrawItems()
    {
        var startIndex = CurrentPage * Slots.Count;
        foreach (var (i, slot) in Slots.Index())
        {
            if (startIndex + i < ParentWindow.OrNull()?.TotalOrderedItems)
                slot.Configure(i, startIndex);
            else
                slot.DisableSlot();
        }
    }

    protected override void OnFixedUpdate()
    {
        if (MathF.Abs(FromView.X) > HorizontalOffset && LinkedPage.IsAlive())
        {
            var direction = -MathF.Sign(FromView.X);
            var x = LinkedPage.Object.LocalPosition.X + direction * PositionXOffset;
            Object.LocalPosition = Object.LocalPosition with { X = x };
            MoveToPage(direction);
        }
        if (!ParentWindow.IsAlive() || ParentWindow.MainPage == CurrentPage || FromView.XY.Length() >= CentredWithin)
            return;
        ParentWindow.MainPage = CurrentPage;
        OnPageChanged?.Invoke(CurrentPage);
        OnPageHasChenged(ParentWindow.MainPage);
    }
}
