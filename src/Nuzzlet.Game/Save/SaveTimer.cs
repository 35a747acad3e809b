namespace Nuzzlet.Game.Save;

/// <summary>Flushes the save once writes have paused, and whenever the run may be about to end.</summary>
internal sealed class SaveTimer : IDisposable
{
    private static readonly TimeSpan SaveVarTimer = TimeSpan.FromMilliseconds(3000);

    private readonly ITimer timer;

    public SaveTimer()
    {
        var app = App.Current;
        var never = Timeout.InfiniteTimeSpan;
        timer = app.Clock.CreateTimer(OnTimedEvent, app, never, never);

        // This comes after every component's quit and pause step, so what they write there is kept too.
        app.Suspended += () =>
        {
            FlushIfPending();
            Preferences.Commit();
        };
    }

    public static SaveTimer Current => App.Current.State<SaveTimer>();

    public bool IsPending { get; private set; }

    public void Restart()
    {
        IsPending = true;
        timer.Change(SaveVarTimer, Timeout.InfiniteTimeSpan);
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
