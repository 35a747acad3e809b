namespace Nuzzlet.Game.Economy.Rewards;

/// <summary>
/// Collects a batch of prizes, pays all of it on <see cref="Commit"/>, and only then shows it. A batch committed while
/// another is showing is paid at once too, and waits for its turn to be shown.
/// </summary>
public sealed class RewardsManager : Component
{
    private const int BatchLimit = 3;
    private const int CoinsInPlaceOfAnItem = 50;
    private const string Tag = "<color=red>REWARDS MANAGER:</color>";

    private readonly Queue<Batch> waiting = [];
    private Batch? open;
    private RewardsPopup? showing;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    /// <summary>Whether a batch is on the screen. Nothing should be pushed over it: it would stop half-way, out of sight.</summary>
    public bool IsShowing => showing.IsAlive();

    /// <summary>Joins the batch that is open, if there is one. Whatever is added without one is ignored.</summary>
    public void StartTransaction() => open ??= new Batch();

    public void AddReward(IReward reward)
    {
        if (open?.Rewards is not { } batch)
            return;
        if (batch.Count >= BatchLimit)
            Log.Warning($"{Tag} the limit of the batch of rewards is 3 for now :)");
        else if (reward is { Type: RewardType.SellableItem } and not SellableItemReward)
            Log.Error($"{Tag} {reward} wrong type of reward");
        else if (reward is SellableItemReward item && batch.OfType<ItemReward>().Any(each => each.Value == item.Value))
            Log.Warning($"{Tag} {reward} already added");
        else
            batch.Add(reward);
    }

    public void AddCurrencyReward(int amount, bool doubleAvailable, bool showBox) =>
        AddReward(new CurrencyReward(amount, doubleAvailable, showBox));

    public void AddRandomSellableReward(bool showBox) => AddReward(GetRandomSellableReward(showBox));

    public void AddRandomConsumableReward() =>
        RewardDraws.Consumables(1).ForEach(consumable => AddReward(new ConsumableReward(consumable, ShowBox: true)));

    public void AddCookingIngredientsReward(IEnumerable<FoodIngredientData> ingredients)
    {
        foreach (var ingredient in ingredients)
            AddReward(new FoodIngredientReward(ingredient, ShowBox: true));
    }

    public void AddExperience(int amount) => open?.Experience += amount;

    public IReward GetRandomSellableReward(bool showBox)
    {
        if (RewardDraws.UnlockedWearable() is { } item)
            return new SellableItemReward(item, showBox);
        Log.Info("<color=red>REWARDS MANAGEr: </color> No more sellables as reward, giving currency instead");
        return new CurrencyReward(CoinsInPlaceOfAnItem, DoubleAvailable: false, ShowBox: true);
    }

    public void Commit()
    {
        if (open is not { } batch)
            return;
        open = null;
        batch.Rewards.ForEach(Pay);
        StartRoutine(References.Databases.RefreshRecentlyUnlockedItems());
        References.Level.BoostExperience(batch.Experience, Vector3.Zero, ParticlesOrigin.Canvas);

        // A popup with no card would have no button either.
        if (batch.Rewards.Count > 0 || batch.Experience > 0)
            waiting.Enqueue(batch);
        if (!showing.IsAlive())
            ShowNext();
    }

    public void OnOpenPopup() => References.SceneNavigation.Hold(EconomyHolds.Rewards);

    public void OnClosePopup()
    {
        ShowNext();
        if (showing is null)
            References.SceneNavigation.Release(EconomyHolds.Rewards);
    }

    private static void Pay(IReward reward)
    {
        if (reward is CurrencyReward coins)
            References.Currency.AddSoftCurrency(coins.Value);
        else if (reward is ItemReward item)
            item.Value.AddItemToInventory(1, markAsRecentlyUnlocked: true);
    }

    private void ShowNext()
    {
        showing = null;
        if (!waiting.TryDequeue(out var batch) || (showing = Quor.PopUp.GetPopup<RewardsPopup>()) is null)
            return;
        showing.Setup(batch.Rewards, batch.Experience);
        showing.SetCustomOnOpen(OnOpenPopup);
        showing.SetCustomOnClose(OnClosePopup);
        showing.Present();
    }

    private sealed class Batch
    {
        public List<IReward> Rewards { get; } = [];
        public int Experience { get; set; }
    }
}
