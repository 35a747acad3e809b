using Nuzzlet.Services.Web;

namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>
/// Carries a game's requests over the socket and has each one answered, its body read, before the call that sent it
/// returns. The reply then reaches the game in the next frame, however busy the machine is, so that a seed plays the
/// same game again with its server. Streams of events are the exception: they go on by themselves once open.
/// </summary>
internal sealed class AnsweredAtOnce()
    : DelegatingHandler(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false })
{
    /// <summary>Carries every run of this game's requests so.</summary>
    public static void Carry(TestApp game) => game.OnEveryRun(_ => WebRequests.UseHandler(new AnsweredAtOnce()));

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        try
        {
            var answer = base.SendAsync(request, cancel).GetAwaiter().GetResult();
            if (answer.Content.Headers.ContentType?.MediaType != "text/event-stream")
                answer.Content.LoadIntoBufferAsync().GetAwaiter().GetResult();
            return Task.FromResult(answer);
        }
        catch (Exception fault)
        {
            return Task.FromException<HttpResponseMessage>(fault);
        }
    }
}
