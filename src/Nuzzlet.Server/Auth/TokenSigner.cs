using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Nuzzlet.Server.Auth;

/// <summary>
/// Signs and checks the server's tokens: a payload and its HMAC-SHA256, each in URL-safe Base64, joined by a dot. The key
/// is the <c>TokenKey</c> setting or, without one, a random key made once into the data folder, readable by its owner
/// only. A token names its kind, so one kind can never stand in for another.
/// </summary>
public sealed class TokenSigner
{
    public const string KeyFile = "token.key";

    private static readonly ConditionalWeakTable<ServerOptions, TokenSigner> Signers = [];

    private readonly byte[] key;
    private readonly TimeProvider clock;

    private TokenSigner(byte[] key, TimeProvider clock) => (this.key, this.clock) = (key, clock);

    // A new server's first requests may all ask for the signer at once. Each would then make a key of its own: one
    // failed as another moved the file away, and the folder could keep a key other than the one this run signs with.
    private static readonly Lock Making = new();

    /// <summary>The one signer of a running server.</summary>
    public static TokenSigner For(ServerOptions options, ServerSettings settings)
    {
        if (Signers.TryGetValue(options, out var signer))
            return signer;
        lock (Making)
            return Signers.GetValue(options, _ => new TokenSigner(Key(options.DataFolder, settings), options.Clock));
    }

    public string Sign(string kind, string subject, TimeSpan life, IReadOnlyDictionary<string, string>? claims = null)
    {
        var now = clock.GetUtcNow();
        var payload = new TokenPayload(
            kind,
            subject,
            now.ToUnixTimeSeconds(),
            (now + life).ToUnixTimeSeconds(),
            Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)),
            claims is null ? null : new Dictionary<string, string>(claims)
        );
        var body = Base64Url(JsonSerializer.SerializeToUtf8Bytes(payload, Wire.Json));
        return body + "." + Base64Url(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body)));
    }

    /// <summary>The payload of a token of that kind that this server signed and that has not expired; else none.</summary>
    public TokenPayload? Check(string? token, string kind)
    {
        if (token is not { Length: > 0 and < 4096 } || token.Split('.') is not [var body, var signature])
            return null;
        var expected = HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body));
        if (FromBase64Url(signature) is not { } given || !CryptographicOperations.FixedTimeEquals(given, expected))
            return null;
        try
        {
            var payload = JsonSerializer.Deserialize<TokenPayload>(FromBase64Url(body) ?? [], Wire.Json);
            return
                payload is not null && payload.Kind == kind && payload.Expires > clock.GetUtcNow().ToUnixTimeSeconds()
                ? payload
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>What the database keeps of a token or a code that it hands out: its SHA-256, in hex.</summary>
    public static string Digest(string token) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>The token of an <c>Authorization: Bearer</c> header, or none.</summary>
    public static string? Bearer(HttpRequest request) =>
        request.Headers.Authorization.ToString() is var header && header.StartsWith("Bearer ", StringComparison.Ordinal)
            ? header["Bearer ".Length..].Trim()
            : null;

    private static byte[] Key(string folder, ServerSettings settings)
    {
        if (settings.TokenKey is { Length: > 0 } configured)
            return SHA256.HashData(Encoding.UTF8.GetBytes(configured));
        var path = Path.Combine(folder, KeyFile);
        if (File.Exists(path) && TryRead(path) is { Length: 32 } kept)
            return kept;
        var made = RandomNumberGenerator.GetBytes(32);
        DataFile.Write(path, Convert.ToBase64String(made), ownerOnly: true);
        return made;
    }

    private static byte[]? TryRead(string path)
    {
        try
        {
            return Convert.FromBase64String(File.ReadAllText(path).Trim());
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The bytes in URL-safe Base64 without padding, as tokens of every kind are written.</summary>
    internal static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[]? FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - padded.Length % 4) % 4);
        try
        {
            return Convert.FromBase64String(padded);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}

/// <summary>What a token says: its kind, whom it names, when it was made and when it ends (Unix seconds).</summary>
public sealed record TokenPayload(
    string Kind,
    string Sub,
    long Issued,
    long Expires,
    string Nonce,
    Dictionary<string, string>? Claims
)
{
    private const string GenerationClaim = "gen";

    /// <summary>
    /// The generation of its owner's tokens that the token was made in: a sign-out, a reset or a deletion moves the
    /// owner's on, which ends every token of an earlier one at once. A token made before generations were kept is of 0.
    /// </summary>
    public long Generation() =>
        Claims?.GetValueOrDefault(GenerationClaim) is { } text && long.TryParse(text, out var generation)
            ? generation
            : 0;

    /// <summary>A number claim, or none.</summary>
    public long? Number(string claim) =>
        Claims?.GetValueOrDefault(claim) is { } text && long.TryParse(text, out var number) ? number : null;

    public static Dictionary<string, string> WithGeneration(long generation) =>
        new() { [GenerationClaim] = generation.ToString(System.Globalization.CultureInfo.InvariantCulture) };
}
