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
            if (!TryAppend($"{DateTime.Now:HH:mm:ss.fff} {entry}\n") && entry.Level != LogLevel.Info)
                Console.Error.WriteLine(entry);
        }
    }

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
