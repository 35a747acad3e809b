namespace Nuzzlet.Game.Partner.Props;

// Markers for the scenery round the partner. They have no behaviour.
[Unreached(Reach.Dormant)]
public sealed class Set : Component;

[Unreached(Reach.Dormant)]
public sealed class SetManager : Component;

[Unreached(Reach.Dormant)]
public sealed class SetTeleportHandler : Component;
