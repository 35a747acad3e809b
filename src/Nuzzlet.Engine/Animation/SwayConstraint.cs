namespace Nuzzlet.Engine.Animation;

/// <summary>Lets bones trail behind their animated pose and spring back to it, as ears and tails do.</summary>
public sealed class SwayConstraint : BoneConstraint
{
    private (Vector3 Position, Vector3 Velocity)[]? tips;

    /// <summary>Where each bone's weight hangs, in its own space.</summary>
    public required Vector3 Tip { get; init; }

    public float Stiffness { get; init; } = 190;
    public float Damping { get; init; } = 11;

    /// <summary>The farthest that a tip trails, as a share of its distance from the bone.</summary>
    public float Slack { get; init; } = 0.3f;

    protected override void Solve()
    {
        tips ??= FirstTips();
        var slack = Slack * Tip.Length();
        for (var i = 0; i < Bones.Count; i++)
        {
            var (bone, rest) = (Bones[i], Bones[i].LocalToWorld(Tip));
            ref var tip = ref tips[i];
            DampedSpring.Step(ref tip.Position, ref tip.Velocity, rest, Stiffness, Damping, Time.Delta, leash: slack);
            bone.Rotation = Quaternion.FromTo(rest - bone.Position, tip.Position - bone.Position) * bone.Rotation;
        }
    }

    private (Vector3, Vector3)[] FirstTips() => [.. Bones.Select(bone => (bone.LocalToWorld(Tip), Vector3.Zero))];
}
