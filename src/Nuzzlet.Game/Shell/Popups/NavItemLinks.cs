namespace Nuzzlet.Game.Shell.Popups;

/// <summary>Tells an item that a state of its animator was left. That state needs another to follow it.</summary>
public abstract class NavItemLink : StateBehaviour
{
    protected NavigationItem? Item { get; private set; }

    public void SetNavItem(NavigationItem item) => Item = item;
}

public sealed class NavItemOpenLink : NavItemLink
{
    public override void OnStateExit() => Item?.OnOpenStateLeft();
}

public sealed class NavItemCloseLink : NavItemLink
{
    public override void OnStateExit() => Item?.OnCloseStateLeft();
}
