namespace Nuzzlet.Server.Hosting;

/// <summary>
/// The log's account of refused sign-ins, keys, tokens and operators' calls: who asked, on which route, and why in a few
/// words. The first refusal of a caller for one reason is written at once; the others of the <see cref="Window"/> after
/// it are summed into one line as it ends, with how many came and the last route, so that a caller refused many times a
/// second adds two lines a minute rather than one a refusal, which would fill the disk. Never a secret: the reason is the
/// server's own words, and neither the query nor the body is written; nor anything of the caller's that could pass for a
/// line of the server's own.
/// </summary>
public sealed class RefusalLog(TimeProvider clock, ILoggerFactory logs) : IDisposable
{
    /// <summary>How long the refusals after a caller's first for one reason are summed.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly ILogger log = logs.CreateLogger("Refusals");
    private readonly Dictionary<(string Caller, string Reason), Summed> open = [];

    private sealed class Summed(string address)
    {
        public string Address { get; } = address;
        public long More { get; set; }
        public string Last { get; set; } = "";
        public ITimer? Closing { get; set; }
    }

    public static void Write(HttpRequest request, string reason) =>
        request.HttpContext.RequestServices.GetRequiredService<RefusalLog>().Refused(request, reason);

    private void Refused(HttpRequest request, string reason)
    {
        var path = Printable(request.Path);
        var key = (Limits.Address(request.HttpContext), reason);
        lock (open)
        {
            if (open.TryGetValue(key, out var summed))
            {
                summed.More++;
                summed.Last = $"{request.Method} {path}";
                return;
            }
            var address = request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "nowhere";
            open[key] = summed = new Summed(address);
            summed.Closing = clock.CreateTimer(_ => Close(key), null, Window, Timeout.InfiniteTimeSpan);
            log.LogWarning("Refused {Method} {Path} from {Address}: {Reason}", request.Method, path, address, reason);
        }
    }

    private void Close((string Caller, string Reason) key)
    {
        Summed? summed;
        lock (open)
            if (!open.Remove(key, out summed))
                return;
        summed.Closing?.Dispose();
        if (summed.More > 0)
            log.LogWarning(
                "Refused {Count} more from {Address} in the minute after: {Reason}, the last {Route}",
                summed.More,
                summed.Address,
                key.Reason,
                summed.Last
            );
    }

    /// <summary>Writes what is summed so far, as the server stops.</summary>
    public void Dispose()
    {
        List<(string, string)> keys;
        lock (open)
            keys = [.. open.Keys];
        foreach (var key in keys)
            Close(key);
    }

    /// <summary>
    /// The path as it would be sent, escaped, and cut short: a caller's path is decoded, and its line breaks or a
    /// terminal's control codes would otherwise write lines of their own into the log, or drive the screen it is read on.
    /// </summary>
    public static string Printable(PathString path) =>
        path.ToUriComponent() is { Length: > 200 } escaped ? escaped[..200] + "…" : path.ToUriComponent();
}
