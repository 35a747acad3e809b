using System.Collections.Frozen;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Online.CrossPromo;

/// <summary>The games list as the maker's service sends it.</summary>
public sealed class QuorGames
{
    [JsonPropertyName("games")]
    public QuorGame[]? Games { get; set; }

    /// <summary>
    /// The games of a reply, or null when the text is not JSON, is not an object or has no "games" array. Members that
    /// an entry lacks keep their empty values.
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

/// <summary>One of the maker's games, as the promotion views show it.</summary>
public sealed class QuorGame
{
    [JsonPropertyName("pk")]
    public int Pk { get; set; }

    [JsonPropertyName("order")]
    public int Order { get; set; }

    /// <summary>2 or more: a preferred game; 1 or more: a promoted one.</summary>
    [JsonPropertyName("cross_promotion")]
    public int CrossPromotion { get; set; }

    /// <summary>Also how this game knows itself in the list, so that it never promotes itself.</summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("slug")]
    public string Slug { get; set; } = "";

    [JsonPropertyName("colorBG")]
    public string ColorBGText { get; set; } = "";

    [JsonPropertyName("colorFG")]
    public string ColorFGText { get; set; } = "";

    [JsonPropertyName("logo")]
    public string Logo { get; set; } = "";

    [JsonPropertyName("storeIcon")]
    public string StoreIcon { get; set; } = "";

    /// <summary>The banner picture.</summary>
    [JsonPropertyName("socialImage")]
    public string SocialImage { get; set; } = "";

    /// <summary>The picture of the strip of three banners.</summary>
    [JsonPropertyName("crossPromo")]
    public string CrossPromo { get; set; } = "";

    [JsonPropertyName("intersitial")]
    public string Intersitial { get; set; } = "";

    [JsonPropertyName("description")]
    public string Description { get; set; } = "";

    [JsonPropertyName("androidLink")]
    public string AndroidLink { get; set; } = "";

    [JsonPropertyName("iOSLink")]
    public string IOSLink { get; set; } = "";

    [JsonIgnore]
    public Color ColorBG => HtmlColor.Parse(ColorBGText);

    [JsonIgnore]
    public Color ColorFG => HtmlColor.Parse(ColorFGText);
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
