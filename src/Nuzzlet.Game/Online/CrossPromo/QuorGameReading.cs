using System.Collections.Frozen;
using System.Text.Json;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.CrossPromo;

/// <summary>How the game reads the games list and the colours of its games.</summary>
public static class QuorGameReading
{
    extension(QuorGames)
    {
        /// <summary>
        /// The games of a reply, or null when the text is not JSON, is not an object or has no "games" array. Members
        /// that an entry lacks keep their empty values.
        /// </summary>
        public static QuorGame[]? Parse(string? text)
        {
            if (string.IsNullOrWhiteSpace(text))
                return null;
            try
            {
                using var document = JsonDocument.Parse(text);
                if (
                    document.RootElement.ValueKind != JsonValueKind.Object
                    || !document.RootElement.TryGetProperty("games", out var games)
                    || games.ValueKind != JsonValueKind.Array
                    || games.EnumerateArray().Any(game => game.ValueKind != JsonValueKind.Object)
                )
                    return null;
            }
            catch (JsonException)
            {
                return null;
            }
            return RecordJson.TryRead<QuorGames>(text, out var list) ? list?.Games : null;
        }
    }

    extension(QuorGame game)
    {
        public Color ColorBG => HtmlColor.Parse(game.ColorBGText);

        public Color ColorFG => HtmlColor.Parse(game.ColorFGText);
    }
}

/// <summary>Colours as web pages write them: "#" and 3, 4, 6 or 8 hexadecimal digits, or one of the basic names.</summary>
public static class HtmlColor
{
    private static readonly FrozenDictionary<string, string> Names = new Dictionary<string, string>
    {
        ["red"] = "#FF0000",
        ["cyan"] = "#00FFFF",
        ["aqua"] = "#00FFFF",
        ["blue"] = "#0000FF",
        ["darkblue"] = "#0000A0",
        ["lightblue"] = "#ADD8E6",
        ["purple"] = "#800080",
        ["yellow"] = "#FFFF00",
        ["lime"] = "#00FF00",
        ["fuchsia"] = "#FF00FF",
        ["magenta"] = "#FF00FF",
        ["white"] = "#FFFFFF",
        ["silver"] = "#C0C0C0",
        ["grey"] = "#808080",
        ["gray"] = "#808080",
        ["black"] = "#000000",
        ["orange"] = "#FFA500",
        ["brown"] = "#A52A2A",
        ["maroon"] = "#800000",
        ["green"] = "#008000",
        ["olive"] = "#808000",
        ["navy"] = "#000080",
        ["teal"] = "#008080",
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>Opaque black when the text is neither.</summary>
    public static Color Parse(string? text) => TryParse(text, out var color) ? color : Color.Black;

    public static bool TryParse(string? text, out Color color)
    {
        var written = text?.Trim() ?? "";
        if (Names.TryGetValue(written, out var hex))
            written = hex;
        return Color.TryParse(written, out color);
    }
}
