using Nuzzlet.Services.Ads;
using Nuzzlet.Services.BackEnd;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Game.Monetisation.Ads;

public partial class AdsManager
{
    /// <summary>How long after its close a video's reward still counts, and how long its end is then held back.</summary>
    private const float SettleSeconds = 0.25f;

    private string placementName = "";
    private bool adPlaying;
    private AdPlacement? reward;
    private float audioVolume = 1;

    /// <summary>The game is silent while the video plays.</summary>
    public void ShowVideo(string name)
    {
        if (!AdReady)
        {
            OnVideoAdHasEnded?.Invoke(AdPlacement.Empty, false, "AdNotReady", null);
            return;
        }
        if (adPlaying)
            return;
        (placementName, adPlaying, reward) = (name, true, null);
        originalScreenOrientation = IDevice.Current.Orientation;
        (audioVolume, AudioListener.Volume) = (AudioListener.Volume, 0);
        Sdk.ShowVideo(name);
    }

    void IAdListener.VideoAvailable(string adInfo) => AnnounceVideo($" {adInfo}");

    void IAdListener.VideoOpened() => Log.Info("RewardedVideoAdOpenedEvent");

    void IAdListener.VideoRewarded(AdPlacement placement)
    {
        (reward, adLastCheckedReady) = (placement, false);
        Log.Info("AdFinished");
    }

    void IAdListener.VideoClosed()
    {
        Log.Info("RewardedVideoAdClosedEvent");
        Log.Info("AdFinished");
        ReturnToGame();
        StartRoutine(EndVideo());
    }

    void IAdListener.VideoShowFailed(AdError error)
    {
        Log.Info($"RewardedVideoAdShowFailedEvent {error}");
        // First, or a retry from the callback would take the silence for the volume to go back to.
        ReturnToGame();
        OnVideoAdHasEnded?.Invoke(AdPlacement.Empty, false, placementName, error);
    }

    private void ReturnToGame()
    {
        adPlaying = false;
        RestoreOrientation();
        AudioListener.Volume = audioVolume;
    }

    private IEnumerator<Wait> EndVideo()
    {
        var deadline = Time.Now + SettleSeconds;
        yield return Wait.Until(() => reward is not null || Time.Now >= deadline);
        if (reward is not { } earned)
        {
            OnVideoAdHasEnded?.Invoke(AdPlacement.Empty, false, placementName, null);
            yield break;
        }
        yield return Wait.Seconds(SettleSeconds);
        if (OnVideoAdHasEnded is null)
            yield break;
        OnVideoAdHasEnded(earned, true, placementName, null);
        AnalyticsSink.SendEvents("AdRevenue", new Parameter("Micros", earned.RewardAmount));
    }
}
