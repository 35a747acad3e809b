using System.Globalization;
using System.Runtime.InteropServices;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>
/// The pages that the process maps from files and has not changed: the code and read-only data of the libraries and
/// assemblies. Much of what is touched as the game starts and as a scene is made is not touched again (of the driver's
/// compiler alone, 48 MiB were resident at every scene's fullest frame). Handed back, such a page stays in the system's
/// file cache, and a later touch maps it again, a fault for every few pages; what the frames run comes back in their
/// first few, and the rest is no longer counted as the process's.
/// </summary>
internal static class MappedCode
{
    private const int PageSize = 4096;
    private const int DontNeed = 4;
    private const ulong Present = 1UL << 63;
    private const ulong Swapped = 1UL << 62;
    private const ulong FromFile = 1UL << 61;

    /// <summary>
    /// Lets go of the pages of every mapping of a file that the process cannot write. A page that the process has
    /// written (a library's tables, once relocated, which it then may only read) is its own copy and would be lost, so
    /// those pages are kept, as the system's map of the process's pages tells them.
    /// </summary>
    /// <returns>The bytes that were resident in the pages let go of.</returns>
    public static unsafe long LetGo()
    {
        if (
            !OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libc.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "madvise", out var address)
        )
            return 0;
        var advise = (delegate* unmanaged<nint, nuint, int, int>)address;
        long released = 0;
        try
        {
            using var pages = new FileStream("/proc/self/pagemap", FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            var entries = new ulong[1024];
            foreach (var (start, end) in ReadOnlyFiles(File.ReadAllLines("/proc/self/maps")))
            {
                for (var from = start; from < end; )
                {
                    var count = (int)Math.Min((ulong)entries.Length, (end - from) / PageSize);
                    var read = Read(pages, from, entries.AsSpan(0, count));
                    if (read == 0)
                        break;
                    foreach (var (first, length, resident) in Releasable(entries.AsSpan(0, read)))
                    {
                        if (advise((nint)(from + (ulong)first * PageSize), (nuint)(length * PageSize), DontNeed) == 0)
                            released += (long)resident * PageSize;
                    }
                    from += (ulong)read * PageSize;
                }
            }
        }
        catch (IOException)
        {
            // Without the map of its pages the process cannot tell its own copies: it keeps everything.
        }
        catch (UnauthorizedAccessException) { }
        return released;
    }

    /// <summary>The ranges of lines of <c>/proc/self/maps</c> that map a regular file without the right to write.</summary>
    public static IEnumerable<(ulong Start, ulong End)> ReadOnlyFiles(IEnumerable<string> maps)
    {
        foreach (var line in maps)
        {
            // "start-end perms offset device inode path"
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[1].Contains('w') || !fields[1].StartsWith('r') || fields[4] == "0")
                continue;
            var path = fields[5];
            if (
                !path.StartsWith('/')
                || path.StartsWith("/dev/", StringComparison.Ordinal)
                || path.StartsWith("/memfd:", StringComparison.Ordinal)
                || path.StartsWith("/SYSV", StringComparison.Ordinal)
                || path.EndsWith("(deleted)", StringComparison.Ordinal)
            )
                continue;
            var dash = fields[0].IndexOf('-');
            yield return (Hex(fields[0].AsSpan(0, dash)), Hex(fields[0].AsSpan(dash + 1)));
        }
    }

    /// <summary>
    /// The runs of pages, by their place among <paramref name="entries"/>, that hold none of the process's own copies
    /// and at least one page that is resident, with the count of those.
    /// </summary>
    public static List<(int First, int Length, int Resident)> Releasable(ReadOnlySpan<ulong> entries)
    {
        var runs = new List<(int, int, int)>();
        var (first, resident) = (0, 0);
        for (var page = 0; page <= entries.Length; page++)
        {
            var entry = page < entries.Length ? entries[page] : Swapped;
            var own = (entry & Swapped) != 0 || ((entry & Present) != 0 && (entry & FromFile) == 0);
            if (!own)
            {
                resident += (entry & Present) != 0 ? 1 : 0;
                continue;
            }
            if (resident > 0)
                runs.Add((first, page - first, resident));
            (first, resident) = (page + 1, 0);
        }
        return runs;
    }

    private static int Read(FileStream pages, ulong address, Span<ulong> entries)
    {
        pages.Position = (long)(address / PageSize * sizeof(ulong));
        var bytes = MemoryMarshal.AsBytes(entries);
        var total = 0;
        while (total < bytes.Length && pages.Read(bytes[total..]) is var read and > 0)
            total += read;
        return total / sizeof(ulong);
    }

    private static ulong Hex(ReadOnlySpan<char> text) =>
        ulong.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
