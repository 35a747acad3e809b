namespace Nuzzlet.Game.Activities.Cooking;

/// <summary>A dish and its recipe. Its name is the key of its title in the texts.</summary>
public sealed class FoodCreationData : ModelledItemData
{
    public required FoodIngredientData IngredientData1 { get; init; }
    public required FoodIngredientData IngredientData2 { get; init; }
    public Prefab<Entity>? InstanceableModel => Template;

    public bool IsMadeOf(FoodIngredientData first, FoodIngredientData second) =>
        (IngredientData1, IngredientData2) == (first, second) || (IngredientData1, IngredientData2) == (second, first);
}
