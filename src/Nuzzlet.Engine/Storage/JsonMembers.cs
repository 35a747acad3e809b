using System.Text.Json;

namespace Nuzzlet.Engine.Storage;

/// <summary>Reads the members of a record that came from outside one by one, where a member of another kind is absent.</summary>
public static class JsonMembers
{
    /// <summary>The text of a string member; null when the record is not an object, lacks it or holds something else.</summary>
    public static string? Text(this JsonElement record, string name) =>
        record.ValueKind == JsonValueKind.Object
        && record.TryGetProperty(name, out var member)
        && member.ValueKind == JsonValueKind.String
            ? member.GetString()
            : null;
}
