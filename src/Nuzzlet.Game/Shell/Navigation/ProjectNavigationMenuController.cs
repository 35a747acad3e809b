namespace Nuzzlet.Game.Shell.Navigation;

/// <summary>Turns the navigation menu's choices into scene changes, and keeps the tabs' badges up to date.</summary>
public sealed class ProjectNavigationMenuController : Component
{
    public required QuorNavigationBar NavigationBar { get; init; }

    /// <summary>The scene of each of the bar's tabs, in their order.</summary>
    public required IReadOnlyList<string> SceneNames { get; init; }

    /// <summary>What each tab counts as new for its badge, in the same order; null where a tab has no badge.</summary>
    public required IReadOnlyList<Func<int>?> NewThings { get; init; }

    public void OnChange(int index)
    {
        if (SceneNames.ElementAtOrDefault(index) is { } scene)
            GlobalGameStateManager.References.SceneNavigation.LoadRootScene(scene);
    }

    /// <summary>Shows on each tab with a badge how many new things wait behind it.</summary>
    public void RefreshBadges()
    {
        for (var index = 0; index < NewThings.Count; index++)
        {
            if (NewThings[index] is not { } count)
                continue;
            var tab = NavigationBar.ButtonList[index];
            var newThings = count();
            tab.EnableBadge(newThings > 0);
            tab.ChangeBadgeValue(newThings);
        }
    }

    protected override void OnStart() => NavigationBar.ButtonList.FirstOrDefault()?.MarkAsSelected(true);
}
