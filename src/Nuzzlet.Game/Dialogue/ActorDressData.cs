namespace Nuzzlet.Game.Dialogue;

/// <summary>What an actor wears: a character carries it, and the story scenes dress their actors by it.</summary>
public sealed class ActorDressData : Asset;

/// <summary>Everything that an actor may wear.</summary>
public sealed class ActorDressDataCollection : Asset;
