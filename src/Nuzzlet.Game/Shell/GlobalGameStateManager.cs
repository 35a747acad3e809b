namespace Nuzzlet.Game.Shell;

/// <summary>Starts the game up when the main scene comes to life, and publishes the references hub.</summary>
public sealed class GlobalGameStateManager : Component
{
    public const string DefaultScene = "MainRoom";

    private bool initialized;

    public required ProjectReferencesManager ReferencesManager { get; init; }

    /// <summary>A test without the main scene can provide a hub of its own with <see cref="App.Provide"/>.</summary>
    public static ProjectReferencesManager References => App.Current.Service<ProjectReferencesManager>();

    /// <summary>False until the saved game has been loaded.</summary>
    public static bool Initialized
    {
        get => Instance?.initialized ?? false;
        set => Instance?.initialized = value;
    }

    protected override int StartOrder => -50;

    private static GlobalGameStateManager? Instance => App.Current.Find<GlobalGameStateManager>().OrNull();

    /// <summary>The end of start-up.</summary>
    public static void OnLoadSuccess()
    {
        Log.Info("<color=#ADFF2F>::: ### NUZZLET INITIALIZED ### :::</color>");

        Log.Info("<color=#ADFF2F>::: ### NOTIFICATIONS INITIALIZED ### :::</color>");

        Initialized = true;
    }

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            Enabled = false;
            Destroy();
            return;
        }
        App.Current.Provide(this);
        App.Current.Provide(ReferencesManager);
    }

    protected override void OnStart() => StartRoutine(GlobalLoadingDataState.Load());
}
