namespace Nuzzlet.Benchmarks;

internal static class Memory
{
    /// <summary>Resident megabytes once the garbage is gone.</summary>
    public static double InUse()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive);
        return Environment.WorkingSet / 1e6;
    }

    /// <summary>Resident megabytes, leaving out the files that are mapped in and shared with other programs.</summary>
    public static double Private() =>
        File.ReadLines("/proc/self/status")
            .Where(line => line.StartsWith("RssAnon") || line.StartsWith("RssShmem"))
            .Sum(line => double.Parse(line.Split(':')[1].Replace("kB", "")) * 1024 / 1e6);

    /// <summary>Bytes, on this thread.</summary>
    public static double AllocatedBy(Action run)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>In per cent.</summary>
    public static double GrowthSince(double megabytes) => (InUse() / megabytes - 1) * 100;
}
