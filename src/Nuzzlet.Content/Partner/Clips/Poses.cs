/*
 * Derives the shared poses from Stand, so that each has a value for every target Stand sets.
 * Static fields are filled in textual order, so a pose must stay below the one it builds on: Leap
 * below ArmsUp, WaveOut below WeightRight, WaveIn below WaveOut.
 */
using static Nuzzlet.Content.Partner.Clips.Pose;

namespace Nuzzlet.Content.Partner.Clips;

/// <summary>The poses that several acts share.</summary>
internal static class Poses
{
    /// <summary>
    /// The chest and head tilt against the hips, which keeps the body balanced over the loaded leg.
    /// Positive x is the partner's left.
    /// </summary>
    public static readonly Pose WeightLeft = Stand.Hips(0.016f, 0.004f, tilt: -3).Lean(0, 0, 1).Look(0, 0, 5);
    public static readonly Pose WeightRight = Stand.Hips(-0.016f, 0.004f, tilt: 3).Lean(0, 0, -1).Look(0, 0, -5);

    /// <summary>Before a jump, and after it.</summary>
    public static readonly Pose Crouch = Stand
        .Hips(0, 0.032f, bow: 8)
        .Squash(0.93f)
        .Look(5)
        .Hands(0.25f, 0.44f, 0.06f)
        .Ears(12);

    public static readonly Pose ArmsUp = Stand.Hands(0.325f, 0.69f, -0.09f).Palms(80).Look(-6).Ears(-12);
    public static readonly Pose ArmsOut = Stand.Hands(0.33f, 0.53f, -0.05f).Palms(70);
    public static readonly Pose Leap = ArmsUp.Hop(0.17f).Squash(1.05f).Feet(0.023f, 0.038f, 0.046f, -35);

    /// <summary>A cocked hip and the left arm flung out; the right paw is free to hold something up.</summary>
    public static readonly Pose Jaunty = Stand
        .Hips(0.022f, 0.008f, tilt: -7)
        .Lean(-4, 0, 9)
        .Look(-3, 0, 6)
        .Left(0.285f, 0.465f, 0.02f)
        .LeftPalm(0, 0, -35)
        .RightFoot(0.03f, 0.006f, -0.02f, 14, 24);
    public static readonly Pose Clasped = Stand.Hands(0.1f, 0.5f, -0.182f).Elbows(30);
    public static readonly Pose PawsUp = Stand.Hands(0.115f, 0.585f, -0.185f).Palms(-30);
    public static readonly Pose PawsOnCheeks = Stand.Hands(0.165f, 0.665f, -0.185f).Look(4);
    /// <summary>
    /// Hips lowers by 0.192 here, as it adds 0.002 to each drop. The feet are goals of their own
    /// and have to be brought forward separately.
    /// </summary>
    public static readonly Pose Sitting = Stand
        .Hips(0, 0.19f)
        .Scoot(0.07f)
        .Feet(-0.008f, -0.005f, -0.268f, 66, 8)
        .Hands(0.275f, 0.43f, -0.02f);

    public static readonly Pose WaveOut = WeightRight
        .Left(0.315f, 0.67f, -0.1f)
        .LeftPalm(85, -10)
        .Lean(0, 0, -5)
        .Look(-2, 0, -9)
        .Ears(-10, 8);
    /// <summary>
    /// Keeps WaveOut's head, ears and hips, so alternating the two moves just the left arm and the
    /// trunk. The palm rocks from -10 to 25 with its twist unchanged.
    /// </summary>
    public static readonly Pose WaveIn = WaveOut.Left(0.27f, 0.69f, -0.15f).LeftPalm(85, 25).Lean(0, 0, -7);
}
