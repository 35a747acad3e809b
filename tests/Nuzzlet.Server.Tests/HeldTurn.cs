using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Nuzzlet.Server.Tests;

/// <summary>
/// A request of this machine's, made up, that takes a turn of the server's (a large reply's) and keeps it until the
/// test lets it go, as a slow reader would keep it until its reply had gone.
/// </summary>
internal sealed class HeldTurn : HttpResponseFeature
{
    private readonly List<(Func<object, Task> Done, object State)> atEnd = [];

    public HeldTurn()
    {
        Context.Features.Set<IHttpResponseFeature>(this);
        Context.Connection.RemoteIpAddress = IPAddress.Loopback;
    }

    public DefaultHttpContext Context { get; } = new();

    public override void OnCompleted(Func<object, Task> callback, object state) => atEnd.Add((callback, state));

    /// <summary>Ends the made-up request, as its reply's end would, and what it held with it.</summary>
    public async Task LetGo()
    {
        foreach (var (done, state) in atEnd)
            await done(state);
    }
}
