using System.Diagnostics;
using Nuzzlet.Desktop.Graphics;

namespace Nuzzlet.Benchmarks;

/// <summary>
/// Measures a screen at rest at the display's pace, as a player sees it, drawn over the last frame and drawn whole, and
/// drawn over the last with one sample a pixel, which shows what smooth edges cost. They take turns, so that a change in
/// the machine's load weighs on all alike.
/// </summary>
internal static class RestBench
{
    private const int Turns = 4;
    private const int FramesATurn = 60;

    /// <summary>
    /// Enough for the pace at rest to weigh two half seconds after its first frames, and change, twice: from a step in
    /// every frame to 30 steps a second, and from 30 to fewer.
    /// </summary>
    private const int PaceSettlingFrames = 180;

    /// <summary>What a screen at rest may keep busy, all threads together: a core and a half.</summary>
    public const double MostOfACore = 150;

    /// <summary>The share of the processor time drawn whole that a screen at rest may take over the layers.</summary>
    private const double MostOfWhole = 50;

    public static IEnumerable<Figure> Measure(Viewer viewer, TestApp game)
    {
        // The frames drawn over the last keep their pace from turn to turn, as in the game, and are first drawn for a
        // while unwatched, long enough for the pace to settle where it would: the comparisons keep every refresh and
        // 30 steps a second, as they always have, so that they compare alike from screen to screen.
        var (layered, whole, rough) = (new Watch(keepsPace: true), new Watch(), new Watch());
        var renderer = viewer.Renderer;
        game.Step(2, draw: viewer.Draw);
        renderer.IsAtRest = true;
        layered.Run(viewer, game, PaceSettlingFrames);
        renderer.IsAtRest = false;
        layered.Clear();
        for (var turn = 0; turn < Turns; turn++)
        {
            foreach (
                var (watch, keeps, samples) in (ReadOnlySpan<(Watch, bool, uint)>)
                    [(layered, true, SampleBuffer.Smooth), (whole, false, SampleBuffer.Smooth), (rough, true, 1)]
            )
            {
                (renderer.KeepsLayers, renderer.Samples) = (keeps, samples);
                game.Step(2, draw: viewer.Draw);
                renderer.IsAtRest = true;
                watch.Run(viewer, game);
                renderer.IsAtRest = false;
            }
        }
        (renderer.KeepsLayers, renderer.Samples) = (true, SampleBuffer.Smooth);
        return
        [
            new(
                "processor a frame at rest, layers against drawn whole",
                layered.ProcessorAFrame / whole.ProcessorAFrame * 100,
                "%",
                MostOfWhole
            ),
            new("processor at rest", layered.ShareOfACore, "% of a core", MostOfACore),
            new("processor at rest, drawn whole", whole.ShareOfACore, "% of a core"),
            new("processor a frame at rest", layered.ProcessorAFrame, "ms"),
            new("processor a frame at rest, drawn whole", whole.ProcessorAFrame, "ms"),
            new("frame at rest, median", layered.Frames.Median, "ms", 16.7),
            new("frame at rest, median, drawn whole", whole.Frames.Median, "ms"),
            new("frame at rest, 99th percentile", layered.Frames.Percentile(99), "ms", 33),
            new("frame at rest, 99th percentile, drawn whole", whole.Frames.Percentile(99), "ms"),
            new("picture drawn again a frame at rest", layered.DrawnShare, "%"),
            new("picture drawn again a step at rest", layered.StepDrawnShare, "%"),
            new("steps a second at rest", layered.StepsASecond, ""),
            new("main thread waiting a frame at rest", layered.WaitAFrame, "ms"),
            new("main thread waiting a frame at rest, drawn whole", whole.WaitAFrame, "ms"),
            new("processor a frame at rest, one sample a pixel", rough.ProcessorAFrame, "ms"),
            new("frame at rest, median, one sample a pixel", rough.Frames.Median, "ms"),
        ];
    }

    private sealed class Watch(bool keepsPace = false)
    {
        private readonly List<double> frames = [];
        private Desktop.Hosting.FramePacer pacer = new(hasVerticalSync: false);
        private double drawn;
        private double stepDrawn;
        private int steps;
        private TimeSpan processor;
        private TimeSpan wall;
        private TimeSpan waited;

        public Timings Frames => new(frames);

        /// <summary>Of every thread: the rasteriser's and the workers' as well as the main one.</summary>
        public double ShareOfACore => processor / wall * 100;

        /// <summary>Milliseconds of all threads together.</summary>
        public double ProcessorAFrame => processor.TotalMilliseconds / frames.Count;

        /// <summary>
        /// Milliseconds that a frame's step, drawing and all, took on the clock beyond what the main thread spent: the
        /// time it waited for the driver, mostly.
        /// </summary>
        public double WaitAFrame => waited.TotalMilliseconds / frames.Count;

        /// <summary>The mean share of the picture, in percent, within the rectangles that each frame drew.</summary>
        public double DrawnShare => drawn / frames.Count * 100;

        /// <summary>
        /// The same of the frames that took new places alone: what the rectangles round what moves cover, whatever the
        /// pace, where the share a frame falls with fewer steps.
        /// </summary>
        public double StepDrawnShare => steps == 0 ? 0 : stepDrawn / steps * 100;

        /// <summary>Steps that what moves took in a second of the frames watched.</summary>
        public double StepsASecond => steps / wall.TotalSeconds;

        public void Clear()
        {
            frames.Clear();
            (drawn, stepDrawn, steps, processor, wall, waited) = (0, 0, 0, default, default, default);
        }

        public void Run(Viewer viewer, TestApp game, int count = FramesATurn)
        {
            if (!keepsPace)
                pacer = new(hasVerticalSync: false, Poses.StepsASecond);
            using var self = Process.GetCurrentProcess();
            var (startCpu, startWall) = (self.TotalProcessorTime, Stopwatch.GetTimestamp());
            for (var i = 0; i < count; i++)
            {
                var renderer = viewer.Renderer;
                // A kept pace counts nothing of what was drawn between turns.
                pacer.WaitForFrame(
                    1 / TestApp.FrameSeconds,
                    renderer.IsPreparing || renderer.WasCovered || i == 0,
                    isAtRest: true,
                    renderer.WasStep
                );
                renderer.StepsEveryFrame = pacer.StepsEveryFrame;
                renderer.StepsASecondAtRest = pacer.StepsASecondAtRest;
                var (start, worked) = (Stopwatch.GetTimestamp(), ThreadClock.Now);
                game.Step(draw: viewer.Draw);
                var took = Stopwatch.GetElapsedTime(start);
                waited += took - (ThreadClock.Now - worked);
                frames.Add(took.TotalMilliseconds);
                drawn += viewer.Renderer.LastDrawnShare;
                if (viewer.Renderer.WasStep)
                    (steps, stepDrawn) = (steps + 1, stepDrawn + viewer.Renderer.LastDrawnShare);
            }
            (viewer.Renderer.StepsEveryFrame, viewer.Renderer.StepsASecondAtRest) = (false, Poses.StepsASecond);
            self.Refresh();
            (processor, wall) = (
                processor + self.TotalProcessorTime - startCpu,
                wall + Stopwatch.GetElapsedTime(startWall)
            );
        }
    }
}
