using System.Text;

namespace Nuzzlet.Engine.Storage;

/// <summary>Replaces whole files so that a kill at any instant leaves the old content or the new.</summary>
public static class AtomicFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <inheritdoc cref="Write(string, Action{Stream}, string?, bool)"/>
    public static void Write(string path, string text, string? backupPath = null, bool ownerOnly = false) =>
        Write(path, Encoding.UTF8.GetBytes(text), backupPath, ownerOnly);

    /// <inheritdoc cref="Write(string, Action{Stream}, string?, bool)"/>
    public static void Write(
        string path,
        ReadOnlyMemory<byte> content,
        string? backupPath = null,
        bool ownerOnly = false
    ) => Write(path, stream => stream.Write(content.Span), backupPath, ownerOnly);

    /// <summary>
    /// Makes the folder if need be. The file that is replaced is kept at <paramref name="backupPath"/>. With
    /// <paramref name="ownerOnly"/>, as for a secret, only its owner may read or write the new file.
    /// </summary>
    /// <param name="write">Writes the content into the new file, which takes the old one's place once it is whole.</param>
    public static void Write(string path, Action<Stream> write, string? backupPath = null, bool ownerOnly = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        using (var stream = new FileStream(temporary, options))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        // A temporary file that a kill left behind keeps the mode it was made with.
        if (ownerOnly && !OperatingSystem.IsWindows())
            File.SetUnixFileMode(temporary, OwnerOnly);
        if (File.Exists(path))
            File.Replace(temporary, path, backupPath);
        else
            File.Move(temporary, path);
    }

    /// <summary>
    /// Moves a file that cannot be used out of the way, whole, as <c>.damaged-1</c>, <c>.damaged-2</c> and so on, so that
    /// a later damage never replaces an earlier one. Null when there was no such file.
    /// </summary>
    public static string? SetAside(string path)
    {
        if (!File.Exists(path))
            return null;
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged-{n}").First(p => !Path.Exists(p));
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Whether the disk refused (full, read-only, locked), as opposed to a fault in the program.</summary>
    public static bool IsDiskFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;
}
