using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nuzzlet.Engine.Storage;

/// <summary>JSON of object graphs, lists and dictionaries: public members, nulls kept, keys read in any case.</summary>
public static class GraphJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonText.Converter(forNull: null) },
    };

    public static string Write(object? value) => JsonSerializer.Serialize(value, Options);

    /// <summary>False for a text that is not JSON of this shape. The empty text and "null" are valid and hold nothing.</summary>
    public static bool TryRead<T>(string? text, out T? value) => TryRead(text, Options, out value);

    internal static bool TryRead<T>(string? text, JsonSerializerOptions options, out T? value)
    {
        value = default;
        try
        {
            // Read from bytes: half a surrogate pair is then replaced, where reading the string would throw.
            if (!string.IsNullOrWhiteSpace(text))
                value = JsonSerializer.Deserialize<T>(Encoding.UTF8.GetBytes(text), options);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
