using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Nuzzlet.Server.Admin;

/// <summary>
/// Lets an operator's request through when it comes from this machine, or when it carries the settings'
/// <see cref="ServerSettings.AdminKey"/> in the <c>X-Admin-Key</c> header. Anything else is refused with 403.
/// </summary>
public static class AdminGate
{
    public const string KeyHeader = "X-Admin-Key";

    /// <summary>
    /// Refuses a request to the admin endpoints for a <c>Host</c> that they do not serve: this machine's names and the
    /// settings' <see cref="ServerSettings.AdminHosts"/>, apart from the names that the rest of the server answers to.
    /// </summary>
    public static void FilterHosts(IApplicationBuilder web) =>
        HostFilter.Use(
            web,
            IsAdmin,
            web.ApplicationServices.GetRequiredService<ServerSettings>().AdminHosts,
            Reasons.HostNotServed,
            "a Host that the admin endpoints do not serve"
        );

    public static bool IsAdmin(HttpContext context) => context.Request.Path.StartsWithSegments("/admin");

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
