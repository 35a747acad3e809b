using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Online.Promo;

/// <summary>The legacy code field's outcomes.</summary>
public static class NetState
{
    public static event Action<Reward>? SuccesfullPromoEvent
    {
        add => Store.Success += value;
        remove => Store.Success -= value;
    }

    public static event Action<string>? FailedPromoEvent
    {
        add => Store.Failure += value;
        remove => Store.Failure -= value;
    }

    /// <summary>A reply that is not a reward record is logged and raises nothing.</summary>
    public static void SuccesfullCall(string text)
    {
        Log.Info("WWW Succes: " + text);
        if (!RecordJson.TryRead<Reward>(text, out var reward) || reward is null)
        {
            Log.Warning("The legacy reward service's reply is not a reward.");
            return;
        }
        Store.Success?.Invoke(reward);
    }

    public static void FailedCall(string error)
    {
        Log.Warning("WWW Error: " + error);
        Store.Failure?.Invoke(error);
    }

    private static Events Store => App.Current.State<Events>();

    private sealed class Events
    {
        public Action<Reward>? Success;
        public Action<string>? Failure;
    }
}

/// <summary>The legacy reward service's reply.</summary>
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

/// <summary>A word that the legacy field knows for a room's secret.</summary>
public sealed class SecretPassword
{
    public string Secret { get; set; } = "";
    public int RoomID { get; set; }
    public int SecretID { get; set; }
    public List<int> ItemIDs { get; set; } = [];
    public string Answer { get; set; } = "";
}
