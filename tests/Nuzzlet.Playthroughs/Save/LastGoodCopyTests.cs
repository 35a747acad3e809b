/*
 * Starts or runs the game on data folders with damaged or blocked files, and checks which balance
 * comes back, what is set aside and which notice the player reads. Where the main file is damaged,
 * the test begins with PlayedFolder, the files of one played game, and FromFolder writes the
 * altered set and restarts on it. WithSave swaps the save alone, leaving a main file that still
 * parses. The balance test edits one entry of a backup instead, and the refused save is tested in
 * a running game.
 */
using System.Text.Json.Nodes;
using Nuzzlet.Game.Economy;

namespace Nuzzlet.Playthroughs.Save;

/// <summary>What a disk, an editor or a crash does to the data folder, and what the player then meets.</summary>
public sealed class LastGoodCopyTests
{
    private const int Saved = 4321;

    private static readonly Lazy<Dictionary<string, string>> PlayedFolder = new(Play);

    /// <summary>
    /// Looked up anew on each use, so it is also right after a restart.
    /// </summary>
    private static InventoryItemData Coins => CurrencyItems.Of(CurrencyTypes.Soft);

    /// <summary>
    /// Each text given is valid JSON, so the main file still parses around it: a string with
    /// garbage inside, a number, and an object that is no save.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("\"}{ garbage\"")]
    [InlineData("5")]
    [InlineData("{\"not\": \"a save\"}")]
    public void A_main_file_with_no_usable_save_gives_way_to_the_last_good_copy_which_no_write_then_pushes_out(
        string? save
    )
    {
        // Null stands for a main file that is an empty object.
        var damaged = save is null ? "{}" : WithSave(PlayedFolder.Value["preferences.json"], save);
        // Works on a new dictionary, because PlayedFolder is shared between tests and must stay as
        // it was played.
        using var player = FromFolder(new(PlayedFolder.Value) { ["preferences.json"] = damaged });
        var folder = player.Test.DataFolder;

        player.WaitForRoom();
        Assert.Equal(Saved, Coins.GetAmount());
        Assert.Contains(player.Test.Logged, entry => entry.Message.Contains("holds no usable save"));
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(folder, "preferences.json.damaged-1")));

        // One more coin, 4322, tells a newly written save from the old copy's 4321. Finding it in
        // the copy after the crash shows that the damaged file did not take the copy's place.
        Coins.AddAmount(1);
        player.Wait(8).Restart(crash: true).WaitForRoom();
        Assert.Equal(Saved + 1, Coins.GetAmount());
        Assert.Contains($"{Saved + 1}", File.ReadAllText(Path.Combine(folder, "preferences.json.bak")));
    }

    [Theory]
    [InlineData("en", false, "its copy from 20")]
    [InlineData("es", false, "su copia del 20")]
    [InlineData("en", true, "Neither your save nor its copy could be read")]
    [InlineData("es", true, "No se pudo leer ni tu partida ni su copia")]
    public void A_file_that_does_not_read_gives_way_to_its_copy_or_to_a_new_game_and_the_player_reads_which(
        string language,
        bool copyToo,
        string words
    )
    {
        // Begins with a control character and breaks off inside a string, so the file as a whole
        // is not JSON, unlike those that WithSave makes.
        var files = new Dictionary<string, string>(PlayedFolder.Value) { ["preferences.json"] = "\u0001{\"Coll" };
        if (copyToo)
            files["preferences.json.bak"] = "[[[";
        using var player = FromFolder(files, language).ExpectsError("is damaged");
        var folder = player.Test.DataFolder;

        // With the copy lost as well, a new game begins, and its gate is answered before the
        // notice is looked for.
        if (copyToo)
            player.AnswerGate();
        player.Sees(words).Wait(0.3f);
        player.Snapshot($"notice-save-{(copyToo ? "lost" : "from-copy")}-{language}");
        // Still there after a while: it goes only when read.
        player.Wait(10).ReadsNotice(words);
        // Checks both ways: the balance must be 4321 when the copy was good, and must differ from
        // it when both files were lost.
        Assert.Equal(!copyToo, Coins.GetAmount() == Saved);
        Assert.Equal(files["preferences.json"], File.ReadAllText(Path.Combine(folder, "preferences.json.damaged-1")));
        if (copyToo)
            Assert.Equal("[[[", File.ReadAllText(Path.Combine(folder, "preferences.json.bak.damaged-1")));
    }

    [Fact]
    public void A_number_in_place_of_the_save_without_a_good_copy_is_kept_and_said()
    {
        // The main file goes in alone, with no copy beside it. It still parses, so the bad value
        // is kept under a preference key and not as a damaged file.
        var alone = WithSave(PlayedFolder.Value["preferences.json"], "5");
        using var player = FromFolder(new() { ["preferences.json"] = alone }).ExpectsError("The save is damaged");

        player.WaitForStartUp().Sees("Part of your progress could not be read");
        Assert.Equal("5", Preferences.GetString(SaveManager.DamagedKeyPrefix + 1));
    }

    /// <summary>
    /// The first value parses to a number, the second to a string holding an object whose amount is
    /// a word. The save around them still reads, so only the coins are lost.
    /// </summary>
    [Theory]
    [InlineData("4321")]
    [InlineData("\"{\\\"amount\\\":\\\"lots\\\"}\"")]
    public void A_balance_of_the_wrong_kind_is_reset_and_the_player_is_told_once(string value)
    {
        string text;
        // This game only supplies the text and is disposed before the next one is launched on it.
        using (Player.InRoom())
        {
            Coins.SetAmount(Saved);
            var entries = JsonNode.Parse(SaveManager.MakeBackup())!.AsArray();
            var id = $"{Coins.GetStoredDataSMVariableGUID()}";
            entries.Single(entry => (string?)entry!["IdVariable"] == id)!["value"] = JsonNode.Parse(value);
            text = entries.ToJsonString();
        }

        using var player = Player
            .Launch(prepare: _ => SaveManager.CollectionPref = text)
            .ExpectsError("The save is damaged");
        player
            .WaitForRoom()
            .Sees("Part of your progress could not be read (your coins)")
            .Wait(0.3f)
            .Snapshot($"notice-save-damaged-{Gallery.Tag(value)}");
        Assert.Equal(0, Coins.GetAmount());
        // The words stay until they are read.
        player.Wait(10).ReadsNotice("Part of your progress could not be read");

        player.ExpectsError("Restore").Wait(4);
        // Restores the same damaged text, so the same fault is met again, yet the notice already
        // read must not return.
        SaveManager.RestoreBackup(text);
        player.Wait(1);
        Assert.False(player.CanRead("Part of your progress"));
    }

    [Theory]
    [InlineData("en", "the game may not write to its folder")]
    [InlineData("es", "el juego no puede escribir en su carpeta")]
    public void A_folder_that_refuses_the_save_is_told_once_and_the_save_goes_on_trying(string language, string told)
    {
        using var player = Player.InRoom(language: language).ExpectsError("could not be written");
        // A directory holding this name keeps a file from being written there until it is deleted.
        var obstacle = Directory.CreateDirectory(Path.Combine(player.Test.DataFolder, "preferences.json.tmp"));

        Coins.SetAmount(Saved);
        player.Sees(told).Wait(0.3f).Snapshot($"notice-save-refused-{language}");
        // Changes the balance again while the write is still refused; the notice must be gone
        // after the wait.
        Coins.AddAmount(1);
        player.Wait(12);
        Assert.False(player.CanRead(told));
        player.Back().WaitFor("AppExitPopup").Wait(0.5f).Snapshot($"exit-unsaved-{language}");
        Assert.False(player.CanRead(language == "en" ? "Everything is saved" : "Todo está guardado"));
        player.Tap("Stay").WaitUntilGone("AppExitPopup");

        // Deleting works only while the directory is empty. Nothing changes after this, so the
        // save must go through on a further try before the crash, with both changes in it: 4321 +
        // 1 = 4322.
        obstacle.Delete();
        player.Wait(6).Restart(crash: true).WaitForRoom();
        Assert.Equal(Saved + 1, Coins.GetAmount());
    }

    private static Player FromFolder(Dictionary<string, string> files, string language = "en") =>
        Player.FirstLaunch(
            language: language,
            prepare: test =>
            {
                foreach (var (name, content) in files)
                {
                    // Dated by the game's clock, so that the copy's time in the notice is the same in every run.
                    var path = Path.Combine(test.DataFolder, name);
                    File.WriteAllText(path, content);
                    File.SetLastWriteTimeUtc(path, test.Clock.GetUtcNow().UtcDateTime);
                }
                // Restarts only after the files are written, so that the game reads them.
                test.Restart();
            }
        );

    /// <summary>
    /// The save is parsed as JSON and not stored as plain text: 5 becomes a number, and only a text
    /// with its own quotes becomes a string.
    /// </summary>
    private static string WithSave(string preferences, string save)
    {
        var values = JsonNode.Parse(preferences)!.AsObject();
        values[SaveManager.SaveKey] = JsonNode.Parse(save);
        return values.ToJsonString();
    }

    // Two runs, so that the last good copy holds the coins as well as the main file.
    private static Dictionary<string, string> Play()
    {
        using var player = Player.InRoom();
        Coins.SetAmount(Saved);
        player.Restart().WaitForRoom().Restart();
        // Read before the player is disposed, and keyed by bare file name so that FromFolder can
        // write the files into another folder.
        return Directory
            .GetFiles(player.Test.DataFolder, "preferences.json*")
            .ToDictionary(path => Path.GetFileName(path), File.ReadAllText);
    }
}
