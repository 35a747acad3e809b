namespace Nuzzlet.Game.Shell.Juice;

/// <summary>A little movement that gives feedback.</summary>
public abstract class JuiceEffect : Component
{
    public virtual void On() { }

    public virtual void Off() { }

    public virtual void Play() { }
}

/// <summary>Passes on and off to the effects of its direct children.</summary>
public sealed class JuiceEffectChildrenEmitter : Component
{
    private List<JuiceEffect> children = [];

    public void On() => children.ForEach(child => child.On());

    public void Off() => children.ForEach(child => child.Off());

    protected override void OnStart() =>
        children = [.. Object.Children.Select(child => child.Get<JuiceEffect>()).OfType<JuiceEffect>()];
}

internal static class Wobble
{
    /// <summary>Goes through the values in equal shares of the time, easing in and out by turns.</summary>
    public static TweenSequence Through<T>(IReadOnlyList<T> values, float duration, Func<T, float, Tweener> tweenTo)
    {
        var sequence = Tweens.Sequence();
        foreach (var (index, value) in values.Index())
            sequence.Append(tweenTo(value, duration / values.Count).Eased(index % 2 == 0 ? Ease.InSine : Ease.OutSine));
        return sequence;
    }
}

internal static class Slide
{
    /// <summary>Slides a little past the shown place, and settles back.</summary>
    public static TweenSequence In(UIRect rect, Vector2 hidden, Vector2 shown, float inertia, float duration) =>
        Tweens
            .Sequence()
            .Append(rect.TweenAnchoredPosition(Overshoot(hidden, shown, inertia), duration / 2).Eased(Ease.OutSine))
            .Append(rect.TweenAnchoredPosition(shown, duration / 2).Eased(Ease.InOutSine));

    /// <summary>Winds up away from the hidden place, and then leaves for it.</summary>
    public static TweenSequence Out(UIRect rect, Vector2 hidden, Vector2 shown, float inertia, float duration) =>
        Tweens
            .Sequence()
            .Append(rect.TweenAnchoredPosition(Overshoot(hidden, shown, inertia), duration / 2).Eased(Ease.InSine))
            .Append(rect.TweenAnchoredPosition(hidden, duration / 2).Eased(Ease.InSine));

    private static Vector2 Overshoot(Vector2 hidden, Vector2 shown, float inertia) =>
        shown + (shown - hidden).WithZ(0).Normalized.XY * inertia;
}
