namespace Nuzzlet.Server.Tests;

/// <summary>A server data folder of one test's own, which goes with it, whether the test passed or not.</summary>
public sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("nuzzlet-server-").FullName;

    public void Dispose()
    {
        new Storage.ServerDatabase(System.IO.Path.Combine(Path, Storage.ServerDatabase.FileName)).LetGo();
        // A request that a stop cut short may still be writing a file of its own for a moment.
        for (var tries = 1; ; tries++)
        {
            try
            {
                Directory.Delete(Path, recursive: true);
                return;
            }
            catch (IOException) when (tries < 5)
            {
                Thread.Sleep(100);
            }
        }
    }
}
