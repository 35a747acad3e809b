/*
 * Models a moon, an eggshell and a snail in code, and picks the version of each that fits the day
 * and conversation number. The shapes are static fields built once, and later stages reuse earlier
 * ones, so Planted is the eggshell with a filling, and Sprouted and InFlower add a stem to that.
 * Static initializers run in textual order, so a shape must stay below the ones it is made from.
 * On yields the finished objects and leaves the snail out at some stages.
 */
using Nuzzlet.Game.Dialogue.Conversations;
using static Nuzzlet.Content.Dialogue.BlanketFort;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dialogue;

/// <summary>The things in the fort that the story talks about, and changes: the paper moon, the eggshell and the snail.</summary>
internal static class Keepsakes
{
    private const string BittenMoonPath =
        "M14 -48A50 50 0 1 0 49 10A15 15 0 0 1 24 2A15 15 0 0 1 8 -20A16 16 0 0 1 14 -48z";

    private static readonly Shape MoonFace = Smile(0.12f).At(0, -0.01f, -0.024f);
    private static readonly Shape FullMoon = Blob(0.25f, 0.25f, 0.045f).Detail(1.4f).Paint(Butter) + MoonFace;
    /// <summary>
    /// The outline, read as an SVG path with y pointing down, lacks its upper right, so the face
    /// sits a little further left and lower than on the full moon.
    /// </summary>
    private static readonly Shape BittenMoon = Charm(BittenMoonPath, 0.25f, Butter) + MoonFace.At(-0.025f, -0.025f, 0);

    private static readonly Shape Eggshell = Shell();
    private static readonly Shape Planted = Eggshell + Blob(0.2f, 0.05f, 0.2f).Paint(Cocoa).At(0, 0.14f, 0);
    private static readonly Shape Sprouted = Planted + Stem(0.08f, leavesAt: 0.075f);

    private static readonly Shape InFlower =
        Planted
        + Stem(0.2f, leavesAt: 0.04f)
        + (
            Blob(0.058f, 0.075f, 0.02f).Detail(0.85f).At(0, 0.055f, 0).Rosette(6).Paint(Rose)
            + Blob(0.075f, 0.075f, 0.035f).Paint(Gold).At(0, 0, -0.01f)
            + Smile(0.052f).At(0, 0, -0.03f)
        ).At(0, 0.37f, -0.015f);

    private static readonly Shape Snail = Group(
            Tube(
                    (-0.06f, 0.008f, 0, 0.006f),
                    (0, 0.014f, 0, 0.016f),
                    (0.04f, 0.02f, 0, 0.016f),
                    (0.052f, 0.05f, 0, 0.019f)
                )
                .Paint(Butter),
            Blob(0.08f, 0.08f, 0.05f).Paint(Violet).At(-0.008f, 0.056f, 0),
            Tube(24, Whorl, _ => 0.003f).Paint(Cream).Outline(0).At(-0.008f, 0.056f, 0),
            (
                Tube(0.003f, (0.005f, 0, 0), (0.012f, 0.028f, 0)).Paint(Butter)
                + Ball(0.006f).Paint(Coral).At(0.012f, 0.03f, 0)
            )
                .Pair()
                .At(0.052f, 0.06f, 0),
            Smile(0.032f).At(0.053f, 0.05f, -0.021f)
        )
        .Mirror()
        .Scale(1.25f)
        .Detail(1.3f);

    /// <summary>
    /// The last key equals the first, so the loop restarts without a jump.
    /// </summary>
    private static readonly Clip Creep = new Clip(2.4f, Loops: true).Scale(
        Clip.Self,
        (0, 1, 1, 1),
        (1.2f, 1.08f, 0.95f, 1),
        (2.4f, 1, 1, 1)
    );

    /// <summary>As they stand when this day's next conversation begins.</summary>
    public static IEnumerable<SceneObject> On(ConversationDay day)
    {
        var now = (day.DayNumber, day.ConversationNumber);
        yield return Hanging("Moon", now is (< 5, _) ? FullMoon : BittenMoon).At(-0.25f, 1.47f, 0.9f);

        // Arms are tried in order, so the second one means day 3 after its first conversation.
        // Days 4 to 6 show the sprout, and day 7 onwards the flower.
        var egg = now switch
        {
            (< 3, _) or (3, 1) => Eggshell,
            (3, _) => Planted,
            (< 7, _) => Sprouted,
            _ => InFlower,
        };
        yield return Part("Eggshell", egg).WithShadow(0.36f).At(0.54f, 0, -0.04f);

        // Absent on day 1, before the second conversation of day 2, and throughout day 5. In
        // between it moves by 0.24 a day: x is 0.26 on day 2, 0.02 on day 3 and -0.22 on day 4.
        // From day 6 it stays at one raised spot.
        Vector3? snailPlace = now switch
        {
            (1, _) or (2, 1) or (5, _) => null,
            (< 5, _) => new(0.74f - 0.24f * day.DayNumber, 0, -0.2f),
            _ => new(0.53f, 0.535f, 0.64f),
        };
        if (snailPlace is { } place)
            yield return Part("Snail", Snail)
                .With(new Animator(new AnimatorState("creep", Creep)))
                .At(place.X, place.Y, place.Z);
    }

    private static Shape Shell()
    {
        const int teeth = 8;
        var radii = new Vector3(0.125f, 0.15f, 0.125f);
        // Four columns for each tooth let the mesh meet every tip and notch of the rim.
        var cup = Surface(4 * teeth, 6, (u, v) => radii * Direction(360 * u, float.Lerp(-88, Rim(u), v))).Paint(Cream);
        var spots =
            Spots(Dot(0.02f, Rose), radii, (-42, -8), (12, -32))
            + Spots(Dot(0.015f, Sky), radii, (-8, -4), (38, -10), (-36, -40));
        return (cup + cup.InsideOut().Paint(Peach).Outline(0) + spots).At(0, 0.135f, 0);

        // Zigzags between 24 degrees at the tips and 8 in the notches: u = 0 gives 8 + 32 * 0.5 =
        // 24, and u = 1/16, half a tooth on, gives 8.
        static float Rim(float u) => 8 + 32 * MathF.Abs(u * teeth % 1 - 0.5f);
    }

    /// <summary>
    /// The foot at 0.16 is just under the top of the filling, and leavesAt is measured from there.
    /// A stem of 0.2 ends at 0.36, so the flower's height of 0.37 must change with it.
    /// </summary>
    private static Shape Stem(float height, float leavesAt) =>
        (
            Tube(0.007f, (0, 0, 0), (0, height, 0)).Paint(Pine)
            + Leaf(0.09f, Fern).Turn(0, 0, 55).Pair().At(0, leavesAt, 0)
        ).At(0, 0.16f, 0);

    private static Vector3 Whorl(float t)
    {
        var (sin, cos) = float.SinCosPi(3.6f * t);
        var radius = 0.003f + 0.026f * t;
        // Lays the spiral on the front of the snail's shell, whose radius is 0.04 (squared,
        // 0.0016) and half depth 0.025. The spiral's radius ends at 0.029, so the root stays real;
        // widening it past 0.04 would give NaN.
        return new(radius * cos, radius * sin, -0.025f * MathF.Sqrt(1 - radius * radius / 0.0016f));
    }
}
