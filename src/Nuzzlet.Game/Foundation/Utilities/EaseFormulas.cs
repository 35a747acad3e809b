/*
 * Computes easing values as pure functions of progress, where 0 is the start and 1 the end. Most
 * curves pass straight through to the formulas of Ease; the ones written out here are those with a
 * shape or an end value of their own. EasingCurves and Easings inherit these static methods, and
 * EasingCurves wraps the one-argument ones in delegates that both look up.
 */
namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>
/// The curves that <see cref="EasingCurves"/> and <see cref="Easings"/> both offer. Only Linear and Spring clamp their
/// argument.
/// </summary>
public abstract class EaseFormulas
{
    private const float WideOvershoot = 2.5949094f;
    private const float PunchPeriod = 0.3f;

    /// <summary>
    /// Lets only classes of this assembly derive from it; a static class could not be a base at
    /// all.
    /// </summary>
    private protected EaseFormulas() { }

    public static float ComputeLinear(float t) => Scalar.Clamp01(t);

    /// <summary>
    /// Rises and comes back instead of ending at 1: 0 gives 0, 0.25 gives 0.75, 0.5 gives 1 and 1
    /// gives 0 again.
    /// </summary>
    public static float ComputeQuadratic(float t) => 4 * t - 4 * t * t;

    /// <summary>
    /// Passes its argument through unclamped: 1.5 stays 1.5, where ComputeLinear gives 1.
    /// </summary>
    public static float ComputeClerp(float t) => t;

    public static float ComputeSpring(float t)
    {
        // The clamp also keeps the power below defined: past 1 the base 1 - u would be negative,
        // and a fractional exponent would give NaN. The curve overshoots before it settles: 0.5
        // gives about 1.05, and 1 gives exactly 1.
        var u = Scalar.Clamp01(t);
        var swing = MathF.Sin(MathF.PI * u * (0.2f + 2.5f * u * u * u)) * MathF.Pow(1 - u, 2.2f);
        return (u + swing) * (1 + 1.2f * (1 - u));
    }

    /// <summary>
    /// A decaying swing around 0, which halves with each 0.1 of t. Both ends are forced to 0, since
    /// at 1 the formula alone would still leave about 0.0008 of the amplitude.
    /// </summary>
    public static float ComputePunch(float amplitude, float t) =>
        t is 0 or 1 ? 0 : amplitude * MathF.Pow(2, -10 * t) * MathF.Sin(t * MathF.Tau / PunchPeriod);

    public static float ComputeEaseInQuad(float t) => Ease.InQuad.Formula(t);

    public static float ComputeEaseOutQuad(float t) => Ease.OutQuad.Formula(t);

    public static float ComputeEaseInOutQuad(float t) => Ease.InOutQuad.Formula(t);

    public static float ComputeEaseInCubic(float t) => Ease.InCubic.Formula(t);

    public static float ComputeEaseOutCubic(float t) => Ease.OutCubic.Formula(t);

    public static float ComputeEaseInOutCubic(float t) => Ease.InOutCubic.Formula(t);

    public static float ComputeEaseInQuart(float t) => Ease.InQuart.Formula(t);

    public static float ComputeEaseOutQuart(float t) => Ease.OutQuart.Formula(t);

    public static float ComputeEaseInOutQuart(float t) => Ease.InOutQuart.Formula(t);

    public static float ComputeEaseInQuint(float t) => Ease.InQuint.Formula(t);

    public static float ComputeEaseOutQuint(float t) => Ease.OutQuint.Formula(t);

    public static float ComputeEaseInOutQuint(float t) => Ease.InOutQuint.Formula(t);

    public static float ComputeEaseInSine(float t) => Ease.InSine.Formula(t);

    public static float ComputeEaseOutSine(float t) => Ease.OutSine.Formula(t);

    public static float ComputeEaseInOutSine(float t) => Ease.InOutSine.Formula(t);

    public static float ComputeEaseInExpo(float t) => Ease.InExpo.Formula(t);

    public static float ComputeEaseOutExpo(float t) => Ease.OutExpo.Formula(t);

    public static float ComputeEaseInOutExpo(float t) => Ease.InOutExpo.Formula(t);

    public static float ComputeEaseInCirc(float t) => Ease.InCirc.Formula(t);

    public static float ComputeEaseOutCirc(float t) => Ease.OutCirc.Formula(t);

    public static float ComputeEaseInOutCirc(float t) => Ease.InOutCirc.Formula(t);

    public static float ComputeEaseInBounce(float t) => Ease.InBounce.Formula(t);

    public static float ComputeEaseOutBounce(float t) => Ease.OutBounce.Formula(t);

    public static float ComputeEaseInOutBounce(float t) => Ease.InOutBounce.Formula(t);

    public static float ComputeEaseInBack(float t) => Ease.InBack.Formula(t);

    public static float ComputeEaseOutBack(float t) => Ease.OutBack.Formula(t);

    /// <summary>
    /// Joins two half-size copies of WideBack, the second turned around, which meet at 0.5. It
    /// leaves the range on both sides: 0.25 gives about -0.1 and 0.75 about 1.1.
    /// </summary>
    public static float ComputeEaseInOutBack(float t) => t < 0.5f ? WideBack(2 * t) / 2 : 1 - WideBack(2 - 2 * t) / 2;

    /// <summary>
    /// The ends are answered here, so that the curve starts at exactly 0 and stops at exactly 1
    /// whatever the formula gives there.
    /// </summary>
    public static float ComputeEaseInElastic(float t) => t is 0 or 1 ? t : Ease.InElastic.Formula(t);

    public static float ComputeEaseOutElastic(float t) => t is 0 or 1 ? t : Ease.OutElastic.Formula(t);

    public static float ComputeEaseInOutElastic(float t) => t is 0 or 1 ? t : Ease.InOutElastic.Formula(t);

    /// <summary>
    /// Negative until t passes about 0.72, which makes the pull backwards, then climbs to 1 at t =
    /// 1.
    /// </summary>
    private static float WideBack(float t) => t * t * ((WideOvershoot + 1) * t - WideOvershoot);
}
