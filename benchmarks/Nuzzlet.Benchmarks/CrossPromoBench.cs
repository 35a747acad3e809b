using System.Diagnostics;
using Nuzzlet.Game.Online.CrossPromo;
using Nuzzlet.Playthroughs.Online;
using Nuzzlet.Server.CrossPromo;

namespace Nuzzlet.Benchmarks;

/// <summary>Frames of the "More games" screen while its pictures come from the maker's server on loopback.</summary>
internal static class CrossPromoBench
{
    private const int Runs = 3;

    public static IEnumerable<Figure> Measure(Viewer viewer)
    {
        using var server = new MakersServer();
        WarmUp(server.Address);
        List<double> medians = [];
        List<double> slowest = [];
        List<double> arrivals = [];
        List<double> settled = [];
        for (var run = 0; run < Runs; run++)
        {
            using var player = Player.InRoom(prepare: server.Serve);
            player.Test.StepUntil(() => CrossPromotionState.Games is not null);
            // From the tap that asks for the pictures, as the opening again below is timed: the settings popup's own
            // opening comes before any of them is asked for.
            player.Tap("Settings").WaitFor("SettingsPopup").Wait(0.5f);
            viewer.Settle(player.Test);
            var clock = Stopwatch.StartNew();
            var frames = 0;
            var watched = viewer.Watch(
                player.Test,
                () =>
                {
                    player.Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
                    clock.Restart();
                    frames = viewer.Frames;
                    player.WaitForPictures();
                    frames = viewer.Frames - frames;
                }
            );
            arrivals.Add(clock.Elapsed.TotalMilliseconds);
            medians.Add(watched.Median);
            slowest.Add(watched.Percentile(99));
            // The same opening again, with the pictures in hand, timed the same way over as many frames: the
            // difference is what their arrival costs, on a machine of any load. (Over as many seconds, it held two
            // or three times as many frames at rest as the arrival, whose frames were mostly the popup's opening.)
            var seconds = frames * TestApp.FrameSeconds;
            player.Tap("MoreGamesPopup/Close").WaitUntilGone("MoreGamesPopup");
            viewer.Settle(player.Test);
            settled.Add(
                viewer
                    .Watch(
                        player.Test,
                        () => player.Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup").Wait(seconds)
                    )
                    .Median
            );
        }
        var median = new Timings(medians).Median;
        var after = new Timings(settled).Median;
        return
        [
            new("pictures, until all have arrived", new Timings(arrivals).Median, "ms"),
            new("frames a second while they arrive", Math.Min(1000 / median, 1 / TestApp.FrameSeconds), ""),
            new("frame, median", median, "ms", 16.7),
            new("frame, 99th percentile, worst of the runs", slowest.Max(), "ms", 33),
            new("frame, median, opening again with the pictures in hand", after, "ms", 16.7),
            new("frame while they arrive, to one with them in hand", median / after, ""),
            new("triangles", viewer.MostCost.Triangles, "", 50_000),
            new("draw calls", viewer.MostCost.DrawCalls, "", 200),
        ];
    }

    /// <summary>The server draws each picture once a process; the figure is the game's, so that is done first.</summary>
    private static void WarmUp(string address)
    {
        using var http = new HttpClient { BaseAddress = new Uri(address) };
        foreach (var slug in new[] { "tamberlu", "lovantis", "cozywick", "fernholm", "scamperlot", "nuzzlet" })
        foreach (var kind in GamePictures.Kinds)
            http.GetByteArrayAsync($"{GamesCatalogue.PicturesPath}/{slug}/{kind}.png").GetAwaiter().GetResult();
    }
}
