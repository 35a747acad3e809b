namespace Nuzzlet.Game.Save;

/// <summary>
/// Flushes the save once writes have paused, or once the oldest unsaved write has waited long enough, and whenever the
/// run may be about to end.
/// </summary>
internal sealed class SaveTimer : IDisposable
{
    private static readonly TimeSpan SaveVarTimer = TimeSpan.FromMilliseconds(3000);

    // With the preferences' own short delay and the write, a kill loses less than the last four seconds.
    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(3500);

    private readonly TimeProvider clock;
    private readonly ITimer timer;
    private long firstUnsavedWrite;

    public SaveTimer()
    {
        var app = App.Current;
        clock = app.Clock;
        var never = Timeout.InfiniteTimeSpan;
        timer = app.Clock.CreateTimer(OnTimedEvent, app, never, never);

        // This comes after every component's quit and pause step, so what they write there is kept too.
        app.Suspended += () =>
        {
            FlushIfPending();
            Preferences.Commit();
        };
        LeavingSteps.Current.Add(FlushIfPending);
    }

    public static SaveTimer Current => App.Current.State<SaveTimer>();

    public bool IsPending { get; private set; }

    public void Restart()
    {
        if (!IsPending)
            firstUnsavedWrite = clock.GetTimestamp();
        IsPending = true;
        var left = LongestWait - clock.GetElapsedTime(firstUnsavedWrite);
        var wait = Math.Clamp(left.Ticks, 0, SaveVarTimer.Ticks);
        timer.Change(TimeSpan.FromTicks(wait), Timeout.InfiniteTimeSpan);
    }

    public void Stop()
    {
        IsPending = false;
        timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    public void Dispose() => timer.Dispose();

    // The timer's thread only hands the flush to the main loop.
    private void OnTimedEvent(object? app) => ((App)app!).Post(FlushIfPending);

    private void FlushIfPending()
    {
        if (IsPending)
            SaveManager.Serialize();
    }
}
