using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;

namespace Nuzzlet.Server.Auth;

/// <summary>
/// The refresh tokens of one service, which a game keeps in place of a password. A token is handed out once: its table
/// holds only its digest, with its owner and when it ends. A text that is empty, or longer than any token this server
/// makes, is no token and reaches no statement.
/// </summary>
/// <param name="table">The table, with the columns <c>token_hash</c>, <c>expires</c> and that of the owner.</param>
/// <param name="owner">The column of the owner's id.</param>
public sealed class RefreshTokens(string table, string owner)
{
    public static readonly TimeSpan Life = TimeSpan.FromDays(60);

    /// <summary>
    /// The tokens one owner keeps, one for each install signed in to it: a sign-in past them ends the oldest, so that
    /// signing in over and over cannot fill the disk.
    /// </summary>
    public const int MostPerOwner = 20;

    /// <summary>
    /// A new token for that owner, good for <see cref="Life"/>. The owner's tokens that have ended go, and so do its
    /// oldest past <see cref="MostPerOwner"/>.
    /// </summary>
    public string Issue(ServerDatabase database, string ownerId, TimeProvider clock) =>
        database.InTransaction(work => Issue(work, ownerId, clock));

    /// <inheritdoc cref="Issue(ServerDatabase, string, TimeProvider)"/>
    public string Issue(ServerDatabase.Transaction work, string ownerId, TimeProvider clock)
    {
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        var now = clock.GetUtcNow();
        work.Execute(
            $"INSERT INTO {table} (token_hash, {owner}, expires) VALUES ($hash, $owner, $expires)",
            ("hash", TokenSigner.Digest(token)),
            ("owner", ownerId),
            ("expires", (now + Life).ToUnixTimeSeconds())
        );
        work.Execute(
            $"""
            DELETE FROM {table} WHERE {owner} = $owner AND (expires <= $now OR token_hash NOT IN (
                SELECT token_hash FROM {table} WHERE {owner} = $owner ORDER BY expires DESC, rowid DESC LIMIT $most))
            """,
            ("owner", ownerId),
            ("now", now.ToUnixTimeSeconds()),
            ("most", MostPerOwner)
        );
        return token;
    }

    /// <summary>
    /// The owner of a token that has not ended, as a session resumes with it, whose <see cref="Life"/> starts again
    /// now: a session in use is never cut off, and only one left unused so long ends. Else none.
    /// </summary>
    public string? Resume(ServerDatabase database, string? token, TimeProvider clock) =>
        database.InTransaction(work => Resume(work, token, clock));

    /// <inheritdoc cref="Resume(ServerDatabase, string?, TimeProvider)"/>
    public string? Resume(ServerDatabase.Transaction work, string? token, TimeProvider clock)
    {
        if (!IsToken(token))
            return null;
        var now = clock.GetUtcNow();
        return work.Scalar<string>(
            $"UPDATE {table} SET expires = $until WHERE token_hash = $hash AND expires > $now RETURNING {owner}",
            ("hash", TokenSigner.Digest(token)),
            ("now", now.ToUnixTimeSeconds()),
            ("until", (now + Life).ToUnixTimeSeconds())
        );
    }

    /// <summary>Ends a token, as signing out does; a text that is no token changes nothing.</summary>
    /// <summary>
    /// Ends a token within the transaction that moves its owner's generation on, so that a session resumed with it
    /// meanwhile gets neither the old generation's tokens that last nor the new one's.
    /// </summary>
    /// <returns>The owner of the token, if it was one that had not ended.</returns>
    public string? Revoke(ServerDatabase.Transaction work, string? token, TimeProvider clock) =>
        IsToken(token)
            ? work.Scalar<string>(
                $"DELETE FROM {table} WHERE token_hash = $hash RETURNING CASE WHEN expires > $now THEN {owner} END",
                ("hash", TokenSigner.Digest(token)),
                ("now", clock.GetUtcNow().ToUnixTimeSeconds())
            )
            : null;

    private static bool IsToken([NotNullWhen(true)] string? token) => token is { Length: > 0 and < 200 };
}
