using System.Security.Cryptography;
using System.Text;
using Nuzzlet.Server.Auth;

namespace Nuzzlet.Server.Devices;

/// <summary>
/// Each device's secret, made at its first contact and handed back once, in the reply's
/// <see cref="Fields.DeviceSecretHeader"/>. Every later call about the device (its push token, its test-device
/// subscription, verification, uploads and downloads) must carry it in that header: naming a device's id is not
/// enough to speak for it. Only the secret's digest is kept.
/// </summary>
public sealed class DeviceSecrets : ServerFeature
{
    public override string Name => "devices";

    public override IReadOnlyList<string> Schema =>
        [
            """
                CREATE TABLE IF NOT EXISTS device_secrets (
                    device TEXT PRIMARY KEY,
                    secret_hash TEXT NOT NULL,
                    made TEXT NOT NULL
                )
                """,
            "CREATE UNIQUE INDEX IF NOT EXISTS device_secrets_by_hash ON device_secrets (secret_hash)",
        ];

    /// <summary>
    /// The device whose secret the request carries, or none: what a request may be let do is known from its headers,
    /// before its body is read.
    /// </summary>
    public static string? DeviceOf(HttpRequest request, ServerDatabase database) =>
        request.Headers[Fields.DeviceSecretHeader].ToString() is { Length: > 0 and < 200 } given
            ? database.Scalar<string>(
                "SELECT device FROM device_secrets WHERE secret_hash = $hash",
                ("hash", TokenSigner.Digest(given))
            )
            : null;

    public override void Map(IEndpointRouteBuilder routes) { }

    /// <summary>
    /// Marks each device named in <paramref name="table"/> that has no secret as one that nobody may introduce. A device
    /// that the server stored before devices had secrets was met by an id made from its data folder's path, which anyone
    /// on its machine could work out and name first, to be handed its secret, its push token, its pushes and its
    /// subscriptions. Its install, which holds nothing to prove that it is that device, now takes a new id at random.
    /// </summary>
    internal static string Unclaimable(string table) =>
        $"""
            INSERT INTO device_secrets (device, secret_hash, made)
            SELECT DISTINCT device, '{UnclaimableMark}' || device, strftime('%Y-%m-%dT%H:%M:%fZ', 'now') FROM {table}
            WHERE true
            ON CONFLICT DO NOTHING
            """;

    // No digest holds a colon, so no secret matches the mark.
    private const string UnclaimableMark = "unclaimable:";

    /// <summary>How a request stands towards the device that it names.</summary>
    public enum Voice
    {
        /// <summary>It speaks for the device.</summary>
        Own,

        /// <summary>It does not carry the device's secret, or names a device that it may not introduce.</summary>
        Stranger,

        /// <summary>It would introduce a new device, but its address has introduced as many as it may for now.</summary>
        TooManyNew,
    }

    /// <summary>
    /// Whether the request speaks for the device: it carries the device's secret, or the device is new here and
    /// <paramref name="introduces"/> it (as its push token and its subscription do), when a secret is made for it and
    /// set in the reply's header, as long as its address has not introduced too many devices lately. A call that does
    /// not introduce a device stores nothing for one it does not know.
    /// </summary>
    public static Voice Speaks(HttpContext context, ServerDatabase database, string device, bool introduces = true)
    {
        var given = context.Request.Headers[Fields.DeviceSecretHeader].ToString();
        var kept = database.Scalar<string>(
            "SELECT secret_hash FROM device_secrets WHERE device = $device",
            ("device", device)
        );
        if (kept is null && !introduces)
            return Voice.Stranger;
        if (kept is null)
        {
            if (!context.RequestServices.GetRequiredService<Limits.NewDevices>().Admit(context))
                return Voice.TooManyNew;
            var secret = TokenSigner.Base64Url(RandomNumberGenerator.GetBytes(32));
            var made = database.Execute(
                "INSERT INTO device_secrets (device, secret_hash, made) VALUES ($device, $hash, $made) ON CONFLICT DO NOTHING",
                ("device", device),
                ("hash", TokenSigner.Digest(secret)),
                ("made", DateTimeOffset.UtcNow.ToString("O"))
            );
            if (made == 1)
            {
                context.Response.Headers[Fields.DeviceSecretHeader] = secret;
                return Voice.Own;
            }
            // Another first contact of the same device came first: this one must hold the secret that it was given.
            return Speaks(context, database, device, introduces);
        }
        if (
            given is { Length: > 0 and < 200 }
            && CryptographicOperations.FixedTimeEquals(
                Encoding.ASCII.GetBytes(TokenSigner.Digest(given)),
                Encoding.ASCII.GetBytes(kept)
            )
        )
            return Voice.Own;
        RefusalLog.Write(
            context.Request,
            kept.StartsWith(UnclaimableMark, StringComparison.Ordinal) ? "a device from before device secrets"
                : given.Length == 0 ? "no device secret"
                : "a wrong device secret"
        );
        return Voice.Stranger;
    }
}
