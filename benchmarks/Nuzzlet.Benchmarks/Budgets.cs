/*
 * Pairs measured values with fixed limits, so that benches which include these figures are held to
 * the same ones.
 */
using Nuzzlet.Desktop.Graphics;

namespace Nuzzlet.Benchmarks;

/// <summary>The budgets that hold wherever the player is.</summary>
internal static class Budgets
{
    public static IEnumerable<Figure> OfFrames(Timings frames, FrameCost cost) =>
        [
            new("frame, median", frames.Median, "ms", 16.7),
            new("frame, 99th percentile", frames.Percentile(99), "ms", 33),
            new("triangles", cost.Triangles, "", 50_000),
            new("draw calls", cost.DrawCalls, "", 200),
        ];

    /// <summary>
    /// Divides by 1e6, so 350,000,000 bytes meets the limit exactly.
    /// </summary>
    public static Figure PeakMemory(long bytes) => new("resident memory, peak", bytes / 1e6, "MB", 350);
}
