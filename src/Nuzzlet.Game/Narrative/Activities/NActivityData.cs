using Nuzzlet.Game.Dialogue;

namespace Nuzzlet.Game.Narrative.Activities;

/// <summary>Something that can happen in a story scene.</summary>
public class NActivityData
{
    public int Id { get; init; }
}

/// <summary>A meeting with one or more characters.</summary>
public class NCharacterActivityData : NActivityData
{
    public List<QuorCharacter> Characters { get; init; } = [];
}
