/*
 * Reads the level table and turns its rows into a LevelsDatabase. Names in a row are resolved to
 * item data during the read, so the items must be registered first, and a wrong name stops the
 * load with an exception.
 */
using Nuzzlet.Game.Economy.Levels;

namespace Nuzzlet.Content.Economy.Levels;

internal static class LevelTable
{
    public static LevelsDatabase Load()
    {
        List<Level> levels = [];
        // The list's length checks the numbering: with two levels read, the next row must say 3. A
        // gap, a repeat or a row out of order throws.
        Table.ForEach<Row>(
            "Economy/Levels/levels.yaml",
            row =>
                levels.Add(
                    new Level
                    {
                        Number =
                            row.Level == levels.Count + 1
                                ? row.Level
                                : throw new ArgumentException("levels must count up from 1"),
                        LevelUpExperience = row.Target,
                        SoftCurrency = row.Coins,
                        SubcategoriesToUnlock = [.. row.Unlocks.Select(Subcategory)],
                        CookingIngredients = row.Ingredient is null ? [] : [Ingredient(row.Ingredient)],
                    }
                )
        );
        return new LevelsDatabase { Levels = levels };
    }

    /// <summary>
    /// A misspelt name throws here, so no level carries an empty entry among its unlocks.
    /// </summary>
    private static InventoryItemData Subcategory(string name) =>
        InventoryDatabase.GetItemByUniqueID(ItemIds.Of(name).Entry)
        ?? throw new ArgumentException($"there is no subcategory \"{name}\"");

    private static FoodIngredientData Ingredient(string name) =>
        Resources.LoadAll<FoodIngredientData>(ItemShelf.Root).ByName(name)
        ?? throw new ArgumentException($"there is no ingredient \"{name}\"");

    /// <summary>
    /// Level and Target must be in the row. Without the others a level gives 0 coins, unlocks
    /// nothing and brings no ingredient. A row can name several unlocks but one ingredient at most.
    /// </summary>
    private sealed record Row
    {
        public required int Level { get; init; }
        public required int Target { get; init; }
        public int Coins { get; init; }
        public List<string> Unlocks { get; init; } = [];
        public string? Ingredient { get; init; }
    }
}
