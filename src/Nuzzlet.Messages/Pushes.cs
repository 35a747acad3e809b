using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Nuzzlet.Messages;

/// <summary>A push as a device reads it off its stream: what a tray would show, who sent it, and its data in order.</summary>
public sealed record PushMessage(
    string From,
    PushNotification? Notification,
    string? Link,
    [property: JsonConverter(typeof(TextPairs))] IReadOnlyList<KeyValuePair<string, string>> Data
)
{
    /// <summary>Who a push to every device on a topic comes from: this, followed by the topic's name.</summary>
    public const string TopicSender = "/topics/";
}

/// <summary>The part of a push that a phone would show in its tray.</summary>
public sealed record PushNotification(string? Title, string? Body, string? ChannelId);

/// <summary>The kinds of event on a device's stream from the back end.</summary>
public static class StreamEvents
{
    /// <summary>A <see cref="PushMessage"/>, with its number as the event's id.</summary>
    public const string Push = "push";

    /// <summary>A <see cref="RecordEvent"/>: the record that the device watches, as it is now.</summary>
    public const string Record = "record";
}

/// <summary>The record that a device watches, as its stream brings it each time it changes; a null value once it is gone.</summary>
public sealed record RecordEvent(
    [property: JsonPropertyName("path")] string Path,
    [property: JsonPropertyName("value")] JsonNode? Value
);

/// <summary>A device's push token: the bearer of its stream and its topics. The server keeps only its hash.</summary>
public sealed record TokenReply([property: JsonPropertyName("token")] string Token);

/// <summary>Pairs of texts written as one JSON object, in their order.</summary>
public sealed class TextPairs : JsonConverter<IReadOnlyList<KeyValuePair<string, string>>>
{
    public override IReadOnlyList<KeyValuePair<string, string>> Read(
        ref Utf8JsonReader reader,
        Type typeToConvert,
        JsonSerializerOptions options
    ) => [.. JsonSerializer.Deserialize<Dictionary<string, string>>(ref reader, options) ?? []];

    public override void Write(
        Utf8JsonWriter writer,
        IReadOnlyList<KeyValuePair<string, string>> value,
        JsonSerializerOptions options
    )
    {
        writer.WriteStartObject();
        foreach (var (key, text) in value)
            writer.WriteString(key, text);
        writer.WriteEndObject();
    }
}
