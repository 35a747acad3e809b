using Microsoft.AspNetCore.Http.HttpResults;

namespace Nuzzlet.Server.Auth;

internal static class AuthRefusals
{
    extension(AuthRefusal)
    {
        /// <summary>A refusal of the authentication service: its number and name, and words for a person reading the log.</summary>
        public static JsonHttpResult<AuthRefusal> Reply(
            AuthError error,
            string words,
            int status = StatusCodes.Status400BadRequest
        ) => Wire.Typed(new AuthRefusal(words, (int)error, error.ToString()), status);
    }
}
