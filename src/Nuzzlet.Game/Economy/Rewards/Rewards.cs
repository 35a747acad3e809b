namespace Nuzzlet.Game.Economy.Rewards;

public enum RewardType
{
    Currency = 0,
    SellableItem = 1,
    Consumable = 2,
    FoodIngredient = 3,
}

public interface IReward
{
    RewardType Type { get; }

    /// <summary>Whether its card reveals it by opening a box.</summary>
    bool ShowBox { get; }
}

/// <param name="DoubleAvailable">Whether its card offers to double it for a video.</param>
public sealed record CurrencyReward(int Value, bool DoubleAvailable, bool ShowBox) : IReward
{
    public RewardType Type => RewardType.Currency;
}

/// <summary>One more of an item.</summary>
public abstract record ItemReward(RewardType Type, SellablePartnerItemData Value, bool ShowBox) : IReward
{
    public sealed override string ToString() => Value.Name;
}

public sealed record SellableItemReward(SellablePartnerItemData Value, bool ShowBox)
    : ItemReward(RewardType.SellableItem, Value, ShowBox);

public sealed record ConsumableReward(OldConsumableData Consumable, bool ShowBox)
    : ItemReward(RewardType.Consumable, Consumable, ShowBox);

public sealed record FoodIngredientReward(FoodIngredientData Ingredient, bool ShowBox)
    : ItemReward(RewardType.FoodIngredient, Ingredient, ShowBox);
