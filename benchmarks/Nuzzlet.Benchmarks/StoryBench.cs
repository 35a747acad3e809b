using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Benchmarks;

/// <summary>The story stage: how long its worst frame of a scene change takes, and whether visits leave memory behind.</summary>
internal static class StoryBench
{
    private const int Visits = 50;

    public static IEnumerable<Figure> Measure(Viewer viewer)
    {
        using var player = Player.InRoom();
        // The stage is drawn from the start, as in the window, and looked at while its pictures are painted behind.
        viewer.Watch(player.Test, () => player.OpenStoryStage().Wait(4));
        var first = viewer.Watch(player.Test, () => ChangeScene(player));
        yield return new("the first scene change, longest frame", first.Longest, "ms", 100);
        // On to the last scene, and back to the first one, whose picture has been put away meanwhile.
        var change = viewer.Watch(player.Test, () => ChangeScene(ChangeScene(player)));
        yield return new("a scene change, longest frame", change.Longest, "ms", 100);
        player.Tap("Leave").WaitForRoom();

        Visit(player);
        var before = Memory.InUse();
        for (var visit = 1; visit < Visits; visit++)
            Visit(player);
        yield return new($"memory growth over {Visits} visits", Memory.GrowthSince(before), "%", 10);
    }

    private static Player ChangeScene(Player player) => player.Tap("NextScene").Wait(1.5f).WaitForStory();

    // Drawn once a visit, on arrival.
    private static void Visit(Player player)
    {
        player.OpenStoryStage().Test.Step();
        player.Tap("Leave").WaitForRoom();
        if (NSceneManager.CurrentScene is not null)
            throw new InvalidOperationException("The stage left its scene behind.");
    }
}
