/*
 * Plays steps on one shared timeline, laid out from lastStart and length as the sequence is built.
 * Tweener.Advance leads to Apply with the elapsed time, capped at the total length, and Apply
 * plays the steps that have begun and are not done. Looping calls Rewind between passes.
 */
namespace Nuzzlet.Engine.Tweening;

/// <summary>Tweens, pauses and calls in a row. Each step takes its start value when it begins.</summary>
public sealed class TweenSequence : Tweener
{
    private readonly List<Step> steps = [];
    private float lastStart;
    private float length;

    internal override float Duration => length;

    internal override bool IsOrphan => base.IsOrphan || AllTweensAreOrphans();

    /// <summary>After everything so far.</summary>
    public TweenSequence Append(Tweener tween)
    {
        lastStart = length;
        return Join(tween);
    }

    /// <summary>Together with the step last appended.</summary>
    public TweenSequence Join(Tweener tween)
    {
        // The runner skips and drops nested tweens, so only the sequence moves this one.
        tween.IsNested = true;
        steps.Add(new Step(lastStart, tween, null));
        length = MathF.Max(length, lastStart + tween.Duration);
        return this;
    }

    public TweenSequence Pause(float seconds)
    {
        // A Join after a pause starts with the pause: after 1 s of steps and Pause(0.5f), it
        // starts at 1, an Append at 1.5.
        lastStart = length;
        length += MathF.Max(seconds, 0);
        return this;
    }

    public TweenSequence Call(Action action)
    {
        lastStart = length;
        steps.Add(new Step(length, null, action));
        return this;
    }

    internal override void Rewind()
    {
        foreach (var step in steps)
        {
            step.IsDone = false;
            step.Tween?.Rewind();
        }
    }

    private protected override void Apply(float time)
    {
        // IsPlaying is checked at each step, so a callback that stops the sequence holds back the
        // later ones.
        for (var i = 0; i < steps.Count && IsPlaying; i++)
        {
            if (!steps[i].IsDone && time >= steps[i].Start)
                steps[i].PlayTo(time);
        }
    }

    private bool AllTweensAreOrphans()
    {
        var found = false;
        foreach (var step in steps)
        {
            if (step.Tween is { IsOrphan: false })
                return false;
            found |= step.Tween is not null;
        }
        // False without any tween, so a sequence of only pauses and calls still runs.
        return found;
    }

    private sealed record Step(float Start, Tweener? Tween, Action? Call)
    {
        public bool IsDone { get; set; }

        public void PlayTo(float time)
        {
            // A call has no duration, so it is done at once and runs once per pass. A finished
            // tween gets its exact Duration, so a long frame still lands on its end.
            IsDone = time >= Start + (Tween?.Duration ?? 0);
            Call?.Invoke();
            if (Tween is { IsPlaying: true, IsOrphan: false } && Tween.PlayTo(IsDone ? Tween.Duration : time - Start))
                Tween.Completed?.Invoke();
        }
    }
}
