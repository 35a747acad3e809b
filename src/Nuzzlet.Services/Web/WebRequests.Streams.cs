using System.Net.Http.Headers;

namespace Nuzzlet.Services.Web;

public static partial class WebRequests
{
    /// <summary>
    /// Opens a GET whose reply goes on for as long as it is read, such as a stream of events, on the same terms as
    /// <see cref="Send"/>: this machine only. Null, with the reason, when it did not open with a success status.
    /// </summary>
    public static async Task<(HttpResponseMessage? Reply, string Error, int Status)> OpenStream(
        string url,
        AuthenticationHeaderValue? authorization,
        IReadOnlyDictionary<string, string> headers,
        CancellationToken cancel
    )
    {
        if (Refusal(url, out var address) is { } refusal)
            return (null, refusal, 0);
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.Authorization = authorization;
        foreach (var (name, value) in headers)
            request.Headers.TryAddWithoutValidation(name, value);
        try
        {
            var reply = await App
                .Current.State<Client>()
                .Streams.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel)
                .ConfigureAwait(false);
            if (reply.IsSuccessStatusCode)
                return (reply, "", (int)reply.StatusCode);
            var status = (int)reply.StatusCode;
            reply.Dispose();
            return (null, $"HTTP/1.1 {status}", status);
        }
        catch (Exception fault) when (fault is HttpRequestException or TaskCanceledException or IOException)
        {
            return (null, fault.Message, 0);
        }
    }
}
