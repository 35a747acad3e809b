/*
 * Sorts the durations once, when built, so that the median, percentiles and longest are plain
 * lookups by position.
 */
using System.Diagnostics;

namespace Nuzzlet.Benchmarks;

/// <summary>How long repeated runs of something took, in milliseconds.</summary>
internal sealed class Timings
{
    private readonly double[] sorted;

    public Timings(int runs, Action run)
    {
        sorted = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            run();
            sorted[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(sorted);
    }

    public Timings(IEnumerable<double> milliseconds) => sorted = [.. milliseconds.Order()];

    public double Longest => sorted[^1];
    public double Median => Percentile(50);

    /// <summary>
    /// Rounds the position down: of 100 runs, rank 95 gives 99 * 95 / 100 = 94, the 95th shortest.
    /// With no runs it throws.
    /// </summary>
    public double Percentile(int rank) => sorted[(sorted.Length - 1) * rank / 100];
}
