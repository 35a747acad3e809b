using System.Diagnostics;
using Nuzzlet.Desktop.Graphics;
using Silk.NET.OpenGL;

namespace Nuzzlet.Benchmarks;

/// <summary>What the figures were measured on: the cores that the bench may use, and the driver that drew.</summary>
internal static class Machine
{
    public const string Subject = "The machine";

    public static IEnumerable<Figure> Measure(Viewer viewer)
    {
        var usable = ProgramBench.UsableCores();
        var gl = viewer.Renderer.Gl;
        var renderer = gl.GetStringS(StringName.Renderer) ?? "an unnamed driver";
        var software = gl.IsSoftware;
        Report.Note(
            $"Drawn by {renderer} ({gl.GetStringS(StringName.Vendor)}, OpenGL {gl.GetStringS(StringName.Version)}): "
                + (
                    software
                        ? "a software driver, so every pixel is paid for by the processor, and these figures are the floor"
                        : "a graphics card, so the frames' budgets should hold with room to spare"
                )
                + "."
        );
        Report.Note($"The bench may use {usable.Count} of the machine's cores ({ProgramBench.Shown(usable)}).");
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { Length: > 0 } threads)
            Report.Note($"The rasteriser's threads are set from outside: {threads}.");
        return
        [
            new("cores the bench may use", usable.Count, ""),
            new("cores of the machine", OthersOnTheCores.MachineCores, ""),
            new("drawn by a software driver (1 if so)", software ? 1 : 0, ""),
            new("rasteriser's threads", RasteriserThreads(), ""),
        ];
    }

    private static double RasteriserThreads() =>
        double.TryParse(Environment.GetEnvironmentVariable("LP_NUM_THREADS"), out var threads)
            ? threads
            : ProgramBench.GamesThreads;
}

/// <summary>
/// How busy other programs kept the cores that the bench may use while a subject was measured: what the system counts
/// as busy on those cores, less what the bench and the games it started spent. The display server is among the others.
/// </summary>
internal sealed class OthersOnTheCores
{
    private static readonly double TicksASecond = 100;

    private readonly List<int> cores = ProgramBench.UsableCores();
    private readonly long busy;
    private readonly long own;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public OthersOnTheCores() => (busy, own) = (Busy(cores), Own());

    public static int MachineCores =>
        File.ReadLines("/proc/stat").Count(line => line.StartsWith("cpu") && line[3] != ' ');

    public Figure Figure()
    {
        var seconds = clock.Elapsed.TotalSeconds;
        var others = (Busy(cores) - busy - (Own() - own)) / TicksASecond / seconds * 100;
        return new("other programs on the bench's cores", Math.Max(others, 0), "% of a core");
    }

    /// <summary>Ticks that the cores have been busy, in every state but idle and waiting for the disk.</summary>
    private static long Busy(List<int> cores)
    {
        if (!File.Exists("/proc/stat"))
            return 0;
        long total = 0;
        foreach (var line in File.ReadLines("/proc/stat"))
        {
            if (!line.StartsWith("cpu") || line[3] == ' ')
                continue;
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!cores.Contains(int.Parse(fields[0][3..])))
                continue;
            // user nice system idle iowait irq softirq steal
            total +=
                long.Parse(fields[1])
                + long.Parse(fields[2])
                + long.Parse(fields[3])
                + long.Parse(fields[6])
                + long.Parse(fields[7])
                + long.Parse(fields[8]);
        }
        return total;
    }

    /// <summary>Ticks of this process and of the children it has waited for, the games it started among them.</summary>
    private static long Own()
    {
        if (!File.Exists("/proc/self/stat"))
            return 0;
        var stat = File.ReadAllText("/proc/self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime stime cutime cstime are the 14th to 17th fields, the 12th to 15th after the name.
        return long.Parse(fields[11]) + long.Parse(fields[12]) + long.Parse(fields[13]) + long.Parse(fields[14]);
    }
}
