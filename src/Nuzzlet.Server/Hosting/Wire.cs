using System.Text.Encodings.Web;
using System.Text.Json;

namespace Nuzzlet.Server.Hosting;

/// <summary>How the server writes and reads JSON: the names the game expects, exactly as written.</summary>
public static class Wire
{
    /// <summary>
    /// Members are named in camel case unless a record names them outright. Reading is case-sensitive, as the game's
    /// own reader is.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        PropertyNameCaseInsensitive = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>A reply of JSON text with the server's options, whose type is in the endpoint's signature.</summary>
    public static Microsoft.AspNetCore.Http.HttpResults.JsonHttpResult<T> Typed<T>(
        T value,
        int status = StatusCodes.Status200OK
    ) => TypedResults.Json(value, Json, statusCode: status);

    /// <summary>A 4xx answer that says in words what was wrong with the request, whose type is in the endpoint's signature.</summary>
    public static Microsoft.AspNetCore.Http.HttpResults.JsonHttpResult<Refusal> Refused(
        string reason,
        int status = StatusCodes.Status400BadRequest
    ) => TypedResults.Json(new Refusal(reason), Json, statusCode: status);

    /// <summary>The fields of a request sent as a form; none of a request sent as anything else.</summary>
    public static async Task<IFormCollection> Form(HttpRequest request) =>
        request.HasFormContentType
            ? await request.ReadFormAsync(request.HttpContext.RequestAborted)
            : FormCollection.Empty;

    /// <summary>
    /// A text that the game escaped as one part of a path, as it was before; a text that is no such escape, as it came.
    /// </summary>
    public static string Unescaped(string text)
    {
        try
        {
            return Uri.UnescapeDataString(text);
        }
        catch (UriFormatException)
        {
            return text;
        }
    }

    /// <summary>Whether the text is JSON whose outermost value is of that kind.</summary>
    public static bool IsJson(string text, JsonValueKind kind)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == kind;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public sealed record Refusal(string Error);
}
