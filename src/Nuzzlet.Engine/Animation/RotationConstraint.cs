namespace Nuzzlet.Engine.Animation;

/// <summary>Gives bones a target's rotation in the world, however their parents turn: it keeps a carried plate level.</summary>
public sealed class RotationConstraint : BoneConstraint
{
    public required SceneObject Target { get; init; }

    protected override void Solve()
    {
        for (var i = 0; i < Bones.Count; i++)
            Bones[i].Rotation = Target.Rotation;
    }
}
