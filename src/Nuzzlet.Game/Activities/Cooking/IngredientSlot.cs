using Nuzzlet.Game.Activities.Consumables;
using Nuzzlet.Game.Shell.Juice;

namespace Nuzzlet.Game.Activities.Cooking;

/// <summary>One of the two places for an ingredient: first on the counter, and then on the cutting board.</summary>
public sealed class IngredientSlot(SceneObject point, SceneObject cuttingBoardPoint)
{
    private SceneObject? model;

    /// <summary>A cook clears it at once, while the model stays until it has been cut.</summary>
    public FoodIngredientData? Ingredient { get; set; }

    public void Fill(FoodIngredientData ingredient)
    {
        DestroyModel();
        Ingredient = ingredient;
        model = ingredient.InstanceableModel?.Instantiate(point).AsObject();
        if (model is null)
            return;
        Tweens
            .Sequence()
            .Pause(0.01f)
            .Append(model.TweenScale(TouchSquash.Squat, 0.1f))
            .Append(model.TweenScale(TouchSquash.Tall, 0.1f))
            .Append(model.TweenScale(1, 0.1f));
    }

    public void MoveToBoard() => model.OrNull()?.HopTo(cuttingBoardPoint);

    public void DestroyModel() => model.OrNull()?.Destroy();
}
