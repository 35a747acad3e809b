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
        return Allows(call.HttpContext, settings)
            ? await next(call)
            : Wire.Refuse("Only an operator may do this.", StatusCodes.Status403Forbidden);
    }
}
