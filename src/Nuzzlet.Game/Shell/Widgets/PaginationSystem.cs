namespace Nuzzlet.Game.Shell.Widgets;

/// <summary>Builds a grid's pages and their dots, and turns them by arrow, dot and swipe.</summary>
public sealed class PaginationSystem : Component
{
    /// <summary>Of more pages than this, only those round the current one have a dot.</summary>
    private const int MostDots = 11;

    private readonly List<Toggle> dots = [];
    private readonly List<UIRect> pages = [];
    private readonly ScrollPagesSnap snap;
    private GridController? gridController;

    public PaginationSystem() => snap = new(this);

    public int ButtonsPerPage { get; init; } = 16;
    public int ButtonsPerRow { get; init; } = 4;
    public Vector2 ItemsSpacing { get; init; } = new(25);
    public Vector2 CellSize { get; set; }
    public required Prefab<GridLayout> PageTemplate { get; init; }

    /// <summary>Its content is the panel that slides, and lays the pages out side by side.</summary>
    public required ScrollView PanelScrollRect { get; init; }

    /// <summary>The arrows. Leave them out to show and hide them yourself.</summary>
    public SceneObject? LeftButton { get; init; }

    public SceneObject? RightButton { get; init; }
    public required SceneObject CounterParent { get; init; }
    public required Prefab<Toggle> PageCounterTemplate { get; init; }

    public UIRect Viewport => PanelScrollRect.Rect;
    public UIRect MovingPanel => PanelScrollRect.Content;
    public IReadOnlyList<UIRect> PagesList => pages;
    public int SelectedPageIndex { get; private set; }

    /// <summary>Binds it to a grid. Without a cell size it keeps the one it has.</summary>
    public void Set(GridController grid, Vector2? cellSize = null) =>
        (gridController, CellSize) = (grid, cellSize ?? CellSize);

    /// <summary>The page on which the cell of this index belongs.</summary>
    public UIRect PageOf(int cellIndex) => pages[cellIndex / ButtonsPerPage];

    public int CalculateNumberOfPages() =>
        ((gridController?.GetTotalItemCount() ?? 0) + ButtonsPerPage - 1) / ButtonsPerPage;

    public void CreatePages()
    {
        Clear();
        InstanciatePages(CalculateNumberOfPages());
        InitScrollPanelPages();
    }

    public void InstanciatePages(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var page = PageTemplate.Instantiate(MovingPanel);
            (page.Spacing, page.CellSize, page.Columns) = (ItemsSpacing, CellSize, ButtonsPerRow);
            pages.Add(page.Rect);
        }
    }

    public void InitScrollPanelPages()
    {
        MovingPanel.AnchoredPosition = Vector2.Zero;
        PanelScrollRect.Enabled = pages.Count > 1;
        ShowArrows();
        if (pages.Count > 1)
            CreatePageCounter();
    }

    public void CreatePageCounter()
    {
        while (dots.Count < pages.Count)
        {
            var page = dots.Count;
            dots.Add(PageCounterTemplate.Instantiate(CounterParent));
            dots[page].OnValueChanged += _ => SetPage(page);
        }
        SelectDot();
    }

    public void SetPage(int index)
    {
        SelectedPageIndex = Math.Clamp(index, 0, Math.Max(pages.Count - 1, 0));
        SelectDot();
        ShowArrows();
        snap.LerpToPage();
    }

    public void RightButtonAction(int pagesToSkip) => SetPage(SelectedPageIndex + pagesToSkip);

    public void LeftButtonAction(int pagesToSkip) => SetPage(SelectedPageIndex - pagesToSkip);

    public void StartDrag() => snap.StartDrag();

    protected override void OnUpdate() => snap.CalculatePageToSnap();

    private void Clear()
    {
        SelectedPageIndex = 0;
        dots.Clear();
        pages.Clear();
        // Gone from sight and from the layout at once, so that the new pages are built in the same frame.
        Discard(CounterParent);
        Discard(MovingPanel);
    }

    private static void Discard(SceneObject parent)
    {
        foreach (var child in parent.Children)
        {
            child.Active = false;
            child.Destroy();
        }
    }

    private void SelectDot()
    {
        var first = Math.Clamp(SelectedPageIndex - MostDots / 2, 0, Math.Max(dots.Count - MostDots, 0));
        foreach (var (page, dot) in dots.Index())
        {
            dot.Object.Active = page >= first && page < first + MostDots;
            dot.SetWithoutNotify(page == SelectedPageIndex);
        }
    }

    private void ShowArrows()
    {
        LeftButton?.Active = SelectedPageIndex > 0;
        RightButton?.Active = SelectedPageIndex < pages.Count - 1;
    }
}
