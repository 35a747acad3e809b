/*
 * Starts the back end's services when the app starts and keeps a bounded text log of their work.
 * OnStart hands StartParts to the dependency check, and the services are initialised only if that
 * reports Available. Remote config, messaging, analytics and database each depend on a flag, while
 * auth follows them without one. OnDestroy detaches messaging and auth.
 */
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Services.BackEnd;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Game.Online;

/// <summary>The one way to the back end. Nothing of it starts for a minor or for a player who has opted out.</summary>
public partial class BackEndHubManager : Singleton<BackEndHubManager>
{
    public const int MaxLogSize = 16382;

    private DateTime startingAppTime;

    /// <summary>The consent gate, which every online feature asks afresh each time.</summary>
    public static bool IsEnabled => !CCPA.IsGDPRorCCPAOut && !CCPA.IsMinor;

    public static string SysDeviceId => IDevice.Current.UniqueId;
    public static string AnalyticsSesionInfo => IUsageStatistics.Current.UserId;

    /// <summary>
    /// Settable only while the object is being built, so the choice is fixed before StartParts
    /// reads it.
    /// </summary>
    public bool UsesAnalytics { get; init; } = true;
    public DependencyStatus DependencyStatus { get; private set; }

    /// <summary>The newest lines given to <see cref="DebugLog"/>.</summary>
    public string LogText { get; private set; } = "";

    private static DateTime Now => App.Current.Clock.GetLocalNow().DateTime;

    public void DebugLog(string text)
    {
        Log.Info(text);
        LogText += text + "\n";
        // Drops whole lines from the front until the rest fits. The newline just appended means
        // IndexOf finds one, so the loop ends. A single line of 16382 characters makes 16383 with
        // its newline and is itself dropped, leaving the log empty.
        while (LogText.Length > MaxLogSize)
            LogText = LogText[(LogText.IndexOf('\n') + 1)..];
    }

    /// <summary>Answers whether the task succeeded.</summary>
    public bool LogTaskCompletion(Task task, string operation)
    {
        // A task still running matches no branch: nothing is logged and the answer is false.
        if (task.IsCanceled)
            DebugLog($"{operation} canceled.");
        else if (task.IsCompletedSuccessfully)
            DebugLog($"{operation} completed");
        else if (task.Exception is { } failure)
        {
            DebugLog($"{operation} encounted an error.");
            // Flatten unwraps nested aggregates, so each underlying error gets its own entry.
            foreach (var error in failure.Flatten().InnerExceptions)
                DebugLog(error.ToString());
        }
        return task.IsCompletedSuccessfully;
    }

    protected override void OnStart()
    {
        startingAppTime = Now;
        BackEndAnalyticsManager.SendEngineAnalytics("AppStart");
        if (IsEnabled)
            IBackEnd.Current.CheckAndFixDependencies(StartParts);
    }

    private void StartParts(DependencyStatus status)
    {
        // Stored before the check, so a failed status can be read afterwards too.
        DependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve the back end's dependencies: {status}");
            return;
        }
        if (UsesRemoteConfig)
            InitializeRemoteConfig();
        if (UsesMessaging)
            InitializeMessaging();
        if (UsesAnalytics)
            BackEndAnalyticsManager.InitializeAnalytics();
        if (UsesDatabase)
            InitializeDatabase();
        InitializeAuth();
        Log.Info($"its ok: {AnalyticsInitialized}");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DetachMessaging();
        DetachAuth();
    }
}
