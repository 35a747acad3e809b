namespace Nuzzlet.Engine.Assets;

/// <summary>Loads from the current run's <see cref="ResourceCatalogue"/>.</summary>
public static class Resources
{
    /// <summary>Null when the path is unknown or holds another type.</summary>
    public static T? Load<T>(string? path)
        where T : class => App.Current.Resources.Load<T>(path);

    /// <summary>Everything of a type in a folder and below it, in the order in which it was registered.</summary>
    public static List<T> LoadAll<T>(string folder)
        where T : class => App.Current.Resources.LoadAll<T>(folder);

    /// <summary>Builds a copy of the prefab at a path and answers its root; null when there is none.</summary>
    public static SceneObject? Instantiate(string? path, SceneObject? parent = null) =>
        Load<Prefab<Entity>>(path)?.Instantiate(parent).AsObject();
}
