using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;
using Nuzzlet.Content;
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Game.Shell.Audio;
using static Nuzzlet.Game.QA.Cheats.CheatsManager.SnapShotDB;

namespace Nuzzlet.Soak;

/// <summary>
/// Kills the real program, on a QA device, inside the writes of a snapshot's restore and of a macro's replay, which the
/// tester starts from the cheats popup by the QA button. Every next start of the real program must open the room with
/// a whole save, the present's or the snapshot's; the list holds the present kept for the travel when the save is the
/// snapshot's, and no present at all when it is the present; a replay's changes are kept or lost whole.
/// </summary>
internal sealed class QaKillTrial : IDisposable
{
    private static readonly (int Coins, int Gems) Past = (1111, 7);
    private static readonly (int Coins, int Gems) Present = (2222, 9);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(8);
    private static readonly Vector2 HandleMove = new(0, -360);

    private readonly string folder;
    private readonly string before;
    private readonly RealGame game;
    private readonly Dictionary<string, Vector2> points = [];

    private QaKillTrial(int number)
    {
        var root = Path.GetFullPath($"artifacts/soak/qa-kills-{number}");
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
        folder = Directory.CreateDirectory(Path.Combine(root, "game")).FullName;
        before = Directory.CreateDirectory(Path.Combine(root, "before")).FullName;
        Prepare();
        game = new RealGame(folder);
    }

    public static bool Run(int kills, int jobs)
    {
        ConcurrentBag<string> outcomes = [];
        var (begun, failures, inside) = (0, 0, 0);
        var workers = Math.Clamp(kills / 10, 1, jobs);
        SideBySide.Run(Enumerable.Range(0, workers), jobs, Work);
        foreach (var (outcome, count) in outcomes.CountBy(outcome => outcome).OrderBy(it => it.Key))
            Console.WriteLine($"{count} killed {outcome}.");
        Console.WriteLine($"{inside} of {outcomes.Count} kills landed inside a write.");
        var reached = kills < 4 || outcomes.Any(o => o.EndsWith(", restored"));
        if (!reached)
            Console.WriteLine("  No restore got through before its kill: the taps missed.");
        return failures == 0 && reached;

        void Work(int number)
        {
            try
            {
                using var trial = new QaKillTrial(number);
                for (int round; (round = Interlocked.Increment(ref begun)) <= kills; )
                {
                    var (outcome, landed) = round % 2 == 0 ? trial.KillWhileRestoring() : trial.KillWhileReplaying();
                    outcomes.Add(outcome);
                    Interlocked.Add(ref inside, landed ? 1 : 0);
                }
            }
            catch (Exception fault)
            {
                Interlocked.Increment(ref failures);
                Console.WriteLine(fault);
            }
        }
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// In a game that is not drawn: the debug menu's cheat turns the tools on, a snapshot keeps the past's coins and
    /// gems, the present has others, and the QA button is kept for the real program's folder. A macro is recorded
    /// there too, to find where its controls are; the real program records its own.
    /// </summary>
    private void Prepare()
    {
        using var player = Nuzzlet.Playthroughs.Player.InRoom();
        SetPurse(Past);
        CheatsManager.RedeemJSONCheats(
            $$"""{"Methods":[{"classGUID":"{{QuorframeworkCheats.ClassGuid}}","methodGUID":"{{QuorframeworkCheats.OpenCheatsPopupGuid}}","parameters":[]}]}""",
            CheatsManager.DebugMenuCheat
        );
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
        var past = CheatsManager.MakeSnapshot(TypeSH.demand)!;
        SetPurse(Present);
        player.Tap("CheatsPopup/ShowOnMenu").Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections");
        points["QA"] = player.PointAt("QAMenuButton");

        OpenSection(player, "Snapshots", Nuzzlet.Game.Shell.Localisation.Localization.Get("Cheats_Snapshots"));
        var row = player
            .App.Scenes.FindComponents<SnapshotUIElement>()
            .Single(r => r.snapShot!.Filename == past.Filename);
        points["Row"] = player.PointAt(row.Header);
        player.Tap(row.Header).Wait(0.3f);
        points["Load"] = player.PointAt(player.Find<SnapshotCheatsUISection>().load);
        player.Tap("CheatsPopup/Close").WaitUntilGone("CheatsPopup/Sections");

        OpenSection(player, "Macros", "Macros");
        points["ShowMacros"] = player.PointAt("ShowMacros");
        player.Tap("ShowMacros").WaitFor("RecordView").Wait(0.3f);
        points["ClosePopup"] = player.PointAt("CheatsPopup/Accept");
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections").Wait(0.3f);
        // The macro moves the music's volume in the settings, which are open before it begins and stay open. The
        // record view is moved down by its handle, off the settings' button.
        points["Handle"] = player.PointAt("Handle");
        player.Drag("Handle", HandleMove).Wait(0.5f);
        points["Settings"] = player.PointAt("Settings");
        var slider = player.Tap("Settings").Wait(1).Find<Nuzzlet.Game.Shell.Popups.SettingsPopup>().MusicSlider;
        var track = slider.Track!.WorldBounds;
        (points["Quiet"], points["Loud"]) = (track.At(new(0.2f, 0.5f)), track.At(new(0.8f, 0.5f)));
        points["Record"] = player.PointAt("Record");
        // The recording begins a second after the tap.
        player.Tap("Record").Wait(1.2f);
        points["StopRecording"] = player.PointAt("StopRecording");
        player.TapAt(points["Quiet"]).Wait(0.4f).TapAt(points["Loud"]).Wait(0.4f).Tap("StopRecording").Wait(0.5f);
        points["PlayRecorded"] = player.PointAt("PlayRecorded");
        player.TapAt(points["Quiet"]).Wait(0.4f).Tap("PlayRecorded").Wait(0.2f);
        var replay = player.Find<Nuzzlet.Game.QA.Macros.ReadReplayInputs>();
        player.WaitUntil(() => !replay.IsReading, "the replay to end", 30);
        if (ProjectAudioManager.MusicPersistentVariable.Value < 0.6f)
            throw new InvalidOperationException("The replayed macro did not move the music's volume.");
        player.App.Quit();

        CloudKillTrial.Copy(player.Test.DataFolder, folder);
        // Each data folder is a device of its own: the button is kept for the real program's.
        using (Open())
        {
            Preferences.SetString(CheatsManager.QaMenuKey, new Nuzzlet.Services.Device.LocalDevice().UniqueId);
            Preferences.Commit();
        }
        CloudKillTrial.Copy(folder, before);
    }

    /// <summary>Opens a section of the cheats popup by the QA button, and keeps where its name is in the list.</summary>
    private void OpenSection(Nuzzlet.Playthroughs.Player player, string section, string text)
    {
        points["Sections"] = player
            .Tap("QAMenuButton")
            .WaitFor("CheatsPopup/Sections")
            .Wait(0.5f)
            .PointAt("CheatsPopup/Sections");
        player.Tap("CheatsPopup/Sections").Wait(0.3f);
        points[section] = player.PointAtText(text);
        player.TapText(text).Wait(0.3f);
    }

    private (string, bool) KillWhileRestoring()
    {
        CloudKillTrial.Copy(before, folder);
        OpenTools("Snapshots");
        game.Click(points["Row"]);
        game.Click(points["Load"]);
        var landed = AimedKill.IntoWrite(game, folder, Patience);
        var (purse, original, presents) = StartAgain();
        if (purse != Past && purse != Present)
            throw new InvalidOperationException($"Half a restore: the save holds {purse}.");
        var travelled = purse == Past;
        if (travelled ? presents.Count != 1 || presents[0] != original : presents.Count != 0 || original != "")
            throw new InvalidOperationException(
                $"The save is {(travelled ? "the snapshot's" : "the present")}, the travel's mark is \"{original}\" and the list keeps the presents [{string.Join(", ", presents)}]."
            );
        return ($"while restoring a snapshot, {(travelled ? "restored" : "not restored")}", landed);
    }

    private (string, bool) KillWhileReplaying()
    {
        CloudKillTrial.Copy(before, folder);
        OpenTools("Macros");
        game.Click(points["ShowMacros"]);
        game.Click(points["ClosePopup"]);
        game.Drag(points["Handle"], HandleMove);
        game.Click(points["Settings"]);
        game.Click(points["Record"]);
        Thread.Sleep(1200);
        game.Click(points["Quiet"]);
        game.Click(points["Loud"]);
        game.Click(points["StopRecording"]);
        game.Click(points["Quiet"]);
        game.Click(points["PlayRecorded"]);
        var landed = AimedKill.IntoWrite(game, folder, Patience);
        var (purse, _, _) = StartAgain();
        if (purse != Present)
            throw new InvalidOperationException($"A replay left the save with {purse}.");
        var kept = Volume();
        return ($"while replaying a macro, the music at {(kept < 0.5f ? "the quiet" : "the loud")} end", landed);
    }

    /// <summary>Starts the real program on the prepared folder and opens a section of the cheats popup by the QA button.</summary>
    private void OpenTools(string section)
    {
        game.Start();
        game.Click(points["QA"]);
        if (!game.WaitFor(TimeSpan.FromSeconds(30), NavigationItem.OpenMessage(CheatsManager.CheatsPopupName)))
            throw new InvalidOperationException($"The QA tools did not open.\n{game.Log}");
        game.Click(points["Sections"]);
        Thread.Sleep(300);
        game.Click(points[section]);
        Thread.Sleep(300);
    }

    /// <summary>
    /// Starts the real program on what the kill left, lets it open the room, and reads what it then holds: the coins and
    /// gems, the mark of a time travel, and the snapshots kept as the present.
    /// </summary>
    private ((int, int) Purse, string Original, List<string> Presents) StartAgain()
    {
        game.Start();
        game.Kill();
        if (game.Errors.Count > 0)
            throw new InvalidOperationException($"The start after a kill went wrong.\n{game.Log}");
        using var app = Open();
        var list = File.Exists(CheatsManager.DatabaseFile)
            ? RecordJson.Read<CheatsManager.SnapShotDB>(File.ReadAllText(CheatsManager.DatabaseFile))!.snapShot
            : [];
        var presents = list.Where(item => item.Name == CheatsManager.PresentName).ToList();
        var missing = presents.Find(item => !SaveManager.IsBackup(File.ReadAllText(item.FilePath)));
        if (missing is not null)
            throw new InvalidOperationException($"The present {missing.Filename} does not hold a save.");
        return (
            (CurrencyItems.Of(CurrencyTypes.Soft).GetAmount(), CurrencyItems.Of(CurrencyTypes.Hard).GetAmount()),
            Preferences.GetString(CheatsManager.OriginalKey),
            [.. presents.Select(item => item.Filename)]
        );
    }

    private float Volume()
    {
        using var app = Open();
        return ProjectAudioManager.MusicPersistentVariable.Value;
    }

    /// <summary>The folder as the next start reads it. On a clock that stands still, nothing is written back.</summary>
    private App Open()
    {
        var app = new App(new() { DataFolder = folder, Clock = new FakeTimeProvider() });
        app.MakeCurrent();
        NuzzletContent.Register(app);
        return app;
    }

    private static void SetPurse((int Coins, int Gems) purse) =>
        (
            GlobalGameStateManager.References.Currency.SoftCurrency,
            GlobalGameStateManager.References.Currency.HardCurrency
        ) = purse;
}
