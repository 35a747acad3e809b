using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Nuzzlet.Messages;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Online.SignIn.Platform;

/// <summary>A JSON exchange with one of the maker's services. A refusal or a lost connection ends as a <see cref="AuthException"/>.</summary>
public static class ServiceCall
{
    /// <summary>Replies are read as the server writes them: its names exactly, and every member it always sends.</summary>
    private static readonly JsonSerializerOptions Replies = new(JsonSerializerDefaults.Web)
    {
        PropertyNameCaseInsensitive = false,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public static Task<JsonElement> Post(string url, object body, string? bearer = null) =>
        Send(HttpMethod.Post, url, Json(body), bearer);

    public static async Task<JsonElement> Send(HttpMethod method, string url, HttpContent? body, string? bearer)
    {
        if (url.StartsWith('/'))
            throw new AuthException(AuthError.NetworkRequestFailed, "There is no server to sign in to.");
        var reply = await WebRequests
            .Send(method, url, body, bearer is null ? null : new AuthenticationHeaderValue("Bearer", bearer))
            .ConfigureAwait(false);
        return Read(reply);
    }

    public static async Task<byte[]> Bytes(HttpMethod method, string url, HttpContent? body, string? bearer)
    {
        var reply = await WebRequests
            .Send(method, url, body, new AuthenticationHeaderValue("Bearer", bearer ?? ""))
            .ConfigureAwait(false);
        Read(reply, parse: false);
        return reply.Data;
    }

    /// <summary>A reply as its record; one that lacks a member, or holds another shape, throws.</summary>
    public static T Read<T>(JsonElement reply) =>
        reply.Deserialize<T>(Replies) ?? throw new JsonException($"The service answered null for a {typeof(T).Name}.");

    public static StringContent Json(object body) =>
        new(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");

    private static JsonElement Read(WebReply reply, bool parse = true)
    {
        if (reply.Result == WebResult.ConnectionError)
            throw new AuthException(AuthError.NetworkRequestFailed, reply.Error);
        if (reply.Result == WebResult.DataProcessingError)
            throw new AuthException(AuthError.Failure, reply.Error, reply.ResponseCode) { Nonsense = true };
        JsonElement answer = default;
        try
        {
            if ((parse || reply.Result != WebResult.Success) && reply.Text.Length > 0)
                answer = JsonDocument.Parse(reply.Text).RootElement.Clone();
        }
        catch (JsonException)
        {
            // A busy server's page of words still says that it is busy; any other says nothing.
            var busy = reply.ResponseCode is 429 or 503;
            throw new AuthException(
                AuthError.Failure,
                $"The service answered {reply.ResponseCode} with no JSON.",
                busy ? reply.ResponseCode : 0
            )
            {
                Nonsense = !busy,
                RetryAfter = reply.RetryAfter,
            };
        }
        if (reply.Result == WebResult.Success)
            return answer;
        var refusal = RefusalIn(answer);
        var code = refusal?.Code ?? (int)(reply.ResponseCode == 401 ? AuthError.UserTokenExpired : AuthError.Failure);
        // The services never send the game elsewhere: a redirect, which is not followed, is no answer either.
        throw new AuthException((AuthError)code, refusal?.Error ?? reply.Error, reply.ResponseCode)
        {
            Nonsense = reply.ResponseCode is >= 300 and < 400 || reply.ResponseCode >= 500 && reply.ResponseCode != 503,
            RetryAfter = reply.RetryAfter,
        };
    }

    /// <summary>The refusal that a reply holds; none in a reply of another shape.</summary>
    private static AuthRefusal? RefusalIn(JsonElement answer)
    {
        if (answer.ValueKind != JsonValueKind.Object)
            return null;
        try
        {
            return answer.Deserialize<AuthRefusal>();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>The authentication service's own error type: a failure with its number.</summary>
public class AuthException(AuthError error, string message, long status = 0) : Exception(message)
{
    public AuthError ErrorCode => error;
    public long Status => status;

    /// <summary>The service answered, but with something that is no answer: not its JSON, or its own failure.</summary>
    public bool Nonsense { get; init; }

    /// <summary>How long a busy service asked to be left alone, when it said.</summary>
    public TimeSpan? RetryAfter { get; init; }
}

/// <summary>A sign-in whose reply came after that of a later sign-in or of a sign-out: the later one stands.</summary>
public sealed class SupersededSignIn()
    : AuthException(AuthError.UserTokenExpired, "A later sign-in or a sign-out came first.")
{
    /// <summary>Whether a task failed only because a later sign-in or a sign-out came first, which is no fault.</summary>
    public static bool Is(Task task) => task.Exception?.GetBaseException() is SupersededSignIn;
}
