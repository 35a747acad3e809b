/*
 * Records analytics events and user properties in two separate local journals, but only while
 * CollectionEnabled is true. It starts false, so anything reported before it is switched on is
 * dropped, not queued.
 */
namespace Nuzzlet.Services.BackEnd;

public sealed class LocalAnalytics : IAnalytics
{
    private readonly Journal events = new("analytics");
    private readonly Journal userProperties = new("analytics-user");

    public bool CollectionEnabled { get; set; }
    public string? UserId { get; set; }
    public TimeSpan SessionTimeout { get; set; }

    public void SetUserProperty(string name, string value)
    {
        if (CollectionEnabled)
            userProperties.Add(new { name, value });
    }

    public void LogEvent(string name, params IReadOnlyList<Parameter> parameters)
    {
        if (!CollectionEnabled)
            return;
        var values = new OrderedDictionary<string, object?>();
        // A name given twice keeps its first place and takes its last value: a=1, b=2, a=3 becomes
        // a=3, b=2.
        foreach (var parameter in parameters)
            values[parameter.Name] = parameter.Value;
        events.Add(new { name, parameters = values });
    }
}
