using static SDL.SDL3;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>
/// Holds frames to the display's rate, which a driver that claims vertical sync does not always do. Without vertical
/// sync it keeps to the display's refreshes as vertical sync would: a frame that has missed its refresh waits for the
/// next, which is the soonest the display could show it. A scene whose frames take a little longer than a refresh is
/// then drawn at an even pace of every other refresh, instead of back to back at an uneven one that keeps the processor
/// busy all the time.
/// </summary>
internal sealed class FramePacer(bool hasVerticalSync)
{
    private const double NanosecondsPerSecond = 1e9;

    /// <summary>A frame this late starts a new train of refreshes, as after a load, rather than keep to the old one.</summary>
    private const ulong LostNanoseconds = 250_000_000;

    /// <summary>A little fast, so that where vertical sync works it sets the pace and this never waits.</summary>
    private readonly double share = hasVerticalSync ? 0.98 : 1;

    private ulong lastFrame = SDL_GetTicksNS();
    private ulong due;

    /// <summary>Waits for the next frame's turn, and answers the seconds since the last.</summary>
    public float WaitForFrame(float refreshRate)
    {
        var interval = (ulong)(NanosecondsPerSecond * share / refreshRate);
        var now = SDL_GetTicksNS();
        var start = Turn(due, now, interval, hasVerticalSync);
        if (now < start)
            SDL_DelayNS(start - now);
        due = start + interval;
        var previous = lastFrame;
        lastFrame = SDL_GetTicksNS();
        return (float)((lastFrame - previous) / NanosecondsPerSecond);
    }

    /// <summary>When a frame may start that was due then and is ready now, with refreshes an interval apart.</summary>
    public static ulong Turn(ulong due, ulong now, ulong interval, bool hasVerticalSync)
    {
        if (now <= due)
            return due;
        if (hasVerticalSync || now - due >= LostNanoseconds)
            return now;
        return due + (now - due + interval - 1) / interval * interval;
    }
}
