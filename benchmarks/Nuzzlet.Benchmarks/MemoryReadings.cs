using System.Globalization;
using System.Runtime.InteropServices;
using Nuzzlet.Engine;

namespace Nuzzlet.Benchmarks;

/// <summary>
/// Where <c>NUZZLET_MEMORY_READINGS</c> names a file, writes a line to it for every frame that the bench times: the
/// scenes loaded, what the process holds (resident, its peak so far, anonymous, mapped from files, shared), the managed
/// heap (committed, and what its last collection left) and the C heap (in use, free in its arenas, and taken straight
/// from the kernel), all in MiB. It finds the frame and the scene that set a peak, and what grew there; the readings
/// allocate a little, so figures are taken without them. Beside it, FILE.smaps.SCENES keeps the process's map
/// (<c>/proc</c>'s smaps) as it was after the frame that held the most with those scenes loaded, to tell which mappings
/// held it.
/// </summary>
internal static unsafe class MemoryReadings
{
    private static readonly string? ReadingsPath = Environment.GetEnvironmentVariable("NUZZLET_MEMORY_READINGS");

    private static readonly StreamWriter? Writer = Open(ReadingsPath);

    private static readonly delegate* unmanaged<MallInfo> ReadCHeap = FindCHeapCounts();

    private static long frame;

    private static readonly Dictionary<string, double> Highest = [];

    public static void AfterFrame(App app)
    {
        if (Writer is null)
            return;
        var process = ProcessCounts();
        var managed = GC.GetGCMemoryInfo();
        var native = ReadCHeap is null ? default : ReadCHeap();
        var scenes = string.Join('+', app.Scenes.Loaded.Select(scene => scene.Name));
        var resident = double.Parse(process["VmRSS"], CultureInfo.InvariantCulture);
        if (resident > Highest.GetValueOrDefault(scenes))
        {
            Highest[scenes] = resident;
            File.WriteAllText($"{ReadingsPath}.smaps.{scenes}", File.ReadAllText("/proc/self/smaps"));
        }
        Writer.WriteLine(
            string.Join(
                ' ',
                frame++,
                scenes,
                $"resident {process["VmRSS"]} peak {process["VmHWM"]}",
                $"anonymous {process["RssAnon"]} files {process["RssFile"]} shared {process["RssShmem"]}",
                $"managed {Mebibytes(managed.TotalCommittedBytes)} left {Mebibytes(managed.HeapSizeBytes)}",
                $"c-heap {Mebibytes((long)native.InUse)} free {Mebibytes((long)native.Free)}",
                $"c-kernel {Mebibytes((long)native.Mapped)}",
                $"faults {Faults()}"
            )
        );
    }

    private static StreamWriter? Open(string? path) =>
        string.IsNullOrEmpty(path) ? null : new StreamWriter(path) { AutoFlush = true };

    private static Dictionary<string, string> ProcessCounts() =>
        File.ReadLines("/proc/self/status")
            .Select(line => line.Split(':', 2))
            .Where(parts => parts.Length == 2 && parts[1].EndsWith(" kB", StringComparison.Ordinal))
            .ToDictionary(
                parts => parts[0],
                parts => Mebibytes(1024 * long.Parse(parts[1][..^3], CultureInfo.InvariantCulture))
            );

    /// <summary>
    /// The page faults that the process has taken so far, minor and major (<c>/proc</c>'s stat, after the command's
    /// name, which may hold blanks): a page mapped again from the system's cache, or read from disk.
    /// </summary>
    private static string Faults()
    {
        var stat = File.ReadAllText("/proc/self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return $"{fields[7]} major {fields[9]}";
    }

    private static string Mebibytes(long bytes) =>
        (bytes / (double)(1 << 20)).ToString("F1", CultureInfo.InvariantCulture);

    private static delegate* unmanaged<MallInfo> FindCHeapCounts() =>
        NativeLibrary.TryLoad("libc.so.6", out var library)
        && NativeLibrary.TryGetExport(library, "mallinfo2", out var address)
            ? (delegate* unmanaged<MallInfo>)address
            : null;

    /// <summary>The C library's counts, across its arenas.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallInfo
    {
        private readonly nuint arena;
        private readonly nuint ordblks;
        private readonly nuint smblks;
        private readonly nuint hblks;
        public readonly nuint Mapped;
        private readonly nuint usmblks;
        private readonly nuint fsmblks;
        public readonly nuint InUse;
        public readonly nuint Free;
        private readonly nuint keepcost;
    }
}
