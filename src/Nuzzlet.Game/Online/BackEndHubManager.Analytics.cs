using Nuzzlet.Game.Economy.Levels;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Shell.Tutorial;
using Nuzzlet.Services.BackEnd;

namespace Nuzzlet.Game.Online;

public partial class BackEndHubManager
{
    /// <summary>The player's level, as every event reports it.</summary>
    public static PersistentVariable<int> Level => LevelManager.ReportedLevel;

    /// <summary>True once the onboarding is over.</summary>
    public static PersistentVariable<bool> FinishedTuto => OnboardingManager.FinishedTuto;

    private const string LastFunnelTimeKey = "ApplicationQuitPause";

    public static bool AnalyticsInitialized
    {
        get => Sink.IsInitialized;
        internal set => Sink.IsInitialized = value;
    }

    /// <summary>The game has no analytics user id of its own, so events carry none.</summary>
    public static string? UserID => null;

    /// <summary>Stricter than the gate: declining tracking stops analytics, but not sign-in or the cloud save.</summary>
    internal static bool MayTrack => CloudUtils.IsUserAdult && !CCPA.HasDeclinedTracking;

    /// <summary>The events that wait for analytics to start.</summary>
    internal static Queue<(string Name, Parameter[] Parameters)> FIFOEvents => Sink.Waiting;

    private static AnalyticsQueue Sink => App.Current.State<AnalyticsQueue>();

    /// <summary>Where every analytics event of the game ends.</summary>
    public static void SendEvents(string eventName, params Parameter[]? parameters)
    {
        if (!MayTrack)
            return;
        Parameter[] all =
        [
            new("timeStamp", DateText.Write(Now)),
            new("Level", Level.Value.ToString(SaveText.Culture)),
            new("userID", UserID),
            .. parameters ?? [],
        ];
        if (AnalyticsInitialized)
        {
            IAnalytics.Current.LogEvent(eventName, all);
            Log.Info($"Analytic: {eventName} Data: {GraphJson.Write(all)}");
        }
        else
        {
            FIFOEvents.Enqueue((eventName, all));
            Log.Info("analyticsInitialized = false");
        }
    }

    /// <summary>Like the two after it, it goes out at once and without the standard parameters.</summary>
    public static void SendEvent(string eventName, string parameterName, double value) =>
        LogDirectly(eventName, new Parameter(parameterName, value));

    public static void EventLogin() => LogDirectly(IAnalytics.LoginEvent);

    public static void GroupJoin(string groupName) =>
        LogDirectly(IAnalytics.JoinGroupEvent, new Parameter(IAnalytics.GroupIdParameter, groupName));

    public static void SetUserProperty(string name, string value)
    {
        if (MayTrack)
            IAnalytics.Current.SetUserProperty(name, value);
    }

    /// <summary>Tells once that the first day was finished, whatever else writes the flag (a tester's edit to false).</summary>
    public static void FTUE()
    {
        if (!FinishedTuto.Value)
            return;
        FinishedTuto.Body?.ChangeVariableEvent -= FTUE;
        SendFunnel(complete: "true");
    }

    public void AppStartEvent()
    {
        var lastSession = DateText.Read(Preferences.GetString(LastFunnelTimeKey)) ?? Now;
        SendEvents(
            "appStart",
            new("loadingTime", (Now - startingAppTime).TotalSeconds),
            new("time_since_last_session", (Now - lastSession).TotalSeconds)
        );
        Log.Info("appStart");
    }

    internal static void LogDirectly(string eventName, params Parameter[] parameters)
    {
        if (MayTrack)
            IAnalytics.Current.LogEvent(eventName, parameters);
    }

    protected override void OnFocus(bool focused)
    {
        if (focused)
            SendEvents("OnFocusApp");
        else
            SendUnfinishedFunnel();
    }

    protected override void OnQuit() => SendUnfinishedFunnel();

    private static void SendUnfinishedFunnel()
    {
        if (!FinishedTuto.Value)
            SendFunnel(complete: "false");
    }

    private static void SendFunnel(string complete)
    {
        if (TutorialManager.LastFinishedBlock is not { } block)
            return;
        Preferences.SetString(LastFunnelTimeKey, DateText.Write(Now));
        Preferences.SetString("tutorialTracking", "true");
        SendEvents("FTUE", new("complete", complete), new("stepTutorial", block.Order));
    }

    private sealed class AnalyticsQueue
    {
        public bool IsInitialized { get; set; }
        public Queue<(string Name, Parameter[] Parameters)> Waiting { get; } = [];
    }
}
