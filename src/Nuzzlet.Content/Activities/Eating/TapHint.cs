namespace Nuzzlet.Content.Activities.Eating;

/// <summary>A tapping hand that appears when something has waited a moment for the player.</summary>
internal sealed class TapHint(Func<bool> isWaiting) : Component
{
    private const float PatienceSeconds = 1.2f;
    private const float FadeSeconds = 0.2f;

    private static readonly Clip Tapping = new Clip(0.9f, Loops: true)
        .Move(Clip.Self, (0, 8, -14, 0), (0.4f, 0, 0, 0), (0.9f, 8, -14, 0))
        .Scale(Clip.Self, (0, 1), (0.3f, 1), (0.42f, 0.86f), (0.6f, 1), (0.9f, 1));

    private readonly CanvasGroup fade = new() { Alpha = 0 };
    private float waited;

    public static UIRect Build(Func<bool> isWaiting)
    {
        var hint = new TapHint(isWaiting);
        var hand = Kit.Icon(Icons.Hand, 72).Turned(0, 0, 20).Rect.With(new Animator(new AnimatorState("tap", Tapping)));
        return new UIRect("TapHint").With(hint.fade, hint).Holding(hand);
    }

    protected override void OnUpdate()
    {
        waited = isWaiting() ? waited + Time.Delta : 0;
        fade.Alpha += (waited > PatienceSeconds ? 1 : -1) * Time.Delta / FadeSeconds;
    }
}
