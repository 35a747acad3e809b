namespace Nuzzlet.Server.Storage;

/// <summary>Files and folders of the data folder that only the server's own user may read: mode 600, folders 700.</summary>
public static class OwnerOnly
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute;

    /// <summary>Makes the folder if it is missing, and leaves it to its owner alone.</summary>
    public static void Folder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(path, FolderMode);
        System.IO.File.SetUnixFileMode(path, FolderMode);
    }

    /// <summary>
    /// Leaves the file to its owner alone, making it empty first if it is missing, so that it is never readable by
    /// others even for a moment: a database's journals take the mode of the database.
    /// </summary>
    public static void File(string path, bool make = false)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (make && !System.IO.File.Exists(path))
            new FileStream(
                path,
                new FileStreamOptions
                {
                    Mode = System.IO.FileMode.CreateNew,
                    Access = FileAccess.Write,
                    UnixCreateMode = FileMode,
                }
            ).Dispose();
        if (System.IO.File.Exists(path))
            System.IO.File.SetUnixFileMode(path, FileMode);
    }

    /// <summary>Writes a new file that only its owner may read.</summary>
    public static void Write(string path, string text)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        using var writer = new StreamWriter(new FileStream(path, options));
        writer.Write(text);
    }
}
