using Nuzzlet.Server.Hosting;
using KeysFile = Nuzzlet.Game.Monetisation.QuorFramework.KeysFile;

namespace Nuzzlet.Playthroughs.Online;

/// <summary>The maker's services on a loopback socket of their own, as <c>./play</c> starts them, for one test.</summary>
public sealed class MakersServer : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nuzzlet-makers-").FullName;

    public MakersServer() => Live = ServerApp.Start(new ServerOptions { DataFolder = folder });

    public ServerApp Live { get; private set; }
    public string Address => Live.Address;

    /// <summary>Points a game's settings at this server before it starts.</summary>
    public void Serve(TestApp game) => Serve(game, []);

    public void Serve(TestApp game, params (string Name, string Value)[] more)
    {
        var settings = more.ToDictionary(pair => pair.Name, pair => pair.Value);
        settings[KeysFile.ServerURLSetting] = Address;
        File.WriteAllText(
            Path.Combine(game.DataFolder, "settings.json"),
            System.Text.Json.JsonSerializer.Serialize(settings)
        );
    }

    /// <summary>Stops the server and starts it again where it was, as after a crash: every open connection is lost.</summary>
    public void Restart()
    {
        var address = Address;
        Live.Dispose();
        Live = ServerApp.Start(new ServerOptions { DataFolder = folder, Address = address });
    }

    public void Dispose()
    {
        Live.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
