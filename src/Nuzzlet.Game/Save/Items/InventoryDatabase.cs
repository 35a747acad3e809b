namespace Nuzzlet.Game.Save.Items;

/// <summary>Everything that the player can own. A look-up answers the first match, or null.</summary>
public sealed class InventoryDatabase : Asset
{
    private readonly List<InventoryData> inventories = [];

    // Prices and balances find their items by unique id, so that look-up must not walk them all.
    private readonly Dictionary<string, InventoryItemData> byUniqueID = [];
    private readonly Dictionary<int, InventoryItemData> byID = [];

    // Without this, balances from before a restore would be written over the restored ones.
    public InventoryDatabase() => SaveManager.OnDeserializeSave += InventoryItemStoredDataInitializator.Initialize;

    public static InventoryDatabase AssetInstance =>
        App.Current.Resources.LoadOrAdd<InventoryDatabase>(InventorySystemPaths.Database.AssetPathInResources);

    public static IReadOnlyList<InventoryData> Inventories => AssetInstance.inventories;

    public static IReadOnlyList<InventoryData> GetAllInventories() => Inventories;

    public static List<InventoryItemData> GetAllItems() => [.. Inventories.SelectMany(inventory => inventory.Items)];

    public static InventoryData? GetInventoryByID(int id) => Inventories.FirstOrDefault(each => each.ID == id);

    public static InventoryData? GetInventoryByUniqueID(string uniqueID) =>
        Inventories.FirstOrDefault(each => each.UniqueID == uniqueID);

    public static InventoryData? GetInventoryByName(string name) =>
        Inventories.FirstOrDefault(each => each.DataName == name);

    public static InventoryItemData? GetItemByID(int id) => AssetInstance.byID.GetValueOrDefault(id);

    public static InventoryItemData? GetItemByUniqueID(string uniqueID) =>
        AssetInstance.byUniqueID.GetValueOrDefault(uniqueID);

    /// <summary>The item of exactly this name, or else the first whose name contains it.</summary>
    public static InventoryItemData? GetItemByName(string name) =>
        GetAllItems().Find(item => item.DataName == name) ?? GetAllItems().Find(item => item.DataName.Contains(name));

    public static InventoryItemData? GetItemBySMVariableID(string variableID)
    {
        var id = Guid.Parse(variableID);
        return GetAllItems().Find(item => item.GetStoredDataSMVariableGUID() == id);
    }

    public static InventoryData GetOrAddInventory(InventoryType type)
    {
        if (GetInventoryByID(type.ID) is { } existing)
            return existing;
        AssetInstance.inventories.Add(new InventoryData(type) { Name = type.Name });
        return Inventories[^1];
    }

    /// <summary>Lists an item in its inventory and declares its saved variables.</summary>
    public static void Add(InventoryItemData item)
    {
        if (GetItemByID(item.ID) is { } other)
            throw new ArgumentException($"its name gives the same id as {other.ParentInventory}/{other.DataName}");
        AssetInstance.byID.Add(item.ID, item);
        AssetInstance.byUniqueID.Add(item.UniqueID, item);
        item.ParentInventory.ItemList.Add(item);
        SaveManager.Declare(item.GetStoredDataSMVariableForReview(out var oldAmount), VarOwner.InventoryManager);
        if (oldAmount is not null)
            SaveManager.Declare(oldAmount, VarOwner.InventoryManager);
    }
}

public static class InventorySystemPaths
{
    public static readonly ResourcesAssetPath Database = new("Inventory", "InventoryDatabase", ".asset");
}

public static class InventoryItemStoredDataInitializator
{
    /// <summary>Reads every item's record. It runs whenever the save has been read.</summary>
    public static void Initialize() => InventoryDatabase.GetAllItems().ForEach(item => item.InitializeStoredData());
}
