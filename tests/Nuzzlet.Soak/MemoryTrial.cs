namespace Nuzzlet.Soak;

/// <summary>
/// Goes round the scenes, drawing each, and watches the process's memory over several stretches of changes. The managed
/// heap, compacted, holds more or less in large buffers (from 25.5 to 29.8 MB in one run, up and down, its large objects
/// from 10.7 to 13.4 MB), so it is judged by its floor: the least of the later half of the samples may not pass the
/// least of the earlier half by a tenth. Resident memory may step up once as the C library's heaps and the driver's settle in (367 to 411 MB in one
/// run while the managed heap stayed at 26 MB, within 3 % in the next two), so it is judged by how much it grows in a
/// usual stretch: the median of the stretches' growths, counted for all of them, may not come to a tenth. A leak grows
/// in every stretch.
/// </summary>
internal static class MemoryTrial
{
    private const int WarmUpChanges = 60;
    private const int Stretches = 5;
    private const int ChangesAStretch = 40;
    private const double Tolerance = 0.1;

    public static bool Run()
    {
        using var player = Player.InRoom();
        List<(double Managed, double Resident)> samples = [MeasureAfter(player, WarmUpChanges)];
        for (var stretch = 0; stretch < Stretches; stretch++)
            samples.Add(MeasureAfter(player, ChangesAStretch));
        var first = samples[0];
        List<double> growths = [.. samples.Zip(samples.Skip(1), (before, after) => after.Resident - before.Resident)];
        var usualGrowth = growths.Order().ElementAt(growths.Count / 2) * growths.Count;
        var half = samples.Count / 2;
        var (earlierFloor, laterFloor) = (samples[..half].Min(it => it.Managed), samples[half..].Min(it => it.Managed));
        Console.WriteLine(
            $"Managed memory went {string.Join(" → ", samples.Select(sample => $"{sample.Managed:0.0}"))} MB: "
                + $"its floor from {earlierFloor:0.0} to {laterFloor:0.0} MB."
        );
        Console.WriteLine(
            $"Resident memory went {string.Join(" → ", samples.Select(sample => $"{sample.Resident:0}"))} MB: "
                + $"{usualGrowth:0} MB at the usual stretch's pace."
        );
        return laterFloor < earlierFloor * (1 + Tolerance) && usualGrowth < first.Resident * Tolerance;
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
