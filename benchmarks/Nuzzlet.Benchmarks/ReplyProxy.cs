using System.Net;
using System.Net.Sockets;

namespace Nuzzlet.Benchmarks;

/// <summary>
/// Stands between the game and the maker's services on a loopback port of its own, so that the real window can be
/// watched while a service misbehaves. It passes every connection through to the services until a line on its standard
/// input names a way to answer badly (<c>Garbage</c>, <c>Drip</c>, ...): from then on it answers every request that way,
/// until a line says <c>pass</c>. Each change closes the connections open so far, so that none kept alive by the game
/// goes on answering as before.
/// </summary>
internal static class ReplyProxy
{
    public static int Run(string services)
    {
        var upstream = new Uri(services);
        using var broken = new BrokenServer(BadReply.Nothing) { DripEvery = TimeSpan.FromSeconds(1) };
        var brokenAt = new Uri(broken.Address);
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        List<TcpClient> open = [];
        var passing = true;
        _ = Task.Run(async () =>
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync();
                lock (open)
                    open.Add(client);
                _ = Pipe(client, passing ? upstream : brokenAt, open);
            }
        });
        Console.WriteLine($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}");
        while (Console.ReadLine() is { } line)
        {
            line = line.Trim();
            if (line.Equals("pass", StringComparison.OrdinalIgnoreCase))
                passing = true;
            else if (Enum.TryParse<BadReply>(line, ignoreCase: true, out var reply))
                (broken.Reply, passing) = (reply, false);
            else
            {
                Console.Error.WriteLine($"Say pass or one of: {string.Join(", ", Enum.GetNames<BadReply>())}.");
                continue;
            }
            lock (open)
            {
                foreach (var client in open)
                    client.Dispose();
                open.Clear();
            }
            Console.Error.WriteLine(passing ? "Passing every request through." : $"Answering every request: {line}.");
        }
        listener.Stop();
        return 0;
    }

    // A reset on the far side is passed on as a reset, so that the game sees what it would have seen without the proxy.
    private static async Task Pipe(TcpClient client, Uri target, List<TcpClient> open)
    {
        using var server = new TcpClient();
        try
        {
            await server.ConnectAsync(target.Host, target.Port);
            var fromGame = client.GetStream().CopyToAsync(server.GetStream());
            var toGame = server.GetStream().CopyToAsync(client.GetStream());
            var first = await Task.WhenAny(fromGame, toGame);
            if (first == toGame && toGame.IsFaulted)
                client.Client.LingerState = new LingerOption(true, 0);
            await first;
        }
        catch (Exception failure) when (failure is IOException or SocketException or ObjectDisposedException) { }
        finally
        {
            client.Dispose();
            lock (open)
                open.Remove(client);
        }
    }
}
