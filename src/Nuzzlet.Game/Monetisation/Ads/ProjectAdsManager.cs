namespace Nuzzlet.Game.Monetisation.Ads;

/// <summary>Names the placement of everything that a video can pay for. The caller grants the reward in its callback.</summary>
public sealed class ProjectAdsManager : Component
{
    public void ShowConsumable(VideoCallback callback, string name) =>
        Quor.Ads.ShowVideoAd(callback, $"Consumable_{name}");

    public void ShowDoubleReward(VideoCallback callback) => Quor.Ads.ShowVideoAd(callback, "DoubleReward");

    public void ShowStoreBuy(VideoCallback callback, string name) => Quor.Ads.ShowVideoAd(callback, $"Buy_{name}");

    public void ShowSliderReload(VideoCallback callback, string name) =>
        Quor.Ads.ShowVideoAd(callback, $"Reload_{name}");

    public void ShowCurrency(VideoCallback callback, string name) => Quor.Ads.ShowVideoAd(callback, $"Currency_{name}");
}
