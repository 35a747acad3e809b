namespace Nuzzlet.Game.Foundation.Clock;

/// <summary>The only "now" of the game's rules: the device's local time, shifted only by the QA tools.</summary>
public sealed class NTimeManager : Component, ITimeHandler
{
    public const string AssetPath = "TimeConfig/TimeConfig";
    public const string SnapShotTimeKey = "SnapShotDateTime";
    public const string SnapShotRealTimeKey = "SnapShotRealTime";

    private readonly App app = App.Current;
    private readonly Dictionary<Action, TimeScheduler> tasks = [];

    /// <summary>After a snapshot is restored it runs on from the snapshot's moment; an offset as well holds it still.</summary>
    public static DateTime CurrentTime => Shifted(TovrinTime.Now, SnapShotTime, SnapShotRealTime, OverwrittenTime);

    /// <summary>Only the whole days of the offset count.</summary>
    public static DateTime Today =>
        Shifted(TovrinTime.Now.Date, SnapShotTime.Date, SnapShotRealTime.Date, TimeSpan.FromDays(OverwrittenTime.Days));

    /// <summary>When the restored snapshot was taken; the minimum date when none is restored.</summary>
    public static DateTime SnapShotTime => StoredDate(SnapShotTimeKey) ?? DateTime.MinValue;

    /// <summary>The device's time when the snapshot was restored.</summary>
    public static DateTime SnapShotRealTime => StoredDate(SnapShotRealTimeKey) ?? TovrinTime.Now;

    public static TimeSpan OverwrittenTime => App.Current.State<Offset>().Value;
    public static TimeConfiguration? Config => Resources.Load<TimeConfiguration>(AssetPath);

    public int DayLenght => Config!.DayDuration;

    public static void OverwriteCurrentTime(TimeSpan overwrittenTime) =>
        App.Current.State<Offset>().Value = overwrittenTime;

    /// <summary>
    /// A time that waits a period from when it was set, brought back to one period from now where it lies further on. One
    /// set while the clock ran ahead (a tester's shift, or a device's clock set wrong and put right) would otherwise wait
    /// for the clock to reach a time it was never meant to.
    /// </summary>
    public static DateTime WithinOnePeriod(DateTime due, TimeSpan period) =>
        CurrentTime + period is var latest && due > latest ? latest : due;

    /// <summary>The moment that a wait counts from, or now where it lies ahead, for the same reason.</summary>
    public static DateTime NotAhead(DateTime since) => CurrentTime is var now && since > now ? now : since;

    /// <summary>Hands an action to the main thread, from any thread. It runs in the next frame.</summary>
    public void ExecuteInUpdate(Action? action)
    {
        if (action is not null)
            app.Post(action);
    }

    public void OnTimeUp(Action action) => ExecuteInUpdate(action);

    /// <summary>Runs the action at a game date, or at once when that is less than a second ahead.</summary>
    public void ScheduleNewTask(Action action, DateTime dateOfExecution)
    {
        var seconds = (long)(dateOfExecution - CurrentTime).TotalSeconds;
        if (seconds <= 0)
        {
            action();
            return;
        }
        var scheduler = new TimeScheduler();
        tasks.TryAdd(action, scheduler);
        scheduler.Execute(Fire, this, seconds);

        void Fire()
        {
            if (tasks.GetValueOrDefault(action) == scheduler)
                tasks.Remove(action);
            action();
        }
    }

    /// <summary>Of an action that is waiting twice, only the first is cancelled.</summary>
    public void RemoveActiveTask(Action action)
    {
        if (tasks.Remove(action, out var scheduler))
            scheduler.Revoke();
    }

    private static DateTime Shifted(DateTime now, DateTime snapshot, DateTime restoredAt, TimeSpan offset) =>
        SnapShotTime == DateTime.MinValue ? now + offset
        : OverwrittenTime == TimeSpan.Zero ? snapshot + (now - restoredAt)
        : snapshot + offset;

    private static DateTime? StoredDate(string key) => DateText.Read(Preferences.GetString(key));

    private sealed class Offset
    {
        public TimeSpan Value { get; set; }
    }
}
