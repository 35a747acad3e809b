using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Nuzzlet.Server.Tests.SignIn;

namespace Nuzzlet.Server.Tests.Hosting;

/// <summary>
/// Requests past what the web server and the GraphQL library bound, over a real socket: each is refused by their own
/// limits, quickly, before the endpoint reads the request or runs the query, and the server serves on.
/// </summary>
public sealed class SocketBoundsTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly KeptLog log = new();
    private readonly ServerApp live;
    private readonly Uri address;

    public SocketBoundsTests()
    {
        // Headers must have come within a second, so that one that drips is seen cut off soon.
        File.WriteAllText(Path.Combine(folder.Path, ServerSettings.FileName), """{"HeaderSeconds": 1}""");
        live = ServerApp.Start(
            new ServerOptions { DataFolder = folder.Path },
            builder => builder.Logging.AddProvider(log)
        );
        address = new Uri(live.Address);
    }

    public void Dispose()
    {
        live.Dispose();
        folder.Dispose();
    }

    /// <summary>A header's worth of a request, and what comes after it, if anything, sent as the case says.</summary>
    [Theory]
    // Bounds well past what a busy machine takes, and well short of the ten seconds that headers may take unless set.
    [InlineData("a header too large", "HTTP/1.1 431", 5)]
    [InlineData("too many headers", "HTTP/1.1 431", 5)]
    [InlineData("a request line too long", "HTTP/1.1 414", 5)]
    [InlineData("a chunked body past the limit", "HTTP/1.1 413", 5)]
    [InlineData("a header that drips", "", 8)]
    public async Task A_request_past_the_web_servers_bounds_is_refused_as_it_comes(
        string kind,
        string answered,
        int seconds
    )
    {
        var host = $"Host: {address.Authority}\r\n";
        var watch = Stopwatch.StartNew();
        using (var socket = new TcpClient(address.Host, address.Port) { ReceiveTimeout = (seconds + 5) * 1000 })
        {
            var stream = socket.GetStream();
            void Send(string text) => stream.Write(Encoding.ASCII.GetBytes(text));
            try
            {
                switch (kind)
                {
                    case "a header too large":
                        Send($"GET /games/players HTTP/1.1\r\n{host}X-Big: {new string('a', 40_000)}\r\n\r\n");
                        break;
                    case "too many headers":
                        Send(
                            $"GET /games/players HTTP/1.1\r\n{host}"
                                + string.Concat(Enumerable.Range(0, 200).Select(i => $"X-H{i}: {i}\r\n"))
                                + "\r\n"
                        );
                        break;
                    case "a request line too long":
                        Send($"GET /games/players?{new string('q', 10_000)} HTTP/1.1\r\n{host}\r\n");
                        break;
                    case "a chunked body past the limit":
                        Send(
                            $"POST /auth/signin HTTP/1.1\r\n{host}Content-Type: application/json\r\n"
                                + "Transfer-Encoding: chunked\r\n\r\n"
                        );
                        // Chunks past the largest body the route takes, with no length to tell it beforehand.
                        for (var chunk = 0; chunk < 64; chunk++)
                            Send($"1000\r\n{new string(' ', 0x1000)}\r\n");
                        break;
                    case "a header that drips":
                        Send("GET /games/players HTTP/1.1\r\n");
                        // A byte of a header each tenth of a second, for longer than the web server waits for headers.
                        for (var i = 0; i < 50 && socket.Connected; i++)
                        {
                            Send("X");
                            await Task.Delay(100);
                        }
                        break;
                }
            }
            catch (IOException)
            {
                // The web server closed the connection while the request still came: what it answered is read below.
            }
            var answer = "";
            try
            {
                answer = await new StreamReader(stream, Encoding.ASCII).ReadToEndAsync();
            }
            catch (IOException) { }
            Assert.StartsWith(answered, answer);
        }
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(seconds), $"{kind} took {watch.Elapsed}.");
        using var client = new HttpClient { BaseAddress = address };
        using var after = await client.GetAsync("/games/players");
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
    }

    [Theory]
    [InlineData("deep")]
    [InlineData("the whole schema")]
    [InlineData("batched")]
    [InlineData("fragments that cycle")]
    [InlineData("fragments that multiply")]
    [InlineData("fragments that multiply past any count")]
    [InlineData("fields of one name that differ, in a fragment never spread")]
    [InlineData("aliases in a fragment spread many times")]
    [InlineData("a directive repeated")]
    [InlineData("a subscription, of which the service has none")]
    [InlineData("values nested past what the parser reads")]
    public async Task A_query_that_would_cost_much_is_refused_before_it_runs(string kind)
    {
        using var client = new HttpClient { BaseAddress = address };
        var id = (await client.Post("/auth/guest", new { }).Ok()).Id();
        object body = kind switch
        {
            "deep" => new { query = "{ __schema { types { fields { type { ofType { ofType { name } } } } } } }" },
            "the whole schema" => new
            {
                query = "{ __schema { types { name fields { name args { name } type { name } } } } }",
            },
            "batched" => Enumerable.Range(0, 50).Select(_ => new { query = "{ me { uid } }" }).ToArray(),
            "fragments that cycle" => new
            {
                query = "{ me { ...A } } fragment A on User { uid ...B } fragment B on User { name ...A }",
            },
            "fragments that multiply" => new
            {
                query = "{ me { ...F9 } } fragment F0 on User { uid name email deviceId raw avatar export } "
                    + string.Concat(
                        Enumerable.Range(1, 9).Select(i => $"fragment F{i} on User {{ ...F{i - 1} ...F{i - 1} }} ")
                    ),
            },
            // Each spreads the next twice: counted one spread at a time, it would select a billion fields.
            "fragments that multiply past any count" => new
            {
                query = "{ me { ...F0 } } fragment F30 on User { uid } "
                    + string.Concat(
                        Enumerable.Range(0, 30).Select(i => $"fragment F{i} on User {{ uid ...F{i + 1} ...F{i + 1} }} ")
                    ),
            },
            // Each pair that differs is a refusal of its own: tens of thousands of them, told in tens of megabytes.
            "fields of one name that differ, in a fragment never spread" => new
            {
                query = "{ me { uid } } fragment X on User { "
                    + string.Concat(Enumerable.Repeat("a: uid a: name ", 250))
                    + "}",
            },
            "aliases in a fragment spread many times" => new
            {
                query = "{ "
                    + string.Concat(Enumerable.Range(0, 40).Select(i => $"m{i}: me {{ ...A }} "))
                    + "} fragment A on User { "
                    + string.Concat(Enumerable.Range(0, 20).Select(i => $"r{i}: raw "))
                    + "}",
            },
            "a subscription, of which the service has none" => new { query = "subscription { me { uid } }" },
            "values nested past what the parser reads" => new
            {
                query = $"mutation {{ scheduleUserDelete(days: {new string('[', 500)}1{new string(']', 500)}) }}",
            },
            _ => new
            {
                query = "{ me "
                    + string.Concat(Enumerable.Range(0, 200).Select(_ => "@include(if: true) "))
                    + "{ uid } }",
            },
        };
        var watch = Stopwatch.StartNew();
        using var refused = await client.Post("/graphql", body, id);
        var text = await refused.Content.ReadAsStringAsync();

        Assert.True((int)refused.StatusCode is >= 400 and < 500, $"{kind}: {(int)refused.StatusCode} {text}");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"{kind} took {watch.Elapsed}.");
        Assert.True(text.Length < 16 * 1024, $"{kind} was told in {text.Length} characters.");
        Assert.Empty(log.Errors);
        var me = await client.Post("/graphql", new { query = "{ me { uid } }" }, id).Ok();
        Assert.False(me.TryGetProperty("errors", out _), me.GetRawText());
    }
}
