/*
 * Builds two tables of still pictures from the shared poses. Chained calls change a copy of a
 * pose, and Held wraps the result in a loop with a single key at 0, so the pose holds for as long
 * as the loop plays. An entry's place in its array is its index, so new entries belong at the end;
 * one put in the middle would renumber those after it.
 */
using static Nuzzlet.Content.Partner.Clips.Act;
using static Nuzzlet.Content.Partner.Clips.Expression;
using static Nuzzlet.Content.Partner.Clips.Pose;
using static Nuzzlet.Content.Partner.Clips.Poses;

namespace Nuzzlet.Content.Partner.Clips;

/// <summary>The photo booth's poses and expressions, by their animation index; 0 is the default.</summary>
internal static class PhotoActs
{
    /// <summary>
    /// A later call replaces what the pose already had for the same target rather than adding to
    /// it: Leap hops 0.17, and Leap.Hop(0.15f) gives 0.15, not 0.32.
    /// </summary>
    public static readonly Act[] Stances =
    [
        Held(Stand),
        Held(WaveOut),
        Held(ArmsUp.Feet(0.03f, 0, 0, 0, 18).Hips(0, 0.006f).Lean(-4)),
        Held(Jaunty.Spin(10).Right(0.31f, 0.69f, -0.13f).RightPalm(10).Look(-5, -8, 7).Ears(4, -14)),
        Held(PawsOnCheeks.Hips(0.015f, 0.012f, tilt: -4).Look(2, 0, 12).Feet(0, 0, 0, 0, -16).Ears(42, 20)),
        Held(Sitting.Hop(0.03f).Lean(-3).Look(-3, 0, -8).Ears(8, 30)),
        Held(
            Leap.Hop(0.15f)
                .Spin(0, 7)
                .LeftFoot(0.068f, 0.046f, -0.023f, 10, 30)
                .RightFoot(0.023f, 0.084f, 0.084f, -60)
                .Right(0.33f, 0.56f, -0.03f)
        ),
        Held(
            ArmsOut
                .Spin(38)
                .Hips(0, 0.004f, bow: 18)
                .Lean(-10, -12)
                .Look(-8, -22, -6)
                .RightFoot(0.015f, 0.122f, 0.152f, -85)
                .Left(0.29f, 0.66f, -0.14f)
                .Right(0.32f, 0.6f, 0.09f)
        ),
        Held(
            Stand
                .Hands(0.19f, 0.63f, -0.19f)
                .Right(0.15f, 0.55f, -0.19f)
                .Palms(-70, 20)
                .Hips(-0.02f, 0.012f, tilt: 5)
                .Lean(4, 0, 3)
                .Look(-3, 0, 11)
                .LeftFoot(0.038f, 0.1f, 0.08f, -45)
                .Ears(-18, 14)
        ),
    ];

    /// <summary>
    /// The faces share Stand, so only the expression differs between entries. Calm comes first and
    /// is index 0.
    /// </summary>
    public static readonly Act[] Expressions =
    [
        .. new[] { Calm, Joy, Wink, Wonder, Bliss, Pout, Wistful, Smug, Dizzy }.Select(face =>
            Held(Stand.Face(face), seconds: 1)
        ),
    ];

    /// <summary>Too short for a blink, an expression never spoils a picture.</summary>
    private static Act Held(Pose pose, float seconds = 2.6f) => Loop(seconds, (0, pose)) with { Wag = (16, 0.8f, 4) };
}
