namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>A scale to reach, and how.</summary>
public readonly record struct QuorAnimationSequenceVector3Step(float Duration, Vector3 Value, Ease Ease);

/// <summary>Scale steps that play in order.</summary>
public sealed record QuorAnimationVector3Options(
    bool IsLoop,
    params IReadOnlyList<QuorAnimationSequenceVector3Step> Sequence
);

/// <summary>Scales parts of a button as its state changes.</summary>
public sealed class QuorButtonGroupAnimationController : QuorButtonGroupController
{
    private State currentState;
    private bool isHighlighted;

    public enum State
    {
        None,
        Normal,
        Pressed,
        Disabled,
    }

    public required SceneObject Container { get; init; }

    /// <summary>Not the container itself: the two animations would stop each other.</summary>
    public SceneObject? HighlightObject { get; init; }

    public QuorAnimationVector3Options NormalAnimationScaleOptions { get; init; } = new(IsLoop: false);
    public QuorAnimationVector3Options PressedAnimationScaleOptions { get; init; } = new(IsLoop: false);

    /// <summary>End them at scale 1, because nothing plays on the way back to normal.</summary>
    public QuorAnimationVector3Options DisabledAnimationScaleOptions { get; init; } = new(IsLoop: false);

    public QuorAnimationVector3Options HighlightedAnimationScaleOptions { get; init; } = new(IsLoop: true);

    public static void PlayTweenScale(SceneObject container, QuorAnimationVector3Options options)
    {
        Tweens.Stop(container);
        var sequence = Tweens.Sequence().WithId(container);
        foreach (var step in options.Sequence)
            sequence.Append(container.TweenScale(step.Value, step.Duration).Eased(step.Ease));
        if (!options.IsLoop)
            return;
        container.LocalScale = Vector3.One;
        sequence.Looping();
    }

    public override void OnNormal()
    {
        if (currentState == State.Disabled)
            currentState = State.Normal;
        Enter(State.Normal, NormalAnimationScaleOptions);
    }

    public override void OnPressed() => Enter(State.Pressed, PressedAnimationScaleOptions);

    public override void OnDisabled() => Enter(State.Disabled, DisabledAnimationScaleOptions);

    public override void OnHighlightOn() => Highlight(true, HighlightedAnimationScaleOptions);

    public override void OnHighlightOff() => Highlight(false, NormalAnimationScaleOptions);

    private void Enter(State state, QuorAnimationVector3Options options)
    {
        if (currentState != state)
            PlayTweenScale(Container, options);
        currentState = state;
    }

    private void Highlight(bool on, QuorAnimationVector3Options options)
    {
        if (isHighlighted != on && HighlightObject is not null)
            PlayTweenScale(HighlightObject, options);
        isHighlighted = on;
    }
}
