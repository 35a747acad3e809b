/*
 * Schedules the player's reminders on pause and on quit, and cancels them on resume and in Init.
 * Send_notification clears what is pending, then chooses by onboarding state: the tutorial
 * reminder alone, or the tasks, store and partner ones. They all go through Remind, which
 * localises the texts and posts to the high priority channel. Init registers that channel, so it
 * has to run before the first reminder is created.
 */
using System.Globalization;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Notifications;
using static Nuzzlet.Game.Monetisation.Notifications.NotificationManager;

namespace Nuzzlet.Game.Monetisation.Notifications;

/// <summary>Leaves reminders behind when the player goes, and takes them back when the player returns.</summary>
public sealed class ProjectNotificationsManager : Component
{
    private const int TasksHours = 8;
    private const int TutorialDays = 1;
    private const int MissesYouDays = 2;
    private const int LonelyDays = 7;

    private static DateTime Now => NTimeManager.CurrentTime;

    public void Init()
    {
        Register(DailyChannel, "Repeats every 24 hours");
        Register(HighPriorityChannel, "General channel for high priority notifications");
        Log.Info("<color=#ADFF2F>::: ### ANDROID NOTIFICATIONS ENABLED ### :::</color>");

        // Starting is a return too: what the last quit left behind is no longer due.
        Quor.Notifications.CancelNotifications();

        static void Register(string id, string description) =>
            INotifications.Current.RegisterChannel(new(id, id, description, NotificationChannel.HighImportance));
    }

    public void Send_notification()
    {
        // Pause and quit can both happen in one exit; clearing first keeps the second call from
        // doubling the reminders.
        Quor.Notifications.CancelNotifications();
        Log.Info($"Now: {Format(Now)}");
        Log.Info($"Now Local: {Format(Now.ToLocalTime())}");
        if (!GlobalGameStateManager.References.Onboarding.IsFinished)
        {
            Log.Info("Set Tutorial Notificactions");
            TutorialNotification();
            return;
        }
        Log.Info("Set Notificactions");
        TasksRefreshNotification();
        DressUpStoreRefresh();
        Partner_MissesYou();
        Partner_Lonely();
    }

    public void TasksRefreshNotification()
    {
        var reload = GlobalGameStateManager.References.DailyTasks.ReloadTime;
        // Eight hours after the reload, not at it: a reload at 10:00 reminds at 18:00.
        Remind("Tasks_Refresh_Title", "Tasks_Refresh_Message", reload.AddHours(TasksHours));
    }

    public void DressUpStoreRefresh()
    {
        var restock = GlobalGameStateManager.References.SaveData.DressUpStore.GetNotificationFireTime();
        // A restock that is due now or already past gets no reminder.
        if (restock > Now)
            Remind("DressUp_Store_Refresh_Title", "DressUp_Store_Refresh_Message", restock);
    }

    /// <summary>
    /// Counted from the moment of leaving, and cancelled on return, so only an absence of two full
    /// days lets it fire.
    /// </summary>
    public void Partner_MissesYou() =>
        Remind("PartnerMissesYou_Title", "PartnerMissesYou_Message", Now.AddDays(MissesYouDays));

    public void Partner_Lonely() => Remind("LonelyPartner_Title", "LonelyPartner_Message", Now.AddDays(LonelyDays));

    public void TutorialNotification() => Remind("Tutorial_title", "Tutorial_message", Now.AddDays(TutorialDays));

    protected override void OnPause(bool paused)
    {
        if (paused)
            Send_notification();
        else
            Quor.Notifications.CancelNotifications();
    }

    protected override void OnQuit() => Send_notification();

    private static void Remind(string titleKey, string messageKey, DateTime fireTime)
    {
        // CreateNotification takes the message before the title, the reverse of Remind's own
        // parameters.
        Quor.Notifications.CreateNotification(
            fireTime,
            Localization.Get(messageKey),
            Localization.Get(titleKey),
            HighPriorityChannel
        );
        Log.Info(Format(fireTime));
    }

    /// <summary>
    /// The invariant culture keeps the calendar and separators of the log the same in whatever
    /// language the device runs.
    /// </summary>
    private static string Format(DateTime time) =>
        time.ToString("yyyy-MM-dd HH:mm:ss \"GMT\"zzz", CultureInfo.InvariantCulture);
}
