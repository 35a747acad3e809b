/*
 * Fills a fresh game with stored variables, then times taking snapshots of that save and restoring
 * one of them. The variables must be declared and filled before the size is read and the takes
 * begin, and the restores need a snapshot that the takes have made. All of it runs before the
 * figures are returned, while the game is still open.
 */
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.Save;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Dialogs;
using static Nuzzlet.Game.QA.Cheats.CheatsManager.SnapShotDB;

namespace Nuzzlet.Benchmarks;

/// <summary>Taking and restoring a snapshot of a late save, on the main thread, as a QA device does.</summary>
internal static class SnapshotBench
{
    private const int Variables = 2000;
    private const string Record =
        """{"amount":1,"firstUnlockDate":"2026-03-10 10:00:00.0000000","isRecentlyUnlock":true,"usedInPhotobooth":false}""";

    public static IEnumerable<Figure> Measure()
    {
        using var game = new TestApp();
        game.App.Provide<INativeDialogs>(new Silent());
        game.App.Provide<IDevice>(new LocalDevice());
        // Each record is 109 characters, so the values alone come to 218,000.
        for (var i = 0; i < Variables; i++)
        {
            var variable = new PersistentVariable<string>("Bench", $"Item{i}", "");
            SaveManager.Declare(variable.Declaration);
            variable.Value = Record;
        }
        CheatsManager.TurnOnSnapshotTools(periodic: false);
        CheatsManager.MaxSnapShots = 1000;
        var size = SaveManager.MakeBackup().Length / 1024.0;
        var takes = new Timings(100, () => CheatsManager.MakeSnapshot(TypeSH.demand));
        // The takes above must have run, or there is no first entry. Each restore loads this same
        // snapshot.
        var target = CheatsManager.GetAllSnapShots()[0];
        var restores = new Timings(50, () => CheatsManager.RestoreSnapshot(target));
        return
        [
            new("save size", size, "KB"),
            new("take, median", takes.Median, "ms"),
            new("take, 95th percentile", takes.Percentile(95), "ms"),
            new("restore, median", restores.Median, "ms"),
            new("restore, 95th percentile", restores.Percentile(95), "ms"),
        ];
    }

    private sealed class Silent : INativeDialogs
    {
        public void Ask(string title, string message, DialogButton yes, DialogButton no) { }

        public void Toast(string message) { }
    }
}
