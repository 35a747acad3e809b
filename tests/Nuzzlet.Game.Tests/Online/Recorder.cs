using System.Net;

namespace Nuzzlet.Game.Tests.Online;

/// <summary>A server that answers every request with an empty object, and keeps what it was sent.</summary>
internal sealed class Recorder : HttpMessageHandler
{
    public List<(string Method, string Path, string Body)> Requests { get; } = [];
    public HttpStatusCode Status { get; set; } = HttpStatusCode.OK;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancel);
        lock (Requests)
            Requests.Add((request.Method.Method, request.RequestUri!.PathAndQuery, body));
        return new HttpResponseMessage(Status) { Content = new StringContent("{}") };
    }
}
