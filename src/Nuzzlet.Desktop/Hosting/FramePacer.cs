using static SDL.SDL3;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>
/// Holds frames to the display's rate, which a driver that claims vertical sync does not always do. Without vertical
/// sync it keeps to the display's refreshes as vertical sync would: a frame that has missed its refresh waits for the
/// next, which is the soonest the display could show it. A scene whose frames take a little longer than a refresh is
/// then drawn at an even pace of every other refresh, instead of back to back at an uneven one that keeps the processor
/// busy all the time. While something is being got ready over several frames, as a scene behind the curtain or a page
/// of pictures, frames follow each other at once instead, so that it is ready sooner.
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
    /// <param name="isGettingReady">Something is being got ready, which a late frame should not wait for a refresh.</param>
    public float WaitForFrame(float refreshRate, bool isGettingReady = false)
    {
        var interval = (ulong)(NanosecondsPerSecond * share / refreshRate);
        var now = SDL_GetTicksNS();
        var start = Turn(due, now, interval, keepsToRefreshes: !(hasVerticalSync || isGettingReady));
        if (now < start)
            SDL_DelayNS(start - now);
        due = start + interval;
        var previous = lastFrame;
        lastFrame = SDL_GetTicksNS();
        return (float)((lastFrame - previous) / NanosecondsPerSecond);
    }

    /// <summary>When a frame may start that was due then and is ready now, with refreshes an interval apart.</summary>
    public static ulong Turn(ulong due, ulong now, ulong interval, bool keepsToRefreshes)
    {
        if (now <= due)
            return due;
        if (!keepsToRefreshes || now - due >= LostNanoseconds)
            return now;
        return due + (now - due + interval - 1) / interval * interval;
    }
}
