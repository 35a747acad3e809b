using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Game.Partner.Catalogue;
using FaceOutput = Nuzzlet.Game.Partner.FaceAnimatorController;

namespace Nuzzlet.Content.Partner.Clips;

/// <summary>
/// A performance written pose by pose, from which the body's clip and the face's are both made, so that they keep time.
/// Breathing, blinking, the tail's wag and a talking mouth are added here. It lasts until its last pose.
/// </summary>
internal sealed record Act(params (float Time, Pose Pose)[] Poses)
{
    private const float BreathSeconds = 2.6f;
    private const float BlinkEvery = 2.9f;
    private const float SyllableSeconds = 0.11f;

    // The tail is carried to one side, where it can be seen from the front.
    private const float TailAside = -42;
    private const float FarthestGaze = 0.11f;

    // The face gets to a pose a little before the body does, and the head a little after.
    private const float FaceLead = 0.16f;
    private const float HeadLag = 0.04f;

    private static readonly MouthTileIndex[] Syllables =
    [
        MouthTileIndex.MidOpened,
        MouthTileIndex.BigOpenedSmile,
        MouthTileIndex.CatClosed,
        MouthTileIndex.BigOpenedSmile,
        MouthTileIndex.MidOpened,
        MouthTileIndex.SmileClosed,
        MouthTileIndex.MidOpened,
        MouthTileIndex.CatClosed,
    ];

    private static readonly (AnimatedProperty Property, Func<Expression, int> Tile)[] Tiles =
    [
        (Tile(f => (int)f.LeftEyeIndex, (f, i) => f.LeftEyeIndex = (EyeTileIndex)i), e => (int)e.Eyes),
        (
            Tile(f => (int)f.RightEyeIndex, (f, i) => f.RightEyeIndex = (EyeTileIndex)i),
            e => (int)(e.RightEye ?? e.Eyes)
        ),
        (Tile(f => (int)f.LeftEyebrowIndex, (f, i) => f.LeftEyebrowIndex = (EyebrowTileIndex)i), e => (int)e.Brows),
        (
            Tile(f => (int)f.RightEyebrowIndex, (f, i) => f.RightEyebrowIndex = (EyebrowTileIndex)i),
            e => (int)(e.RightBrow ?? e.Brows)
        ),
        (Tile(f => (int)f.MouthIndex, (f, i) => f.MouthIndex = (MouthTileIndex)i), e => (int)e.Mouth),
    ];

    private static readonly AnimatedProperty Pupils = AnimatedProperty.Number<FaceOutput>(
        face => face.LeftPupilScale,
        (face, scale) => face.LeftPupilScale = face.RightPupilScale = scale
    );

    private static readonly AnimatedProperty Gaze = AnimatedProperty.Vector<FaceOutput>(
        face => face.LeftPupilOffset,
        (face, offset) => (face.LeftPupilOffset, face.RightPupilOffset) = (offset, offset with { X = -offset.X })
    );

    public bool Loops { get; private init; }

    /// <summary>How far the tail swings, how often a second, and how high it is carried.</summary>
    public (float Degrees, float PerSecond, float Lift) Wag { get; init; } = (22, 1.2f, 0);

    /// <summary>The mouth moves from the start until this time.</summary>
    public float TalksUntil { get; init; }

    /// <summary>Adds the events to the body's clip.</summary>
    public Func<Clip, Clip> Events { get; init; } = clip => clip;

    public Clip Body => field ??= Events(BuildBody());
    public Clip Face => field ??= BuildFace();

    private float Length => Poses[^1].Time;

    /// <summary>Goes through the poses and is back at the first after so many seconds.</summary>
    public static Act Loop(float seconds, params (float Time, Pose Pose)[] poses) =>
        new([.. poses, (seconds, poses[0].Pose)]) { Loops = true };

    /// <summary>Two poses by turns, for a wave, a wiggle or a chop.</summary>
    public static IEnumerable<(float, Pose)> Alternate(float from, float step, int count, Pose first, Pose second) =>
        Enumerable.Range(0, count).Select(i => (from + i * step, i % 2 == 0 ? first : second));

    private static AnimatedProperty Tile(Func<FaceOutput, int> get, Action<FaceOutput, int> set) =>
        AnimatedProperty.Stepped(get, set);

    private Clip BuildBody()
    {
        var clip = new Clip(Length, Loops);
        foreach (var (target, property) in Poses[0].Pose.Values.Keys)
        {
            var lag = target == nameof(Bone.Head) ? HeadLag : 0;
            clip = clip.Animate(
                target,
                property,
                [
                    .. Poses.Select(key => new Keyframe(
                        Shifted(key.Time, lag),
                        new(key.Pose.Values[(target, property)], 0)
                    )),
                ]
            );
        }
        return clip.Move(nameof(Bone.Chest), Swing(1 / BreathSeconds, side => new(0, 0.004f * side, 0)))
            .Turn(
                nameof(Bone.Tail),
                Swing(
                    Wag.PerSecond,
                    side => new Vector3(-Wag.Lift, 0, 0) + new Vector3(0, 0.85f, -1) * (TailAside + Wag.Degrees * side)
                )
            );
    }

    private float Shifted(float time, float by) =>
        time > 0 && time < Length ? Math.Clamp(time + by, 0.01f, Length - 0.01f) : time;

    /// <summary>From one side to the other, a whole number of times, so that a loop has no seam.</summary>
    private Keyframe[] Swing(float perSecond, Func<int, Vector3> at)
    {
        var halves = 2 * Math.Max(1, (int)MathF.Round(Length * perSecond));
        return
        [
            .. Enumerable
                .Range(0, halves + 1)
                .Select(i => new Keyframe(Length * i / halves, new(at(i % 2 * 2 - 1), 0))),
        ];
    }

    private Clip BuildFace()
    {
        var moments = Poses
            .Select(key => Shifted(key.Time, -FaceLead))
            .Concat(BlinkMoments())
            .Concat(SyllableMoments());
        var frames = moments.Distinct().Select(time => (Time: time, Face: FaceAt(time + 0.001f))).ToList();
        var clip = new Clip(Length, Loops)
            .Animate(Clip.Self, Pupils, Darting(face => new(face.Pupils)))
            .Animate(Clip.Self, Gaze, Darting(face => new(face.Gaze * FarthestGaze, 0, 0)));
        foreach (var (property, tile) in Tiles)
            clip = clip.Animate(
                Clip.Self,
                property,
                [.. frames.Select(frame => new Keyframe(frame.Time, new(tile(frame.Face))))]
            );
        return clip;
    }

    /// <summary>Eyes do not drift: they hold still, and then jump.</summary>
    private Keyframe[] Darting(Func<Expression, Vector4> value) =>
        [
            .. Poses.SelectMany(
                (key, i) =>
                    new Keyframe[]
                    {
                        new(Shifted(key.Time, -FaceLead) - 0.08f, value(Poses[Math.Max(i - 1, 0)].Pose.Expression)),
                        new(Shifted(key.Time, -FaceLead), value(key.Pose.Expression)),
                    }
            ),
        ];

    private IEnumerable<float> BlinkMoments()
    {
        for (var start = BlinkEvery / 2; start < Length - 0.2f; start += BlinkEvery)
        {
            foreach (var step in (float[])[0, 0.04f, 0.11f, 0.16f])
                yield return start + step;
        }
    }

    private IEnumerable<float> SyllableMoments() =>
        Enumerable.Range(0, (int)(TalksUntil / SyllableSeconds) + 2).Select(i => i * SyllableSeconds);

    private Expression FaceAt(float time)
    {
        var face = Poses.Last(key => Shifted(key.Time, -FaceLead) <= time).Pose.Expression;
        if (time < TalksUntil)
            face = face with { Mouth = Syllables[(int)(time / SyllableSeconds) % Syllables.Length] };
        var blinkStep = BlinkMoments().Count(moment => moment <= time) % 4;
        return blinkStep == 0 || !face.CanBlink
            ? face
            : face with
            {
                Eyes = blinkStep == 2 ? EyeTileIndex.SereneClosed : EyeTileIndex.MidClosed,
            };
    }
}
