/*
 * Turns a curve's number into the function that computes it. Each inherited one-argument formula
 * is wrapped in a public delegate field, and List names the same curves in numbered order. When
 * the type is initialized, ByNumber pairs the two by name through reflection; after that a lookup
 * is a plain array index. Easings builds its own table through GetEaseFunc, so it depends on the
 * names here too.
 */
namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>The easing curves by the number that design data stores.</summary>
public abstract class EasingCurves : EaseFormulas
{
    /// <summary>
    /// Each of these fields must bear the name of its member in List. If one of the two is renamed
    /// alone, the reflection in ByNumber finds no field, and the initialization of the whole type
    /// fails.
    /// </summary>
    public static readonly Func<float, float> Linear = ComputeLinear;
    public static readonly Func<float, float> Quadratic = ComputeQuadratic;
    public static readonly Func<float, float> Clerp = ComputeClerp;
    public static readonly Func<float, float> Spring = ComputeSpring;
    public static readonly Func<float, float> EaseInQuad = ComputeEaseInQuad;
    public static readonly Func<float, float> EaseOutQuad = ComputeEaseOutQuad;
    public static readonly Func<float, float> EaseInOutQuad = ComputeEaseInOutQuad;
    public static readonly Func<float, float> EaseInCubic = ComputeEaseInCubic;
    public static readonly Func<float, float> EaseOutCubic = ComputeEaseOutCubic;
    public static readonly Func<float, float> EaseInOutCubic = ComputeEaseInOutCubic;
    public static readonly Func<float, float> EaseInQuart = ComputeEaseInQuart;
    public static readonly Func<float, float> EaseOutQuart = ComputeEaseOutQuart;
    public static readonly Func<float, float> EaseInOutQuart = ComputeEaseInOutQuart;
    public static readonly Func<float, float> EaseInQuint = ComputeEaseInQuint;
    public static readonly Func<float, float> EaseOutQuint = ComputeEaseOutQuint;
    public static readonly Func<float, float> EaseInOutQuint = ComputeEaseInOutQuint;
    public static readonly Func<float, float> EaseInSine = ComputeEaseInSine;
    public static readonly Func<float, float> EaseOutSine = ComputeEaseOutSine;
    public static readonly Func<float, float> EaseInOutSine = ComputeEaseInOutSine;
    public static readonly Func<float, float> EaseInExpo = ComputeEaseInExpo;
    public static readonly Func<float, float> EaseOutExpo = ComputeEaseOutExpo;
    public static readonly Func<float, float> EaseInOutExpo = ComputeEaseInOutExpo;
    public static readonly Func<float, float> EaseInCirc = ComputeEaseInCirc;
    public static readonly Func<float, float> EaseOutCirc = ComputeEaseOutCirc;
    public static readonly Func<float, float> EaseInOutCirc = ComputeEaseInOutCirc;
    public static readonly Func<float, float> EaseInBounce = ComputeEaseInBounce;
    public static readonly Func<float, float> EaseOutBounce = ComputeEaseOutBounce;
    public static readonly Func<float, float> EaseInOutBounce = ComputeEaseInOutBounce;
    public static readonly Func<float, float> EaseInBack = ComputeEaseInBack;
    public static readonly Func<float, float> EaseOutBack = ComputeEaseOutBack;
    public static readonly Func<float, float> EaseInOutBack = ComputeEaseInOutBack;
    public static readonly Func<float, float> EaseInElastic = ComputeEaseInElastic;
    public static readonly Func<float, float> EaseOutElastic = ComputeEaseOutElastic;
    public static readonly Func<float, float> EaseInOutElastic = ComputeEaseInOutElastic;

    /// <summary>
    /// Must stay below the curve fields: static initializers run in textual order, so a field
    /// declared after this one would still be null when it is read here. GetNames lists the members
    /// by ascending value, so position equals number only while List counts from 0 without gaps.
    /// </summary>
    private static readonly Func<float, float>[] ByNumber =
    [
        .. Enum.GetNames<List>()
            .Select(name => (Func<float, float>)typeof(EasingCurves).GetField(name)!.GetValue(null)!),
    ];

    /// <summary>
    /// The numbers come from the order of the members, so one inserted or moved in the middle
    /// changes the curve that stored numbers mean. A new curve goes at the end, together with a
    /// field of the same name.
    /// </summary>
    public enum List
    {
        Linear,
        Quadratic,
        Clerp,
        Spring,
        /// <summary>
        /// From here each family takes three numbers, in the order in, out, in and out: Quad has 4
        /// to 6, Sine 16 to 18 and Elastic 31 to 33.
        /// </summary>
        EaseInQuad,
        EaseOutQuad,
        EaseInOutQuad,
        EaseInCubic,
        EaseOutCubic,
        EaseInOutCubic,
        EaseInQuart,
        EaseOutQuart,
        EaseInOutQuart,
        EaseInQuint,
        EaseOutQuint,
        EaseInOutQuint,
        EaseInSine,
        EaseOutSine,
        EaseInOutSine,
        EaseInExpo,
        EaseOutExpo,
        EaseInOutExpo,
        EaseInCirc,
        EaseOutCirc,
        EaseInOutCirc,
        EaseInBounce,
        EaseOutBounce,
        EaseInOutBounce,
        EaseInBack,
        EaseOutBack,
        EaseInOutBack,
        EaseInElastic,
        EaseOutElastic,
        EaseInOutElastic,
    }

    /// <summary>An unknown curve gives 0.</summary>
    public static float GetEaseValue(List ease, float t) => GetEaseFunc(ease)?.Invoke(t) ?? 0;

    /// <summary>
    /// Null for a number outside the table, negative ones included: the last curve is 33, so 34
    /// gives null.
    /// </summary>
    public static Func<float, float>? GetEaseFunc(List ease) => ByNumber.ElementAtOrDefault((int)ease);
}
