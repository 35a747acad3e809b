using System.Text.Json;
using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Services.Attribution;
using Nuzzlet.Services.Store;

namespace Nuzzlet.Game.Monetisation.Purchases;

public delegate void QuorStoreEvent(Product? product, PurchaseFailure? failure);

/// <summary>Talks to the platform's store, and sees to it that what is paid for is granted exactly once.</summary>
public sealed class QuorStoreManager : Component, IStoreListener
{
    public const string NoPrice = "--";

    // In the save, so that a transaction's id and what it bought reach the disk together or not at all.
    private static readonly PersistentVariable<string> GrantedTransactions = new("User", "GrantedTransactions", "");

    private StoreProductItem[] products = [];

    /// <summary>Its listener grants the product.</summary>
    public event QuorStoreEvent? SuccessCall;

    public event QuorStoreEvent? FailCall;

    public static event Action? OnQuorStoreReady
    {
        add => Shared.Ready += value;
        remove => Shared.Ready -= value;
    }

    public bool IsInitialized => Shared.Controller is not null;

    private static SharedState Shared => App.Current.State<SharedState>();

    public static void CompletedAndroidPurchase(
        string productId,
        string currencyCode,
        int quantity,
        double unitPrice,
        string receipt,
        string signature
    ) => Report(new(productId, currencyCode, quantity, unitPrice, null, receipt, signature));

    public static void CompletedIosPurchase(
        string productId,
        string currencyCode,
        int quantity,
        double unitPrice,
        string transactionId,
        string receipt
    )
    {
        Report(new(productId, currencyCode, quantity, unitPrice, transactionId, receipt, null));
        ConversionValueUpdater.IAPPurchased((float)unitPrice);
    }

    public void Initialize(IEnumerable<StoreProductItem> list)
    {
        products = [.. list];
        InitializePurchasing();
    }

    /// <summary>
    /// The store answers the manager that connected it last. One made again, as when the game starts over from its
    /// first scene after a restore, connects it again: else the store would answer the one that is gone, and a
    /// purchase would wait for ever. Connecting again also hands over what was paid for and not yet granted.
    /// </summary>
    public void InitializePurchasing()
    {
        if (Shared.Listener == this && (IsInitialized || Shared.IsInitializing))
            return;
        (Shared.Listener, Shared.IsInitializing) = (this, true);
        IStore.Current.Initialize(products, this);
    }

    /// <summary>Every request ends in one of the two events.</summary>
    public void BuyProductID(string productId)
    {
        if (Shared.Controller is not { } store)
        {
            InitializePurchasing();
            Log.Info("QuorStore BuyProductID FAIL. Not initialized. Trying to re initialize...");
            FailCall?.Invoke(null, null);
        }
        else if (store.Find(productId) is { Listing: not null } product)
            store.InitiatePurchase(product);
        else
            FailCall?.Invoke(null, PurchaseFailure.ProductUnavailable);
    }

    public string GetPriceByID(string productId)
    {
        if (!IsInitialized)
            return NoPrice;
        if (ListingOf(productId) is not { } listing)
        {
            Log.Error($"Product: {productId} doesn't exist");
            return NoPrice;
        }
        Preferences.SetString("CountryCurrencyCode", listing.CurrencyCode);
        ConversionValueUpdater.SetMinPrice((float)listing.Price);
        return listing.PriceText;
    }

    public int GetIndexWithID(Product product) => Array.FindIndex(products, item => item.Bundle == product.Id);

    public string GetProductNameById(string id) => ListingOf(id)?.Title ?? "";

    public string GetProductNameByIndex(int index) => GetProductNameById(products[index].Bundle);

    void IStoreListener.OnInitialized(IStoreController controller)
    {
        (Shared.Controller, Shared.IsInitializing) = (controller, false);
        Shared.Ready?.Invoke();
    }

    void IStoreListener.OnInitializeFailed(string reason) => Shared.IsInitializing = false;

    void IStoreListener.ProcessPurchase(Product product, Transaction transaction) =>
        StartRoutine(Deliver(product, transaction));

    void IStoreListener.OnPurchaseFailed(Product product, PurchaseFailure failure)
    {
        FailCall?.Invoke(product, failure);
        Log.Info($"QuorStore OnPurchaseFailed: FAIL. Product: '{product.Id}', PurchaseFailureReason: {failure}");
    }

    private static Listing? ListingOf(string id) => Shared.Controller?.Find(id)?.Listing;

    private static void Report(PurchaseReport report) => IAttribution.Current.SendEvent("transaction", report);

    private static void ReportToAttribution(Product product, string receipt)
    {
        var payload = Member(receipt, "Payload");
        if (
            product.Listing is { } listing
            && Member(payload, "json") is { } data
            && Member(payload, "signature") is { } signature
        )
            CompletedAndroidPurchase(product.Id, listing.CurrencyCode, 1, (double)listing.Price, data, signature);
    }

    /// <summary>Null unless the text is a JSON object with a text under that name.</summary>
    private static string? Member(string? json, string name) =>
        GraphJson.TryRead(json, out Dictionary<string, JsonElement>? members)
        && members?.GetValueOrDefault(name) is { ValueKind: JsonValueKind.String } member
            ? member.GetString()
            : null;

    private IEnumerator<Wait> Deliver(Product product, Transaction transaction)
    {
        // One that was left unfinished arrives before the saved game has loaded.
        while (!GlobalGameStateManager.Initialized)
            yield return Wait.NextFrame;
        if (!GrantedTransactions.Value.Split(' ').Contains(transaction.Id))
            Grant(product, transaction);
        SaveManager.Serialize();
        // The frames go on while the disk takes it, however slow: the purchase is finished only once it is there.
        var written = Preferences.CommitOffThread();
        while (!written.IsCompleted)
            yield return Wait.NextFrame;
        if (written.Result)
            Shared.Controller!.Finish(transaction);
    }

    private void Grant(Product product, Transaction transaction)
    {
        if (!CCPA.HasDeclinedTracking)
            ReportToAttribution(product, transaction.Receipt);
        Log.Info($"QuorStore ProcessPurchase: PASS. Product: '{product.Id}'");
        SuccessCall?.Invoke(product, null);
        GrantedTransactions.Value += $" {transaction.Id}";
        Preferences.SetInt("PremiumUser", 1);
    }

    private sealed record PurchaseReport(
        string ProductId,
        string CurrencyCode,
        int Quantity,
        double UnitPrice,
        string? TransactionId,
        string Receipt,
        string? Signature
    );

    private sealed class SharedState
    {
        public IStoreController? Controller { get; set; }
        public IStoreListener? Listener { get; set; }
        public bool IsInitializing { get; set; }
        public Action? Ready { get; set; }
    }
}
