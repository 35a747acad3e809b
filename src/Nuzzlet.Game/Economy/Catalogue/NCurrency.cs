namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>One currency of a price: the amount of the inventory item with this unique id.</summary>
public sealed record NCurrency(string GetGuidString)
{
    public static NCurrency Of(CurrencyTypes currency) => new(CurrencyItems.UniqueIDOf(currency));

    private InventoryItemData? Item => InventoryDatabase.GetItemByUniqueID(GetGuidString);

    public double GetValue() => Item?.GetAmount() ?? 0;

    public void SetValue(double value) => Item?.SetAmount((int)value);
}
