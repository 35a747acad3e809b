using Nuzzlet.Game.Economy.Catalogue;

// In the namespace of the items, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Save.Items;

/// <summary>How the stores price and sell the items that shelves add.</summary>
public static class ItemTrading
{
    /// <summary>Makes the store product of a row with a price.</summary>
    public static void PutOnSale(ItemShelf shelf, ItemRow row, NuzzletInventoryItemData entry) =>
        TradingManager.TradingObject.Add(
            entry.ID,
            new ProductObject(entry.UniqueID)
            {
                NameKey = shelf.NameKeyOf(row),
                CostAmmounts = [row.Price!.Value],
                DefaultCurrency = row.Currency == CurrencyTypes.Soft,
                CostCurrencies = [NCurrency.Of(row.Currency)],
            }
        );

    extension(SellablePartnerItemData item)
    {
        public bool UsesDefaultCurrency(NStoreObject store) => item.ProductIn(store)?.DefaultCurrency ?? false;

        public int GetPriceFromStore(NStoreObject store)
        {
            var now = NTimeManager.CurrentTime;
            if (item.ProductIn(store) is { } product)
                return store.GetInternalIndex(product) < 0
                    ? product.GetPurchasePrice(now)
                    : (int)store.GetPrice(product, now)[0];
            if (item.InventoryData is not null)
                item.LogMissing("ON STORE", "ADD ITEM TO STORE");
            return 0;
        }

        /// <summary>How much more of its currency one would need to buy it; 0 when there is enough.</summary>
        public int ShortfallIn(NStoreObject store) =>
            item.ProductIn(store) is { CurrencyValues: [var balance, ..] }
                ? Math.Max(0, item.GetPriceFromStore(store) - (int)Math.Floor(balance))
                : 0;

        /// <summary>Buys one, and counts it for the daily task of its kind.</summary>
        public bool TryBuyingItemFromStore(NStoreObject store)
        {
            if (item.ProductIn(store) is not { } product || !store.BuyProduct(product, 1))
                return false;
            if (item.PurchaseQuest is { } quest)
                GlobalGameStateManager.References.DailyTasks.UpdateTask(quest);
            return true;
        }

        private ProductObject? ProductIn(NStoreObject store) =>
            item.ProductName is { } name ? store.GetProductByName(name) : null;
    }
}
