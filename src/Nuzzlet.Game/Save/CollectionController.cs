namespace Nuzzlet.Game.Save;

/// <summary>The catalogue's collections, in the order in which they were first named.</summary>
public sealed class CollectionController
{
    private readonly List<Collection> collections = [];
    private readonly Dictionary<string, int> collectionsNames = [];

    public IReadOnlyList<Collection> Collections => collections;

    public int GetCollectionListID(string collectionName) => collectionsNames.GetValueOrDefault(collectionName, -1);

    public Collection? GetCollection(string collectionName) =>
        collectionsNames.TryGetValue(collectionName, out var position) ? collections[position] : null;

    public bool CollectionExist(string collectionName) => collectionsNames.ContainsKey(collectionName);

    internal Collection GetOrAdd(string collectionName)
    {
        if (collectionsNames.TryAdd(collectionName, collections.Count))
            collections.Add(new Collection(collectionName));
        return GetCollection(collectionName)!;
    }
}
