using Nuzzlet.Game.Economy.Catalogue.Modifiers;

namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>Something that can be bought. A price is one amount for each of its currencies.</summary>
public abstract class GenericObject
{
    public bool Available { get; set; } = true;
    public double[] CostAmmounts { get; set; } = [0];
    public bool DefaultCurrency { get; set; } = true;
    public NCurrency[] CostCurrencies { get; set; } = [NCurrency.Empty];
    public List<NEconomyModifier> Modifiers { get; init; } = [];

    /// <summary>The key of its name in the texts, where the player is shown one.</summary>
    public string NameKey { get; set; } = "";

    public string DescriptionKey { get; set; } = "";

    /// <summary>Its catalogue index; -1 outside the catalogue.</summary>
    public abstract int Index { get; }

    public NCurrency[] Currencies => DefaultCurrency ? TradingManager.GetDefaultCurrencies() : CostCurrencies;

    /// <summary>The player's balance in each of its currencies.</summary>
    public double[] CurrencyValues
    {
        get => Array.ConvertAll(Currencies, currency => currency.GetValue());
        set
        {
            foreach (var (currency, balance) in Currencies.Zip(value))
                currency.SetValue(balance);
        }
    }

    public int CostAmmount
    {
        get => (int)CostAmmounts[0];
        set => CostAmmounts[0] = value;
    }

    /// <summary>The id of its first own currency. Setting it makes that a saved variable.</summary>
    public string Currency
    {
        get => CostCurrencies[0].GetGuidString;
        set => CostCurrencies[0] = NCurrency.Of(SaveManager.GetPersistentVariableBase(value));
    }

    public virtual void InitilizeCurrencies(VariableBase? variable) => CostCurrencies = [NCurrency.Of(variable)];

    /// <summary>An inventory item or a saved variable converts to its currency.</summary>
    public int FindCostCurrency(NCurrency currency) => Array.LastIndexOf(CostCurrencies, currency);

    public int EvaluateModifiers(DateTime date) => Modifiers.LastHolding(date);

    public NEconomyModifier? GetModifier(DateTime date) => Modifiers.Deciding(date);

    /// <summary>Availability follows the first modifier that holds, where the price follows the last.</summary>
    public bool IsAvailable(DateTime date) =>
        Available && (Modifiers.Find(modifier => modifier.Evaluate(date))?.Available ?? true);

    public double[] GetPurchasePrices(DateTime date) => GetModifier(date)?.GetPrices(CostAmmounts) ?? CostAmmounts;

    public double[] GetPurchasePrices(NStoreObject store, DateTime date) => store.GetPrice(this, date);

    public int GetPurchasePrice(DateTime date) => (int)GetPurchasePrices(date)[0];

    public bool TryBuy(NStoreObject store, int quantity) => store.TryBuy(this, quantity);
}
