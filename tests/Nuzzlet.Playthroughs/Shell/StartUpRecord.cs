namespace Nuzzlet.Playthroughs.Shell;

/// <summary>
/// Writes what a scripted first day leaves behind (the save, the analytics file and the start-up's log) into the folder
/// that NUZZLET_RECORD names, so that two builds can be compared byte for byte after a change to how the game starts.
/// Without the variable it does nothing.
/// </summary>
public sealed class StartUpRecord
{
    [Fact]
    public void First_day()
    {
        if (Environment.GetEnvironmentVariable("NUZZLET_RECORD") is not { Length: > 0 } folder)
            return;
        Directory.CreateDirectory(folder);
        using var player = Player.NewGame().Hatch().Name("Mochi");
        player.FinishClosetTour().Tap("WelcomeMessagePopup/Accept").WaitFor("TodaysTasksPopup");
        player.Tap("TodaysTasksPopup/Close").Wait(1.5f).StartTalking().Converse().Tap("Back").WaitForRoom();
        player.Tap("Decorate").Edit("SmallBack").TapText("Reading Lamp").Tap("BackDisplay/Back").StopDecorating();
        player.SkipTasks().Wait(2);

        // A returning player's start-up, and then what the first quit writes.
        player.Restart(after: TimeSpan.FromHours(3)).WaitForRoom().Wait(5).Restart().WaitForRoom().Wait(1);
        player.Test.Restart();

        var data = player.Test.DataFolder;
        File.Copy(Path.Combine(data, "preferences.json"), Path.Combine(folder, "preferences.json"), true);
        File.Copy(Path.Combine(data, "services", "analytics.jsonl"), Path.Combine(folder, "analytics.jsonl"), true);
        File.WriteAllLines(
            Path.Combine(folder, "log.txt"),
            player.Test.Logged.Select(entry => $"{entry.Level} {entry.Message}".Replace(data, "<data>"))
        );
    }
}
