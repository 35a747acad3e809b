namespace Nuzzlet.Engine.Assets;

/// <summary>Everything that can be loaded by path. Each entry is made on first use and then shared.</summary>
public sealed class ResourceCatalogue
{
    private readonly OrderedDictionary<string, Entry> entries = [];

    public IEnumerable<string> Paths => entries.Keys;

    public void Add<T>(string path, Func<T> make)
        where T : class => entries.Add(path, new Entry(typeof(T), new Lazy<object>(() => Named(make(), path))));

    public void Add(string path, Asset asset) => entries.Add(path, new Entry(asset.GetType(), new(Named(asset, path))));

    public void AddPrefab<T>(string path, Prefab<T> prefab)
        where T : Entity => Add(path, () => prefab);

    public bool Remove(string path) => entries.Remove(path);

    public T? Load<T>(string? path)
        where T : class => path is not null && entries.TryGetValue(path, out var entry) ? entry.As<T>() : null;

    /// <summary>For an asset that many features fill: it is made for whichever asks first.</summary>
    public T LoadOrAdd<T>(string path)
        where T : Asset, new()
    {
        if (!entries.ContainsKey(path))
            Add(path, new T());
        return Load<T>(path)!;
    }

    public List<T> LoadAll<T>(string folder)
        where T : class
    {
        var prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        var inFolder = entries.Where(entry => entry.Key.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        return [.. inFolder.Select(entry => entry.Value.As<T>()).OfType<T>()];
    }

    private static object Named(object value, string path)
    {
        if (value is Asset { Name: "" } asset)
            asset.Name = path[(path.LastIndexOf('/') + 1)..];
        return value;
    }

    private sealed record Entry(Type Type, Lazy<object> Made)
    {
        // The declared type is asked first, so that a search does not build what it cannot want.
        public T? As<T>()
            where T : class =>
            Type.IsAssignableTo(typeof(T)) || Type.IsAssignableFrom(typeof(T)) ? Made.Value as T : null;
    }
}
