/*
 * Checks how the food and cooking databases choose among shelved items. Each test puts its items
 * on a static shelf first, then has Loaded run the database's loading routine inside a test game,
 * and only then asks for an item. xUnit builds a new instance per test, so the game is fresh each
 * time, while the shelves are shared by the class.
 */
using Nuzzlet.Game.Activities.Consumables;
using Nuzzlet.Game.Activities.Cooking;
using Nuzzlet.Game.Activities.Eating;

namespace Nuzzlet.Game.Tests.Activities;

public sealed class ActivityItemTests : IDisposable
{
    private static readonly ItemShelf Foods = new(InventoryType.Food, EatingActivityDatabaseManager.Folder);
    private static readonly ItemShelf Dishes = new(
        InventoryType.FoodCreations,
        CookingActivityDatabaseManager.Folder + CookingActivityDatabaseManager.CreationsPath
    );

    private readonly TestApp game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_random_food_heeds_premium_and_exclusions()
    {
        var (apple, cake) = (Food("Apple", premium: false), Food("Cake", premium: true));
        var database = Loaded(new EatingActivityDatabaseManager());

        Assert.Same(cake, database.GetRandomFoodData([apple]));
        Assert.Same(apple, database.GetRandomFoodData(isPremium: false));
        // Cake is the one premium food here, so excluding it leaves nothing to draw and the answer
        // is null, not a fallback to apple.
        Assert.Null(database.GetRandomFoodData(isPremium: true, [cake]));

        static FoodConsumableData Food(string name, bool premium) =>
            Foods.Add(new() { Name = name, Premium = premium }, new FoodConsumableData { TemplateResourcePath = "" });
    }

    [Fact]
    public void A_recipe_is_found_in_either_order_and_the_first_one_wins()
    {
        FoodIngredientData egg = new() { TemplateResourcePath = "" },
            flour = new() { TemplateResourcePath = "" };
        // Tuple elements are evaluated left to right, so Pancakes is shelved before Waffles, which
        // has the same pair reversed. The lookups below depend on that order.
        var (pancakes, _, bread) = (
            Dish("Pancakes", egg, flour),
            Dish("Waffles", flour, egg),
            Dish("Bread", flour, flour)
        );
        var database = Loaded(new CookingActivityDatabaseManager());

        Assert.Same(pancakes, database.FindCreation(egg, flour));
        Assert.Same(pancakes, database.FindCreation(flour, egg));
        Assert.Same(bread, database.FindCreation(flour, flour));
        Assert.Null(database.FindCreation(egg, egg));

        static FoodCreationData Dish(string name, FoodIngredientData first, FoodIngredientData second) =>
            Dishes.Add(
                new() { Name = name },
                new FoodCreationData
                {
                    TemplateResourcePath = "",
                    IngredientData1 = first,
                    IngredientData2 = second,
                }
            );
    }

    private T Loaded<T>(T database)
        where T : BaseDatabaseManager
    {
        // Loading is a routine, so the game must run for a moment before the database can be
        // queried.
        game.Add(database).StartRoutine(database.LoadDataEnumerator());
        game.Run(0.1f);
        return database;
    }
}
