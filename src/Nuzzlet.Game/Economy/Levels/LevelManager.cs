using System.Text.Json.Serialization;
using Nuzzlet.Game.Economy.Rewards;
using Nuzzlet.Game.Economy.Videos;

namespace Nuzzlet.Game.Economy.Levels;

public delegate void ExperienceBoosted(int previous, int current, int amount, Vector3 position, ParticlesOrigin origin);

public sealed class LevelSaveData
{
    [JsonPropertyName("version")]
    public string Version { get; set; } = "1.0";

    /// <summary>Gathered towards the next level, not in all.</summary>
    [JsonPropertyName("experience")]
    public int Experience { get; set; }

    [JsonPropertyName("level")]
    public int Level { get; set; } = 1;
}

/// <summary>The player's level. Experience gathers past the target: the level only rises when the badge is tapped.</summary>
public sealed class LevelManager : Component
{
    /// <summary>The player's level, as every analytics event reports it.</summary>
    public static readonly PersistentVariable<int> ReportedLevel = new("System", "Level", 0);

    private const int DefaultPlacementAmount = 200;

    private static readonly PersistentRecord Saved = new(
        "7bd7678b-b521-4f73-b95b-ecd9a0b9b221",
        "User",
        "LevelSaveData"
    );

    private readonly HeldRecord<LevelSaveData> held = new(Saved);
    private LevelSaveData saveData = new();

    public event ExperienceBoosted? OnExperienceBoosted;

    /// <summary>Raised when a tester's edit of the record sets the level or the experience anew.</summary>
    public event Action? OnEdited;

    public required LevelsDatabase LevelDatabase { get; init; }

    public int Experience => saveData.Experience;
    public int Level => saveData.Level;
    public int LevelUpTargetExperience => GetLevelUpExperience(Level);

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    /// <summary>The coins that a level gives; for the first level, the opening balance.</summary>
    public static int CoinsFor(Level level)
    {
        var placement = ProjectAdsManager.RewardOf("LevelUpDoubleReward");
        return (placement > 0 ? placement : DefaultPlacementAmount) * level.SoftCurrency / 2;
    }

    public void Load()
    {
        TakeUp();
        held.OnEditedElsewhere(() =>
        {
            TakeUp();
            OnEdited?.Invoke();
        });
    }

    protected override void OnDestroy() => held.Dispose();

    private void TakeUp()
    {
        saveData = held.Read();
        SaveLevel(Math.Max(Level, 1));
        SaveExperience(Math.Max(Experience, 0));
        foreach (var row in LevelDatabase.Levels.Where(row => row.Number <= Level))
            LevelDatabase.UnlockLevelSubcategories(row.Number, onlyIfLocked: true);
    }

    public void BoostExperience(int amount, Vector3 fromPosition, ParticlesOrigin origin)
    {
        if (amount <= 0)
            return;
        var previous = Experience;
        SaveExperience(int.CreateSaturating((long)previous + amount));
        OnExperienceBoosted?.Invoke(previous, Experience, amount, fromPosition, origin);
    }

    /// <summary>Surplus experience carries over.</summary>
    public void LevelUp()
    {
        var oldTarget = LevelUpTargetExperience;
        SaveLevel(Level + 1);
        SaveExperience(Math.Max(Experience - oldTarget, 0));
        LevelDatabase.UnlockLevelSubcategories(Level);
        References.Analytics.Send_Partner_Level_Up_Analytic();
        References.Analytics.AttributionLevelUp();
    }

    /// <summary>Pays and shows the gifts of the level just reached.</summary>
    public void GiveLevelRewards()
    {
        if (LevelDatabase.GetLevelInfo(Level) is not { } row)
            return;
        var rewards = References.Rewards;
        rewards.StartTransaction();
        rewards.AddRandomSellableReward(showBox: true);
        rewards.AddCookingIngredientsReward(row.CookingIngredients);
        if (row.SoftCurrency > 0)
            rewards.AddCurrencyReward(CoinsFor(row), doubleAvailable: true, showBox: true);
        rewards.Commit();
    }

    public int GetLevelUpExperience(int level) => LevelDatabase.GetLevelUpExperience(level);

    public int GetLastLevel() => LevelDatabase.Levels[^1].Number;

    public int GetLevelForSubcategoryToUnlock(InventoryItemData? subcategory) =>
        LevelDatabase.GetLevelForSubcategoryToUnlock(subcategory);

    public void SaveExperience(int value)
    {
        saveData.Experience = value;
        held.Write(saveData);
    }

    public void SaveLevel(int value)
    {
        saveData.Level = ReportedLevel.Value = value;
        held.Write(saveData);
    }

    /// <summary>Distinct foods and seeds; fewer than asked for when they run out.</summary>
    public List<OldConsumableData> GetConsumableReward(int count) => RewardDraws.Consumables(count);

    /// <summary>Distinct wearables that the player lacks, locked or not; fewer than asked for when they run out.</summary>
    public List<SellablePartnerItemData> GetCharacterCutomizationReward(int count) => RewardDraws.AnyWearables(count);
}
