using Nuzzlet.Game.Online.Cloud;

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
        Tap("SignInView/GamesService").WaitFor("GamesServiceSheet");
        Online(() => CanRead("Tap a player") || CanRead("Nobody plays here"), "the sheet's players");
        if (CanRead(name))
            TapText(name);
        else
            Tap("NewPlayerName").Type(name).Tap("AddPlayer");
        return Online(() => !IsShowing("GamesServiceSheet"), "the sheet to go");
    }

    /// <summary>Waits for work that other threads and the server finish in real time.</summary>
    public Player Online(Func<bool> condition, string what)
    {
        App.MakeCurrent();
        try
        {
            Test.StepUntil(condition, realSeconds: 30);
        }
        catch (TimeoutException)
        {
            Assert.Fail($"Waited in vain for {what}.\n{Sight.Describe()}\nErrors: {string.Join("\n", Errors())}");
        }
        return this;
    }

    public Player UploadedAndSaid() =>
        Tap("CloudDataView/Upload").Online(() => CanRead("Your save is in the cloud."), "the upload");

    public static CloudManager Cloud => CloudManager.Instance;
}
