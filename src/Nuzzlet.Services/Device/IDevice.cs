/*
 * Describes the machine to the game through whichever IDevice the current App holds; Current asks
 * the App at each use and caches nothing.
 */
namespace Nuzzlet.Services.Device;

public enum Platform
{
    Desktop,
    Android,
    IOS,
    Editor,
}

public enum ScreenOrientation
{
    /// <summary>
    /// As the zero value, this is what LocalDevice reports until an orientation is set.
    /// </summary>
    Portrait,
    Landscape,
    AutoRotation,
}

/// <summary>The machine that the game runs on.</summary>
public interface IDevice
{
    static IDevice Current => App.Current.Service<IDevice>();

    Platform Platform { get; }
    string UniqueId { get; }
    string Model { get; }
    string OperatingSystem { get; }
    long MemoryMegabytes { get; }

    /// <summary>From 0 to 1.</summary>
    float BatteryLevel { get; }

    ScreenOrientation Orientation { get; set; }
}
