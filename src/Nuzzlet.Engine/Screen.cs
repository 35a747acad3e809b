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
}
