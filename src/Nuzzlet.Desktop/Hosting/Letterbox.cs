using Nuzzlet.Desktop.Graphics;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>The largest phone-shaped picture that fits in the middle of a window.</summary>
/// <param name="Window">In pixels.</param>
/// <param name="Density">Pixels to each of the units that the pointer is reported in.</param>
internal readonly record struct Letterbox(Vector2 Window, float Density)
{
    public Vector2 Size
    {
        get
        {
            var fit = Window / Screen.DesignSize;
            return Vector2.Max(Vector2.Round(Screen.DesignSize * MathF.Min(fit.X, fit.Y)), Vector2.One);
        }
    }

    public bool HasBars => Size != Window;
    public Surface Picture => new(0, (int)Corner.X, (int)Corner.Y, (int)Size.X, (int)Size.Y);

    private Vector2 Corner => Vector2.Truncate((Window - Size) / 2);

    /// <summary>From the window's units, origin top left, to the picture's pixels, origin bottom left.</summary>
    public Vector2 ToScreen(float x, float y) => new Vector2(x * Density, Window.Y - y * Density) - Corner;
}
