using System.Net.Http.Headers;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Online.Promo;

/// <summary>
/// The game's one way onto the web. Each call runs as a routine of this component: the transfer goes on off the main
/// thread, and the finished request reaches the callback in the frame loop, whatever its outcome. A frame never waits.
/// </summary>
public sealed class HttpRequestCore : Component
{
    /// <summary>None when the loaded scenes hold no request component; every caller then skips its request.</summary>
    public static HttpRequestCore? Instance => SceneSingleton<HttpRequestCore>.Instance;

    public void HTTPGET(string url, Action<WebReply>? callback) => Run(HttpMethod.Get, url, null, callback);

    public void HTTPGET(string url, IReadOnlyDictionary<string, string>? parameters, Action<WebReply>? callback) =>
        Run(HttpMethod.Get, url + ProcessParameters(parameters), null, callback);

    public void HTTPPOST(string url, WebForm form, Action<WebReply>? callback) =>
        Run(HttpMethod.Post, url, form.Content, callback);

    public void HTTPPOST(string url, IReadOnlyList<MultipartSection> sections, Action<WebReply>? callback) =>
        Run(HttpMethod.Post, url, () => MultipartSection.Body(sections), callback);

    public void HTTPPATCH(string url, WebForm form, Action<WebReply>? callback) =>
        Run(HttpMethod.Patch, url, form.Content, callback);

    public void HTTPPATCH(string url, IReadOnlyList<MultipartSection> sections, Action<WebReply>? callback) =>
        Run(HttpMethod.Patch, url, () => MultipartSection.Body(sections), callback);

    /// <summary>A request with a bearer token, for the services that sign a player in.</summary>
    public void Send(HttpMethod method, string url, HttpContent? body, string? bearer, Action<WebReply>? callback) =>
        Run(method, url, body is null ? null : () => body, callback, bearer);

    /// <summary>
    /// "?" and the parameters in order, or "" when there are none. Keys and values are percent-encoded, so a value that
    /// holds "&amp;", "=" or "#" stays one value; commas stay as they are, for lists.
    /// </summary>
    public static string ProcessParameters(IReadOnlyDictionary<string, string>? parameters)
    {
        if (parameters is null || parameters.Count == 0)
            return "";
        var query = "?" + string.Join('&', parameters.Select(entry => $"{Encode(entry.Key)}={Encode(entry.Value)}"));
        Log.Info(query);
        return query;
    }

    private static string Encode(string text) => Uri.EscapeDataString(text).Replace("%2C", ",");

    private void Run(
        HttpMethod method,
        string url,
        Func<HttpContent>? body,
        Action<WebReply>? callback,
        string? bearer = null
    )
    {
        if (callback is null)
            return;
        var authorization = bearer is null ? null : new AuthenticationHeaderValue("Bearer", bearer);
        // The server's words for what it refused are then in the language that the player reads.
        var language = Localization.SelectedLanguageCode;
        StartRoutine(Await(WebRequests.Send(method, url, body?.Invoke(), authorization, language), callback));
    }

    private static IEnumerator<Wait> Await(Task<WebReply> transfer, Action<WebReply> callback)
    {
        yield return Wait.Until(() => transfer.IsCompleted);
        callback(transfer.Result);
    }
}
