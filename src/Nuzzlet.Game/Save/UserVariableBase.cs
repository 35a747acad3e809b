using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Save;

/// <summary>One entry of the player's save.</summary>
public sealed class UserVariableBase(Guid idVariable, string? value) : IComparable<UserVariableBase>
{
    // A flush joins these texts, so that it only pays for the entries that have changed.
    private string? json;

    /// <summary>Null counts as no saved value.</summary>
    [JsonPropertyName("value")]
    public string? Value
    {
        get;
        set => (field, json) = (value, null);
    } = value;

    public Guid IdVariable { get; } = idVariable;

    public int CompareTo(UserVariableBase? other) =>
        string.CompareOrdinal(IdVariable.ToString(), other?.IdVariable.ToString());

    internal static string WriteList(IEnumerable<UserVariableBase> entries) =>
        $"[{string.Join(',', entries.Select(entry => entry.json ??= GraphJson.Write(entry)))}]";

    /// <summary>The entries of a save text that can be read, and whether that is all that it holds.</summary>
    internal static List<UserVariableBase> ReadList(string? text, out bool isWhole)
    {
        isWhole = GraphJson.TryRead(text, out List<JsonElement>? elements);
        var entries = new List<UserVariableBase>();
        foreach (var element in elements ?? [])
        {
            GraphJson.TryRead(element.GetRawText(), out UserVariableBase? entry);
            if (entry is null || entry.IdVariable == Guid.Empty)
                isWhole = false;
            else
                entries.Add(entry);
        }
        return entries;
    }
}
