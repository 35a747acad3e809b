/*
 * Plays one fixed game to get its records, then starts it once for each pairing of a record with a
 * kind of damage, side by side.
 */
namespace Nuzzlet.Soak;

/// <summary>Spoils each record of a well-played game in turn, in each way.</summary>
internal static class RecordTrial
{
    private const int LateGameSeed = 2;
    private const int Moves = 6000;

    public static bool Run(int jobs)
    {
        var save = new PlayedSave(LateGameSeed, Moves);
        var records = save.Variables.Concat(save.Others).ToList();
        // Every record meets every damage: 3 records and 4 damages would make 12 starts.
        var cases = records.SelectMany(record => PlayedSave.Damage, (record, damage) => (record, damage)).ToList();
        var failures = 0;
        SideBySide.Run(cases, jobs, it => Try(it.record, it.damage));
        Console.WriteLine($"{records.Count} records, {cases.Count:#,0} starts, {failures} failures.");
        return failures == 0;

        void Try(PlayedSave.Record record, string damage)
        {
            // Catching here lets the other cases go on after a failure; the count is interlocked
            // because cases run at the same time.
            try
            {
                save.Survives(damage, record);
            }
            catch (Exception fault)
            {
                Interlocked.Increment(ref failures);
                Console.WriteLine($"{record.Name} as {JsonText.Quote(damage)}: {fault}\n");
            }
        }
    }
}
