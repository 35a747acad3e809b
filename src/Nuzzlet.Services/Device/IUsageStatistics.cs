/*
 * Takes custom usage events, with switches that govern them: LocalUsageStatistics writes an event
 * only when Enabled is true and LimitUserTracking is false.
 */
namespace Nuzzlet.Services.Device;

/// <summary>The engine's own analytics, apart from the back end's.</summary>
public interface IUsageStatistics
{
    static IUsageStatistics Current => App.Current.Service<IUsageStatistics>();

    string UserId { get; }
    bool Enabled { get; set; }
    bool DeviceStatsEnabled { get; set; }
    bool PerformanceReportingEnabled { get; set; }
    bool LimitUserTracking { get; set; }

    void CustomEvent(string name, IReadOnlyDictionary<string, object?>? data = null);
}
