/*
 * Checks how snapshots of the save are listed, linked, dropped and restored, through the static
 * CheatsManager and the game that TestApp runs on a data folder. A test takes snapshots with Take,
 * changes coins so that the saves differ, travels with Restore, and then compares the list, the
 * files, the preferences and the clock. StartAgain stands for a kill and a new start on the same
 * folder, so that a test can see what the disk alone brings back. The tools must be on before Take
 * is called, since MakeSnapshot returns null while they are off.
 */
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Snapshots;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Dialogs;
using static Nuzzlet.Game.QA.Cheats.CheatsManager.SnapShotDB;

namespace Nuzzlet.Game.Tests.QA;

public sealed class SnapshotTests : IDisposable
{
    private readonly TestApp game = new();
    /// <summary>
    /// Tells the saves apart: it starts at 10, so a snapshot taken before any change holds 10.
    /// </summary>
    private readonly PersistentVariable<int> coins = new("Test", "Coins", 10);
    private readonly Toasts dialogs = new();

    public SnapshotTests()
    {
        // xUnit builds a new instance for each test, so this set-up runs before every one of them.
        // Periodic snapshots stay off so that the list holds just what a test takes itself and its
        // counts can be exact.
        game.App.Provide<INativeDialogs>(dialogs);
        game.App.Provide<IDevice>(new LocalDevice());
        SaveManager.Declare(coins.Declaration);
        CheatsManager.TurnOnSnapshotTools(periodic: false);
    }

    public void Dispose() => game.Dispose();

    private static CheatsManager.SnapShotDB Database => CheatsManager.SHDB!;

    [Fact]
    public void A_full_list_drops_its_oldest_head_with_its_file_and_important_ones_stay_beside_the_maximum()
    {
        CheatsManager.MaxSnapShots = 2;
        // The clock stands still here, so the three share one moment. With a maximum of 2, the
        // third pushes out a, the head of the list.
        var (a, b, c) = (Take(later: false), Take(later: false), Take(later: false));

        Assert.Equal([b.Filename, c.Filename], Database.snapShot.Select(item => item.Filename));
        Assert.DoesNotContain(a, Database.snapShot);
        Assert.Equal(2, Directory.GetFiles(CheatsManager.SnapshotsFolder).Length);
        // The links must follow the drop: b is the head now, so its link back to a is cleared,
        // while b and c still point at each other.
        Assert.Equal(("", c.Filename, b.Filename), (b.PrevFile, b.NextFile, c.PrevFile));

        // All of them were taken at one moment, and none overwrote another.
        Assert.Equal(2, Database.snapShot.Select(item => item.Filename).Distinct().Count());
        // Each names the platform that the game runs as, here a desktop.
        Assert.All(Database.snapShot, item => Assert.Equal("Desktop", item.OS));
        Assert.All(
            Database.snapShot,
            item => Assert.StartsWith(SnapShot.FileFor(NTimeManager.CurrentTime), item.Filename)
        );
        // An important snapshot does not use up the maximum. With c set aside, b and the new one
        // make 2, so nothing is dropped: the list holds 3 while GetSnapshotsCount gives 2.
        c.Important = true;
        Take();
        Assert.Equal(3, Database.snapShot.Count);
        Assert.Equal(2, CheatsManager.GetSnapshotsCount());
        var stored = RecordJson.Read<CheatsManager.SnapShotDB>(File.ReadAllText(CheatsManager.DatabaseFile))!;
        Assert.Equal(Database.snapShot.Select(item => item.Filename), stored.snapShot.Select(item => item.Filename));
    }

    /// <summary>
    /// The snapshots hold 10, 20 and 30 coins, and 40 is the state that none of them has when the
    /// travel starts. The restore must keep that 40 in a snapshot of its own, the present, or there
    /// would be nothing to come back to.
    /// </summary>
    [Fact]
    public void A_restore_travels_to_the_snapshot_on_a_new_branch_and_the_present_brings_the_device_back()
    {
        var a = Take();
        coins.Value = 20;
        game.Clock.Advance(TimeSpan.FromHours(1));
        var b = Take();
        coins.Value = 30;
        game.Clock.Advance(TimeSpan.FromHours(1));
        var c = Take();
        coins.Value = 40;
        game.Clock.Advance(TimeSpan.FromHours(1));

        Restore(b);

        // The present goes to the end of the list and is linked after c, the last snapshot of the
        // branch being left, although the travel goes to b.
        var present = Database.snapShot[^1];
        Assert.Equal(("Present", TypeSH.trigger, present.Filename), (present.Name, present.Type, c.NextFile));
        Assert.Equal(present.Filename, Preferences.GetString(CheatsManager.OriginalKey));
        Assert.Equal((1, 1), (CheatsManager.currentBranchId, CheatsManager.lastBranchId));
        Assert.Equal(20, coins.Value);
        Assert.Equal(b.Timestamp, NTimeManager.CurrentTime);
        Assert.True(game.App.RestartRequested);
        // Game time runs on from the snapshot's moment and is not frozen there: five minutes on
        // the device's clock give b's time plus five minutes.
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(b.Timestamp.AddMinutes(5), NTimeManager.CurrentTime);
        // The next snapshot hangs on b, the one restored, and not on the last in the list, and it
        // carries the new branch's number.
        var onBranch = Take();
        Assert.Equal((1, b.Filename), (onBranch.Branch, onBranch.PrevFile));

        // Coming back uses the present up: its entry and file go, c is unlinked from it, and the
        // keys of the travel are removed, so game time equals the device's clock again. The
        // snapshot taken on the branch stays listed.
        Restore(present);

        Assert.Equal(40, coins.Value);
        Assert.Equal(0, CheatsManager.currentBranchId);
        Assert.DoesNotContain(Database.snapShot, item => item.Filename == present.Filename);
        Assert.False(File.Exists(present.FilePath));
        Assert.Equal("", c.NextFile);
        foreach (
            var key in new[] { NTimeManager.SnapShotTimeKey, CheatsManager.OriginalKey, CheatsManager.RestoredKey }
        )
            Assert.False(Preferences.HasKey(key));
        Assert.Equal(game.Clock.GetLocalNow().DateTime, NTimeManager.CurrentTime);
        Assert.Equal(
            [a.Filename, b.Filename, c.Filename, onBranch.Filename],
            Database.snapShot.Select(item => item.Filename)
        );
    }

    /// <summary>
    /// A named pipe plays the slow disk, since opening one for writing blocks until something opens
    /// it for reading. On systems other than Linux the test returns without checking anything.
    /// </summary>
    [Fact]
    public async Task A_restore_leaves_the_frames_free_while_a_slow_disk_takes_its_save_and_starts_again_once_it_is_there()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var a = Take();
        coins.Value = 50;
        // The restore's first write waits until the test takes it: its file is a pipe that nobody reads yet.
        var note = Path.Combine(game.DataFolder, SaveManager.RestoringFile + ".tmp");
        using (var fifo = System.Diagnostics.Process.Start("mkfifo", note))
            fifo.WaitForExit();

        // RestoreSnapshot is called directly, as the Restore helper would wait for the very write
        // that is held up. It runs in a task so that a blocking call fails at the timeout below
        // instead of hanging the test.
        var restoring = Task.Run(() =>
        {
            game.App.MakeCurrent();
            CheatsManager.RestoreSnapshot(a);
        });

        // Before, the frame waited here for the disk.
        await restoring.WaitAsync(TimeSpan.FromSeconds(30));
        // Code after an await may go on in another thread, so the app is made current again before
        // its posts are run. No restart may be asked for while the write is still held up.
        game.App.MakeCurrent();
        game.App.RunPosted();
        Assert.False(game.App.RestartRequested);
        // Opening the pipe for reading releases the writer, and copying to the end takes all of
        // its text so that the write can finish.
        using (var disk = File.OpenRead(note))
            disk.CopyTo(Stream.Null);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!game.App.RestartRequested && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(1);
            game.App.RunPosted();
        }
        Assert.True(game.App.RestartRequested);
        StartAgain();
        Assert.Equal(10, coins.Value);
        Assert.False(File.Exists(Path.Combine(game.DataFolder, SaveManager.RestoringFile)));
    }

    [Fact]
    public void A_restore_killed_between_the_list_and_the_save_leaves_one_present_for_the_next_restore()
    {
        var (a, b) = (Take(), Take());
        coins.Value = 30;
        // The 30 is committed before the preferences are copied, so that a start on the copy
        // brings it back.
        SaveManager.Serialize();
        Preferences.Commit();
        var unrestored = File.ReadAllText(PreferencesFile);

        Restore(a);
        // The list, with the present, was on the disk; the restored save and the mark of the travel were not.
        File.WriteAllText(PreferencesFile, unrestored);
        StartAgain();

        // A present that the preferences know nothing about is dropped at the start together with
        // its file, which leaves a and b. If it stayed, the next restore would put a second one
        // beside it.
        Assert.Equal(30, coins.Value);
        Assert.Equal([a.Filename, b.Filename], Database.snapShot.Select(item => item.Filename));
        Assert.Equal(2, Directory.GetFiles(CheatsManager.SnapshotsFolder).Length);
        Restore(a);
        Assert.Single(Database.snapShot, item => item.Name == CheatsManager.PresentName);
    }

    [Fact]
    public void Coming_back_to_the_present_puts_it_in_the_save_before_it_leaves_the_list()
    {
        var a = Take();
        coins.Value = 40;
        Restore(a);
        StartAgain();
        var present = Database.snapShot.Single(item => item.Name == CheatsManager.PresentName);
        var list = File.ReadAllText(CheatsManager.DatabaseFile);

        // A kill at the list's write: here the write fails, and nothing after it runs.
        File.Delete(CheatsManager.DatabaseFile);
        // A directory in the place of the list's file makes the write throw, which stops the
        // restore at exactly this step.
        Directory.CreateDirectory(CheatsManager.DatabaseFile);
        Restore(present);
        Assert.IsAssignableFrom<IOException>(Assert.Single(game.TakeFaults()));
        Directory.Delete(CheatsManager.DatabaseFile);
        // The old list, which still names the present, goes back, as a kill before the write would
        // have left it.
        File.WriteAllText(CheatsManager.DatabaseFile, list);
        StartAgain();

        // The save already has the 40 and no longer has OriginalKey, so the start can drop the
        // leftover present and keep the coins. In the opposite order, a kill between the two
        // writes could lose the 40 along with the present.
        Assert.Equal(40, coins.Value);
        Assert.False(Preferences.HasKey(CheatsManager.OriginalKey));
        Assert.Equal([a.Filename], Database.snapShot.Select(item => item.Filename));
        Assert.False(File.Exists(present.FilePath));
    }

    /// <summary>
    /// A branch opens when the restored snapshot already has a follower. b was the last, but the
    /// present now follows it, so the id becomes 1; a is followed by b, which gives 2; nothing
    /// follows onA, so branch 2 goes on.
    /// </summary>
    [Fact]
    public void A_first_restore_of_the_last_snapshot_opens_a_branch_since_the_present_has_just_followed_it()
    {
        var (a, b) = (Take(), Take());

        Restore(b);

        Assert.Equal(Database.snapShot[^1].Filename, b.NextFile);
        Assert.Equal(1, CheatsManager.currentBranchId);
        Restore(a);
        Assert.Equal(2, CheatsManager.currentBranchId);
        var onA = Take();
        Restore(onA);
        Assert.Equal(2, CheatsManager.currentBranchId);
    }

    [Fact]
    public void Making_room_for_the_present_never_drops_the_snapshot_being_restored_nor_later_the_present()
    {
        CheatsManager.MaxSnapShots = 2;
        var (a, b) = (Take(), Take());

        // The list is full and the present needs room, but the oldest head is a, the target
        // itself. Dropping it would delete the file about to be restored, so the list goes over
        // its maximum and the log notes it.
        Restore(a);

        var original = Preferences.GetString(CheatsManager.OriginalKey);
        Assert.Contains(Database.snapShot, item => item.Filename == a.Filename);
        Assert.True(File.Exists(a.FilePath));
        Assert.Contains(game.Logged, line => line.Message.StartsWith("Nothing to delete!!", StringComparison.Ordinal));

        // Periodic snapshots of the time travel go on filling the list, but the present stays.
        for (var i = 0; i < 4; i++)
            Take();
        Assert.Contains(Database.snapShot, item => item.Filename == original);
        Assert.True(File.Exists(Path.Combine(CheatsManager.SnapshotsFolder, original + ".txt")));
        _ = b;
    }

    [Fact]
    public void Dropping_a_head_relinks_every_branch_that_followed_it()
    {
        CheatsManager.MaxSnapShots = 3;
        var head = Take();
        var first = Take();
        var other = Take();
        // The second branch is made by hand: other now follows head too, beside first. NextFile
        // holds a single name, so going by head's own link would miss one of the two.
        other.Branch = 1;
        other.PrevFile = head.Filename;

        Take();

        Assert.DoesNotContain(Database.snapShot, item => item.Filename == head.Filename);
        Assert.Equal(("", ""), (first.PrevFile, other.PrevFile));
    }

    [Fact]
    public void A_snapshot_whose_file_is_gone_is_removed_and_nothing_else_changes()
    {
        var a = Take();
        var b = Take();
        File.Delete(a.FilePath);
        coins.Value = 99;

        // No present is added, no branch is opened and coins keeps its 99. Just the dead entry
        // goes, and b, which followed it, becomes a head.
        Restore(a);

        Assert.Equal([b.Filename], Database.snapShot.Select(item => item.Filename));
        Assert.Equal("", b.PrevFile);
        Assert.False(Preferences.HasKey(NTimeManager.SnapShotTimeKey));
        Assert.False(Preferences.HasKey(CheatsManager.OriginalKey));
        Assert.Equal((0, 0), (CheatsManager.currentBranchId, CheatsManager.lastBranchId));
        Assert.False(game.App.RestartRequested);
        Assert.Equal(99, coins.Value);
    }

    /// <summary>
    /// Some cases are sound JSON of the wrong shape: an object instead of a list, a list of
    /// numbers, and null. Parsing without an error is therefore not enough to accept a text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a save")]
    [InlineData("{\"IdVariable\":\"x\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void A_text_that_is_no_save_list_changes_nothing_wherever_it_comes_from(string text)
    {
        coins.Value = 42;
        var a = Take();
        File.WriteAllText(a.FilePath, text);
        Directory.CreateDirectory(CheatsManager.DropFolder);
        File.WriteAllText(Path.Combine(CheatsManager.DropFolder, "dropped.txt"), text);
        var count = Database.snapShot.Count;

        // The same text comes in by four ways: a stored snapshot's file, a direct apply, a
        // received snapshot and the drop folder. Unlike a missing file, an unreadable one leaves
        // its snapshot listed, so the count stays the same.
        Restore(a);
        CheatsManager.ApplySnap(text);
        CheatsManager.ReciveSnapshot(
            text,
            new SnapShot(DateTime.Now, "x", TypeSH.online, "", "", "", "x", "", true, "1", "Android", 123456)
        );
        CheatsManager.AnalizePublicSnapshotsFolder();

        Assert.Equal(count, Database.snapShot.Count);
        Assert.Equal(42, coins.Value);
        Assert.False(Preferences.HasKey(CheatsManager.OriginalKey));
        Assert.False(game.App.RestartRequested);
    }

    [Fact]
    public void A_dropped_save_becomes_an_important_backup_and_leaves_the_drop_folder()
    {
        Directory.CreateDirectory(CheatsManager.DropFolder);
        var dropped = Path.Combine(CheatsManager.DropFolder, "x.txt");
        File.WriteAllText(dropped, SaveManager.MakeBackup());

        CheatsManager.AnalizePublicSnapshotsFolder();

        var backup = Assert.Single(Database.snapShot);
        Assert.Equal(
            ("x.txt", TypeSH.backup, true, "manual backup"),
            (backup.Filename, backup.Type, backup.Important, backup.Author)
        );
        // The dropped file's whole name becomes the Filename, and the store adds its own .txt to
        // it, so x.txt is kept as x.txt.txt.
        Assert.True(File.Exists(Path.Combine(CheatsManager.SnapshotsFolder, "x.txt.txt")));
        Assert.False(File.Exists(dropped));
    }

    [Fact]
    public void A_device_without_the_debug_menu_cheat_loses_its_snapshots_at_start_and_is_told_why_it_cannot_restore()
    {
        var a = Take();
        game.Restart();
        game.App.Provide<INativeDialogs>(dialogs);

        // No use of the debug menu cheat has been counted here, so Init deletes the folder and the
        // list that the constructor's tools had made.
        game.Add(new CheatsManager()).Init();

        Assert.False(Directory.Exists(CheatsManager.SnapshotsFolder));
        Assert.False(File.Exists(CheatsManager.DatabaseFile));
        Restore(a);
        Assert.Equal([CheatsManager.ToolsOffHint], dialogs.Said);
        Assert.Null(CheatsManager.MakeSnapshot(TypeSH.demand));
    }

    [Fact]
    public void On_a_qa_device_snapshots_are_taken_at_once_and_then_on_the_period_until_the_menu_holds_them()
    {
        // The stored count of one use marks the device as a QA one, so it has to be there before
        // Init. The doubled dollar sign lets single braces stand as plain JSON.
        Preferences.SetString(CheatsManager.CheatUsesKey, $$"""{"{{CheatsManager.DebugMenuCheat}}":1}""");
        CheatsManager.TimeToSnapshot = 5;
        game.Restart();
        game.App.Provide<INativeDialogs>(dialogs);
        game.App.Provide<IDevice>(new LocalDevice());
        game.Add(new CheatsManager()).Init();

        game.Step();
        Assert.Single(CheatsManager.GetAllSnapShots());
        game.Run(5);
        Assert.Equal(2, CheatsManager.GetAllSnapShots().Count);
        CheatsManager.disableSnapShotsTimer = true;
        // Twice the period passes, so two more snapshots would appear if the flag did not hold the
        // timer.
        game.Run(10);
        Assert.Equal(2, CheatsManager.GetAllSnapShots().Count);
        Assert.All(CheatsManager.GetAllSnapShots(), item => Assert.Equal(TypeSH.time, item.Type));
    }

    [Fact]
    public void Counting_the_debug_menu_cheat_turns_the_tools_on_once()
    {
        game.Restart();
        game.App.Provide<INativeDialogs>(dialogs);
        var manager = game.Add(new CheatsManager());
        manager.Init();
        Assert.Null(CheatsManager.SHDB);

        manager.AddCheatUses(CheatsManager.DebugMenuCheat);
        var database = CheatsManager.SHDB;
        manager.AddCheatUses(CheatsManager.DebugMenuCheat);

        Assert.NotNull(database);
        // Compares references, as a second count that built a new, equally empty database would
        // otherwise go unnoticed.
        Assert.Same(database, CheatsManager.SHDB);
        Assert.True(Directory.Exists(CheatsManager.DropFolder));
    }

    /// <summary>
    /// Restores a snapshot, and runs the frame loop's posts until the restored save is on the disk and the new run is
    /// asked for, as the frames go on in the game while it is written.
    /// </summary>
    private void Restore(SnapShot snapshot)
    {
        CheatsManager.RestoreSnapshot(snapshot);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // A refused restore leaves IsWritingRestore false, so the loop ends at once and tests of
        // refusals can use this method too. Otherwise the posts have to be run here, since no
        // frames pass by themselves, and the time limit turns a hang into a failure.
        while (SaveManager.IsWritingRestore && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(1);
            game.App.RunPosted();
        }
        Assert.False(SaveManager.IsWritingRestore, "The restored save never reached the disk.");
    }

    private string PreferencesFile => Path.Combine(game.DataFolder, "preferences.json");

    /// <summary>Kills the game and starts it on the same folder, as a QA device's start-up does.</summary>
    private void StartAgain()
    {
        // Repeats the constructor's steps for the new run. coins is still the same object, so it
        // is declared again to take its value from the save that was just loaded.
        game.Restart(crash: true);
        game.App.Provide<INativeDialogs>(dialogs);
        game.App.Provide<IDevice>(new LocalDevice());
        SaveManager.Declare(coins.Declaration);
        CheatsManager.TurnOnSnapshotTools(periodic: false);
    }

    private SnapShot Take(bool later = true)
    {
        // Moves the clock on so that snapshots get different timestamps, unless a test wants them
        // at one moment. The result is taken as not null, which needs the snapshot tools to be on.
        if (later)
            game.Clock.Advance(TimeSpan.FromSeconds(1));
        return CheatsManager.MakeSnapshot(TypeSH.time)!;
    }
}
