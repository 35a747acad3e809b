namespace Nuzzlet.Game.Activities.Meters;

/// <summary>The two meters' analytics events for a full meter, for a scene or a clip to bind.</summary>
[Unreached(Reach.Dormant)]
public sealed class AnalyticsHelper : Component
{
    public void SendFullGardeningStat() => GlobalGameStateManager.References.Analytics.Send_Garden_Stat_Full_Analytic();

    public void SendFullEatingStat() => GlobalGameStateManager.References.Analytics.Send_Hunger_Stat_Full_Analytic();
}
