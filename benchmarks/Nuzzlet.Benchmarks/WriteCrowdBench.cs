using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Nuzzlet.Messages;

namespace Nuzzlet.Benchmarks;

/// <summary>
/// A crowd of a hundred keep-alive connections over a loopback socket, each writing or reading as fast as its answers
/// come: codes redeemed, saved games uploaded, and the same saved games downloaded. The server is the published one, in
/// a process of its own on the bench's cores; the crowd is another process, on the machine's other cores where it has
/// some, so that the two do not share them.
/// </summary>
internal static class WriteCrowdBench
{
    public const string Subject = "Maker's services, writes of 100 connections";

    public const int Connections = 100;

    /// <summary>The first argument that has the bench run only the crowd, against the address that follows.</summary>
    public const string CrowdCommand = "crowd";

    private const int SaveBytes = 4096;
    private static readonly TimeSpan Length = TimeSpan.FromSeconds(5);

    /// <summary>Long enough for the runtime to have compiled the server's paths in full before anything is counted.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    public static IEnumerable<Figure> Measure(string game)
    {
        var serverProgram = Path.GetFullPath(
            Path.Combine(Path.GetDirectoryName(game)!, "..", "server", "nuzzlet-server")
        );
        var folder = Directory.CreateTempSubdirectory("nuzzlet-crowd-");
        try
        {
            var benchCores = ProgramBench.Shown(ProgramBench.UsableCores());
            var addressFile = Path.Combine(folder.FullName, "address");
            // A hundred players and devices from one address come faster, and ask more often, than a caller may: this
            // measures the writes, not those limits.
            var data = Directory.CreateDirectory(Path.Combine(folder.FullName, "data")).FullName;
            File.WriteAllText(
                Path.Combine(data, Nuzzlet.Server.Hosting.ServerSettings.FileName),
                """{"NewAccountsPerMinute": 100000, "NewDevicesPerMinute": 100000, "RequestsPerMinute": 10000000}"""
            );
            using var server = Start(
                "taskset",
                "-c",
                benchCores,
                serverProgram,
                "--data-dir",
                data,
                "--address-file",
                addressFile,
                "--exit-with",
                $"{Environment.ProcessId}"
            );
            var waited = Stopwatch.StartNew();
            while (!File.Exists(addressFile) || File.ReadAllText(addressFile).Length == 0)
            {
                if (server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(30))
                    throw new InvalidOperationException("The published server did not start.");
                Thread.Sleep(50);
            }
            var address = File.ReadAllText(addressFile).Trim();
            var others = Enumerable.Range(0, OthersOnTheCores.MachineCores).Except(ProgramBench.UsableCores()).ToList();
            Report.Note(
                others.Count > 0
                    ? $"The crowd of writes ran on cores {ProgramBench.Shown(others)}, its server on {benchCores}."
                    : $"The crowd of writes shared cores {benchCores} with its server: the machine has no others."
            );
            using var crowd = Start(
                "taskset",
                "-c",
                others.Count > 0 ? ProgramBench.Shown(others) : benchCores,
                Environment.ProcessPath!,
                CrowdCommand,
                address
            );
            var output = crowd.StandardOutput.ReadToEnd();
            crowd.WaitForExit();
            server.Kill();
            server.WaitForExit();
            if (crowd.ExitCode != 0)
                throw new InvalidOperationException($"The crowd failed: {crowd.StandardError.ReadToEnd()}");
            return JsonSerializer.Deserialize<Figure[]>(output)!;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Runs the crowd against the server at that address and prints its figures, for <see cref="Measure(string)"/>.</summary>
    public static int RunCrowd(string address)
    {
        Console.WriteLine(JsonSerializer.Serialize(Against(address).ToArray()));
        return 0;
    }

    private static Process Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }

    /// <summary>The crowd against the server at that address.</summary>
    private static IEnumerable<Figure> Against(string address)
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
                    // A server older than the devices' secrets hands none, and asks none.
                    return first.Headers.TryGetValues(Fields.DeviceSecretHeader, out var secret)
                        ? secret.Single()
                        : null;
                })
        ).Result;
        HttpRequestMessage Redeem(int index)
        {
            var request = Claim(index);
            if (secrets[index] is { } secret)
                request.Headers.Add(Fields.DeviceSecretHeader, secret);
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
        Crowd(http, make, WarmUp);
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
