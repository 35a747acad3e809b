using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Nuzzlet.Messages;
using Nuzzlet.Playthroughs.Online;

namespace Nuzzlet.Benchmarks;

/// <summary>
/// A crowd of a hundred keep-alive connections over a loopback socket, each writing or reading as fast as its answers
/// come: codes redeemed, saved games uploaded, and the same saved games downloaded.
/// </summary>
internal static class WriteCrowdBench
{
    public const int Connections = 100;
    private const int SaveBytes = 4096;
    private static readonly TimeSpan Length = TimeSpan.FromSeconds(5);

    public static IEnumerable<Figure> Measure()
    {
        using var server = new MakersServer();
        return Measure(server.Address);
    }

    /// <summary>The crowd against the server at that address.</summary>
    public static IEnumerable<Figure> Measure(string address)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Connections })
        {
            BaseAddress = new(address),
            Timeout = TimeSpan.FromSeconds(30),
        };
        var players = Task.WhenAll(
            Enumerable
                .Range(0, Connections)
                .Select(async index =>
                {
                    using var made = await http.PostAsJsonAsync("/games/players", new { name = $"Crowd {index}" });
                    made.EnsureSuccessStatusCode();
                    return (await made.Content.ReadFromJsonAsync<JsonElement>())
                        .GetProperty("accessToken")
                        .GetString()!;
                })
        ).Result;
        var save = new byte[SaveBytes];
        Random.Shared.NextBytes(save);
        var saveUrl = $"{Routes.GamesService}{Routes.GamesEndpoints.Saves}/{Agreed.SavedGameName}";

        HttpRequestMessage Claim(int index) =>
            new(HttpMethod.Post, Routes.Rewards)
            {
                Content = new FormUrlEncodedContent([
                    new(Fields.Uuid, $"crowd-{index}"),
                    new(Fields.Reward, "cosywelcome"),
                ]),
            };
        // Each device's first claim hands it its secret, which every later one carries.
        var secrets = Task.WhenAll(
            Enumerable
                .Range(0, Connections)
                .Select(async index =>
                {
                    using var first = await http.SendAsync(Claim(index));
                    first.EnsureSuccessStatusCode();
                    return first.Headers.GetValues(Fields.DeviceSecretHeader).Single();
                })
        ).Result;
        HttpRequestMessage Redeem(int index)
        {
            var request = Claim(index);
            request.Headers.Add(Fields.DeviceSecretHeader, secrets[index]);
            return request;
        }
        HttpRequestMessage Upload(int index)
        {
            var body = new ByteArrayContent(save);
            body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
            body.Headers.Add(Fields.DescriptionHeader, "Saved game at 05/01/2026 1:45 PM");
            var request = new HttpRequestMessage(HttpMethod.Put, saveUrl) { Content = body };
            request.Headers.Authorization = new("Bearer", players[index]);
            return request;
        }
        HttpRequestMessage Download(int index)
        {
            var request = new HttpRequestMessage(HttpMethod.Get, saveUrl);
            request.Headers.Authorization = new("Bearer", players[index]);
            return request;
        }

        return [.. Run(http, "redeems", Redeem), .. Run(http, "uploads", Upload), .. Run(http, "downloads", Download)];
    }

    private static IEnumerable<Figure> Run(HttpClient http, string what, Func<int, HttpRequestMessage> make)
    {
        // A short warm-up, so that the figures are of the crowd and not of the first connections.
        Crowd(http, make, TimeSpan.FromSeconds(1));
        var (times, failures) = Crowd(http, make, Length);
        var timings = new Timings(times);
        return
        [
            new($"{what} a second, {Connections} connections", times.Count / Length.TotalSeconds, ""),
            new($"{what}, median", timings.Median, "ms"),
            new($"{what}, 99th percentile", timings.Percentile(99), "ms"),
            new($"{what} that failed", failures, "", 0),
        ];
    }

    private static (List<double> Times, int Failures) Crowd(
        HttpClient http,
        Func<int, HttpRequestMessage> make,
        TimeSpan length
    )
    {
        var clock = Stopwatch.StartNew();
        var failures = 0;
        var all = Task.WhenAll(
            Enumerable
                .Range(0, Connections)
                .Select(async index =>
                {
                    var times = new List<double>();
                    while (clock.Elapsed < length)
                    {
                        var started = Stopwatch.GetTimestamp();
                        using var request = make(index);
                        using var answer = await http.SendAsync(request);
                        await answer.Content.CopyToAsync(Stream.Null);
                        times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                        if (!answer.IsSuccessStatusCode)
                            Interlocked.Increment(ref failures);
                    }
                    return times;
                })
        ).Result;
        return ([.. all.SelectMany(times => times)], failures);
    }
}
