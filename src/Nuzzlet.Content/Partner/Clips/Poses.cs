using static Nuzzlet.Content.Partner.Clips.Pose;

namespace Nuzzlet.Content.Partner.Clips;

/// <summary>The poses that several acts share.</summary>
internal static class Poses
{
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
    public static readonly Pose Akimbo = Stand
        .Hands(0.2f, 0.445f, -0.075f)
        .Elbows(42)
        .Palms(-20)
        .Feet(0.015f, 0, 0, 0, 14)
        .Hips(0, 0.004f)
        .Lean(-5);
    public static readonly Pose Clasped = Stand.Hands(0.1f, 0.5f, -0.182f).Elbows(30);
    public static readonly Pose PawsUp = Stand.Hands(0.115f, 0.585f, -0.185f).Palms(-30);
    public static readonly Pose PawsOnCheeks = Stand.Hands(0.165f, 0.665f, -0.185f).Look(4);
    public static readonly Pose Sitting = Stand
        .Hips(0, 0.19f)
        .Feet(0.046f, 0.004f, -0.179f, 72, 22)
        .Hands(0.245f, 0.41f, -0.02f);

    public static readonly Pose WaveOut = WeightRight
        .Left(0.315f, 0.67f, -0.1f)
        .LeftPalm(85, -10)
        .Lean(0, 0, -5)
        .Look(-2, 0, -9)
        .Ears(-10, 8);
    public static readonly Pose WaveIn = WaveOut.Left(0.27f, 0.69f, -0.15f).LeftPalm(85, 25).Lean(0, 0, -7);
}
