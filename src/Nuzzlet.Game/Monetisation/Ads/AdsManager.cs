using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Services.Ads;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.Monetisation.Ads;

/// <summary>Owns the ad service: sets it up for this player, and turns its many reports into a few events.</summary>
public partial class AdsManager : Component
{
    private const string TestSuiteFlag = "is_test_suite";
    private const float FirstPollSeconds = 1;
    private const float PollSeconds = 5;

    private bool adLastCheckedReady;
    private bool initialized;
    private ScreenOrientation originalScreenOrientation;

    public event Action<bool>? OnAdAvaible;

    /// <summary>The service's placement, whether it was completed, the name asked for, and the error if it failed.</summary>
    public event Action<AdPlacement, bool, string, AdError?>? OnVideoAdHasEnded;
    public event Action? OnInterstitialLoaded;
    public event Action? OnInterstitialOpened;
    public event Action? OnInterstitialClicEvent;

    /// <summary>False when it could not be loaded or shown.</summary>
    public event Action<bool, AdError?>? OnInterstitialClosed;
    public event Action<int, bool, AdError?>? OnOfferwallCreditAvaible;

    /// <summary>A device that is subscribed to the QA tools may open the service's test suite.</summary>
    public Func<bool>? IsQaDevice { get; set; }

    /// <summary>How often each cheat has run on this device, as the QA tools keep it; null when they keep nothing.</summary>
    public Func<IReadOnlyDictionary<string, int>?>? CheatUses { get; set; }

    public int TotalCreditRewarded { get; private set; }
    public bool AdReady => Sdk.IsVideoAvailable;
    public bool OfferwallReady => Sdk.IsOfferwallAvailable;
    public bool InterstitialReady => Sdk.IsInterstitialReady;

    private static IAdMediation Sdk => IAdMediation.Current;

    public static void OpenTestSuite()
    {
        if (!SaveManager.GetGlobalVar(TestSuiteFlag, false))
        {
            Tell("The ad service is not in debug mode");
            LogCheatUses();
        }
        else if (SceneSingleton<AdsManager>.Instance is { initialized: true })
            Sdk.LaunchTestSuite();
        else
            Tell("The ad service is not initialised");

        static void Tell(string reason)
        {
            Log.Info(reason);
            INativeDialogs.Current.Toast(reason);
        }
    }

    public virtual void CreateSegment(int level) =>
        Sdk.Segment = new(
            CCPA.IsMinor ? "minorUsers" : "adultUsers",
            level,
            CCPA.PlayerAge,
            IsPaying: Preferences.GetInt("PremiumUser") != 0
        );

    public void LoadRewardedVideo()
    {
        Log.Info("LoadRewardedVideo");
        Sdk.LoadVideo();
    }

    public void LoadInterstitial()
    {
        Log.Info("LoadInterstitial");
        Sdk.LoadInterstitial();
    }

    public void ShowInsterstitial(string placementName)
    {
        Log.Info($"ShowInterstitial {placementName}");
        Sdk.ShowInterstitial(placementName);
    }

    public void GetOfferWallCredits() => Sdk.GetOfferwallCredits();

    public void ShowOfferwall()
    {
        if (OfferwallReady)
            Sdk.ShowOfferwall();
        else
            OnOfferwallCreditAvaible?.Invoke(0, false, null);
    }

    protected override void OnCreate()
    {
        originalScreenOrientation = IDevice.Current.Orientation;
        if (IsQaDevice?.Invoke() == true)
        {
            SaveManager.SetGlobalVar(TestSuiteFlag, true);
            Sdk.SetMetaData(TestSuiteFlag, "enable");
        }
        AdAudience.Declare(Sdk);
        CreateSegment(level: 1);
        if (!CCPA.IsMinor)
        {
            Sdk.UserId = AdAudience.NewUserId();
            Preferences.SetString("ADID", "");
        }
        Sdk.UsesClientSideCallbacks = true;
        Sdk.SetMetaData("SocialAds_CacheFlag", "IMAGE");
        var appKey =
            IDevice.Current.Platform == Platform.Android
                ? QuorFramework.KeysFile.Mediation_AndroidNormal
                : QuorFramework.KeysFile.Mediation_IOSNormal;
        Sdk.Init(appKey, AdUnit.RewardedVideo, AdUnit.Interstitial);
        StartRoutine(QueryCredits());
        StartRoutine(PollAvailability());
        Sdk.ValidateIntegration();
    }

    protected override void OnEnable() => Sdk.Listener = this;

    protected override void OnDisable() => Sdk.Listener = null;

    protected override void OnPause(bool paused) => Sdk.IsPaused = paused;

    private static void LogCheatUses()
    {
        const string rule = "------------------";
        if (SceneSingleton<AdsManager>.Instance?.CheatUses?.Invoke() is not { } uses)
        {
            Log.Info("OpenTestSuite: the playerpref CEMS dont exist");
            return;
        }
        Log.Info(rule);
        foreach (var (name, count) in uses)
        {
            var isSecret = name.Equals(QuorFramework.KeysFile.DebugMenuCheat, StringComparison.OrdinalIgnoreCase);
            Log.Info($"The cheat \"{(isSecret ? "********" : name)}\" has been redeemed {count} time(s)");
        }
        Log.Info(rule);
    }

    private IEnumerator<Wait> QueryCredits()
    {
        yield return Wait.RealSeconds(FirstPollSeconds);
        GetOfferWallCredits();
    }

    private IEnumerator<Wait> PollAvailability()
    {
        yield return Wait.Seconds(FirstPollSeconds);
        Sdk.ValidateIntegration();
        while (true)
        {
            var wasReady = adLastCheckedReady;
            adLastCheckedReady = AdReady;
            if (adLastCheckedReady && !wasReady)
                AnnounceVideo("");
            yield return Wait.Seconds(PollSeconds);
        }
    }

    private void AnnounceVideo(string adInfo)
    {
        Log.Info($"AdAvailable{adInfo}");
        OnAdAvaible?.Invoke(true);
    }

    private void RestoreOrientation()
    {
        IDevice.Current.Orientation = originalScreenOrientation;
        IDevice.Current.Orientation = ScreenOrientation.AutoRotation;
    }
}
