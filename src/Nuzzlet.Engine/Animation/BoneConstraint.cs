namespace Nuzzlet.Engine.Animation;

/// <summary>Turns some bones on top of the animated pose, by a weight from 0 to 1.</summary>
public abstract class BoneConstraint : Component
{
    private (Quaternion Found, Quaternion Left)[]? rotations;

    public required IReadOnlyList<SceneObject> Bones { get; init; }
    public float Weight { get; set; } = 1;

    protected internal sealed override void OnConstrain()
    {
        rotations ??= new (Quaternion, Quaternion)[Bones.Count];
        for (var i = 0; i < Bones.Count; i++)
        {
            // A bone that no clip has set since last frame is put back, or the turns would pile up.
            if (Bones[i].LocalRotation == rotations[i].Left)
                Bones[i].LocalRotation = rotations[i].Found;
            rotations[i].Found = Bones[i].LocalRotation;
        }
        if (Weight > 0.001f)
            Solve();
        for (var i = 0; i < Bones.Count; i++)
        {
            if (Weight < 1)
                Bones[i].LocalRotation = Quaternion.Slerp(rotations[i].Found, Bones[i].LocalRotation, Weight);
            rotations[i].Left = Bones[i].LocalRotation;
        }
    }

    /// <summary>Poses the bones as at full weight.</summary>
    protected abstract void Solve();
}
