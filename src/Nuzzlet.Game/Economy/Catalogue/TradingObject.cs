namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>The catalogue of everything that can be bought. Every item row with a price adds its product.</summary>
public sealed class TradingObject : Asset
{
    /// <summary>A product's position here is its catalogue index.</summary>
    public List<ProductObject> Products { get; } = [];

    public NCurrency[] DefualtCurrencies { get; init; } = [NCurrency.Of(CurrencyTypes.Soft)];

    public int GetProductIndex(ProductObject product) => Products.IndexOf(product);

    public ProductObject? GetProductByName(string name) =>
        Products.Find(product => product.GetInventoryItem()?.DataName == name);
}
