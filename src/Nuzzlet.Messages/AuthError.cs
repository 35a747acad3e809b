using System.Text.Json.Serialization;

namespace Nuzzlet.Messages;

/// <summary>
/// The numbered errors of the authentication service: the "code" of its refusals, which the game turns into its own
/// texts. <see cref="None"/>, <see cref="NetworkRequestFailed"/> and <see cref="Cancelled"/> are the game's own: the
/// service never answers with them.
/// </summary>
public enum AuthError
{
    None = 0,
    Failure = 1,
    InvalidCredential = 4,
    AccountExistsWithDifferentCredentials = 6,
    EmailAlreadyInUse = 8,
    RequiresRecentLogin = 9,
    InvalidEmail = 11,
    WrongPassword = 12,
    UserNotFound = 14,
    ProviderAlreadyLinked = 15,
    NoSuchProvider = 16,
    TooManyRequests = 17,
    UserTokenExpired = 18,
    NetworkRequestFailed = 19,
    WeakPassword = 23,
    MissingEmail = 37,
    MissingPassword = 38,
    Cancelled = 58,
}

/// <summary>
/// A refusal of the sign-in services: words for a person reading the log and, from the authentication service, the
/// error's number and name. A refusal of another kind holds the words alone.
/// </summary>
public sealed record AuthRefusal(
    [property: JsonPropertyName("error")] string? Error,
    [property: JsonPropertyName("code")] int? Code = null,
    [property: JsonPropertyName("name")] string? Name = null
);
