namespace Nuzzlet.Game.Foundation;

/// <summary>The service locator on the main scene. Game code reaches a service through it and keeps no reference.</summary>
public sealed class Quor : Component
{
    public const string VersionPath = "GameVersion";

    /// <summary>Null while the main scene is not loaded.</summary>
    public static Quor? Instance => SceneSingleton<Quor>.Instance;

    public static ParticleController ParticleController => Wired.ParticleController;

    public QuorServices Services { get; init; } = new();

    private static QuorServices Wired =>
        Instance?.Services ?? throw new InvalidOperationException("No Quor is in the loaded scenes.");

    /// <summary>The service registered as <typeparamref name="T"/>; an error that names it when there is none.</summary>
    public static T Get<T>()
        where T : class => Wired.Get<T>();

    public static T? Find<T>()
        where T : class => Wired.Find<T>();

    /// <summary>Starts the tool managers in the order of <see cref="QuorTool"/>, whichever feature added them.</summary>
    public static void InitManagers()
    {
        if (Wired.Tool(QuorTool.PopUp) is null)
            Log.Warning("<color=red>QUOR: PopupNavigationController not set on Quor prefab.</color>");
        foreach (var tool in Enum.GetValues<QuorTool>())
            Wired.Tool(tool)?.Init();
    }

    protected override void OnStart()
    {
        Log.Info(Resources.Load<TextAsset>(VersionPath)?.Text ?? "");
        InitManagers();
    }

    protected override void OnQuit() => LeavingSteps.Current.Run();

    protected override void OnFocus(bool focused)
    {
        if (!focused)
            LeavingSteps.Current.Run();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            LeavingSteps.Current.Run();
    }
}

/// <summary>
/// What must be stored as the game is left: paused, out of focus or quitting. <see cref="Quor"/> runs it at its own
/// step of those calls, ahead of the components after it, so that what is pending is written as early as it can be.
/// </summary>
public sealed class LeavingSteps
{
    private readonly List<Action> steps = [];

    public static LeavingSteps Current => App.Current.State<LeavingSteps>();

    public void Add(Action step) => steps.Add(step);

    internal void Run()
    {
        foreach (var step in steps)
            step();
    }
}

/// <summary>The places of the tool managers in the start-up, which runs them in this order.</summary>
public enum QuorTool
{
    PopUp,
    Audio,
    Cheats,
    Ads,
    Purchases,
}

/// <summary>
/// What <see cref="Quor"/> hands out. Each feature registers its own while the main scene is put together, and declares
/// its accessor on <see cref="Quor"/> beside its own code.
/// </summary>
public sealed class QuorServices() : ManagerRegistry("Quor")
{
    private readonly Dictionary<QuorTool, QuorToolManager> tools = [];

    public ParticleController ParticleController { get; set; } = null!;

    /// <summary>Registers a tool manager, which <see cref="Quor.InitManagers"/> starts in its place.</summary>
    public T SetTool<T>(QuorTool place, T manager)
        where T : QuorToolManager
    {
        tools[place] = manager;
        return Set(manager);
    }

    public QuorToolManager? Tool(QuorTool place) => tools.GetValueOrDefault(place);
}
