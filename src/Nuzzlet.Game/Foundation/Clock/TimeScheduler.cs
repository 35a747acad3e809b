namespace Nuzzlet.Game.Foundation.Clock;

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

    private readonly TimeProvider clock = App.Current.Clock;
    private readonly DateTimeOffset due;
    private readonly Action taskComplete;
    private readonly ITimer timer;

    public TimeTask(TimeSpan timeout, Action taskComplete)
    {
        (due, this.taskComplete) = (clock.GetUtcNow() + timeout, taskComplete);
        timer = clock.CreateTimer(_ => WaitOrComplete(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        WaitOrComplete();
    }

    public void Revoke() => timer.Dispose();

    private void WaitOrComplete()
    {
        var left = due - clock.GetUtcNow();
        if (left > TimeSpan.Zero)
        {
            timer.Change(left < LongestLeg ? left : LongestLeg, Timeout.InfiniteTimeSpan);
            return;
        }
        timer.Dispose();
        taskComplete();
    }
}
