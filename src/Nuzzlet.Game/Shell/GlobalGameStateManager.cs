/*
 * Brings the game from the first scene to its first screen and gives static access to what
 * start-up shares. OnCreate provides the manager, the hub and the flow of states to the app, and
 * OnStart then enters the loading state. When that state has loaded everything it calls
 * OnLoadSuccess, which opens the home scene or the tutorial.
 */
namespace Nuzzlet.Game.Shell;

/// <summary>Starts the game up when the main scene comes to life, and publishes the references hub.</summary>
public sealed class GlobalGameStateManager : Component
{
    private bool initialized;

    public required ProjectReferencesManager ReferencesManager { get; init; }

    /// <summary>A test without the main scene can provide a hub of its own with <see cref="App.Provide"/>.</summary>
    public static ProjectReferencesManager References => App.Current.Service<ProjectReferencesManager>();

    /// <summary>False until the saved game has been loaded.</summary>
    public static bool Initialized
    {
        // Without a manager this reads false, and setting it does nothing.
        get => Instance?.initialized ?? false;
        set => Instance?.initialized = value;
    }

    public static StateMachine StateMachine => Flow.Machine;
    public static GlobalIdleState IdleState => Flow.Idle;
    public static GlobalLoadingDataState LoadingDataState => Flow.LoadingData;
    public static GlobalLoadingSceneState LoadingSceneState => Flow.LoadingScene;
    public static GlobalShowingTutorialState ShowingTutorialState => Flow.ShowingTutorial;

    protected override int StartOrder => -50;

    private static GlobalGameStateManager? Instance => App.Current.Find<GlobalGameStateManager>().OrNull();

    private static GlobalFlow Flow => App.Current.State<GlobalFlow>();

    /// <summary>The end of start-up.</summary>
    public static void OnLoadSuccess()
    {
        // Set-up comes before the flag, so code that sees Initialized as true finds it done.
        References.StartUp.SetUp();
        Initialized = true;
        if (References.Onboarding.IsFinished)
            References.SceneNavigation.PushScene(References.SceneNavigation.Home);
        else
            StateMachine.ChangeState(ShowingTutorialState);
    }

    protected override void OnCreate()
    {
        // A second manager leaves before it provides anything, so the first one's hub and current
        // state stay in place.
        if (Instance is not null)
        {
            Enabled = false;
            Destroy();
            return;
        }
        App.Current.Provide(this);
        App.Current.Provide(ReferencesManager);
        App.Current.Provide(new GlobalFlow());
    }

    protected override void OnStart() => StateMachine.ChangeState(LoadingDataState);

    /// <summary>
    /// Holds one instance of each state for the app. They must be reused, because a state can
    /// remember things: GlobalLoadingDataState keeps its routine, so entering it again starts no
    /// second load.
    /// </summary>
    private sealed class GlobalFlow
    {
        public StateMachine Machine { get; } = new();
        public GlobalIdleState Idle { get; } = new();
        public GlobalLoadingDataState LoadingData { get; } = new();
        public GlobalLoadingSceneState LoadingScene { get; } = new();
        public GlobalShowingTutorialState ShowingTutorial { get; } = new();
    }
}
