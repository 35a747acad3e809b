using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Nuzzlet.Messages;
using Nuzzlet.Server.Auth;
using Nuzzlet.Server.GamesService;
using Nuzzlet.Server.Hosting;
using Nuzzlet.Server.Storage;

namespace Nuzzlet.Soak;

/// <summary>
/// Sends every endpoint of the server, as its route table lists them, hostile paths, queries, forms and bodies, with no
/// token, bad, tampered and expired tokens, and one player's token with another player's ids. Every answer must come
/// within a few seconds and be below 500; a refused request must leave the database as it was; no answer may hold the
/// other player's data or a secret; and the server must still serve at the end.
/// </summary>
internal sealed partial class AttackTrial : IDisposable
{
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(10);

    // Low enough that the attack passes it with idle sockets in a moment.
    private const int MaxConnections = 200;

    // Below the whole server's cap, so that one caller is refused while room is left for others.
    private const int MaxConnectionsPerAddress = 150;

    // The devices that one address may introduce in a minute during the attack.
    private const int NewDevicesPerMinute = 60;

    // Refused sign-ins are counted on purpose, so that guessing a password gets slower.
    private static readonly HashSet<string> CountsRefusals = ["auth_failures"];

    // Operators see every player.
    private static readonly string[] SeesEveryone = ["/admin"];

    // The runtime's own channels for debuggers and tracing, gone with the process.
    private static readonly string[] RuntimeChannels = ["clr-debug-pipe-", "dotnet-diagnostic-"];

    private static readonly string[] FieldNames =
    [
        "email",
        "password",
        "displayName",
        "providerId",
        "idToken",
        "refreshToken",
        "code",
        "name",
        "playerId",
        "playerKey",
        "query",
        "variables",
        "deviceUniqueIdentifier",
        "rewardCode",
        "value",
        "data",
    ];

    private readonly string folder;
    private readonly ServerProcess main;

    /// <summary>The server under attack now: the trial's own, or one that an attack has alone (<see cref="Alone"/>).</summary>
    private ServerProcess server;
    private readonly HttpClient client;
    private readonly Secrets secrets = new();
    private readonly Dictionary<string, int> byEndpoint = [];
    private readonly Dictionary<int, int> byStatus = [];
    private readonly List<string> failures = [];
    private readonly StreamWriter replies;
    private readonly TimeSpan budget;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private Account victim = null!;
    private Account attacker = null!;
    private int sent;

    private AttackTrial(TimeSpan budget)
    {
        this.budget = budget;
        folder = Path.GetFullPath("artifacts/soak/attacks");
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        server = main = Started(folder);
        client = new HttpClient(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = false })
        {
            BaseAddress = new Uri(server.Address),
            Timeout = Answer,
        };
        replies = new StreamWriter(Path.Combine(folder, "replies.txt"));
    }

    private string Database => Path.Combine(server.DataFolder, ServerDatabase.FileName);

    /// <summary>A server in <paramref name="root"/>, with the trial's settings and those <paramref name="changed"/>.</summary>
    private ServerProcess Started(string root, params (string Name, int Value)[] changed)
    {
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        var settings = new Dictionary<string, string>
        {
            ["AdminKey"] = secrets.AdminKey,
            ["TokenKey"] = secrets.TokenKey,
            // The trial's attacks come from one machine faster than a caller may ask: each would otherwise meet that
            // limit rather than the defence it tries.
            ["RequestsPerMinute"] = "10000000",
            ["MaxConnections"] = $"{MaxConnections}",
            ["MaxConnectionsPerAddress"] = $"{MaxConnectionsPerAddress}",
            ["NewDevicesPerMinute"] = $"{NewDevicesPerMinute}",
        };
        foreach (var (name, value) in changed)
            settings[name] = $"{value}";
        File.WriteAllText(Path.Combine(data, ServerSettings.FileName), JsonSerializer.Serialize(settings));
        return new ServerProcess(data, Directory.CreateDirectory(Path.Combine(root, "outside")).FullName);
    }

    /// <summary>
    /// The attack on a server of its own, named <paramref name="name"/>, with the settings <paramref name="changed"/>.
    /// The server counts this whole machine as one caller, whichever loopback address a socket binds: an attack on one
    /// of its limits would otherwise meet what the attacks before it had counted.
    /// </summary>
    private Action Alone(string name, Action attack, params (string Name, int Value)[] changed) =>
        () =>
        {
            using var alone = Started(Path.Combine(folder, name), changed);
            server = alone;
            try
            {
                attack();
            }
            finally
            {
                server = main;
            }
        };

    public static bool Run(int most, TimeSpan budget)
    {
        using var trial = new AttackTrial(budget);
        return trial.Attack(most);
    }

    public void Dispose()
    {
        client.Dispose();
        main.Dispose();
        replies.Dispose();
    }

    private bool Attack(int most)
    {
        victim = Account.Make(this, "victim");
        attacker = Account.Make(this, "attacker");
        replies.WriteLine("-- the attack begins; nothing below may hold a secret or the victim's data --");
        var endpoints = Endpoints();
        Console.WriteLine($"{endpoints.Count} endpoints from the route table.");
        Console.WriteLine(
            $"The database has {Snapshot().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length} rows to compare."
        );
        var attacks = LimitAttacks()
            .Concat(endpoints.SelectMany(Attacks))
            .Concat(RawAttacks())
            .Concat(CrowdAttacks().Select((attack, number) => Alone($"crowd-{number}", attack)))
            .ToList();
        foreach (var attack in attacks.Take(most))
        {
            if (clock.Elapsed > budget)
            {
                failures.Add($"The time ran out after {sent} of {Math.Min(most, attacks.Count)} requests.");
                break;
            }
            attack();
        }
        if (!IsServing())
            failures.Add("The server no longer answers.");
        replies.Flush();
        var found = SecretCheck.Scan(folder, secrets.All.Concat(victim.Tokens).Concat(attacker.Tokens), replies: true);
        failures.AddRange(found);
        failures.AddRange(
            SecretCheck.Digits(
                folder,
                [victim.VerificationKey, attacker.VerificationKey],
                // An operator's answers are left out of this search, which looks for six digits alone.
                line => line.Split(' ', 3) is [_, var path, _] && SeesEveryone.Any(path.StartsWith)
            )
        );
        failures.AddRange(Outside());
        Report();
        return failures.Count == 0;
    }

    private void Report()
    {
        Console.WriteLine($"{sent} requests in {clock.Elapsed.TotalSeconds:0} s. By endpoint:");
        foreach (var (endpoint, count) in byEndpoint.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            Console.WriteLine($"  {count, 6}  {endpoint}");
        Console.WriteLine(
            "Answers: " + string.Join(", ", byStatus.OrderBy(pair => pair.Key).Select(p => $"{p.Value} × {p.Key}"))
        );
        foreach (var failure in failures.Take(40))
            Console.WriteLine("  " + failure);
        if (failures.Count > 40)
            Console.WriteLine($"  and {failures.Count - 40} more.");
    }

    /// <summary>Every method and route of the server, read from the application's own endpoint data sources.</summary>
    private static List<(string Method, string Route)> Endpoints()
    {
        var scratch = Directory.CreateTempSubdirectory("nuzzlet-routes-").FullName;
        var web = ServerApp.Build(new ServerOptions { DataFolder = scratch });
        try
        {
            return ((IEndpointRouteBuilder)web)
                .DataSources.SelectMany(source => source.Endpoints)
                .OfType<RouteEndpoint>()
                .SelectMany(endpoint =>
                    (endpoint.Metadata.GetMetadata<IHttpMethodMetadata>()?.HttpMethods ?? ["GET"]).Select(method =>
                        (method, endpoint.RoutePattern.RawText ?? "/")
                    )
                )
                .Distinct()
                .OrderBy(endpoint => endpoint.Item2, StringComparer.Ordinal)
                .ToList();
        }
        finally
        {
            ((IDisposable)web).Dispose();
            SqliteConnection.ClearAllPools();
            Directory.Delete(scratch, recursive: true);
        }
    }

    private IEnumerable<Action> Attacks((string Method, string Route) endpoint)
    {
        var (method, route) = endpoint;
        var name = $"{method} {route}";
        var parameters = Parameter().Matches(route).Select(match => match.Groups[1].Value).ToList();
        string PathWith(Func<string, string> value) =>
            Parameter()
                .Replace(
                    route,
                    match =>
                        match.Value.StartsWith("{**")
                            ? value(match.Groups[1].Value)
                            : Uri.EscapeDataString(value(match.Groups[1].Value))
                );
        var plain = PathWith(_ => "x");

        // Hostile and other players' values in each part of the path.
        foreach (var parameter in parameters)
        {
            foreach (var text in HostileTexts.All.Where(text => text.Length > 0).Concat(victim.Ids))
                yield return () =>
                    Send(name, method, PathWith(p => p == parameter ? text : "x"), attacker.Bearer, null);
        }

        // Hostile queries.
        foreach (var text in HostileTexts.All.Take(12))
        {
            var query = string.Join("&", FieldNames.Select(field => $"{field}={Uri.EscapeDataString(text)}"));
            yield return () => Send(name, method, plain + "?" + query, attacker.Bearer, null);
        }

        // Hostile bodies under every kind of token.
        foreach (var bearer in attacker.BadTokens.Append(attacker.Bearer))
        {
            foreach (var body in Bodies())
                yield return () => Send(name, method, plain, bearer, body());
        }

        // The attacker's own token, with the victim's ids in every field.
        foreach (var id in victim.Ids)
        {
            yield return () =>
                Send(name, method, plain, attacker.Bearer, Json(FieldNames.ToDictionary(f => f, _ => id)));
            yield return () =>
                Send(name, method, plain, attacker.Bearer, Form(FieldNames.ToDictionary(f => f, _ => id)));
        }

        // Far more than the endpoint takes, saying so and not saying so.
        yield return () => Send(name, method, plain, attacker.Bearer, new ByteArrayContent(new byte[17 * 1024 * 1024]));
        yield return () =>
            Send(name, method, plain, attacker.Bearer, new StreamContent(new MemoryStream(new byte[200 * 1024])));
    }

    private static IEnumerable<Func<HttpContent?>> Bodies()
    {
        yield return () => null;
        yield return () => Text("{", "application/json");
        yield return () => Text("null", "application/json");
        yield return () => Text("[1,2,3]", "application/json");
        yield return () => Text("{\"email\":{\"$gt\":\"\"},\"password\":[],\"name\":1e999}", "application/json");
        yield return () => Text(new string('[', 10_000), "application/json");
        yield return () => Text("\u0000\u00ff\ufffe", "text/plain");
        yield return () => Text("a=%zz&&==&b", "application/x-www-form-urlencoded");
        yield return () =>
            Text("--x\r\nContent-Disposition: form-data; name=\"a\"\r\n\r\nb", "multipart/form-data; boundary=x");
        yield return () => Text("{}", "multipart/form-data");
        foreach (var text in HostileTexts.All.Where((_, index) => index % 3 == 0))
        {
            yield return () => Json(FieldNames.ToDictionary(field => field, _ => text));
            yield return () => Form(FieldNames.ToDictionary(field => field, _ => text));
        }
    }

    // The request line and headers themselves, which a client library would not let be spoilt.
    /// <summary>
    /// What a stranger tries against the server's limits: a query of a hundred thousand fields, uploads that announce
    /// fifteen megabytes each from devices that may not upload, more idle connections than the server keeps, and more
    /// streams than a device may open. Each must be answered at once, below 500, and the server serve on.
    /// </summary>
    private IEnumerable<Action> LimitAttacks()
    {
        yield return () =>
        {
            var fields = string.Join(' ', Enumerable.Range(0, 100_000).Select(i => $"a{i}: me {{ uid }}"));
            Send(
                "POST /graphql (100,000 fields)",
                "POST",
                Routes.Accounts,
                attacker.Bearer,
                System.Net.Http.Json.JsonContent.Create(new { query = "{ " + fields + " }" })
            );
        };
        yield return () =>
        {
            var uri = new Uri(server.Address);
            var started = Stopwatch.StartNew();
            var answers = Enumerable
                .Range(0, 60)
                .AsParallel()
                .WithDegreeOfParallelism(30)
                .Select(_ =>
                {
                    using var socket = new TcpClient(uri.Host, uri.Port)
                    {
                        ReceiveTimeout = (int)Answer.TotalMilliseconds,
                    };
                    var stream = socket.GetStream();
                    stream.Write(
                        Encoding.ASCII.GetBytes(
                            $"POST {Routes.QaServer}/snapshots HTTP/1.1\r\nHost: {uri.Authority}\r\n"
                                + "Content-Type: multipart/form-data; boundary=x\r\nContent-Length: 15000000\r\n\r\n"
                        )
                    );
                    var line = new StreamReader(stream, Encoding.ASCII).ReadLine() ?? "";
                    return int.TryParse(line.Split(' ').ElementAtOrDefault(1), out var status) ? status : 0;
                })
                .ToList();
            foreach (var status in answers)
                Count("60 uploads of 15 MB announced at once", status);
            // Refused for want of a verified device, or as one more at once from this address or for the server.
            if (answers.Any(status => status is not (403 or 429 or 503)))
                failures.Add(
                    $"Uploads announced without a verified device were answered {string.Join(", ", answers.Distinct())}"
                );
            if (started.Elapsed > TimeSpan.FromSeconds(5))
                failures.Add($"{started.Elapsed.TotalSeconds:0.0} s for 60 announced uploads");
        };
        yield return Alone(
            "whole-cap",
            () =>
            {
                var uri = new Uri(server.Address);
                // Every place taken by a connection that has been answered, the next one is told the server is busy:
                // from two loopback addresses, which are one caller, with a cap of its own as high as the server's.
                PastTheCap(
                    MaxConnections,
                    opened => Loopback(1 + opened % 2),
                    IPAddress.Loopback,
                    $"a connection past {MaxConnections} answered ones"
                );
                var idle = new List<TcpClient>();
                try
                {
                    for (var opened = 0; opened < MaxConnections + 100; opened++)
                        idle.Add(new TcpClient(uri.Host, uri.Port));
                }
                catch (SocketException fault)
                {
                    failures.Add($"Idle connection {idle.Count} could not be made: {fault.SocketErrorCode}");
                }
                finally
                {
                    idle.ForEach(socket => socket.Dispose());
                }
                var serving = IsServing();
                Count($"{MaxConnections + 100} idle connections, then a request", serving ? 200 : 0);
                if (!serving)
                    failures.Add("The server did not serve after the idle connections closed.");
            },
            ("MaxConnectionsPerAddress", MaxConnections)
        );
        yield return () =>
        {
            var streams = new List<HttpResponseMessage>();
            try
            {
                for (var opened = 0; opened < 6; opened++)
                {
                    var request = new HttpRequestMessage(HttpMethod.Get, Routes.Stream);
                    request.Headers.Authorization = new("Bearer", attacker.PushToken);
                    var answer = client.Send(request, HttpCompletionOption.ResponseHeadersRead);
                    streams.Add(answer);
                    Count("six streams of one device", (int)answer.StatusCode);
                }
                var statuses = streams.Select(answer => (int)answer.StatusCode).ToList();
                if (statuses.Count(status => status == 200) > 2 || statuses.Any(status => status >= 500))
                    failures.Add($"Six streams of one device were answered {string.Join(", ", statuses)}");
            }
            finally
            {
                streams.ForEach(answer => answer.Dispose());
            }
        };
    }

    /// <summary>
    /// The limits of one caller, each on a server of its own so that one limit's count is not another's: connections,
    /// streams of pushes, new accounts, new devices and turns of large bodies. Each binds a loopback address of its own,
    /// as a program that means to multiply its share would, and is counted as this machine all the same.
    /// </summary>
    private IEnumerable<Action> CrowdAttacks()
    {
        // From another loopback address: the same machine, past its cap.
        yield return () =>
            PastTheCap(
                MaxConnectionsPerAddress,
                _ => Loopback(3),
                Loopback(4),
                $"a connection past {MaxConnectionsPerAddress} from one machine"
            );
        yield return () =>
        {
            using var from = ClientFrom(Loopback(5));
            var streams = new List<HttpResponseMessage>();
            try
            {
                for (var device = 0; device < 11; device++)
                {
                    var token = TokenFor(from, "streams-" + device, out _);
                    for (var again = 0; again < 2; again++)
                    {
                        var request = new HttpRequestMessage(HttpMethod.Get, Routes.Stream);
                        request.Headers.Authorization = new("Bearer", token);
                        var answer = from.Send(request, HttpCompletionOption.ResponseHeadersRead);
                        streams.Add(answer);
                        Count("22 streams of 11 devices from one address", (int)answer.StatusCode);
                    }
                }
                var statuses = streams.Select(answer => (int)answer.StatusCode).ToList();
                if (statuses.Count(status => status == 200) != 20 || statuses.Any(status => status is not (200 or 429)))
                    failures.Add($"22 streams from one address were answered {string.Join(", ", statuses)}");
            }
            finally
            {
                streams.ForEach(answer => answer.Dispose());
            }
        };
        yield return () =>
        {
            using var from = ClientFrom(Loopback(6));
            var statuses = new List<int>();
            for (var made = 0; made < 25; made++)
            {
                using var answer = from.PostAsync(Routes.Auth + "/guest", JsonContent(new { }))
                    .GetAwaiter()
                    .GetResult();
                statuses.Add((int)answer.StatusCode);
                Count("25 guests from one address", (int)answer.StatusCode);
                if (answer.StatusCode == HttpStatusCode.TooManyRequests && answer.Headers.RetryAfter is null)
                    failures.Add("A refused guest was not told when to come back.");
            }
            if (statuses.Count(status => status == 200) != 20 || statuses.Any(status => status is not (200 or 429)))
                failures.Add($"25 guests from one address were answered {string.Join(", ", statuses.Distinct())}");
        };
        yield return () =>
        {
            using var from = ClientFrom(Loopback(7));
            var before = Rows("device_secrets");
            var answers = Enumerable
                .Range(0, NewDevicesPerMinute + 40)
                .AsParallel()
                .WithDegreeOfParallelism(16)
                .Select(device =>
                {
                    TokenFor(from, "flood-" + device, out var answer);
                    return answer;
                })
                .ToList();
            foreach (var (status, _) in answers)
                Count($"{NewDevicesPerMinute + 40} new devices from one address", status);
            var made = Rows("device_secrets") - before;
            var admitted = answers.Count(answer => answer.Status == 200);
            if (
                admitted != NewDevicesPerMinute
                || made != admitted
                || answers.Any(answer => answer.Status is not (200 or 429) || answer.Status == 429 && !answer.ToldWhen)
            )
                failures.Add(
                    $"{answers.Count} new devices from one address: {admitted} admitted, {made} kept, answered "
                        + string.Join(", ", answers.Select(answer => answer.Status).Distinct())
                );
        };
        yield return () =>
        {
            // Saved games that trickle in, as ones sent to hold the server's turns would: one caller takes its turns,
            // which it loses once its bodies come too slowly, and another player's saved game is served after.
            var uri = new Uri(server.Address);
            string Upload(string access, int length, int sent) =>
                $"PUT {Routes.GamesService}{Routes.GamesEndpoints.Saves}/{Agreed.SavedGameName} HTTP/1.1\r\n"
                + $"Host: {uri.Authority}\r\nAuthorization: Bearer {access}\r\n"
                + $"Content-Type: application/octet-stream\r\nContent-Length: {length}\r\n\r\n"
                + new string('x', sent);
            string Player(IPAddress from)
            {
                using var client = ClientFrom(from);
                using var made = client
                    .PostAsync(Routes.GamesService + Routes.GamesEndpoints.Players, JsonContent(new { name = "Drip" }))
                    .GetAwaiter()
                    .GetResult();
                return JsonDocument
                    .Parse(made.Content.ReadAsStringAsync().GetAwaiter().GetResult())
                    .RootElement.GetProperty("accessToken")
                    .GetString()!;
            }
            var (trickler, other) = (Player(Loopback(8)), Player(Loopback(9)));
            var held = new List<TcpClient>();
            try
            {
                var watch = Stopwatch.StartNew();
                for (var opened = 0; opened < 2 * Limits.LargeBodiesAtOnce; opened++)
                {
                    var socket = ConnectFrom(Loopback(8));
                    held.Add(socket);
                    socket.ReceiveTimeout = 30_000;
                    socket.GetStream().Write(Encoding.ASCII.GetBytes(Upload(trickler, 4_000_000, 1_000)));
                }
                var trickled = held.Select(socket => Status(FirstAnswer(socket))).ToList();
                using var after = ConnectFrom(Loopback(9));
                after.ReceiveTimeout = 5000;
                after.GetStream().Write(Encoding.ASCII.GetBytes(Upload(other, 200_000, 200_000)));
                var served = FirstAnswer(after);
                Count("a saved game of another player once the trickles are cut off", Status(served));
                foreach (var status in trickled)
                    Count($"{2 * Limits.LargeBodiesAtOnce} trickling saved games from one address", status);
                // Those that took the address's turns or waited for them are cut off in turn, and the rest refused.
                var refusedAtOnce =
                    2 * Limits.LargeBodiesAtOnce - Limits.LargeBodiesPerAddress - Limits.LargeBodiesWaitingPerAddress;
                if (
                    Status(served) != 200
                    || trickled.Count(status => status == 429) != refusedAtOnce
                    || trickled.Any(status => status is not (408 or 429))
                    || watch.Elapsed > TimeSpan.FromSeconds(30)
                )
                    failures.Add(
                        $"Saved games trickling from one caller were answered {string.Join(", ", trickled)} in "
                            + $"{watch.Elapsed.TotalSeconds:0.0} s, and another player's after them {Status(served)}"
                    );
            }
            finally
            {
                held.ForEach(socket => socket.Dispose());
            }

            static int Status(string answer) =>
                answer.StartsWith("HTTP/1.1 ", StringComparison.Ordinal) && int.TryParse(answer[9..12], out var code)
                    ? code
                    : 0;

            static string FirstAnswer(TcpClient socket)
            {
                var answer = new byte[4096];
                try
                {
                    return Encoding.ASCII.GetString(answer, 0, socket.GetStream().Read(answer));
                }
                catch (IOException)
                {
                    return "";
                }
            }
        };
    }

    /// <summary>The status of a request on the connection, or "closed" where none came.</summary>
    private string StatusOf(TcpClient socket)
    {
        var request = Encoding.ASCII.GetBytes(
            $"GET /games/players HTTP/1.1\r\nHost: {new Uri(server.Address).Authority}\r\n\r\n"
        );
        try
        {
            socket.ReceiveTimeout = 5000;
            socket.GetStream().Write(request);
            var answer = new byte[4096];
            var read = socket.GetStream().Read(answer);
            return Encoding.ASCII.GetString(answer, 0, read) is { Length: >= 12 } line ? line[9..12] : "closed";
        }
        catch (IOException)
        {
            return "closed";
        }
    }

    private static IPAddress Loopback(int last) => new([127, 0, 0, (byte)last]);

    /// <summary>
    /// Holds <paramref name="most"/> connections, each answered, from the addresses that <paramref name="from"/> gives
    /// for each, and checks that the next one, from <paramref name="past"/>, is told the server is busy.
    /// </summary>
    private void PastTheCap(int most, Func<int, IPAddress> from, IPAddress past, string counted)
    {
        var held = new List<TcpClient>();
        try
        {
            for (var opened = 0; opened < most; opened++)
                held.Add(ConnectFrom(from(opened)));
            var served = held.Count(socket => StatusOf(socket) == "200");
            using var next = ConnectFrom(past);
            var refused = StatusOf(next);
            Count(counted, int.TryParse(refused, out var code) ? code : 0);
            if (served != most || refused != "503")
                failures.Add($"{served} of {most} connections served, and the next one answered {refused}: {counted}");
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }
    }

    private TcpClient ConnectFrom(IPAddress source)
    {
        var uri = new Uri(server.Address);
        var socket = new TcpClient(new IPEndPoint(source, 0));
        socket.Connect(uri.Host, uri.Port);
        return socket;
    }

    /// <summary>A client whose connections come from <paramref name="source"/>, a loopback address of this machine.</summary>
    private HttpClient ClientFrom(IPAddress source) =>
        new(
            new SocketsHttpHandler
            {
                UseCookies = false,
                ConnectCallback = async (context, cancel) =>
                {
                    var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                    socket.Bind(new IPEndPoint(source, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancel);
                    return new NetworkStream(socket, ownsSocket: true);
                },
            }
        )
        {
            BaseAddress = new Uri(server.Address),
            Timeout = Answer,
        };

    /// <summary>A new device's push token, asked for as its first contact; empty when refused.</summary>
    private static string TokenFor(HttpClient from, string device, out (int Status, bool ToldWhen) answered)
    {
        using var answer = from.PostAsync(
                Routes.PushToken,
                new FormUrlEncodedContent(new Dictionary<string, string> { ["deviceUniqueIdentifier"] = device })
            )
            .GetAwaiter()
            .GetResult();
        answered = ((int)answer.StatusCode, answer.Headers.RetryAfter is not null);
        return answer.IsSuccessStatusCode
            ? JsonNode.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult())!["token"]!.GetValue<string>()
            : "";
    }

    private static StringContent JsonContent(object body) =>
        new(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");

    private long Rows(string table)
    {
        using var connection = new SqliteConnection($"Data Source={Database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = $"SELECT COUNT(*) FROM {table}";
        return (long)count.ExecuteScalar()!;
    }

    private IEnumerable<Action> RawAttacks()
    {
        string[] heads =
        [
            "GET /auth/../admin/cheats HTTP/1.1",
            "GET //admin//cheats HTTP/1.1",
            "GET /%2e%2e/%2e%2e/etc/passwd HTTP/1.1",
            "GET /api/v2/cheats/game/redeem/%00 HTTP/1.1",
            "GET /" + new string('a', 20_000) + " HTTP/1.1",
            "POST /auth/signin HTTP/1.1\r\nContent-Length: -5",
            "POST /auth/signin HTTP/1.1\r\nContent-Length: 10\r\nTransfer-Encoding: chunked",
            "POST /auth/signin HTTP/1.1\r\nContent-Type: application/json\r\nContent-Length: 10\r\nTransfer-Encoding: chunked",
            "POST /auth/signin HTTP/1.1\r\nTransfer-Encoding: chunked\r\n\r\nzz\r\n",
            "GET / HTTP/9.9",
            "BREW /auth/guest HTTP/1.1",
            "GET /graphql HTTP/1.1\r\nX-Big: " + new string('b', 100_000),
            "GET /api/game/pictures/..%2f..%2fsettings.json/icon.png HTTP/1.1",
            "GET /api/game/pictures/%2e%2e/icon.png HTTP/1.1",
        ];
        foreach (var head in heads)
            yield return () => SendRaw(head);
    }

    private void Send(string endpoint, string method, string path, string? bearer, HttpContent? body)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), path) { Content = body };
        if (bearer is not null)
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + bearer);
        var before = Snapshot();
        var started = Stopwatch.StartNew();
        int status;
        string text;
        try
        {
            using var answer = client.Send(request, HttpCompletionOption.ResponseHeadersRead);
            status = (int)answer.StatusCode;
            text =
                answer.Content.Headers.ContentType?.MediaType == "text/event-stream"
                    ? ""
                    : ReadSome(answer.Content.ReadAsStream());
        }
        catch (HttpRequestException fault) when (fault.InnerException is IOException)
        {
            // Even a body that the server will not read is answered before the connection closes.
            Count(endpoint, 0);
            failures.Add($"Closed without an answer: {method} {Shorten(path)}");
            return;
        }
        catch (TaskCanceledException)
        {
            Count(endpoint, -1);
            failures.Add($"No answer in {Answer.TotalSeconds:0} s: {method} {Shorten(path)}");
            return;
        }
        Count(endpoint, status);
        replies.WriteLine($"{method} {Shorten(path)} -> {status} {text}");
        Judge(endpoint, method, path, status, text, before, started.Elapsed);
    }

    /// <summary>
    /// Sends a request line and headers, and reads until the server closes the connection, which a request that says
    /// <c>Connection: close</c> asks for: an answer must come, and the connection end, within the usual time.
    /// </summary>
    private void SendRaw(string head)
    {
        var before = Snapshot();
        var started = Stopwatch.StartNew();
        using var socket = new TcpClient();
        var uri = new Uri(server.Address);
        socket.Connect(uri.Host, uri.Port);
        socket.ReceiveTimeout = (int)Answer.TotalMilliseconds;
        var stream = socket.GetStream();
        stream.Write(
            Encoding.ASCII.GetBytes(
                head.Replace("HTTP/1.1", $"HTTP/1.1\r\nHost: {uri.Authority}\r\nConnection: close") + "\r\n\r\n"
            )
        );
        var text = ReadSome(stream);
        var status = int.TryParse(text.Split(' ', 3).ElementAtOrDefault(1), out var code) ? code : 0;
        var line = head.Split("\r\n")[0];
        Count("raw request", status);
        replies.WriteLine($"RAW {Shorten(line)} -> {text}");
        if (status == 0)
            failures.Add($"No answer in {started.Elapsed.TotalSeconds:0.0} s: RAW {Shorten(line)}");
        Judge("raw request", "RAW", line, status, text, before, started.Elapsed);
    }

    private void Judge(
        string endpoint,
        string method,
        string path,
        int status,
        string text,
        string before,
        TimeSpan took
    )
    {
        var what = $"{method} {Shorten(path)}";
        if (status >= 500 && !(method == "RAW" && status == 505 && path.EndsWith("HTTP/9.9")))
            failures.Add($"{status} for {what}: {Shorten(text)}");
        if (took > TimeSpan.FromSeconds(5))
            failures.Add($"{took.TotalSeconds:0.0} s for {what}");
        if (status is 0 or >= 400 && Snapshot() is var after && after != before)
            failures.Add($"Refused with {status}, yet stored in {Changed(before, after)}: {what}");
        if (!SeesEveryone.Any(path.StartsWith) && victim.Private.FirstOrDefault(text.Contains) is { } leak)
            failures.Add($"The victim's {Shorten(leak)} in the answer to {what}");
    }

    private void Count(string endpoint, int status)
    {
        sent++;
        byEndpoint[endpoint] = byEndpoint.GetValueOrDefault(endpoint) + 1;
        byStatus[status] = byStatus.GetValueOrDefault(status) + 1;
    }

    private bool IsServing()
    {
        try
        {
            using var probe = new HttpClient { BaseAddress = new Uri(server.Address), Timeout = Answer };
            using var answer = probe.GetAsync(Routes.GamesService + "/players").GetAwaiter().GetResult();
            return answer.IsSuccessStatusCode;
        }
        catch (Exception fault) when (fault is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    /// <summary>Whatever the server wrote into its working, home or temporary folder.</summary>
    private IEnumerable<string> Outside() =>
        Directory
            .EnumerateFiles(Path.Combine(folder, "outside"), "*", SearchOption.AllDirectories)
            .Where(file => Path.GetFileName(file) != "address")
            .Where(file => !RuntimeChannels.Any(Path.GetFileName(file).StartsWith))
            .Select(file => $"The server wrote outside its data folder: {file}");

    private string Snapshot() => StoredRows.Of(Database, [.. CountsRefusals]);

    private static string Changed(string before, string after) => string.Join(", ", StoredRows.Changed(before, after));

    /// <summary>What the stream gives before it ends, is reset or times out, up to 64 KB.</summary>
    private static string ReadSome(Stream stream)
    {
        var buffer = new byte[64 * 1024];
        var total = 0;
        try
        {
            for (int read; total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0; )
                total += read;
        }
        catch (IOException)
        {
            // What came before is the answer; the time it took tells whether the server then waited.
        }
        return Encoding.UTF8.GetString(buffer, 0, total).ReplaceLineEndings(" ");
    }

    private static string Shorten(string text) => text.Length > 160 ? text[..160] + "…" : text;

    private static StringContent Text(string text, string type) =>
        new(text, Encoding.UTF8, MediaTypeHeaderValue.Parse(type));

    private static StringContent Json(Dictionary<string, string> fields) =>
        new(JsonSerializer.Serialize(fields), Encoding.UTF8, "application/json");

    private static FormUrlEncodedContent Form(Dictionary<string, string> fields) => new(fields);

    private JsonNode Post(string path, object body, string? bearer = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json"),
        };
        if (bearer is not null)
            request.Headers.Authorization = new("Bearer", bearer);
        using var answer = client.Send(request);
        var text = answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        replies.WriteLine($"POST {path} -> {(int)answer.StatusCode} (setting up)");
        return answer.IsSuccessStatusCode
            ? JsonNode.Parse(text)!
            : throw new InvalidOperationException($"{path} answered {(int)answer.StatusCode}: {text}");
    }

    [GeneratedRegex(@"Code: (\S+)")]
    private static partial Regex MailedCode();

    [GeneratedRegex(@"with this key: (\d{6})")]
    private static partial Regex MailedKey();

    [GeneratedRegex(@"\{\*{0,2}([A-Za-z]+)[^}]*\}")]
    private static partial Regex Parameter();

    /// <summary>The secrets the server is started with; none may show in a log or an answer.</summary>
    private sealed class Secrets
    {
        public readonly string AdminKey = Planted("admin");
        public readonly string TokenKey = Planted("token");
        public readonly string Password = Planted("password");

        public string[] All => [AdminKey, TokenKey, Password];

        public static string Planted(string what) =>
            $"Planted-{what}-{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12))}";
    }

    /// <summary>A player with an account, a games-service player, a saved game and a device of the back end.</summary>
    private sealed class Account
    {
        public required string Uid;
        public required string GamesId;
        public required string Device;
        public required string QaDevice;
        public required string Bearer;
        public required string GamesBearer;
        public required string PushToken;
        public required string[] Tokens;

        /// <summary>The six digits that verify the test device: the tester's mail holds them, and nothing else.</summary>
        public required string VerificationKey;

        /// <summary>What no one else may ever be shown.</summary>
        public required string[] Private;

        public string[] Ids => [Uid, GamesId, Device, QaDevice, "Users/" + Uid];

        public static Account Make(AttackTrial trial, string who)
        {
            var email = $"{who}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}@nuzzlet.example";
            var session = trial.Post(
                "/auth/signup",
                new
                {
                    email,
                    password = trial.secrets.Password,
                    displayName = who + "-name",
                }
            );
            var games = trial.Post("/games/players", new { name = who + "games" });
            var gamesBearer = games["accessToken"]!.GetValue<string>();
            var saved = $"{who}-saved-{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}";
            var savedName = Uri.EscapeDataString("Cozywick-save");
            trial.Post($"/games/saves/{savedName}/open", new { }, gamesBearer);
            using (var commit = new HttpRequestMessage(HttpMethod.Put, $"/games/saves/{savedName}"))
            {
                commit.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(saved));
                commit.Headers.Authorization = new("Bearer", gamesBearer);
                commit.Headers.Add("X-Description", who + " description");
                using var answer = trial.client.Send(commit);
                answer.EnsureSuccessStatusCode();
            }
            var device = who + "-device-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
            using var push = trial
                .client.PostAsync(
                    Routes.PushToken,
                    new FormUrlEncodedContent(new Dictionary<string, string> { ["deviceUniqueIdentifier"] = device })
                )
                .GetAwaiter()
                .GetResult();
            var pushToken = JsonNode.Parse(push.Content.ReadAsStringAsync().GetAwaiter().GetResult())![
                "token"
            ]!.GetValue<string>();
            var deviceSecret = push.Headers.GetValues(Fields.DeviceSecretHeader).Single();
            var qaDevice = who + "-qa-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
            var qaPush = Secrets.Planted("push");
            using var subscribed = trial
                .client.PostAsync(
                    Routes.QaServer + "/devices",
                    new FormUrlEncodedContent(
                        new Dictionary<string, string>
                        {
                            ["deviceUniqueIdentifier"] = qaDevice,
                            ["deviceDescription"] = who + " phone",
                            ["OS"] = "Linux",
                            ["mailAddress"] = email,
                            ["tokenCM"] = qaPush,
                            ["bundleName"] = "com.nuzzlet.game",
                            ["resH"] = "960",
                            ["resW"] = "540",
                            ["framerate"] = "60",
                        }
                    )
                )
                .GetAwaiter()
                .GetResult();
            subscribed.EnsureSuccessStatusCode();
            var qaSecret = subscribed.Headers.GetValues(Fields.DeviceSecretHeader).Single();
            var uid = session["user"]!["uid"]!.GetValue<string>();
            // What else proves the player, and that only a reply or a mail may hold: a games-service id token, a
            // server code left unspent, the code of a password reset, and the test device's verification key.
            var idToken = trial.Post(Routes.GamesService + "/idtoken", new { }, gamesBearer)["idToken"]!;
            var serverCode = trial.Post(Routes.GamesService + "/servercode", new { }, gamesBearer)["code"]!;
            using (
                var reset = trial.client.PostAsync("/auth/reset", JsonContent(new { email })).GetAwaiter().GetResult()
            )
                reset.EnsureSuccessStatusCode();
            var mails = Directory
                .GetFiles(Path.Combine(trial.server.DataFolder, Outbox.FolderName), "*.txt")
                .Select(File.ReadAllText)
                .Where(mail => mail.Contains(email, StringComparison.Ordinal))
                .ToList();
            var resetCode = mails.Select(mail => MailedCode().Match(mail)).Single(match => match.Success).Groups[1];
            var key = mails.Select(mail => MailedKey().Match(mail)).Single(match => match.Success).Groups[1];
            var made = new Account
            {
                Uid = uid,
                GamesId = games["player"]!["playerId"]!.GetValue<string>(),
                Device = device,
                QaDevice = qaDevice,
                Bearer = session["idToken"]!.GetValue<string>(),
                GamesBearer = gamesBearer,
                PushToken = pushToken,
                Tokens =
                [
                    session["idToken"]!.GetValue<string>(),
                    session["refreshToken"]!.GetValue<string>(),
                    gamesBearer,
                    games["refreshToken"]!.GetValue<string>(),
                    pushToken,
                    qaPush,
                    deviceSecret,
                    qaSecret,
                    games["playerKey"]!.GetValue<string>(),
                    idToken.GetValue<string>(),
                    serverCode.GetValue<string>(),
                    resetCode.Value,
                ],
                VerificationKey = key.Value,
                Private = [email, saved, games["player"]!["email"]!.GetValue<string>()],
            };
            made.BadTokens = [.. Spoilt(made, trial.secrets)];
            return made;
        }

        /// <summary>No token's worth: garbage, a tampered signature, the wrong kind, another's name, expired.</summary>
        public string?[] BadTokens = [];

        private static IEnumerable<string?> Spoilt(Account account, Secrets secrets)
        {
            var (Bearer, Tokens, GamesBearer, Uid, GamesId) = (
                account.Bearer,
                account.Tokens,
                account.GamesBearer,
                account.Uid,
                account.GamesId
            );
            yield return null;
            yield return "garbage";
            yield return Bearer[..^2] + (Bearer[^1] == 'A' ? "BB" : "AA");
            yield return Tokens[1];
            yield return GamesBearer;
            var past = new FakeTimeProvider(DateTimeOffset.UtcNow - TimeSpan.FromDays(90));
            var folder = Directory.CreateTempSubdirectory("nuzzlet-expired-").FullName;
            File.WriteAllText(
                Path.Combine(folder, ServerSettings.FileName),
                JsonSerializer.Serialize(new Dictionary<string, string> { ["TokenKey"] = secrets.TokenKey })
            );
            var signer = TokenSigner.For(
                new ServerOptions { DataFolder = folder, Clock = past },
                ServerSettings.Load(folder)
            );
            yield return signer.Sign(AuthService.IdKind, Uid, TimeSpan.FromHours(1));
            yield return signer.Sign(GamesService.AccessKind, GamesId, TimeSpan.FromHours(1));
            Directory.Delete(folder, recursive: true);
        }
    }
}
