using System.Text.Json.Serialization;

namespace Nuzzlet.Messages;

/// <summary>The maker's games, as its service lists them for each game to promote.</summary>
public sealed class QuorGames
{
    [JsonPropertyName("games")]
    public QuorGame[]? Games { get; set; }
}

/// <summary>One of the maker's games. Pictures are addresses, which may be paths on the server that listed them.</summary>
public sealed class QuorGame
{
    [JsonPropertyName("pk")]
    public int Pk { get; set; }

    [JsonPropertyName("order")]
    public int Order { get; set; }

    /// <summary>2 or more: a preferred game; 1 or more: a promoted one.</summary>
    [JsonPropertyName("cross_promotion")]
    public int CrossPromotion { get; set; }

    /// <summary>Also how a game knows itself in the list, so that it never promotes itself.</summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("slug")]
    public string Slug { get; set; } = "";

    /// <summary>An HTML colour text.</summary>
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
}
