using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Economy.Tasks;

/// <summary>A new record is claimed and long overdue, so the first start draws a set.</summary>
public sealed class DailyTaskSaveData
{
    [JsonPropertyName("version")]
    public string Version { get; set; } = "1.0";

    [JsonPropertyName("reloadAt")]
    public string ReloadAtText { get; set; } = DateText.Write(DateTime.MinValue);

    [JsonPropertyName("lastCompletedAt")]
    public string LastCompletedAtText { get; set; } = DateText.Write(DateTime.MinValue);

    [JsonPropertyName("streak")]
    public int Streak { get; set; }

    /// <summary>How many tasks of the set are done.</summary>
    [JsonPropertyName("count")]
    public int Count { get; set; }

    [JsonPropertyName("claimed")]
    public bool Claimed { get; set; } = true;

    [JsonIgnore]
    public DateTime ReloadAt
    {
        get => DateText.Read(ReloadAtText) ?? DateTime.MinValue;
        set => ReloadAtText = DateText.Write(value);
    }

    [JsonIgnore]
    public DateTime LastCompletedAt
    {
        get => DateText.Read(LastCompletedAtText) ?? DateTime.MinValue;
        set => LastCompletedAtText = DateText.Write(value);
    }
}
