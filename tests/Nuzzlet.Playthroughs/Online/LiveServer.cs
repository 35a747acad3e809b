using Nuzzlet.Server.Hosting;

namespace Nuzzlet.Playthroughs.Online;

/// <summary>The maker's server on a free loopback port, with a data folder of its own that goes with it.</summary>
public sealed class LiveServer : IDisposable
{
    private readonly ServerApp server;
    private bool? stopped;

    public LiveServer()
    {
        DataFolder = Directory.CreateTempSubdirectory("nuzzlet-live-").FullName;
        server = ServerApp.Start(new ServerOptions { DataFolder = DataFolder });
    }

    public string DataFolder { get; }
    public string Address => server.Address;

    /// <summary>Points a game's data folder at this server, as <c>./play</c>'s command line does.</summary>
    public Action<TestApp> Prepare =>
        test =>
            File.WriteAllText(
                Path.Combine(test.DataFolder, "settings.json"),
                System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["ServerURL"] = Address })
            );

    /// <summary>Stops answering, as a server that went down would.</summary>
    public void Stop() => stopped ??= Stopping();

    public void Dispose()
    {
        Stop();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(DataFolder, recursive: true);
    }

    private bool Stopping()
    {
        server.Dispose();
        return true;
    }
}
