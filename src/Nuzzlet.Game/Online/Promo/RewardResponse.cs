using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Online.Promo;

/// <summary>The reward service's reply to a promotion code.</summary>
public sealed class RewardResponse
{
    /// <summary>The service's own success flag; the game does not read it.</summary>
    [JsonPropertyName("success")]
    public int Success { get; set; }

    /// <summary>What the code field shows.</summary>
    [JsonPropertyName("reply")]
    public string Reply { get; set; } = "";

    [JsonPropertyName("message")]
    public string Message { get; set; } = "";

    /// <summary>The project that the code belongs to.</summary>
    [JsonPropertyName("game")]
    public string Game { get; set; } = "";

    /// <summary>Null when the service does not know the code.</summary>
    [JsonPropertyName("bundles")]
    public RewardResponseData[]? Bundles { get; set; }

    /// <summary>The lower-case code that this reply answers, as it was sent; not part of the reply.</summary>
    [JsonIgnore]
    public string SentCode { get; set; } = "";
}

/// <summary>One reward of a code. <see cref="RewardType"/> is compared in upper case.</summary>
public sealed class RewardResponseData
{
    [JsonPropertyName("reply")]
    public string Reply { get; set; } = "";

    [JsonPropertyName("quantity")]
    public int Quantity { get; set; }

    [JsonPropertyName("reward_type")]
    public string RewardType { get; set; } = "";

    [JsonPropertyName("reward_name")]
    public string RewardName { get; set; } = "";
}

public static class RewardResponseParser
{
    /// <summary>The reply read from JSON. A text that is not JSON throws, and the caller logs it.</summary>
    public static RewardResponse? ParseData(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            return null;
        var response = RecordJson.Read<RewardResponse>(text);
        if (response is not null && !document.RootElement.TryGetProperty("bundles", out _))
            response.Bundles = null;
        return response;
    }
}
