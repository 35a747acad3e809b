using System.Diagnostics;
using System.Globalization;
using Nuzzlet.Desktop.Graphics;
using Nuzzlet.Desktop.Hosting;
using Nuzzlet.Game.Shell.Loading;
using Nuzzlet.Game.Shell.Navigation;

namespace Nuzzlet.Benchmarks;

/// <summary>Measures the built program from outside, as the system sees it.</summary>
internal sealed class ProgramBench : IDisposable
{
    private const int Starts = 3;
    private const string SaveFile = "preferences.json";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Watched = TimeSpan.FromSeconds(4);

    /// <summary>
    /// Where the pace at rest changes, as in the rooms, it does so only once two half seconds have been weighed, from a
    /// step in every frame to 30 and, in the fullest room, from 30 to fewer, and tries 30 again 2 seconds later: such a
    /// rest is watched once that has passed, as a player who leaves the game at rest would see it for most of the time.
    /// </summary>
    private static readonly TimeSpan PaceSettling = TimeSpan.FromSeconds(3);

    public const string Subject = "The built program";
    public const string InTheRoom = "in the room";
    public const string DrawnWhole = ", drawn whole";

    /// <summary>The most of a core that the room at rest may keep busy, rasteriser and all, on the game's own threads.</summary>
    private const double MostInTheRoom = RestBench.MostOfACore;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("nuzzlet-");
    private readonly Stopwatch age = Stopwatch.StartNew();
    private readonly Process game;

    /// <summary>
    /// The ways to run the room side by side: on every core that the bench may use or on a few of them, with the
    /// rasteriser's threads as the game sets them or as the rasteriser would choose for itself, one a core.
    /// </summary>
    public static readonly (string Name, int? Cores, bool ThreadACore)[] Machines =
    [
        ("", null, false),
        (", on 4 cores", 4, false),
        (", on 8 cores", 8, false),
        (", rasteriser on a thread a core", null, true),
    ];

    /// <summary>The threads that the game gives the rasteriser unless the environment sets them.</summary>
    public const int GamesThreads = 4;

    /// <summary>
    /// The cores and rasteriser threads that a way of running the room has here, or why it cannot be had: a row that
    /// asks for more cores than the bench may use, or that would run just as an earlier row did, is not measured.
    /// </summary>
    public static IEnumerable<(string Name, string? Cores, string? Threads, string? Missing)> MachinesHere()
    {
        var usable = UsableCores();
        var given = Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { Length: > 0 } set ? set : null;
        List<(string Name, string Cores, string Threads)> measured = [];
        foreach (var (name, count, threadACore) in Machines)
        {
            if (count > usable.Count)
            {
                yield return (
                    name,
                    null,
                    null,
                    $"asks for {count} cores, and the bench may use only {usable.Count} ({Shown(usable)})"
                );
                continue;
            }
            var cores = usable.Take(count ?? usable.Count).ToList();
            var threads = threadACore ? $"{cores.Count}" : given ?? $"{GamesThreads}";
            var same = measured.FirstOrDefault(row => row.Cores == Shown(cores) && row.Threads == threads);
            if (same.Name is { } earlier)
            {
                var what = earlier is "" ? "every core" : earlier.TrimStart(',', ' ');
                yield return (
                    name,
                    null,
                    null,
                    $"would run as \"{what}\" did: {threads} rasteriser threads on cores {Shown(cores)}"
                );
                continue;
            }
            measured.Add((name, Shown(cores), threads));
            yield return (name, Shown(cores), threadACore ? threads : given, null);
        }
    }

    /// <summary>The cores that the bench may run on, as the system's affinity mask gives them.</summary>
    public static List<int> UsableCores()
    {
        if (!OperatingSystem.IsLinux())
            return [.. Enumerable.Range(0, Environment.ProcessorCount)];
        using var self = Process.GetCurrentProcess();
        var mask = (ulong)self.ProcessorAffinity;
        return [.. Enumerable.Range(0, 64).Where(core => (mask >> core & 1) != 0)];
    }

    /// <summary>Cores as taskset takes them.</summary>
    public static string Shown(IEnumerable<int> cores) => string.Join(',', cores);

    private ProgramBench(string program, string save, string? cores = null, string? threads = null, bool whole = false)
    {
        File.WriteAllText(Path.Combine(folder.FullName, SaveFile), save);
        var start = new ProcessStartInfo(cores is null ? program : "taskset");
        if (cores is not null)
            start.ArgumentList.Add("-c");
        foreach (var argument in (string?[])[cores, cores is null ? null : program, "--data-dir", folder.FullName])
        {
            if (argument is not null)
                start.ArgumentList.Add(argument);
        }
        if (whole)
            start.ArgumentList.Add("--draw-whole");
        if (threads is not null)
            start.Environment["LP_NUM_THREADS"] = threads;
        game = Process.Start(start)!;
    }

    public static IEnumerable<Figure> Measure(string program)
    {
        var save = ReturningPlayersSave();
        var starts = Enumerable.Range(0, Starts).Select(_ => TimeStart(program, save)).ToList();
        yield return new("first frame", new Timings(starts.Select(start => start.FirstFrame)).Median, "ms", 1000);
        yield return new("the room takes taps", new Timings(starts.Select(start => start.Room)).Median, "ms", 5000);

        using (var run = new ProgramBench(program, save))
        {
            run.AwaitRoom();
            Thread.Sleep(Settling);
            yield return new("playing", run.ShareOfACore(), "% of a core");
            yield return Budgets.PeakMemory(run.game.PeakWorkingSet64);
            run.Minimise();
            yield return new("minimised", run.ShareOfACore(), "% of a core", 2);
        }
        foreach (var (name, cores, threads, missing) in MachinesHere())
        {
            if (missing is not null)
            {
                Report.Note($"The built program in the room{name}: not measured, as it {missing}.");
                continue;
            }
            foreach (var whole in new[] { false, true })
            {
                using var run = new ProgramBench(program, save, cores, threads, whole);
                run.AwaitRoom();
                Thread.Sleep(Settling + PaceSettling);
                var isGated = IsFourCores(cores, threads) && !whole;
                foreach (
                    var figure in run.AtRest(
                        $"{InTheRoom}{name}{(whole ? DrawnWhole : "")}",
                        name is "" && !whole ? MostInTheRoom : null,
                        isGated ? LeastDrawn : null,
                        isGated
                    )
                )
                    yield return figure;
            }
        }
        using (var run = new ProgramBench(program, FullestRoomSave()))
        {
            run.AwaitRoom();
            Thread.Sleep(Settling + PaceSettling);
            foreach (var figure in run.AtRest(InTheFullestRoom, MostInTheRoom, leastDrawn: null, isGated: true))
                yield return figure;
        }
    }

    /// <summary>The room at rest, every piece of furniture out and the heaviest look worn, on every core.</summary>
    public const string InTheFullestRoom = "in the fullest room";

    /// <summary>What the room at rest costs and shows, watched from outside, as figures named after it.</summary>
    private IEnumerable<Figure> AtRest(string name, double? mostOfACore, double? leastDrawn, bool isGated)
    {
        var (share, seen, (drawn, steps)) = Watch();
        yield return new(name, share, "% of a core", mostOfACore);
        yield return new($"{name}, frames a second drawn", drawn, "", leastDrawn, IsFloor: true);
        yield return new($"{name}, steps a second", steps, "");
        yield return new(
            $"{name}, frames a second shown",
            seen.FramesASecond,
            "",
            isGated ? steps - 1 : null,
            IsFloor: true
        );
        yield return new($"{name}, intervals of a single refresh", seen.ShareOfOneRefresh, "%");
        yield return new($"{name}, intervals of three refreshes or more", seen.ShareOfThreeRefreshes, "%");
        yield return new($"{name}, main thread waiting for the driver a frame", seen.AFrame(seen.Waiting), "ms");
        yield return new($"{name}, main thread running a frame", seen.AFrame(seen.Running), "ms");
        yield return new($"{name}, main thread sleeping a frame", seen.AFrame(seen.Sleeping), "ms");
    }

    /// <summary>The room at rest is to be drawn 60 times a second on 4 cores, with the game's own rasteriser threads.</summary>
    private const double LeastDrawn = 59;

    /// <summary>The refreshes a second of the bench's display, which gives no rate of its own.</summary>
    private const double RefreshesASecond = 60;

    /// <summary>
    /// The frames a second that the game drew between two moments, and the steps a second that what moves took, from
    /// what its log says of the pace that it gave frames at rest: every refresh and a step in every frame, as while
    /// played, unless it says that it gave them fewer steps or two refreshes. Frames that change nothing reach no display, so this is the one
    /// figure that tells 60 from 30 where the frames between the steps show nothing new; the intervals seen from
    /// outside, of a single refresh and of three or more, say whether the frames kept to it. And the window is never
    /// to show fewer frames a second that change it than there are steps, less one: each step is a change, so a step
    /// lost to a late frame shows there.
    /// </summary>
    public static (double Frames, double Steps) PaceDrawn(string log, DateTime from, DateTime to)
    {
        var usual = (Refreshes: 1, Steps: (double)Poses.StepsASecond);
        var (pace, at, frames, steps) = ((Refreshes: 1, Steps: (double)Poses.MostStepsASecond), from, 0.0, 0.0);
        foreach (var line in log.Split('\n'))
        {
            (int Refreshes, double Steps)? given =
                line.Contains(FramePacer.TwoRefreshesMessage, StringComparison.Ordinal) ? (2, usual.Steps)
                : line.Contains(FramePacer.FewerStepsMessage, StringComparison.Ordinal) ? (1, StepsNamed(line))
                : line.Contains(FramePacer.EveryFrameStepsMessage, StringComparison.Ordinal)
                    ? (1, Poses.MostStepsASecond)
                : line.Contains(FramePacer.EveryRefreshMessage, StringComparison.Ordinal) ? usual
                : null;
            if (
                given is null
                || !TimeOnly.TryParseExact(line.AsSpan(0, Math.Min(12, line.Length)), "HH:mm:ss.fff", out var time)
            )
                continue;
            var when = from.Date + time.ToTimeSpan();
            if (when > to)
                break;
            if (when > at)
                Count(when);
            pace = given.Value;
        }
        Count(to);
        var seconds = (to - from).TotalSeconds;
        return (frames / seconds, steps / seconds);

        // "..., 20: at every refresh ...": the steps a second that the pace gave.
        static double StepsNamed(string line)
        {
            var message = FramePacer.FewerStepsMessage;
            var after = line[(line.IndexOf(message, StringComparison.Ordinal) + message.Length)..];
            return double.Parse(after.TrimStart(',', ' ').Split(':')[0], CultureInfo.InvariantCulture);
        }

        void Count(DateTime until)
        {
            var span = (until - at).TotalSeconds;
            (frames, steps, at) = (frames + span * RefreshesASecond / pace.Refreshes, steps + span * pace.Steps, until);
        }
    }

    private static bool IsFourCores(string? cores, string? threads) =>
        cores?.Split(',').Length == 4 && threads is null or "4";

    public void Dispose()
    {
        game.Kill();
        game.WaitForExit();
        game.Dispose();
        folder.Delete(recursive: true);
    }

    public static string ReturningPlayersSave() => SaveOf(Player.InRoom());

    private static string FullestRoomSave() => SaveOf(DressingBench.FullRoom());

    private static string SaveOf(Player played)
    {
        using var player = played;
        player.App.Quit();
        return File.ReadAllText(Path.Combine(player.Test.DataFolder, SaveFile));
    }

    private static (double FirstFrame, double Room) TimeStart(string program, string save)
    {
        using var run = new ProgramBench(program, save);
        return (run.Await(GameHost.FirstFrameMessage), run.AwaitRoom());
    }

    private double AwaitRoom() =>
        Math.Max(Await(LoadingScreenManager.GoneMessage), Await(SceneOpeningState.OpenMessage(SceneNames.MainRoom)));

    /// <summary>Waits for a line of the log, and answers the milliseconds since the start.</summary>
    private double Await(string message)
    {
        while (!ReadLog().Contains(message))
        {
            if (game.HasExited || age.Elapsed > Patience)
                throw new InvalidOperationException($"The program never said: {message}");
            Thread.Sleep(5);
        }
        return age.Elapsed.TotalMilliseconds;
    }

    private string ReadLog()
    {
        var path = Path.Combine(folder.FullName, "player.log");
        if (!File.Exists(path))
            return "";
        using var log = new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return log.ReadToEnd();
    }

    private double ShareOfACore()
    {
        game.Refresh();
        var before = game.TotalProcessorTime;
        Thread.Sleep(Watched);
        game.Refresh();
        return (game.TotalProcessorTime - before) / Watched * 100;
    }

    /// <summary>
    /// The share of a core that the game keeps busy, what its window and main thread showed meanwhile, and the frames a
    /// second that it drew.
    /// </summary>
    private (double Share, WindowWatch.Seen Seen, (double Frames, double Steps) Drawn) Watch()
    {
        game.Refresh();
        var before = game.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var from = DateTime.Now;
        var seen = WindowWatch.Watch(game, Watched);
        var to = DateTime.Now;
        game.Refresh();
        return ((game.TotalProcessorTime - before) / clock.Elapsed * 100, seen, PaceDrawn(ReadLog(), from, to));
    }

    // Taking the window off the screen is what a window manager would do, and the bench's display has none.
    private void Minimise()
    {
        using var tool = Process.Start("xdotool", $"search --all --pid {game.Id} --name Nuzzlet windowunmap sleep 1");
        tool.WaitForExit();
    }
}
