namespace Nuzzlet.Desktop.Hosting;

/// <summary>
/// Which of SDL's video drivers to try, chosen as a desktop session would: the display server that the environment
/// names, and only that one. Left to itself, SDL tries Wayland first wherever its client libraries are installed, and
/// the library complains on the terminal about the runtime folder on every X11 desktop that lacks one.
/// </summary>
internal static class VideoDriver
{
    /// <summary>
    /// The drivers to try in order, as SDL's video-driver hint takes them, or null when the environment names no display
    /// at all. The window asks only when the player has not named a driver.
    /// </summary>
    public static string? Choose(Func<string, string?> environment)
    {
        var isWayland = environment("WAYLAND_DISPLAY") is { Length: > 0 };
        var isX11 = environment("DISPLAY") is { Length: > 0 };
        return (isWayland, isX11) switch
        {
            (true, true) => "wayland,x11",
            (true, false) => "wayland",
            (false, true) => "x11",
            _ => null,
        };
    }
}
