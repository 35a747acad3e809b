using Nuzzlet.Game.Narrative.Actors;

namespace Nuzzlet.Game.Dialogue;

// The story scenes' part of a speaker: what it wears as an actor. Dialogue itself never reads it.
public sealed partial class QuorCharacter
{
    public ActorDressData? DressData { get; init; }
    public ActorDressDataCollection? DressDataCollection { get; init; }
}
