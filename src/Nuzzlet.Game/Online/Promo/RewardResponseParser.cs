using System.Runtime.CompilerServices;
using System.Text.Json;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.Promo;

public static class RewardResponseParser
{
    /// <summary>The reply read from JSON. A text that is not JSON throws, and the caller logs it.</summary>
    public static RewardResponse? ParseData(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            return null;
        var response = RecordJson.Read<RewardResponse>(text);
        if (response is not null && !document.RootElement.TryGetProperty(RewardResponse.BundlesName, out _))
            response.Bundles = null;
        return response;
    }
}

public static class RewardResponseSentCode
{
    private static readonly ConditionalWeakTable<RewardResponse, string> Sent = [];

    extension(RewardResponse reply)
    {
        /// <summary>The lower-case code that this reply answers, as it was sent; kept beside the reply, never on the wire.</summary>
        public string SentCode
        {
            get => Sent.TryGetValue(reply, out var code) ? code : "";
            set => Sent.AddOrUpdate(reply, value);
        }
    }
}
