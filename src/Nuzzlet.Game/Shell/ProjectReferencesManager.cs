using Nuzzlet.Game.Shell.Audio;

namespace Nuzzlet.Game.Shell;

/// <summary>
/// Where the game's managers find each other: <see cref="GlobalGameStateManager.References"/>. Each feature fills in its
/// own while the main scene is put together.
/// </summary>
public sealed class ProjectReferencesManager : Component
{
    public ItemDatabaseManager DatabasesManager { get; set; } = null!;

    public TimersManager Timers { get; set; } = null!;

    public ProjectAudioManager Audio { get; set; } = null!;

    /// <summary>Holds the garments that nobody is wearing.</summary>
    public SceneObject WearablesTransform { get; set; } = null!;
}
