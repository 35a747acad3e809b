namespace Nuzzlet.Content.Online.SignIn;

/// <summary>
/// Hides what lies under a few panels while any of them shows, such as the crosses of the cards they cover: behind a
/// panel's veil those take no taps, and beside the panel's own cross they left a player unsure which card it would close.
/// Each of the panels carries one.
/// </summary>
internal sealed class HidesWhileShown : Component
{
    public required IReadOnlyList<SceneObject> Panels { get; init; }
    public required SceneObject Hidden { get; init; }

    protected override void OnEnable() => Sync();

    protected override void OnDisable() => Sync();

    private void Sync()
    {
        if (Hidden.IsAlive())
            Hidden.Active = !Panels.Any(panel => panel.IsActiveInHierarchy);
    }
}
