/*
 * Reparents each listed object in turn and, unless told otherwise, resets its local position,
 * rotation and scale so that it sits exactly on the parent.
 */
namespace Nuzzlet.Game.Shell.Wiring;

/// <summary>Moves several objects under a parent with one call.</summary>
[Unreached(Reach.Dormant)]
public sealed class ParentSetter : Component
{
    public required IReadOnlyList<SceneObject> SceneObjects { get; init; }
    public SceneObject? DefaultParent { get; init; }

    public void Parent(SceneObject? parent, bool resetTransform = true)
    {
        foreach (var target in SceneObjects)
        {
            // The world placement only lasts when resetTransform is false; otherwise the
            // assignments below overwrite it.
            target.SetParent(parent, keepWorldPlacement: true);
            if (resetTransform)
                (target.LocalPosition, target.LocalRotation, target.LocalScale) = (
                    Vector3.Zero,
                    Quaternion.Identity,
                    Vector3.One
                );
        }
    }

    public void ParentToDefault() => Parent(DefaultParent);
}
