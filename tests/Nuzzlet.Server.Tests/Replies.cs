/*
 * Reads an HTTP reply's body as JSON, awaiting the sending first where needed, and clones the root
 * so that it outlives its document.
 */
using System.Text.Json;

namespace Nuzzlet.Server.Tests;

internal static class Replies
{
    /// <summary>The reply's body, read as JSON.</summary>
    public static async Task<JsonElement> Json(this HttpResponseMessage reply) =>
        JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();

    /// <inheritdoc cref="Json(HttpResponseMessage)"/>
    public static async Task<JsonElement> Json(this Task<HttpResponseMessage> sending) => await (await sending).Json();
}
