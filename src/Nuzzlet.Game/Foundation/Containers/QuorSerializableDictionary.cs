/*
 * Mirrors the dictionary in two parallel lists, where a key and its value share a position.
 * OnBeforeSerialize has to run before a save and OnAfterDeserialize after a load, because the
 * lists do not follow changes made in between.
 */
namespace Nuzzlet.Game.Foundation.Containers;

/// <summary>A dictionary that can be stored as a list of keys and a list of values.</summary>
public class QuorSerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    public List<TKey> StoredKeys { get; set; } = [];
    public List<TValue> StoredValues { get; set; } = [];

    public void OnBeforeSerialize() => (StoredKeys, StoredValues) = ([.. Keys], [.. Values]);

    public void OnAfterDeserialize()
    {
        Clear();
        // Zip stops at the shorter list, so unequal counts would lose entries silently.
        if (StoredKeys.Count != StoredValues.Count)
        {
            throw new InvalidDataException(
                $"there are {StoredKeys.Count} keys and {StoredValues.Count} values after deserialization. "
                    + "Make sure that both key and value types are serializable."
            );
        }
        foreach (var (key, value) in StoredKeys.Zip(StoredValues))
            Add(key, value);
    }
}
