namespace Nuzzlet.Services.Ads;

/// <summary>A place in the game where a video is offered, and what the ad service says it pays.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount)
{
    /// <summary>What a video plays under when its placement has no entry of its own.</summary>
    public const string DefaultName = "DefaultRewardedVideo";

    public static readonly AdPlacement Empty = new("", "", 0);
}

public sealed record AdError(int Code, string Description);

public sealed record AdImpression(
    string Network,
    string InstanceName,
    AdUnit Unit,
    double? Revenue,
    double? LifetimeRevenue
);

/// <summary>The group of players that ads are chosen for.</summary>
public sealed record AdSegment(string Name, int Level, int Age, bool IsPaying);

public enum AdUnit
{
    RewardedVideo,
    Interstitial,
}
