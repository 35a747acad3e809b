/*
 * Builds the partner's acts in its room from timed keys, each a small change to a shared or
 * private pose. Every pose goes back to Stand, so whatever a key leaves out returns to its base
 * pose's value and is not carried over from the key before. The sleeping act and the moods go
 * through Loop, while Hatch and the taps are constructed directly. Static fields are filled in
 * textual order, so the private poses must stay above the acts that use them, and Pining, Bouncy
 * and the like above the poses derived from them.
 */
using Nuzzlet.Game.Partner;
using static Nuzzlet.Content.Partner.Clips.Act;
using static Nuzzlet.Content.Partner.Clips.Expression;
using static Nuzzlet.Content.Partner.Clips.Pose;
using static Nuzzlet.Content.Partner.Clips.Poses;

namespace Nuzzlet.Content.Partner.Clips;

/// <summary>Hatching, the three moods, and being tapped.</summary>
internal static class RoomActs
{
    /// <summary>
    /// Shared by Curled and the second key of FetalPosition, so that breathing changes the height
    /// but not the overall size.
    /// </summary>
    private const float EggSize = 0.72f;

    /// <summary>
    /// Squash turns 0.97 and 0.72 into a scale of about 0.698 in height and 0.731 in width and
    /// depth. Scoot(0) takes back the slide of the thighs that Sitting brings along, since here the
    /// feet are pulled in close to the body.
    /// </summary>
    private static readonly Pose Curled = Sitting
        .Squash(0.97f, EggSize)
        .Scoot(0)
        .Feet(0, 0.008f, -0.129f, 45, -10)
        .Lean(14)
        .Look(16)
        .Hands(0.1f, 0.54f, -0.18f)
        .Ears(100)
        .Face(Asleep);
    /// <summary>
    /// A size between the egg's and the full one. Hatch grows through it: 0.72 while curled, about
    /// 0.92 while awake, and 1 from the crouch at 4.4 s, whose Squash leaves the size at its
    /// default.
    /// </summary>
    private static readonly Pose Awake = Sitting.Squash(1, 0.92f).Ears(25);
    /// <summary>
    /// Gaze must come after Face, because Face replaces the whole expression, gaze included, while
    /// Gaze changes the expression already set.
    /// </summary>
    private static readonly Pose Pining = Clasped
        .Lean(2)
        .Look(0, 0, 8)
        .Ears(56, 50)
        .Feet(0, 0, 0, 0, -12)
        .Face(Hopeful)
        .Gaze(0, 0.35f);
    /// <summary>
    /// The hips move to the partner's right, which takes the weight off the left foot that Sad then
    /// scuffs. Changing the face drops Pining's gaze, so a new one is set after it.
    /// </summary>
    private static readonly Pose Scuffing = Pining
        .Hips(-0.018f, 0.004f, tilt: 3)
        .Look(7, 12, -3)
        .Face(Wistful)
        .Gaze(0.5f, -0.8f);
    /// <summary>
    /// Without a call to Face it keeps Pining's Hopeful and changes only the gaze, to the side
    /// opposite Scuffing's.
    /// </summary>
    private static readonly Pose Peeping = Pining.Hips(-0.018f, 0.004f, tilt: 3).Look(2, 9, -7).Gaze(-0.5f, 0.4f);
    /// <summary>
    /// Builds on PawsUp and not on Pining, so ears, face and feet are given afresh. The small hop
    /// with the toes pointing down puts it on tiptoe.
    /// </summary>
    private static readonly Pose Pleading = PawsUp
        .Hop(0.02f)
        .Feet(0, 0, 0, -16, -8)
        .Lean(3)
        .Look(-5, 0, -11)
        .Ears(52, 6)
        .Face(Hopeful);
    private static readonly Pose Bouncy = Stand.Hands(0.29f, 0.49f, -0.05f).Palms(30).Ears(-16).Face(Beam);
    /// <summary>
    /// Lean splits its angles evenly between spine and chest, so the turn of 6 and tilt of 8 become
    /// 3 and 4 on each.
    /// </summary>
    private static readonly Pose BopLeft = Bouncy
        .Hips(0.025f, 0.022f, tilt: -4)
        .Lean(0, 6, 8)
        .Look(0, 0, 6)
        .Left(0.27f, 0.45f, 0.02f)
        .Right(0.25f, 0.57f, -0.13f);
    /// <summary>
    /// The mirror image of BopLeft. Trunk values change sign, but the hands only swap sides, since
    /// a limb's x is outwards on either side. A change to one pose belongs in the other too.
    /// </summary>
    private static readonly Pose BopRight = Bouncy
        .Hips(-0.025f, 0.022f, tilt: 4)
        .Lean(0, -6, -8)
        .Look(0, 0, -6)
        .Right(0.27f, 0.45f, 0.02f)
        .Left(0.25f, 0.57f, -0.13f);
    /// <summary>
    /// The bow of 6 also pushes the hips by 0.0072 along z. TapTorso replaces the lean in each key,
    /// while the hips, ears and laugh stay.
    /// </summary>
    private static readonly Pose Tickled = Clasped.Hips(0, 0.025f, bow: 6).Lean(6).Look(-10).Ears(22).Face(Laugh);

    /// <summary>
    /// One breath per loop: the height goes from 0.97 to 1 at the halfway point, and the loop's
    /// return to its start breathes out. The call at 0 sets the Asleep trigger on the face's
    /// animator.
    /// </summary>
    public static readonly Act FetalPosition = Loop(
        3.2f,
        (0, Curled),
        (1.6f, Curled.Squash(1, EggSize).Look(13, 0, 4))
    ) with
    {
        Wag = (3, 0.3f, 35),
        Events = clip =>
            clip.Call<FaceAnimatorController>(0, face => face.Animator.SetTrigger(PartnerAnimators.Asleep)),
    };

    /// <summary>It yawns at 1 s, wonders at 3.25 s and cheers at 4.5 s, in time with its voice.</summary>
    public static readonly Act Hatch = new([
        (0, Curled),
        (0.35f, Curled.Ears(60, 100)),
        (0.6f, Curled.Ears(100, 65).Squash(0.92f, 0.78f)),
        (1.25f, Awake.Hands(0.31f, 0.71f, -0.07f).Palms(70).Lean(-9).Look(-14).Squash(1.07f, 0.9f).Ears(40).Face(Yawn)),
        (
            1.8f,
            Awake
                .Hands(0.33f, 0.68f, -0.04f)
                .Palms(70)
                .Lean(-10, 0, 6)
                .Look(-15, 0, 6)
                .Squash(1.08f, 0.92f)
                .Ears(30)
                .Face(Yawn)
        ),
        .. Alternate(
            2.2f,
            0.18f,
            3,
            Awake.Left(0.14f, 0.71f, -0.21f).Look(14, 0, 6).Ears(50).Face(Asleep),
            Awake.Left(0.17f, 0.69f, -0.2f).Look(14, 0, 9).Ears(50).Face(Asleep)
        ),
        (2.85f, Awake.Ears(40).Face(Drowsy)),
        (3.25f, Awake.Look(-4, -30, -6).Lean(0, -10).Ears(20, -14).Face(Curious).Gaze(-1)),
        (3.5f, Awake.Look(-4, -32, -9).Lean(0, -10).Ears(20, -14).Face(Curious).Gaze(-1)),
        (3.85f, Awake.Look(-4, 30, 8).Lean(0, 10).Ears(-14, 20).Face(Curious).Gaze(1)),
        (4.15f, Awake.Look(-3).Ears(-24).Squash(1.04f, 0.95f).Face(Wonder)),
        (4.4f, Crouch.Hips(0, 0.07f, bow: 14).Face(Wonder)),
        (4.72f, Leap.Hop(0.24f).Face(Joy)),
        (5.02f, Crouch.Face(Joy)),
        .. Alternate(5.3f, 0.2f, 7, WaveOut.Face(Beam), WaveIn.Face(Beam)),
        (6.95f, PawsUp.Look(0, 0, 10).Face(Bliss)),
        (7.5f, Bouncy),
    ])
    {
        Wag = (16, 1.2f, 8),
    };

    /// <summary>
    /// An ear flick needs the same pose before and after it, or the ear would drift there from the
    /// previous key. The first lasts from 2.3 to 2.56 s and peaks at 2.42 s, and the one at 9.32 s
    /// does the same for the other ear. The key at 4.7 s sets a gaze without a face, so it looks
    /// aside with WeightRight's Calm. The last key leaves about a second and a half before the loop
    /// starts over from Stand.
    /// </summary>
    public static readonly Act Neutral = Loop(
        11,
        (0, Stand),
        (1.2f, WeightLeft),
        (2.3f, WeightLeft.Look(0, 0, 7)),
        (2.42f, WeightLeft.Look(0, 0, 7).Ears(32, 0)),
        (2.56f, WeightLeft.Look(0, 0, 7)),
        (3.5f, Stand.Lean(0, -6).Look(-5, -20, -3).Ears(6, -12).Face(Curious).Gaze(-0.8f, 0.4f)),
        (4.7f, WeightRight.Lean(0, -7).Look(-6, -22, -6).Ears(6, -12).Gaze(-0.8f, 0.4f)),
        (5.4f, WeightRight.Face(Smile)),
        (6.4f, WeightRight.Hands(0.25f, 0.435f, 0.03f).Face(Smile)),
        (7.1f, Stand.Hands(0.28f, 0.47f, 0.06f).Hop(0.022f).Feet(0, 0, 0, -16).Lean(-4).Look(-4).Face(Bliss)),
        (7.7f, Stand.Hands(0.25f, 0.435f, 0.03f).Hips(0, 0.01f).Face(Bliss)),
        (8.3f, Stand.Hands(0.28f, 0.47f, 0.06f).Hop(0.022f).Feet(0, 0, 0, -16).Lean(-4).Look(-4, 0, 5)),
        (9.2f, WeightLeft),
        (9.32f, WeightLeft.Ears(0, 32)),
        (9.46f, WeightLeft)
    ) with
    {
        Wag = (24, 0.45f, 0),
    };

    /// <summary>
    /// The eleven beats fall 0.32 s apart, from 0 to 3.2 s. Even ones pass through the upright
    /// Bouncy, while 1, 5 and 9 go left and 3 and 7 go right. Beat 10 is even, so the dance ends
    /// upright before the crouch at 3.5 s. With more beats or a longer step they would run into
    /// that key.
    /// </summary>
    public static readonly Act Happy = Loop(
        8,
        [
            .. Enumerable
                .Range(0, 11)
                .Select(i =>
                    (
                        i * 0.32f,
                        i % 2 == 0 ? Bouncy.Squash(1.015f)
                        : i % 4 == 1 ? BopLeft
                        : BopRight
                    )
                ),
            (3.5f, Crouch.Face(Joy)),
            (3.78f, Leap.Hop(0.12f).Face(Joy)),
            (4.05f, Crouch.Face(Joy)),
            (4.4f, Bouncy),
            .. Alternate(4.8f, 0.22f, 5, WaveOut.Face(Beam), WaveIn.Face(Beam)),
            .. Alternate(
                6.2f,
                0.45f,
                3,
                PawsUp.Hips(0.015f, 0.01f).Look(0, 0, 10).Ears(-10).Face(Bliss),
                PawsUp.Hips(-0.015f, 0.01f).Look(0, 0, -10).Ears(-10).Face(Bliss)
            ),
        ]
    ) with
    {
        Wag = (32, 1.6f, 8),
    };

    /// <summary>Every day begins like this, so it is longing and not misery: it fidgets, peeps at the player, sighs and waves.</summary>
    public static readonly Act Sad = Loop(
        12,
        [
            (0, Pining),
            .. Alternate(0.7f, 0.28f, 6, Pining.Hands(0.125f, 0.51f, -0.182f).Look(0, 0, 11), Pining.Look(0, 0, 11)),
            .. Alternate(
                2.9f,
                0.42f,
                4,
                Scuffing.LeftFoot(0.008f, 0.015f, 0.03f, -25, -15),
                Scuffing.LeftFoot(0.019f, 0.009f, -0.03f, -10, 10)
            ),
            (4.55f, Peeping.Ears(14, 54)),
            (5.5f, Peeping.Ears(22, 54)),
            (6.3f, Pining.Lean(-4).Look(-6).Ears(40).Squash(1.025f).Face(Sigh with { Mouth = Calm.Mouth })),
            (7, Pining.Lean(5).Look(3, 0, 5).Ears(68).Squash(0.97f).Hands(0.26f, 0.42f, -0.06f).Elbows(0).Face(Sigh)),
            (7.9f, Pining.Face(Wistful).Gaze(0, 0.35f)),
            (8.6f, Pleading),
            (9.6f, Pleading.Look(-5, 0, -14)),
            .. Alternate(
                10.1f,
                0.26f,
                4,
                Pining.Left(0.25f, 0.6f, -0.17f).LeftPalm(70, -8).Look(-2, 0, -7).Ears(36, 48),
                Pining.Left(0.22f, 0.61f, -0.19f).LeftPalm(70, 18).Look(-2, 0, -8).Ears(36, 48)
            ),
        ]
    ) with
    {
        Wag = (16, 0.4f, -16),
    };

    /// <summary>
    /// Starts and ends on a standing pose, as the other taps do. The body ducks to a height of 0.9
    /// at 0.1 s with the eyes turned up towards the touch, then stretches to 1.03 before the head
    /// sways. The swaying keys don't set Squash, so they are back at 1.
    /// </summary>
    public static readonly Act TapHead = new([
        (0, Stand.Face(Startled)),
        (0.1f, PawsUp.Hips(0, 0.035f).Squash(0.9f).Look(10).Ears(70).Face(Startled).Gaze(0, 1)),
        (0.4f, PawsOnCheeks.Squash(1.03f).Look(-6).Ears(20).Face(Bliss)),
        .. Alternate(
            0.65f,
            0.27f,
            3,
            PawsOnCheeks.Look(-3, 0, 13).Lean(0, 0, 5).Ears(38).Face(Bliss),
            PawsOnCheeks.Look(-3, 0, -13).Lean(0, 0, -5).Ears(38).Face(Bliss)
        ),
        (1.6f, Stand.Ears(-12).Face(Beam)),
    ])
    {
        Wag = (34, 2.6f, 8),
    };

    /// <summary>
    /// The belly draws back from the touch first, with the eyes down. The wriggle then flips the
    /// turn between 14 and -14, and only its second pose stretches, so the body also bobs as it
    /// twists.
    /// </summary>
    public static readonly Act TapTorso = new([
        (0, Stand.Face(Startled)),
        (0.1f, Stand.Hips(0, 0.02f, bow: 16).Look(-6).Hands(0.22f, 0.54f, -0.16f).Ears(-22).Face(Startled).Gaze(0, -1)),
        .. Alternate(0.32f, 0.13f, 7, Tickled.Lean(8, 14, 5), Tickled.Lean(2, -14, -5).Squash(1.03f)),
        (1.35f, Clasped.Lean(-6).Look(-8).Face(Joy)),
        (1.7f, Stand.Face(Smile)),
    ])
    {
        Wag = (30, 3, 0),
    };

    /// <summary>
    /// Each pose of the dance lifts one foot and shifts the hips to the other side: x is -0.025
    /// while the left foot is up. Both start from ArmsOut, so the foot that was lifted goes back
    /// down without being named. The two poses mirror each other and should be changed together.
    /// </summary>
    public static readonly Act TapLegs = new([
        (0, Stand.Face(Startled)),
        (0.16f, ArmsOut.Hop(0.11f).Feet(0.023f, 0.053f, -0.03f, 15).Look(12).Ears(-24).Face(Startled).Gaze(0, -1)),
        .. Alternate(
            0.38f,
            0.22f,
            5,
            ArmsOut
                .Hips(-0.025f, 0.015f)
                .Spin(0, -6)
                .LeftFoot(0.03f, 0.084f, -0.076f, 40)
                .Left(0.32f, 0.66f, -0.08f)
                .Look(0, 0, -7)
                .Face(Laugh),
            ArmsOut
                .Hips(0.025f, 0.015f)
                .Spin(0, 6)
                .RightFoot(0.03f, 0.084f, -0.076f, 40)
                .Right(0.32f, 0.66f, -0.08f)
                .Look(0, 0, 7)
                .Face(Laugh)
        ),
        (1.5f, Crouch.Face(Joy)),
        (1.8f, Stand.Face(Smile)),
    ])
    {
        Wag = (30, 2.3f, 10),
    };
}
