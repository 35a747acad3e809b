/*
 * Stands between the game's products and QuorStoreManager, turning enum members into store ids and
 * back. Init finds the store manager on the same object, hands it the product list and subscribes
 * to its two events. PurchaseProduct keeps a single pending request, and the event that answers it
 * takes the request and runs its callback. A completed purchase that matches no request is granted
 * from PackContents instead.
 */
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Store;

namespace Nuzzlet.Game.Monetisation.Purchases;

/// <summary>Product types by the name of their <see cref="IAP_Product"/>.</summary>
public sealed class StringProductType : QuorSerializableDictionary<string, ProductType>;

/// <summary>Buys products. The requester grants what it asked for; any other delivery is granted here.</summary>
public sealed class ToolIAPManager : QuorToolManager
{
    public const string PRODUCTS_PREFIX = AppInfo.Identifier + ".";

    private const string NoStoreManager =
        "No QuorStoreManager script attached to ToolIAPManager, attach the QuorStoreManager into this gameobject";

    private QuorStoreManager? storeManager;
    /// <summary>
    /// Null when no purchase is awaited; a new purchase overwrites it, and the earlier callbacks
    /// are then never run.
    /// </summary>
    private Request? request;

    public required StringProductType IapProducts { get; init; }

    public bool IsInitialized => storeManager?.IsInitialized ?? false;

    public static string IdOf(IAP_Product product) => PRODUCTS_PREFIX + product;

    /// <summary><see cref="IAP_Product.none"/> for an id that is not one of the game's.</summary>
    public static IAP_Product ProductOf(string? id) => Enum.GetValues<IAP_Product>().FirstOrDefault(p => IdOf(p) == id);

    public override void Init()
    {
        // A repeated Init must stop here, or the handlers would be subscribed again.
        if (storeManager is not null)
            return;
        storeManager = Object.Get<QuorStoreManager>();
        if (storeManager is null)
            Log.Error(NoStoreManager);
        // The keys have to be spelled like the enum members, so that these ids equal those of
        // IdOf.
        storeManager?.Initialize(IapProducts.Select(row => new StoreProductItem(PRODUCTS_PREFIX + row.Key, row.Value)));
        // An OnEnable that ran earlier found no store manager and subscribed nothing.
        Subscribe();
    }

    /// <summary>One of the callbacks runs once, unless a later request replaces this one.</summary>
    public void PurchaseProduct(IAP_Product product, QuorStoreEvent onSuccess, QuorStoreEvent onFailed)
    {
        if (storeManager is null)
        {
            Log.Error(NoStoreManager);
            onFailed(null, null);
            return;
        }
        // Stored before the call, because BuyProductID can fail at once, and that answer has to
        // find the request.
        request = new(IdOf(product), onSuccess, onFailed);
        storeManager.BuyProductID(request.ProductId);
    }

    public string GetProductPrice(IAP_Product product) =>
        storeManager?.GetPriceByID(IdOf(product)) ?? QuorStoreManager.NoPrice;

    public string GetProductNameById(string id) => storeManager?.GetProductNameById(id) ?? "";

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        // Without this, enabling again would add a second handler, which would find the request
        // already taken and grant the pack as well.
        storeManager?.SuccessCall -= OnPurchaseCompleted;
        storeManager?.FailCall -= OnPurchaseFailed;
    }

    private void Subscribe()
    {
        storeManager?.SuccessCall += OnPurchaseCompleted;
        storeManager?.FailCall += OnPurchaseFailed;
    }

    private void OnPurchaseCompleted(Product? product, PurchaseFailure? failure)
    {
        Log.Info($"OnPurchase Success :{this} product {product}");
        // No match means a purchase nobody here awaits, such as one left unfinished earlier; its
        // currencies fly from the middle of the screen, (540, 960) on a 1080 by 1920 one.
        if (TakeRequestFor(product) is { } answered)
            answered.OnSuccess(product, null);
        else
            PackContents.Of(ProductOf(product?.Id)).Grant(new(App.Current.ScreenSize / 2, 0));
    }

    private void OnPurchaseFailed(Product? product, PurchaseFailure? failure)
    {
        Log.Info($"OnPurchase Failed :{this} product {product}failureDescription {failure}");
        // A failure that matches no request is only logged.
        TakeRequestFor(product)?.OnFailed(product, failure);
    }

    // An answer without a product is the refusal of the request just made.
    private Request? TakeRequestFor(Product? product)
    {
        // Without a pending request the comparison is with null, so a delivered product does not
        // match.
        if (product is not null && product.Id != request?.ProductId)
            return null;
        (var taken, request) = (request, null);
        // The field is already empty when the callback runs, so a purchase started from inside it
        // is kept.
        return taken;
    }

    private sealed record Request(string ProductId, QuorStoreEvent OnSuccess, QuorStoreEvent OnFailed);
}
