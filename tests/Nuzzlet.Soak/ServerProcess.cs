using System.Diagnostics;

namespace Nuzzlet.Soak;

/// <summary>
/// The published server as its own process on a loopback port, its output appended to server.log in its data folder.
/// Its working and home folders are empty ones of its own, so that anything it writes outside its data folder shows.
/// </summary>
internal sealed class ServerProcess : IDisposable
{
    public const string LogFile = "server.log";

    /// <summary>What the server's log leaves out, from the environment.</summary>
    public const string LogLevelSetting = "Logging__LogLevel__Default";
    private const string Program = "artifacts/server/nuzzlet-server";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly Process process;

    public ServerProcess(string dataFolder, string outside)
    {
        DataFolder = dataFolder;
        var addressFile = Path.Combine(outside, "address");
        File.Delete(addressFile);
        var start = new ProcessStartInfo(
            Path.GetFullPath(Program),
            ["--address", "http://127.0.0.1:0", "--data-dir", dataFolder, "--address-file", addressFile]
        )
        {
            WorkingDirectory = Directory.CreateDirectory(Path.Combine(outside, "work")).FullName,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment =
            {
                ["HOME"] = Directory.CreateDirectory(Path.Combine(outside, "home")).FullName,
                ["XDG_DATA_HOME"] = null,
                ["TMPDIR"] = Directory.CreateDirectory(Path.Combine(outside, "tmp")).FullName,
                // Its log is read: what it holds, as well as what goes wrong.
                [LogLevelSetting] = null,
            },
        };
        process = Process.Start(start)!;
        var log = new StreamWriter(Path.Combine(dataFolder, LogFile), append: true) { AutoFlush = true };
        var lines = new Lock();
        void Write(object _, DataReceivedEventArgs line)
        {
            if (line.Data is { } text)
            {
                lock (lines)
                    log.WriteLine(text);
            }
        }
        process.OutputDataReceived += Write;
        process.ErrorDataReceived += Write;
        process.Exited += (_, _) => log.Dispose();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        for (var clock = Stopwatch.StartNew(); !File.Exists(addressFile); Thread.Sleep(20))
        {
            if (process.HasExited || clock.Elapsed > Patience)
            {
                Kill();
                throw new InvalidOperationException($"The server did not start; see {dataFolder}/{LogFile}.");
            }
        }
        Address = File.ReadAllText(addressFile).Trim();
    }

    public string DataFolder { get; }
    public string Address { get; }
    public bool HasExited => process.HasExited;

    /// <summary>Ends it at once, as a power cut would: no shutdown, no flushing.</summary>
    public void Kill()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
