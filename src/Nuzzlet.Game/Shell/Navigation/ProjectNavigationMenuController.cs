namespace Nuzzlet.Game.Shell.Navigation;

/// <summary>Turns the navigation menu's choices into scene changes.</summary>
public sealed class ProjectNavigationMenuController : Component
{
    private const int PhotoboothTab = 2;

    public required QuorNavigationBar NavigationBar { get; init; }

    /// <summary>In the order of the bar's tabs.</summary>
    public required IReadOnlyList<string> SceneNames { get; init; }

    public void OnChange(int index)
    {
        if (SceneNames.ElementAtOrDefault(index) is { } scene)
            GlobalGameStateManager.References.SceneNavigation.LoadRootScene(scene);
    }

    public void CheckPhotoboothButtonBadgeCounter()
    {
        var newItems = GlobalGameStateManager.References.Databases.GlobalPhotoboothNewItemCounter;
        var tab = NavigationBar.ButtonList[PhotoboothTab];
        tab.EnableBadge(newItems > 0);
        tab.ChangeBadgeValue(newItems);
    }

    protected override void OnStart() => NavigationBar.ButtonList.FirstOrDefault()?.MarkAsSelected(true);
}
