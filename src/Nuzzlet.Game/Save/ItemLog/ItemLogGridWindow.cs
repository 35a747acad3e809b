/*
 * Ties the pages to the arrows and the page token. Configure, run on creation, listens to each
 * page and hands it this window, from which the page reads the item total and the central page. An
 * arrow click renumbers and redraws the pages at once; the token follows when a centred page
 * raises OnPageChanged in its fixed update.
 */
namespace Nuzzlet.Game.Save.ItemLog;

/// <summary>A window with arrows and a row of circles, on one of which a token marks the present page.</summary>
/// <typeparam name="TWindow">The deriving class itself.</typeparam>
[Unreached(Reach.Dormant)]
public abstract class ItemLogGridWindow<TPage, TSlot, TWindow> : ItemLogWindowCore
    where TPage : ItemLogPageCore<TWindow, TSlot>
    where TSlot : ItemLogCore
    where TWindow : ItemLogWindowCore
{
    private bool isInitialized;

    public IReadOnlyList<TPage> Pages { get; init; } = [];
    public IReadOnlyList<SceneObject> PageCircles { get; init; } = [];
    public SceneObject? PageIndexToken { get; init; }
    public Button? LeftArrow { get; init; }
    public Button? RightArrow { get; init; }

    public virtual void Configure()
    {
        // A second run would subscribe the counter to each page twice.
        if (isInitialized)
            return;
        isInitialized = true;
        foreach (var page in Pages)
        {
            page.OnPageChanged += UpdatePageCounter;
            // Null if TWindow is not the deriving class; the pages would then disable their slots.
            page.ParentWindow = this as TWindow;
        }
    }

    public virtual void UpdatePageCounter(int page)
    {
        if (PageCircles.Count == 0 || PageIndexToken is null)
            return;
        // With 5 circles, pages 0 to 4 show the token and page 5 hides it.
        PageIndexToken.Active = page < PageCircles.Count;
        if (!PageIndexToken.Active)
            return;
        PageIndexToken.SetParent(PageCircles[page]);
        PageIndexToken.LocalPosition = Vector3.Zero;
    }

    public void OnLeftArrow() => Turn(-1);

    public void OnRightArrow() => Turn(1);

    protected override void OnCreate() => Configure();

    protected override void OnStart()
    {
        LeftArrow?.OnClick += OnLeftArrow;
        RightArrow?.OnClick += OnRightArrow;
    }

    private void Turn(int direction)
    {
        foreach (var page in Pages)
        {
            // The number changes first, since DrawItems computes its first item from it.
            page.ForceToPage(direction);
            page.DrawItems();
        }
    }
}
