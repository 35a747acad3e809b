/*
 * Ties a catalogue entry to the inventory item that it delivers, and lets the player sell that
 * item. Name, Sprite and InventoryType go through GetInventoryItem, which looks the item up at
 * each call, so they have fallbacks for when it is missing. Prices are arrays with one amount per
 * currency, matched by position.
 */
namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>An inventory item on sale.</summary>
public sealed class ProductObject : GenericObject
{
    public ProductObject(string itemGUID)
    {
        ItemGUID = itemGUID;
        // Asking for the default currencies loads the catalogue if that has not happened yet.
        CostAmmounts = new double[TradingManager.GetDefaultCurrencies().Length];
        SellAmmounts = new double[CostAmmounts.Length];
    }

    public ProductObject(InventoryData inventory, int itemId)
        : this(inventory.Items.FirstOrDefault(item => item.ID == itemId)?.UniqueID ?? "") { }

    public string ItemGUID { get; private set; }

    /// <summary>The item's number, which counts only while <see cref="ItemGUID"/> is empty.</summary>
    public int OldID { get; init; }

    public double[] SellAmmounts { get; set; }
    public bool DefaultSellCurrency { get; set; } = true;
    public NCurrency[] SellCurrencies { get; set; } = [NCurrency.Empty];

    /// <summary>Whether a store screen may offer it to a player who owns it.</summary>
    public bool IsRenewable { get; set; }

    public string? Currname { get; init; }

    public string Name => Currname ?? GetInventoryItem()?.DataName ?? "";
    /// <summary>
    /// The item's own ID, not that of its inventory, which InventoryType gives.
    /// </summary>
    public int InventoryId => GetInventoryItem()?.ID ?? -1;
    public InventoryData? InventoryType => GetInventoryItem()?.ParentInventory;
    public Sprite? Sprite => GetInventoryItem()?.Icon;
    public override int Index => TradingManager.GetProductIndex(this);

    public int SellAmmount
    {
        get => (int)SellAmmounts[0];
        set => SellAmmounts[0] = value;
    }

    public InventoryItemData? GetInventoryItem()
    {
        // The GUID found is kept, so OldID is needed only once; if nothing is found, the next call
        // tries again.
        if (ItemGUID.Length == 0)
            ItemGUID = InventoryDatabase.GetItemByID(OldID)?.UniqueID ?? "";
        return InventoryDatabase.GetItemByUniqueID(ItemGUID);
    }

    public override void InitilizeCurrencies(VariableBase? variable)
    {
        base.InitilizeCurrencies(variable);
        SellCurrencies = [NCurrency.Of(variable)];
    }

    /// <summary>The same on every date: sell prices have no modifiers.</summary>
    public int GetSalePrice(DateTime date) => SellAmmount;

    /// <inheritdoc cref="GetSalePrice"/>
    public double[] GetSalesPrices(DateTime date) => SellAmmounts;

    public bool SellItem(int amount)
    {
        if (GetInventoryItem() is not { } item || item.GetAmount() < amount)
            return false;
        item.AddAmount(-amount);
        // The fraction is cut from the total: three at 2.5 add 7 to a currency that is an
        // inventory item, and 7.5 to a saved variable.
        foreach (var (currency, price) in Currencies.Zip(SellAmmounts))
            currency.AddValue(price * amount);
        return true;
    }
}
