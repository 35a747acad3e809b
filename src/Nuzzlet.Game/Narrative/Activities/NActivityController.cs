using Nuzzlet.Game.Dialogue;

namespace Nuzzlet.Game.Narrative.Activities;

/// <summary>An activity as it stands in a story scene.</summary>
public class NActivityController : Component
{
    public NActivityData? Data { get; set; }

    public int Id => Data?.Id ?? -1;

    /// <summary>
    /// Uses up one of each consumable item of the activity, once in its scene until the scene's state is next reset:
    /// a second instance in the same scene takes nothing.
    /// </summary>
    public static void TakeConsumableItems(NActivityData? data)
    {
        if (data is not { ExclusionDependencies.HasConsumableItems: true, Scene.RuntimeData: var state })
            return;
        foreach (
            var item in data
                .ExclusionDependencies.ConsumableItems.Select(consumable => consumable.ItemData)
                .OfType<InventoryItemData>()
        )
        {
            if (state.UsedItems?.Contains(item.ID) == true)
                continue;
            item.SetAmount(Math.Max(item.GetAmount() - 1, 0));
            state.AddUsedItem(item.ID);
        }
    }
}

/// <summary>An activity that an actor plays.</summary>
public class NActorActivityController : NActivityController
{
    /// <summary>The colour behind the actor's name.</summary>
    public Color CharacterNarrativeColor { get; init; } = Color.White;
}

/// <summary>An actor placed on the spawn points of a background activity.</summary>
public sealed class NBackgroundActivityController : NActorActivityController
{
    public NBackgroundActivityData? BackgroundData => Data as NBackgroundActivityData;
}

/// <summary>The way in which the player starts an activity's dialogue.</summary>
public class NInteractionControllerBase : Component, IFlowchartOwner
{
    public NActivityController? ActivityController { get; set; }

    /// <summary>Its id, and for a meeting the name of the first character met.</summary>
    public string? ActivityName =>
        ActivityController switch
        {
            null => null,
            { Data: NCharacterActivityData data } activity =>
                $"{activity.Id}_{data.Characters.FirstOrDefault()?.NameText ?? "CharacterUnnamed"}",
            var activity => $"{activity.Id}",
        };
}
