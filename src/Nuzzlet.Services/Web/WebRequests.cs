using System.Net.Http.Headers;
using Nuzzlet.Messages;

namespace Nuzzlet.Services.Web;

/// <summary>
/// Sends requests off the main thread. Only this machine's own addresses are ever contacted: the maker's services run
/// beside the game, and any other host is refused without a connection.
/// </summary>
public static partial class WebRequests
{
    /// <summary>
    /// How long a whole exchange may take, from the request's first byte to the reply's last, before it counts as a
    /// connection error: a server that answers a byte at a time is no better than one that never answers.
    /// </summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(20);

    /// <summary>The largest reply body taken; a longer one is a data-processing error.</summary>
    public const int LargestReply = 32 * 1024 * 1024;

    /// <summary>Carries this run's requests through <paramref name="handler"/>, such as a test host's, in place of sockets.</summary>
    public static void UseHandler(HttpMessageHandler handler) => App.Current.State<Client>().Use(handler);

    /// <summary>Gives this run's exchanges another limit than <see cref="TimeLimit"/>, such as a test's short one.</summary>
    public static void LimitEachExchange(TimeSpan limit) => App.Current.State<Client>().Limit = limit;

    /// <summary>
    /// Sends a request and finishes with its reply. It never throws: a failure is the reply's result. A
    /// <paramref name="language"/> is sent as the language that the reply's words should be in.
    /// </summary>
    public static Task<WebReply> Send(
        HttpMethod method,
        string url,
        HttpContent? body = null,
        AuthenticationHeaderValue? authorization = null,
        string? language = null
    )
    {
        if (Refusal(url, out var address) is { } refusal)
            return Task.FromResult(WebReply.Failed(WebResult.ConnectionError, refusal));
        var request = new HttpRequestMessage(method, address) { Content = body };
        request.Headers.Authorization = authorization;
        if (language is not null)
            request.Headers.AcceptLanguage.Add(new StringWithQualityHeaderValue(language));
        var client = App.Current.State<Client>();
        return Run(client.Http, request, DeviceSecret.Current, client.Limit);
    }

    /// <summary>Why nothing is sent to <paramref name="url"/>, or null when it is a web address on this machine.</summary>
    private static string? Refusal(string url, out Uri address)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out address!) || address.Scheme is not ("http" or "https"))
            return "Not a web address.";
        return address.IsLoopback ? null : "Only this machine's own services are contacted.";
    }

    private static async Task<WebReply> Run(
        HttpClient http,
        HttpRequestMessage request,
        DeviceSecret device,
        TimeSpan limit
    )
    {
        using var timer = new CancellationTokenSource(limit);
        using (request)
        {
            try
            {
                // Waiting for the device's first contact counts within the exchange's own limit.
                using var turn = await device
                    .Next(Routes.IsAboutDevice(request.RequestUri!.AbsolutePath), timer.Token)
                    .ConfigureAwait(false);
                turn.Carry(request);
                using var reply = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timer.Token)
                    .ConfigureAwait(false);
                device.Take(reply);
                turn.Dispose();
                byte[] data;
                try
                {
                    data = await Read(reply.Content, timer.Token).ConfigureAwait(false);
                }
                catch (Exception fault)
                    when (!timer.IsCancellationRequested
                        && fault is HttpRequestException or IOException or InvalidDataException
                    )
                {
                    return new(WebResult.DataProcessingError, (long)reply.StatusCode, "", fault.Message, []);
                }
                var text = System.Text.Encoding.UTF8.GetString(data);
                return reply.IsSuccessStatusCode
                    ? new(WebResult.Success, (long)reply.StatusCode, text, "", data)
                    : new(
                        WebResult.ProtocolError,
                        (long)reply.StatusCode,
                        text,
                        $"HTTP/1.1 {(int)reply.StatusCode} {reply.ReasonPhrase}",
                        data,
                        RetryAfter(reply.Headers.RetryAfter)
                    );
            }
            catch (Exception fault) when (fault is HttpRequestException or OperationCanceledException or IOException)
            {
                return WebReply.Failed(
                    WebResult.ConnectionError,
                    timer.IsCancellationRequested || fault is OperationCanceledException ? TimedOut : fault.Message
                );
            }
        }
    }

    /// <summary>A server's "try again after", as a wait from now; none when it gave none, or a moment past.</summary>
    private static TimeSpan? RetryAfter(RetryConditionHeaderValue? header)
    {
        var wait = header?.Delta ?? header?.Date - DateTimeOffset.UtcNow;
        return wait > TimeSpan.Zero ? wait : null;
    }

    private static async Task<byte[]> Read(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > LargestReply)
            throw new InvalidDataException("The reply is larger than the game takes.");
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var copy = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (copy.Length + read > LargestReply)
                throw new InvalidDataException("The reply is larger than the game takes.");
            copy.Write(buffer, 0, read);
        }
        return copy.ToArray();
    }

    /// <summary>The error of an exchange that went past its limit, whether it had begun to answer or not.</summary>
    public const string TimedOut = "The request timed out.";

    private sealed class Client : IDisposable
    {
        private HttpClient? http;
        private HttpClient? streams;
        private HttpMessageHandler? handler;

        public HttpClient Http => http ??= Make(Handler);

        public TimeSpan Limit { get; set; } = TimeLimit;

        /// <summary>For replies that go on for as long as they are read: the same way out, with no time limit.</summary>
        public HttpClient Streams =>
            streams ??= new(Handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };

        private HttpMessageHandler Handler =>
            handler ??= new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false };

        public void Use(HttpMessageHandler handler)
        {
            http?.Dispose();
            streams?.Dispose();
            streams = null;
            this.handler = handler;
            http = Make(handler);
        }

        public void Dispose()
        {
            http?.Dispose();
            streams?.Dispose();
        }

        // Each exchange carries its own limit, over the reply's body too, which the client's own does not cover.
        private static HttpClient Make(HttpMessageHandler handler) =>
            new(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
