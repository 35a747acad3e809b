using System.Text.Json.Serialization;

namespace Nuzzlet.Messages;

/// <summary>
/// The authentication service's answer to every sign-in: the user, a short-lived id token and the refresh token that
/// the game keeps in place of the password.
/// </summary>
public sealed record AuthSession(
    [property: JsonPropertyName("user")] UserRecord User,
    [property: JsonPropertyName("idToken")] string IdToken,
    [property: JsonPropertyName("refreshToken")] string RefreshToken,
    [property: JsonPropertyName("expiresIn")] long ExpiresIn
);

/// <summary>A user of the authentication service, with the providers linked to it.</summary>
public sealed record UserRecord(
    [property: JsonPropertyName("uid")] string Uid,
    [property: JsonPropertyName("displayName")] string DisplayName,
    [property: JsonPropertyName("email")] string Email,
    [property: JsonPropertyName("isAnonymous")] bool IsAnonymous,
    [property: JsonPropertyName("providers")] IReadOnlyList<ProviderRecord> Providers
);

/// <summary>One provider linked to a user: its id, the user's id with it, and the name and address it knows.</summary>
public sealed record ProviderRecord(
    [property: JsonPropertyName("providerId")] string ProviderId,
    [property: JsonPropertyName("uid")] string Uid,
    [property: JsonPropertyName("displayName")] string DisplayName,
    [property: JsonPropertyName("email")] string Email
);

/// <summary>The ids of the providers with which a user signs in, as <see cref="ProviderRecord.ProviderId"/> names them.</summary>
public static class ProviderIds
{
    public const string Password = "password";
    public const string Platform = "platform.example";

    /// <summary>The games service's server code, which is linked apart from the platform's identity.</summary>
    public const string GamesService = "gamesservice.example";

    public const string Third = "third.example";
}

/// <summary>A player of the games service.</summary>
public sealed record PlayerRecord(
    [property: JsonPropertyName("playerId")] string PlayerId,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("email")] string Email
);

/// <summary>A player as the games service's sign-in sheet lists it.</summary>
public sealed record PlayerChoice(
    [property: JsonPropertyName("playerId")] string PlayerId,
    [property: JsonPropertyName("name")] string Name
);

/// <summary>The games service's answer to a sign-in, and to resuming one with its refresh token.</summary>
public sealed record GamesSession(
    [property: JsonPropertyName("player")] PlayerRecord Player,
    [property: JsonPropertyName("accessToken")] string AccessToken,
    [property: JsonPropertyName("refreshToken")] string RefreshToken
);

/// <summary>
/// The games service's answer to making a player: its session, and the player's key, which signs it in on any install
/// and is told only here (or, for a player made before players had keys, in the first session resumed for it). The
/// install that made the player keeps it, readable by its owner only.
/// </summary>
public sealed record NewPlayerSession(
    [property: JsonPropertyName("player")] PlayerRecord Player,
    [property: JsonPropertyName("accessToken")] string AccessToken,
    [property: JsonPropertyName("refreshToken")] string RefreshToken,
    [property: JsonPropertyName(NewPlayerSession.KeyMember)] string PlayerKey
)
{
    /// <summary>The member of the key, which a resumed session of a player made before keys holds too, once.</summary>
    public const string KeyMember = "playerKey";
}

public sealed record IdTokenReply([property: JsonPropertyName("idToken")] string IdToken);

/// <summary>A one-time code by which the authentication service signs the games service's player in.</summary>
public sealed record ServerCodeReply([property: JsonPropertyName("code")] string Code);

/// <summary>A player's saved game as the games service describes it; its data is read on its own.</summary>
public sealed record SavedGameInfo(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("description")] string Description,
    [property: JsonPropertyName("lastModified")] string LastModified,
    [property: JsonPropertyName("length")] long Length
);
