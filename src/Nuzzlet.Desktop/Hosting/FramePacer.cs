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
/// <remarks>
/// While the player rests, frames are also held to what the processor may spend on them: where the last frames cost
/// more than <see cref="RestingCores"/> cores over a refresh, as they can without a graphics card, each frame is given
/// two refreshes instead of one. The picture is the same, drawn 30 times a second rather than 60, and the game no
/// longer keeps a laptop's fans going while the player reads. A frame given two refreshes that runs over them starts
/// the next at once rather than at the next refresh. Input brings back every refresh at once.
/// </remarks>
internal sealed class FramePacer(bool hasVerticalSync)
{
    /// <summary>The processor that frames at rest may keep busy, in cores: all threads, the rasteriser's among them.</summary>
    public const double RestingCores = 1.8;

    /// <summary>At rest a frame waits for one refresh more at the most, so that nothing moves at fewer than 30 a second.</summary>
    private const int MostRefreshesAFrame = 2;

    /// <summary>Back to a refresh a frame only once frames cost this share of what one refresh allows, or less.</summary>
    private const double Hysteresis = 0.9;

    private const double NanosecondsPerSecond = 1e9;

    /// <summary>A frame this late starts a new train of refreshes, as after a load, rather than keep to the old one.</summary>
    private const ulong LostNanoseconds = 250_000_000;

    /// <summary>A little fast, so that where vertical sync works it sets the pace and this never waits.</summary>
    private readonly double share = hasVerticalSync ? 0.98 : 1;

    private ulong lastFrame = SDL_GetTicksNS();
    private ulong due;
    private TimeSpan? lastProcessor;
    private double processorAFrame;
    private int refreshesAFrame = 1;

    /// <summary>Refreshes that the next frame at rest is given: 1, or 2 while frames cost more than the cores allowed.</summary>
    public int RefreshesAFrame => refreshesAFrame;

    /// <summary>Waits for the next frame's turn, and answers the seconds since the last.</summary>
    /// <param name="isGettingReady">Something is being got ready, which a late frame should not wait for a refresh.</param>
    /// <param name="isAtRest">Nothing has come from the player for a while, so frames may be held to the processor's allowance.</param>
    public float WaitForFrame(float refreshRate, bool isGettingReady = false, bool isAtRest = false)
    {
        var interval = (ulong)(NanosecondsPerSecond * share / refreshRate);
        var now = SDL_GetTicksNS();
        // A frame at rest that has been given every refresh it may have, and is late all the same, starts at once: held to
        // the next refresh, it was shown after three of them, fewer than 30 a second.
        var isLastChance = refreshesAFrame >= MostRefreshesAFrame;
        var start = Turn(due, now, interval, keepsToRefreshes: !(hasVerticalSync || isGettingReady || isLastChance));
        if (now < start)
            SDL_DelayNS(start - now);
        var processor = Environment.CpuUsage.TotalTime;
        if (lastProcessor is { } last)
        {
            // A few frames' worth, so that one long frame does not halve the pace, nor one short one bring it back.
            var spent = (processor - last).Ticks * 100.0;
            processorAFrame = processorAFrame == 0 ? spent : processorAFrame + (spent - processorAFrame) / 8;
        }
        lastProcessor = processor;
        refreshesAFrame =
            isAtRest && !isGettingReady ? Refreshes(refreshesAFrame, processorAFrame / (RestingCores * interval)) : 1;
        due = start + interval * (ulong)refreshesAFrame;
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

    /// <summary>
    /// The refreshes to give a frame at rest, given the refreshes given now and the processor a frame costs, as a share
    /// of what the allowed cores spend in one refresh.
    /// </summary>
    public static int Refreshes(int current, double shareOfARefresh)
    {
        var needed = (int)Math.Clamp(Math.Ceiling(shareOfARefresh), 1, MostRefreshesAFrame);
        if (needed > current)
            return needed;
        return shareOfARefresh <= (current - 1) * Hysteresis ? needed : current;
    }
}
