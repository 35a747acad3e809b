namespace Nuzzlet.Game.Shell.Clock;

/// <summary>Hears, on a worker thread, that an action's time has come.</summary>
public interface ITimeHandler
{
    void OnTimeUp(Action action);
}

/// <summary>One action's wait on a system timer.</summary>
public sealed class TimeScheduler
{
    private TimeTask? task;

    public void Execute(Action act, ITimeHandler caller, long seconds) =>
        task = new TimeTask(TimeSpan.FromSeconds(seconds), () => caller.OnTimeUp(act));

    public void Revoke() => task?.Revoke();
}

/// <summary>A system timer that completes once, on a worker thread.</summary>
public sealed class TimeTask
{
    // A system timer cannot wait much longer, so a far date is reached in several legs.
    private static readonly TimeSpan LongestLeg = TimeSpan.FromDays(24);

    private readonly ITimer timer;
    private readonly Action taskComplete;
    private TimeSpan left;

    public TimeTask(TimeSpan timeout, Action taskComplete)
    {
        (left, this.taskComplete) = (timeout, taskComplete);
        timer = App.Current.Clock.CreateTimer(
            _ => TimerElapsed(),
            null,
            Timeout.InfiniteTimeSpan,
            Timeout.InfiniteTimeSpan
        );
        StartLeg();
    }

    public void Revoke() => timer.Dispose();

    private void StartLeg()
    {
        var leg = left < LongestLeg ? left : LongestLeg;
        left -= leg;
        timer.Change(leg, Timeout.InfiniteTimeSpan);
    }

    private void TimerElapsed()
    {
        if (left > TimeSpan.Zero)
        {
            StartLeg();
            return;
        }
        timer.Dispose();
        taskComplete();
    }
}
