using System.Runtime.InteropServices;

namespace Nuzzlet.Benchmarks;

/// <summary>The processor time of the calling thread alone, which tells its work from its waits.</summary>
internal static unsafe partial class ThreadClock
{
    private const int ThisThread = 3;

    public static TimeSpan Now
    {
        get
        {
            Span<long> time = stackalloc long[2];
            fixed (long* at = time)
                _ = clock_gettime(ThisThread, at);
            return TimeSpan.FromTicks(time[0] * TimeSpan.TicksPerSecond + time[1] / 100);
        }
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, long* time);
}
