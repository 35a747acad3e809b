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
