using static SDL.SDL3;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>Holds frames to the display's rate, which a driver that claims vertical sync does not always do.</summary>
internal sealed class FramePacer(bool hasVerticalSync)
{
    private const double NanosecondsPerSecond = 1e9;

    /// <summary>A little fast, so that where vertical sync works it sets the pace and this never waits.</summary>
    private readonly double share = hasVerticalSync ? 0.98 : 1;

    private ulong lastFrame = SDL_GetTicksNS();
    private ulong due;

    /// <summary>Waits for the next frame's turn, and answers the seconds since the last.</summary>
    public float WaitForFrame(float refreshRate)
    {
        var now = SDL_GetTicksNS();
        if (now < due)
            SDL_DelayNS(due - now);
        due = Math.Max(due, now) + (ulong)(NanosecondsPerSecond * share / refreshRate);
        var previous = lastFrame;
        lastFrame = SDL_GetTicksNS();
        return (float)((lastFrame - previous) / NanosecondsPerSecond);
    }
}
