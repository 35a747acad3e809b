/*
 * Keeps products and services under separate sets of indices and answers searches for them.
 * Look-ups by index go straight to the dictionaries, while those by name, GUID or object run
 * through IndexIn, which finds the index; searches by a product's item reach it through ProductOf.
 * Prices and currencies come from the object or the defaults, and a store's modifiers count only
 * in the GetPrice that is given a store.
 */
namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>
/// The catalogue of everything that can be bought. Every item row with a price adds its product. A catalogue index is a
/// number that never changes between builds, not a position.
/// </summary>
public sealed class TradingObject : Asset
{
    private readonly OrderedDictionary<int, ProductObject> products = [];
    private readonly OrderedDictionary<int, ServiceObject> services = [];

    public IReadOnlyList<ProductObject> Products => products.Values;
    public IReadOnlyList<int> IndexProducts => products.Keys;
    public IReadOnlyList<ServiceObject> Services => services.Values;
    public IReadOnlyList<int> IndexServices => services.Keys;
    /// <summary>
    /// At least one is needed, as DefualtCurrency and GetCurrency read the first. New products size
    /// their price arrays by its length.
    /// </summary>
    public NCurrency[] DefualtCurrencies { get; init; } = [NCurrency.Of(CurrencyTypes.Soft)];
    public int Version { get; init; } = 1;

    public string DefualtCurrency => DefualtCurrencies[0].GetGuidString;

    /// <summary>
    /// A second product under the same index throws. -1 must stay unused, since searches return it
    /// for no match.
    /// </summary>
    public void Add(int index, ProductObject product) => products.Add(index, product);

    public void Add(int index, ServiceObject service) => services.Add(index, service);

    public ProductObject? GetProduct(int index) => products.GetValueOrDefault(index);

    public ServiceObject? GetService(int index) => services.GetValueOrDefault(index);

    public GenericObject? GetObject(int index, bool isProduct) => isProduct ? GetProduct(index) : GetService(index);

    public int GetProductIndex(ProductObject? product) => IndexIn(products, each => each == product);

    public int GetServiceIndex(ServiceObject? service) => IndexIn(services, each => each == service);

    public ProductObject? GetProductByName(string name) => GetProductByName(name, out _);

    public ProductObject? GetProductByName(string name, out int index) =>
        ProductOf(item => item.DataName == name, out index);

    public ProductObject? GetProductByInventoryID(int inventoryId, int itemId) =>
        GetProductByInventoryID(inventoryId, itemId, out _);

    public ProductObject? GetProductByInventoryID(int inventoryId, int itemId, out int index) =>
        ProductOf(item => item.ID == itemId && item.ParentInventory.ID == inventoryId, out index);

    public ProductObject? GetProductByGUID(Guid guid) => GetProductByGUID(guid, out _);

    /// <summary>
    /// Compares texts, so a UniqueID matches only in the form that Guid.ToString gives: lower case,
    /// with hyphens and no braces.
    /// </summary>
    public ProductObject? GetProductByGUID(Guid guid, out int index) =>
        ProductOf(item => item.UniqueID == guid.ToString(), out index);

    public ProductObject? GetProductBySMGUID(Guid guid) => GetProductBySMGUID(guid, out _);

    public ProductObject? GetProductBySMGUID(Guid guid, out int index) =>
        ProductOf(item => item.GetStoredDataSMVariableGUID() == guid, out index);

    public ServiceObject? GetServiceByName(string name) => GetServiceByName(name, out _);

    /// <summary>
    /// The index is assigned before GetService runs. Where two services share a name, the one added
    /// first is found.
    /// </summary>
    public ServiceObject? GetServiceByName(string name, out int index) =>
        GetService(index = IndexIn(services, service => service.Name == name));

    public double[] GetPrice(NStoreObject store, GenericObject subject, DateTime date) => store.GetPrice(subject, date);

    public double[] GetPrice(GenericObject subject, DateTime date) => subject.GetPurchasePrices(date);

    public double[]? GetProductPrice(int index, DateTime date) => GetProduct(index)?.GetPurchasePrices(date);

    public double[]? GetServicePrice(int index, DateTime date) => GetService(index)?.GetPurchasePrices(date);

    /// <summary>
    /// Falls back on the first default currency when the object's list is empty or its first entry
    /// is not a GUID. An unknown index leads to the defaults too, as GetCurrencies then returns
    /// them.
    /// </summary>
    public Guid GetCurrency(int index, bool isProduct) =>
        GetCurrencies(index, isProduct) is [var first, ..] && Guid.TryParse(first.GetGuidString, out var guid)
            ? guid
            : DefualtCurrencies[0].GetGuid();

    public NCurrency[] GetCurrencies(GenericObject? subject) => subject?.Currencies ?? DefualtCurrencies;

    public NCurrency[] GetCurrencies(int index, bool isProduct) => GetCurrencies(GetObject(index, isProduct));

    /// <summary>An inventory item or a saved variable converts to its currency.</summary>
    public int FindCurrency(NCurrency currency) => Array.LastIndexOf(DefualtCurrencies, currency);

    /// <summary>
    /// Asks the products alone: neither a store's modifiers nor what the player owns plays a part,
    /// unlike in the store's method of this name.
    /// </summary>
    public List<ProductObject> GetAvailableProducts(DateTime date) =>
        [.. Products.Where(each => each.IsAvailable(date))];

    public List<ServiceObject> GetAvailableServices(DateTime date) =>
        [.. Services.Where(each => each.IsAvailable(date))];

    /// <summary>
    /// Returns the key, not the position: with entries under 3 and 7, a match on the second gives
    /// 7. No match gives -1.
    /// </summary>
    private static int IndexIn<T>(OrderedDictionary<int, T> objects, Func<T, bool> matches) =>
        objects.Where(entry => matches(entry.Value)).Select(entry => entry.Key).FirstOrDefault(-1);

    /// <summary>
    /// Products whose item cannot be found are passed over.
    /// </summary>
    private ProductObject? ProductOf(Func<InventoryItemData, bool> matches, out int index) =>
        GetProduct(index = IndexIn(products, product => product.GetInventoryItem() is { } item && matches(item)));
}
