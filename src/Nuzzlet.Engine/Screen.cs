namespace Nuzzlet.Engine;

/// <summary>The picture in pixels, origin bottom left. It always has the shape of <see cref="DesignSize"/>.</summary>
public static class Screen
{
    /// <summary>The size, in canvas units, that every screen is laid out for.</summary>
    public static readonly Vector2 DesignSize = new(540, 960);

    public static Vector2 Size => App.Current.ScreenSize;
    public static int Width => (int)Size.X;
    public static int Height => (int)Size.Y;

    /// <summary>Pixels to one canvas unit.</summary>
    public static float Scale => Size.Y / DesignSize.Y;

    /// <summary>
    /// Asks for a window of that many pixels, where a phone would switch its full-screen resolution. False when the
    /// host has no window that can take another size now. The picture keeps its shape inside whatever window it gets,
    /// and <see cref="Size"/> follows once the host has measured the new window.
    /// </summary>
    public static bool SetResolution(int width, int height) =>
        width > 0 && height > 0 && App.Current.Find<IResizableWindow>() is { } window && window.Resize(width, height);
}

/// <summary>A host's window that the game may ask to change its size.</summary>
public interface IResizableWindow
{
    /// <summary>False when the window cannot change its size now, such as while it fills the display.</summary>
    bool Resize(int width, int height);
}
