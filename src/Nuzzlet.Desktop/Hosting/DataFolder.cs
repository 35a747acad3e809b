namespace Nuzzlet.Desktop.Hosting;

/// <summary>One game's hold on a data folder, and the log that it keeps there.</summary>
internal sealed class DataFolder : IDisposable
{
    /// <summary>A fault that repeats in every frame must not fill the disk that the save is on.</summary>
    private const long MaxLogBytes = 16 << 20;

    private readonly Lock logLock = new();
    private readonly FileStream? hold;
    private FileStream? log;

    public DataFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception failure) when (AtomicFile.IsDiskFailure(failure))
        {
            throw new StartupException($"The data folder {path} cannot be made: choose another with --data-dir.");
        }
        hold = Hold(path);
        log = OpenLog(path);
    }

    public static string Usual =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Nuzzlet"
        );

    /// <summary>May be called from any thread. Problems that the file cannot take go to the terminal.</summary>
    public void Log(LogEntry entry)
    {
        lock (logLock)
        {
            if (
                !TryAppend($"{DateTime.Now:HH:mm:ss.fff} {Printable(entry.ToString())}\n")
                && entry.Level != LogLevel.Info
            )
                Console.Error.WriteLine(entry);
        }
    }

    /// <summary>
    /// The text with every control character but the line break and the tab written as an escape, such as \u0000: a
    /// reply logged as it came, whatever its bytes, keeps the log a text that any reader shows.
    /// </summary>
    public static string Printable(string text)
    {
        if (!text.Any(IsEscaped))
            return text;
        var written = new System.Text.StringBuilder(text.Length + 16);
        foreach (var character in text)
        {
            if (IsEscaped(character))
                written.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)character:x4}");
            else
                written.Append(character);
        }
        return written.ToString();
    }

    private static bool IsEscaped(char character) => char.IsControl(character) && character is not ('\n' or '\t');

    public void Dispose()
    {
        lock (logLock)
        {
            log?.Dispose();
            log = null;
        }
        hold?.Dispose();
    }

    // The system lets go of the file when the process ends, however it ends, so a crash leaves no stale lock.
    private static FileStream? Hold(string folder)
    {
        var path = Path.Combine(folder, "game.lock");
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new StartupException(
                $"Nuzzlet is already running on {folder}: close it first, or choose another folder with --data-dir."
            );
        }
        catch (Exception failure) when (AtomicFile.IsDiskFailure(failure))
        {
            // Nothing can be written here, so there is nothing for two games to spoil.
            return null;
        }
    }

    private static FileStream? OpenLog(string folder)
    {
        try
        {
            var path = Path.Combine(folder, "player.log");
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception failure) when (AtomicFile.IsDiskFailure(failure))
        {
            return null;
        }
    }

    private bool TryAppend(string line)
    {
        if (log is null || log.Position > MaxLogBytes)
            return false;
        try
        {
            log.Write(System.Text.Encoding.UTF8.GetBytes(line));
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
