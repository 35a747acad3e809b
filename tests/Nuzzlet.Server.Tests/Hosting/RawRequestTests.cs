using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Nuzzlet.Server.Tests.Hosting;

/// <summary>Requests that only a socket sends, as no client library would spoil them, to the real web server.</summary>
public sealed class RawRequestTests
{
    [Fact]
    public async Task A_length_beside_chunked_coding_is_refused_and_the_connection_closed_at_once_with_no_fault_logged()
    {
        using var folder = new ScratchFolder();
        var log = new KeptLog();
        var live = ServerApp.Start(
            new ServerOptions { DataFolder = folder.Path },
            builder => builder.Logging.AddProvider(log)
        );
        var uri = new Uri(live.Address);
        using (var socket = new TcpClient(uri.Host, uri.Port) { ReceiveTimeout = 3000 })
        {
            // A JSON body, which the endpoint would read, of which neither the ten bytes nor a chunk ever come.
            var stream = socket.GetStream();
            stream.Write(
                Encoding.ASCII.GetBytes(
                    $"POST /auth/signin HTTP/1.1\r\nHost: {uri.Authority}\r\nContent-Type: application/json\r\n"
                        + "Content-Length: 10\r\nTransfer-Encoding: chunked\r\n\r\n"
                )
            );
            // To the end: a connection left open times the read out.
            var answer = new StreamReader(stream, Encoding.ASCII).ReadToEnd();
            Assert.StartsWith("HTTP/1.1 400", answer);
            Assert.Contains("Connection: close", answer);
        }
        using (var client = new HttpClient { BaseAddress = uri })
        using (var after = await client.GetAsync("/games/players"))
            Assert.Equal(HttpStatusCode.OK, after.StatusCode);
        // Whatever the web server does with the connection once its answer has gone is done by the time it stops.
        live.Dispose();
        Assert.Empty(log.Errors);
    }
}
