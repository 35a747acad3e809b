/*
 * Loads the ingredients and the dishes from two folders under one root, counts the recently
 * unlocked ones of each, and finds the dish that a pair makes. Both lists are empty until
 * LoadDataEnumerator has run to its end, so the counts and FindCreation mean nothing before that.
 */
namespace Nuzzlet.Game.Activities.Cooking;

/// <summary>Every ingredient and every dish.</summary>
public sealed class CookingActivityDatabaseManager : BaseDatabaseManager
{
    public const string Folder = "Activities/Cooking/";
    public const string IngredientsPath = "Ingredients/";
    public const string CreationsPath = "Creations/";

    public override ItemDomain Domain => ItemDomain.Cooking;
    public override string ScriptablePath => ItemShelf.Root + Folder;
    /// <summary>
    /// Built afresh at each read, ingredients first, so it follows a reload of either list.
    /// </summary>
    public override IEnumerable<SellablePartnerItemData> AllItems => [.. IngredientsDataList, .. CreationsDataList];

    public IReadOnlyList<FoodIngredientData> IngredientsDataList { get; private set; } = [];
    public IReadOnlyList<FoodCreationData> CreationsDataList { get; private set; } = [];
    public int NewIngredientsCount { get; private set; }
    public int NewCreationsCount { get; private set; }
    public bool HasNewIngredients => NewIngredientsCount > 0;
    public bool HasNewCreations => NewCreationsCount > 0;

    public override IEnumerator<Wait> LoadDataEnumerator()
    {
        (IngredientsDataList, CreationsDataList) = ([], []);
        yield return Wait.EndOfFrame;
        IngredientsDataList = Resources.LoadAll<FoodIngredientData>(ScriptablePath + IngredientsPath);
        CreationsDataList = Resources.LoadAll<FoodCreationData>(ScriptablePath + CreationsPath);
    }

    public override IEnumerator<Wait> RefreshRecentlyUnlocked()
    {
        // The counts are a snapshot: clearing an item's flag later does not lower them until this
        // runs again.
        NewIngredientsCount = IngredientsDataList.Count(ingredient => ingredient.IsRecentlyUnlocked());
        NewCreationsCount = CreationsDataList.Count(dish => dish.IsRecentlyUnlocked());
        yield return Wait.EndOfFrame;
        // The counter is shared, so this domain adds its share and leaves the others' in place.
        Hub.GlobalPhotoboothNewItemCounter += GetNewItemCount(AllItems);
    }

    /// <summary>The first dish made of the pair, in either order.</summary>
    public FoodCreationData? FindCreation(FoodIngredientData first, FoodIngredientData second)
    {
        // Order does not matter, because IsMadeOf compares the pair both ways. A pair without a
        // recipe gives null and a warning, and the kitchen then stops before it spends a ticket.
        var found = CreationsDataList.FirstOrDefault(dish => dish.IsMadeOf(first, second));
        if (found is null)
            Log.Warning($"<color=red>[COOK ACTIVITY] Creation not found with: {first.Name} and {second.Name}</color>");
        return found;
    }
}
