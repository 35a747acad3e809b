using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nuzzlet.Benchmarks;

/// <summary>
/// Watches a running game from outside, as a player's display and the system see it: the frames that reach the window,
/// told by the X server's damage reports, and what the game's main thread is doing, read from the system a few hundred
/// times a second.
/// </summary>
internal static partial class WindowWatch
{
    /// <summary>Damage reports this close together belong to one frame, shown in a few requests.</summary>
    private const ulong SameFrameMilliseconds = 4;

    /// <summary>An interval this long or longer took three refreshes of a 60 Hz display.</summary>
    private const double ThreeRefreshes = 42;

    /// <summary>An interval shorter than this took a single refresh: the frame after a step held its places and showed a change.</summary>
    private const double TwoRefreshes = 25;

    /// <summary>A frame held this long is one that a player sees as the game stopping.</summary>
    public const double HeldMilliseconds = 250;

    private static readonly TimeSpan SampleEvery = TimeSpan.FromMilliseconds(2);

    /// <summary>The frames shown, and the main thread's share of the time spent running, waiting and sleeping.</summary>
    public sealed record Seen(
        double FramesASecond,
        double ShareOfThreeRefreshes,
        double Running,
        double Waiting,
        double Sleeping,
        double Frames
    )
    {
        /// <summary>
        /// The share of the intervals between frames shown that took a single refresh, in percent. Given two refreshes
        /// a frame, none does; at every refresh, those in which a held frame changed the window do.
        /// </summary>
        public double ShareOfOneRefresh { get; init; }

        /// <summary>The intervals between frames shown, in milliseconds.</summary>
        public IReadOnlyList<double> Intervals { get; init; } = [];

        /// <summary>The longest interval between two frames shown, in milliseconds.</summary>
        public double Longest { get; init; }

        /// <summary>When each interval of a quarter second or more ended, in milliseconds from the start, and its length.</summary>
        public IReadOnlyList<(double At, double Length)> Held { get; init; } = [];

        public double AFrame(double share) => Frames == 0 ? double.NaN : share * Watched.TotalMilliseconds / Frames;

        public TimeSpan Watched { get; init; }
    }

    /// <summary>Watches a game that is already running, and prints its frames' longest intervals.</summary>
    public static int Report(int game, double seconds)
    {
        using var process = Process.GetProcessById(game);
        var seen = Watch(process, TimeSpan.FromSeconds(seconds));
        Console.WriteLine(
            FormattableString.Invariant(
                $"{seen.Frames} frames in {seconds} s, {seen.FramesASecond:0.#} a second; longest interval {seen.Longest:0} ms"
            )
        );
        Console.WriteLine(
            "intervals, in refreshes of 60 Hz: "
                + string.Join(
                    ", ",
                    seen.Intervals.GroupBy(interval => (int)Math.Round(interval * 60 / 1000))
                        .OrderBy(refreshes => refreshes.Key)
                        .Select(refreshes => FormattableString.Invariant($"{refreshes.Key}: {refreshes.Count()}"))
                )
        );
        foreach (var (at, length) in seen.Held)
            Console.WriteLine(
                FormattableString.Invariant($"held {length:0} ms, ending {at / 1000:0.0} s after the first frame")
            );
        return 0;
    }

    public static Seen Watch(Process game, TimeSpan watch)
    {
        var display = XOpenDisplay(0);
        if (display == 0)
            throw new InvalidOperationException("There is no display to watch the game's window on.");
        try
        {
            if (!XDamageQueryExtension(display, out var eventBase, out _))
                throw new InvalidOperationException("The display cannot report what is drawn in a window.");
            List<nint> damages = [];
            foreach (var window in WindowsOf(game))
                damages.Add(XDamageCreate(display, window, ReportRawRectangles));
            XSync(display, false);
            var shown = new List<ulong>();
            var (running, waiting, sleeping) = (0, 0, 0);
            var buffer = new byte[EventBytes];
            var clock = Stopwatch.StartNew();
            var firstSeen = TimeSpan.Zero;
            var syscall = $"/proc/{game.Id}/task/{game.Id}/syscall";
            while (clock.Elapsed < watch)
            {
                while (XPending(display) > 0)
                {
                    XNextEvent(display, buffer);
                    if (BitConverter.ToInt32(buffer, 0) != eventBase + DamageNotify)
                        continue;
                    var time = BitConverter.ToUInt64(buffer, TimestampOffset);
                    if (shown.Count == 0)
                        firstSeen = clock.Elapsed;
                    if (shown.Count == 0 || time - shown[^1] > SameFrameMilliseconds)
                        shown.Add(time);
                }
                switch (MainThread(syscall))
                {
                    case State.Running:
                        running++;
                        break;
                    case State.Waiting:
                        waiting++;
                        break;
                    case State.Sleeping:
                        sleeping++;
                        break;
                }
                Thread.Sleep(SampleEvery);
            }
            foreach (var damage in damages)
                XDamageDestroy(display, damage);
            var intervals = shown.Zip(shown.Skip(1), (first, next) => (double)(next - first)).ToList();
            // A window that stops changing before the watch ends held its last frame until then, by the watch's clock.
            var still = shown.Count == 0 ? 0 : (clock.Elapsed - firstSeen).TotalMilliseconds - (shown[^1] - shown[0]);
            var samples = Math.Max(running + waiting + sleeping, 1.0);
            return new(
                intervals.Count == 0 ? 0 : intervals.Count / (intervals.Sum() / 1000),
                intervals.Count == 0
                    ? double.NaN
                    : intervals.Count(interval => interval >= ThreeRefreshes) * 100.0 / intervals.Count,
                running / samples,
                waiting / samples,
                sleeping / samples,
                intervals.Count
            )
            {
                Watched = watch,
                Intervals = intervals,
                ShareOfOneRefresh =
                    intervals.Count == 0
                        ? double.NaN
                        : intervals.Count(interval => interval < TwoRefreshes) * 100.0 / intervals.Count,
                Longest = intervals.Count == 0 ? double.NaN : Math.Max(intervals.Max(), still),
                Held =
                [
                    .. intervals
                        .Select((interval, at) => (At: (double)(shown[at + 1] - shown[0]), Length: interval))
                        .Append((At: (clock.Elapsed - firstSeen).TotalMilliseconds, Length: still))
                        .Where(interval => interval.Length >= HeldMilliseconds),
                ],
            };
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private enum State
    {
        Unknown,
        Running,
        Waiting,
        Sleeping,
    }

    /// <summary>
    /// Running, waiting for another thread (a futex, as the driver waits for its rasteriser) or sleeping by the clock
    /// (as the game waits for its next refresh), from the system call that the thread is in.
    /// </summary>
    private static State MainThread(string syscall)
    {
        string text;
        try
        {
            text = File.ReadAllText(syscall);
        }
        catch (IOException)
        {
            return State.Unknown;
        }
        catch (UnauthorizedAccessException)
        {
            return State.Unknown;
        }
        var number = text.Split(' ', 2)[0].Trim();
        return number switch
        {
            "running" => State.Running,
            FutexCall => State.Waiting,
            NanosleepCall or ClockNanosleepCall => State.Sleeping,
            _ => State.Unknown,
        };
    }

    private static IEnumerable<nint> WindowsOf(Process game)
    {
        using var search = Process.Start(
            new ProcessStartInfo("xdotool", $"search --all --pid {game.Id} --name Nuzzlet")
            {
                RedirectStandardOutput = true,
            }
        )!;
        var found = search.StandardOutput.ReadToEnd();
        search.WaitForExit();
        foreach (var line in found.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (long.TryParse(line.Trim(), out var window))
                yield return (nint)window;
        }
    }

    // The system calls' numbers on x86-64 Linux, as /proc names them.
    private const string FutexCall = "202";
    private const string NanosleepCall = "35";
    private const string ClockNanosleepCall = "230";

    private const int ReportRawRectangles = 0;
    private const int DamageNotify = 0;
    private const int EventBytes = 192;
    private const int TimestampOffset = 56;

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, [Out] byte[] xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libXdamage.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XDamageQueryExtension(nint display, out int eventBase, out int errorBase);

    [LibraryImport("libXdamage.so.1")]
    private static partial nint XDamageCreate(nint display, nint drawable, int level);

    [LibraryImport("libXdamage.so.1")]
    private static partial void XDamageDestroy(nint display, nint damage);
}
