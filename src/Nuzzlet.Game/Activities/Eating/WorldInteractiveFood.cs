/*
 * Shows food as a whole or a bitten model and leaves it to the eating controller to take it back
 * or accept it. Until the two-argument Init has run there is no controller, so Detach does nothing
 * and AskScene answers false.
 */
using Nuzzlet.Game.Activities.Consumables;
using Nuzzlet.Game.Partner;

namespace Nuzzlet.Game.Activities.Eating;

/// <summary>A portion of food in the world, which the partner can pick up and bite.</summary>
public sealed class WorldInteractiveFood : WorldInteractiveConsumable<FoodConsumableData>, IFoodInHand
{
    private TempEatingActivityController? table;

    public required SceneObject BittenModel { get; init; }

    public void Init(TempEatingActivityController controller, FoodConsumableData food)
    {
        Init(food);
        (table, BittenModel.Active) = (controller, false);
    }

    public override void ResetModels() => (FullModel.Active, BittenModel.Active) = (true, false);

    public void Bite() => (FullModel.Active, BittenModel.Active) = (false, true);

    public override void Detach() => table?.EnqueueFood(this);

    protected override bool AskScene() => table?.Consume(this) == true;
}
