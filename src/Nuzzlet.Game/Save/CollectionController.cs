/*
 * Keeps collections in a list, and beside it a dictionary from each name to its list position, so
 * that a look-up by name needs no scan. GetOrAdd fills both together.
 */
namespace Nuzzlet.Game.Save;

/// <summary>The catalogue's collections, in the order in which they were first named.</summary>
public sealed class CollectionController
{
    private readonly List<Collection> collections = [];
    private readonly Dictionary<string, int> collectionsNames = [];

    public IReadOnlyList<Collection> Collections => collections;

    /// <summary>
    /// An unknown name gives -1, as 0 is the first collection's position.
    /// </summary>
    public int GetCollectionListID(string collectionName) => collectionsNames.GetValueOrDefault(collectionName, -1);

    public Collection? GetCollection(string collectionName) =>
        collectionsNames.TryGetValue(collectionName, out var position) ? collections[position] : null;

    public bool CollectionExist(string collectionName) => collectionsNames.ContainsKey(collectionName);

    /// <summary>A name that is indexed already is an error.</summary>
    public void ReindexColection(Collection? collection, int position)
    {
        // The position must be the collection's index in the list, because GetCollection reads the
        // list there.
        if (collection is not null)
            collectionsNames.Add(collection.NameCollection, position);
    }

    internal Collection GetOrAdd(string collectionName)
    {
        if (GetCollection(collectionName) is { } known)
            return known;
        collections.Add(new Collection(collectionName));
        // Indexed after the append, so the third collection gets position 2.
        ReindexColection(collections[^1], collections.Count - 1);
        return collections[^1];
    }
}
