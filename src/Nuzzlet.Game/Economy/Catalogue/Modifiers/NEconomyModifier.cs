namespace Nuzzlet.Game.Economy.Catalogue.Modifiers;

/// <summary>Changes a price, or takes something off sale, while its conditions hold. A new one always holds.</summary>
public sealed class NEconomyModifier
{
    public string Name { get; set; } = "";
    public bool Available { get; set; } = true;

    /// <summary>Whether the amount is added; otherwise the multiplier applies.</summary>
    public bool CostAdditive { get; set; }

    public float CostAdditiveAmount { get; set; }
    public float CostPriceMultiplier { get; set; } = 1;
    public bool SellAdditive { get; set; }
    public float SellAdditiveAmount { get; set; }
    public float SellpriceMultiplier { get; set; } = 1;
    public NTimeModifier TimeLapse { get; init; } = new();
    public NVarModifier Variable { get; init; } = new();

    public bool Evaluate(DateTime date) => TimeLapse.Evaluate(date) && Variable.Evaluate();

    public bool Evaluate(DateTime date, double[] costs, out double[] price)
    {
        price = GetPrices(costs);
        return Evaluate(date);
    }

    /// <summary>Truncated, and the multiplier is single precision: 100 × 0.9 gives 89.</summary>
    public double[] GetPrices(double[] costs) =>
        Array.ConvertAll(
            costs,
            cost => (double)(int)(CostAdditive ? cost + CostAdditiveAmount : cost * CostPriceMultiplier)
        );
}

/// <summary>A store's modifiers for one of its objects.</summary>
public sealed class ModifiersContainer(List<NEconomyModifier>? modifiers = null)
{
    public List<NEconomyModifier> Modifiers { get; } = modifiers ?? [];
}

public sealed class ModifiersList
{
    public List<ModifiersContainer> ArrayModifiers { get; init; } = [];
}

internal static class ModifierLookups
{
    extension(List<NEconomyModifier> modifiers)
    {
        public int LastHolding(DateTime date) => modifiers.FindLastIndex(modifier => modifier.Evaluate(date));

        public NEconomyModifier? Deciding(DateTime date) => modifiers.ElementAtOrDefault(modifiers.LastHolding(date));
    }
}
