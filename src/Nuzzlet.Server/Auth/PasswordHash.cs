/*
 * Derives a salted hash from a password and packs it into one text, then checks a password by
 * deriving again with that text's own salt and rounds.
 */
using System.Security.Cryptography;
using System.Text;

namespace Nuzzlet.Server.Auth;

/// <summary>Passwords as PBKDF2 with SHA-256, a salt of their own and many rounds. Only the hash is stored.</summary>
public static class PasswordHash
{
    /// <summary>
    /// Changing this leaves stored hashes checkable, since Matches takes the count from the text
    /// and not from here.
    /// </summary>
    public const int Rounds = 210_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static string Make(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(password),
            salt,
            Rounds,
            HashAlgorithmName.SHA256,
            HashBytes
        );
        // Base64 never contains '$', so Matches can split this into exactly four parts.
        return $"pbkdf2-sha256${Rounds}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    public static bool Matches(string password, string stored)
    {
        if (
            stored.Split('$') is not ["pbkdf2-sha256", var roundsText, var saltText, var hashText]
            || !int.TryParse(roundsText, out var rounds)
            || rounds < 1
        )
            return false;
        var expected = Convert.FromBase64String(hashText);
        // The output length follows the stored hash, so hashes made before a change of HashBytes
        // still compare.
        var hash = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(password),
            Convert.FromBase64String(saltText),
            rounds,
            HashAlgorithmName.SHA256,
            expected.Length
        );
        return CryptographicOperations.FixedTimeEquals(hash, expected);
    }
}
