namespace Nuzzlet.Soak;

/// <summary>Goes round the scenes, drawing each, and compares the process's memory after with that before.</summary>
internal static class MemoryTrial
{
    private const int WarmUpChanges = 60;
    private const int Changes = 200;
    private const double Tolerance = 1.1;

    public static bool Run()
    {
        using var player = Player.InRoom();
        var before = MeasureAfter(player, WarmUpChanges);
        var after = MeasureAfter(player, Changes);
        Console.WriteLine($"Managed memory went from {before.Managed:0.0} to {after.Managed:0.0} MB.");
        Console.WriteLine($"Resident memory went from {before.Resident:0} to {after.Resident:0} MB.");
        return after.Managed < before.Managed * Tolerance && after.Resident < before.Resident * Tolerance;
    }

    private static (double Managed, double Resident) MeasureAfter(Player player, int changes)
    {
        while (changes > 0)
            changes -= player.OpenEveryScene(() => Gallery.Draw(player.Hurry(1).Test));
        player.Test.TakeLog();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return (GC.GetTotalMemory(forceFullCollection: false) / 1e6, Environment.WorkingSet / 1e6);
    }
}
