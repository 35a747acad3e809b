/*
 * Starts analytics for an adult user and lets out the events that had to wait for it.
 * InitializeAnalytics sets up the service, raises the hub's AnalyticsInitialized flag, which
 * SendEvents checks, and then empties the hub's queue. Engine events go to the usage statistics
 * instead, and are dropped, not queued, when tracking is not allowed.
 */
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.BackEnd;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Game.Online;

public static class BackEndAnalyticsManager
{
    private static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    public static void InitializeAnalytics()
    {
        if (!CloudUtils.IsUserAdult)
            return;
        var analytics = IAnalytics.Current;
        analytics.CollectionEnabled = true;
        BackEndHubManager.SetUserProperty(IAnalytics.SignUpMethodProperty, "Platform");
        analytics.UserId = BackEndHubManager.UserID;
        BackEndHubManager.SetUserProperty("userTimeZone", App.Current.Clock.LocalTimeZone.BaseUtcOffset.ToString());
        BackEndHubManager.SetUserProperty("Language", LanguageDetect.GetISODevice());
        analytics.SessionTimeout = SessionTimeout;
        // Must come before OnOpenApp is sent, because SendEvents queues while the flag is false.
        // OnOpenApp therefore goes out ahead of the events that waited.
        BackEndHubManager.AnalyticsInitialized = true;
        Log.Info("Analytics initialised");

        if (!BackEndHubManager.FinishedTuto.Value)
            BackEndHubManager.FinishedTuto.Body?.ChangeVariableEvent += BackEndHubManager.FTUE;
        BackEndHubManager.SendEvents("OnOpenApp");
        SendPendingEvents();
    }

    public static void SendPendingEvents()
    {
        // Waiting events got their standard parameters when they were queued, so LogDirectly adds
        // none and timeStamp keeps the earlier moment.
        while (BackEndHubManager.FIFOEvents.TryDequeue(out var pending))
            BackEndHubManager.LogDirectly(pending.Name, pending.Parameters);
    }

    public static void SendEngineAnalytics(string eventName, Vector3 position) =>
        SendEngineAnalytics(eventName, new Dictionary<string, object?> { ["position"] = position });

    public static void SendEngineAnalytics(string eventName, IReadOnlyDictionary<string, object?>? data = null)
    {
        if (BackEndHubManager.MayTrack)
            IUsageStatistics.Current.CustomEvent(eventName, data);
    }
}
