namespace Nuzzlet.Game.Shell.Clock;

/// <summary>Calls an action after every interval of game time, a number of times or endlessly.</summary>
public sealed class Timer(float interval, uint loopsCount = 1, Action? action = null)
{
    public const uint INFINITE = uint.MaxValue;

    // Single precision would stop counting frames after a few days on an endless timer.
    private double elapsed;

    public float Interval { get; private set; } = interval;
    public uint LoopsCount { get; private set; } = Math.Max(loopsCount, 1);

    /// <summary>What is called; it also identifies the timer in the manager.</summary>
    public Action? Delegate { get; private set; } = action;

    /// <summary>For a timer written in a prefab: see <see cref="UpdateActionFromEvent"/>.</summary>
    public bool InfiniteLoops { get; init; }

    /// <inheritdoc cref="InfiniteLoops"/>
    public Action? Event { get; set; }

    public bool IsPaused { get; private set; }
    public uint CurrentLoopsCount { get; private set; }
    public uint RemainingLoopsCount => LoopsCount - CurrentLoopsCount;
    public float Duration => IsEndless ? INFINITE : Interval * LoopsCount;
    public float ElapsedTime => (float)elapsed;
    public float RemainingTime =>
        IsEndless && Interval > 0 ? INFINITE : MathF.Max(0, Interval * LoopsCount - ElapsedTime);
    public float CurrentCycleElapsedTime { get; private set; }
    public float CurrentCycleRemainingTime => MathF.Max(0, Interval - CurrentCycleElapsedTime);
    public bool ShouldClear => Delegate is null || Interval <= 0 || IsFinished;

    private bool IsEndless => LoopsCount == INFINITE;
    private bool IsFinished => !IsEndless && CurrentLoopsCount >= LoopsCount;

    public void SetPaused(bool paused) => IsPaused = paused;

    /// <summary>Takes over the prefab's settings.</summary>
    public void UpdateActionFromEvent()
    {
        if (InfiniteLoops)
            LoopsCount = INFINITE;
        Delegate = Event ?? Delegate;
    }

    /// <summary>At most one cycle completes in a frame; a long frame is caught up over the next ones.</summary>
    public void UpdateTimer()
    {
        if (IsPaused)
            return;
        if (Delegate is null || Interval < 0)
        {
            Interval = 0;
            return;
        }
        if (IsFinished)
        {
            (elapsed, CurrentCycleElapsedTime) = (Duration, Interval);
            return;
        }
        elapsed += Time.Delta;
        CurrentCycleElapsedTime = (float)(elapsed - (double)Interval * CurrentLoopsCount);
        if (CurrentCycleElapsedTime <= Interval)
            return;
        CurrentCycleElapsedTime -= Interval;
        CurrentLoopsCount++;
        Delegate();
    }
}
