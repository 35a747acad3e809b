namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>Something that can be bought. A price is one amount for each of its currencies.</summary>
public abstract class GenericObject
{
    public double[] CostAmmounts { get; set; } = [0];
    public bool DefaultCurrency { get; set; } = true;
    public NCurrency[] CostCurrencies { get; set; } = [];

    /// <summary>The key of its name in the texts, where the player is shown one.</summary>
    public string NameKey { get; set; } = "";

    public NCurrency[] Currencies => DefaultCurrency ? TradingManager.TradingObject.DefualtCurrencies : CostCurrencies;

    public double[] GetPurchasePrices(DateTime date) => CostAmmounts;
}
