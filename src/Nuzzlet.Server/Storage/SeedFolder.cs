using System.Text.Json;

namespace Nuzzlet.Server.Storage;

/// <summary>The readable files that a fresh database is filled from, one JSON file a feature.</summary>
public sealed class SeedFolder(string path)
{
    /// <summary>The files that ship beside the server.</summary>
    public static SeedFolder Shipped { get; } = new(Path.Combine(AppContext.BaseDirectory, "Seed"));

    /// <summary>The file's records, or none when the folder has no such file.</summary>
    public T[] Read<T>(string fileName)
    {
        var file = Path.Combine(path, fileName);
        if (!File.Exists(file))
            return [];
        return JsonSerializer.Deserialize<T[]>(File.ReadAllText(file), Wire.Json)
            ?? throw new InvalidDataException($"{file} holds no list.");
    }

    /// <summary>A file's bytes, such as a picture; none when it is missing.</summary>
    public byte[]? Bytes(string relativePath)
    {
        var file = Path.GetFullPath(Path.Combine(path, relativePath));
        return
            file.StartsWith(Path.GetFullPath(path) + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            && File.Exists(file)
            ? File.ReadAllBytes(file)
            : null;
    }
}
