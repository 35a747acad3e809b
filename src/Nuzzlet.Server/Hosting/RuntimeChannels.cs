namespace Nuzzlet.Server.Hosting;

/// <summary>
/// The runtime opens a socket and two pipes in the temporary folder for tools to attach to, and only a clean exit
/// removes them. The server has no use for them, so it takes them away as it starts: a killed run leaves nothing there.
/// The game's start does the same; the only project the two share is the messages between them, no home for this.
/// </summary>
internal static class RuntimeChannels
{
    public static void Close()
    {
        if (OperatingSystem.IsWindows())
            return;
        var pid = Environment.ProcessId;
        var folder = new DirectoryInfo(Path.GetTempPath());
        foreach (
            var entry in new[] { "dotnet-diagnostic", "clr-debug-pipe" }.SelectMany(name =>
                folder.EnumerateFileSystemInfos($"{name}-{pid}-*")
            )
        )
        {
            try
            {
                entry.Delete();
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException) { }
        }
    }
}
