using System.Text.Json.Serialization;

namespace Nuzzlet.Messages;

/// <summary>
/// What every answer of the QA server holds: the outcome, its code and message, and the row it made. These come first,
/// before any member of an answer that holds more.
/// </summary>
public abstract class QaServerAnswer
{
    [JsonPropertyName("success")]
    public int Success { get; set; }

    [JsonPropertyName("code")]
    public int Code { get; set; }

    [JsonPropertyName("message")]
    public string Message { get; set; } = "";

    [JsonPropertyName("insertId")]
    public int InsertId { get; set; }
}

/// <summary>The plain answer of the QA server.</summary>
public sealed class Response : QaServerAnswer;

/// <summary>The QA server's answer to a redeem: the outcome, and the cheat record to run.</summary>
/// <remarks>A redeem that finds no cheat is answered with a plain <see cref="Response"/>, without "bundle".</remarks>
public sealed class CheatResponse : QaServerAnswer
{
    [JsonPropertyName("bundle"), JsonPropertyOrder(1)]
    public JsonMsg Bundle { get; set; } = new();
}

/// <summary>The cheat record, as a JSON text inside the reply.</summary>
public sealed class JsonMsg
{
    /// <summary>
    /// In a kept cheat record, the place of the n-th word that a tester typed after the cheat's name, n from 0 to 9. The
    /// server fills each one it was given a word for; the game refuses a record that still holds one.
    /// </summary>
    public const string ParameterMarker = @"%%(\d)%%";

    [JsonPropertyName("json")]
    public string Json { get; set; } = "";
}

/// <summary>The answer to a snapshot download: the snapshot rides in <see cref="Bundle"/>.</summary>
public sealed class SnapshotData : QaServerAnswer
{
    [JsonPropertyName("bundle"), JsonPropertyOrder(1)]
    public Snapshot Bundle { get; set; } = new();
}

public sealed class Snapshot
{
    [JsonPropertyName("idSnapshot")]
    public int IdSnapshot { get; set; } = -1;

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("description")]
    public string Description { get; set; } = "";

    [JsonPropertyName("device")]
    public Device Device { get; set; } = new();

    [JsonPropertyName("version")]
    public string Version { get; set; } = "";

    /// <summary>The date as the uploading device wrote it.</summary>
    [JsonPropertyName("creationTime")]
    public string CreationTime { get; set; } = "";

    /// <summary>The saved state, a JSON list as a text.</summary>
    [JsonPropertyName("json")]
    public string Json { get; set; } = "";
}

/// <summary>The device that made a snapshot or a macro, as a tester sees it beside the download.</summary>
public sealed class Device
{
    [JsonPropertyName("email")]
    public string Email { get; set; } = "";

    [JsonPropertyName("description")]
    public string Description { get; set; } = "";

    [JsonPropertyName("OS")]
    public string OS { get; set; } = "";

    [JsonPropertyName("resH")]
    public string ResH { get; set; } = "";

    [JsonPropertyName("resW")]
    public string ResW { get; set; } = "";

    [JsonPropertyName("framerate")]
    public float Framerate { get; set; }

    public override string ToString() =>
        $"email: {Email}, description: {Description}, OS: {OS}, resH: {ResH}, resW: {ResW}, framerate: {Framerate}";
}

/// <summary>The answer to a macro download: unlike the others, the macro itself rides in <see cref="Message"/>.</summary>
public sealed class MacroData
{
    [JsonPropertyName("success")]
    public int Success { get; set; }

    [JsonPropertyName("code")]
    public int Code { get; set; }

    [JsonPropertyName("message")]
    public Macro Message { get; set; } = new();

    [JsonPropertyName("insertId")]
    public int InsertId { get; set; }
}

public sealed class Macro
{
    [JsonPropertyName("idMacro")]
    public int IdMacro { get; set; }

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("description")]
    public string Description { get; set; } = "";

    [JsonPropertyName("device")]
    public Device Device { get; set; } = new();

    [JsonPropertyName("version")]
    public string Version { get; set; } = "";

    [JsonPropertyName("creationTime")]
    public string CreationTime { get; set; } = "";

    [JsonPropertyName("macro")]
    public string Text { get; set; } = "";

    public override string ToString() =>
        $"IDMacro: {IdMacro}Name: {Name}Description: {Description}device: {Device}version: {Version}creationTime: {CreationTime}macro: {Text}";
}
