namespace Nuzzlet.Game.Shell;

/// <summary>
/// The parts of the interface that outlive scenes. They start hidden; each scene shows those it wants. What a later
/// feature puts into them is registered in <see cref="Parts"/>, and its accessor declared beside that feature's code.
/// </summary>
public sealed class GlobalCanvasManager : Component
{
    public required QuorDisplay NavigationDisplay { get; init; }
    public required QuorDisplay DailyTasksDisplay { get; init; }
    public required QuorDisplay HUDDisplay { get; init; }
    public required QuorDisplay CurrencyDisplay { get; init; }
    public required ProjectNavigationMenuController NavigationMenu { get; init; }
    public ManagerRegistry Parts { get; } = new("GlobalGameStateManager.References.GlobalCanvas");

    public IEnumerable<QuorDisplay> Displays => [NavigationDisplay, DailyTasksDisplay, HUDDisplay, CurrencyDisplay];

    protected override void OnStart()
    {
        foreach (var display in Displays)
        {
            display.ShowDuration = ProjectDefinitions.DISPLAY_SHOW_DURATION;
            display.HideDuration = ProjectDefinitions.DISPLAY_HIDE_DURATION;
        }
    }
}

/// <summary>Marks the global canvas for an editor's reset. It does nothing while the game runs.</summary>
public sealed class ResetGlobalCanvas : Component;
