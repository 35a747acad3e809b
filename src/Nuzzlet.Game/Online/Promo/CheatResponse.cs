using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Online.Promo;

/// <summary>What every answer of the QA server holds: the outcome, its code and message, and the row it made.</summary>
public abstract class QaServerAnswer
{
    [JsonPropertyName("success")]
    public int Success { get; set; }

    [JsonPropertyName("code")]
    public int Code { get; set; }

    [JsonPropertyName("message")]
    public string Message { get; set; } = "";

    [JsonPropertyName("insertId")]
    public int InsertId { get; set; }
}

/// <summary>The QA server's answer to a redeem: the outcome, and the cheat record to run.</summary>
public sealed class CheatResponse : QaServerAnswer
{
    [JsonPropertyName("bundle")]
    public JsonMsg Bundle { get; set; } = new();
}

/// <summary>The cheat record, as a JSON text inside the reply.</summary>
public sealed class JsonMsg
{
    [JsonPropertyName("json")]
    public string Json { get; set; } = "";
}

public static class CheatResponseParser
{
    /// <summary>The reply read as a record; null for JSON that is not an object. Text that is not JSON throws.</summary>
    public static CheatResponse? ParseData(string text)
    {
        using var document = JsonDocument.Parse(text);
        return document.RootElement.ValueKind == JsonValueKind.Object ? RecordJson.Read<CheatResponse>(text) : null;
    }
}
