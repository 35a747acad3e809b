/*
 * Writes the same Active value to each listed object in list order, whatever state it was in
 * before.
 */
namespace Nuzzlet.Game.Shell.Wiring;

/// <summary>Switches several objects with one call.</summary>
[Unreached(Reach.Dormant)]
public sealed class SceneObjectActivator : Component
{
    public required IReadOnlyList<SceneObject> SceneObjects { get; init; }

    public void SetActive(bool value)
    {
        foreach (var target in SceneObjects)
            target.Active = value;
    }
}
