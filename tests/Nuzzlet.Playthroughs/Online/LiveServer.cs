using Nuzzlet.Server.Hosting;

namespace Nuzzlet.Playthroughs.Online;

/// <summary>The maker's server on a free loopback port, with a data folder of its own that goes with it.</summary>
public sealed class LiveServer : IDisposable
{
    private readonly ServerApp server;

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

    public void Dispose()
    {
        server.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(DataFolder, recursive: true);
    }
}
