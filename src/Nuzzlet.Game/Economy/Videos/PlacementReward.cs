namespace Nuzzlet.Game.Economy.Videos;

/// <summary>The one answer to a request for a video. The reward is due only when it was completed.</summary>
public delegate void VideoCallback(PlacementReward reward, bool completed);

public sealed record PlacementReward(string PlacementName, string Type, double Amount)
{
    public static readonly PlacementReward Empty = new("", "", 0);
}
