/*
 * Pins down how SaveManager stores the game's variables, when the text reaches the disk, and how
 * restores, damaged saves and the earlier layout are handled. A write changes the value in memory
 * and marks SaveController dirty; a flush moves the text to CollectionPref, and the preferences
 * write their file a moment later. A plain Restart quits and so flushes, while a crash keeps only
 * what is on the disk. Tests that start from a given save put it in place before the first read.
 */
using System.Text;
using Nuzzlet.Game.Save.Legacy;

namespace Nuzzlet.Game.Tests.Save;

public sealed class SaveStoreTests : IDisposable
{
    private const string NameId = "1d610f50-65f3-7b10-0ce1-122213dd1790";
    private const string DaysId = "5cf39c18-e53b-0d0c-5935-af3e077db8ed";

    /// <summary>
    /// Only User:Days can be imported from this: Gone matches no variable, and the collection
    /// "user" differs from "User" in case.
    /// </summary>
    private const string OldText = """
        {"DataBase":{"m_keys":["User","user"],"m_values":[
          {"Collection":{"m_keys":["Days","Gone"],"m_values":[{"Type":0,"defaultData":"7"},{"defaultData":"x"}]}},
          {"Collection":{"m_keys":["Name"],"m_values":[{"Type":2,"defaultData":"Wrong"}]}}]}}
        """;

    // Half of a surrogate pair is written as the replacement character.
    private const string FileText =
        """
            {
              "coins": 12,
              "music": 0.5,
              "CollectionN": "[{\"value\":null,\"IdVariable\":\"0c0ffee0-0000-4000-8000-000000000001\"},{\"value\":\"-3\",\"IdVariable\":\"5cf39c18-e53b-0d0c-5935-af3e077db8ed\"},{\"value\":\"-0.25\",\"IdVariable\":\"871483b6-4414-d08d-7e09-f882064035fd\"},{\"value\":\"True\",\"IdVariable\":\"3bb4b14b-7b1e-0d9f-215b-f2e23e25c606\"},{\"value\":\"2026-03-10 10:00:00.0050000\",\"IdVariable\":\"e73cde01-e541-2a22-8e1d-ac8f70042c12\"},{\"value\":\"{\\\"Hat\\\":\\\"Mo\\\\\\\"chi\\\\\\\\\\\",\\\"Colours\\\":[\\\"red\\\",\\\"ñ 🐣\\\"]}\",\"IdVariable\":\"211543ff-67b2-e68b-2f52-c6391ddc1bbc\"},{\"value\":\"Mo\\\"chi\\\\ \\n\\t\\u0001<ñ> 🐣 �\",\"IdVariable\":\"1d610f50-65f3-7b10-0ce1-122213dd1790\"}]"
            }
            """ + "\n";

    private readonly TestApp game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_stored_text_lists_entries_in_order_of_first_write()
    {
        SaveManager.Initialize();
        Assert.Equal("[]", SaveManager.CollectionPref);

        UserVariables.Name.Value = "first";
        UserVariables.Days.Value = -42;
        // Rewriting Name keeps its place ahead of Days. The backup already shows both values while
        // the preferences still hold "[]", since nothing has been flushed.
        SaveManager.SetPersistentVariable("User:Name", "<Mo\"chi+ñ>");

        Assert.Equal(
            $$"""[{"value":"<Mo\"chi+ñ>","IdVariable":"{{NameId}}"},{"value":"-42","IdVariable":"{{DaysId}}"}]""",
            SaveManager.MakeBackup()
        );
        Assert.Equal("[]", SaveManager.CollectionPref);
    }

    // Every form that an entry takes, in a file that must stay byte for byte what earlier builds wrote and read.
    [Fact]
    public void The_file_holds_every_kind_of_entry_as_it_always_has()
    {
        var real = new PersistentVariable<float>("Test", "Real", 0);
        var flag = new PersistentVariable<bool>("Test", "Flag", false);
        var outfit = new PersistentRecord("Test", "Outfit");
        Preferences.SetInt("coins", 12);
        Preferences.SetFloat("music", 0.5f);
        // An entry with a null value and an id that is not declared here has to come through the
        // load and the next flush unchanged, and stay first.
        SaveManager.CollectionPref = """[{"value":null,"IdVariable":"0c0ffee0-0000-4000-8000-000000000001"}]""";
        foreach (var variable in new PersistentVariable[] { real, flag, outfit })
            SaveManager.Declare(variable.Declaration);
        UserVariables.Days.Value = -3;
        real.Value = -0.25f;
        flag.Value = true;
        UserVariables.Date.Value = new DateTime(2026, 3, 10, 10, 0, 0, 5);
        // The record is JSON inside a value, inside the save's JSON, inside a string of the
        // preferences file, so the quote in Hat ends up behind seven backslashes.
        outfit.WriteRecord(new Outfit { Hat = "Mo\"chi\\", Colours = ["red", "ñ 🐣"] });
        SaveManager.SetPersistentVariable("User:Name", "Mo\"chi\\ \n\t\u0001<ñ> 🐣 \ud83d");

        game.Restart();

        // Read as bytes, so that a mark of the encoding would show.
        var written = File.ReadAllBytes(Path.Combine(game.DataFolder, "preferences.json"));
        Assert.Equal(FileText, Encoding.UTF8.GetString(written));
    }

    // A flush is not written when its text is that of the one before, read from the file or flushed in this run.
    [Fact]
    public void A_change_that_keeps_the_length_of_the_text_is_saved()
    {
        UserVariables.Days.Value = 1;
        game.Restart();
        // 1 and 2 give texts of equal length, so comparing lengths alone would lose this write.
        // The text it is compared with was read at the restart.
        UserVariables.Days.Value = 2;
        game.Restart();
        Assert.Equal(2, UserVariables.Days.Value);

        UserVariables.Days.Value = 3;
        // Makes the flushed text of 3, not the one read at the start, the text that 4 is compared
        // with.
        SaveManager.Serialize();
        UserVariables.Days.Value = 4;
        game.Restart();
        Assert.Equal(4, UserVariables.Days.Value);
    }

    /// <summary>The save flushes itself as the game is left, with no manager of the main scene to ask it.</summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    [InlineData("quit")]
    public void A_pending_write_is_flushed_as_the_game_is_left_but_not_as_it_comes_back(string leaving)
    {
        UserVariables.Name.Value = "Mochi";
        // Gaining focus and resuming must not flush, so the write has to be pending still after
        // both.
        game.App.SetFocused(true);
        game.App.SetPaused(false);
        Assert.True(SaveController.Dirty);
        Assert.DoesNotContain("Mochi", Preferences.GetString("CollectionN"));

        switch (leaving)
        {
            case "pause":
                game.App.SetPaused(true);
                break;
            case "focus":
                game.App.SetFocused(false);
                break;
            default:
                game.App.Quit();
                break;
        }

        Assert.False(SaveController.Dirty);
        Assert.Contains("Mochi", Preferences.GetString("CollectionN"));
    }

    [Fact]
    public void The_flush_waits_for_three_quiet_seconds_or_for_the_oldest_write_to_be_three_and_a_half_old()
    {
        UserVariables.Days.Value = 1;
        game.Run(2.9f);
        Assert.Equal(("[]", true), (SaveManager.CollectionPref, SaveController.Dirty));
        game.Run(0.2f);
        Assert.False(SaveController.Dirty);

        // Writes that never pause for three seconds are saved all the same.
        UserVariables.Days.Value = 2;
        game.Run(2);
        UserVariables.Days.Value = 3;
        // The oldest write is now 3.4 seconds old and the latest 1.4, so neither limit is reached;
        // 0.2 more takes the oldest past 3.5.
        game.Run(1.4f);
        Assert.True(SaveController.Dirty);
        game.Run(0.2f);
        Assert.False(SaveController.Dirty);

        // The flush only hands the text to the preferences; this gives them time to write the file
        // before the crash.
        game.Run(0.3f);
        game.Restart(crash: true);
        Assert.Equal(3, UserVariables.Days.Value);
    }

    [Fact]
    public void What_a_component_writes_as_the_game_quits_is_kept()
    {
        // LastWord writes while the quit is under way, so the last flush has to come after the
        // component's OnQuit.
        game.Add(new LastWord());
        game.Restart();
        Assert.Equal("bye", UserVariables.Name.Value);
    }

    [Fact]
    public void A_restore_replaces_the_save_and_announces_it()
    {
        UserVariables.Name.Value = "Mochi";
        var backup = SaveManager.MakeBackup();
        // Written after the backup was taken, so the restore must take it back to its default 0
        // and not merge it in.
        UserVariables.Days.Value = 9;
        var events = new List<string>();
        SaveManager.OnSaveRestoreBackUp += () => events.Add("restored");
        SaveManager.OnDeserializeSave += () => events.Add("read");

        Preferences.Commit();
        var file = Path.Combine(game.DataFolder, "preferences.json");
        var before = File.ReadAllText(file);

        Assert.True(SaveManager.RestoreBackup(backup));

        Assert.Equal(["read", "restored"], events);
        // Not in the frame that restored it: the preferences' own thread writes it a moment later.
        Assert.Equal(before, File.ReadAllText(file));
        // The crash saves nothing, so it may come only once the restored text is on the disk.
        game.StepUntil(() => Preferences.IsOnDisk);
        game.Restart(crash: true);
        Assert.Equal(("Mochi", 0), (UserVariables.Name.Value, UserVariables.Days.Value));
    }

    [Fact]
    public void A_restore_that_a_kill_cut_short_is_told_at_the_next_start_and_one_that_landed_is_not()
    {
        UserVariables.Name.Value = "Mochi";
        var backup = SaveManager.MakeBackup();
        UserVariables.Name.Value = "Pip";
        SaveManager.Serialize();
        Preferences.Commit();
        // A disk that takes nothing stands for a kill before the restored save was on it.
        var obstacle = Directory.CreateDirectory(Path.Combine(game.DataFolder, "preferences.json.tmp"));

        SaveManager.RestoreBackup(backup, new Restoring("Save_SnapshotRestoreCutShort", "Sunday"));
        SaveManager.WaitUntilRestoreIsWritten();
        obstacle.Delete();

        Assert.Equal([("Save_SnapshotRestoreCutShort", "Sunday")], StartAgain());
        Assert.Equal("Pip", UserVariables.Name.Value);
        Assert.Empty(StartAgain());

        // Without the obstacle the same restore lands, so the next start has nothing to tell.
        SaveManager.RestoreBackup(backup, new Restoring("Save_SnapshotRestoreCutShort", "Sunday"));
        SaveManager.WaitUntilRestoreIsWritten();
        Assert.Empty(StartAgain());
        Assert.Equal("Mochi", UserVariables.Name.Value);
        Assert.False(File.Exists(Path.Combine(game.DataFolder, SaveManager.RestoringFile)));
    }

    /// <summary>A crash, and the start of the next run, with what it tells the player.</summary>
    private List<(string Key, string Argument)> StartAgain()
    {
        game.Restart(crash: true);
        var told = new List<(string, string)>();
        // The receiver is set before GuardProgress and the list is returned straight after it, so
        // a notice has to arrive without a frame in between.
        SaveManager.TellPlayerWith(notice => told.Add((notice.TextKey, string.Join("|", notice.Arguments))));
        SaveManager.GuardProgress();
        return told;
    }

    [Fact]
    public void A_kill_before_the_restore_is_written_leaves_the_save_that_was_there_whole()
    {
        UserVariables.Name.Value = "Mochi";
        var backup = SaveManager.MakeBackup();
        UserVariables.Name.Value = "Pip";
        UserVariables.Days.Value = 9;
        SaveManager.Serialize();
        Preferences.Commit();

        // No frame runs between the restore and the crash. Checking both variables shows that the
        // old save is not mixed with the backup, which has Name as Mochi and no Days.
        SaveManager.RestoreBackup(backup);
        game.Restart(crash: true);

        Assert.Equal(("Pip", 9), (UserVariables.Name.Value, UserVariables.Days.Value));
    }

    /// <summary>
    /// Text that is cut short, is not an array or has entries without the save's fields is refused:
    /// the current save stays and no event is raised. The text "null" is accepted as a save without
    /// entries, which sets Name back to its default.
    /// </summary>
    [Theory]
    [InlineData("[{\"value\":\"1\",", false)]
    [InlineData("{}", false)]
    [InlineData("[{\"key\":\"a\"}]", false)]
    [InlineData("", true)]
    [InlineData("null", true)]
    public void Only_a_save_is_restored(string text, bool isSave)
    {
        UserVariables.Name.Value = "Mochi";
        var announced = false;
        SaveManager.OnDeserializeSave += () => announced = true;

        Assert.Equal(isSave, SaveManager.RestoreBackup(text));

        Assert.Equal((isSave, isSave ? "" : "Mochi"), (announced, UserVariables.Name.Value));
    }

    /// <summary>
    /// Good entries survive bad neighbours: an invalid id, a number and a null are skipped, and
    /// Days still gets 3. When an id comes twice the last entry wins, giving 4. A misspelt field or
    /// a text that is no integer leaves the default 0.
    /// </summary>
    [Theory]
    [InlineData("garbage", 0)]
    [InlineData($$"""[{"value":"5","IdVariable":"oops"},7,null,{"value":"3","IdVariable":"{{DaysId}}"}]""", 3)]
    [InlineData($$"""[{"value":"3","IdVariable":"{{DaysId}}"},{"value":"4","IdVariable":"{{DaysId}}"}]""", 4)]
    [InlineData($$"""[{"vlaue":"3","IdVariable":"{{DaysId}}"}]""", 0)]
    [InlineData($$"""[{"value":"many","IdVariable":"{{DaysId}}"}]""", 0)]
    public void A_damaged_save_gives_what_it_can_and_is_kept_beside_earlier_ones(string text, int days)
    {
        // Takes one damaged key beforehand, so the new copy must go under another key and not
        // overwrite this one.
        Preferences.SetString("CollectionN_Damaged_1", "earlier");
        SaveManager.CollectionPref = text;

        Assert.Equal(days, UserVariables.Days.Value);
        game.Restart();
        UserVariables.Name.Value = "Mochi";
        // By this start the save is valid again, so no third copy may appear.
        game.Restart();

        var kept = Preferences.Keys.Where(key => key.StartsWith(SaveManager.DamagedKeyPrefix));
        Assert.Equal(["earlier", text], kept.Select(key => Preferences.GetString(key)));
    }

    [Fact]
    public void Clearing_the_preferences_and_restarting_the_collection_leaves_an_empty_save()
    {
        UserVariables.Days.Value = 3;
        // The write of 3 is still pending here and must not come back after the collection is
        // restarted.
        Preferences.DeleteAll();

        SaveManager.RestartCollection();

        Assert.Equal((0, "[]"), (UserVariables.Days.Value, SaveManager.CollectionPref));
    }

    [Fact]
    public void A_save_of_the_earlier_layout_is_imported_once()
    {
        StartWithOldSave(OldText);

        // The import fills the new layout at once, without waiting for a flush, and keeps the old
        // text in OldSaveBackup.
        Assert.Equal($$"""[{"value":"7","IdVariable":"{{DaysId}}"}]""", SaveManager.CollectionPref);
        Assert.Equal((false, OldText), (SaveManager.CheckCollection(), SaveManager.OldSaveBackup));
        Assert.Contains(game.Logged, entry => entry.Message.StartsWith("The Variable \"User:Gone\""));
        Assert.Contains(game.Logged, entry => entry.Message.StartsWith("The Collection \"user:Name\""));

        UserVariables.Days.Value = 8;
        // Reading the save again must not repeat the import, which would put 7 over the 8.
        SaveManager.RestoreBackup(SaveManager.MakeBackup());
        Assert.Equal(8, UserVariables.Days.Value);
        SaveManager.RestoreOldSave();
        SaveManager.Deserialize();
        Assert.Equal(7, UserVariables.Days.Value);
    }

    /// <summary>
    /// Cut JSON, a key with no value beside it and a null collection each stop the whole import:
    /// the old text stays where it was and the new save stays empty.
    /// </summary>
    [Theory]
    [InlineData("{\"DataBase\":")]
    [InlineData("{\"DataBase\":{\"m_keys\":[\"User\"],\"m_values\":[]}}")]
    [InlineData("{\"DataBase\":{\"m_keys\":[\"User\"],\"m_values\":[{\"Collection\":null}]}}")]
    public void An_invalid_earlier_save_is_left_alone(string text)
    {
        StartWithOldSave(text);
        Assert.Equal((text, "[]"), (SaveManager.OldSavePref, SaveManager.CollectionPref));
    }

    private void StartWithOldSave(string text)
    {
        // The catalogue and the old text have to be there before Initialize, which does the
        // import. The catalogue is made from Name and Days alone, so Gone finds no variable.
        game.App.Resources.Add(
            SaveManager.OldCataloguePath,
            OldSave.CatalogueOf(UserVariables.Name, UserVariables.Days)
        );
        SaveManager.OldSavePref = text;
        SaveManager.Initialize();
    }

    private sealed class Outfit
    {
        public string Hat = "";
        public string[] Colours = [];
    }

    private sealed class LastWord : Component
    {
        protected override void OnQuit() => UserVariables.Name.Value = "bye";
    }
}
