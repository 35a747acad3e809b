namespace Nuzzlet.Services.Store;

/// <summary>A store that charges nothing. What is paid for waits in purchases.json until the game has finished it.</summary>
/// <param name="listingOf">The listing of a store id, or null.</param>
public sealed class LocalStore(Func<string, Listing?> listingOf, ShowPurchaseSheet showSheet) : IStore, IStoreController
{
    private readonly string path = Journal.PathOf("purchases.json");
    private Dictionary<string, ProductType> registered = [];
    private List<Transaction> unfinished = [];
    private IStoreListener? listener;

    public void Initialize(IReadOnlyList<StoreProductItem> products, IStoreListener listener)
    {
        this.listener = listener;
        registered = products.ToDictionary(item => item.Bundle, item => item.Type);
        App.Current.Post(Connect);
    }

    public Product? Find(string id) =>
        registered.TryGetValue(id, out var type)
            ? new(id, type, Settings.Get("StoreLacks") == id ? null : listingOf(id))
            : null;

    public void InitiatePurchase(Product product)
    {
        Transaction? paid = null;
        var failure = PurchaseFailure.UserCancelled;
        showSheet(product, Pay, () => App.Current.Post(Answer));

        bool Pay()
        {
            var transaction = NewTransaction(product);
            if (Settings.OutcomeOf("Store") == Outcome.Works && TryKeep([.. unfinished, transaction]))
                paid = transaction;
            else
                failure = PurchaseFailure.PaymentDeclined;
            return paid is not null;
        }

        void Answer()
        {
            if (paid is null)
                listener!.OnPurchaseFailed(product, failure);
            else
                listener!.ProcessPurchase(product, paid);
        }
    }

    public void Finish(Transaction transaction) => TryKeep(unfinished.FindAll(other => other != transaction));

    private static Transaction NewTransaction(Product product)
    {
        var id = $"{Guid.NewGuid():N}";
        var json = GraphJson.Write(new { orderId = id, productId = product.Id });
        var payload = GraphJson.Write(new { json, signature = "simulated" });
        return new(id, product.Id, GraphJson.Write(new { Payload = payload }));
    }

    private void Connect()
    {
        if (Settings.OutcomeOf("Store") == Outcome.Unavailable || !TryLoad())
        {
            listener!.OnInitializeFailed("The store is unavailable.");
            return;
        }
        listener!.OnInitialized(this);
        foreach (var transaction in unfinished)
        {
            if (Find(transaction.ProductId) is { } product)
                listener.ProcessPurchase(product, transaction);
        }
    }

    private bool TryLoad() =>
        Journal.TryWrite(() =>
        {
            if (GraphJson.TryRead(File.Exists(path) ? File.ReadAllText(path) : "", out List<Transaction?>? kept))
            {
                unfinished = [.. kept?.OfType<Transaction>().Where(t => t is { Id: { }, ProductId: { } }) ?? []];
                return;
            }
            Log.Warning($"{path} cannot be read, so it is set aside as {AtomicFile.SetAside(path)}.");
        });

    private bool TryKeep(List<Transaction> transactions) =>
        Journal.TryWrite(() =>
        {
            AtomicFile.Write(path, GraphJson.Write(transactions));
            unfinished = transactions;
        });
}
