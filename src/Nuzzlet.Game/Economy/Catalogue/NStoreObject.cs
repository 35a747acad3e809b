using Nuzzlet.Game.Economy.Catalogue.Modifiers;

namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>One store: a view on the catalogue, which may change prices. Look-ups search the whole catalogue.</summary>
public sealed partial class NStoreObject : Asset
{
    public int IdStore { get; init; }
    public string StoreName { get; init; } = "NewStore";

    /// <summary>The catalogue indices of the products that it sells, in display order.</summary>
    public List<int> ItemIds { get; init; } = [];

    public List<int> ServicesIds { get; init; } = [];

    /// <summary>For everything in the store that has no deciding modifier of the two kinds below.</summary>
    public List<NEconomyModifier> StoreModifier { get; init; } = [];

    /// <summary>One container for each of <see cref="ItemIds"/>, as far as any is needed.</summary>
    public ModifiersList Modifiers { get; init; } = new();

    public ModifiersList ServicesModifiers { get; init; } = new();

    public int NumberOfShowedItems { get; init; } = 3;
    public int MinNumberOfCheapItems { get; init; } = 1;
    public int RestockTimeInSeconds { get; init; } = 5;

    public string StorePref => ReloadPrefOf(GetPrefsKey());

    private static TradingObject Catalogue => TradingManager.TradingObject;

    public static string ReloadPrefOf(int storeKey) => $"StoreReload_{storeKey}";

    public int GetPrefsKey() => IdStore;

    public ProductObject? GetProduct(int index) => Catalogue.GetProduct(index);

    public ServiceObject? GetService(int index) => Catalogue.GetService(index);

    public ProductObject? GetProductByName(string name) => Catalogue.GetProductByName(name);

    public ServiceObject? GetServiceByName(string name) => Catalogue.GetServiceByName(name);

    /// <param name="index">Its position in <see cref="ItemIds"/>, or -1.</param>
    public ProductObject? GetProductByInventoryID(int inventoryId, int itemId, out int index) =>
        Located(Catalogue.GetProductByInventoryID(inventoryId, itemId), out index);

    public ProductObject? GetProductByGUID(Guid guid, out int index) =>
        Located(Catalogue.GetProductByGUID(guid), out index);

    public ProductObject? GetProductBySMGUID(Guid guid, out int index) =>
        Located(Catalogue.GetProductBySMGUID(guid), out index);

    public ProductObject? GetProductByGUID(string itemId, out int index)
    {
        if (Guid.TryParse(itemId, out var guid))
            return GetProductByGUID(guid, out index);
        Log.Error("The ItemId is not a valid Guid");
        return Located(null, out index);
    }

    public ProductObject? GetProductByInventoryItem(InventoryItemData item) => GetProductByGUID(item.UniqueID, out _);

    public int GetIndexOfProduct(ProductObject product) => product.Index;

    public int GetIndexOfService(ServiceObject service) => service.Index;

    public InventoryItemData? GetInventoryItem(int index) => GetProduct(index)?.GetInventoryItem();

    public InventoryItemData? GetInventoryItem(ProductObject product) => product.GetInventoryItem();

    public int GetInventoryType(ProductObject? product) => product?.InventoryType?.ID ?? -1;

    public int GetInventoryType(int index) => GetInventoryType(GetProduct(index));

    public List<ProductObject> GetAllProducts() => [.. ItemIds.Select(GetProduct).OfType<ProductObject>()];

    public List<ServiceObject> GetAllServices() => [.. ServicesIds.Select(GetService).OfType<ServiceObject>()];

    public List<InventoryItemData> GetAllInventoryItems() =>
        [.. ItemIds.Select(index => GetInventoryItem(index)).OfType<InventoryItemData>()];

    public List<ProductObject> GetUnlockedProducts() => GetAllProducts().FindAll(IsOwned);

    /// <summary>Those on sale that the player does not own yet.</summary>
    public List<ProductObject> GetAvailableProducts(DateTime date) =>
        GetAllProducts().FindAll(product => !IsOwned(product) && IsAvailable(product, date));

    public List<ServiceObject> GetAvailableServices(DateTime date) =>
        GetAllServices().FindAll(service => IsAvailable(service, date));

    /// <summary>Its position in this store's list; -1 when the store does not sell it.</summary>
    public int GetInternalIndex(GenericObject? subject) =>
        subject is null ? -1 : (subject is ServiceObject ? ServicesIds : ItemIds).IndexOf(subject.Index);

    private static bool IsOwned(ProductObject product) => product.GetInventoryItem()?.GetAmount() > 0;

    private ProductObject? Located(ProductObject? product, out int index)
    {
        index = GetInternalIndex(product);
        return product;
    }
}
