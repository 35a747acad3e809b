namespace Nuzzlet.Services.Notifications;

/// <summary>Messages that the system shows later, while the player is away.</summary>
public interface INotifications
{
    static INotifications Current => App.Current.Service<INotifications>();

    void RegisterChannel(NotificationChannel channel);

    void Schedule(Notification notification);

    void CancelAll();
}

public sealed record NotificationChannel(string Id, string Name, string Description, int Importance)
{
    public const int HighImportance = 4;
}

/// <summary>The fire time is in the device's local time.</summary>
public sealed record Notification(string Channel, string Title, string Text, DateTime FireTime)
{
    public TimeSpan? RepeatInterval { get; init; }
    public required string SmallIcon { get; init; }
    public required string Color { get; init; }
}

/// <summary>The desktop's way to show a notification now. A host provides it where there is one.</summary>
public interface INotifier
{
    void Show(Notification notification);
}
