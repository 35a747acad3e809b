namespace Nuzzlet.Engine.UI;

/// <summary>Tells a <see cref="RecyclingList"/> what it shows.</summary>
public interface IRecyclingListDelegate
{
    int GetNumberOfCells(RecyclingList list);

    /// <summary>The cell's length along the list.</summary>
    float GetCellViewSize(RecyclingList list, int dataIndex);

    /// <summary>A view from <see cref="RecyclingList.GetCellView"/>, bound to the data.</summary>
    CellView GetCellView(RecyclingList list, int dataIndex, int cellIndex);
}

/// <summary>The root of one cell of a <see cref="RecyclingList"/>.</summary>
public class CellView : UIComponent
{
    public int DataIndex { get; internal set; }

    internal Delegate? Template { get; set; }
}

/// <summary>A scrolling list that keeps views only for the cells in sight, and uses them again as it moves.</summary>
public sealed class RecyclingList : UIComponent
{
    // A looping list is laid out three times over, and kept in the middle copy.
    private const int LoopCopies = 3;

    private readonly SortedList<int, CellView> shown = [];
    private readonly List<CellView> spare = [];
    private readonly List<float> starts = [0];
    private int count;
    private bool needsReload;
    private int? jumpTarget;

    /// <summary>It scrolls along one axis; its content is placed and sized by this list.</summary>
    public required ScrollView ScrollView { get; init; }

    public float Spacing { get; init; }

    /// <summary>Space before the first cell and after the last.</summary>
    public float Margin { get; init; }

    /// <summary>How far beyond each end of the view cells are still given views.</summary>
    public float LookAhead { get; set; }

    /// <summary>Takes effect at the next reload.</summary>
    public bool Loops { get; set; }

    public IRecyclingListDelegate? Delegate
    {
        get;
        set => (field, needsReload) = (value, true);
    }

    public IEnumerable<CellView> ActiveCells => shown.Values;

    private int CellCount => starts.Count - 1;
    private bool IsLooping => CellCount > count;
    private float ViewLength => ScrollView.Rect.Size[ScrollView.Vertical ? 1 : 0];
    private float Length => starts[^1] - Spacing + Margin;

    private float ScrollPosition
    {
        get => ScrollView.Vertical ? ScrollView.Content.AnchoredPosition.Y : -ScrollView.Content.AnchoredPosition.X;
        set => ScrollView.Content.AnchoredPosition = Along(-value);
    }

    /// <summary>Asks for everything again, scrolled to the start. Cells are rebound just before drawing, never inside a click.</summary>
    public void Reload() => (needsReload, jumpTarget) = (true, null);

    /// <summary>Brings a cell to the start of the view, or as near as the list's end allows.</summary>
    public void JumpTo(int dataIndex) => jumpTarget = dataIndex;

    /// <summary>A spare view of this template, or a new one.</summary>
    public T GetCellView<T>(Prefab<T> template)
        where T : CellView
    {
        var view =
            (T?)spare.Find(candidate => template.Equals(candidate.Template))
            ?? template.Instantiate(ScrollView.Content);
        spare.Remove(view);
        view.Template = template;
        view.Object.Active = true;
        return view;
    }

    protected internal override void OnLayout()
    {
        if (Delegate is null)
            return;
        if (needsReload)
            Measure(Delegate);
        if (jumpTarget is { } target && count > 0)
        {
            ScrollPosition = MathF.Max(
                0,
                MathF.Min(starts[Math.Clamp(target, 0, count - 1)] - Margin, Length - ViewLength)
            );
            ScrollView.StopMovement();
        }
        jumpTarget = null;
        if (IsLooping)
            KeepInMiddleCopy();
        ShowCellsInSight(Delegate);
    }

    private Vector2 Along(float distance) => ScrollView.Vertical ? new(0, -distance) : new(distance, 0);

    private void Measure(IRecyclingListDelegate source)
    {
        needsReload = false;
        while (shown.Count > 0)
            Recycle(0);
        count = source.GetNumberOfCells(this);
        starts.Clear();
        starts.Add(Margin);
        for (var cell = 0; cell < count * (Loops ? LoopCopies : 1); cell++)
            starts.Add(starts[^1] + source.GetCellViewSize(this, cell % count) + Spacing);
        Place(ScrollView.Content, 0, Length);
        ScrollView.Content.Pivot = Anchor.TopLeft;
        ScrollView.StopMovement();
    }

    private void KeepInMiddleCopy()
    {
        var copy = starts[count] - starts[0];
        if (ScrollPosition < copy / 2 || ScrollPosition >= copy * 1.5f)
            ScrollPosition = copy / 2 + Scalar.Repeat(ScrollPosition - copy / 2, copy);
    }

    private void ShowCellsInSight(IRecyclingListDelegate source)
    {
        var (first, last) = (CellAt(ScrollPosition - LookAhead), CellAt(ScrollPosition + ViewLength + LookAhead));
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (shown.GetKeyAtIndex(i) < first || shown.GetKeyAtIndex(i) > last)
                Recycle(i);
        }
        for (var cell = first; cell <= last && count > 0; cell++)
        {
            if (shown.ContainsKey(cell))
                continue;
            var view = shown[cell] = source.GetCellView(this, cell % count, cell);
            var size = starts[cell + 1] - starts[cell] - Spacing;
            view.DataIndex = cell % count;
            view.Rect.Pivot = Anchor.Center;
            Place(view.Rect, starts[cell] + size / 2, size);
            Layout.Rebuild(view.Object);
        }
    }

    private int CellAt(float position)
    {
        var found = starts.BinarySearch(position);
        return Math.Max(0, Math.Min(found >= 0 ? found : ~found - 1, CellCount - 1));
    }

    /// <summary>Pins a rectangle to the list's starting edge and stretches it across.</summary>
    private void Place(UIRect rect, float position, float length)
    {
        rect.AnchorMin = ScrollView.Vertical ? Anchor.TopLeft : Anchor.BottomLeft;
        rect.AnchorMax = ScrollView.Vertical ? Anchor.TopRight : Anchor.TopLeft;
        rect.SizeDelta = Vector2.Abs(Along(length));
        rect.AnchoredPosition = Along(position);
    }

    private void Recycle(int position)
    {
        var view = shown.GetValueAtIndex(position);
        shown.RemoveAt(position);
        view.Object.Active = false;
        spare.Add(view);
    }
}
