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
        ];

    public override void Map(IEndpointRouteBuilder routes) { }

    /// <summary>
    /// Whether the request speaks for the device: it carries the device's secret, or the device is new here, when a
    /// secret is made for it and set in the reply's header.
    /// </summary>
    public static bool Speaks(HttpContext context, ServerDatabase database, string device)
    {
        var given = context.Request.Headers[Fields.DeviceSecretHeader].ToString();
        var kept = database.Scalar<string>(
            "SELECT secret_hash FROM device_secrets WHERE device = $device",
            ("device", device)
        );
        if (kept is null)
        {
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
                return true;
            }
            // Another first contact of the same device came first: this one must hold the secret that it was given.
            return Speaks(context, database, device);
        }
        if (
            given is { Length: > 0 and < 200 }
            && CryptographicOperations.FixedTimeEquals(
                Encoding.ASCII.GetBytes(TokenSigner.Digest(given)),
                Encoding.ASCII.GetBytes(kept)
            )
        )
            return true;
        RefusalLog.Write(context.Request, given.Length == 0 ? "no device secret" : "a wrong device secret");
        return false;
    }
}
