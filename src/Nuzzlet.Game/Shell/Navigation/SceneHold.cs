namespace Nuzzlet.Game.Shell.Navigation;

/// <summary>
/// Something that holds the scenes where they are while it shows, such as a popup over the scene: the stack changes no
/// scene until it lets go, and the scene below hears both. A feature declares its own.
/// </summary>
/// <param name="Name">For the log and for a reader.</param>
/// <param name="SuspendsScene">Whether the scene below stops acting meanwhile, and takes up its state again after.</param>
public sealed record SceneHold(string Name, bool SuspendsScene = false);
