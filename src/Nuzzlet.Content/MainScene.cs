using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Content;

/// <summary>The scene that stays loaded under all others, while the features put it together.</summary>
internal sealed class MainScene
{
    public const string Name = "Main";

    private readonly List<SceneObject> roots = [];

    /// <summary>The hub, into which each feature puts its managers.</summary>
    public ProjectReferencesManager References { get; } = new();

    public static IEnumerable<Entity> Build(IReadOnlyList<Feature> features)
    {
        var main = new MainScene();
        foreach (var feature in features)
            feature.AddTo(main);
        foreach (var feature in features)
            feature.Link(main);
        return main.roots;
    }

    /// <summary>Adds a root. A component that has no object yet gets one of its own.</summary>
    public T Add<T>(T entity)
        where T : Entity
    {
        if (entity is Component { IsAttached: false } component)
            component.OnObject();
        roots.Add(entity.AsObject());
        return entity;
    }

    /// <summary>
    /// Adds a step of the way in unless its block is done for good, as it is for a returning player: made, it would
    /// only remove itself, with all that it holds, as it starts.
    /// </summary>
    public void AddUnlessDone(TutorialKeys key, Func<TutorialBlockBase> step)
    {
        if (!TutorialManager.IsDoneForGood(key))
            Add(step());
    }

    /// <summary>The component of this type that a feature has added, at any depth.</summary>
    public T Get<T>()
        where T : Component =>
        roots.Select(root => root.GetInChildren<T>(includeInactive: true)).FirstOrDefault(found => found is not null)
        ?? throw new InvalidOperationException($"No feature has added a {typeof(T).Name} to the main scene yet.");
}
