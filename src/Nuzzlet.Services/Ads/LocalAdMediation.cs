/*
 * Answers the ad calls without a network: settings decide whether a video or interstitial is
 * offered and shown, and the screens passed in play it. Init names the units in use; until then
 * Offers is false for both. A show goes through TryShow, which writes it to the journal and
 * reports the impression if it works, before the opening is reported and the screen takes over.
 * Load results and show failures are posted to the app, while openings reach the listener within
 * the call.
 */
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Services.Ads;

/// <summary>Plays the game's own stand-ins. It follows the settings "RewardedVideo" and "Interstitial".</summary>
public sealed class LocalAdMediation(IAdScreens screens, params IReadOnlyList<AdPlacement> placements) : IAdMediation
{
    private static readonly AdPlacement DefaultPlacement = new(AdPlacement.DefaultName, "Reward", 1);
    private static readonly AdError NoFill = new(1, "There is no ad to show");
    private static readonly AdError ShowFailure = new(2, "The ad could not be shown");

    private readonly Journal journal = new("ads");
    private AdUnit[] units = [];

    public string PlatformName => "LocalAds";
    public IAdListener? Listener { get; set; }
    public OrderedDictionary<string, string> MetaData { get; } = [];
    public bool? Consent { get; set; }
    public string? UserId { get; set; }
    public AdSegment? Segment { get; set; }
    public bool UsesClientSideCallbacks { get; set; }
    public bool IsPaused { get; set; }
    public bool IsVideoAvailable => Offers(AdUnit.RewardedVideo);
    public bool IsInterstitialReady { get; private set; }

    /// <summary>Offers come from <see cref="IOfferwall"/> alone.</summary>
    public bool IsOfferwallAvailable => false;

    public void SetMetaData(string key, string value) => MetaData[key] = value;

    public void Init(string appKey, params AdUnit[] units)
    {
        this.units = units;
        journal.Add(
            new
            {
                call = "init",
                consent = Consent,
                segment = Segment?.Name,
                metaData = MetaData,
            }
        );
        // Posted ahead of the video's availability, which LoadVideo posts in turn. LoadVideo needs
        // the units set above, or it would post nothing.
        App.Current.Post(() => Listener?.Initialized());
        LoadVideo();
    }

    public void ValidateIntegration() => Log.Info(Report());

    public void LaunchTestSuite() => INativeDialogs.Current.Toast(Report());

    public AdPlacement? GetPlacement(string name) => placements.FirstOrDefault(placement => placement.Name == name);

    public bool IsPlacementCapped(string name) => false;

    public void LoadVideo()
    {
        if (IsVideoAvailable)
            App.Current.Post(() => Listener?.VideoAvailable(PlatformName));
    }

    public void ShowVideo(string placementName)
    {
        if (!TryShow(AdUnit.RewardedVideo, placementName))
        {
            App.Current.Post(() => Listener?.VideoShowFailed(ShowFailure));
            return;
        }
        Listener?.VideoOpened();
        // The placement is looked up once the video has been watched; a name missing from the list
        // pays the default, 1 Reward.
        screens.ShowVideo(
            onWatched: () => Listener?.VideoRewarded(GetPlacement(placementName) ?? DefaultPlacement),
            onClosed: () => Listener?.VideoClosed()
        );
    }

    public void LoadInterstitial() =>
        App.Current.Post(() =>
        {
            // Settled when the posted action runs, so a show asked for before that still sees the
            // earlier state.
            IsInterstitialReady = Offers(AdUnit.Interstitial);
            if (IsInterstitialReady)
                Listener?.InterstitialReady();
            else
                Listener?.InterstitialLoadFailed(NoFill);
        });

    public void ShowInterstitial(string placementName)
    {
        var isShown = IsInterstitialReady && TryShow(AdUnit.Interstitial, placementName);
        // One load serves one attempt, shown or not; the next needs another LoadInterstitial. When
        // this was already false, TryShow was skipped, so the journal has no entry for the
        // attempt.
        IsInterstitialReady = false;
        if (!isShown)
        {
            App.Current.Post(() => Listener?.InterstitialShowFailed(ShowFailure));
            return;
        }
        Listener?.InterstitialOpened();
        Listener?.InterstitialShown();
        screens.ShowInterstitial(() => Listener?.InterstitialClicked(), () => Listener?.InterstitialClosed());
    }

    public void ShowOfferwall() => Listener?.OfferwallFailed(NoFill);

    public void GetOfferwallCredits() => Listener?.OfferwallCredited(0);

    private static Outcome OutcomeOf(AdUnit unit) => Settings.OutcomeOf(unit.ToString());

    /// <summary>
    /// A unit set to Fails is still on offer and only its show fails: IsVideoAvailable is true,
    /// then ShowVideo ends in VideoShowFailed. Unavailable keeps it from being offered at all.
    /// </summary>
    private bool Offers(AdUnit unit) => units.Contains(unit) && OutcomeOf(unit) != Outcome.Unavailable;

    private string Report() =>
        $"{PlatformName}: {string.Join(", ", units.Select(unit => $"{unit} {OutcomeOf(unit)}"))}";

    private bool TryShow(AdUnit unit, string placement)
    {
        var isShown = OutcomeOf(unit) == Outcome.Works;
        journal.Add(
            new
            {
                call = $"show {unit}",
                placement,
                isShown,
            }
        );
        if (isShown)
            Listener?.ImpressionReady(new("Simulated", "Default", unit, Revenue: null, LifetimeRevenue: null));
        return isShown;
    }
}
