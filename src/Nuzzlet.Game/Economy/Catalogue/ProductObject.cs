namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>An inventory item on sale.</summary>
public sealed class ProductObject : GenericObject
{
    public required string ItemGUID { get; init; }

    public InventoryItemData? GetInventoryItem() => InventoryDatabase.GetItemByUniqueID(ItemGUID);
}
