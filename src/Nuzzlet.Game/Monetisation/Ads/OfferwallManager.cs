/*
 * Connects to the offerwall service, asks it for content and passes on what the player earns.
 * OnStart makes this component the service's listener and connects after a delay; from then on the
 * service reports back through the IOfferwallListener methods. ShowOfferwall only sends the
 * request, and RequestSucceeded shows the content when it arrives. ToolAdsManager subscribes to
 * the two events to release its waiting caller and to offer the earned credit to the game.
 */
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Services.Ads;

namespace Nuzzlet.Game.Monetisation.Ads;

/// <summary>Owns the offerwall service. Minors never see it.</summary>
public sealed class OfferwallManager : Component, IOfferwallListener
{
    private const string PlacementName = "offerwall_unit";
    private const float ConnectSeconds = 3;

    /// <summary>
    /// Null until CreatePlacement succeeds. A failed attempt leaves it null, so the next request
    /// tries again.
    /// </summary>
    private OfferwallPlacement? offerwallPlacement;
    /// <summary>
    /// The outcome of the latest video: cleared when one starts or fails, set when one completes,
    /// and read when the content is dismissed.
    /// </summary>
    private bool videoCompleted;

    public event Action<int>? OnOfferwallCreditAvaible;

    /// <summary>Once for every request, whether or not anything is shown.</summary>
    public event Action? OnOfferwallLoadedS;

    private static IOfferwall Sdk => IOfferwall.Current;

    public void ShowOfferwall()
    {
        if (CCPA.IsMinor)
        {
            OnOfferwallLoadedS?.Invoke();
            return;
        }
        // Must be read before the assignment below, after which the field no longer tells whether
        // this call created the placement.
        var isFirst = offerwallPlacement is null;
        offerwallPlacement ??= Sdk.CreatePlacement(PlacementName);
        if (offerwallPlacement is null)
        {
            Log.Info("CANT CONNECT TO OFFERWALL");
            OnOfferwallLoadedS?.Invoke();
            return;
        }
        Sdk.RequestContent(offerwallPlacement);
        Log.Info(isFirst ? "OPEN OFFERWALL 2" : "OPEN OFFERWALL 1");
    }

    void IOfferwallListener.Connected()
    {
        Log.Info("Connect Success");
        Sdk.GetBalance();
    }

    void IOfferwallListener.RequestSucceeded(OfferwallPlacement placement, bool hasContent)
    {
        Log.Info($"Offerwall {placement.Name} has content: {hasContent}");
        if (placement.Name != PlacementName)
            return;
        // Raised before the content is checked, so that an empty answer still releases the waiting
        // caller. The age is tested again because it can change between the request and its
        // answer.
        OnOfferwallLoadedS?.Invoke();
        if (!hasContent || CCPA.IsMinor)
            return;
        Log.Info(":::: Show offerwall immediately ::::");
        Sdk.ShowContent(placement);
    }

    void IOfferwallListener.RequestFailed(OfferwallPlacement placement, string error)
    {
        Log.Info($"Offerwall {placement.Name} failed: {error}");
        if (placement.Name == PlacementName)
            OnOfferwallLoadedS?.Invoke();
    }

    void IOfferwallListener.ContentDismissed()
    {
        Log.Info("Offerwall dismissed");
        if (videoCompleted)
            Sdk.GetBalance();
    }

    void IOfferwallListener.VideoStarted() => videoCompleted = false;

    void IOfferwallListener.VideoFailed() => videoCompleted = false;

    void IOfferwallListener.VideoCompleted() => videoCompleted = true;

    void IOfferwallListener.BalanceReceived(string currencyName, int balance)
    {
        Log.Info($"Offerwall balance: {balance} {currencyName}");
        Preferences.SetInt("currentEarnedCurrencyBalance", balance);
    }

    void IOfferwallListener.CurrencyEarned(string currencyName, int amount)
    {
        Log.Info($"Offerwall earned: {amount} {currencyName}");
        OnOfferwallCreditAvaible?.Invoke(amount);
    }

    void IOfferwallListener.ActionRequested(string description, Action complete)
    {
        Log.Info($"Offerwall request: {description}");
        complete();
    }

    void IOfferwallListener.Noted(string message) => Log.Info($"Offerwall: {message}");

    protected override void OnCreate() => this.SurviveUntilReplaced();

    protected override void OnStart()
    {
        // Set before Connect runs, so that Connected and the balance it asks for reach this
        // object.
        Sdk.Listener = this;
        StartRoutine(Connect());
    }

    protected override void OnFocus(bool focused)
    {
        if (focused)
            Sdk.GetBalance();
    }

    private static IEnumerator<Wait> Connect()
    {
        yield return Wait.Seconds(ConnectSeconds);
        if (!Sdk.IsConnected)
            Sdk.Connect(QuorFramework.KeysFile.OfferwallKey);
    }
}
