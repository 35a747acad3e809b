namespace Nuzzlet.Game.Shell;

/// <summary>
/// The parts of the interface that outlive scenes. They start hidden; each scene shows those it wants. The shell's own
/// is the navigation menu; a later feature puts its displays into the layer of menus or of counters, registers what it
/// put there in <see cref="Parts"/>, and declares its accessor beside that feature's code.
/// </summary>
public sealed class GlobalCanvasManager : Component
{
    public required QuorDisplay NavigationDisplay { get; init; }
    public required ProjectNavigationMenuController NavigationMenu { get; init; }

    /// <summary>The layer of menus over the scenes, for the displays of buttons that lead elsewhere.</summary>
    public required UIRect Menus { get; init; }

    /// <summary>The layer of counters, over the menus.</summary>
    public required UIRect Counters { get; init; }

    public ManagerRegistry Parts { get; } = new("GlobalGameStateManager.References.GlobalCanvas");

    /// <summary>The displays that either layer holds, the shell's and those that the features put in.</summary>
    public IEnumerable<QuorDisplay> Displays =>
        Menus.Children.Concat(Counters.Children).Select(child => child.Get<QuorDisplay>()).OfType<QuorDisplay>();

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
