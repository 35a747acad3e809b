namespace Nuzzlet.Game.Save.Items;

/// <summary>The look-ups that every item database offers over its lists: the first exact match, or null.</summary>
public static class ItemLookups
{
    extension<T>(IEnumerable<T> items)
        where T : SellablePartnerItemData
    {
        public T? ByUniqueID(string? uniqueID) => items.FirstOrDefault(item => item.UniqueID == uniqueID);

        public T? ByName(string? name) => items.FirstOrDefault(item => item.Name == name);

        public T? ByInventoryUniqueID(string? uniqueID) =>
            items.FirstOrDefault(item => item.InventoryUniqueID == uniqueID);
    }
}
