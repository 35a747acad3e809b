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
    ScreenOrientation Orientation { get; set; }
}
