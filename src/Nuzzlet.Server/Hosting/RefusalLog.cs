namespace Nuzzlet.Server.Hosting;

/// <summary>
/// One log line for each refused sign-in, key, token or operator's call: who asked, on which route, and why in a few
/// words. Never a secret: the reason is the server's own words, and neither the query nor the body is written.
/// </summary>
public static class RefusalLog
{
    public static void Write(HttpRequest request, string reason)
    {
        var log = request.HttpContext.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Refusals");
        log.LogWarning(
            "Refused {Method} {Path} from {Address}: {Reason}",
            request.Method,
            request.Path.Value is { Length: > 200 } path ? path[..200] + "…" : request.Path.Value,
            request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "nowhere",
            reason
        );
    }
}
