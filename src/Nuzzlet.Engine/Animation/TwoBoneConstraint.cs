namespace Nuzzlet.Engine.Animation;

/// <summary>Bends a limb of three bones (root, joint, tip) so that the tip reaches for a target.</summary>
public sealed class TwoBoneConstraint : BoneConstraint
{
    public required SceneObject Target { get; init; }

    /// <summary>Where the joint points, in the space of this component's object.</summary>
    public required Vector3 BendTowards { get; init; }

    /// <summary>The tip's rotation relative to the target's. With none, the tip just follows the limb.</summary>
    public Quaternion? TipRotation { get; init; } = Quaternion.Identity;

    protected override void Solve()
    {
        var (root, joint, tip) = (Bones[0], Bones[1], Bones[2]);
        var upper = Vector3.Distance(root.Position, joint.Position);
        var lower = Vector3.Distance(joint.Position, tip.Position);
        var toTarget = Target.Position - root.Position;
        var reach = MathF.Min(toTarget.Length(), upper + lower);
        if (reach < 1e-5f)
            return;

        var along = toTarget.Normalized;
        var hint = Object.Rotation.Rotate(BendTowards);
        var aside = (hint - along * Vector3.Dot(hint, along)).Normalized;
        var ahead = Math.Clamp((upper * upper - lower * lower + reach * reach) / (2 * reach), -upper, upper);
        Point(root, joint, root.Position + along * ahead + aside * MathF.Sqrt(upper * upper - ahead * ahead));
        Point(joint, tip, Target.Position);
        if (TipRotation is { } offset)
            tip.Rotation = Target.Rotation * offset;
    }

    private static void Point(SceneObject bone, SceneObject child, Vector3 at) =>
        bone.Rotation = Quaternion.FromTo(child.Position - bone.Position, at - bone.Position) * bone.Rotation;
}
