using System.Diagnostics;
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
    private static readonly TimeSpan Watch = TimeSpan.FromSeconds(4);

    public const string Subject = "The built program";
    public const string InTheRoom = "in the room";
    public const string DrawnWhole = ", drawn whole";

    /// <summary>The most of a core that the room at rest may keep busy, rasteriser and all, on the game's own threads.</summary>
    private const double MostInTheRoom = 190;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("nuzzlet-");
    private readonly Stopwatch age = Stopwatch.StartNew();
    private readonly Process game;

    /// <summary>
    /// The ways to run the room side by side: on every core that the bench may use or on a few of them, with the
    /// rasteriser's threads as the game sets them or as the rasteriser would choose for itself, one a core.
    /// </summary>
    public static readonly (string Name, string? Cores, string? Threads)[] Machines =
    [
        ("", null, null),
        (", on 4 cores", FirstCores(4), null),
        (", on 8 cores", FirstCores(8), null),
        (", rasteriser on a thread a core", null, $"{Environment.ProcessorCount}"),
    ];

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
        foreach (var (name, cores, threads) in Machines)
        {
            foreach (var whole in new[] { false, true })
            {
                using var run = new ProgramBench(program, save, cores, threads, whole);
                run.AwaitRoom();
                Thread.Sleep(Settling);
                yield return new(
                    $"{InTheRoom}{name}{(whole ? DrawnWhole : "")}",
                    run.ShareOfACore(),
                    "% of a core",
                    name is "" && !whole ? MostInTheRoom : null
                );
            }
        }
    }

    /// <summary>The first cores of those that the bench may run on, for taskset; all of them if it has fewer.</summary>
    private static string FirstCores(int count)
    {
        if (!OperatingSystem.IsLinux())
            return $"0-{count - 1}";
        using var self = Process.GetCurrentProcess();
        var mask = (ulong)self.ProcessorAffinity;
        var cores = Enumerable.Range(0, 64).Where(core => (mask >> core & 1) != 0).Take(count);
        return string.Join(',', cores);
    }

    public void Dispose()
    {
        game.Kill();
        game.WaitForExit();
        game.Dispose();
        folder.Delete(recursive: true);
    }

    private static string ReturningPlayersSave()
    {
        using var player = Player.InRoom();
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
        Thread.Sleep(Watch);
        game.Refresh();
        return (game.TotalProcessorTime - before) / Watch * 100;
    }

    // Taking the window off the screen is what a window manager would do, and the bench's display has none.
    private void Minimise()
    {
        using var tool = Process.Start("xdotool", $"search --all --pid {game.Id} --name Nuzzlet windowunmap sleep 1");
        tool.WaitForExit();
    }
}
