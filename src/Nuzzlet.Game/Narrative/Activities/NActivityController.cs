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
public class NInteractionControllerBase : Component
{
    public NActivityController? ActivityController { get; set; }
}
