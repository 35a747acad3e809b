namespace Nuzzlet.Game.Narrative.Actors;

/// <summary>What an actor wears.</summary>
public sealed class ActorDressData : Asset;

/// <summary>Everything that an actor may wear.</summary>
public sealed class ActorDressDataCollection : Asset;
