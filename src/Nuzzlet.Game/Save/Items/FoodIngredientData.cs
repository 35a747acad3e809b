namespace Nuzzlet.Game.Save.Items;

/// <summary>Half of a recipe. Once owned it is never used up.</summary>
public sealed class FoodIngredientData : ModelledItemData
{
    public Prefab<Entity>? InstanceableModel => Template;
}
