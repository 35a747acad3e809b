namespace Nuzzlet.Desktop.Hosting;

/// <summary>
/// The runtime opens a socket and two pipes in the temporary folder so that tools can attach, and only a clean exit
/// removes them. The game has no use for them, so it takes them away at once: a killed game then leaves nothing behind.
/// </summary>
internal static class RuntimeDiagnostics
{
    public static void Close()
    {
        if (OperatingSystem.IsWindows())
            return;
        var pid = Environment.ProcessId;
        var folder = new DirectoryInfo(Path.GetTempPath());
        foreach (var pattern in (string[])[$"dotnet-diagnostic-{pid}-*", $"clr-debug-pipe-{pid}-*"])
        {
            foreach (var entry in folder.EnumerateFileSystemInfos(pattern))
            {
                try
                {
                    entry.Delete();
                }
                catch (Exception failure) when (failure is IOException or UnauthorizedAccessException) { }
            }
        }
    }
}
