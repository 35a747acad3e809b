using System.Text.Json.Serialization;

namespace Nuzzlet.Server.QaDevices;

/// <summary>The plain answer of the QA server: whether it worked, in words, and the id of what was stored.</summary>
public sealed record QaResponse(
    [property: JsonPropertyName("success")] int Success,
    [property: JsonPropertyName("code")] int Code,
    [property: JsonPropertyName("message")] string Message,
    [property: JsonPropertyName("insertId")] int InsertId
)
{
    public static IResult Done(string message, int insertId = 0) =>
        Wire.Reply(new QaResponse(1, 200, message, insertId));

    /// <summary>A refusal that the game shows in its own words; nothing was stored.</summary>
    public static IResult Refused(string message, int status) =>
        Wire.Reply(new QaResponse(0, status, message, 0), status);
}

/// <summary>The device that made a snapshot or a macro, as a tester sees it beside the download.</summary>
public sealed record QaDevice(
    [property: JsonPropertyName("email")] string Email,
    [property: JsonPropertyName("description")] string Description,
    [property: JsonPropertyName("OS")] string OS,
    [property: JsonPropertyName("resH")] string ResH,
    [property: JsonPropertyName("resW")] string ResW,
    [property: JsonPropertyName("framerate")] float Framerate
);

public sealed record QaSnapshot(
    [property: JsonPropertyName("idSnapshot")] int IdSnapshot,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("description")] string Description,
    [property: JsonPropertyName("device")] QaDevice Device,
    [property: JsonPropertyName("version")] string Version,
    [property: JsonPropertyName("creationTime")] string CreationTime,
    [property: JsonPropertyName("json")] string Json
);

/// <summary>The answer to a snapshot download: the snapshot rides in <see cref="Bundle"/>.</summary>
public sealed record QaSnapshotData(
    [property: JsonPropertyName("success")] int Success,
    [property: JsonPropertyName("code")] int Code,
    [property: JsonPropertyName("message")] string Message,
    [property: JsonPropertyName("insertId")] int InsertId,
    [property: JsonPropertyName("bundle")] QaSnapshot Bundle
);

public sealed record QaMacro(
    [property: JsonPropertyName("idMacro")] int IdMacro,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("description")] string Description,
    [property: JsonPropertyName("device")] QaDevice Device,
    [property: JsonPropertyName("version")] string Version,
    [property: JsonPropertyName("creationTime")] string CreationTime,
    [property: JsonPropertyName("macro")] string Macro
);

/// <summary>The answer to a macro download: unlike the others, the macro itself rides in <see cref="Message"/>.</summary>
public sealed record QaMacroData(
    [property: JsonPropertyName("success")] int Success,
    [property: JsonPropertyName("code")] int Code,
    [property: JsonPropertyName("message")] QaMacro Message,
    [property: JsonPropertyName("insertId")] int InsertId
);

/// <summary>A test device as an operator lists it; its verification key is read on its own.</summary>
public sealed record QaDeviceEntry(
    string Device,
    string Bundle,
    string Email,
    string Description,
    bool Verified,
    bool AwaitsVerification
);
