namespace Nuzzlet.Game.Shell.Wiring;

public sealed class IntegerGameEvent : CustomGameEvent<int>;

public sealed class IntegerGameEventListener : CustomGameEventListener<int>;

/// <summary>Carries the name of a popup to open.</summary>
public sealed class OpenPopupWithNameGameEvent : CustomGameEvent<string>;

public sealed class OpenPopupWithNameGameEventListener : CustomGameEventListener<string>;
