using System.Diagnostics;
using Nuzzlet.Content;
using Nuzzlet.Desktop.Hosting;
using Nuzzlet.Game.Shell;

namespace Nuzzlet.Benchmarks;

/// <summary>Walks from scene to scene. It comes first, so that it finds no art made yet and no memory used.</summary>
internal static class TourBench
{
    private const int Changes = 200;

    public static IEnumerable<Figure> Measure(Viewer viewer)
    {
        using var player = Player.Launch();
        using var sound = AudioDevice.Open(player.App);
        _ = Task.Run(NuzzletContent.ReadPictures);
        yield return new(
            "start-up, longest frame",
            viewer.Watch(player.Test, () => player.WaitForRoom()).Longest,
            "ms"
        );

        string[] scenes = [.. Scenarios.Scenes.Where(player.App.Scenes.Names.Contains)];
        foreach (var scene in scenes)
        {
            var frames = viewer.Watch(player.Test, () => Visit(player, scene).Wait(0.5f));
            yield return new($"first to {scene}, longest frame", frames.Longest, "ms", 100);
        }
        using var process = Process.GetCurrentProcess();
        yield return Budgets.PeakMemory(process.PeakWorkingSet64);

        GoRound(2);
        var before = Memory.InUse();
        GoRound(Changes / scenes.Length);
        yield return new($"memory growth over {Changes} changes", Memory.GrowthSince(before), "%", 10);

        // Drawn on arrival only, or it would take minutes.
        void GoRound(int times)
        {
            foreach (var scene in Enumerable.Repeat(scenes, times).SelectMany(round => round))
            {
                viewer.Settle(Visit(player, scene).Test);
            }
        }
    }

    private static Player Visit(Player player, string scene)
    {
        GlobalGameStateManager.References.SceneNavigation.ResetStackAndLoadScene(scene);
        return player.WaitUntilIdleIn(scene);
    }
}
