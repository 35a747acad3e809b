/*
 * Makes the idle loop for trying on clothes and a short reaction for each part that can change.
 * The reactions go through Showing, which starts them in Fitting, gives them a livelier tail and
 * calls for the particles at a chosen time. Their own poses have to end in Fitting, which is also
 * the idle's first pose, because PartnerAnimators lets a reaction return to what it interrupted.
 * Poses stand above the acts, as static fields are set in the order in which they are written.
 */
using Nuzzlet.Game.Partner;
using static Nuzzlet.Content.Partner.Clips.Act;
using static Nuzzlet.Content.Partner.Clips.Expression;
using static Nuzzlet.Content.Partner.Clips.Pose;
using static Nuzzlet.Content.Partner.Clips.Poses;

namespace Nuzzlet.Content.Partner.Clips;

/// <summary>Trying things on: each reaction shows off the part that has changed.</summary>
internal static class ClosetActs
{
    private static readonly Pose Fitting = Stand.Hands(0.28f, 0.445f, -0.05f).Palms(20).Face(Smile);
    private static readonly Pose Admiring = Stand.Hands(0.19f, 0.6f, -0.21f).Look(10).Face(Wonder);
    private static readonly Pose Swishing = Stand
        .Hands(0.3f, 0.5f, -0.04f)
        .LeftPalm(0, 0, -35)
        .RightPalm(0, 0, -35)
        .Feet(0.015f, 0, 0, 0, 14);
    /// <summary>
    /// The spin turns the back to the front, and the lean and the look turn the other way, by -22
    /// and -48 against 140, to bring the face into view. Wiggling mirrors this with 20 and 46
    /// against -135.
    /// </summary>
    private static readonly Pose Peeking = Fitting.Spin(140).Lean(0, -22).Look(0, -48, -6).Face(Beam).Gaze(-1);
    private static readonly Pose Wiggling = Stand
        .Spin(-135)
        .Hands(0.16f, 0.56f, -0.15f)
        .Lean(-6, 20)
        .Look(-6, 46, 6)
        .Face(Joy);

    /// <summary>Calm and upright, so that the clothes and the face can be seen.</summary>
    public static readonly Act Idle = Loop(
        8,
        (0, Fitting),
        (1.8f, Fitting.Hips(0.012f, 0.003f, tilt: -2).Look(0, 0, 5)),
        (3.2f, Fitting.Lean(0, 7).Look(9, 12, 3).Left(0.3f, 0.5f, -0.08f).Face(Calm).Gaze(0.6f, -0.7f)),
        (4, Fitting.Lean(0, 8).Look(9, 14, 4).Left(0.3f, 0.51f, -0.08f).LeftPalm(70).Face(Calm).Gaze(0.6f, -0.7f)),
        (4.8f, Fitting.Ears(-10)),
        (6.4f, Fitting.Hips(-0.012f, 0.003f, tilt: 2).Look(0, 0, -5).Face(Calm))
    ) with
    {
        Wag = (20, 0.6f, 0),
    };

    /// <summary>
    /// The spin only counts up, from -25 through 170 to 360, and stays there to the end. Going back
    /// to 0 would unwind the whole turn, while 360 faces the same way as the Fitting that follows.
    /// </summary>
    public static readonly Act Full = Showing(
        0.45f,
        [
            (0.18f, Crouch.Spin(-25).Face(Bliss)),
            (0.48f, ArmsOut.Spin(170).Hop(0.1f).Squash(1.04f).LeftFoot(0, 0.053f, 0.053f, -40).Face(Joy)),
            (0.8f, ArmsOut.Spin(360).Hips(0, 0.03f).Squash(0.95f).Face(Joy)),
            (
                1.05f,
                WaveOut.Spin(360).Right(0.215f, 0.47f, -0.035f).LeftFoot(0.038f, 0.008f, -0.03f, 25, 25).Face(Wink)
            ),
            (1.5f, WaveOut.Spin(360).Right(0.215f, 0.47f, -0.035f).LeftFoot(0.038f, 0.008f, -0.03f, 30, 25).Face(Wink)),
            (1.85f, Fitting.Spin(360)),
        ]
    );

    /// <summary>
    /// The eyes go down to the garment first, and the particles come at 0.3, just after. In the
    /// swaying poses the hips and the lean turn against each other, 18 against -12, so that the
    /// body twists at the waist.
    /// </summary>
    public static readonly Act Bottom = Showing(
        0.3f,
        [
            (0.25f, ArmsOut.Lean(8).Look(18).Face(Wonder).Gaze(0, -1)),
            .. Alternate(
                0.55f,
                0.2f,
                5,
                Swishing.Hips(0.035f, 0.018f, -9, 18).Lean(0, -12, 9).Face(Joy),
                Swishing.Hips(-0.035f, 0.018f, 9, -18).Lean(0, 12, -9).Face(Joy)
            ),
            (1.75f, Fitting),
        ]
    );

    /// <summary>
    /// The paws are looked at from one side and then, with the palms turned to 60, from the other.
    /// The quick wave follows at 0.95, 1.08, 1.21, 1.34 and 1.47.
    /// </summary>
    public static readonly Act Hands = Showing(
        0.3f,
        [
            (0.28f, Admiring.Look(11, 14, 5).Gaze(0.6f, -0.8f)),
            (0.65f, Admiring.Look(11, -14, -5).Palms(60).Gaze(-0.6f, -0.8f)),
            .. Alternate(
                0.95f,
                0.13f,
                5,
                ArmsUp.Hands(0.3f, 0.64f, -0.13f).Palms(85, -15).Face(Joy),
                ArmsUp.Hands(0.27f, 0.66f, -0.15f).Palms(85, 25).Face(Joy)
            ),
            (1.85f, Fitting),
        ]
    );

    /// <summary>
    /// The hips shift to minus when the left foot is lifted and to plus when the right one is,
    /// which keeps the weight over the standing foot. Change the two signs together.
    /// </summary>
    public static readonly Act Shoes = Showing(
        0.3f,
        [
            (
                0.3f,
                ArmsOut
                    .Hips(-0.025f, 0.01f)
                    .LeftFoot(0.03f, 0.046f, -0.106f, 35, 25)
                    .Lean(7)
                    .Look(17, 10)
                    .Face(Wonder)
                    .Gaze(0.4f, -1)
            ),
            (
                0.6f,
                ArmsOut
                    .Hips(-0.025f, 0.01f)
                    .LeftFoot(0.03f, 0.038f, -0.106f, 30, -15)
                    .Lean(7)
                    .Look(17, 10)
                    .Face(Wonder)
                    .Gaze(0.4f, -1)
            ),
            .. Alternate(
                0.85f,
                0.17f,
                4,
                Fitting.Hips(0.02f, 0.01f).RightFoot(0.015f, 0.053f, -0.03f, 15).Face(Joy),
                Fitting.Hips(-0.02f, 0.01f).LeftFoot(0.015f, 0.053f, -0.03f, 15).Face(Joy)
            ),
            (1.75f, Fitting),
        ]
    );

    /// <summary>
    /// The particles come at 0.45, between the hop that turns the partner at 0.34 and the peek over
    /// the shoulder at 0.55, when the back is coming into view. The way home also goes through a
    /// hop, at 1.65, so that the feet do not slide.
    /// </summary>
    public static readonly Act Back = Showing(
        0.45f,
        [
            (0.14f, Crouch),
            (0.34f, Fitting.Spin(80).Hop(0.06f)),
            (0.55f, Peeking.Hips(0, 0.02f)),
            .. Alternate(
                0.8f,
                0.2f,
                4,
                Peeking.Hop(0.02f).Feet(0, 0, 0, -15).Hands(0.32f, 0.55f, 0),
                Peeking.Hips(0, 0.015f)
            ),
            (1.65f, Fitting.Spin(60).Hop(0.06f).Face(Joy)),
            (1.85f, Crouch.Face(Joy)),
            (2.1f, Fitting),
        ]
    );

    /// <summary>
    /// The wag set here replaces the one from Showing: 2.1 times 3.1 rounds to 7 swings, where 2 a
    /// second would give 4. Such a change has to be made before Body or Face is first read, as a
    /// copy made by "with" also takes over the clips already built.
    /// </summary>
    public static readonly Act Tail = Showing(
        0.45f,
        [
            (0.14f, Crouch),
            (0.34f, Fitting.Spin(-80).Hop(0.06f)),
            .. Alternate(
                0.55f,
                0.16f,
                6,
                Wiggling.Hips(0.025f, 0.025f, -5, -16, 16),
                Wiggling.Hips(-0.025f, 0.025f, 5, 16, 16)
            ),
            (1.62f, Fitting.Spin(-60).Hop(0.06f).Face(Beam)),
            (1.82f, Crouch.Face(Beam)),
            (2.1f, Fitting),
        ]
    ) with
    {
        Wag = (34, 3.1f, 5),
    };

    /// <summary>
    /// The last of the poses sets the length, and nothing is added after it, so the caller has to
    /// end in Fitting. Times start above 0, which is taken by the pose added here.
    /// </summary>
    private static Act Showing(float sparkleAt, (float, Pose)[] poses) =>
        new([(0, Fitting), .. poses])
        {
            Wag = (26, 2, 5),
            Events = clip =>
                clip.Call<CharacterCustomizationAnimationEvents>(sparkleAt, events => events.PlayWearParticles()),
        };
}
