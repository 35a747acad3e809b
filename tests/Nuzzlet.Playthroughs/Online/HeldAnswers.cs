using Nuzzlet.Services.Web;

namespace Nuzzlet.Playthroughs.Online;

/// <summary>
/// Carries the game's requests over the socket, and keeps back the answers to those whose path holds a text until
/// it is let go, as a slow server would: what the tester does meanwhile happens before the answer.
/// </summary>
internal sealed class HeldAnswers()
    : DelegatingHandler(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false })
{
    private readonly List<string> paths = [];
    private (string Path, TaskCompletionSource Open)? held;

    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (paths)
                return [.. paths];
        }
    }

    /// <summary>Points the game at the server, and carries each of its runs' requests through here.</summary>
    public void Carry(TestApp game, MakersServer server)
    {
        server.Serve(game);
        game.OnEveryRun(_ => WebRequests.UseHandler(this));
    }

    public void Hold(string path) => held = (path, new(TaskCreationOptions.RunContinuationsAsynchronously));

    public void Release()
    {
        held?.Open.SetResult();
        held = null;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        var path = Uri.UnescapeDataString(request.RequestUri!.AbsolutePath);
        lock (paths)
            paths.Add(path);
        if (held is { } waiting && path.Contains(waiting.Path, StringComparison.Ordinal))
            await waiting.Open.Task.WaitAsync(cancel);
        return await base.SendAsync(request, cancel);
    }
}
