using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Save.Legacy;

/// <summary>The shape of a save in the earlier layout, and of the catalogue that maps its names to today's GUIDs.</summary>
public sealed class OldSave : Asset
{
    public Database? DataBase { get; init; }

    /// <summary>The catalogue for these variables, which had the same names in the earlier layout.</summary>
    public static OldSave CatalogueOf(params IEnumerable<PersistentVariable> variables)
    {
        var database = new Database();
        foreach (var group in variables.Select(variable => variable.Declaration).GroupBy(v => v.CollectionName))
        {
            var collection = new Collection
            {
                Keys = [.. group.Select(v => v.VariableName)],
                Values = [.. group.Select(v => new MValue2((int)v.TypeData, v.DefValueString, $"{v.IdVariable}"))],
            };
            database.Keys.Add(group.Key);
            database.Values.Add(new MValue(collection));
        }
        return new OldSave { DataBase = database };
    }

    /// <summary>A dictionary kept as two lists.</summary>
    public abstract class Pairs<T>
        where T : class
    {
        [JsonPropertyName("m_keys")]
        public List<string> Keys { get; init; } = [];

        [JsonPropertyName("m_values")]
        public List<T> Values { get; init; } = [];

        internal bool IsWhole => Keys is not null && Values?.Count == Keys.Count && !Values.Contains(null!);

        internal T? Find(string key) => Values.ElementAtOrDefault(Keys.IndexOf(key));
    }

    public sealed class Database : Pairs<MValue>;

    public sealed class Collection : Pairs<MValue2>;

    public sealed record MValue(Collection Collection);

    /// <param name="DefaultData">In a save, the saved value.</param>
    /// <param name="IdData">In the catalogue, the GUID that the variable has now.</param>
    public sealed record MValue2(
        int Type,
        [property: JsonPropertyName("defaultData")] string? DefaultData,
        [property: JsonPropertyName("idData")] string? IdData
    );
}
