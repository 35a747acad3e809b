using System.Text.Json;

namespace Nuzzlet.Game.Save;

/// <summary>One entry of the player's save.</summary>
public sealed class UserVariableBase(Guid idVariable, string? value) : IComparable<UserVariableBase>
{
    // Quoted as it is written, so that a flush of any size only has to gather these texts.
    private readonly string json =
        $$"""{"value":{{(value is null ? "null" : JsonText.Quote(value))}},"IdVariable":"{{idVariable}}"}""";

    /// <summary>Null counts as no saved value.</summary>
    public string? Value { get; } = value;

    public Guid IdVariable { get; } = idVariable;

    public int CompareTo(UserVariableBase? other) =>
        string.CompareOrdinal(IdVariable.ToString(), other?.IdVariable.ToString());

    internal static JoinedText WriteList(IEnumerable<UserVariableBase> entries) =>
        new("[", ",", entries.Select(entry => entry.json), "]");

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

            // Under a misspelt key the value would be dropped by the next flush.
            isWhole &= entry is not { Value: null } || element.EnumerateObject().All(IsKnown);
        }
        return entries;

        static bool IsKnown(JsonProperty member) => member.Name is "value" or nameof(IdVariable);
    }
}
