/*
 * Finds a curve by a pair of flags, one for the mode and one for the family. The two sets use
 * separate bits, so OR-ing them gives one number, and All names the pairs that exist. Functions
 * maps each of those to the delegate that EasingCurves holds under the same name. EaseMode and
 * EaseType, below, are plain counted enums with numbers of their own.
 */
namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>The easing curves by mode and family.</summary>
public abstract class Easings : EaseFormulas
{
    /// <summary>
    /// Matched by name, as the numbers differ: EaseInQuad is 16388 here but 4 in EasingCurves.List.
    /// A member of All without a namesake there makes Enum.Parse throw while this type is
    /// initialized.
    /// </summary>
    public static readonly IReadOnlyDictionary<All, Func<float, float>> Functions = Enum.GetValues<All>()
        .ToDictionary(ease => ease, ease => EasingCurves.GetEaseFunc(Enum.Parse<EasingCurves.List>($"{ease}"))!);

    /// <summary>
    /// Stays below bit 10, where the families begin.
    /// </summary>
    [Flags]
    public enum Mode
    {
        Nothing = 0,
        Basic = 2,
        In = 4,
        Out = 8,
        InOut = 16,
        Everything = Basic | In | Out | InOut,
    }

    [Flags]
    public enum Type
    {
        Nothing = 0,
        Linear = 1 << 10,
        Quadratic = 1 << 11,
        Spring = 1 << 13,
        Quad = 1 << 14,
        Cubic = 1 << 15,
        Quart = 1 << 16,
        Quint = 1 << 17,
        Sine = 1 << 18,
        Expo = 1 << 19,
        Circ = 1 << 20,
        Bounce = 1 << 21,
        Back = 1 << 22,
        Elastic = 1 << 23,
        /// <summary>
        /// The sum of the family bits above, 10 to 23 without the unused bit 12: 16776192 - 4096.
        /// </summary>
        Everything = 16772096,
    }

    /// <summary>
    /// One family bit and one mode bit each: EaseOutSine is 262144 + 8 = 262152. A mask of several
    /// modes or families equals none of these, so GetValue answers −1 for it.
    /// </summary>
    public enum All
    {
        Linear = (int)Type.Linear | Mode.Basic,
        Quadratic = (int)Type.Quadratic | Mode.Basic,
        Spring = (int)Type.Spring | Mode.Basic,
        EaseInQuad = (int)Type.Quad | Mode.In,
        EaseOutQuad = (int)Type.Quad | Mode.Out,
        EaseInOutQuad = (int)Type.Quad | Mode.InOut,
        EaseInCubic = (int)Type.Cubic | Mode.In,
        EaseOutCubic = (int)Type.Cubic | Mode.Out,
        EaseInOutCubic = (int)Type.Cubic | Mode.InOut,
        EaseInQuart = (int)Type.Quart | Mode.In,
        EaseOutQuart = (int)Type.Quart | Mode.Out,
        EaseInOutQuart = (int)Type.Quart | Mode.InOut,
        EaseInQuint = (int)Type.Quint | Mode.In,
        EaseOutQuint = (int)Type.Quint | Mode.Out,
        EaseInOutQuint = (int)Type.Quint | Mode.InOut,
        EaseInSine = (int)Type.Sine | Mode.In,
        EaseOutSine = (int)Type.Sine | Mode.Out,
        EaseInOutSine = (int)Type.Sine | Mode.InOut,
        EaseInExpo = (int)Type.Expo | Mode.In,
        EaseOutExpo = (int)Type.Expo | Mode.Out,
        EaseInOutExpo = (int)Type.Expo | Mode.InOut,
        EaseInCirc = (int)Type.Circ | Mode.In,
        EaseOutCirc = (int)Type.Circ | Mode.Out,
        EaseInOutCirc = (int)Type.Circ | Mode.InOut,
        EaseInBounce = (int)Type.Bounce | Mode.In,
        EaseOutBounce = (int)Type.Bounce | Mode.Out,
        EaseInOutBounce = (int)Type.Bounce | Mode.InOut,
        EaseInBack = (int)Type.Back | Mode.In,
        EaseOutBack = (int)Type.Back | Mode.Out,
        EaseInOutBack = (int)Type.Back | Mode.InOut,
        EaseInElastic = (int)Type.Elastic | Mode.In,
        EaseOutElastic = (int)Type.Elastic | Mode.Out,
        EaseInOutElastic = (int)Type.Elastic | Mode.InOut,
    }

    /// <summary>A mode that the family lacks gives −1.</summary>
    public static float GetValue(Mode mode, Type type, float t) =>
        Functions.TryGetValue((All)mode | (All)type, out var curve) ? curve(t) : -1;

    /// <summary>
    /// Throws for a value that All does not name, unlike the overload above.
    /// </summary>
    public static float GetValue(All ease, float t) => Functions[ease](t);
}

/// <summary>
/// Not interchangeable with Easings.Mode by a cast: In is 0 here and 4 there.
/// </summary>
public enum EaseMode
{
    In,
    Out,
    InOut,
}

/// <summary>
/// Has Clerp and Punch, which Easings.Type lacks, and no Quadratic.
/// </summary>
public enum EaseType
{
    Linear,
    Clerp,
    Spring,
    Punch,
    Quad,
    Cubic,
    Quart,
    Quint,
    Sine,
    Expo,
    Circ,
    Bounce,
    Back,
    Elastic,
}
