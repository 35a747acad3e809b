using System.Collections.Concurrent;

namespace Nuzzlet.Engine;

/// <summary>One run of the game. It owns all state; a host feeds it input and time and calls <see cref="Step"/>.</summary>
public sealed class App : IDisposable
{
    private static readonly AsyncLocal<App?> Ambient = new();

    private readonly Dictionary<Type, object> states = [];
    private readonly ConcurrentQueue<Action> posted = new();
    private bool hasQuit;

    public App(AppOptions options)
    {
        Options = options;
        Random = new Random(options.Seed);
        MakeCurrent();
    }

    public static App Current => Ambient.Value ?? throw new InvalidOperationException("No App is running here.");

    public AppOptions Options { get; }
    public TimeProvider Clock => Options.Clock;
    public Random Random { get; }
    public SceneManager Scenes { get; } = new();
    public InputSystem Input { get; } = new();
    public ResourceCatalogue Resources { get; } = new();

    /// <summary>The size in pixels of the picture, without the letterbox.</summary>
    public Vector2 ScreenSize { get; set; } = Screen.DesignSize;

    /// <summary>The display's refreshes a second, as the host reports them.</summary>
    public float RefreshRate { get; set; } = 60;

    public bool IsPaused { get; private set; }

    /// <summary>Set by the game to ask the host to end the run.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>From the start of <see cref="Quit"/>: the run is ending.</summary>
    public bool HasQuit => hasQuit;

    /// <summary>Set by the game to ask the host to end this run and begin a new one on the same data folder.</summary>
    public bool RestartRequested { get; set; }

    internal FrameClock Frames { get; } = new();
    internal Action<LogEntry>? LogWritten { get; set; }
    internal ComponentRunner Components { get; } = new();
    internal RoutineRunner Routines { get; } = new();

    /// <summary>Raised after the pause, focus-loss and quit calls: the moment to make stored data durable.</summary>
    public event Action? Suspended;

    public void MakeCurrent() => Ambient.Value = this;

    /// <summary>This run's one instance of <typeparamref name="T"/>, made on first use. It replaces static fields.</summary>
    public T State<T>()
        where T : class, new() => Find<T>() ?? Provide(new T());

    /// <summary>Installs a service, or replaces it.</summary>
    public T Provide<T>(T service)
        where T : class
    {
        states[typeof(T)] = service;
        return service;
    }

    public T Service<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was provided.");

    public T? Find<T>()
        where T : class => (T?)states.GetValueOrDefault(typeof(T));

    /// <summary>Hands work to the main loop from any thread; it runs at the start of the next frame.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs one frame; <paramref name="draw"/> is called when the frame is ready to be seen.</summary>
    public void Step(float seconds, Action? draw = null)
    {
        MakeCurrent();
        Frames.Advance(seconds);
        RunPosted();
        Scenes.AdvanceLoads();
        Components.RunStarts();
        Input.BeginFrame();
        while (Frames.TakeFixedStep())
        {
            Components.Run(static component => component.OnFixedUpdate());
            Routines.Resume(RoutinePhase.FixedStep);
        }
        Components.Run(static component => component.OnUpdate());
        Routines.Resume(RoutinePhase.Update);
        State<TweenRunner>().Step();
        Components.Run(static component => component.OnAnimate());
        Components.Run(static component => component.OnConstrain());
        Components.Run(static component => component.OnLateUpdate());
        Components.Run(static component => component.OnLayout());
        draw?.Invoke();
        Routines.Resume(RoutinePhase.EndOfFrame);
        Scenes.FinishDestruction();
    }

    /// <summary>Runs what other threads have posted. A host calls it by itself while it is not stepping.</summary>
    public void RunPosted()
    {
        for (var count = posted.Count; count > 0 && posted.TryDequeue(out var action); count--)
            Log.Guard(action);
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Notify(component => component.OnPause(paused), suspends: paused);
    }

    public void SetFocused(bool focused) => Notify(component => component.OnFocus(focused), suspends: !focused);

    /// <summary>Gives every component its last chance to save.</summary>
    public void Quit()
    {
        if (hasQuit)
            return;
        hasQuit = true;
        Notify(component => component.OnQuit(), suspends: true);
    }

    /// <summary>Releases files and timers. Without an earlier <see cref="Quit"/> it is like a crash.</summary>
    public void Dispose()
    {
        MakeCurrent();
        foreach (var state in states.Values.OfType<IDisposable>().Distinct().Reverse().ToList())
            state.Dispose();
    }

    private void Notify(Action<Component> call, bool suspends)
    {
        MakeCurrent();
        Components.Notify(call);
        if (suspends)
            Log.Guard(Suspended);
    }
}
