/*
 * Hands local notifications to the platform's service when age, lock, switch and time all allow
 * it; a refused one is dropped with no sign to the caller. The overload that takes seconds works
 * out a local time and calls the other, which makes the checks.
 */
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Services.Notifications;

namespace Nuzzlet.Game.Monetisation.Notifications;

/// <summary>Schedules local notifications, once the player's age is known and while the player wants them.</summary>
public sealed class NotificationManager : Component
{
    /// <summary>A notification on this channel repeats every day.</summary>
    public const string DailyChannel = "daily_notify";
    public const string HighPriorityChannel = "highPriority_notify";
    public const string SmallIcon = "notifications_box";

    private const string SwitchKey = "NotifcationsRegistered";
    private const string DefaultText = "Come and say hello!";
    /// <summary>
    /// Stands in for a missing age. The test is "at least 100", so with no age stored, 100 &gt;=
    /// 100 locks notifications.
    /// </summary>
    private const int NoAge = 100;

    /// <summary>The player's switch in the settings.</summary>
    public static bool AreWanted
    {
        get => Preferences.GetInt(SwitchKey, 1) != 0;
        // Only stores the choice and so affects later scheduling; what is already scheduled stays
        // until CancelNotifications.
        set => Preferences.SetInt(SwitchKey, value ? 1 : 0);
    }

    private static DateTime Now => App.Current.Clock.GetLocalNow().DateTime;

    public void CreateNotification(int secondsToWait, string? message, string title, string channel) =>
        CreateNotification(Now.AddSeconds(secondsToWait), message, title, channel);

    public void CreateNotification(DateTime returnTime, string? message, string title, string channel)
    {
        var isLocked = Preferences.GetInt(CCPA.AgeKey, NoAge) >= NoAge || Preferences.GetInt("NOTIFLOCK") == 1;
        // A moment already past is dropped, so negative waits schedule nothing.
        if (isLocked || !AreWanted || Now > returnTime)
            return;
        INotifications.Current.Schedule(
            new(channel, title, string.IsNullOrEmpty(message) ? DefaultText : message, returnTime)
            {
                RepeatInterval = channel == DailyChannel ? TimeSpan.FromDays(1) : null,
                SmallIcon = SmallIcon,
                Color = "#FFFFFF",
            }
        );
        Log.Info("Notification Registered");
    }

    public void CancelNotifications()
    {
        INotifications.Current.CancelAll();
        Log.Info("Cancel Notifications");
    }
}
