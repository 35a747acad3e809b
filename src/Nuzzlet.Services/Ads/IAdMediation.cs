namespace Nuzzlet.Services.Ads;

/// <summary>Chooses among ad networks and shows their ads. It answers through its <see cref="Listener"/>.</summary>
public interface IAdMediation
{
    static IAdMediation Current => App.Current.Service<IAdMediation>();

    string PlatformName { get; }
    IAdListener? Listener { get; set; }

    /// <summary>Null leaves the choice to the service.</summary>
    bool? Consent { get; set; }
    string? UserId { get; set; }
    AdSegment? Segment { get; set; }
    bool UsesClientSideCallbacks { get; set; }
    bool IsPaused { get; set; }

    bool IsVideoAvailable { get; }
    bool IsInterstitialReady { get; }
    bool IsOfferwallAvailable { get; }

    void SetMetaData(string key, string value);
    void Init(string appKey, params AdUnit[] units);
    void ValidateIntegration();
    void LaunchTestSuite();

    AdPlacement? GetPlacement(string name);
    bool IsPlacementCapped(string name);
    void LoadVideo();
    void ShowVideo(string placementName);

    void LoadInterstitial();
    void ShowInterstitial(string placementName);

    void ShowOfferwall();
    void GetOfferwallCredits();
}

/// <summary>What the ad service reports, on the main thread. A video's reward may come before or after its close.</summary>
public interface IAdListener
{
    void Initialized();
    void ImpressionReady(AdImpression? impression);

    void VideoAvailable(string adInfo);
    void VideoOpened();
    void VideoRewarded(AdPlacement placement);
    void VideoClosed();
    void VideoShowFailed(AdError error);

    void InterstitialReady();
    void InterstitialLoadFailed(AdError error);
    void InterstitialOpened();
    void InterstitialShown();
    void InterstitialShowFailed(AdError error);
    void InterstitialClicked();
    void InterstitialClosed();

    void OfferwallAvailable(bool available);
    void OfferwallOpened();
    void OfferwallClosed();
    void OfferwallCredited(int credits);
    void OfferwallFailed(AdError error);
}
