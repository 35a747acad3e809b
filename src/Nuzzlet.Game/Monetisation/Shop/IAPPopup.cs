using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Monetisation.Ads;
using Nuzzlet.Game.Monetisation.Purchases;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.Monetisation.Shop;

/// <summary>The shop: packs from the store, and a little currency for a video.</summary>
public sealed class IAPPopup : ProjectPopup
{
    /// <summary>How long the shop waits for the store's answer once the store shows nothing.</summary>
    public const float PatienceSeconds = 10;

    private bool isBuying;
    private int purchases;

    public required IReadOnlyList<AdButtonDisplayHandler> AdButtons { get; init; }
    public required IReadOnlyList<IAPButtonDisplayHandler> IapButtons { get; init; }
    public required SceneObject LoadingOverlay { get; init; }

    public override bool RefusesToClose => isBuying;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    public override void Open()
    {
        base.Open();
        References.SceneNavigation.Hold(EconomyHolds.Purchase);
        foreach (var button in AdButtons)
            button.SetButton();
        HideNeedlessUnlocks();
        foreach (var button in IapButtons)
            button.SetButton();
        References.Audio.ToggleToLowVolumeMusic(true);
    }

    public override void Close()
    {
        if (IsClosing || RefusesToClose)
            return;
        base.Close();
        LetScenesGo();
    }

    private static void LetScenesGo()
    {
        References.SceneNavigation.Release(EconomyHolds.Purchase);
        References.Audio.ToggleToLowVolumeMusic(false);
    }

    public override void PlayOpenSFX() => References.Audio.PlayOpenIAPShop();

    public void TryPurchaseIAP(IAPButtonDisplayHandler iapButton)
    {
        if (isBuying)
            return;
        SetPurchasing(true);
        Quor.IAP.PurchaseProduct(
            iapButton.IAPProduct,
            (_, _) => OnPurchaseSuccess(iapButton.IAPProduct),
            (product, _) => OnPurchaseFail(reachedStore: product is not null)
        );
    }

    public void WatchAdCurrency(AdButtonDisplayHandler adButton)
    {
        Log.Info("Watch Ad");
        if (isBuying || adButton.Save.AvailableAds <= 0)
            return;
        Log.Info("Watch Ad continue");
        if (adButton.AdType == AdType.None)
            return;
        isBuying = true;
        Log.Info("Open Watch Ad");
        References.GlobalCanvas.Currency.OpenPopup(
            adButton.AdType == AdType.Ticket_Currency_Ad ? CurrencyTypes.Ticket : CurrencyTypes.Soft,
            canStack: true,
            onClosed: OnCurrencyAdPopupClosed,
            onSuccess: () => OnCurrencyAdSuccess(adButton)
        );
    }

    protected override void OnDestroy()
    {
        if (isBuying)
            PopupNavigationController.AllowBackButton = true;
        base.OnDestroy();
    }

    private void SetPurchasing(bool purchasing)
    {
        isBuying = LoadingOverlay.Active = purchasing;
        PopupNavigationController.AllowBackButton = !purchasing;
        if (purchasing)
            StartRoutine(StopWaitingWhenUnanswered(++purchases));
    }

    /// <summary>
    /// The store answers once its sheet has closed; an answer that is lost on the way would keep the overlay up for
    /// ever. So the shop stops waiting once the store has shown nothing for a while. A late answer is still granted,
    /// by this request's callback, or as any other delivery once a new request has taken its place.
    /// </summary>
    private IEnumerator<Wait> StopWaitingWhenUnanswered(int purchase)
    {
        for (var quiet = 0f; quiet < PatienceSeconds; )
        {
            yield return Wait.NextFrame;
            if (!isBuying || purchase != purchases)
                yield break;
            quiet = SceneManager.Current.FindComponent<SystemScreen>() is null ? quiet + Time.UnscaledDelta : 0;
        }
        Log.Info("The store has not answered the purchase: the shop stops waiting.");
        SetPurchasing(false);
    }

    private void OnPurchaseSuccess(IAP_Product product)
    {
        SetPurchasing(false);
        PackContents.Of(product).Grant(Object.Position);
        HideNeedlessUnlocks();
        Close();
    }

    // The store explains its own refusals on its sheet.
    private void OnPurchaseFail(bool reachedStore)
    {
        SetPurchasing(false);
        if (reachedStore)
            return;
        References.Audio.PlayWrongAction();
        INativeDialogs.Current.Toast(Localization.Get("Shop_Unavailable"));
    }

    private void OnCurrencyAdPopupClosed() => isBuying = false;

    private void OnCurrencyAdSuccess(AdButtonDisplayHandler adButton)
    {
        adButton.Save.AvailableAds--;
        adButton.SaveButtonData();
        isBuying = false;
        Close();
    }

    private void HideNeedlessUnlocks()
    {
        if (References.Databases.GetLockedsubcategories() > 0)
            return;
        foreach (var button in IapButtons.Where(button => button.IAPProduct == IAP_Product.pack4))
            button.Object.Active = false;
    }
}
