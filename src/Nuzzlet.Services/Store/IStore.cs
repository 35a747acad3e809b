namespace Nuzzlet.Services.Store;

/// <summary>The platform's store. It answers its listener on a later frame.</summary>
public interface IStore
{
    static IStore Current => App.Current.Service<IStore>();

    void Initialize(IReadOnlyList<StoreProductItem> products, IStoreListener listener);
}

/// <summary>A store that is ready.</summary>
public interface IStoreController
{
    /// <summary>Null for an id that was not registered.</summary>
    Product? Find(string id);

    void InitiatePurchase(Product product);

    /// <summary>Until it is finished, a transaction is delivered again at every start.</summary>
    void Finish(Transaction transaction);
}

public interface IStoreListener
{
    void OnInitialized(IStoreController controller);

    void OnInitializeFailed(string reason);

    void ProcessPurchase(Product product, Transaction transaction);

    void OnPurchaseFailed(Product product, PurchaseFailure failure);
}

/// <summary>What the local store shows.</summary>
/// <param name="pay">Called when the player agrees; false when the payment is declined.</param>
public delegate void ShowPurchaseSheet(Product product, Func<bool> pay, Action onClosed);
