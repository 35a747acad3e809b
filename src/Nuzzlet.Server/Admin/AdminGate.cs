using System.Security.Cryptography;
using System.Text;
using Nuzzlet.Server.Auth;

namespace Nuzzlet.Server.Admin;

/// <summary>
/// Lets an operator's request through when it carries the operator's key in the <c>X-Admin-Key</c> header: the
/// settings' <see cref="ServerSettings.AdminKey"/>, or, unless one is set, the key made once into <see cref="KeyFile"/>,
/// which only the data folder's owner may read. Anything else is refused with 403, from this machine as from any other:
/// every user of the machine, and any program of theirs, reaches the server's port, and the operator's endpoints push
/// cheats to the players' games and write their preferences.
/// </summary>
public static class AdminGate
{
    public const string KeyHeader = "X-Admin-Key";

    /// <summary>The file in the data folder that holds the operator's key when the settings give none.</summary>
    public const string KeyFile = "admin.key";

    /// <summary>The key that an operator's requests carry.</summary>
    public sealed record OperatorKey(string Value);

    /// <summary>The settings' key, or the one kept in the data folder, made there now if it is not yet.</summary>
    public static OperatorKey Key(string folder, ServerSettings settings)
    {
        if (settings.AdminKey is { Length: > 0 } configured)
            return new(configured);
        var path = Path.Combine(folder, KeyFile);
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } kept)
            return new(kept);
        var made = TokenSigner.Base64Url(RandomNumberGenerator.GetBytes(32));
        DataFile.Write(path, made, ownerOnly: true);
        return new(made);
    }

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

    public static bool Allows(HttpContext context, OperatorKey key) =>
        context.Request.Headers[KeyHeader].ToString() is { Length: > 0 } given
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(key.Value));

    private static async ValueTask<object?> Check(EndpointFilterInvocationContext call, EndpointFilterDelegate next)
    {
        if (Allows(call.HttpContext, call.HttpContext.RequestServices.GetRequiredService<OperatorKey>()))
            return await next(call);
        RefusalLog.Write(call.HttpContext.Request, "not an operator");
        return Wire.Refused("Only an operator may do this.", StatusCodes.Status403Forbidden);
    }
}
