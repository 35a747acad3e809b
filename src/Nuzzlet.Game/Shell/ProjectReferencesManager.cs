using Nuzzlet.Game.Shell.Audio;
using Nuzzlet.Game.Shell.Tutorial;
using Nuzzlet.Game.Shell.Wiring;
using Nuzzlet.Game.Shell.WorldTouch;

namespace Nuzzlet.Game.Shell;

/// <summary>
/// Where the game's managers find each other: <see cref="GlobalGameStateManager.References"/>. It holds the shell's own;
/// a later feature registers its managers in <see cref="Managers"/> and declares their accessors beside its own code.
/// </summary>
public sealed class ProjectReferencesManager : Component
{
    public ManagerRegistry Managers { get; } = new("GlobalGameStateManager.References");

    /// <summary>What the start-up loads and sets up of the later features, each registered by its own.</summary>
    public StartUpSteps StartUp { get; } = new();

    public ItemDatabaseManager Databases { get; set; } = null!;

    public TimersManager Timers { get; set; } = null!;

    public ProjectAudioManager Audio { get; set; } = null!;

    public SceneNavigationManager SceneNavigation { get; set; } = null!;

    public TransitionBackground TransitionBackground { get; set; } = null!;

    public GlobalCanvasManager GlobalCanvas { get; set; } = null!;

    public WorldTapInput WorldTapInput { get; set; } = null!;

    public OnboardingManager Onboarding { get; set; } = null!;

    public SaveDataManager SaveData { get; set; } = null!;

    /// <summary>Sent once, when everything saved has been loaded and before the first scene is.</summary>
    public GameEvent OnGameDataLoadedGameEvent { get; } = new() { Name = "OnGameDataLoaded" };

    public OpenPopupWithNameGameEvent OnOpenPopupGameEvent { get; } = new() { Name = "OnOpenPopup" };

    public void OpenSettingsPopup() => Quor.PopUp.GetPopup<SettingsPopup>()?.Present();
}
