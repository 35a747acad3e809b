/*
 * Builds the row by making each food's button from a template and tying it to the table's
 * controller, and passes a consumed food on to the base class.
 */
using Nuzzlet.Game.Activities.Consumables;

namespace Nuzzlet.Game.Activities.Eating;

/// <summary>The row of foods.</summary>
public sealed class TempEatingActivityUIController : ActivityUIBaseController<FoodConsumableData>
{
    public required Prefab<FoodButton> ButtonTemplate { get; init; }
    /// <summary>
    /// Must be set before the buttons are created, since each one keeps the controller it is given.
    /// </summary>
    public TempEatingActivityController ActivityController { get; set; } = null!;

    public void OnConsumeFood(FoodConsumableData food) => OnDataConsumed(food);

    protected override ConsumableBaseButton CreateButton(FoodConsumableData data)
    {
        var button = ButtonTemplate.Instantiate(ButtonsContainer);
        button.SetButton(data, ActivityController);
        return button;
    }
}
