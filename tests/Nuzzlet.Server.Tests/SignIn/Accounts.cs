/*
 * Extension methods that let a test write a call to the sign-in or games services as one chain.
 * Post and Send start a request, with a bearer token if one is given, and return the running task.
 * Ok or Refused then awaits that task, checks the status, and hands back the JSON or the error
 * number, while Id and Uid pick values out of a session.
 */
using System.Net.Http.Headers;
using System.Text.Json;

namespace Nuzzlet.Server.Tests.SignIn;

/// <summary>Small steps of the sign-in services, as the game takes them.</summary>
internal static class Accounts
{
    /// <summary>
    /// Takes the task itself, so that it chains without an inner await. It disposes the reply, so
    /// the JSON it returns is all that is left of it.
    /// </summary>
    public static async Task<JsonElement> Ok(this Task<HttpResponseMessage> sending)
    {
        using var reply = await sending;
        Assert.True(reply.IsSuccessStatusCode, $"{(int)reply.StatusCode}: {await reply.Content.ReadAsStringAsync()}");
        // A 204 has no body to parse and gives a default element, on which GetProperty would
        // throw.
        return reply.StatusCode == HttpStatusCode.NoContent ? default : await reply.Json();
    }

    /// <summary>The numbered error of a refused request.</summary>
    public static async Task<int> Refused(this Task<HttpResponseMessage> sending)
    {
        using var reply = await sending;
        Assert.InRange((int)reply.StatusCode, 400, 499);
        // The refusing body must be JSON with a numeric "code". A 4xx without one fails here with
        // an exception.
        return (await reply.Json()).GetProperty("code").GetInt32();
    }

    public static Task<HttpResponseMessage> Post(
        this HttpClient client,
        string path,
        object body,
        string? bearer = null
    )
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(body) };
        if (bearer is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        return client.SendAsync(request);
    }

    /// <summary>
    /// Unlike Post, takes any method and ready-made content, or none, for raw bodies and for routes
    /// called without one.
    /// </summary>
    public static Task<HttpResponseMessage> Send(
        this HttpClient client,
        HttpMethod method,
        string path,
        string? bearer,
        HttpContent? body = null
    )
    {
        var request = new HttpRequestMessage(method, path) { Content = body };
        if (bearer is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        return client.SendAsync(request);
    }

    /// <summary>A new local player of the games service, signed in: its access token and id.</summary>
    public static async Task<(string Access, string PlayerId)> NewPlayer(this HttpClient client, string name)
    {
        var session = await client.Post("/games/players", new { name }).Ok();
        return (
            session.GetProperty("accessToken").GetString()!,
            session.GetProperty("player").GetProperty("playerId").GetString()!
        );
    }

    public static string Id(this JsonElement session) => session.GetProperty("idToken").GetString()!;

    public static string Uid(this JsonElement session) => session.GetProperty("user").GetProperty("uid").GetString()!;
}
