/*
 * Gives one place from which to reach the catalogue and the stores. Both are kept in a Trading
 * object taken from App.Current, so they belong to the running application and not to static
 * fields. TradingObject and Stores fill it when first read, and InitializeTrading replaces what is
 * there.
 */
namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>The catalogue and the stores. The stores are loaded on first use, when every item has been registered.</summary>
public static class TradingManager
{
    public const string Folder = "Stores/";

    private const string CataloguePath = Folder + "Trading";

    public static TradingObject TradingObject
    {
        get => Loaded.Catalogue ??= App.Current.Resources.LoadOrAdd<TradingObject>(CataloguePath);
        set => Loaded.Catalogue = value;
    }

    public static List<NStoreObject> Stores => Loaded.Stores ??= Resources.LoadAll<NStoreObject>(Folder);
    public static List<string> StoreNames => Stores.ConvertAll(store => store.StoreName);

    private static Trading Loaded => App.Current.State<Trading>();

    /// <summary>Loads both afresh.</summary>
    public static void InitializeTrading()
    {
        Loaded.Catalogue = Resources.Load<TradingObject>(CataloguePath);
        Loaded.Stores = Resources.LoadAll<NStoreObject>(Folder);
        // After a failed load Catalogue is null, so the next read of TradingObject goes through
        // LoadOrAdd.
        if (Loaded.Catalogue is null)
            Log.Error("The trading file don't exist!");
    }

    public static NCurrency[] GetDefaultCurrencies() => TradingObject.DefualtCurrencies;

    public static int GetProductIndex(ProductObject product) => TradingObject.GetProductIndex(product);

    public static int GetServiceIndex(ServiceObject service) => TradingObject.GetServiceIndex(service);

    /// <summary>
    /// The index is a position in the loaded list, not IdStore; one outside the list gives null, as
    /// does an unknown name, through -1.
    /// </summary>
    public static NStoreObject? GetStore(int index) => Stores.ElementAtOrDefault(index);

    public static NStoreObject? GetStore(string name) => GetStore(GetStoreIndex(name));

    public static int GetStoreIndex(string name) => StoreNames.IndexOf(name);

    private sealed class Trading
    {
        public TradingObject? Catalogue { get; set; }
        public List<NStoreObject>? Stores { get; set; }
    }
}
