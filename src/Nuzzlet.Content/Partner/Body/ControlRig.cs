namespace Nuzzlet.Content.Partner.Body;

/// <summary>
/// The handles that clips move, and the constraints that make a skeleton follow them: limbs bend to reach their goals, held
/// things stay level, a skirt rides on the knees, and ears and tail trail behind. Constraints run in the order of their objects,
/// and on one object as added.
/// </summary>
internal sealed class ControlRig
{
    private static readonly Vector2 LookLimits = new(16, 38);

    private readonly Skeleton skeleton;

    public ControlRig(Skeleton skeleton)
    {
        this.skeleton = skeleton;
        var facing = skeleton.Root.AddChild(new SceneObject("Facing").Turned(0, 180, 0));
        Look = facing.Add(
            new AimConstraint
            {
                Bones = [skeleton[Bone.Spine], skeleton[Bone.Chest], skeleton[Bone.Head]],
                Target = facing.AddChild(new SceneObject("LookAt").At(0, 0.8f, 1)),
                Limits = LookLimits,
                Weight = 0,
            }
        );
        skeleton.Root.Holding(new SceneObject(Side.Left.Elbow), new SceneObject(Side.Right.Elbow));
        var limbs = skeleton.Root.AddChild(new SceneObject("Limbs"));
        (Left, Right) = (Rig(Side.Left, limbs), Rig(Side.Right, limbs));
        limbs.With(
            new LapConstraint { Bones = [skeleton[Bone.Lap]], Skeleton = skeleton },
            new SwayConstraint
            {
                Bones = [skeleton[Bone.Tail], skeleton[Bone.TailTip]],
                Tip = new(0, 0.12f, 0.15f),
                Stiffness = 140,
            }
        );
    }

    public AimConstraint Look { get; }
    public Hand Left { get; }
    public Hand Right { get; }

    private Hand Rig(Side side, SceneObject limbs)
    {
        var arm = Chain(side, Bone.LeftArm, Bone.LeftForearm, Bone.LeftHand);
        var elbowOut = side.Place(new(0.6f, -0.65f, 0.5f));
        var handGoal = skeleton[Bone.Chest]
            .AddChild(new SceneObject(side.HandGoal) { LocalPosition = -Skeleton.PositionOf(Bone.Chest) });
        var footGoal = limbs.AddChild(
            new SceneObject(side.FootGoal) { LocalPosition = Skeleton.PositionOf(side.Of(Bone.LeftFoot)) }
        );
        var attachPoint = arm[^1].AddChild(new SceneObject($"{side.Name}HandAttachPoint").At(0, -0.045f, 0));

        // An unturned target lays the paw flat, pointing forward. It rests raised, to meet a finger palm first.
        var reach = new TwoBoneConstraint
        {
            Bones = arm,
            Target = limbs.AddChild(
                new SceneObject($"{side.Name}HandTarget") { LocalPosition = side.Place(new(0.2f, 0.5f, -0.2f)) }.Turned(
                    85,
                    0,
                    0
                )
            ),
            BendTowards = elbowOut,
            TipRotation = Quaternion.LookRotation(side.Place(Vector3.UnitX), Vector3.UnitZ),
            Weight = 0,
        };
        skeleton
            .Root.Find(side.Elbow)!
            .Add(
                new TwoBoneConstraint
                {
                    Bones = arm,
                    Target = handGoal,
                    BendTowards = elbowOut,
                    TipRotation = null,
                }
            );
        limbs.With(
            new TwoBoneConstraint
            {
                Bones = Chain(side, Bone.LeftThigh, Bone.LeftCalf, Bone.LeftFoot),
                Target = footGoal,
                BendTowards = side.Place(new(0.15f, 0.3f, -1)),
            },
            reach,
            new RotationConstraint { Bones = [attachPoint], Target = limbs.AddChild(new SceneObject(side.Grip)) },
            new SwayConstraint { Bones = Chain(side, Bone.LeftEar, Bone.LeftEarTip), Tip = new(0, 0.2f, 0) }
        );
        return new(reach, attachPoint);
    }

    private SceneObject[] Chain(Side side, params Bone[] leftBones) =>
        [.. leftBones.Select(bone => skeleton[side.Of(bone)])];

    /// <param name="Reach">Takes the hand away from the clip, to a finger or a table.</param>
    /// <param name="AttachPoint">The middle of the paw. What it holds stands as modelled, unless the clip tilts it.</param>
    public sealed record Hand(TwoBoneConstraint Reach, SceneObject AttachPoint);
}

/// <summary>One half of the body. Everything is written for the left half, and mirrored for the right.</summary>
internal sealed record Side(string Name, float Sign)
{
    public static readonly Side Left = new("Left", 1);
    public static readonly Side Right = new("Right", -1);

    public string HandGoal => Name + "HandGoal";
    public string FootGoal => Name + "FootGoal";
    public string Elbow => Name + "Elbow";
    public string Grip => Name + "Grip";

    public Bone Of(Bone left) => Sign > 0 ? left : left.Opposite();

    public Vector3 Place(Vector3 left) => left * new Vector3(Sign, 1, 1);

    public Vector3 Turn(Vector3 left) => left * new Vector3(1, Sign, Sign);
}
