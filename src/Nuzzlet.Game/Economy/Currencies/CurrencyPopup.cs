/*
 * Presents an offer, runs the video and reports a completed one to the opener's callback.
 * SetOnAdSuccess stores callback and currency and fills in the display; WatchAd locks the popup,
 * and OnAdCompleted unlocks it, calls back, sends the analytics and closes. A video that was not
 * completed leaves the popup open and the callback in place, so the player can try again.
 */
using Nuzzlet.Game.Economy.Videos;

namespace Nuzzlet.Game.Economy.Currencies;

public delegate void OnAdSuccess(int reward, CurrencyTypes type, SceneObject icon);

/// <summary>Offers a video for some of a currency. It pays nothing itself: its opener decides what the video buys.</summary>
public sealed class CurrencyPopup : ProjectPopup
{
    private const int DefaultCoins = 50;

    private int reward = 100;
    private bool isLockedByAds;
    private OnAdSuccess? onAdSuccessCallback;
    private CurrencyTypes currencyType;

    public required Label AmountText { get; init; }
    public required Image CurrencyIcon { get; init; }
    public required Image CurrencyIconOutline { get; init; }
    public required QuorButton AdsButton { get; init; }

    public override bool RefusesToClose => isLockedByAds;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    /// <summary>Call it before presenting the popup.</summary>
    public void SetOnAdSuccess(OnAdSuccess callback, CurrencyTypes type)
    {
        (onAdSuccessCallback, currencyType) = (callback, type);
        SetPopup();
    }

    public void SetPopup()
    {
        var counters = References.GlobalCanvas.Currency;
        // An offer is never empty: a ticket reward of 0 becomes 1, and a coin reward of 0 or less
        // becomes 50, while one of 30 stays 30.
        if (currencyType == CurrencyTypes.Ticket)
            Offer(counters.Tickets, Math.Max(1, ProjectAdsManager.RewardOf("TicketsAds")));
        else if (currencyType == CurrencyTypes.Soft)
            Offer(counters.Soft, ProjectAdsManager.RewardOf("CurrencyAds") is > 0 and var coins ? coins : DefaultCoins);
        AmountText.Text = "+" + CurrencyCounter.Format(reward);
    }

    public void WatchAd()
    {
        // Ignores further taps while a video runs or the popup is on its way out.
        if (isLockedByAds || IsClosing)
            return;
        // Locks before asking for the video, so that an answer given at once still finds the lock
        // to undo. The other way round, the popup would stay locked.
        Lock(true);
        Report("SHOW VIDEO AD");
        References.Ads.ShowCurrency(OnAdCompleted, $"{currencyType}");
    }

    private static void Report(string step) => Log.Info($"<color=orange>{step}: </color> from CurrencyPopup");

    private void Offer(CurrencyCounter counter, int amount) =>
        (CurrencyIcon.Sprite, CurrencyIconOutline.Sprite, reward) = (counter.Sprite, counter.OutlineSprite, amount);

    private void OnAdCompleted(PlacementReward _, bool completed)
    {
        // Unlocks whether or not the video was completed, and ahead of Close, as RefusesToClose
        // follows the lock.
        Lock(false);
        Report("ON AD COMPLETED (executed)");
        Report($"ON AD COMPLETED (completed={(completed ? "true" : "false")})");
        // The callback leaves its field before it is called, so a repeated report of completion
        // finds nothing left to pay.
        if (completed)
        {
            (var pay, onAdSuccessCallback) = (onAdSuccessCallback, null);
            pay?.Invoke(reward, currencyType, CurrencyIcon.Object);
        }
        References.Analytics.Send_Ad_Watched_CurrencyAds_Analytic($"{reward}", completed, $"{currencyType}_currency");
        if (completed)
            Close();
    }

    private void Lock(bool locked)
    {
        (isLockedByAds, AdsButton.Interactable) = (locked, !locked);
        // The popup may have no close button.
        CloseButton?.Interactable = !locked;
    }
}
