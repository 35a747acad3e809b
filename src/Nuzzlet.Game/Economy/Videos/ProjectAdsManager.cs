using Nuzzlet.Services.Ads;

namespace Nuzzlet.Game.Economy.Videos;

/// <summary>
/// Names the placement of everything that a video can pay for. The caller grants the reward in its callback. Showing the
/// video is Monetisation's, which registers this bridge with the way to show one.
/// </summary>
public sealed class ProjectAdsManager : Component
{
    /// <summary>Shows the rewarded video of a placement, whose callback is answered once.</summary>
    public required Action<VideoCallback, string> ShowVideo { get; init; }

    /// <summary>What the ad service pays for the placement, or -1 when it does not know it.</summary>
    public static int RewardOf(string placementName) =>
        IAdMediation.Current.GetPlacement(placementName)?.RewardAmount ?? -1;

    public void ShowConsumable(VideoCallback callback, string name) => ShowVideo(callback, $"Consumable_{name}");

    public void ShowDoubleReward(VideoCallback callback) => ShowVideo(callback, "DoubleReward");

    public void ShowStoreBuy(VideoCallback callback, string name) => ShowVideo(callback, $"Buy_{name}");

    public void ShowSliderReload(VideoCallback callback, string name) => ShowVideo(callback, $"Reload_{name}");

    public void ShowCurrency(VideoCallback callback, string name) => ShowVideo(callback, $"Currency_{name}");
}
