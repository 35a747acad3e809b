/*
 * Keeps a list of timers, each paired with a weak reference to its owner, and advances them once
 * per update. SetTimer replaces by action while AddTimers only appends; the lookups all go through
 * Find, which compares the timer's Delegate. An update copies the list, ticks the entries that are
 * still listed and owned, and then sweeps out the finished and the ownerless.
 */
namespace Nuzzlet.Game.Shell.Clock;

/// <summary>Runs timers for as long as their owners live. A timer is known by its action.</summary>
public sealed class TimersManager : Component
{
    /// <summary>
    /// Answers the time queries when no timer matches, since 0 could be a real elapsed or remaining
    /// time.
    /// </summary>
    private const float NoTimer = -1;

    private readonly List<Entry> timers = [];
    /// <summary>
    /// The snapshot that OnUpdate walks; it is filled and emptied within one update.
    /// </summary>
    private readonly List<Entry> pass = [];
    private bool isPaused;

    /// <summary>Replaces the timer with the same action, whoever owns it.</summary>
    public void SetTimer(object? owner, Timer timer)
    {
        // A rejected call changes nothing: setting an interval of 0 for a running action leaves
        // the old timer going.
        if (owner is null || timer is not { Delegate: not null, Interval: > 0 })
            return;
        ClearTimer(timer.Delegate);
        timers.Add(new(new(owner), timer));
    }

    public void SetTimer(object? owner, float interval, uint loopsCount, Action? action) =>
        SetTimer(owner, new Timer(interval, loopsCount, action));

    public void SetTimer(object? owner, float interval, Action? action) => SetTimer(owner, interval, 1, action);

    public void SetLoopableTimer(object? owner, float interval, Action? action) =>
        SetTimer(owner, interval, Timer.INFINITE, action);

    /// <summary>Unlike <see cref="SetTimer(object?, Timer)"/>, it replaces nothing.</summary>
    public void AddTimers(object? owner, IEnumerable<Timer> list)
    {
        // No action is cleared first, so one action may be listed several times; Find and
        // ClearTimer then reach only the earliest entry.
        if (owner is null)
            return;
        foreach (var timer in list.Where(timer => timer.Interval > 0))
        {
            timer.UpdateActionFromEvent();
            timers.Add(new(new(owner), timer));
        }
    }

    public void ClearTimer(Action? action)
    {
        if (Find(action) is { } entry)
            timers.Remove(entry);
    }

    public Timer? GetTimerByName(Action? action) => Find(action)?.Timer;

    /// <summary>
    /// Registration demands an interval above 0, so 0 tells that there is no such timer.
    /// </summary>
    public float Interval(Action action) => GetTimerByName(action)?.Interval ?? 0;

    public uint LoopsCount(Action action) => GetTimerByName(action)?.LoopsCount ?? 0;

    public uint CurrentLoopsCount(Action action) => GetTimerByName(action)?.CurrentLoopsCount ?? 0;

    public uint RemainingLoopsCount(Action action) => GetTimerByName(action)?.RemainingLoopsCount ?? 0;

    public float Duration(Action action) => GetTimerByName(action)?.Duration ?? 0;

    public float RemainingTime(Action action) => GetTimerByName(action)?.RemainingTime ?? NoTimer;

    public float ElapsedTime(Action action) => GetTimerByName(action)?.ElapsedTime ?? NoTimer;

    public float CurrentCycleElapsedTime(Action action) => GetTimerByName(action)?.CurrentCycleElapsedTime ?? NoTimer;

    public float CurrentCycleRemainingTime(Action action) =>
        GetTimerByName(action)?.CurrentCycleRemainingTime ?? NoTimer;

    /// <summary>
    /// A paused timer still counts as active, because only its presence in the list is checked.
    /// </summary>
    public bool IsTimerActive(Action action) => GetTimerByName(action) is not null;

    public bool IsTimerPaused(Action action) => GetTimerByName(action)?.IsPaused ?? false;

    public void SetPaused(Action action, bool paused) => GetTimerByName(action)?.SetPaused(paused);

    /// <summary>A countdown such as "1d 3h" or "02h 05m"; empty when less than a second is left.</summary>
    public string GetRemainingTimeForSpan(TimeSpan span) => TimerUtils.Countdown(span, dayFormat: "", timeFormat: "00");

    protected override void OnCreate() => this.SurviveUntilReplaced();

    protected override void OnPause(bool paused) => isPaused = paused;

    protected override void OnUpdate()
    {
        // Also skips the sweep below, so finished and ownerless entries stay listed until the
        // pause ends.
        if (isPaused)
            return;
        // Actions may set and clear timers.
        pass.AddRange(timers);
        foreach (var entry in pass)
        {
            // The list is checked again because an earlier action in this pass may have cleared
            // the entry. A timer set during the pass is not in the snapshot and first ticks in the
            // next update.
            if (entry.HasOwner && timers.Contains(entry))
                entry.Timer.UpdateTimer();
        }
        pass.Clear();
        timers.RemoveAll(static entry => !entry.HasOwner || entry.Timer.ShouldClear);
    }

    private Entry? Find(Action? action) => action is null ? null : timers.Find(entry => entry.Timer.Delegate == action);

    /// <summary>
    /// Each entry gets its own WeakReference, which compares by reference, so the record's equality
    /// in Contains and Remove singles out that very entry.
    /// </summary>
    private sealed record Entry(WeakReference Owner, Timer Timer)
    {
        /// <summary>
        /// An Entity stops counting as owner once it is no longer alive, even if its object is
        /// still in memory; other owners count until they are collected.
        /// </summary>
        public bool HasOwner => Owner.Target is { } owner && (owner is not Entity entity || entity.IsAlive());
    }
}
