/*
 * Sells the item given to Setup by one of two ways: Buy takes the price at once, while WatchAd
 * waits for OnAdCompleted. Both end in HandOver, which tells the store and starts the closing
 * routine. The flag lockButtons is shared by all of these: while it is set, neither a second
 * purchase nor Close gets through, so each step that sets it has to be followed by one that clears
 * it.
 */
using Nuzzlet.Game.Dressing.Stores.Stands;
using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Economy.Levels;
using Nuzzlet.Game.Economy.Videos;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Dressing.Stores.Popups;

/// <summary>Sells one stand's item: for its price or, when it is premium, for a video.</summary>
public sealed class SliderStoreBuyPopup : ProjectPopup
{
    private const float PurchaseSeconds = 1;
    private const string OfferKey = "Store_Buy_Message";
    private const string ShortKey = "Store_Buy_Short";

    private (string Store, string Slider, string Item) names;
    /// <summary>
    /// This and the store stay null until Setup, and Buy and WatchAd check for that.
    /// </summary>
    private SellablePartnerItemData? sellableData;
    private NStoreObject? store;
    /// <summary>
    /// Also decides how a purchase ends: without it there is no boost and no celebration.
    /// </summary>
    private Action? onPurchased;
    private bool lockButtons;

    /// <summary>Its trigger "Buy" celebrates a purchase.</summary>
    public required Animator Animator { get; init; }

    /// <summary>Pays for a purchase by video.</summary>
    public ExperienceBooster? ExperienceBooster { get; init; }

    public required Image Thumbnail { get; init; }
    public required Label PurchaseMessageLabel { get; init; }
    public required Label ButtonPriceText { get; init; }
    public required NuzzButton AdsButton { get; init; }
    public required NuzzButton BuyButton { get; init; }

    public override bool RefusesToClose => lockButtons;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    public void Setup(
        string storeName,
        string sliderName,
        string itemName,
        SellablePartnerItemData item,
        NStoreObject seller,
        Action? purchased
    )
    {
        (names, sellableData, store, onPurchased) = ((storeName, sliderName, itemName), item, seller, purchased);
        Thumbnail.Sprite = item.Thumbnail;
        Title?.Text = Localization.Get(item.Name);
        (AdsButton.Object.Active, BuyButton.Object.Active) = (item.IsPremium, !item.IsPremium);
        // A premium item has its price button hidden, so the label is left as it was.
        if (!item.IsPremium)
            ButtonPriceText.Text = BaseStandController.PriceText(item, seller);
        Say(OfferKey);
    }

    public override void Present()
    {
        base.Present();
        References.Audio.ToggleToLowVolumeMusic(true);
    }

    public override void Close()
    {
        // A second call while closing would turn the music up again and repeat the base class's
        // closing.
        if (lockButtons || IsClosing)
            return;
        base.Close();
        References.Audio.ToggleToLowVolumeMusic(false);
    }

    /// <summary>Opened by name from the test scenes, it has nothing to sell until it is set up, and sells nothing.</summary>
    public void Buy()
    {
        if (lockButtons || IsClosing || sellableData is null || store is null)
            return;
        if (!sellableData.TryBuyingItemFromStore(store))
        {
            Refuse(BuyButton);
            // The shake alone does not say why, nor how near it is.
            if (sellableData.UsesDefaultCurrency(store) && sellableData.ShortfallIn(store) is > 0 and var missing)
                Say(ShortKey, BaseStandController.CoinsText(missing));
            return;
        }
        References.Analytics.Send_Store_Slider_Purchased(names.Store, names.Slider, names.Item);
        // Marked here for a purchase by price; the video's path passes the same mark to
        // AddItemToInventory.
        sellableData.SetRecentlyUnlocked(true);
        HandOver();
    }

    public void WatchAd()
    {
        if (lockButtons || IsClosing || sellableData is null)
            return;
        // Locked before the video is asked for, so that an answer that came at once would still
        // find the lock set and clear it last.
        lockButtons = true;
        Report("SHOW VIDEO AD");
        References.Ads.ShowStoreBuy(OnAdCompleted, $"{names.Store}_{names.Slider}");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A lock left over from an earlier showing would block both buttons and Close.
        lockButtons = false;
    }

    private void Say(string key, params object[] values)
    {
        if (Message?.Object.Get<LocalizedTextComponent>() is not { } text)
            return;
        // Clears the amount of an earlier shortfall, which would otherwise stay among the text's
        // parameters.
        text.ClearParameters();
        foreach (var value in values)
            text.AddParameter(value);
        text.Key = key;
    }

    /// <summary>
    /// The name in the log is fixed, whichever store opened the popup, so search for it and not for
    /// this class.
    /// </summary>
    private static void Report(string step) => Log.Info($"<color=orange>{step}: </color> from FurnitureStoreBuyPopup ");

    private static void Refuse(NuzzButton button)
    {
        References.Audio.PlayWrongAction();
        button.HoritzontalShakeEffect();
    }

    private void OnAdCompleted(PlacementReward _, bool completed)
    {
        // Unlocked whatever the outcome, so after an unfinished video the player can try again or
        // close the popup.
        lockButtons = false;
        Report("ON AD COMPLETED (executed)");
        Report($"ON AD COMPLETED (completed={(completed ? "true" : "false")})");
        // Sent for unfinished videos too, with the outcome as its last value.
        References.Analytics.Send_AdWatched_Store_Slider_Purchased(names.Store, names.Slider, names.Item, completed);
        if (!completed)
        {
            Refuse(AdsButton);
            return;
        }
        sellableData?.AddItemToInventory(1, markAsRecentlyUnlocked: true);
        if (onPurchased is not null)
            ExperienceBooster?.Boost();
        HandOver();
    }

    private void HandOver()
    {
        References.Audio.PlayPurchaseItem();
        // The callback runs while the popup is still open, before the celebration begins.
        onPurchased?.Invoke();
        StartRoutine(CloseEnumerator());
    }

    private IEnumerator<Wait> CloseEnumerator()
    {
        // Keeps the buttons from selling the item again while the popup celebrates.
        lockButtons = true;
        yield return Wait.NextFrame;
        if (onPurchased is not null)
        {
            PurchaseMessageLabel.Object.Active = true;
            // AcceptButton and Message may be missing, so nulls are allowed in the list and
            // skipped.
            foreach (var part in (Component?[])[BuyButton, AcceptButton, AdsButton, Message])
                part?.Object.Active = false;
            Animator.SetTrigger("Buy");
            yield return Wait.Seconds(PurchaseSeconds);
        }
        // Has to come before Close, which returns without doing anything while the lock is set.
        lockButtons = false;
        Close();
    }
}
