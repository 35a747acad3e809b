namespace Nuzzlet.Benchmarks;

/// <summary>Measures a game as it idles, drawn as fast as it will go.</summary>
internal static class FrameBench
{
    private const int WarmUpFrames = 30;
    private const int Frames = 200;
    private const int IdleSeconds = 10;

    /// <summary>A camera with nothing before it: the cost of the window, the samples and the engine alone.</summary>
    public static IEnumerable<Figure> MeasureEmpty(Viewer viewer)
    {
        using var game = Empty();
        yield return new("frame, median", TimeFrames(viewer, game, Frames).Median, "ms");
        var allocated = Memory.AllocatedBy(() => game.Step(Frames, draw: viewer.Draw));
        yield return new("allocated by the engine", allocated / Frames, "bytes a frame", 0);
    }

    public static IEnumerable<Figure> Measure(Viewer viewer, Func<Player> reach)
    {
        // Timed just before, so that the ratio holds even when the machine's load changes during the run.
        double emptyFrame;
        using (var empty = Empty())
            emptyFrame = TimeFrames(viewer, empty, WarmUpFrames).Median;
        using var game = reach().Test;
        viewer.Settle(game);
        var frames = TimeFrames(viewer, game, Frames);
        var cost = viewer.Renderer.LastFrameCost;
        viewer.Renderer.KeepsLayers = false;
        game.Step(draw: viewer.Draw);
        var wholeCost = viewer.Renderer.LastFrameCost;
        viewer.Renderer.KeepsLayers = true;
        return
        [
            .. Budgets.OfFrames(frames, wholeCost),
            .. RestBench.Measure(viewer, game),
            new("pixels in the window that differ from the frame drawn again", viewer.StalePixels(game), "", 10),
            new("frame, median", frames.Median / emptyFrame, "empty frames"),
            new("step without drawing", new Timings(Frames, () => game.Step()).Median, "ms", 0.5),
            new("allocated by drawing", AllocatedByDrawing(viewer), "bytes a frame", 0),
            new(
                "allocated while idle",
                Memory.AllocatedBy(() => game.Run(IdleSeconds)) / IdleSeconds,
                "bytes a second",
                1024
            ),
        ];
    }

    private static TestApp Empty()
    {
        var game = new TestApp();
        game.Add(new Camera());
        return game;
    }

    // The first draw may meet something new, such as a blink.
    private static double AllocatedByDrawing(Viewer viewer)
    {
        viewer.Draw();
        return Memory.AllocatedBy(viewer.Draw);
    }

    private static Timings TimeFrames(Viewer viewer, TestApp game, int frames)
    {
        game.Step(WarmUpFrames, draw: viewer.Draw);
        return new(frames, () => game.Step(draw: viewer.Draw));
    }
}
