using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    /// <summary>Opens the account screen from the settings, as the gear and the account button do.</summary>
    public Player OpenAccount() => Tap("Settings").WaitFor("SettingsPopup/Account").Tap("SettingsPopup/Account");

    /// <summary>Signs in to the games service from the sign-in view: a player of that name, picked or made.</summary>
    public Player SignInWithGamesService(string name)
    {
        if (IsShowing("RegisterView"))
            Tap("RegisterView/OtherWays");
        return Tap("SignInView/GamesService").PicksGamesServicePlayer(name);
    }

    /// <summary>On the games-service sheet: a player of that name, picked or made.</summary>
    public Player PicksGamesServicePlayer(string name)
    {
        WaitFor("GamesServiceSheet");
        // In the player's language: the sheet is the same in every one.
        var (pick, nobody) = (Localization.Get("GamesSheet_Pick"), Localization.Get("GamesSheet_NoPlayers"));
        Online(() => CanRead(pick) || CanRead(nobody), "the sheet's players");
        if (CanRead(name))
            TapText(name);
        else
            Tap("NewPlayerName").Type(name).Tap("AddPlayer");
        return Online(() => !IsShowing("GamesServiceSheet"), "the sheet to go");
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
