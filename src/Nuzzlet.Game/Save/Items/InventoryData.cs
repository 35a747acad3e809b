/*
 * Pairs an inventory type with its items, which InventoryDatabase.Add appends through the internal
 * list.
 */
namespace Nuzzlet.Game.Save.Items;

/// <summary>The items of one kind.</summary>
public class InventoryData(InventoryType inventoryType) : Asset
{
    public int ID => InventoryType.ID;
    /// <summary>
    /// Hashed from the type's name, so renaming the type changes this id.
    /// </summary>
    public string UniqueID { get; } = IdGenerator.Derive($"Inventory/{inventoryType.Name}").ToString();
    public string DataName => InventoryType.Name;
    public InventoryType InventoryType { get; } = inventoryType;
    public IReadOnlyList<InventoryItemData> Items => ItemList;

    internal List<InventoryItemData> ItemList { get; } = [];
}
