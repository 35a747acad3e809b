using System.Text.Json.Serialization;

namespace Nuzzlet.Messages;

/// <summary>The reward service's reply to a promotion code.</summary>
public sealed class RewardResponse
{
    /// <summary>The name of <see cref="Bundles"/>, whose absence tells a code that the service does not hold.</summary>
    public const string BundlesName = "bundles";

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

    /// <summary>Left out, and null, when the service does not know the code: the game then tries it as a cheat.</summary>
    [JsonPropertyName(BundlesName), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public RewardResponseData[]? Bundles { get; set; }
}

/// <summary>One reward of a code. <see cref="RewardType"/> is compared in upper case.</summary>
public sealed class RewardResponseData
{
    public RewardResponseData() { }

    public RewardResponseData(string reply, int quantity, string rewardType, string rewardName) =>
        (Reply, Quantity, RewardType, RewardName) = (reply, quantity, rewardType, rewardName);

    [JsonPropertyName("reply")]
    public string Reply { get; set; } = "";

    [JsonPropertyName("quantity")]
    public int Quantity { get; set; }

    [JsonPropertyName("reward_type")]
    public string RewardType { get; set; } = "";

    [JsonPropertyName("reward_name")]
    public string RewardName { get; set; } = "";
}

/// <summary>The older reward service's reply to a code. A code it does not hold has the status "unknown" and no game.</summary>
public sealed class Reward
{
    [JsonPropertyName("slug")]
    public string Slug { get; set; } = "";

    [JsonPropertyName("game")]
    public string Game { get; set; } = "";

    [JsonPropertyName("token")]
    public string Token { get; set; } = "";

    [JsonPropertyName("status")]
    public string Status { get; set; } = "";

    [JsonPropertyName("created")]
    public string Created { get; set; } = "";

    /// <summary>What the field shows.</summary>
    [JsonPropertyName("reply")]
    public string Reply { get; set; } = "";

    [JsonPropertyName("bundles")]
    public List<RewardBundle> Bundles { get; set; } = [];
}

public sealed class RewardBundle
{
    [JsonPropertyName("reward_type")]
    public string RewardType { get; set; } = "";

    [JsonPropertyName("quantity")]
    public int Quantity { get; set; }
}
