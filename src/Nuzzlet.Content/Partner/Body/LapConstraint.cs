namespace Nuzzlet.Content.Partner.Body;

/// <summary>Gathers the front of a skirt up with whichever knee is higher, so that it lies over legs that sit or kick.</summary>
internal sealed class LapConstraint : BoneConstraint
{
    // Degrees of a thigh's swing: where it meets the cloth, and where it has pushed it all the way up.
    private const float Touching = 22;
    private const float Seated = 78;

    private const float SeatedTilt = 54;
    private static readonly Vector3 SeatedRise = new(0, 0.035f, 0);
    private static readonly Vector3 SeatedSize = new(1, 0.47f, 0.35f);

    public required Skeleton Skeleton { get; init; }

    protected override void Solve()
    {
        var swing = MathF.Max(Swing(Bone.LeftThigh, Bone.LeftCalf), Swing(Bone.RightThigh, Bone.RightCalf));
        var (lap, gathered) = (Bones[0], Scalar.InverseLerp(Touching, Seated, swing));
        lap.LocalPosition = Skeleton.PositionOf(Bone.Lap) - Skeleton.PositionOf(Bone.Hips) + SeatedRise * gathered;
        lap.LocalEuler = new(SeatedTilt * gathered, 0, 0);
        lap.LocalScale = Vector3.Lerp(Vector3.One, SeatedSize, gathered);
    }

    private float Swing(Bone thigh, Bone calf)
    {
        var toKnee = Skeleton[Bone.Hips].WorldToLocal(Skeleton[calf].Position) - Skeleton[thigh].LocalPosition;
        return MathF.Atan2(-toKnee.Z, -toKnee.Y) * Scalar.RadiansToDegrees;
    }
}
