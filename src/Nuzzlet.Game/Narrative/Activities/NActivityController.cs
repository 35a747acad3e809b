using Nuzzlet.Game.Dialogue;

namespace Nuzzlet.Game.Narrative.Activities;

/// <summary>An activity as it stands in a story scene.</summary>
public class NActivityController : Component
{
    public NActivityData? Data { get; set; }

    public int Id => Data?.Id ?? -1;
}

/// <summary>An activity that an actor plays.</summary>
public class NActorActivityController : NActivityController
{
    /// <summary>The colour behind the actor's name.</summary>
    public Color CharacterNarrativeColor { get; init; } = Color.White;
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
