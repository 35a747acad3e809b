namespace Nuzzlet.Services.Notifications;

/// <summary>Keeps the schedule in notifications.json. One fires only while the game is running, minimised or not.</summary>
public sealed class LocalNotifications : INotifications, IDisposable
{
    // The longest wait that a timer accepts.
    private static readonly TimeSpan LongestWait = TimeSpan.FromDays(49);

    private readonly App app = App.Current;
    private readonly List<NotificationChannel> channels = [];
    private readonly List<Notification> scheduled = [];
    private readonly List<ITimer> timers = [];

    public void RegisterChannel(NotificationChannel channel) => channels.Add(channel);

    public void Schedule(Notification notification)
    {
        scheduled.Add(notification);
        Save();
        var wait = notification.FireTime - app.Clock.GetLocalNow().DateTime;
        if (wait > LongestWait)
            return;
        timers.Add(
            app.Clock.CreateTimer(
                _ => app.Post(() => Fire(notification)),
                null,
                wait < TimeSpan.Zero ? TimeSpan.Zero : wait,
                notification.RepeatInterval ?? Timeout.InfiniteTimeSpan
            )
        );
    }

    public void CancelAll()
    {
        Dispose();
        scheduled.Clear();
        Save();
    }

    public void Dispose()
    {
        timers.ForEach(timer => timer.Dispose());
        timers.Clear();
    }

    private void Fire(Notification notification)
    {
        if (scheduled.Contains(notification))
            app.Find<INotifier>()?.Show(notification);
    }

    // The game never reads this record, so it is not worth a flush to the disk.
    private void Save() =>
        Journal.TryWrite(() =>
        {
            var path = Journal.PathOf("notifications.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, GraphJson.Write(new { channels, scheduled }));
        });
}
