using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Services.Ads;

namespace Nuzzlet.Game.Monetisation.Ads;

public partial class AdsManager : IAdListener
{
    void IAdListener.Initialized() => initialized = true;

    void IAdListener.ImpressionReady(AdImpression? impression)
    {
        if (impression is null)
            return;
        AnalyticsSink.SendEvents(
            "ad_impression",
            new("ad_platform", Sdk.PlatformName),
            new("ad_source", impression.Network),
            new("ad_unit_name", impression.InstanceName),
            new("ad_format", impression.Unit.ToString()),
            new("currency", "USD"),
            new("value", impression.Revenue ?? 0)
        );
        Log.Info($"Ad Scene cost: {impression.Revenue} __ {impression.LifetimeRevenue}");
        Log.Info($"QA::Ad_Platform: {impression.Network} Unit_Name: {impression.InstanceName}");
        ConversionValueUpdater.AdWatched();
    }

    void IAdListener.InterstitialReady() => OnInterstitialLoaded?.Invoke();

    void IAdListener.InterstitialOpened() => OnInterstitialOpened?.Invoke();

    void IAdListener.InterstitialShown() => Log.Info("InterstitialAdShowSucceededEvent");

    void IAdListener.InterstitialLoadFailed(AdError error)
    {
        Log.Info("InterstitialAdLoadFailedEvent");
        OnInterstitialClosed?.Invoke(false, error);
        RestoreOrientation();
    }

    void IAdListener.InterstitialShowFailed(AdError error)
    {
        Log.Info("InterstitialAdShowFailedEvent");
        OnInterstitialClosed?.Invoke(false, error);
    }

    void IAdListener.InterstitialClicked()
    {
        Log.Info("InterstitialAdClickedEvent");
        OnInterstitialClicEvent?.Invoke();
    }

    void IAdListener.InterstitialClosed()
    {
        Log.Info("InterstitialAdClosedEvent");
        OnInterstitialClosed?.Invoke(true, null);
        RestoreOrientation();
    }

    void IAdListener.OfferwallAvailable(bool available) => Log.Info($"OfferwallAvailableEvent {available}");

    void IAdListener.OfferwallOpened() => Log.Info("OfferwallOpenedEvent");

    void IAdListener.OfferwallClosed() => StartRoutine(ReportOfferwallClosed());

    void IAdListener.OfferwallFailed(AdError error) => OnOfferwallCreditAvaible?.Invoke(0, false, error);

    void IAdListener.OfferwallCredited(int credits)
    {
        TotalCreditRewarded = credits;
        OnOfferwallCreditAvaible?.Invoke(credits, true, null);
    }

    private IEnumerator<Wait> ReportOfferwallClosed()
    {
        yield return Wait.EndOfFrame;
        OnOfferwallCreditAvaible?.Invoke(0, false, null);
    }
}
