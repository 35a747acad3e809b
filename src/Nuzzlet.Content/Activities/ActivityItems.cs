/*
 * Reads five tables and puts each row on the shelf of its inventory, with a prefab and a
 * thumbnail. The rows go through Add, which finds the row's model by name, registers a prefab
 * under the item's path and gives the shelf a function that draws the picture. Models are kept in
 * one dictionary shared by prefabs and thumbnails. Ingredients have to be on their shelf before
 * dishes are read, because a dish looks up its two parts there.
 */
using System.Collections.Concurrent;
using Nuzzlet.Content.Activities.Cooking;
using Nuzzlet.Content.Activities.Eating;
using Nuzzlet.Content.Activities.Gardening;
using Nuzzlet.Game.Activities;
using Nuzzlet.Game.Activities.Consumables;
using Nuzzlet.Game.Activities.Cooking;
using Nuzzlet.Game.Activities.Eating;
using Nuzzlet.Game.Activities.Gardening;
using static Nuzzlet.Game.Activities.Cooking.CookingActivityDatabaseManager;
using static Nuzzlet.Game.Activities.Gardening.GardeningActivityDatabaseManager;

namespace Nuzzlet.Content.Activities;

/// <summary>Turns the rows of the five tables into items. The model of "Food_Apple" is what <see cref="Foods.Apple"/> makes.</summary>
internal static class ActivityItems
{
    // They are small in the world, but fill a thumbnail.
    private const float ThumbnailDetail = 2;
    private const int DishPixels = 384;

    private static readonly ItemShelf FoodShelf = Shelf(InventoryType.Food, EatingActivityDatabaseManager.Folder) with
    {
        IsSold = true,
    };
    private static readonly ItemShelf SeedShelf = Shelf(InventoryType.Seeds, SeedsFolder) with { IsSold = true };
    private static readonly ItemShelf PlantShelf = Shelf(InventoryType.Plants, PlantsFolder);
    /// <summary>
    /// Shelf turns stacking on, so it is turned off again here.
    /// </summary>
    private static readonly ItemShelf IngredientShelf = Shelf(
        InventoryType.FoodIngredients,
        Folder + IngredientsPath
    ) with
    {
        Stacks = false,
    };
    private static readonly ItemShelf DishShelf = Shelf(InventoryType.FoodCreations, Folder + CreationsPath);

    private static readonly Vector3 FromTheFront = new(12, 10, 0);
    private static readonly Vector3 FromAbove = new(27, 8, 0);
    /// <summary>
    /// Keyed by row name alone across the five tables, so a name used twice would get the first
    /// row's model. Bitten foods share the dictionary under the name plus "/Bitten".
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Shape>> Models = new();

    public static void Register()
    {
        Table.ForEach<FoodRow>("Activities/Eating/foods.yaml", AddFood);
        Table.ForEach<ItemRow>(
            "Activities/Gardening/seeds.yaml",
            row =>
                Add(
                    SeedShelf,
                    row,
                    new SeedConsumableData { TemplateResourcePath = PathOf(row) },
                    typeof(Seeds),
                    GardenPrefabs.Seed
                )
        );
        Table.ForEach<ItemRow>(
            "Activities/Gardening/plants.yaml",
            row =>
                Add(
                    PlantShelf,
                    row,
                    new PlantData { TemplateResourcePath = PathOf(row) },
                    typeof(Plants),
                    GardenPrefabs.Plant
                )
        );
        Table.ForEach<ItemRow>(
            "Activities/Cooking/ingredients.yaml",
            row =>
                Add(
                    IngredientShelf,
                    row,
                    new FoodIngredientData { TemplateResourcePath = PathOf(row) },
                    typeof(Ingredients),
                    Staging.Prop
                )
        );
        // Has to come after the ingredients, which AddDish fetches from their shelf.
        Table.ForEach<DishRow>("Activities/Cooking/dishes.yaml", AddDish);
    }

    private static ItemShelf Shelf(InventoryType inventory, string folder) =>
        new(inventory, folder) { Stacks = true, ShowsNames = true };

    /// <summary>
    /// "Food_Apple" gives "Activities/Food_Apple". The prefab is registered under the same path
    /// that the item carries, so the two have to stay equal.
    /// </summary>
    private static string PathOf(ItemRow row) => "Activities/" + row.Name;

    /// <summary>
    /// A food needs two shapes, whole and bitten. The bitten one is cut from the whole one when the
    /// prefab is first made, then reused from Models.
    /// </summary>
    private static void AddFood(FoodRow row) =>
        Add(
            FoodShelf,
            row,
            new FoodConsumableData { TemplateResourcePath = PathOf(row) },
            typeof(Foods),
            (name, whole) =>
                EatingScene.Food(
                    name,
                    whole,
                    Models.GetOrAdd(name + "/Bitten", _ => new(Foods.Bitten(whole, row.BittenAt, row.Inside))).Value
                )
        );

    private static void AddDish(DishRow row)
    {
        // First and Second have to be names of rows in the ingredients table, since they are
        // looked up on that shelf.
        var dish = new FoodCreationData
        {
            TemplateResourcePath = PathOf(row),
            IngredientData1 = IngredientShelf.Get<FoodIngredientData>(row.First),
            IngredientData2 = IngredientShelf.Get<FoodIngredientData>(row.Second),
        };
        Add(DishShelf, row, dish, typeof(Dishes), Staging.Prop);
    }

    private static void Add(
        ItemShelf shelf,
        ItemRow row,
        ModelledItemData item,
        Type models,
        Func<string, Shape, Entity> prefab
    )
    {
        // A lookup by name, so a repeated name returns the stored entry and its own models type is
        // ignored.
        var model = Models.GetOrAdd(row.Name, name => ModelIn(models, name));
        // The shape is asked for inside the lambda, when a prefab is wanted, and not while the
        // tables are read.
        App.Current.Resources.AddPrefab(item.TemplateResourcePath, () => prefab(row.Name, model.Value));
        // Dishes are pictured from a steeper angle, 27 degrees against 12, and at their own pixel
        // size; the rest use the default size.
        shelf.Add(
            row,
            item,
            () =>
                item is FoodCreationData
                    ? Thumbnail.Of(Still, FromAbove, DishPixels)
                    : Thumbnail.Of(Still, FromTheFront)
        );

        // The picture uses a finer copy of the model, while the prefab keeps the normal detail.
        SceneObject Still() => Staging.Prop(row.Name, model.Value.Detail(ThumbnailDetail));
    }

    /// <summary>
    /// Cuts the name after its first underscore: in "Food_Apple" that is index 4, so "Apple" is
    /// left from index 5. Without an underscore IndexOf gives -1 and the whole name is kept.
    /// Renaming a row or a shape method breaks the match.
    /// </summary>
    private static Lazy<Shape> ModelIn(Type models, string item) =>
        new(Makers.Of<Shape>(models, item[(item.IndexOf('_') + 1)..]));

    private sealed record FoodRow : ItemRow
    {
        public required Color Inside { get; init; }
        public required float BittenAt { get; init; }
    }

    private sealed record DishRow : ItemRow
    {
        public required string First { get; init; }
        public required string Second { get; init; }
    }
}
