/*
 * Takes the game's requests for videos, interstitials and offerwalls, and turns the events of
 * AdsManager and OfferwallManager into one answer per request. Init subscribes to those events and
 * must run before a request, or no answer arrives. Each request stores its callback in a field,
 * and the matching handler empties that field through Take and then calls what it held. Offerwall
 * credit goes the other way: it is raised as an event, together with the routine that pays it out.
 */
using Nuzzlet.Game.Economy.Videos;
using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Services.Ads;
using Nuzzlet.Services.BackEnd;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Game.Monetisation.Ads;

/// <summary>The one door through which the game asks for ads.</summary>
public sealed class ToolAdsManager : QuorToolManager
{
    private const int SegmentAfterVideo = 2;

    /// <summary>
    /// Doubles as the mark of a running video: until the answer empties it, ShowVideoAd refuses
    /// further requests.
    /// </summary>
    private VideoCallback? videoEndCallback;
    private Action? onInterstitialClickCallback;
    private Action? onInterstitialLoadedCallback;
    private Action? onInterstitialShowedCallback;
    private Action<bool>? onInterstitialClosedCallback;
    private Action? onOfferwallLoadedS;
    private bool itsSubscribed;

    public event Action<bool>? OnVideoAdAvaible;

    /// <summary>Hands over the amount, and the routine that pays it into a currency variable.</summary>
    public event Action<Action<VariableBase?, int>, int>? OnOfferwallCreditAvaible;

    public AdsManager? AdsManager { get; init; }
    public OfferwallManager? OfferwallManager { get; init; }

    /// <summary>
    /// Makes what covers the screen from a request for a video until its answer. It is made at the first request, which
    /// many players never make, and kept for the next.
    /// </summary>
    public Func<SceneObject>? Loader { get; init; }

    /// <summary>Null until the first request for a video.</summary>
    public SceneObject? LoaderObject { get; private set; }

    /// <summary>
    /// Tells whether an interstitial may be requested, not whether one is loaded, which is what
    /// IsInterstitialAvaible reports. A caller that waits for an answer has to check this before
    /// LoadInterstitial.
    /// </summary>
    public bool OffersInterstitials => !RefusesInterstitials && AdsManager is not null;

    private static bool IsEditor => IDevice.Current.Platform == Platform.Editor;
    private static bool RefusesInterstitials => CCPA.IsGDPRorCCPAOut || CCPA.IsMinor;

    public override void Init()
    {
        // A second Init without this guard would subscribe every handler twice, and one earned
        // credit would then be offered to the game twice.
        if (itsSubscribed)
            return;
        itsSubscribed = true;
        AdsManager?.OnAdAvaible += OnAdStatusChanged;
        AdsManager?.OnVideoAdHasEnded += OnVideoHasFinished;
        AdsManager?.OnInterstitialClicEvent += OnInterstitialClicked;
        AdsManager?.OnInterstitialLoaded += OnInterstitialLoaded;
        AdsManager?.OnInterstitialOpened += OnInterstitialShowed;
        AdsManager?.OnInterstitialClosed += OnInterstitialClosed;
        OfferwallManager?.OnOfferwallCreditAvaible += OnOfferwallCreditReceived;
        OfferwallManager?.OnOfferwallLoadedS += OnOfferwallOpen;
    }

    /// <summary>Answers exactly once, perhaps before it returns. A request made while another runs is refused.</summary>
    public void ShowVideoAd(VideoCallback callback, string placementName)
    {
        if (AdsManager is null || videoEndCallback is not null)
        {
            callback(PlacementReward.Empty, completed: false);
            return;
        }
        // The callback and the loader are in place before ShowVideo, because the video may end
        // before that call returns. OnVideoHasFinished hides the loader, so switching it on
        // afterwards would leave it covering the screen.
        videoEndCallback = callback;
        SaveManager.SetGlobalVar("LastVideoAdShown", NTimeManager.CurrentTime);
        if (LoaderObject is null && Loader is not null)
            (LoaderObject = Loader()).SurviveSceneLoads();
        LoaderObject?.Active = true;
        AdsManager.ShowVideo(placementName);
    }

    /// <summary>
    /// True in the editor even without an AdsManager, in which case ShowVideoAd still answers with
    /// an empty reward and false.
    /// </summary>
    public bool IsAdAvaible() => IsEditor || AdsManager is { AdReady: true };

    /// <summary>
    /// True while the placement is not capped, so a true result means that it can still be used.
    /// </summary>
    public bool IsAdCappedAvailable(string placementName) => !IAdMediation.Current.IsPlacementCapped(placementName);

    public bool IsInterstitialAvaible() => IsEditor || AdsManager is { InterstitialReady: true };

    /// <summary>Gives no answer at all to a player who may not be shown one.</summary>
    public void LoadInterstitial(Action? onLoaded, Action? onShown, Action<bool>? onClosed)
    {
        if (RefusesInterstitials || AdsManager is null)
            return;
        onInterstitialLoadedCallback = onLoaded;
        onInterstitialShowedCallback = onShown;
        onInterstitialClosedCallback = onClosed;
        AdsManager.LoadInterstitial();
    }

    public void ShowInterstitial(Action<bool>? callback, string placementName)
    {
        if (RefusesInterstitials || AdsManager is null)
        {
            callback?.Invoke(false);
            return;
        }
        // Replaces the closing callback that LoadInterstitial stored, so only the one given here
        // hears of the closing.
        onInterstitialClosedCallback = callback;
        AdsManager.ShowInsterstitial(placementName);
    }

    /// <summary>
    /// Good for one click: the handler takes the callback out, so it has to be set again for the
    /// next.
    /// </summary>
    public void SetInterstitialClickAction(Action? callback) => onInterstitialClickCallback = callback;

    /// <summary>Answers once, when the offerwall has opened or is known not to.</summary>
    public void ShowOfferwall(Action? callback)
    {
        // A request made while another waits is answered at once and leaves the waiting callback
        // in place.
        if (AdsManager is null || OfferwallManager is null || onOfferwallLoadedS is not null)
        {
            callback?.Invoke();
            return;
        }
        onOfferwallLoadedS = callback;
        OfferwallManager.ShowOfferwall();
    }

    public void CheckOfferwallCredits() => AdsManager?.GetOfferWallCredits();

    protected override void OnDisable()
    {
        // Lets a later Init subscribe again after the handlers are removed here.
        itsSubscribed = false;
        AdsManager?.OnAdAvaible -= OnAdStatusChanged;
        AdsManager?.OnVideoAdHasEnded -= OnVideoHasFinished;
        AdsManager?.OnInterstitialClicEvent -= OnInterstitialClicked;
        AdsManager?.OnInterstitialLoaded -= OnInterstitialLoaded;
        AdsManager?.OnInterstitialOpened -= OnInterstitialShowed;
        AdsManager?.OnInterstitialClosed -= OnInterstitialClosed;
        OfferwallManager?.OnOfferwallCreditAvaible -= OnOfferwallCreditReceived;
        OfferwallManager?.OnOfferwallLoadedS -= OnOfferwallOpen;
    }

    /// <summary>A callback is cleared before it is called, so that it can make the next request.</summary>
    private static T? Take<T>(ref T? callback)
        where T : Delegate => Interlocked.Exchange(ref callback, null);

    /// <summary>
    /// Runs only when a subscriber of OnOfferwallCreditAvaible calls it; until then the credit is
    /// not spent at the service. A currency at 120 and an amount of 30 give 150. Without a currency
    /// nothing is added, yet the amount is still reported and spent.
    /// </summary>
    private static void Paid(VariableBase? currency, int amount)
    {
        AnalyticsSink.SendEvents("Ad_Offerwall", new Parameter("RewardAmount", amount));
        currency?.SetValue(currency.GetValue<int>() + amount);
        IOfferwall.Current.Spend(amount);
    }

    private void OnVideoHasFinished(AdPlacement placement, bool completed, string requestedName, AdError? error)
    {
        // The default placement says nothing about what was asked for, so the requested name is
        // used in the event and in the reward.
        var name = placement.Name == AdPlacement.DefaultName ? requestedName : placement.Name;
        Log.Info("Quor OnVideoHasFinished");
        LoaderObject?.Active = false;
        // An error outranks completion: a video that ends with both is reported as Error with -1,
        // while the callback still receives the completed flag as it came.
        var (status, statusId) =
            error is not null ? ("Error", "-1")
            : completed ? ("Completed", "1")
            : ("Cancelled", "0");
        AnalyticsSink.SendEvents(
            "AdPlacement_Video",
            new("PlacementName", name),
            new("Error", error?.Description ?? "0"),
            new("Status", status),
            new("StatusID", statusId)
        );
        // The loader is already hidden and the field already empty when the callback runs, so the
        // callback can call ShowVideoAd again without being refused.
        Take(ref videoEndCallback)?.Invoke(new(name, placement.RewardName, placement.RewardAmount), completed);
        AdsManager?.CreateSegment(SegmentAfterVideo);
        if (completed)
            QuorAnalyticsAdapter.SendEvent("AdWatched", new EventData { ["placement"] = name });
    }

    private void OnAdStatusChanged(bool available) => OnVideoAdAvaible?.Invoke(available);

    private void OnInterstitialClicked() => Take(ref onInterstitialClickCallback)?.Invoke();

    private void OnInterstitialLoaded() => Take(ref onInterstitialLoadedCallback)?.Invoke();

    private void OnInterstitialShowed() => Take(ref onInterstitialShowedCallback)?.Invoke();

    /// <summary>
    /// The flag tells whether the interstitial was shown. The error is not passed on.
    /// </summary>
    private void OnInterstitialClosed(bool shown, AdError? error) =>
        Take(ref onInterstitialClosedCallback)?.Invoke(shown);

    private void OnOfferwallOpen() => Take(ref onOfferwallLoadedS)?.Invoke();

    private void OnOfferwallCreditReceived(int amount)
    {
        // Zero and negative amounts end here, so Paid is never handed out with them.
        if (amount > 0)
            OnOfferwallCreditAvaible?.Invoke(Paid, amount);
    }
}
