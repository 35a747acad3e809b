using static Nuzzlet.Content.Partner.Body.BodyShape;

namespace Nuzzlet.Content.Partner.Body;

/// <summary>
/// One set of bones, named as in <see cref="Bone"/>. Only the arms and ears rest turned: an arm runs down its own y axis,
/// and an ear up. It is stubbier than <see cref="BodyShape"/> is modelled, and whatever is skinned to it follows.
/// </summary>
internal sealed class Skeleton
{
    private const float LegScale = 0.76f;
    private const float HeadScale = 1.08f;
    private const float HipJoint = 0.33f;

    private static readonly Joint[] Joints = [.. Enum.GetValues<Bone>().Select(JointOf)];

    private static readonly Matrix4x4[] BindPoses = [.. Enum.GetValues<Bone>().Select(BindPoseOf)];

    public Skeleton()
    {
        Bones = [.. Enum.GetNames<Bone>().Select(name => new SceneObject(name))];
        foreach (var (joint, bone) in Joints.Zip(Bones))
        {
            (joint.Parent is { } parent ? this[parent] : Root).AddChild(bone);
            (bone.Position, bone.Euler) = (Standing(joint.Position), new(0, 0, joint.Roll));
        }
        this[Bone.Head].LocalScale = new(HeadScale);
    }

    /// <summary>On the floor between the feet.</summary>
    public SceneObject Root { get; } = new("Skeleton");
    public IReadOnlyList<SceneObject> Bones { get; }

    public SceneObject this[Bone bone] => Bones[(int)bone];

    /// <summary>Where a bone lies in the model.</summary>
    public static Vector3 PositionOf(Bone bone) => Joints[(int)bone].Position;

    /// <summary>A renderer, on an object of its own, of a mesh that follows these bones.</summary>
    public SkinnedMeshRenderer Skin(string name, Mesh mesh, Material? material = null) =>
        new SkinnedMeshRenderer
        {
            Mesh = mesh,
            Material = material ?? Material.SoftToy(),
            Bones = Bones,
            BindPoses = BindPoses,
        }.OnObject(name);

    private static Vector3 Standing(Vector3 modelled) =>
        modelled - Vector3.UnitY * (1 - LegScale) * (Math.Clamp(modelled.Y, Ankle, HipJoint) - Ankle);

    private static Matrix4x4 BindPoseOf(Bone bone) =>
        Matrix4x4.CreateTranslation(-PositionOf(bone))
        * Matrix4x4.CreateRotationZ(-Joints[(int)bone].Roll * Scalar.DegreesToRadians)
        * Matrix4x4.CreateScale(1, bone is >= Bone.LeftThigh and <= Bone.RightCalf ? LegScale : 1, 1);

    private static Joint JointOf(Bone bone) =>
        bone switch
        {
            Bone.Hips => new(null, new(0, 0.36f, 0)),
            Bone.Bottom => new(Bone.Hips, new(0, 0.28f, 0)),
            Bone.Lap => new(Bone.Hips, new(0, 0.39f, -0.15f)),
            Bone.Spine => new(Bone.Hips, new(0, Waist, 0)),
            Bone.Chest => new(Bone.Spine, new(0, Ribs, 0)),
            Bone.Back => new(Bone.Chest, new(0, 0.56f, 0.12f)),
            Bone.Head => new(Bone.Chest, new(0, 0.69f, 0)),
            Bone.Tail => new(Bone.Hips, new(0, 0.36f, 0.14f)),
            Bone.TailTip => new(Bone.Tail, new(0, 0.38f, 0.3f)),
            Bone.LeftEar => new(Bone.Head, AlongEar(0), -EarLean),
            Bone.LeftEarTip => new(Bone.LeftEar, AlongEar(0.45f), -EarLean),
            Bone.LeftArm => new(Bone.Chest, AlongArm(0), ArmSpread),
            Bone.LeftForearm => new(Bone.LeftArm, AlongArm(Elbow), ArmSpread),
            Bone.LeftHand => new(Bone.LeftForearm, AlongArm(1), ArmSpread),
            Bone.LeftFingers => new(Bone.LeftHand, AlongArm(Knuckles), ArmSpread),
            Bone.LeftThigh => new(Bone.Hips, new(LegX, HipJoint, 0)),
            Bone.LeftCalf => new(Bone.LeftThigh, new(LegX, Knee, 0)),
            Bone.LeftFoot => new(Bone.LeftCalf, new(LegX, Ankle, 0)),
            _ => JointOf(bone.Opposite()).Mirrored,
        };

    private sealed record Joint(Bone? Parent, Vector3 Position, float Roll = 0)
    {
        public Joint Mirrored => new(Parent?.Opposite(), Position with { X = -Position.X }, -Roll);
    }
}
