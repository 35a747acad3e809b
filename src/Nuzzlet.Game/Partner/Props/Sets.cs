namespace Nuzzlet.Game.Partner.Props;

// Markers for the scenery round the partner. They have no behaviour.
public sealed class Set : Component;

public sealed class SetManager : Component;

public sealed class SetTeleportHandler : Component;
