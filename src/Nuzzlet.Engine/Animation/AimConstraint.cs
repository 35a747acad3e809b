namespace Nuzzlet.Engine.Animation;

/// <summary>Turns a chain of bones, in equal shares, by the angle from its own object's forward axis to a target.</summary>
public sealed class AimConstraint : BoneConstraint
{
    public required SceneObject Target { get; init; }

    /// <summary>The greatest tilt (x) and turn (y), in degrees.</summary>
    public Vector2 Limits { get; init; } = new(90);

    protected override void Solve()
    {
        var frame = Object.Rotation;
        var toFrame = Quaternion.Inverse(frame);
        var angles = Quaternion.LookRotation(toFrame.Rotate(Target.Position - Bones[^1].Position)).EulerAngles;
        var aim = Vector2.Clamp(new(Scalar.SignedDegrees(angles.X), Scalar.SignedDegrees(angles.Y)), -Limits, Limits);
        var share = Quaternion.Slerp(Quaternion.Identity, Quaternion.Euler(aim.X, aim.Y, 0), 1f / Bones.Count);
        for (var i = 0; i < Bones.Count; i++)
            Bones[i].Rotation = frame * share * toFrame * Bones[i].Rotation;
    }
}
