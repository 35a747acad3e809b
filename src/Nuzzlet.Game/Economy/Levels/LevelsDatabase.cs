namespace Nuzzlet.Game.Economy.Levels;

/// <summary>What one level asks for, and what reaching it gives.</summary>
public sealed class Level
{
    public required int Number { get; init; }

    /// <summary>The experience needed to leave it.</summary>
    public required int LevelUpExperience { get; init; }

    public List<InventoryItemData> SubcategoriesToUnlock { get; init; } = [];
    public List<FoodIngredientData> CookingIngredients { get; init; } = [];

    /// <summary>The base of <see cref="LevelManager.CoinsFor"/>.</summary>
    public int SoftCurrency { get; init; }

    public int HardCurrency { get; init; }
}

/// <summary>One row a level, rising from 1 without gaps.</summary>
public sealed class LevelsDatabase : Asset
{
    public required List<Level> Levels { get; init; }

    public Level? GetLevelInfo(int level) => Levels.Find(row => row.Number == level);

    public int GetLevelUpExperience(int level) => GetLevelInfo(level)?.LevelUpExperience ?? -1;

    /// <summary>The level itself when there is no higher one.</summary>
    public int GetNextLevel(int level) => Levels.Find(row => row.Number > level)?.Number ?? level;

    public int GetLevelForSubcategoryToUnlock(InventoryItemData? item) =>
        Levels.FindLast(row => row.SubcategoriesToUnlock.Contains(item!))?.Number ?? -1;

    /// <param name="onlyIfLocked">Leaves alone what is unlocked, so that a badge which was cleared stays away.</param>
    public void UnlockLevelSubcategories(int level, bool onlyIfLocked = false)
    {
        foreach (var item in Levels.Where(row => row.Number == level).SelectMany(row => row.SubcategoriesToUnlock))
        {
            if (onlyIfLocked && item.IsUnlocked())
                continue;
            item.SetAmount(1);
            item.SetIsRecentlyUnlock(true);
        }
    }
}
