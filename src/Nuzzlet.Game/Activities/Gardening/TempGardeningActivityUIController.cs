/*
 * Makes the button for a given seed and passes word of a spent seed to the base row.
 * ActivityController must be set before a button is made, because SeedButton reads its store
 * straight away.
 */
using Nuzzlet.Game.Activities.Consumables;

namespace Nuzzlet.Game.Activities.Gardening;

/// <summary>The row of seeds.</summary>
public sealed class TempGardeningActivityUIController : ActivityUIBaseController<SeedConsumableData>
{
    public required Prefab<SeedButton> ButtonTemplate { get; init; }
    public TempGardeningActivityController ActivityController { get; set; } = null!;

    public void OnConsumeSeed(SeedConsumableData seed) => OnDataConsumed(seed);

    protected override ConsumableBaseButton CreateButton(SeedConsumableData data)
    {
        var button = ButtonTemplate.Instantiate(ButtonsContainer);
        button.SetButton(data, ActivityController);
        return button;
    }
}
