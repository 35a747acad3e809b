namespace Nuzzlet.Engine.Scenes;

/// <summary>Knows every scene by name, and loads and unloads them side by side.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<IEnumerable<Entity>>> builders = [];
    private readonly List<Scene> loaded = [];
    private readonly List<SceneOperation> loads = [];
    private readonly List<SceneOperation> unloads = [];
    private readonly List<(Entity Target, double Due)> doomed = [];
    private readonly List<Routine> making = [];
    private string? firstScene;
    private int instanceCount;

    /// <summary>Raised after a scene's creation and enable steps, before its start steps.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised once a run, after the first scene's creation steps and before any start step.</summary>
    public event Action? Launched;

    public static SceneManager Current => App.Current.Scenes;

    /// <summary>
    /// Whether a scene is still being made behind a cover, by steps of its own that may load further scenes and ask for
    /// more art: until they are done, a frame with no art left to make is no sign that the scene is ready.
    /// </summary>
    public bool IsMaking => making.Exists(static steps => steps.IsRunning);

    public IReadOnlyCollection<string> Names => builders.Keys;

    /// <summary>The loaded scenes, oldest first. One that is being unloaded is no longer among them.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; } = new("Persistent") { IsLoaded = true };

    /// <summary>Receives new parentless objects. When it is unloaded the oldest loaded scene takes over.</summary>
    public Scene Active
    {
        get => field is not null && loaded.Contains(field) ? field : loaded.FirstOrDefault() ?? Persistent;
        set;
    }

    public IEnumerable<SceneObject> Roots => loaded.Append(Persistent).SelectMany(scene => scene.Roots);

    /// <summary>
    /// Counts a scene as being made for as long as a routine runs, however it ends: finished, stopped, failed, or with
    /// its object destroyed. Any number may run at once, as a scene's steps may load another that has steps of its own.
    /// </summary>
    public void MakeWith(Routine steps) => making.Add(steps);

    /// <summary>Declares a scene by the function that builds its roots.</summary>
    public void Register(string name, Func<IEnumerable<Entity>> build) => builders.Add(name, build);

    /// <summary>Builds a scene's objects to be looked at: they join no scene, so none of their steps run.</summary>
    public List<Entity> Preview(string name) => [.. builders[name]()];

    /// <summary>Loads the first scene at once.</summary>
    public void Launch(string name)
    {
        firstScene = name;
        var scene = new Scene(name);
        Build(scene);
        Activate(scene);
        Log.Guard(Launched);
    }

    /// <summary>Destroys every scene and loads the first one again. The run's state and surviving objects stay.</summary>
    public void ReloadFirstScene()
    {
        loads.Clear();
        loads.Add(new SceneOperation { Scene = new Scene(firstScene!), ReplacesOthers = true });
    }

    /// <summary>Starts loading a scene beside the others.</summary>
    public SceneOperation Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"There is no scene named \"{name}\".");
            return new SceneOperation { Progress = 1 };
        }
        loads.Add(new SceneOperation { Scene = new Scene(name) });
        return loads[^1];
    }

    /// <summary>Unloads the oldest scene of that name at the end of the frame.</summary>
    public SceneOperation Unload(string name) => Unload(Find(name));

    public SceneOperation Unload(Scene? scene)
    {
        if (scene is null || !loaded.Remove(scene))
            return new SceneOperation { Progress = 1 };
        unloads.Add(new SceneOperation { Scene = scene });
        return unloads[^1];
    }

    public Scene? Find(string name) => loaded.Find(scene => scene.Name == name);

    /// <summary>The first active object of that name, roots first.</summary>
    public SceneObject? FindObject(string name) =>
        Roots
            .Concat(Roots.SelectMany(root => root.Subtree(includeInactive: false)))
            .FirstOrDefault(candidate => candidate.IsActiveInHierarchy && candidate.Name == name);

    public T? FindComponent<T>(bool includeInactive = false)
        where T : class => FindComponents<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false)
        where T : class =>
        Roots
            .Where(root => includeInactive || root.Active)
            .ToList()
            .SelectMany(root => root.GetAllInChildren<T>(includeInactive));

    internal int NextInstanceId() => ++instanceCount;

    internal void DestroyLater(Entity target, float delay) => doomed.Add((target, App.Current.Frames.Now + delay));

    /// <summary>A load takes two frames: one to build the objects, one to bring them to life.</summary>
    internal void AdvanceLoads()
    {
        // A load kept waiting to be brought to life, as behind the title, costs no copy of the list in every frame.
        var isWaiting = true;
        foreach (var load in loads)
            isWaiting &= load is { Progress: not 0, AllowActivation: false };
        if (isWaiting)
            return;
        foreach (var load in loads.ToList())
        {
            if (load.Progress == 0)
            {
                if (load.ReplacesOthers)
                    UnloadEverything();
                Log.Guard(load.Scene!, Build);
                load.Progress = SceneOperation.Ready;
            }
            else if (load.AllowActivation && loads.Remove(load))
            {
                Activate(load.Scene!);
                load.Progress = 1;
            }
        }
    }

    internal void FinishDestruction()
    {
        // An ended routine keeps its object, and with it its scene.
        if (making.Count > 0)
            making.RemoveAll(static steps => !steps.IsRunning);
        if (doomed.Count == 0 && unloads.Count == 0)
            return;
        for (var i = 0; i < unloads.Count; i++)
        {
            var scene = unloads[i].Scene!;
            scene.IsLoaded = false;
            SceneObject.SyncActivity(scene.Roots);
            while (scene.Roots is [var root, ..])
                root.DestroyNow();
            unloads[i].Progress = 1;
        }
        unloads.Clear();
        for (var i = 0; i < doomed.Count; i++)
        {
            if (doomed[i].Due <= App.Current.Frames.Now)
                doomed[i].Target.DestroyNow();
        }
        doomed.RemoveAll(static entry => entry.Target.IsDestroyed);
        App.Current.Components.ForgetDestroyed();
    }

    private void UnloadEverything()
    {
        while (loaded.Count > 0)
            Unload(loaded[^1]);
        FinishDestruction();
        App.Current.Frames.LoadedAt = App.Current.Frames.Now;
    }

    private void Build(Scene scene)
    {
        foreach (var root in builders[scene.Name]())
            root.AsObject().Link(null, scene);
    }

    private void Activate(Scene scene)
    {
        scene.IsLoaded = true;
        loaded.Add(scene);
        SceneObject.SyncActivity(scene.Roots);
        Log.Guard(() => SceneLoaded?.Invoke(scene));
    }
}
