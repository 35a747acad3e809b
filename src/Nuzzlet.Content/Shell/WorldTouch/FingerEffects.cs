/*
 * Builds the world's tap input together with its two visible traces. The ribbon is a trail object
 * under the input's own, while the press effect is an animated rectangle on the given canvas; the
 * input component receives both.
 */
using Nuzzlet.Game.Shell.WorldTouch;

namespace Nuzzlet.Content.Shell.WorldTouch;

/// <summary>What a finger on the world leaves behind: a ring of sparks where it lands, a ribbon where it goes.</summary>
internal static class FingerEffects
{
    private const int SparkCount = 6;
    private const float Seconds = 0.45f;

    private static readonly Color[] Colors = [Palette.Butter, Palette.Rose, Color.White];

    /// <summary>
    /// Holds the press effect at zero alpha, so it stays unseen between touches.
    /// </summary>
    private static readonly Clip Hidden = new Clip(0).Animate(Clip.Self, Animated.Alpha, (0, 0));

    /// <summary>
    /// Ring and Sparks here are the names of the children made in Press; renaming one side alone
    /// breaks the animation.
    /// </summary>
    private static readonly Clip Burst = new Clip(Seconds)
        .Animate(Clip.Self, Animated.Alpha, (0.2f, 1), (Seconds, 0))
        .Scale("Ring", (0, 0.25f), (Seconds, 1, Ease.OutCubic))
        .Scale("Sparks", (0, 0.2f), (Seconds, 1, Ease.OutQuart))
        .Turn("Sparks", (0, 0, 0, 0), (Seconds, 0, 0, -35));

    public static WorldTapInput Build(Camera camera, Canvas canvas)
    {
        var trail = new TrailRenderer
        {
            Seconds = 0.35f,
            WidthMultiplier = 0.07f,
            Width = new((0, 0.1f), (0.1f, 1, Ease.OutCirc), (1, 0)),
            Colors = Gradient.Even(Color.White, Palette.Butter, Palette.Rose, Palette.Lilac.WithAlpha(0.4f)),
        }.OnObject("DragTrail");
        var press = Press();
        canvas.Object.Holding(press);
        return new SceneObject("WorldTouch")
            .Holding(trail)
            .Add(
                new WorldTapInput
                {
                    MainCamera = camera,
                    AirDragTrailRenderer = trail,
                    FingerSnapParticleAnimator = press,
                }
            );
    }

    /// <summary>
    /// The canvas group is what the clips' alpha drives. After a burst the animator returns to
    /// rest, hidden again.
    /// </summary>
    private static Animator Press()
    {
        var ring = Kit.Icon(Surfaces.Ring(34), 70).Named("Ring");
        return new UIRect("FingerPress")
            .Holding(ring, new UIRect("Sparks").Holding(Enumerable.Range(0, SparkCount).Select(Spark)))
            .With(new CanvasGroup())
            .Add(new Animator(new AnimatorState("rest", Hidden), new("Play", Burst) { Next = "rest" }));
    }

    private static Image Spark(int index)
    {
        // The sine comes first, so index 0 points straight up at (0, 52) and index 1, at 60
        // degrees, lands near (45, 26).
        var (x, y) = MathF.SinCos(index * MathF.Tau / SparkCount);
        var spark = Kit.Icon(Effects.Sparkle.Sprite, index % 2 == 0 ? 28 : 20).Pinned(Anchor.Center, x * 52, y * 52);
        // Three colours over six sparks give opposite ones the same colour, but in different
        // sizes: 0 and 3 are both butter, at 28 and 20.
        spark.Color = Colors[index % Colors.Length];
        return spark;
    }
}
