/*
 * Makes the listening loop, the gestures for lines of talk, and the answers to a question, to sad
 * news and to an acknowledgement. The spoken acts set TalksUntil, for which Act moves the mouth
 * over whatever the poses show; after that the poses' own mouths return. They start and end in
 * Listening, or close to it, since PartnerAnimators leads them on to Idle, which begins there.
 * Line gives the talks their common frame.
 */
using static Nuzzlet.Content.Partner.Clips.Act;
using static Nuzzlet.Content.Partner.Clips.Expression;
using static Nuzzlet.Content.Partner.Clips.Pose;
using static Nuzzlet.Content.Partner.Clips.Poses;

namespace Nuzzlet.Content.Partner.Clips;

/// <summary>Listening, and the gestures that go with a line of talk.</summary>
internal static class ConversationActs
{
    private static readonly Pose Listening = Clasped.Ears(-10);
    private static readonly Pose Explaining = WeightRight
        .Left(0.27f, 0.55f, -0.16f)
        .LeftPalm(90)
        .Lean(0, 8)
        .Face(Smile);
    private static readonly Pose Confiding = Stand
        .Hips(0, 0.01f, bow: 9)
        .Lean(3, -8, -6)
        .Look(-8, 0, -9)
        .Right(0.15f, 0.67f, -0.2f)
        .Left(0.27f, 0.47f, -0.05f)
        .Ears(25, -15);
    /// <summary>
    /// This serves only as a base for the bouncing talk, which goes by turns between a low pose and
    /// a hop.
    /// </summary>
    private static readonly Pose Excited = PawsUp.Hands(0.16f, 0.6f, -0.16f).Ears(-20).Face(Wonder);
    private static readonly Pose Musing = WeightLeft
        .Left(0.07f, 0.615f, -0.2f)
        .Right(0.06f, 0.49f, -0.18f)
        .Look(-6, 14, 8)
        .Ears(-8, 25)
        .Face(Smile)
        .Gaze(0.8f, 0.8f);
    private static readonly Pose Asking = ArmsOut
        .Hands(0.29f, 0.56f, -0.11f)
        .Palms(110)
        .Lean(2, 0, 5)
        .Look(0, 0, 16)
        .Ears(45, -20)
        .Face(Puzzled);

    /// <summary>
    /// Sorrow changes mainly the ears and the lean of this pose: the ears start at 55, rest at 76
    /// and sink to 84 with the sigh.
    /// </summary>
    private static readonly Pose Downcast = Clasped.Lean(3).Look(5).Ears(76).Face(Wistful);

    /// <summary>
    /// One ear flicks to 22 at 3.12 and is back at 3.3, while the rest of the body holds nearly
    /// still. The poses on both sides of the flick have to stay alike, or it would be lost in a
    /// larger movement.
    /// </summary>
    public static readonly Act Idle = Loop(
        7,
        (0, Listening),
        (1.6f, Listening.Hips(0.012f, 0.003f, tilt: -2).Look(0, 0, 8)),
        (3, Listening.Hips(0.012f, 0.003f, tilt: -2).Look(0, 0, 9).Face(Smile)),
        (3.12f, Listening.Hips(0.012f, 0.003f, tilt: -2).Look(0, 0, 9).Ears(-10, 22).Face(Smile)),
        (3.3f, Listening.Hips(0.012f, 0.003f, tilt: -2).Look(0, 0, 8).Face(Smile)),
        (5.2f, Listening.Hips(-0.012f, 0.003f, tilt: 2).Look(0, 0, -7))
    ) with
    {
        Wag = (24, 0.7f, 4),
    };

    /// <summary>
    /// The place in this array makes the trigger's name: the first is ConversationTalk01, the fifth
    /// ConversationTalk05. Changing the order changes which gesture a trigger plays, and a tenth
    /// entry would be named with 010.
    /// </summary>
    public static readonly Act[] Talks =
    [
        Line([
            (0.3f, Explaining),
            (0.6f, Explaining.Left(0.25f, 0.51f, -0.17f).Look(5, 0, -5)),
            (0.95f, Explaining.Left(0.31f, 0.58f, -0.11f).Look(-4, 0, -7)),
            (1.5f, Explaining.Look(3)),
        ]),
        Line([
            (0.25f, PawsUp.Hips(0, 0.02f).Look(5).Face(Smile)),
            (0.65f, ArmsOut.Hands(0.33f, 0.62f, -0.08f).Lean(-5).Look(-6).Squash(1.03f).Ears(-20).Face(Wonder)),
            (1.2f, ArmsOut.Look(-3, 0, 6).Face(Beam)),
            (1.6f, ArmsOut.Hands(0.29f, 0.48f, -0.08f).Face(Joy)),
        ]),
        Line([
            (0.35f, Confiding.Face(Smile).Gaze(0.9f)),
            (0.8f, Confiding.Look(-8, 8, -9).Face(Smile).Gaze(-0.7f)),
            (1.2f, Confiding.Face(Smile)),
            (1.7f, Confiding.Look(-6, 0, -13).Face(Wink)),
        ]),
        Line([
            .. Alternate(
                0.22f,
                0.19f,
                6,
                Excited.Hips(0, 0.028f).Hands(0.16f, 0.55f, -0.17f),
                Excited.Hop(0.03f).Feet(0, 0, 0, -18)
            ),
            (1.6f, PawsOnCheeks.Look(0, 0, 8).Face(Joy)),
        ]),
        Line([
            (0.4f, Musing),
            (1, Musing.Look(-8, 18, 11)),
            (1.3f, WaveIn.Squash(1.03f).Ears(-22).Face(Wonder)),
            (1.7f, WaveIn.Face(Beam)),
        ]),
    ];

    public static readonly Act Question = new(
        (0, Listening),
        (0.2f, Listening.Look(4, 0, -5).Face(Curious)),
        (0.55f, Asking),
        (1.9f, Asking.Look(0, 0, 19)),
        (2.5f, Listening)
    )
    {
        // The mouth changes every 0.11 seconds. Its last syllable starts at 0.99, and the key at
        // 1.1 gives the mouth back to the pose, here Puzzled.
        TalksUntil = 1,
    };

    /// <summary>It lasts long enough for the line to be read.</summary>
    public static readonly Act Sorrow = new(
        (0, Downcast.Ears(55)),
        (0.7f, Downcast.Look(5, 0, 7)),
        (2.4f, Downcast.Look(3, 0, 9)),
        (3.1f, Downcast.Lean(-3).Look(-4).Ears(52).Squash(1.02f).Face(Sigh)),
        (3.9f, Downcast.Lean(6).Ears(84).Squash(0.97f).Face(Sigh)),
        (4.8f, Downcast),
        (11, Downcast.Look(3, 0, -7)),
        (12, Listening)
    )
    {
        // The mouth rests again from 1.65, long before the act ends at 12, so the sighs at 3.1 and
        // 3.9 show their own open mouth.
        TalksUntil = 1.6f,
    };

    /// <summary>
    /// Two nods, up at 0.2 and 0.58 and down at 0.39 and 0.77, and then a wave from 1.1 to 1.67.
    /// Without TalksUntil the mouth stays as the poses have it.
    /// </summary>
    public static readonly Act Acknowledge = new([
        (0, Listening),
        .. Alternate(0.2f, 0.19f, 4, PawsUp.Look(-7).Face(Bliss), PawsUp.Look(15).Lean(5).Hips(0, 0.012f).Face(Bliss)),
        .. Alternate(1.1f, 0.19f, 4, WaveOut.Face(Joy), WaveIn.Face(Joy)),
        (2.2f, Listening.Face(Smile)),
    ])
    {
        Wag = (30, 2.2f, 8),
    };

    /// <summary>
    /// Gestures must lie between 0 and 2.2, in order of time. Speech ends at 1.6, so the last
    /// gesture can be held for a moment before the paws go down.
    /// </summary>
    private static Act Line((float, Pose)[] gestures) =>
        new([(0, Listening), .. gestures, (2.2f, Listening)]) { TalksUntil = 1.6f };
}
