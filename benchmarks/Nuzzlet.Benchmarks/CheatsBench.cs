/*
 * Fills the game with saved variables or snapshots, opens the cheats popup on the matching section
 * and times what a player would wait for. Both measurements take the same path: Open redeems a
 * cheat that brings up the popup, Pick switches section and times that switch, and Scroll turns
 * the wheel over it. The data must be in place before Pick, whose timing covers the section's
 * first frame. One player lives through each measurement, so its steps build on one another.
 */
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Game.Save;
using Nuzzlet.Game.Shell.Localisation;
using static Nuzzlet.Game.QA.Cheats.CheatsManager.SnapShotDB;

namespace Nuzzlet.Benchmarks;

/// <summary>The cheats popup's heaviest sections: the saved variables of a late save, and a hundred snapshots.</summary>
internal static class CheatsBench
{
    private const int Collections = 40;
    private const int PerCollection = 100;
    private const int ScrolledFrames = 240;

    public static IEnumerable<Figure> MeasureVariables(Viewer viewer)
    {
        using var player = Player.InRoom().Wait(1);
        for (var collection = 0; collection < Collections; collection++)
        {
            for (var i = 0; i < PerCollection; i++)
            {
                // Padding to three digits means that "Counter05" begins ten names in each
                // collection, Counter050 to Counter059: 400 of the 4,000 declared here.
                var variable = new PersistentVariable<int>($"Late{collection:00}", $"Counter{i:000}", 0);
                SaveManager.Declare(variable.Declaration);
                variable.Value = i;
            }
        }
        Open(player);
        viewer.Settle(player.Test);
        var section = Pick<GodModeVarsCheatsUISection>(player, viewer, "Variables", out var opening);
        var collections = section.Collections.Count;
        var last = section.Collections.Count - 1;
        // Runs once, since a second opening would no longer be the first; the step inside the
        // timed action draws the frame.
        var openingCollection = new Timings(
            1,
            () =>
            {
                section.OpenCollection(last);
                player.Test.Step(draw: viewer.Draw);
            }
        );
        var scrolling = Scroll(player, viewer);
        section.OnClearFilter();
        var filtering = new Timings(20, () => section.OnChangeFilter("Counter05"));
        return
        [
            new("variables", SaveManager.SaveScritableFile.Variables.Count, ""),
            new("collections", collections, ""),
            new("opening the section, first frame", opening, "ms", 100),
            new($"opening a collection of {PerCollection}, first frame", openingCollection.Longest, "ms", 200),
            new("filter over every variable, median", filtering.Median, "ms", 50),
            .. Budgets.OfFrames(scrolling, viewer.MostCost),
        ];
    }

    public static IEnumerable<Figure> MeasureSnapshots(Viewer viewer)
    {
        using var player = Player.InRoom().Wait(1);
        Open(player);
        // Set before the loop, so that the limit stands above the hundred snapshots about to be
        // made.
        CheatsManager.MaxSnapShots = 200;
        // The remainder cycles through the values 0 to 4, giving twenty snapshots of each type.
        for (var i = 0; i < 100; i++)
            CheatsManager.MakeSnapshot((TypeSH)(i % 5));
        viewer.Settle(player.Test);
        var section = Pick<SnapshotCheatsUISection>(player, viewer, "Snapshots", out var opening);
        var rebuilding = new Timings(20, section.Rebuild);
        var idle = viewer.Watch(player.Test, () => player.Wait(2));
        var scrolling = Scroll(player, viewer);
        return
        [
            new("snapshots", CheatsManager.GetAllSnapShots().Count, ""),
            new("opening the section, first frame", opening, "ms", 150),
            new("rebuilding the list, median", rebuilding.Median, "ms", 50),
            new("frame while the list rests, median", idle.Median, "ms", 16.7),
            .. Budgets.OfFrames(scrolling, viewer.MostCost),
        ];
    }

    private static void Open(Player player)
    {
        // With two dollar signs, only doubled braces interpolate, so the single ones stay as JSON.
        CheatsManager.RedeemJSONCheats(
            $$"""{"Methods":[{"classGUID":"{{QuorframeworkCheats.ClassGuid}}","methodGUID":"{{QuorframeworkCheats.OpenCheatsPopupGuid}}","parameters":[]}]}""",
            CheatsManager.DebugMenuCheat
        );
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
    }

    /// <summary>Picks a section by its dropdown, and times the frame in which it first shows.</summary>
    private static T Pick<T>(Player player, Viewer viewer, string key, out double firstFrame)
        where T : Component
    {
        player.Tap("CheatsPopup/Sections").Wait(0.2f);
        var entry = Localization.Get("Cheats_" + key);
        // The entry is found by its localised text, not by the key. Longest keeps the slowest
        // frame of the tap and the short wait after it.
        firstFrame = viewer.Watch(player.Test, () => player.TapText(entry).Wait(TestApp.FrameSeconds)).Longest;
        return player.Find<T>();
    }

    private static Timings Scroll(Player player, Viewer viewer)
    {
        player.MoveTo(Screen.Size / 2);
        return viewer.Watch(
            player.Test,
            () =>
            {
                // Sixty frames one way, then sixty back: 240 frames make two round trips, whose
                // wheel steps add up to zero.
                for (var frame = 0; frame < ScrolledFrames; frame++)
                    player.Wheel(frame % 120 < 60 ? -0.5f : 0.5f);
            }
        );
    }
}
