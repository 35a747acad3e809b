namespace Nuzzlet.Content.Online;

/// <summary>
/// Hides what lies under a few panels while any of them shows, such as the cross of the card they cover: behind a
/// panel's veil it takes no taps, and beside the panel's own cross it left a player unsure which card a cross would
/// close. Each of the panels carries one. What it hides is found when a panel shows, as a popup below may come later.
/// </summary>
internal sealed class HidesWhileShown : Component
{
    public required IReadOnlyList<SceneObject> Panels { get; init; }
    public required Func<SceneObject?> Hidden { get; init; }

    private SceneObject? hidden;

    protected override void OnEnable() => Sync();

    protected override void OnDisable() => Sync();

    private void Sync()
    {
        var shown = Panels.Any(panel => panel.IsActiveInHierarchy);
        if (shown)
            hidden ??= Hidden();
        if (hidden.IsAlive())
            hidden.Active = !shown;
        if (!shown)
            hidden = null;
    }
}
