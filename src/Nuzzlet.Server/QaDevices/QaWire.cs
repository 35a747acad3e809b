using Microsoft.AspNetCore.Http.HttpResults;

namespace Nuzzlet.Server.QaDevices;

/// <summary>The plain answers of the QA server: whether it worked, in words, and the id of what was stored.</summary>
public static class QaResponse
{
    public static JsonHttpResult<Response> Done(string message, int insertId = 0) =>
        Wire.Typed(
            new Response
            {
                Success = 1,
                Code = 200,
                Message = message,
                InsertId = insertId,
            }
        );

    /// <summary>A refusal that the game shows in its own words; nothing was stored.</summary>
    public static JsonHttpResult<Response> Refused(string message, int status) =>
        Wire.Typed(new Response { Code = status, Message = message }, status);
}

/// <summary>A test device as an operator lists it: whether a key awaits it, never the key, which only its mail holds.</summary>
public sealed record QaDeviceEntry(
    string Device,
    string Bundle,
    string Email,
    string Description,
    bool Verified,
    bool AwaitsVerification
);
