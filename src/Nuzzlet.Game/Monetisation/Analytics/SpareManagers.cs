namespace Nuzzlet.Game.Monetisation.Analytics;

[Unreached(Reach.Dormant)]
public sealed class ToolDailyRewardsManager : QuorToolManager
{
    public override void Init() => Log.Info("Init From Daily Reward Manager");
}

/// <summary>Handlers for a social network's tracking, should the game gain one.</summary>
[Unreached(Reach.Dormant)]
public sealed class SocialTracking : Component
{
    public void OnInitialized() => Log.Info("Social tracking initialised", this);

    public void OnGameHidden(bool hidden) => Log.Info($"Social tracking: game hidden {hidden}", this);
}
