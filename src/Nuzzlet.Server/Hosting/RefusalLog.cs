namespace Nuzzlet.Server.Hosting;

/// <summary>
/// One log line for each refused sign-in, key, token or operator's call: who asked, on which route, and why in a few
/// words. Never a secret: the reason is the server's own words, and neither the query nor the body is written; nor
/// anything of the caller's that could pass for a line of the server's own.
/// </summary>
public static class RefusalLog
{
    public static void Write(HttpRequest request, string reason)
    {
        var log = request.HttpContext.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Refusals");
        log.LogWarning(
            "Refused {Method} {Path} from {Address}: {Reason}",
            request.Method,
            Printable(request.Path),
            request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "nowhere",
            reason
        );
    }

    /// <summary>
    /// The path as it would be sent, escaped, and cut short: a caller's path is decoded, and its line breaks or a
    /// terminal's control codes would otherwise write lines of their own into the log, or drive the screen it is read on.
    /// </summary>
    public static string Printable(PathString path) =>
        path.ToUriComponent() is { Length: > 200 } escaped ? escaped[..200] + "…" : path.ToUriComponent();
}
