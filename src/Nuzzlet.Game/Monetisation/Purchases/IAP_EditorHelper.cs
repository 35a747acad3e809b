/*
 * Shows one product's price and starts its purchase when the button is tapped. The price is set on
 * enabling and again when the store reports ready, because until then it is only a placeholder.
 * Quor.IAP answers a purchase through one of two private handlers, which pass the product on to
 * OnSuccess or OnFail.
 */
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Store;

namespace Nuzzlet.Game.Monetisation.Purchases;

/// <summary>Makes the button beside it buy a product. A listener of <see cref="OnSuccess"/> must grant it.</summary>
[Unreached(Reach.EditorOnly)]
public class IAP_EditorHelper : Component
{
    public required Label CostIAP { get; init; }
    public required IAP_Product Product { get; init; }
    public Action<Product?>? OnSuccess { get; set; }
    public Action<Product?>? OnFail { get; set; }

    protected string Price => Quor.IAP.GetProductPrice(Product);

    /// <summary>
    /// Enabling and the ready event both come through here, so an override changes the text in both
    /// cases.
    /// </summary>
    public virtual void SetPrice() => CostIAP.Text = Price;

    public virtual void OnQuorStoreManagerReady() => SetPrice();

    public void OnTapButton() => Quor.IAP.PurchaseProduct(Product, OnPurchaseSuccess, OnPurchaseError);

    public void AddOnSuccess(Action<Product?> listener) => OnSuccess += listener;

    public void AddOnError(Action<Product?> listener) => OnFail += listener;

    protected override void OnCreate() => Object.Get<Button>()?.OnClick += OnTapButton;

    protected override void OnEnable()
    {
        SetPrice();
        QuorStoreManager.OnQuorStoreReady += OnQuorStoreManagerReady;
    }

    /// <summary>
    /// The event is static and outlives this component, which it would otherwise keep alive and go
    /// on calling.
    /// </summary>
    protected override void OnDisable() => QuorStoreManager.OnQuorStoreReady -= OnQuorStoreManagerReady;

    private void OnPurchaseSuccess(Product? product, PurchaseFailure? failure) => OnSuccess?.Invoke(product);

    /// <summary>
    /// Listeners do not learn the reason, and must accept a null product, as when the store is not
    /// connected yet.
    /// </summary>
    private void OnPurchaseError(Product? product, PurchaseFailure? failure) => OnFail?.Invoke(product);
}

/// <summary>Shows the price as the {0} of a text.</summary>
[Unreached(Reach.EditorOnly)]
public sealed class IAPCustomTag_EditorHelper : IAP_EditorHelper
{
    public required string LocalizationKey { get; init; }

    /// <summary>
    /// With a price of $1.99, the text "Only {0}" becomes "Only $1.99".
    /// </summary>
    public override void SetPrice() => CostIAP.Text = Localization.GetFormat(LocalizationKey, Price);
}
