/*
 * Plays many seeded runs side by side and gathers what they reached and how they failed, or plays
 * one seed again to study its failure. Run hands each seed to Play, whose parallel calls add to
 * one Coverage, one dictionary of failures and two counters; only when they are done does it print
 * the totals and call Report. Report compares that coverage with the names a fresh game knows.
 * Replay works on its own, without coverage: it shrinks the seed's failure, writes down the moves,
 * then repeats them for a picture.
 */
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Nuzzlet.Content;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Soak;

/// <summary>Lets a monkey loose on one seed after another, and says what they broke and where they went.</summary>
internal static class MonkeyTrial
{
    private const int SeedsPerReport = 50;
    private const string Output = "artifacts/soak";

    public static bool Run(int firstSeed, int moves, int jobs)
    {
        var coverage = new Coverage();
        ConcurrentDictionary<string, ConcurrentQueue<Failure>> failures = [];
        // Rounds up to whole seeds: at 500 moves a seed, 1,001 moves would take three.
        var seeds = Enumerable.Range(firstSeed, (int)Math.Ceiling(moves / (double)Monkey.MovesPerSeed)).ToList();
        // One assignment in the signal's handler sets both Cancel, which keeps the process from
        // ending, and isCutShort, at which the lazy TakeWhile yields no more seeds.
        var (made, played, isCutShort) = (0, 0, false);

        // Ctrl+C lets the seeds in hand finish, so that a run that is cut short still has its report.
        using (PosixSignalRegistration.Create(PosixSignal.SIGINT, signal => signal.Cancel = isCutShort = true))
            SideBySide.Run(seeds.TakeWhile(_ => !isCutShort), jobs, Play);

        Console.WriteLine($"{made:#,0} moves on {played} seeds.");
        Report(coverage);
        foreach (var (signature, alike) in failures)
        {
            // The failure with the fewest moves stands for its signature, being the quickest to
            // replay.
            var soonest = alike.MinBy(failure => failure.Moves.Count)!;
            Console.WriteLine(
                $"{alike.Count} failed, soonest seed {soonest.Seed} at move {soonest.Moves.Count}: {signature}"
            );
        }
        // A run that was cut short also passes if none of the seeds it played failed.
        return failures.IsEmpty;

        void Play(int seed)
        {
            var failure = Failure.Of(seed, monkey => monkey.Play(), coverage);
            if (Interlocked.Increment(ref played) % SeedsPerReport == 0)
                Console.WriteLine($"{played} of {seeds.Count} seeds...");
            // A failed seed counts only the moves it got to make, a passed one its full share.
            Interlocked.Add(ref made, failure?.Moves.Count ?? Monkey.MovesPerSeed);
            if (failure is null)
                return;
            // TryAdd succeeds for one thread per signature, so a failure is printed in full once
            // and its likes only add to the count.
            if (failures.TryAdd(failure.Signature, []))
                Console.WriteLine($"{failure}\n");
            failures[failure.Signature].Enqueue(failure);
        }
    }

    /// <summary>
    /// Returns true if the seed passes, and then writes no files.
    /// </summary>
    public static bool Replay(int seed, TimeSpan patience)
    {
        if (Failure.Of(seed, monkey => monkey.Play())?.Shrink(patience) is not { } failure)
        {
            Console.WriteLine($"Seed {seed} passes.");
            return true;
        }
        var stem = Path.Combine(Directory.CreateDirectory(Output).FullName, $"{seed}");
        Console.WriteLine($"{failure}\nAll the moves, and the last frame, are in {Output}/{seed}.txt and .png.");
        File.WriteAllLines(stem + ".txt", failure.Moves.Select(move => $"{move}"));
        // The shrunk moves are played again because the frame can only be captured while the
        // failed game still exists.
        Failure.Of(
            seed,
            monkey => monkey.Repeat(failure.Moves),
            onFailure: game => game.App.Step(0, () => File.WriteAllBytes(stem + ".png", Png.Encode(Gallery.Capture())))
        );
        return false;
    }

    private static void Report(Coverage coverage)
    {
        using var game = new TestApp();
        NuzzletContent.Register(game.App);
        var popups = game
            .App.Resources.Paths.Where(path => path.StartsWith(PopupNavigationController.PopupPath))
            .Select(path => path[PopupNavigationController.PopupPath.Length..]);
        Print("Scenes", coverage.Scenes, game.App.Scenes.Names);
        Print("Popups", coverage.Popups, popups);
        // With an empty list of names to expect, no line about unreached states is printed.
        Print("Scenes' states", coverage.States, []);
        string[] languages = [.. Localization.Instance!.IndexLanguage.Language.Select(language => language.Codes[0])];
        // Pairs each section with each language, so 3 sections in 2 languages make 6 names; their
        // form must equal the coverage's keys, or they count as not reached.
        Print(
            "The cheats popup's sections, in each language",
            coverage.Sections,
            coverage.AllSections.Keys.SelectMany(section => languages.Select(language => $"{section} ({language})"))
        );
        Print("The test scenes' pages", coverage.TestScenes, coverage.AllTestScenes.Keys);
        Print("The account screens", coverage.AccountScreens, coverage.AllAccountScreens.Keys);
        Directory.CreateDirectory(Output);
        File.WriteAllLines($"{Output}/controls.txt", coverage.Controls.Select(it => $"{it.Key} {it.Value}").Order());
        Console.WriteLine($"Controls: {coverage.Controls.Count:#,0}, listed in {Output}/controls.txt.");
        File.WriteAllLines(
            $"{Output}/log.txt",
            coverage.Logged.OrderByDescending(it => it.Value).Select(it => $"{it.Value} {it.Key}")
        );
        // Groups by the text before the first colon, so "Warning: a: b" falls under "Warning";
        // kinds are distinct messages, lines their repeats.
        foreach (var level in coverage.Logged.GroupBy(it => it.Key.Split(':')[0]))
        {
            Console.WriteLine(
                $"{level.Key}s: {level.Count():#,0} kinds, {level.Sum(it => it.Value):#,0} lines, listed in {Output}/log.txt."
            );
        }
    }

    private static void Print(string kind, IDictionary<string, int> reached, IEnumerable<string> all)
    {
        var counts = reached.OrderByDescending(it => it.Value).Select(it => $"{it.Key} {it.Value:#,0}");
        Console.WriteLine($"{kind}, with the moves made there: {string.Join("; ", counts)}.");
        // Names are compared exactly, and the pattern matches only if at least one is missing.
        if (all.Except(reached.Keys).ToList() is [_, ..] missed)
            Console.WriteLine($"{kind} not reached: {string.Join(", ", missed)}.");
    }
}
