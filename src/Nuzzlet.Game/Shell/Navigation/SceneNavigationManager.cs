namespace Nuzzlet.Game.Shell.Navigation;

/// <summary>
/// The stack of content scenes. Only the top one is loaded; those below are loaded again when they come back. A request
/// made while it is busy, or while a feature holds it (<see cref="Hold"/>), is dropped.
/// </summary>
public sealed class SceneNavigationManager : Component
{
    private readonly Stack<SceneStruct> scenesStack = [];
    private readonly HashSet<SceneHold> holds = [];
    private string? home;

    public bool Busy { get; private set; }

    /// <summary>
    /// The scene that a player comes back to, and the one a start opens once the way in is over. The feature that owns
    /// it gives its name.
    /// </summary>
    public string Home
    {
        get => home ?? throw new InvalidOperationException("No feature has given the scene stack its home scene.");
        set => home = value;
    }

    /// <summary>The entry that was loaded last.</summary>
    public SceneStruct? CurrentScene { get; private set; }

    public bool HasSceneBelow => scenesStack.Count > 1;

    /// <summary>Whether a request made now would be dropped.</summary>
    public bool Refuses => Busy || holds.Count > 0;

    private SceneController? Controller => CurrentScene?.Controller.OrNull();

    public void PushScene(string sceneName) => Begin(Push(sceneName));

    public void PopScene() => Begin(Pop());

    /// <summary>Makes the scene the only one on the stack.</summary>
    public void ResetStackAndLoadScene(string sceneName)
    {
        if (Refuses)
            Log.Info("Return");
        Begin(Reset(sceneName));
    }

    public void LoadRootScene(string sceneName) => ResetStackAndLoadScene(sceneName);

    /// <summary>Holds the stack where it is until <see cref="Release"/>, telling the scene. A hold taken twice is one.</summary>
    public void Hold(SceneHold hold)
    {
        holds.Add(hold);
        Controller?.OnHeld(hold);
    }

    /// <summary>Lets go of a hold, telling the scene, which hears it even of a hold that had not been taken.</summary>
    public void Release(SceneHold hold)
    {
        holds.Remove(hold);
        Controller?.OnReleased(hold);
    }

    public void DebugLogScenes()
    {
        foreach (var entry in scenesStack)
            Log.Info($":: {entry.SceneName}");
    }

    /// <summary>Makes the home scene the only one on the stack.</summary>
    public void GoHome() => ResetStackAndLoadScene(Home);

    /// <summary>
    /// Gives up a scene that could not be set up, for the home scene. False at home, which must do as it is.
    /// </summary>
    internal bool Retreat()
    {
        if (CurrentScene?.SceneName == Home)
            return false;
        StartRoutine(GoHomeOnceFree());
        return true;

        IEnumerator<Wait> GoHomeOnceFree()
        {
            yield return Wait.Until(() => !Refuses);
            GoHome();
        }
    }

    private void Begin(IEnumerator<Wait> change)
    {
        if (!Refuses)
            StartRoutine(Navigate(change));
    }

    private IEnumerator<Wait> Navigate(IEnumerator<Wait> change)
    {
        Busy = true;
        GlobalGameStateManager.StateMachine.ChangeState(GlobalGameStateManager.LoadingSceneState);
        // As a routine of its own, so that a fault in it cannot leave the stack busy for good.
        yield return Wait.For(StartRoutine(change));
        Busy = false;
    }

    private IEnumerator<Wait> Push(string sceneName)
    {
        if (scenesStack.TryPeek(out var covered))
            yield return Wait.For(Unload(covered));
        scenesStack.Push(new SceneStruct(sceneName));
        yield return Wait.For(LoadTop(covered));
    }

    private IEnumerator<Wait> Pop()
    {
        if (scenesStack.TryPop(out var popped))
            yield return Wait.For(Unload(popped));
        if (scenesStack.Count > 0)
            yield return Wait.For(LoadTop(popped));
    }

    private IEnumerator<Wait> Reset(string sceneName)
    {
        if (scenesStack.TryPeek(out var top))
            yield return Wait.For(Unload(top));
        scenesStack.Clear();
        yield return Wait.EndOfFrame;
        yield return Wait.For(Push(sceneName));
    }

    private static IEnumerator<Wait> Unload(SceneStruct entry)
    {
        if (entry.Controller.IsAlive())
            yield return Wait.For(entry.Controller.BeginClosing());
        yield return Wait.For(GlobalGameStateManager.References.TransitionBackground.Cover());
        SceneManager.Current.Unload(entry.SceneName);
    }

    private IEnumerator<Wait> LoadTop(SceneStruct? left)
    {
        var entry = CurrentScene = scenesStack.Peek();
        entry.PreviousScene = left?.SceneName ?? entry.PreviousScene;
        var load = SceneManager.Current.Load(entry.SceneName);
        yield return Wait.For(load);

        if (load.Scene is { } scene)
            SceneManager.Current.Active = scene;
        entry.Controller = load
            .Scene?.Roots.Select(root => root.Get<SceneController>())
            .FirstOrDefault(found => found is not null);
        if (entry.Controller is null)
        {
            Log.Error($"SceneController Missing [ADD] => {entry.SceneName}");
            Retreat();
        }
        entry.Controller?.Init();
    }

    public sealed class SceneStruct(string sceneName)
    {
        public string SceneName { get; } = sceneName;

        /// <summary>The scene that was left for this one; null after a reset.</summary>
        public string? PreviousScene { get; internal set; }

        /// <summary>Destroyed while the scene is not loaded.</summary>
        public SceneController? Controller { get; internal set; }
    }
}
