using System.Collections.Concurrent;
using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    /// <summary>Opens the account screen from the settings, as the gear and the account button do.</summary>
    public Player OpenAccount() => Tap("Settings").WaitFor("SettingsPopup/Account").Tap("SettingsPopup/Account");

    // The keys of the players made in this run, by server and name, as a person would carry them to another machine.
    private static readonly ConcurrentDictionary<(string Server, string Name), string> PlayerKeys = new();

    /// <summary>
    /// Signs in to the games service from the sign-in view: a player of that name, picked from those of this machine,
    /// entered by the key that another machine made for it, or made.
    /// </summary>
    /// <param name="snapshot">Draws the sheet under that name once its players show.</param>
    public Player SignInWithGamesService(string name, string? snapshot = null)
    {
        if (IsShowing("RegisterView"))
            Tap("RegisterView/OtherWays");
        return Tap("SignInView/GamesService").PicksGamesServicePlayer(name, snapshot);
    }

    /// <summary>On the games-service sheet: a player of that name, picked, entered by its key, or made.</summary>
    /// <param name="snapshot">Draws the sheet under that name once its players show.</param>
    public Player PicksGamesServicePlayer(string name, string? snapshot = null)
    {
        WaitFor("GamesServiceSheet");
        // In the player's language: the sheet is the same in every one.
        var (pick, nobody) = (Localization.Get("GamesSheet_Pick"), Localization.Get("GamesSheet_NoPlayers"));
        Online(() => CanRead(pick) || CanRead(nobody), "the sheet's players");
        if (snapshot is not null)
            Snapshot(snapshot);
        if (CanRead(name))
            TapText(name);
        else if (PlayerKeys.TryGetValue((GamesPlatform.BaseUrl, name), out var key))
            Tap("PlayerKey").Type(key).Tap("UseKey");
        else
            Tap("NewPlayerName").Type(name).Tap("AddPlayer");
        Online(() => !IsShowing("GamesServiceSheet"), "the sheet to go");
        if (GamesPlatform.Current.KnownPlayers.LastOrDefault(p => p.Name == name) is { } known)
            PlayerKeys[(GamesPlatform.BaseUrl, name)] = known.Key;
        return this;
    }

    /// <summary>Waits for work that other threads and the server finish in real time.</summary>
    public Player Online(Func<bool> condition, string what, double realSeconds = 30) =>
        Online(condition, () => what, realSeconds);

    /// <inheritdoc cref="Online(Func{bool}, string, double)"/>
    /// <param name="what">What was awaited, and what there was instead, told when the wait is in vain.</param>
    public Player Online(Func<bool> condition, Func<string> what, double realSeconds = 30)
    {
        App.MakeCurrent();
        try
        {
            Test.StepUntil(condition, realSeconds);
        }
        catch (TimeoutException)
        {
            WaitedInVain(what());
        }
        return this;
    }

    public Player UploadedAndSaid() =>
        Tap("CloudDataView/Upload").Online(() => CanRead("Your save is in the cloud."), "the upload");

    public static CloudManager Cloud => CloudManager.Instance;

    /// <summary>A summary of the copy that the server in that data folder keeps for the player of that name.</summary>
    public static string? CloudSummary(string serverFolder, string player, string label)
    {
        var database = new Nuzzlet.Server.Storage.ServerDatabase(
            Path.Combine(serverFolder, Nuzzlet.Server.Storage.ServerDatabase.FileName)
        );
        var data = database
            .Query(
                "SELECT s.data FROM games_saves s JOIN games_players p ON p.player_id = s.player_id WHERE p.name = $name",
                row => (byte[])row.GetValue(0),
                ("name", player)
            )
            .Single();
        var file = CloudDictionary.FromJson(System.Text.Encoding.UTF8.GetString(data))!;
        var part = System
            .Text.Json.JsonDocument.Parse(file.keyValueList.Single(entry => entry.Key == "CloudData").Value)
            .RootElement;
        return part.GetProperty("cloudDatas")
            .EnumerateArray()
            .Single(item => item.GetProperty("wordmereID").GetString() == label)
            .GetProperty("value")
            .GetString();
    }
}
