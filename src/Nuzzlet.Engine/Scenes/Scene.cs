namespace Nuzzlet.Engine.Scenes;

/// <summary>A set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene(string name)
{
    public string Name { get; } = name;
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    public override string ToString() => Name;
}

/// <summary>A load or an unload that ends on a later frame.</summary>
public sealed class SceneOperation
{
    /// <summary>Where progress stops while activation is held.</summary>
    public const float Ready = 0.9f;

    /// <summary>Clear it to keep a built scene waiting, with none of its components run.</summary>
    public bool AllowActivation { get; set; } = true;

    public float Progress { get; internal set; }
    public bool IsDone => Progress >= 1;

    /// <summary>The scene concerned; null when there is none of that name.</summary>
    public Scene? Scene { get; internal init; }

    internal bool ReplacesOthers { get; init; }
}
