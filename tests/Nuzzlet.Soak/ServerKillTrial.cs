/*
 * Loads a server with parallel writers, kills it at a random moment, and compares its database
 * with what the writers were told. Run keeps one data folder and one table of players through all
 * the rounds, so each check also covers the players of earlier rounds. Write records in that table
 * what was tried and what was answered; Check reads the database directly and takes those two
 * numbers as the bounds of what it may hold. The order in a round matters: kill, stop the writers,
 * wait for them, and only then check.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Nuzzlet.Server.GamesService;
using Nuzzlet.Server.Storage;

namespace Nuzzlet.Soak;

/// <summary>
/// Kills the server again and again while players are made and their saved games written, and starts it again on the
/// same folder each time. Everything it answered must be kept; of what it was still writing, a saved game is either the
/// old one or the new one, never part of each.
/// </summary>
internal static class ServerKillTrial
{
    private const int Writers = 6;
    private const int SaveBytes = 256 * 1024;
    private const string SaveName = "Cozywick-save";

    public static bool Run(int kills)
    {
        var folder = Path.GetFullPath("artifacts/soak/server-kills");
        // Players left by an earlier run would be unknown to this run's table, so it starts from
        // an empty folder.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        // Six writers on one address make players, and ask, faster than a caller may: the trial is of kills, not of those
        // limits.
        File.WriteAllText(
            Path.Combine(data, Nuzzlet.Server.Hosting.ServerSettings.FileName),
            """{"NewAccountsPerMinute": 100000, "RequestsPerMinute": 10000000}"""
        );
        var outside = Directory.CreateDirectory(Path.Combine(folder, "outside")).FullName;
        ConcurrentDictionary<string, Written> players = [];
        ConcurrentBag<string> tokens = [];
        var (answered, cut, failures) = (0, 0, new List<string>());
        for (var round = 1; round <= kills; round++)
        {
            // Declared before the try so that only a failure to start is caught there. Such a
            // failure ends the rounds, as there is no server left to load.
            ServerProcess server;
            try
            {
                server = new ServerProcess(data, outside);
            }
            catch (InvalidOperationException fault)
            {
                failures.Add($"Start {round} after a kill: {fault.Message}");
                break;
            }
            using (server)
            {
                using var client = new HttpClient
                {
                    BaseAddress = new Uri(server.Address),
                    Timeout = TimeSpan.FromSeconds(10),
                };
                using var stop = new CancellationTokenSource();
                var writers = Enumerable
                    .Range(0, Writers)
                    .Select(_ => Task.Run(() => Write(client, players, tokens, stop.Token)))
                    .ToArray();
                // The kill falls 300 to 1499 ms after the writers are set going, so it meets them
                // at a different point in each round.
                Thread.Sleep(TimeSpan.FromMilliseconds(300 + Random.Shared.Next(1200)));
                // The kill comes before the stop: writers told to stop first could finish their
                // requests, and the kill would cut nothing off. The stop then keeps them from
                // beginning another.
                server.Kill();
                stop.Cancel();
                // Every writer must have ended before the check, or the players and their versions
                // would still be changing under it.
                foreach (var writer in writers)
                {
                    try
                    {
                        // GetResult throws the writer's own exception, not an AggregateException,
                        // so the catch below can match it. Write has already dealt with requests
                        // that got no answer, so what arrives here carries a status code.
                        var (done, unfinished) = writer.GetAwaiter().GetResult();
                        answered += done;
                        cut += unfinished;
                    }
                    catch (HttpRequestException refused)
                    {
                        failures.Add(
                            $"In round {round} the server answered a sound request with {(int?)refused.StatusCode}."
                        );
                    }
                }
            }
            failures.AddRange(
                Check(Path.Combine(data, ServerDatabase.FileName), players.Values)
                    .Select(f => $"After kill {round}: {f}")
            );
            // The next round would use the same folder and find the same loss again, so the first
            // bad round is the last.
            if (failures.Count > 0)
                break;
        }
        // Done once, after the last round, over the tokens of all rounds; it also runs when the
        // rounds ended early.
        failures.AddRange(SecretCheck.Scan(data, tokens));
        Console.WriteLine(
            $"{kills} kills of the server under {Writers} writers: {answered} requests answered and kept, {cut} cut off by a kill; {players.Count} players, {players.Values.Sum(p => p.Answered)} saves answered."
        );
        foreach (var failure in failures)
            Console.WriteLine("  " + failure);
        return failures.Count == 0;
    }

    /// <summary>
    /// Makes players and writes their saves until the server dies; counts the answers and the cut requests. Throws when
    /// the server refuses or fails one of them.
    /// </summary>
    private static (int Answered, int Cut) Write(
        HttpClient client,
        ConcurrentDictionary<string, Written> players,
        ConcurrentBag<string> tokens,
        CancellationToken stop
    )
    {
        var answered = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                using var made = client
                    .PostAsJsonAsync("/games/players", new { name = "killed" })
                    .GetAwaiter()
                    .GetResult();
                made.EnsureSuccessStatusCode();
                var session = JsonNode.Parse(made.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
                var id = session["player"]!["playerId"]!.GetValue<string>();
                var bearer = session["accessToken"]!.GetValue<string>();
                tokens.Add(bearer);
                tokens.Add(session["refreshToken"]!.GetValue<string>());
                // A player enters the table only once the server has answered. One whose making
                // was cut off is never checked, since it may rightly exist or not.
                var written = players[id] = new Written { Id = id };
                answered++;
                for (var version = 1; version <= 20 && !stop.IsCancellationRequested; version++)
                {
                    // Tried is set before the request and Answered after a good reply, so the kill
                    // always falls between known bounds. With version 5 under way they are 5 and
                    // 4, and the database may hold either.
                    written.Tried = version;
                    using var commit = new HttpRequestMessage(HttpMethod.Put, $"/games/saves/{SaveName}")
                    {
                        Content = new ByteArrayContent(Save(version)),
                    };
                    commit.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
                    using var answer = client.Send(commit);
                    answer.EnsureSuccessStatusCode();
                    written.Answered = version;
                    answered++;
                }
            }
            return (answered, 0);
        }
        // A request that the kill cut off has no answer; one that has an answer but not a good one is a fault.
        catch (Exception fault)
            when (fault is HttpRequestException { StatusCode: null } or TaskCanceledException or IOException)
        {
            return (answered, 1);
        }
    }

    private static IEnumerable<string> Check(string database, ICollection<Written> written)
    {
        // Without pooling the file is closed when this connection is disposed, so no handle from
        // here is left open when the next round starts the server.
        using var open = new SqliteConnection($"Data Source={database};Pooling=False");
        open.Open();
        using (var integrity = open.CreateCommand())
        {
            integrity.CommandText = "PRAGMA integrity_check";
            // Anything but "ok" counts as damage, a missing result included; only the first row of
            // the report is read.
            if (integrity.ExecuteScalar() as string is not "ok" and var said)
                yield return $"The database is damaged: {said}";
        }
        var saves = new Dictionary<string, byte[]>();
        var kept = new HashSet<string>();
        using (var read = open.CreateCommand())
        {
            // The left join also returns players without a save, with null data. They count as
            // kept, which an inner join would hide.
            read.CommandText =
                "SELECT p.player_id, s.data FROM games_players p LEFT JOIN games_saves s ON s.player_id = p.player_id";
            using var rows = read.ExecuteReader();
            while (rows.Read())
            {
                kept.Add(rows.GetString(0));
                if (!rows.IsDBNull(1))
                    saves[rows.GetString(0)] = (byte[])rows.GetValue(1);
            }
        }
        foreach (var (id, player) in written.Select(p => (p.Id, p)))
        {
            if (!kept.Contains(id))
            {
                yield return $"The answered player {id} is gone.";
                continue;
            }
            // No save counts as version 0. That is right for a player whose first save was never
            // answered, and falls below Answered, so is reported as lost, for any other.
            var version = saves.TryGetValue(id, out var bytes) ? VersionOf(bytes) : 0;
            if (version is null)
                yield return $"The save of {id} is neither one version nor another.";
            else if (version < player.Answered || version > player.Tried)
                yield return $"The save of {id} is version {version}, but {player.Answered} was answered and {player.Tried} tried.";
        }
    }

    /// <summary>
    /// Repeats an eight-byte mark through the whole save: version 3 is "v0000003" 32,768 times. A
    /// mix of two versions therefore shows wherever they meet.
    /// </summary>
    private static byte[] Save(int version)
    {
        var unit = Encoding.ASCII.GetBytes($"v{version:D7}");
        var bytes = new byte[SaveBytes];
        for (var at = 0; at < bytes.Length; at++)
            bytes[at] = unit[at % unit.Length];
        return bytes;
    }

    /// <summary>
    /// Takes the number from the first mark, then builds that version again and compares every
    /// byte. A save that begins as version 4 and goes on as version 3 gives null, as does one of
    /// another length.
    /// </summary>
    private static int? VersionOf(byte[] bytes) =>
        bytes.Length == SaveBytes
        && int.TryParse(Encoding.ASCII.GetString(bytes, 1, 7), out var version)
        && bytes.AsSpan().SequenceEqual(Save(version))
            ? version
            : null;

    /// <summary>What was asked of the server for one player, and what it answered.</summary>
    private sealed class Written
    {
        public string Id = "";
        /// <summary>
        /// Each player has one writer, which moves both numbers up, so Tried is equal to Answered
        /// or one ahead. Both at 0 means that no save was sent yet.
        /// </summary>
        public volatile int Tried;
        public volatile int Answered;
    }
}
