namespace Nuzzlet.Server.Storage;

/// <summary>Writes a small file of the data folder whole: a kill at any instant leaves the old content or the new.</summary>
public static class DataFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <param name="ownerOnly">As for a secret: only the server's own user may read or write the new file.</param>
    public static void Write(string path, string text, bool ownerOnly = false)
    {
        var temporary = path + ".tmp";
        // One that a kill left behind would keep the mode it was first made with while the new text went into it.
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        using (var file = new FileStream(temporary, options))
        using (var writer = new StreamWriter(file))
        {
            writer.Write(text);
            writer.Flush();
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
