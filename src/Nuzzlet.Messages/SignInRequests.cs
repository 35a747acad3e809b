using System.Text.Json.Serialization;

namespace Nuzzlet.Messages;

// The bodies that the game posts to the authentication service and the games service. The server reads every member as
// one that may be missing; the game leaves out a member it does not send.

/// <summary>
/// An address and a password: to sign up (with a name, if one is given) or sign in; the address alone asks for a reset.
/// </summary>
public sealed record PasswordRequest(
    [property: JsonPropertyName("email")] string? Email,
    [property: JsonPropertyName("password"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        string? Password = null,
    [property: JsonPropertyName("displayName"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        string? DisplayName = null
);

/// <summary>An identity provider's id token, to sign in by it.</summary>
public sealed record IdentityRequest(
    [property: JsonPropertyName("providerId")] string? ProviderId,
    [property: JsonPropertyName("idToken")] string? IdToken
);

/// <summary>The games service's one-time code, to sign in by it.</summary>
public sealed record ServerCodeRequest([property: JsonPropertyName("code")] string? Code);

/// <summary>
/// One of the credentials that a signed-in user links or re-authenticates with: a password, an id token or a code.
/// </summary>
public sealed record LinkRequest(
    [property: JsonPropertyName("email"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        string? Email = null,
    [property: JsonPropertyName("password"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        string? Password = null,
    [property: JsonPropertyName("idToken"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        string? IdToken = null,
    [property: JsonPropertyName("code"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        string? Code = null
);

public sealed record UnlinkRequest([property: JsonPropertyName("providerId")] string? ProviderId);

public sealed record ProfileRequest([property: JsonPropertyName("displayName")] string? DisplayName);

/// <summary>A remembered session, to resume it or to end it.</summary>
public sealed record RefreshRequest([property: JsonPropertyName("refreshToken")] string? RefreshToken);

/// <summary>A new player of the games service, by name.</summary>
public sealed record NewPlayerRequest([property: JsonPropertyName("name")] string? Name);

/// <summary>
/// A player of the games service to sign in as, by its key: one this install keeps, or one typed on a new install. The
/// id, when given, must be the key's player's.
/// </summary>
public sealed record PickedPlayerRequest(
    [property: JsonPropertyName("playerId"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        string? PlayerId,
    [property: JsonPropertyName("playerKey")] string? PlayerKey
);

/// <summary>The code of a reset mail, and the password that is to take the old one's place.</summary>
public sealed record ResetRequest(
    [property: JsonPropertyName("code")] string? Code,
    [property: JsonPropertyName("password")] string? Password
);
