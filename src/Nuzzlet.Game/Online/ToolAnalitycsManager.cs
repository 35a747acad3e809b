/*
 * Holds the hub given at construction and checks the static analytics flag on each read, so
 * nothing is cached.
 */
namespace Nuzzlet.Game.Online;

[Unreached(Reach.Dormant)]
public sealed class ToolAnalitycsManager(BackEndHubManager backEndAnalytics) : QuorToolManager
{
    /// <summary>Null until analytics has started.</summary>
    public BackEndHubManager? BackEndAnalytics => BackEndHubManager.AnalyticsInitialized ? backEndAnalytics : null;

    public override void Init() { }
}
