namespace Nuzzlet.Content.Partner.Body;

/// <summary>The bones, in the order that every skinned mesh uses. Each right bone comes just after its left one.</summary>
internal enum Bone
{
    Hips,
    Bottom,

    /// <summary>The front of a skirt hangs from it.</summary>
    Lap,
    Spine,
    Chest,
    Back,
    Head,
    Tail,
    TailTip,
    LeftEar,
    RightEar,
    LeftEarTip,
    RightEarTip,
    LeftArm,
    RightArm,
    LeftForearm,
    RightForearm,
    LeftHand,
    RightHand,
    LeftFingers,
    RightFingers,
    LeftThigh,
    RightThigh,
    LeftCalf,
    RightCalf,
    LeftFoot,
    RightFoot,
}

internal static class BoneExtensions
{
    /// <summary>The same bone on the other side of the body.</summary>
    public static Bone Opposite(this Bone bone) =>
        bone < Bone.LeftEar ? bone : Bone.LeftEar + ((bone - Bone.LeftEar) ^ 1);

    public static Shape On(this Shape shape, Bone bone) => shape.Bone((int)bone);

    public static Shape Skinned(this Shape shape, Func<Vector3, (Bone First, Bone Second, float Blend)> weights) =>
        shape.Bones(point => weights(point) is var (first, second, blend) ? ((int)first, (int)second, blend) : default);

    /// <summary>A skinned shape's mirror image, which follows the bones of the other side.</summary>
    public static Shape OtherSide(this Shape shape) =>
        shape
            .Mirror()
            .Select(v =>
                v with
                {
                    BoneA = (ushort)((Bone)v.BoneA).Opposite(),
                    BoneB = (ushort)((Bone)v.BoneB).Opposite(),
                }
            );

    public static Shape BothSides(this Shape shape) => shape + shape.OtherSide();
}
