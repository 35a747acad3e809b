/*
 * Runs an action over many cases on parallel threads, blocking until they finish.
 */
using System.Collections.Concurrent;

namespace Nuzzlet.Soak;

internal static class SideBySide
{
    /// <summary>
    /// NoBuffering hands out one case at a time, so none waits queued behind a slow one.
    /// </summary>
    public static void Run<T>(IEnumerable<T> cases, int jobs, Action<T> run) =>
        Parallel.ForEach(
            Partitioner.Create(cases, EnumerablePartitionerOptions.NoBuffering),
            new() { MaxDegreeOfParallelism = jobs },
            run
        );
}
