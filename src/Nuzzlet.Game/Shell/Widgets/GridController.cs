namespace Nuzzlet.Game.Shell.Widgets;

/// <summary>Fills a pager with a scene's items, from scratch on every load.</summary>
public abstract class GridController : Component
{
    public required QuorDisplay GridSystemDisplay { get; init; }
    public required PaginationSystem PagesSystem { get; init; }
    public abstract SceneController SceneController { get; }

    public virtual IEnumerator<Wait> LoadGrid()
    {
        PagesSystem.Set(this);
        yield return Wait.For(ResetGridContent());
        PagesSystem.CreatePages();
        yield return Wait.For(LoadGridData());
        PagesSystem.SetPage(0);
    }

    public abstract int GetTotalItemCount();

    /// <summary>Brings the "new" badges up to date after a cell was tapped.</summary>
    public virtual IEnumerator<Wait> RefreshNewBages(GridItemController item)
    {
        yield break;
    }

    /// <summary>Lets go of the old cells, before their pages are destroyed.</summary>
    protected virtual IEnumerator<Wait> ResetGridContent()
    {
        yield break;
    }

    /// <summary>Makes the cells, each under <see cref="PaginationSystem.PageOf"/> its index.</summary>
    protected abstract IEnumerator<Wait> LoadGridData();
}

/// <summary>One cell of a grid.</summary>
public abstract class GridItemController : Component
{
    public required QuorButton Button { get; init; }

    protected abstract void TapAction();

    protected virtual IEnumerator<Wait> RefreshNewBadges()
    {
        yield break;
    }
}
