using Microsoft.Extensions.DependencyInjection;
using Nuzzlet.Server.Hosting;
using KeysFile = Nuzzlet.Game.Monetisation.QuorFramework.KeysFile;

namespace Nuzzlet.Playthroughs.Online;

/// <summary>
/// The maker's services on a loopback socket of their own, as <c>./play</c> starts them, for one test, with a data
/// folder that goes with them.
/// </summary>
public sealed class MakersServer : IDisposable
{
    private bool stopped;

    /// <param name="settings">The server's own settings, as an operator's <c>settings.json</c> gives them.</param>
    public MakersServer(Dictionary<string, string>? settings = null)
    {
        if (settings is not null)
            File.WriteAllText(
                Path.Combine(DataFolder, ServerSettings.FileName),
                System.Text.Json.JsonSerializer.Serialize(settings)
            );
        Live = ServerApp.Start(new ServerOptions { DataFolder = DataFolder });
    }

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("nuzzlet-makers-").FullName;
    public ServerApp Live { get; private set; }
    public string Address => Live.Address;

    /// <summary>The key that the operator's requests carry, which the server made into its data folder.</summary>
    public string AdminKey => Live.Services.GetRequiredService<Nuzzlet.Server.Admin.AdminGate.OperatorKey>().Value;

    /// <summary>
    /// Points a game's settings at this server before it starts, as <c>./play</c>'s command line does. For the gallery
    /// each reply also comes in the frame after its request, so that a picture taken after it shows the same moment
    /// of every tween and clip in each run, however long the server took.
    /// </summary>
    public void Serve(TestApp game)
    {
        Player.WithSetting(KeysFile.ServerURLSetting, Address)(game);
        if (Gallery.IsOn)
            Robustness.AnsweredAtOnce.Carry(game);
    }

    /// <summary>Stops answering, as a server that went down would.</summary>
    public void Stop()
    {
        if (!stopped)
            Live.Dispose();
        stopped = true;
    }

    /// <summary>Stops the server and starts it again where it was, as after a crash: every open connection is lost.</summary>
    public void Restart()
    {
        var address = Address;
        Stop();
        Live = ServerApp.Start(new ServerOptions { DataFolder = DataFolder, Address = address });
        stopped = false;
    }

    /// <summary>Ends the server and its folder; a second call does nothing.</summary>
    public void Dispose()
    {
        Stop();
        new Nuzzlet.Server.Storage.ServerDatabase(
            Path.Combine(DataFolder, Nuzzlet.Server.Storage.ServerDatabase.FileName)
        ).LetGo();
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }
}
