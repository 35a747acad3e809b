using System.Text.Json.Serialization;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Services.Device;
using static Nuzzlet.Game.QA.Cheats.CheatsManager.SnapShotDB;

namespace Nuzzlet.Game.QA.Snapshots;

/// <summary>
/// One copy of the whole saved state, kept in the snapshot database. Snapshots of a branch form a chain through their
/// previous and next files; the saved state itself lies in the snapshots folder under <see cref="Filename"/>.
/// </summary>
public sealed class SnapShot
{
    public const string FilePrefix = "Snapshot_";

    /// <summary>What a snapshot taken here names as its system: the platform that the game runs as.</summary>
    public static string LocalOS => IDevice.Current.Platform.ToString();

    /// <summary>For the database's reader.</summary>
    public SnapShot() { }

    /// <summary>A snapshot made elsewhere: downloaded, or dropped into the import folder.</summary>
    public SnapShot(
        DateTime date,
        string file,
        TypeSH type,
        string author,
        string prevFile,
        string nextFile,
        string name,
        string description,
        bool important,
        string version,
        string os,
        int idServer
    )
    {
        Timestamp = date;
        Branch = CheatsManager.currentBranchId;
        (Filename, Type, Author, PrevFile, NextFile) = (file, type, author, prevFile, nextFile);
        (Name, Description, Important, Version, OS, IDServer) = (name, description, important, version, os, idServer);
    }

    /// <summary>A snapshot of this device's save, the <paramref name="listNumber"/>th of its counter.</summary>
    public SnapShot(DateTime date, string prevFile, string nextFile, TypeSH type, int listNumber)
    {
        Timestamp = date;
        Branch = CheatsManager.currentBranchId;
        Filename = FileFor(date);
        (PrevFile, NextFile, Type) = (prevFile, nextFile, type);
        Name = $"Snapshot-{Branch}-{listNumber}";
        OS = LocalOS;
        Version = AppInfo.Version;
    }

    /// <summary>Takes the next number of the counter.</summary>
    public SnapShot(DateTime date, string prevFile, string nextFile, TypeSH type)
        : this(date, prevFile, nextFile, type, ++CheatsManager.lastSnapshotID) { }

    /// <summary>A copy on the current branch.</summary>
    public SnapShot(SnapShot other)
    {
        (IDServer, Ticks, Filename, Type, Author) = (
            other.IDServer,
            other.Ticks,
            other.Filename,
            other.Type,
            other.Author
        );
        (PrevFile, NextFile, Name, Description) = (other.PrevFile, other.NextFile, other.Name, other.Description);
        (Important, Version, OS) = (other.Important, other.Version, other.OS);
        Branch = CheatsManager.currentBranchId;
    }

    [JsonPropertyName("idServer")]
    public int IDServer { get; set; } = -1;

    [JsonPropertyName("branch")]
    public int Branch { get; set; }

    /// <summary>The game time it was taken at, in ticks.</summary>
    [JsonPropertyName("timestamp")]
    public long Ticks { get; set; }

    [JsonPropertyName("file")]
    public string Filename { get; set; } = "";

    [JsonPropertyName("type")]
    public TypeSH Type { get; set; }

    [JsonPropertyName("author")]
    public string Author { get; set; } = "";

    [JsonPropertyName("prevFile")]
    public string PrevFile { get; set; } = "";

    [JsonPropertyName("nextFile")]
    public string NextFile { get; set; } = "";

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("description")]
    public string Description { get; set; } = "";

    /// <summary>Never dropped for room, and not counted against the maximum.</summary>
    [JsonPropertyName("important")]
    public bool Important { get; set; }

    [JsonPropertyName("version")]
    public string Version { get; set; } = "";

    [JsonPropertyName("os")]
    public string OS { get; set; } = "";

    [JsonIgnore]
    public DateTime Timestamp
    {
        get => new(Math.Clamp(Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
        set => Ticks = value.Ticks;
    }

    /// <summary>Where its saved state lies.</summary>
    [JsonIgnore]
    public string FilePath => Path.Combine(CheatsManager.SnapshotsFolder, Filename + ".txt");

    /// <summary>"Snapshot_" and the date's text, with blanks as "T" and "/" and ":" as "-".</summary>
    public static string FileFor(DateTime date) =>
        FilePrefix + DateText.Write(date).Replace(' ', 'T').Replace('/', '-').Replace(':', '-');

    /// <summary>The saved state, or none when its file is gone.</summary>
    public string? GetJSON() => File.Exists(FilePath) ? File.ReadAllText(FilePath) : null;
}
