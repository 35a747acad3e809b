using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.DependencyInjection;

namespace Nuzzlet.Server.Tests;

/// <summary>
/// Over a real socket every caller is this machine, which the server counts as one. A test that needs callers of other
/// machines connects from 127.0.0.N, N above 1, which this transport hands to the server as coming from 192.0.2.N, an
/// address kept for examples: everything else about the connection is the socket's own.
/// </summary>
internal sealed class OtherMachines(IConnectionListenerFactory sockets) : IConnectionListenerFactory
{
    /// <summary>Puts the transport between the web server and its sockets.</summary>
    public static void Use(WebApplicationBuilder builder)
    {
        var sockets = builder.Services.Last(service => service.ServiceType == typeof(IConnectionListenerFactory));
        builder.Services.Remove(sockets);
        builder.Services.AddSingleton<IConnectionListenerFactory>(made => new OtherMachines(
            (IConnectionListenerFactory)ActivatorUtilities.CreateInstance(made, sockets.ImplementationType!)
        ));
    }

    /// <summary>The address that the server sees for a connection from <paramref name="source"/>.</summary>
    public static IPAddress Seen(IPAddress source) =>
        source.GetAddressBytes() is [127, 0, 0, > 1 and var last] ? new IPAddress([192, 0, 2, last]) : source;

    public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancel = default) =>
        new Listener(await sockets.BindAsync(endpoint, cancel));

    private sealed class Listener(IConnectionListener inner) : IConnectionListener
    {
        public EndPoint EndPoint => inner.EndPoint;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancel = default)
        {
            var connection = await inner.AcceptAsync(cancel);
            if (connection?.RemoteEndPoint is IPEndPoint from)
                connection.RemoteEndPoint = new IPEndPoint(Seen(from.Address), from.Port);
            return connection;
        }

        public ValueTask UnbindAsync(CancellationToken cancel = default) => inner.UnbindAsync(cancel);

        public ValueTask DisposeAsync() => inner.DisposeAsync();
    }
}
