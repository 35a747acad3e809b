namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>One store: a view on the catalogue.</summary>
public sealed class NStoreObject : Asset
{
    public string StoreName { get; init; } = "NewStore";

    /// <summary>The catalogue indices of the products that it sells, in display order.</summary>
    public List<int> ItemIds { get; init; } = [];

    /// <summary>Searches the whole catalogue, not only this store.</summary>
    public ProductObject? GetProductByName(string name) => TradingManager.TradingObject.GetProductByName(name);

    public bool BuyProduct(ProductObject product, int quantity)
    {
        var index = TradingManager.TradingObject.GetProductIndex(product);
        if (!ItemIds.Contains(index) || product.GetInventoryItem() is not { } item)
        {
            Log.Error($"The product {index} dont exist in this store ({StoreName})");
            return false;
        }
        var costs = product.Currencies.Zip(product.GetPurchasePrices(NTimeManager.CurrentTime)).ToList();
        if (costs.Exists(cost => cost.First.GetValue() < cost.Second * quantity))
            return false;
        foreach (var (currency, price) in costs)
            currency.SetValue(currency.GetValue() - price * quantity);
        item.AddAmount(quantity);
        return true;
    }
}
