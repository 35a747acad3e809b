using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Activities.Meters;

/// <summary>A meter is saved as the moment at which it runs out, so it goes on falling while the game is closed.</summary>
public sealed class ActivitySaveData
{
    [JsonPropertyName("version")]
    public string Version { get; set; } = "1.0";

    [JsonPropertyName("endDateTime")]
    public string? EndDateTime { get; set; }

    /// <summary>The earliest date for an empty text, and null for one that is no date.</summary>
    public DateTime? GetEndDateTime()
    {
        if (string.IsNullOrEmpty(EndDateTime))
            return DateTime.MinValue;
        return DateTime.TryParse(EndDateTime, SaveText.Culture, out var end) ? end : null;
    }

    public void SetEndDateTime(DateTime end) => EndDateTime = end.ToString(SaveText.Culture);
}
