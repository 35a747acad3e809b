using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http.HttpResults;
using Nuzzlet.Server.Auth;

namespace Nuzzlet.Server.BackEnd;

/// <summary>
/// The back end's push messages and realtime records. A device takes a push token, subscribes topics
/// with it, and keeps one stream open that brings its pushes, in order and each once, and its record "Users/" + its id,
/// at once and after every change.
/// </summary>
public sealed partial class BackEndService : ServerFeature
{
    /// <summary>How long a quiet stream waits before it says it is still there.</summary>
    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(15);

    private const int LongestId = 200;

    /// <summary>The topics one device may listen to: the game subscribes to two.</summary>
    public const int MostTopics = 20;
    private const int PushesAtOnce = 200;

    /// <summary>The pushes kept for a device that has not read them: past them, its oldest go.</summary>
    public const int MostWaiting = 1000;

    /// <summary>
    /// The devices of a topic that one transaction of a push writes to: the writer is let go between them, so that a
    /// push to a topic of many devices holds up every other write only for a moment at a time.
    /// </summary>
    internal const int DevicesPerWrite = 1000;

    /// <summary>How often a stream keeps how far its device has read.</summary>
    private static readonly TimeSpan CursorInterval = TimeSpan.FromSeconds(2);

    public override string Name => "backend";

    public override IReadOnlyList<string> Schema =>
        [
            """
                CREATE TABLE IF NOT EXISTS backend_devices (
                    device TEXT PRIMARY KEY,
                    token_hash TEXT NOT NULL,
                    delivered INTEGER NOT NULL DEFAULT 0
                )
                """,
            """
                CREATE TABLE IF NOT EXISTS backend_topics (
                    device TEXT NOT NULL,
                    topic TEXT NOT NULL,
                    PRIMARY KEY (device, topic)
                )
                """,
            """
                CREATE TABLE IF NOT EXISTS backend_pushes (
                    id INTEGER PRIMARY KEY AUTOINCREMENT,
                    device TEXT NOT NULL,
                    message TEXT NOT NULL,
                    sent TEXT NOT NULL
                )
                """,
            "CREATE INDEX IF NOT EXISTS backend_pushes_by_device ON backend_pushes (device, id)",
            """
                CREATE TABLE IF NOT EXISTS backend_records (
                    path TEXT PRIMARY KEY,
                    value TEXT NOT NULL,
                    version INTEGER NOT NULL
                )
                """,
        ];

    public override IReadOnlyList<IReadOnlyList<string>> Upgrades =>
        [
            // A device is found by its push token at every subscription and every stream, and the devices of a topic
            // at every push to it: by an index, not by reading every device's.
            [
                "CREATE INDEX IF NOT EXISTS backend_devices_by_token ON backend_devices (token_hash)",
                "CREATE INDEX IF NOT EXISTS backend_topics_by_topic ON backend_topics (topic)",
            ],
            // An operator's push sent again under the same retry key reaches only the devices that it had not reached:
            // how far each one went is written with each share of its devices.
            [
                """
                    CREATE TABLE IF NOT EXISTS backend_push_runs (
                        retry_key TEXT PRIMARY KEY,
                        digest TEXT NOT NULL,
                        reached TEXT NOT NULL,
                        queued INTEGER NOT NULL,
                        done INTEGER NOT NULL
                    )
                    """,
            ],
            // A device met before devices had secrets is introduced by nobody who names it.
            [
                Devices.DeviceSecrets.Unclaimable("backend_devices"),
                Devices.DeviceSecrets.Unclaimable("backend_topics"),
            ],
        ];

    /// <summary>
    /// The header in which an operator names a push, so that sending it again after a failure, or after an answer
    /// that never came, reaches no device twice.
    /// </summary>
    public const string RetryKeyHeader = "Idempotency-Key";

    /// <summary>The pushes whose retry keys are kept: past them, the oldest are forgotten.</summary>
    internal const int MostRuns = 1000;

    /// <summary>The devices that listen to a topic, in order, past the one named (all of them past "").</summary>
    internal const string DevicesOfTopic =
        "SELECT device FROM backend_topics WHERE topic = $topic AND device > $after ORDER BY device";

    /// <summary>The device whose push token has this digest.</summary>
    internal const string DeviceOfToken = "SELECT device FROM backend_devices WHERE token_hash = $hash";

    public override void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(Routes.PushToken, IssueToken).DisableAntiforgery();
        routes.MapPost(Routes.Topics + "{topic}", Subscribe);
        routes.MapDelete(Routes.Topics + "{topic}", Unsubscribe);
        routes.MapGet(Routes.Stream, Stream);
        var admin = routes.Admin();
        admin.MapPost("/push", Push);
        admin.MapGet("/records/{**path}", ReadRecord);
        admin.MapPut("/records/{**path}", WriteRecord);
    }

    /// <summary>A new push token for the device, which replaces the one before. Only its hash is kept.</summary>
    private static async Task<Results<JsonHttpResult<TokenReply>, JsonHttpResult<Wire.Refusal>>> IssueToken(
        HttpRequest request,
        ServerDatabase database,
        PushBroker broker
    )
    {
        var form = await Wire.Form(request);
        if (form[Fields.DeviceUniqueIdentifier] is not [{ } device] || !IsId(device))
            return Wire.Refused("A token is asked for with a form that names the deviceUniqueIdentifier.");
        switch (Devices.DeviceSecrets.Speaks(request.HttpContext, database, device))
        {
            case Devices.DeviceSecrets.Voice.TooManyNew:
                return Wire.Refused(Reasons.TooManyNewDevices.For(request), StatusCodes.Status429TooManyRequests);
            case Devices.DeviceSecrets.Voice.Stranger:
                return Wire.Refused(
                    "This request does not carry this device's secret: only the device itself may take its token.",
                    StatusCodes.Status403Forbidden
                );
        }
        var token = TokenSigner.Base64Url(RandomNumberGenerator.GetBytes(32));
        broker.Write(() =>
            database.Execute(
                """
                INSERT INTO backend_devices (device, token_hash) VALUES ($device, $hash)
                ON CONFLICT (device) DO UPDATE SET token_hash = $hash
                """,
                ("device", device),
                ("hash", Hash(token))
            )
        );
        // A stream opened with the token before ends now: it reads nothing more for the device.
        broker.Signal(device);
        return Wire.Typed(new TokenReply(token));
    }

    /// <summary>Adds a topic to the device's, unless it listens to as many as it may.</summary>
    private static Results<JsonHttpResult<Done>, JsonHttpResult<Wire.Refusal>> Subscribe(
        HttpContext context,
        string topic,
        ServerDatabase database,
        PushBroker broker
    ) =>
        WithDevice(
            context,
            database,
            broker,
            topic,
            device =>
                database.Execute(
                    """
                    INSERT INTO backend_topics (device, topic) SELECT $device, $topic
                    WHERE (SELECT COUNT(*) FROM backend_topics WHERE device = $device) < $most
                        OR EXISTS (SELECT 1 FROM backend_topics WHERE device = $device AND topic = $topic)
                    ON CONFLICT DO NOTHING
                    """,
                    ("device", device),
                    ("topic", topic),
                    ("most", MostTopics)
                ) == 1
                || database.Scalar<long>(
                    "SELECT COUNT(*) FROM backend_topics WHERE device = $device AND topic = $topic",
                    ("device", device),
                    ("topic", topic)
                ) == 1
                    ? null
                    : Wire.Refused(
                        $"A device listens to at most {MostTopics} topics: unsubscribe from one first.",
                        StatusCodes.Status409Conflict
                    )
        );

    private static Results<JsonHttpResult<Done>, JsonHttpResult<Wire.Refusal>> Unsubscribe(
        HttpContext context,
        string topic,
        ServerDatabase database,
        PushBroker broker
    ) =>
        WithDevice(
            context,
            database,
            broker,
            topic,
            device =>
            {
                database.Execute(
                    "DELETE FROM backend_topics WHERE device = $device AND topic = $topic",
                    ("device", device),
                    ("topic", topic)
                );
                return null;
            }
        );

    private static Results<JsonHttpResult<Done>, JsonHttpResult<Wire.Refusal>> WithDevice(
        HttpContext context,
        ServerDatabase database,
        PushBroker broker,
        string topic,
        Func<string, JsonHttpResult<Wire.Refusal>?> change
    )
    {
        if (!IsTopic(topic))
            return Wire.Refused("A topic is made of letters, digits and - _ . ~ %.");
        if (Holder(context, database) is not ({ } device, var tokenHash))
            return NoPushToken();
        // The token is asked again under the broker's write, which a new token takes too: once the device has taken
        // another, whoever holds this one changes nothing of its topics.
        return
            broker.Write(() => HoldsToken(database, device, tokenHash) ? change(device) : NoPushToken()) is { } refused
            ? refused
            : Wire.Typed(new Done(1));
    }

    private static JsonHttpResult<Wire.Refusal> NoPushToken() =>
        Wire.Refused("A push token is needed.", StatusCodes.Status401Unauthorized);

    /// <summary>
    /// The device's one long-lived connection, as server-sent events: its record (when it watches it) at once and after
    /// each change, and every push it has not been given yet, in order. A reconnect names the last push it read.
    /// </summary>
    private static async Task Stream(
        HttpContext context,
        ServerDatabase database,
        PushBroker broker,
        ServerSettings settings,
        IHostApplicationLifetime lifetime
    )
    {
        var request = context.Request;
        if (Holder(context, database) is not ({ } device, var tokenHash))
        {
            RefusalLog.Write(request, "no push token");
            await Wire.Refused("A push token is needed.", StatusCodes.Status401Unauthorized).ExecuteAsync(context);
            return;
        }
        var (place, full) = broker.OpenStream(
            device,
            Limits.Address(context),
            new(settings.MaxStreamsPerDevice, settings.MaxStreamsPerAddress, settings.MaxStreams)
        );
        using var held = place;
        if (place is null)
        {
            var (why, reason, status) = full switch
            {
                PushBroker.StreamsFull.Server => (
                    "the server has as many streams as it may",
                    Reasons.Busy,
                    StatusCodes.Status503ServiceUnavailable
                ),
                PushBroker.StreamsFull.Address => (
                    "too many streams from one address",
                    Reasons.TooManyStreamsHere,
                    StatusCodes.Status429TooManyRequests
                ),
                _ => ("too many streams of a device", Reasons.TooManyStreams, StatusCodes.Status429TooManyRequests),
            };
            RefusalLog.Write(request, why);
            await Wire.Refused(reason.For(request), status).ExecuteAsync(context);
            return;
        }
        var watch = request.Query[Fields.Watch].ToString();
        if (watch.Length > 0 && watch != Agreed.DeviceRecords + device)
        {
            await Wire.Refused("A device watches its own record only.", StatusCodes.Status403Forbidden)
                .ExecuteAsync(context);
            return;
        }
        long.TryParse(request.Headers["Last-Event-ID"].ToString(), out var lastRead);
        var cursor = Math.Max(
            lastRead,
            database.Scalar<long>("SELECT delivered FROM backend_devices WHERE device = $device", ("device", device))
        );

        var response = context.Response;
        response.ContentType = "text/event-stream";
        response.Headers.CacheControl = "no-cache";
        // A stream never ends by itself, so it ends when the server stops rather than hold the stop up.
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(
            context.RequestAborted,
            lifetime.ApplicationStopping
        );
        var cancel = ending.Token;
        long sentVersion = -1;
        var stored = cursor;
        var lastStore = Stopwatch.GetTimestamp();
        try
        {
            // A caller that left, or a server that stops, before the stream even began ends it as quietly as later.
            await response.Body.FlushAsync(cancel);
            while (!cancel.IsCancellationRequested)
            {
                var woken = broker.Next(device);
                // The device may have taken a new token since: whoever holds the old one hears nothing more of it.
                if (!HoldsToken(database, device, tokenHash))
                    break;
                var wrote = false;
                if (
                    watch.Length > 0
                    && ReadRecordRow(database, watch) is var (value, version)
                    && version != sentVersion
                )
                {
                    var record = new RecordEvent(watch, value is null ? null : JsonNode.Parse(value));
                    await Write(response, null, StreamEvents.Record, JsonSerializer.Serialize(record), cancel);
                    (sentVersion, wrote) = (version, true);
                }
                var pushes = database.Query(
                    "SELECT id, message FROM backend_pushes WHERE device = $device AND id > $after ORDER BY id LIMIT $count",
                    row => (Id: row.GetInt64(0), Message: row.GetString(1)),
                    ("device", device),
                    ("after", cursor),
                    ("count", PushesAtOnce)
                );
                foreach (var (id, message) in pushes)
                    await Write(response, id, StreamEvents.Push, message, cancel);
                if (pushes.Count > 0 || wrote)
                    await response.Body.FlushAsync(cancel);
                if (pushes.Count > 0)
                    cursor = pushes[^1].Id;
                // The cursor is kept now and then, and when the stream ends, rather than at every push: a crash gives
                // a push again at worst, which the device knows by its number.
                if (cursor > stored && Stopwatch.GetElapsedTime(lastStore) > CursorInterval)
                    (stored, lastStore) = (StoreCursor(database, broker, device, cursor), Stopwatch.GetTimestamp());
                if (pushes.Count == PushesAtOnce)
                    continue;
                var quiet = Task.Delay(KeepAlive, cancel);
                if (await Task.WhenAny(woken, quiet) == quiet && !cancel.IsCancellationRequested)
                {
                    await response.WriteAsync(": still here\n\n", cancel);
                    await response.Body.FlushAsync(cancel);
                }
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested) { }
        catch (IOException) when (cancel.IsCancellationRequested) { }
        finally
        {
            if (cursor > stored)
                StoreCursor(database, broker, device, cursor);
        }
    }

    /// <summary>
    /// Keeps how far the device has read, and lets go of what it has read: no stream of it gives those pushes again,
    /// whatever a reconnect says it read last.
    /// </summary>
    private static long StoreCursor(ServerDatabase database, PushBroker broker, string device, long cursor)
    {
        broker.Write(() =>
            database.InTransaction(work =>
            {
                work.Execute(
                    "UPDATE backend_devices SET delivered = MAX(delivered, $cursor) WHERE device = $device",
                    ("cursor", cursor),
                    ("device", device)
                );
                return work.Execute(
                    """
                    DELETE FROM backend_pushes WHERE device = $device
                        AND id <= (SELECT delivered FROM backend_devices WHERE device = $device)
                    """,
                    ("device", device)
                );
            })
        );
        return cursor;
    }

    private static async Task<Results<JsonHttpResult<PushReply>, JsonHttpResult<Wire.Refusal>>> Push(
        HttpRequest request,
        ServerDatabase database,
        ServerSettings settings,
        PushBroker broker,
        TimeProvider clock
    )
    {
        var push = await Body<PushRequest>(request);
        if (push is null || (push.Device is null) == (push.Topic is null))
            return Wire.Refused("A push goes to one device or to one topic.");
        if (push.Device is { } named && !IsId(named) || push.Topic is { } topic && !IsTopic(topic))
            return Wire.Refused("That is no device id or topic.");
        var retryKey = request.Headers[RetryKeyHeader].ToString();
        if (retryKey.Length > LongestId || retryKey.Any(char.IsControl))
            return Wire.Refused($"An {RetryKeyHeader} is one line of at most {LongestId} characters.");
        var message = new PushMessage(
            push.Topic is null ? push.From ?? settings.PushSender : PushMessage.TopicSender + push.Topic,
            push.Notification,
            push.Link,
            [.. push.Data ?? []]
        );
        var text = JsonSerializer.Serialize(message, Wire.Json);
        var run =
            retryKey.Length == 0 ? null : new Run(retryKey, TokenSigner.Digest($"{push.Device}\n{push.Topic}\n{text}"));
        var sent = clock.GetUtcNow().ToString("O");
        if (push.Device is { } device)
        {
            var (queued, ids, refused) = broker.Write(() =>
                database.InTransaction(work =>
                {
                    if (run?.Before(work) is { } before)
                        return (before.Queued, new List<long>(), Refused: before.Digest != run.Digest);
                    var one = Store(work, [device], text, sent);
                    run?.Went(work, device, 1, done: true);
                    return (1, one, Refused: false);
                })
            );
            if (refused)
                return RetryKeyTaken();
            broker.Signal(device);
            return Wire.Typed(new PushReply(queued, ids));
        }
        // A topic's devices are written a share at a time, through the database's one writer: whatever else waits to
        // be written goes in between, rather than waiting for every device's push, and a push to a topic of a hundred
        // thousand devices holds up no write for more than a moment. With a retry key, each share also writes how far
        // the push has gone, so that the same push sent again after a failure goes on from there.
        await broker.FanningOut.WaitAsync(request.HttpContext.RequestAborted);
        try
        {
            var before = run is null ? null : database.InTransaction(run.Before);
            if (before is not null && before.Digest != run!.Digest)
                return RetryKeyTaken();
            if (before is { Done: true })
                return Wire.Typed(new PushReply(before.Queued, []));
            var devices = database.Query(
                DevicesOfTopic,
                row => row.GetString(0),
                ("topic", push.Topic),
                ("after", before?.Reached ?? "")
            );
            var ids = new List<long>(devices.Count);
            var shares = devices.Chunk(DevicesPerWrite).ToList();
            if (shares.Count == 0 && run is not null)
                await database.Write(work => run.Went(work, before?.Reached ?? "", 0, done: true));
            for (var share = 0; share < shares.Count; share++)
            {
                var some = shares[share];
                var last = share == shares.Count - 1;
                ids.AddRange(
                    await database.Write(work =>
                    {
                        var written = Store(work, some, text, sent);
                        run?.Went(work, some[^1], written.Count, done: last);
                        return written;
                    })
                );
                foreach (var to in some)
                    broker.Signal(to);
                // The back end's own writes, which take turns at the broker and then wait in the database's busy
                // wait, which sleeps, have theirs before the next share.
                broker.Write(() => 0);
            }
            return Wire.Typed(new PushReply((int)(before?.Queued ?? 0) + ids.Count, ids));
        }
        finally
        {
            broker.FanningOut.Release();
        }
    }

    private static JsonHttpResult<Wire.Refusal> RetryKeyTaken() =>
        Wire.Refused(
            $"That {RetryKeyHeader} was given to another push: a push sent again keeps the key of its first sending.",
            StatusCodes.Status409Conflict
        );

    /// <summary>A push that an operator named by a retry key, and the digest of what it sends to whom.</summary>
    private sealed record Run(string Key, string Digest)
    {
        public sealed record Progress(string Digest, string Reached, int Queued, bool Done);

        /// <summary>How far an earlier sending of this key went, or none.</summary>
        public Progress? Before(ServerDatabase.Transaction work) =>
            work.Query(
                    "SELECT digest, reached, queued, done FROM backend_push_runs WHERE retry_key = $key",
                    row => new Progress(row.GetString(0), row.GetString(1), row.GetInt32(2), row.GetInt64(3) == 1),
                    ("key", Key)
                )
                .FirstOrDefault();

        /// <summary>Writes that the push has reached the devices up to <paramref name="reached"/>, in their order.</summary>
        public int Went(ServerDatabase.Transaction work, string reached, int count, bool done)
        {
            work.Execute(
                """
                INSERT INTO backend_push_runs (retry_key, digest, reached, queued, done)
                VALUES ($key, $digest, $reached, $count, $done)
                ON CONFLICT (retry_key) DO UPDATE SET reached = $reached, queued = queued + $count, done = $done
                """,
                ("key", Key),
                ("digest", Digest),
                ("reached", reached),
                ("count", count),
                ("done", done ? 1 : 0)
            );
            // Only the newest are kept: an old push is not sent again.
            return work.Execute(
                "DELETE FROM backend_push_runs WHERE rowid <= (SELECT MAX(rowid) FROM backend_push_runs) - $most",
                ("most", MostRuns)
            );
        }
    }

    /// <summary>Stores the push for each of the devices, each under an id of its own.</summary>
    private static List<long> Store(
        ServerDatabase.Transaction transaction,
        IReadOnlyList<string> devices,
        string text,
        string sent
    ) =>
        devices
            .Select(to =>
            {
                var id = transaction.Scalar<long>(
                    "INSERT INTO backend_pushes (device, message, sent) VALUES ($device, $message, $sent) RETURNING id",
                    ("device", to),
                    ("message", text),
                    ("sent", sent)
                );
                // A device that never comes back to read would keep every push sent to it, or to a topic of its.
                transaction.Execute(
                    """
                    DELETE FROM backend_pushes WHERE device = $device AND id <= (
                        SELECT id FROM backend_pushes WHERE device = $device ORDER BY id DESC LIMIT 1 OFFSET $most)
                    """,
                    ("device", to),
                    ("most", MostWaiting)
                );
                return id;
            })
            .ToList();

    private static Results<ContentHttpResult, JsonHttpResult<Wire.Refusal>> ReadRecord(
        string path,
        ServerDatabase database
    ) =>
        !IsRecordPath(path) ? Wire.Refused("Records live under Users/ and a device id.")
        : ReadRecordRow(database, path) is (string value, _) ? TypedResults.Text(value, "application/json")
        : TypedResults.Text("null", "application/json");

    private static async Task<Results<JsonHttpResult<Done>, JsonHttpResult<Wire.Refusal>>> WriteRecord(
        HttpRequest request,
        string path,
        ServerDatabase database,
        PushBroker broker
    )
    {
        if (!IsRecordPath(path))
            return Wire.Refused("Records live under Users/ and a device id.");
        var value = await Body<JsonNode>(request);
        if (value is not JsonObject)
            return Wire.Refused("A record is one JSON object of sections.");
        broker.Write(() =>
            database.Execute(
                """
                INSERT INTO backend_records (path, value, version) VALUES ($path, $value, 1)
                ON CONFLICT (path) DO UPDATE SET value = $value, version = version + 1
                """,
                ("path", path),
                ("value", value.ToJsonString())
            )
        );
        broker.Signal(path[Agreed.DeviceRecords.Length..]);
        return Wire.Typed(new Done(1));
    }

    private static (string? Value, long Version) ReadRecordRow(ServerDatabase database, string path) =>
        database
            .Query(
                "SELECT value, version FROM backend_records WHERE path = $path",
                row => ((string?)row.GetString(0), row.GetInt64(1)),
                ("path", path)
            )
            .DefaultIfEmpty((null, 0))
            .First();

    /// <summary>The body read as JSON, or none when it is not JSON of that shape.</summary>
    private static async Task<T?> Body<T>(HttpRequest request)
        where T : class
    {
        if (!request.HasJsonContentType())
            return null;
        try
        {
            return await request.ReadFromJsonAsync<T>(Wire.Json, request.HttpContext.RequestAborted);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The device whose push token the request carries, with the token's digest, or none.</summary>
    private static (string? Device, string Hash) Holder(HttpContext context, ServerDatabase database) =>
        TokenSigner.Bearer(context.Request) is { Length: > 0 } token && Hash(token) is var hash
            ? (database.Scalar<string>(DeviceOfToken, ("hash", hash)), hash)
            : (null, "");

    private static bool HoldsToken(ServerDatabase database, string device, string hash) =>
        database.Scalar<long>(
            "SELECT COUNT(*) FROM backend_devices WHERE device = $device AND token_hash = $hash",
            ("device", device),
            ("hash", hash)
        ) == 1;

    private static Task Write(HttpResponse response, long? id, string kind, string data, CancellationToken cancel)
    {
        var text = new StringBuilder();
        if (id is { } number)
            text.Append("id: ").Append(number).Append('\n');
        text.Append("event: ").Append(kind).Append('\n');
        // JSON written by the server holds no line breaks, so one data line carries it whole.
        text.Append("data: ").Append(data).Append("\n\n");
        return response.WriteAsync(text.ToString(), cancel);
    }

    // Push tokens have been kept in capitals from the first device on.
    private static string Hash(string token) => TokenSigner.Digest(token).ToUpperInvariant();

    private static bool IsId(string text) =>
        text.Length is > 0 and <= LongestId && !text.Any(char.IsControl) && !text.Contains('/');

    private static bool IsTopic(string topic) => topic.Length <= LongestId && TopicName().IsMatch(topic);

    private static bool IsRecordPath(string path) =>
        path.StartsWith(Agreed.DeviceRecords, StringComparison.Ordinal) && IsId(path[Agreed.DeviceRecords.Length..]);

    [GeneratedRegex("^[a-zA-Z0-9_.~%-]+$")]
    private static partial Regex TopicName();
}

/// <summary>What an operator sends: to one device or to every device on a topic.</summary>
public sealed record PushRequest(
    string? Device,
    string? Topic,
    PushNotification? Notification,
    string? Link,
    Dictionary<string, string>? Data,
    string? From
);

public sealed record PushReply(int Queued, List<long> Ids);

public sealed record Done(int Success);
