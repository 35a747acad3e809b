using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Nuzzlet.Testing;

/// <summary>The ways a server can answer badly.</summary>
public enum BadReply
{
    /// <summary>A success status over bytes that are no text the game knows.</summary>
    Garbage,

    /// <summary>A success status over a web page, as a proxy in front of the server would give.</summary>
    Html,

    /// <summary>A success status with nothing after it.</summary>
    Empty,

    /// <summary>A plain 500, with a page of words.</summary>
    Status500,

    /// <summary>A body of 100 MB.</summary>
    Huge,

    /// <summary>A success status, then one byte of the body every <see cref="BrokenServer.DripEvery"/>, for ever.</summary>
    Drip,

    /// <summary>The request is taken and never answered.</summary>
    Nothing,

    /// <summary>The connection is reset once the request has come.</summary>
    Reset,

    /// <summary>A 503 with a page of words, asking to be left alone for <see cref="BrokenServer.BusySeconds"/>.</summary>
    Busy,

    /// <summary>A 307 that sends the request on to <see cref="BrokenServer.RedirectTo"/>, body and headers and all.</summary>
    Redirect,
}

/// <summary>
/// A server on a loopback socket of its own that reads each request and answers it in one bad way, so that a test sees
/// the game meet a broken server as it would over the network.
/// </summary>
public sealed class BrokenServer : IDisposable
{
    public const int HugeLength = 100 * 1024 * 1024;
    public const int BusySeconds = 30;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> clients = [];
    private int requests;

    public BrokenServer(BadReply reply)
    {
        Reply = reply;
        listener.Start();
        _ = Task.Run(Serve);
    }

    public BadReply Reply { get; set; }
    public TimeSpan DripEvery { get; set; } = TimeSpan.FromMilliseconds(50);
    public string RedirectTo { get; set; } = "http://192.0.2.1/elsewhere";
    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
    public int Requests => Volatile.Read(ref requests);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (clients)
            foreach (var client in clients)
                client.Dispose();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception failure)
                when (failure is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            lock (clients)
                clients.Add(client);
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            await ReadRequest(stream);
            Interlocked.Increment(ref requests);
            switch (Reply)
            {
                case BadReply.Garbage:
                    await Send(
                        stream,
                        "200 OK",
                        "application/json",
                        [0x00, 0xff, 0x1b, (byte)'{', 0x07, 0xfe, 0x80, 0x0a]
                    );
                    break;
                case BadReply.Html:
                    await Send(
                        stream,
                        "200 OK",
                        "text/html",
                        "<html><body><h1>Bad gateway</h1></body></html>"u8.ToArray()
                    );
                    break;
                case BadReply.Empty:
                    await Send(stream, "200 OK", "application/json", []);
                    break;
                case BadReply.Status500:
                    await Send(stream, "500 Internal Server Error", "text/plain", "Internal Server Error"u8.ToArray());
                    break;
                case BadReply.Busy:
                    await Send(
                        stream,
                        "503 Service Unavailable",
                        "text/plain",
                        "Busy"u8.ToArray(),
                        $"Retry-After: {BusySeconds}\r\n"
                    );
                    break;
                case BadReply.Redirect:
                    await Send(stream, "307 Temporary Redirect", "text/plain", [], $"Location: {RedirectTo}\r\n");
                    break;
                case BadReply.Huge:
                    await Head(stream, "200 OK", "application/json", HugeLength);
                    var zeros = new byte[64 * 1024];
                    for (var sent = 0; sent < HugeLength; sent += zeros.Length)
                        await stream.WriteAsync(zeros, stop.Token);
                    break;
                case BadReply.Drip:
                    await Head(stream, "200 OK", "application/json", 1_000_000);
                    while (true)
                    {
                        await stream.WriteAsync("{"u8.ToArray(), stop.Token);
                        await Task.Delay(DripEvery, stop.Token);
                    }
                case BadReply.Nothing:
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    break;
                case BadReply.Reset:
                    client.Client.LingerState = new LingerOption(true, 0);
                    client.Close();
                    return;
            }
            await stream.FlushAsync(stop.Token);
        }
        catch (Exception failure)
            when (failure is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The game gave up, or the test is over.
        }
    }

    private static async Task ReadRequest(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0)
                throw new IOException("The request ended early.");
            head.Append((char)one[0]);
        }
        var length = head.ToString()
            .Split("\r\n")
            .Where(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Select(line =>
                int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture)
            )
            .FirstOrDefault();
        var body = new byte[length];
        for (var read = 0; read < length; )
            read += await stream.ReadAsync(body.AsMemory(read));
    }

    private async Task Send(NetworkStream stream, string status, string type, byte[] body, string headers = "")
    {
        await Head(stream, status, type, body.Length, headers);
        await stream.WriteAsync(body, stop.Token);
    }

    private async Task Head(NetworkStream stream, string status, string type, long length, string headers = "")
    {
        var head =
            $"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nContent-Length: {length}\r\n{headers}Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
    }
}
