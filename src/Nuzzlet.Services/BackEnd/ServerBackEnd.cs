using System.Globalization;
using System.Net.Http.Headers;
using System.Text.Json;
using Nuzzlet.Messages;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Services.BackEnd;

/// <summary>
/// Push messages and the realtime record, over the maker's server, and remote defaults that stay on the device. Pushes
/// and record changes come over one long-lived stream, read off the main thread; it reconnects by itself, waiting longer
/// after each failure, and names the last push it read so that none is lost or given twice. Everything reaches the game
/// in the frame loop.
/// The push token is never written anywhere. The waits between tries follow <c>clock</c>, the system's unless given.
/// </summary>
public sealed class ServerBackEnd(Func<string> address, Func<string> deviceId, TimeProvider? clock = null)
    : IMessaging,
        IRemoteConfig,
        IRealtimeDatabase,
        IDisposable
{
    /// <summary>How long the first wait after a failed connection lasts; each failure doubles it, up to the longest.</summary>
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(0.5);

    public static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(30);

    /// <summary>A stream silent for longer than this is taken as lost; the server speaks every 15 s.</summary>
    public static readonly TimeSpan Silence = TimeSpan.FromSeconds(45);

    private readonly App app = App.Current;
    private readonly CancellationTokenSource ending = new();
    private readonly Lock gate = new();
    private readonly Dictionary<string, List<Action<RecordChange>>> listeners = [];
    private Action<string>? tokenReceived;
    private Task<string>? token;
    private Task? streaming;
    private CancellationTokenSource? connection;
    private long lastPush;

    public event Action<PushMessage>? MessageReceived;

    public event Action<string>? TokenReceived
    {
        add
        {
            tokenReceived += value;
            if (!TokenRegistrationOnInitEnabled || !HasServer)
                return;
            // One that is already here is heard in the next frame, not in whichever frame a worker is free.
            var fetching = Token();
            if (fetching.IsCompleted)
                TellToken(fetching);
            else
                _ = fetching.ContinueWith(TellToken, TaskScheduler.Default);
        }
        remove => tokenReceived -= value;
    }

    public bool TokenRegistrationOnInitEnabled { get; set; } = true;

    /// <summary>Whether the stream is open right now.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>How often the stream has been opened in this run.</summary>
    public int Connections { get; private set; }

    private string Address => address().TrimEnd('/');
    private bool HasServer => Address.Length > 0;

    public Task<string> GetTokenAsync() => Token();

    public async Task SubscribeAsync(string topic) => await Topic(HttpMethod.Post, topic);

    public async Task UnsubscribeAsync(string topic) => await Topic(HttpMethod.Delete, topic);

    /// <summary>A desktop shows its messages without asking.</summary>
    public Task RequestPermissionAsync() => Task.CompletedTask;

    /// <summary>The defaults stay on the device: nothing remote is read.</summary>
    public Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> defaults) => Task.CompletedTask;

    public void Listen(string path, Action<RecordChange> listener)
    {
        lock (gate)
        {
            if (!listeners.TryGetValue(path, out var heard))
                listeners[path] = heard = [];
            heard.Add(listener);
        }
        if (!HasServer)
            return;
        // A new watcher needs the record from the start, so the stream opens again with it.
        Reconnect();
        _ = Token().ContinueWith(_ => EnsureStream(), TaskScheduler.Default);
    }

    public void StopListening(string path, Action<RecordChange> listener)
    {
        lock (gate)
            if (listeners.TryGetValue(path, out var heard))
                heard.Remove(listener);
    }

    public void Dispose()
    {
        ending.Cancel();
        Reconnect();
    }

    /// <summary>Ends the open connection, if there is one; the stream then opens again by itself.</summary>
    private void Reconnect()
    {
        try
        {
            connection?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // It closed on its own meanwhile.
        }
    }

    private async Task<HttpResponseMessage> Topic(HttpMethod method, string topic)
    {
        var bearer = new AuthenticationHeaderValue("Bearer", await Token().ConfigureAwait(false));
        var reply = await WebRequests
            .Send(method, Address + Routes.Topics + Uri.EscapeDataString(topic), null, bearer)
            .ConfigureAwait(false);
        return reply.Result == WebResult.Success
            ? new HttpResponseMessage()
            : throw new HttpRequestException($"The topic {topic} was refused: {reply.Error}");
    }

    /// <summary>The device's push token, asked for once and kept; asked for again when the server no longer takes it.</summary>
    private Task<string> Token(bool again = false)
    {
        lock (gate)
        {
            if (token is null || again || token.IsFaulted)
                token = FetchToken();
            return token;
        }
    }

    private async Task<string> FetchToken()
    {
        if (!HasServer)
            throw new InvalidOperationException("There is no server for push messages.");
        var form = new FormUrlEncodedContent([new(Fields.DeviceUniqueIdentifier, deviceId())]);
        var reply = await WebRequests.Send(HttpMethod.Post, Address + Routes.PushToken, form).ConfigureAwait(false);
        if (reply.Result != WebResult.Success)
            throw new HttpRequestException($"No push token came: {reply.Error}");
        var given = JsonSerializer.Deserialize<TokenReply>(reply.Text)?.Token is { Length: > 0 } text
            ? text
            : throw new InvalidDataException("The server's answer held no push token.");
        EnsureStream();
        return given;
    }

    private void EnsureStream()
    {
        lock (gate)
            streaming ??= Task.Run(Stream);
    }

    private async Task Stream()
    {
        app.MakeCurrent();
        var wait = FirstRetry;
        while (!ending.IsCancellationRequested)
        {
            var opened = false;
            try
            {
                opened = await ReadOnce().ConfigureAwait(false);
            }
            catch (Exception lost) when (lost is IOException or HttpRequestException or OperationCanceledException)
            {
                // Lost: try again below.
            }
            catch (Exception broken) when (broken is JsonException or InvalidDataException)
            {
                Post(() => Log.Warning($"The back end's stream held something unreadable: {broken.Message}"));
            }
            IsConnected = false;
            if (opened)
                wait = FirstRetry;
            if (ending.IsCancellationRequested)
                return;
            try
            {
                await Task.Delay(wait, clock ?? TimeProvider.System, ending.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            wait = opened ? FirstRetry : TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, LongestRetry.Ticks));
        }
    }

    /// <summary>Reads the stream until it ends; answers whether it opened at all.</summary>
    private async Task<bool> ReadOnce()
    {
        var bearer = new AuthenticationHeaderValue("Bearer", await Token().ConfigureAwait(false));
        using var current = CancellationTokenSource.CreateLinkedTokenSource(ending.Token);
        connection = current;
        try
        {
            return await ReadOnce(current, bearer).ConfigureAwait(false);
        }
        finally
        {
            connection = null;
        }
    }

    private async Task<bool> ReadOnce(CancellationTokenSource current, AuthenticationHeaderValue bearer)
    {
        var watched = Watched();
        var url =
            Address + Routes.Stream + (watched is null ? "" : $"?{Fields.Watch}=" + Uri.EscapeDataString(watched));
        var headers = new Dictionary<string, string>();
        if (Interlocked.Read(ref lastPush) is > 0 and var last)
            headers["Last-Event-ID"] = last.ToString(CultureInfo.InvariantCulture);
        var (reply, error, status) = await WebRequests
            .OpenStream(url, bearer, headers, current.Token)
            .ConfigureAwait(false);
        if (reply is null)
        {
            if (status == 401)
                _ = Token(again: true);
            throw new HttpRequestException($"The back end's stream did not open: {error}");
        }
        using (reply)
        {
            IsConnected = true;
            Connections++;
            await using var body = await reply.Content.ReadAsStreamAsync(current.Token).ConfigureAwait(false);
            var lines = new StreamLines(body);
            var (kind, data, id) = ("", "", (long?)null);
            while (!current.IsCancellationRequested)
            {
                using var quiet = CancellationTokenSource.CreateLinkedTokenSource(current.Token);
                quiet.CancelAfter(Silence);
                string? line;
                try
                {
                    line = await lines.Next(quiet.Token).ConfigureAwait(false);
                }
                catch (InvalidDataException)
                {
                    // The server would send this push again at every new connection: the cursor moves past it.
                    if (kind == StreamEvents.Push && id is { } skipped)
                        Interlocked.Exchange(ref lastPush, skipped);
                    throw;
                }
                if (line is null)
                    break;
                if (line.StartsWith("id: ", StringComparison.Ordinal))
                    id = long.TryParse(line[4..], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                        ? number
                        : null;
                else if (line.StartsWith("event: ", StringComparison.Ordinal))
                    kind = line[7..];
                else if (line.StartsWith("data: ", StringComparison.Ordinal))
                    data = line[6..];
                else if (line.Length == 0 && kind.Length > 0)
                {
                    Dispatch(kind, data, id);
                    (kind, data, id) = ("", "", null);
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Hands one event to the game. One that does not read is logged and passed over, so that it holds up neither the
    /// stream nor the pushes after it: a push's cursor moves past it all the same.
    /// </summary>
    private void Dispatch(string kind, string data, long? id)
    {
        try
        {
            if (kind == StreamEvents.Push)
            {
                var message = ReadPush(data);
                Post(() => MessageReceived?.Invoke(message));
            }
            else if (kind == StreamEvents.Record)
            {
                var record =
                    JsonSerializer.Deserialize<RecordEvent>(data)
                    ?? throw new JsonException("The record event is null.");
                var path = record.Path ?? "";
                var change = new RecordChange(path, record.Value?.ToJsonString());
                Post(() =>
                {
                    List<Action<RecordChange>> heard;
                    lock (gate)
                        heard = [.. listeners.GetValueOrDefault(path) ?? []];
                    foreach (var listener in heard)
                        listener(change);
                });
            }
        }
        catch (JsonException unreadable)
        {
            Post(() =>
                Log.Warning($"The back end's stream held a {kind} event that does not read: {unreadable.Message}")
            );
        }
        // Handed over in order; the cursor moves only past what was handed over or passed over.
        if (kind == StreamEvents.Push && id is { } number)
            Interlocked.Exchange(ref lastPush, number);
    }

    private static PushMessage ReadPush(string data)
    {
        using var json = JsonDocument.Parse(data);
        var root = json.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException($"A push is an object, not {root.ValueKind}.");
        var pairs = new List<KeyValuePair<string, string>>();
        if (root.TryGetProperty("data", out var values) && values.ValueKind == JsonValueKind.Object)
            foreach (var entry in values.EnumerateObject())
                if (entry.Value.ValueKind == JsonValueKind.String)
                    pairs.Add(new(entry.Name, entry.Value.GetString()!));
        PushNotification? notification = null;
        if (root.TryGetProperty("notification", out var shown) && shown.ValueKind == JsonValueKind.Object)
            notification = new(shown.Text("title"), shown.Text("body"), shown.Text("channelId"));
        return new(root.Text("from") ?? "", notification, root.Text("link"), pairs);
    }

    private string? Watched()
    {
        lock (gate)
            return listeners.FirstOrDefault(pair => pair.Value.Count > 0).Key;
    }

    private void Post(Action action) => app.Post(action);

    private void TellToken(Task<string> fetched)
    {
        if (fetched.IsCompletedSuccessfully)
            Post(() => tokenReceived?.Invoke(fetched.Result));
    }
}
