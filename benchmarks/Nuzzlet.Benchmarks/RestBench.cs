using System.Diagnostics;

namespace Nuzzlet.Benchmarks;

/// <summary>
/// Measures a screen at rest at the display's pace, as a player sees it, drawn over the last frame and drawn whole, in
/// turns, so that a change in the machine's load weighs on both alike.
/// </summary>
internal static class RestBench
{
    private const int Turns = 4;
    private const int FramesATurn = 60;

    public static IEnumerable<Figure> Measure(Viewer viewer, TestApp game)
    {
        var (layered, whole) = (new Watch(), new Watch());
        for (var turn = 0; turn < Turns; turn++)
        {
            foreach (var (watch, keeps) in (ReadOnlySpan<(Watch, bool)>)[(layered, true), (whole, false)])
            {
                viewer.Renderer.KeepsLayers = keeps;
                game.Step(2, draw: viewer.Draw);
                watch.Run(viewer, game);
            }
        }
        viewer.Renderer.KeepsLayers = true;
        return
        [
            new("processor at rest", layered.ShareOfACore, "% of a core"),
            new("processor at rest, drawn whole", whole.ShareOfACore, "% of a core"),
            new("processor a frame at rest", layered.ProcessorAFrame, "ms"),
            new("processor a frame at rest, drawn whole", whole.ProcessorAFrame, "ms"),
            new("frame at rest, median", layered.Frames.Median, "ms", 16.7),
            new("frame at rest, median, drawn whole", whole.Frames.Median, "ms"),
            new("frame at rest, 99th percentile", layered.Frames.Percentile(99), "ms", 33),
            new("frame at rest, 99th percentile, drawn whole", whole.Frames.Percentile(99), "ms"),
        ];
    }

    private sealed class Watch
    {
        private readonly List<double> frames = [];
        private TimeSpan processor;
        private TimeSpan wall;

        public Timings Frames => new(frames);

        /// <summary>Of every thread: the rasteriser's and the workers' as well as the main one.</summary>
        public double ShareOfACore => processor / wall * 100;

        /// <summary>Milliseconds of all threads together.</summary>
        public double ProcessorAFrame => processor.TotalMilliseconds / frames.Count;

        public void Run(Viewer viewer, TestApp game)
        {
            var pacer = new Desktop.Hosting.FramePacer(hasVerticalSync: false);
            using var self = Process.GetCurrentProcess();
            var (startCpu, startWall) = (self.TotalProcessorTime, Stopwatch.GetTimestamp());
            for (var i = 0; i < FramesATurn; i++)
            {
                pacer.WaitForFrame(1 / TestApp.FrameSeconds);
                var start = Stopwatch.GetTimestamp();
                game.Step(draw: viewer.Draw);
                frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            self.Refresh();
            (processor, wall) = (
                processor + self.TotalProcessorTime - startCpu,
                wall + Stopwatch.GetElapsedTime(startWall)
            );
        }
    }
}
