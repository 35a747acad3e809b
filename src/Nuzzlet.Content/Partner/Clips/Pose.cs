using System.Collections.Immutable;
using Nuzzlet.Content.Partner.Body;

namespace Nuzzlet.Content.Partner.Clips;

/// <summary>
/// The whole partner at one moment; each call answers a changed copy. Lengths are metres and angles degrees. For the trunk,
/// positive is forward or towards the screen's right; for a limb, x is outwards on either side.
/// </summary>
internal sealed record Pose
{
    private const string Root = "Skeleton";

    // Cameras look down on the partner, so it looks a little up at them.
    private const float ChinUp = 5;

    public static readonly Pose Stand = new Pose()
        .Hop(0)
        .Spin(0)
        .Squash(1)
        .Hips(0, 0)
        .Scoot(0)
        .Lean(0)
        .Look(0)
        .Ears(0)
        .Hands(0.258f, 0.425f, -0.05f)
        .Elbows(0)
        .Palms(0)
        .Feet(0, 0, 0)
        .LeftGrip(0)
        .RightGrip(0);

    public ImmutableDictionary<(string Target, AnimatedProperty Property), Vector3> Values { get; private init; } =
        ImmutableDictionary<(string, AnimatedProperty), Vector3>.Empty;

    public Expression Expression { get; private init; } = Expression.Calm;

    public Pose Face(Expression expression) => this with { Expression = expression };

    /// <summary>Where the eyes look, from −1 to 1.</summary>
    public Pose Gaze(float x, float y = 0) => Face(Expression with { Gaze = new(x, y) });

    public Pose Hop(float height, float x = 0) => Move(Root, new(x, height, 0));

    public Pose Spin(float degrees, float tilt = 0) => Turn(Root, Trunk(0, degrees, tilt));

    /// <summary>Below 1 it is squat, and above 1 stretched.</summary>
    public Pose Squash(float height, float size = 1) =>
        Set(Root, AnimatedProperty.Scale, new Vector3(1 / MathF.Sqrt(height), height, 1 / MathF.Sqrt(height)) * size);

    /// <summary>Shifts the weight; the feet stay where they are, and the knees give.</summary>
    public Pose Hips(float x, float drop, float tilt = 0, float turn = 0, float bow = 0) =>
        Move(nameof(Bone.Hips), new(x, -drop - 0.002f, bow * 0.0012f)).Turn(nameof(Bone.Hips), Trunk(bow, turn, tilt));

    /// <summary>Slides the thighs forward. They are so short that seated feet would otherwise lie against the belly.</summary>
    public Pose Scoot(float forward) =>
        Move(nameof(Bone.LeftThigh), new(0, 0, -forward)).Move(nameof(Bone.RightThigh), new(0, 0, -forward));

    public Pose Lean(float forward, float turn = 0, float tilt = 0) =>
        Turn(nameof(Bone.Spine), Trunk(forward, turn, tilt) / 2)
            .Turn(nameof(Bone.Chest), Trunk(forward, turn, tilt) / 2);

    public Pose Look(float down, float turn = 0, float tilt = 0) =>
        Turn(nameof(Bone.Head), Trunk(down - ChinUp, turn, tilt));

    /// <summary>Negative pricks them up.</summary>
    public Pose Ears(float droop) => Ears(droop, droop);

    public Pose Ears(float left, float right) => Ear(Side.Left, left).Ear(Side.Right, right);

    /// <summary>Where the wrists are while the body stands straight; they go along with the chest.</summary>
    public Pose Hands(float x, float y, float z) => Left(x, y, z).Right(x, y, z);

    public Pose Left(float x, float y, float z) => Move(Side.Left.HandGoal, new(x, y, z));

    public Pose Right(float x, float y, float z) => Move(Side.Right.HandGoal, new(-x, y, z));

    /// <summary>Lifts the elbows out to the sides, from where they hang by themselves.</summary>
    public Pose Elbows(float lift) =>
        Turn(Side.Left.Elbow, new(0, lift / 2, lift)).Turn(Side.Right.Elbow, Side.Right.Turn(new(0, lift / 2, lift)));

    /// <summary>At 90 a hand that is out to the side shows its pads. The wave then rocks it towards the head.</summary>
    public Pose Palms(float twist, float wave = 0) => LeftPalm(twist, wave).RightPalm(twist, wave);

    /// <summary>The bend brings the paw in towards the body.</summary>
    public Pose LeftPalm(float twist, float wave = 0, float bend = 0) => Palm(Side.Left, twist, wave, bend);

    public Pose RightPalm(float twist, float wave = 0, float bend = 0) => Palm(Side.Right, twist, wave, bend);

    /// <summary>Tilts what the hand holds.</summary>
    public Pose LeftGrip(float forward, float turn = 0, float tilt = 0) =>
        Turn(Side.Left.Grip, Trunk(forward, turn, tilt));

    public Pose RightGrip(float forward, float turn = 0, float tilt = 0) =>
        Turn(Side.Right.Grip, Trunk(forward, turn, tilt));

    /// <summary>Offsets from where the feet stand.</summary>
    public Pose Feet(float x, float y, float z, float toesUp = 0, float toesOut = 6) =>
        LeftFoot(x, y, z, toesUp, toesOut).RightFoot(x, y, z, toesUp, toesOut);

    public Pose LeftFoot(float x, float y, float z, float toesUp = 0, float toesOut = 6) =>
        Foot(Side.Left, new(x, y, z), toesUp, toesOut);

    public Pose RightFoot(float x, float y, float z, float toesUp = 0, float toesOut = 6) =>
        Foot(Side.Right, new(x, y, z), toesUp, toesOut);

    private static Vector3 Trunk(float forward, float turn, float tilt) => -new Vector3(forward, turn, tilt);

    private Pose Ear(Side side, float droop) =>
        Turn(side.Of(Bone.LeftEar).ToString(), side.Turn(new(0, 0, -droop * 0.75f)))
            .Turn(side.Of(Bone.LeftEarTip).ToString(), side.Turn(new(0, 0, -droop * (droop > 0 ? 0.6f : 0.25f))));

    // The upper arm is keyed too, so that the limb's constraint starts every frame from the same place.
    private Pose Palm(Side side, float twist, float wave, float bend) =>
        Turn(side.Of(Bone.LeftArm).ToString(), Vector3.Zero)
            .Turn(side.Of(Bone.LeftForearm).ToString(), side.Turn(new(0, -twist / 2, 0)))
            .Turn(side.Of(Bone.LeftHand).ToString(), side.Turn(new(wave, -twist / 2, -bend)));

    private Pose Foot(Side side, Vector3 offset, float toesUp, float toesOut) =>
        Move(side.FootGoal, side.Place(offset)).Turn(side.FootGoal, side.Turn(new(toesUp, -toesOut, 0)));

    private Pose Move(string target, Vector3 offset) => Set(target, AnimatedProperty.Position, offset);

    private Pose Turn(string target, Vector3 degrees) => Set(target, AnimatedProperty.Rotation, degrees);

    private Pose Set(string target, AnimatedProperty property, Vector3 value) =>
        this with
        {
            Values = Values.SetItem((target, property), value),
        };
}
