/*
 * Times how long a flush of the saved variables holds the calling thread, with and without the
 * write to disk, and how reading one variable fares as their number grows. Measure declares a few
 * variables, times reads, adds the rest, then times flushes and reads again. The steps share the
 * global save state, so their order decides how many variables each one sees.
 */
using Nuzzlet.Game.Save;

namespace Nuzzlet.Benchmarks;

/// <summary>Measures the main thread's share of saving, with records as long as an item's.</summary>
internal static class SaveBench
{
    private const int Few = 20;
    private const int Many = 2000;
    private const int Reads = 100_000;
    private const int Flushes = 200;
    private const int Writes = 20;
    private const string Record =
        """{"amount":1,"firstUnlockDate":"03/10/2026 10:00:00","isRecentlyUnlock":true,"usedInPhotobooth":false}""";

    public static IEnumerable<Figure> Measure()
    {
        using var game = new TestApp();
        Fill(0, Few);
        TimeRead(); // Until the runtime has optimised it, the first figure would be the slower for no other reason.
        // Twice this figure is the budget for the read among many, so the check is on growth and
        // not on the machine's speed.
        var readAmongFew = TimeRead();
        // Starts where the first fill ended, so no name is declared twice and the total is 2000.
        Fill(Few, Many);
        // The counter runs for the whole process, so only the difference across the flushes tells
        // anything.
        var collections = GC.CollectionCount(GC.MaxGeneration);
        var flushes = new Timings(Flushes, WriteAndFlush);
        var collectionsInFlushes = GC.CollectionCount(GC.MaxGeneration) - collections;

        // In play the preferences' own thread writes the file a moment after each flush.
        collections = GC.CollectionCount(GC.MaxGeneration);
        var writes = new Timings(Writes, WriteFlushAndStore);
        var collectionsInWrites = GC.CollectionCount(GC.MaxGeneration) - collections;
        return
        [
            new($"flush of {Many}, median", flushes.Median, "ms", 2),
            new($"flush of {Many}, 95th percentile", flushes.Percentile(95), "ms", 2),
            new($"flush of {Many}, slowest", flushes.Percentile(100), "ms"),
            new($"full collections in {Flushes} flushes", collectionsInFlushes, ""),
            new($"flush of {Many} and its write to the disk, median", writes.Median, "ms"),
            new($"full collections in {Writes} flushes and their writes", collectionsInWrites, ""),
            new($"read among {Few} variables", readAmongFew, "ns"),
            new($"read among {Many} variables", TimeRead(), "ns", readAmongFew * 2),
        ];
    }

    private static void Fill(int from, int to)
    {
        UserVariables.Days.Value = 1;
        for (var i = from; i < to; i++)
        {
            var variable = new PersistentVariable<string>("Bench", $"Variable{i}", "");
            SaveManager.Declare(variable.Declaration);
            variable.Value = Record;
        }
    }

    private static void WriteAndFlush()
    {
        // Changes a value before each flush, so that no flush follows an unchanged state.
        UserVariables.Days.Value++;
        SaveManager.Serialize();
    }

    private static void WriteFlushAndStore()
    {
        WriteAndFlush();
        Preferences.Commit();
    }

    /// <summary>
    /// The median of 15 runs in milliseconds, turned into nanoseconds a read: 0.5 ms for 100,000
    /// reads is 5 ns.
    /// </summary>
    private static double TimeRead() => new Timings(15, ReadOften).Median * 1e6 / Reads;

    private static void ReadOften()
    {
        for (var i = 0; i < Reads; i++)
            _ = UserVariables.Days.Value;
    }
}
