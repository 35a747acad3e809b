using System.Diagnostics;
using Nuzzlet.Desktop.Hosting;

namespace Nuzzlet.Benchmarks;

/// <summary>Measures the built program from outside, as the system sees it.</summary>
internal sealed class ProgramBench : IDisposable
{
    private const int Starts = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan Watch = TimeSpan.FromSeconds(4);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("nuzzlet-");
    private readonly Stopwatch age = Stopwatch.StartNew();
    private readonly Process game;

    private ProgramBench(string program) => game = Process.Start(program, ["--data-dir", folder.FullName]);

    public static IEnumerable<Figure> Measure(string program)
    {
        var starts = Enumerable.Range(0, Starts).Select(_ => TimeStart(program)).Order().ToList();
        yield return new("first frame", starts[Starts / 2], "ms", 1000);

        using var run = new ProgramBench(program);
        Thread.Sleep(Settling);
        yield return new("playing", run.ShareOfACore(), "% of a core");
        yield return new("resident memory, peak", run.game.PeakWorkingSet64 / 1e6, "MB", 350);
        run.Minimise();
        yield return new("minimised", run.ShareOfACore(), "% of a core", 2);
    }

    public void Dispose()
    {
        game.Kill();
        game.WaitForExit();
        game.Dispose();
        folder.Delete(recursive: true);
    }

    private static double TimeStart(string program)
    {
        using var run = new ProgramBench(program);
        while (!run.ReadLog().Contains(GameHost.FirstFrameMessage))
        {
            if (run.game.HasExited || run.age.Elapsed > Patience)
                throw new InvalidOperationException("The program showed no frame.");
            Thread.Sleep(5);
        }
        return run.age.Elapsed.TotalMilliseconds;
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
