/*
 * Turns text into JSON string literals, copying unescaped stretches whole and putting escape
 * sequences between them. Quote returns one literal as a string, while the preferences file
 * streams its keys and texts straight through WriteQuoted. Converter brings the same escaping to
 * the record serializer, and reads null, numbers and flags as text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nuzzlet.Engine.Storage;

/// <summary>JSON strings in which only quotes, backslashes and control characters are escaped.</summary>
public static class JsonText
{
    /// <summary>
    /// Comments and trailing commas would otherwise raise a JsonException, and the preferences file
    /// would be set aside as damaged.
    /// </summary>
    internal static readonly JsonDocumentOptions HandEdited = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static string Quote(string text)
    {
        using var quoted = new StringWriter(new StringBuilder(text.Length + 16), CultureInfo.InvariantCulture);
        WriteQuoted(quoted, [text]);
        return quoted.ToString();
    }

    /// <summary>Writes the pieces as one quoted string.</summary>
    internal static void WriteQuoted(TextWriter writer, IEnumerable<string> pieces)
    {
        writer.Write('"');
        foreach (var piece in pieces)
            WriteEscaped(writer, piece);
        writer.Write('"');
    }

    /// <summary>
    /// Writes the pending plain run before each escape. For a"b, the quote at index 1 writes a,
    /// then \", and moves plain to 2; the last line writes b.
    /// </summary>
    private static void WriteEscaped(TextWriter writer, ReadOnlySpan<char> text)
    {
        var plain = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (Escape(text[i]) is not { } escape)
                continue;
            writer.Write(text[plain..i]);
            writer.Write(escape);
            plain = i + 1;
        }
        writer.Write(text[plain..]);
    }

    private static string? Escape(char character) =>
        character switch
        {
            '"' => "\\\"",
            '\\' => @"\\",
            >= ' ' => null,
            '\n' => @"\n",
            '\r' => @"\r",
            '\t' => @"\t",
            '\b' => @"\b",
            '\f' => @"\f",
            _ => $@"\u{(int)character:x4}",
        };

    /// <summary>Writes strings with <see cref="Quote"/>, and reads a number or flag where a text is due as its text.</summary>
    internal sealed class Converter(string? forNull) : JsonConverter<string?>
    {
        /// <summary>
        /// Without this the serializer deals with null itself, and forNull is never used.
        /// </summary>
        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.TokenType switch
            {
                JsonTokenType.Null => forNull,
                JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False => Encoding.UTF8.GetString(
                    reader.ValueSpan
                ),
                _ => reader.GetString(),
            };

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
        {
            // Raw, because WriteStringValue would apply the writer's own encoder instead of
            // Quote's escaping.
            if ((value ?? forNull) is { } text)
                writer.WriteRawValue(Encoding.UTF8.GetBytes(Quote(text)), skipInputValidation: true);
            else
                writer.WriteNullValue();
        }
    }
}
