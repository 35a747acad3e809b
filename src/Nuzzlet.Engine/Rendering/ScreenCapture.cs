namespace Nuzzlet.Engine.Rendering;

/// <summary>Pictures of the finished frame, interface included.</summary>
public static class ScreenCapture
{
    public static Texture Take() => Take(new(Vector2.Zero, Screen.Size));

    /// <summary>An opaque picture of an area in screen pixels, cut to the screen. With no renderer it is plain white.</summary>
    public static Texture Take(Rect area)
    {
        area = area.Intersect(new(Vector2.Zero, Screen.Size));
        var (width, height) = (Math.Max((int)area.Width, 1), Math.Max((int)area.Height, 1));
        var (x, y) = (Math.Min((int)area.X, Screen.Width - width), Math.Min((int)area.Y, Screen.Height - height));
        if (App.Current.Find<IRenderer>() is { } renderer)
            return renderer.Capture(x, y, width, height);
        var blank = new Texture(width, height);
        blank.Pixels.Fill(byte.MaxValue);
        return blank;
    }
}
