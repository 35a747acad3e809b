/*
 * Launches the game, visits each scene once with its frames timed, then goes round them again to
 * see whether memory grows. The figures are yielded lazily, so each stage runs only when the
 * caller asks for its figure, and the game stays open until the enumeration ends. The memory
 * readings depend on this order.
 */
using System.Diagnostics;
using Nuzzlet.Content;
using Nuzzlet.Desktop.Hosting;
using Nuzzlet.Game.Shell;

namespace Nuzzlet.Benchmarks;

/// <summary>Walks from scene to scene. It comes first, so that it finds no art made yet and no memory used.</summary>
internal static class TourBench
{
    private const int Changes = 200;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    public static IEnumerable<Figure> Measure(Viewer viewer)
    {
        using var player = Player.Launch();
        using var sound = AudioDevice.Open(player.App);
        // Runs beside the launch, and nothing here waits for it.
        _ = Task.Run(NuzzletContent.ReadPictures);
        yield return new(
            "start-up, longest frame",
            viewer.Watch(player.Test, () => player.WaitForRoom()).Longest,
            "ms"
        );

        // Keeps the list's order, leaving out scenes that this app does not have.
        string[] scenes = [.. Scenarios.Scenes.Where(player.App.Scenes.Names.Contains)];
        foreach (var scene in scenes)
        {
            var frames = viewer.Watch(player.Test, () => Visit(player, scene).Wait(1));
            yield return new($"first to {scene}, longest frame", frames.Longest, "ms", 100);
        }
        yield return new("giving back memory behind the curtain, longest pause", viewer.LongestSettling, "ms");
        using var process = Process.GetCurrentProcess();
        yield return Budgets.PeakMemory(process.PeakWorkingSet64);
        yield return new("resident memory that is not library code", Memory.Private(), "MB");

        // This round comes before the first reading, so what it leaves in memory is not counted as
        // growth.
        GoRound(1);
        var before = Memory.InUse();
        // Whole rounds only: with 7 scenes, 200 / 7 gives 28 rounds, or 196 changes.
        GoRound(Changes / scenes.Length);
        yield return new($"memory growth over {Changes} changes", Memory.GrowthSince(before), "%", 10);

        // Drawn on arrival only, or it would take minutes.
        void GoRound(int times)
        {
            foreach (var scene in Enumerable.Repeat(scenes, times).SelectMany(round => round))
            {
                Visit(player, scene).Wait(0.5f).Test.Step(draw: viewer.Draw);
            }
        }
    }

    private static Player Visit(Player player, string scene)
    {
        var (navigation, curtain) = (References.SceneNavigation, References.TransitionBackground);
        navigation.ResetStackAndLoadScene(scene);
        // The name alone is not enough: navigation must also be idle and the curtain gone.
        return player.WaitUntil(
            () => navigation is { Busy: false } && navigation.CurrentScene!.SceneName == scene && !curtain.IsShowing,
            $"{scene} to open"
        );
    }
}
