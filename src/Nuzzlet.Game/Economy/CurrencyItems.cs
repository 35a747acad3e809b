namespace Nuzzlet.Game.Economy;

/// <summary>Each balance is the amount of an inventory item.</summary>
public static class CurrencyItems
{
    private static readonly ItemShelf Shelf = new(InventoryType.Currencies) { Stacks = true };

    /// <summary>Registers the currencies, and from now on puts every row that a shelf adds with a price on sale.</summary>
    public static void Register()
    {
        App.Current.State<ItemShelfHooks>().Priced = ItemTrading.PutOnSale;
        foreach (var currency in Enum.GetValues<CurrencyTypes>())
            Shelf.AddEntry(new ItemRow { Name = NameOf(currency) });
    }

    public static InventoryItemData Of(CurrencyTypes currency) =>
        InventoryDatabase.GetItemByUniqueID(UniqueIDOf(currency))
        ?? throw new InvalidOperationException("The currencies were never registered.");

    public static string UniqueIDOf(CurrencyTypes currency) => ItemIds.Of(NameOf(currency)).Entry;

    private static string NameOf(CurrencyTypes currency) => $"{currency}Currency";
}
