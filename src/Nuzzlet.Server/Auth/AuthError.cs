namespace Nuzzlet.Server.Auth;

/// <summary>The numbered errors of the authentication service, which the game turns into its own texts.</summary>
public enum AuthError
{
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
    WeakPassword = 23,
    MissingEmail = 37,
    MissingPassword = 38,
}

/// <summary>A refusal of the authentication service: its number and name, and words for a person reading the log.</summary>
public sealed record AuthRefusal(string Error, int Code, string Name)
{
    public static IResult Reply(AuthError error, string words, int status = StatusCodes.Status400BadRequest) =>
        Wire.Reply(new AuthRefusal(words, (int)error, error.ToString()), status);
}
