using Microsoft.AspNetCore.HostFiltering;
using Microsoft.Extensions.Options;

namespace Nuzzlet.Server.Hosting;

/// <summary>
/// Refuses a request for a <c>Host</c> that the server does not answer to, with the framework's host filtering, and
/// tells the caller why as any other refusal does. A page in a browser that renamed this machine to reach it sends its
/// own name, so the server answers only to this machine's names and to those that its settings add.
/// </summary>
public static class HostFilter
{
    /// <summary>The names of this machine, which the server always answers to.</summary>
    public static readonly string[] LocalHosts = ["localhost", "127.0.0.1", "[::1]"];

    /// <summary>Filters the requests that <paramref name="applies"/> picks by the names given, beside this machine's own.</summary>
    public static void Use(
        IApplicationBuilder web,
        Func<HttpContext, bool> applies,
        IEnumerable<string> names,
        Reason refused,
        string logged
    ) =>
        web.UseWhen(
            applies,
            filtered =>
            {
                filtered.Use(
                    async (context, next) =>
                    {
                        await next(context);
                        if (context.Items.ContainsKey(Served))
                            return;
                        RefusalLog.Write(context.Request, logged);
                        // The filter answers with its status alone; the caller is told why, as by any other refusal.
                        if (!context.Response.HasStarted)
                            await Wire.Refused(refused.For(context.Request), context.Response.StatusCode)
                                .ExecuteAsync(context);
                    }
                );
                var hosts = new HostFilteringOptions
                {
                    AllowedHosts = [.. LocalHosts, .. names],
                    IncludeFailureMessage = false,
                };
                filtered.UseMiddleware<HostFilteringMiddleware>(new Fixed<HostFilteringOptions>(hosts));
                filtered.Use(
                    (context, next) =>
                    {
                        context.Items[Served] = true;
                        return next(context);
                    }
                );
            }
        );

    private static readonly object Served = new();

    /// <summary>Options of each filter's own, apart from the framework's shared ones.</summary>
    private sealed class Fixed<T>(T value) : IOptionsMonitor<T>
    {
        public T CurrentValue => value;

        public T Get(string? name) => value;

        public IDisposable? OnChange(Action<T, string?> listener) => null;
    }
}
