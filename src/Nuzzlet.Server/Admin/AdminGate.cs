using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.HostFiltering;
using Microsoft.Extensions.Options;

namespace Nuzzlet.Server.Admin;

/// <summary>
/// Lets an operator's request through when it comes from this machine, or when it carries the settings'
/// <see cref="ServerSettings.AdminKey"/> in the <c>X-Admin-Key</c> header. Anything else is refused with 403.
/// </summary>
public static class AdminGate
{
    public const string KeyHeader = "X-Admin-Key";

    /// <summary>The names of this machine, which the admin endpoints always serve.</summary>
    public static readonly string[] LocalHosts = ["localhost", "127.0.0.1", "[::1]"];

    /// <summary>
    /// Refuses a request to the admin endpoints for a <c>Host</c> that they do not serve, with the framework's host
    /// filtering: a page in a browser that renamed this machine to reach it sends its own name.
    /// </summary>
    public static void FilterHosts(IApplicationBuilder web) =>
        web.UseWhen(
            context => context.Request.Path.StartsWithSegments("/admin"),
            admin =>
            {
                admin.Use(
                    async (context, next) =>
                    {
                        await next(context);
                        if (context.Items.ContainsKey(HostServed))
                            return;
                        RefusalLog.Write(context.Request, "a Host that the admin endpoints do not serve");
                        // The filter answers with its status alone; the caller is told why, as by any other refusal.
                        if (!context.Response.HasStarted)
                            await Wire.Refused(Reasons.HostNotServed.For(context.Request), context.Response.StatusCode)
                                .ExecuteAsync(context);
                    }
                );
                var settings = web.ApplicationServices.GetRequiredService<ServerSettings>();
                var hosts = new HostFilteringOptions
                {
                    AllowedHosts = [.. LocalHosts, .. settings.AdminHosts],
                    IncludeFailureMessage = false,
                };
                admin.UseMiddleware<HostFilteringMiddleware>(new Fixed<HostFilteringOptions>(hosts));
                admin.Use(
                    (context, next) =>
                    {
                        context.Items[HostServed] = true;
                        return next(context);
                    }
                );
            }
        );

    private static readonly object HostServed = new();

    /// <summary>Options of the admin surface's own, apart from the rest of the server, which serves any name.</summary>
    private sealed class Fixed<T>(T value) : IOptionsMonitor<T>
    {
        public T CurrentValue => value;

        public T Get(string? name) => value;

        public IDisposable? OnChange(Action<T, string?> listener) => null;
    }

    /// <summary>The endpoints of <paramref name="routes"/> under <c>/admin</c>, behind the gate.</summary>
    public static RouteGroupBuilder Admin(this IEndpointRouteBuilder routes) =>
        routes.MapGroup("/admin").AddEndpointFilter(Check);

    public static bool Allows(HttpContext context, ServerSettings settings)
    {
        if (context.Connection.RemoteIpAddress is { } caller && IPAddress.IsLoopback(caller))
            return true;
        return settings.AdminKey is { Length: > 0 } key
            && context.Request.Headers[KeyHeader].ToString() is { Length: > 0 } given
            && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(key));
    }

    private static async ValueTask<object?> Check(EndpointFilterInvocationContext call, EndpointFilterDelegate next)
    {
        var settings = call.HttpContext.RequestServices.GetRequiredService<ServerSettings>();
        if (Allows(call.HttpContext, settings))
            return await next(call);
        RefusalLog.Write(call.HttpContext.Request, "not an operator");
        return Wire.Refused("Only an operator may do this.", StatusCodes.Status403Forbidden);
    }
}
