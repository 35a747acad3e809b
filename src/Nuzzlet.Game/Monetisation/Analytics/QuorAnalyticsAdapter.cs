using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Services.BackEnd;

namespace Nuzzlet.Game.Monetisation.Analytics;

/// <summary>Only the back end sends anything.</summary>
public enum AnalyticProviders
{
    Engine,
    BackEnd,
    AdMediation,
}

/// <summary>
/// The game's door for analytics events, and the gate of <see cref="AnalyticsSink"/>. Until it exists, and without consent,
/// they are dropped.
/// </summary>
public sealed class QuorAnalyticsAdapter : Singleton<QuorAnalyticsAdapter>
{
    /// <summary>The back end refuses a name or a value of this length.</summary>
    public const int TooLong = 40;

    public static bool IsEnabled => !CCPA.HasDeclinedTracking && !CCPA.IsMinor;

    public bool UsesBackEndAnalytics { get; init; } = true;

    public static bool IsEventNameValid(string eventName) => eventName.Length < TooLong;

    public static void SendEvent(string eventName, IReadOnlyDictionary<string, object?>? data = null)
    {
        if (IsEnabled)
            SendToBackEnd(eventName, data);
    }

    public static void SendEventTo(string eventName, IEnumerable<AnalyticProviders> providers) =>
        SendEventTo(eventName, null, providers);

    public static void SendEventTo(
        string eventName,
        IReadOnlyDictionary<string, object?>? data,
        IEnumerable<AnalyticProviders> providers
    )
    {
        foreach (var provider in providers)
        {
            if (provider == AnalyticProviders.BackEnd)
                SendToBackEnd(eventName, data);
        }
    }

    /// <summary>Every value as text, without the entries that have no name.</summary>
    internal static Parameter[] ToParameters(IReadOnlyDictionary<string, object?>? data) =>
        data?.Where(entry => entry.Key != "")
            .Select(entry => new Parameter(entry.Key, Convert.ToString(entry.Value, SaveText.Culture) ?? ""))
            .ToArray()
        ?? [];

    protected override void OnCreate()
    {
        base.OnCreate();
        Object.SurviveSceneLoads();
    }

    private static void SendToBackEnd(string eventName, IReadOnlyDictionary<string, object?>? data)
    {
        if (App.Current.Find<QuorAnalyticsAdapter>().OrNull() is { UsesBackEndAnalytics: true })
            AnalyticsSink.SendEvents(eventName, ToParameters(data));
    }
}
