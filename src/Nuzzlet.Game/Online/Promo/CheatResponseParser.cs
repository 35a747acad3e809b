using System.Text.Json;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.Promo;

public static class CheatResponseParser
{
    /// <summary>The reply read as a record; null for JSON that is not an object. Text that is not JSON throws.</summary>
    public static CheatResponse? ParseData(string text)
    {
        using var document = JsonDocument.Parse(text);
        return document.RootElement.ValueKind == JsonValueKind.Object ? RecordJson.Read<CheatResponse>(text) : null;
    }
}
