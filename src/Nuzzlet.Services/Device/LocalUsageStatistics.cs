/*
 * Appends custom events to the "usage" journal and uses the device's id as the user id.
 */
namespace Nuzzlet.Services.Device;

public sealed class LocalUsageStatistics : IUsageStatistics
{
    private readonly Journal journal = new("usage");

    public string UserId => IDevice.Current.UniqueId;
    public bool Enabled { get; set; } = true;
    public bool DeviceStatsEnabled { get; set; } = true;
    public bool PerformanceReportingEnabled { get; set; } = true;
    public bool LimitUserTracking { get; set; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object?>? data = null)
    {
        // Either switch alone stops the record; their defaults let it through. An event without
        // data is still written.
        if (Enabled && !LimitUserTracking)
            journal.Add(new { name, data });
    }
}
