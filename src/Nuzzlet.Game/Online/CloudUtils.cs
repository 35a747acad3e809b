/*
 * Reads account state from the back-end hub, checks e-mail addresses, and makes a random nonce and
 * the SHA-256 hash of one, keeping no state of its own.
 */
using System.Net.Mail;
using System.Security.Cryptography;
using System.Text;
using Nuzzlet.Game.Online.SignIn.Platform;

namespace Nuzzlet.Game.Online;

public static class CloudUtils
{
    private const string NonceAlphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    public static bool IsUserAdult => BackEndHubManager.IsEnabled;

    public static bool IsUserAlreadyLogged => BackEndHubManager.IsEnabled && BackEndHubManager.IsLoggedIn();

    /// <summary>Whether the maker's services can be reached: the game knows a server to ask.</summary>
    public static bool InternetAvailable => BackEndAuth.HasServer;

    /// <summary>A bare address, exactly as written: no display name and no blanks around it.</summary>
    public static bool IsValidEmail(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        try
        {
            return new MailAddress(text).Address == text;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    public static string GenerateRandomString(int length)
    {
        if (length <= 0)
            throw new ArgumentException("Expected nonce to have positive length");
        var result = new StringBuilder(length);
        var bytes = new byte[16];
        while (result.Length < length)
        {
            RandomNumberGenerator.Fill(bytes);
            foreach (var value in bytes)
            {
                if (result.Length == length)
                    break;
                // Bytes beyond the 64-character alphabet are dropped, so each character stays
                // equally likely; about one byte in four passes, so a block of 16 yields some four
                // characters and the outer loop refills it.
                if (value < NonceAlphabet.Length)
                    result.Append(NonceAlphabet[value]);
            }
        }
        return result.ToString();
    }

    /// <summary>
    /// Gives 64 lowercase hex digits, the same for the same nonce.
    /// </summary>
    public static string GenerateSHA256NonceFromRawNonce(string rawNonce) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));
}
