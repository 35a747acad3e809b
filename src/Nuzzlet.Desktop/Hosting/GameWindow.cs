using System.Runtime.InteropServices;
using Nuzzlet.Desktop.Graphics;
using SDL;
using static SDL.SDL3;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>The window on the player's desktop.</summary>
internal sealed unsafe partial class GameWindow : IDisposable
{
    public const int ShortestSide = 90;

    private const int TitleBarHeight = 48;
    private const float UsualRefreshRate = 60;

    /// <summary>
    /// Frames sent to the display whole after it has lost the window's pixels or the window has a new size, which the
    /// driver may take a frame or two to follow.
    /// </summary>
    private const int FramesShownWhole = 3;

    /// <summary>
    /// The threads that the software rasteriser draws with, unless the player's environment sets its own. Left to itself
    /// it takes one a core, which keeps several cores busy at rest and makes no frame faster on a busy machine.
    /// </summary>
    private const string RasteriserThreads = "4";
    private readonly GlWindow window;
    private readonly BarsPainter bars;
    private readonly WindowLayer layer;
    private readonly PartialPresent? partly;
    private int framesToShowWhole = FramesShownWhole;

    /// <summary>The window's size while its back buffer holds the last frame, as drawn over the one before; none when unknown.</summary>
    private Vector2 backBuffer;

    /// <summary>The window's size in the last frame shown in parts.</summary>
    private Vector2 size;

    public GameWindow((int Width, int Height)? size)
    {
        NativeHeap.KeepSmall();
        _ = SetEnvironment("LP_NUM_THREADS", RasteriserThreads, overwrite: 0);
        ConnectToDisplay();
        var fitted = FitToDisplay(size is var (width, height) ? new(width, height) : null);
        window = new("Nuzzlet", (int)fitted.X, (int)fitted.Y);
        Renderer = new(window.Gl) { Warmer = ProgramWarmer.For(window.Gl) };
        bars = new(window.Gl);
        layer = new(window.Gl);
        partly = PartialPresent.For(window.Handle, window.Gl);
        HasVerticalSync = SDL_GL_SetSwapInterval(1);
        SDL_SetWindowMinimumSize(window.Handle, ShortestSide, ShortestSide);
        SDL_StartTextInput(window.Handle);
        SDL_ShowWindow(window.Handle);
    }

    public Renderer Renderer { get; }
    public bool HasVerticalSync { get; }

    public bool IsOutOfSight =>
        (SDL_GetWindowFlags(window.Handle) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN))
        != 0;

    public Letterbox Letterbox
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(window.Handle, &width, &height);
            return new(new(width, height), SDL_GetWindowPixelDensity(window.Handle));
        }
    }

    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window.Handle));
            return mode is not null && mode->refresh_rate >= 24 ? mode->refresh_rate : UsualRefreshRate;
        }
    }

    public static string SystemLanguage
    {
        get
        {
            int count;
            var locales = SDL_GetPreferredLocales(&count);
            var language = count > 0 ? PtrToStringUTF8(locales[0]->language) : null;
            SDL_free(locales);
            return language is { Length: 2 or 3 } ? language.ToLowerInvariant() : "en";
        }
    }

    public void Show(Letterbox letterbox)
    {
        if (!Renderer.KeepsLayers)
        {
            layer.Dispose();
            (backBuffer, size) = (default, default);
            if (letterbox.HasBars)
                bars.Draw(letterbox.Window, letterbox.Picture);
            Renderer.Draw(letterbox.Picture);
            SDL_GL_SwapWindow(window.Handle);
            return;
        }
        if (partly is not null)
        {
            ShowPartly(letterbox, partly);
            return;
        }
        var isNew = layer.Fit(letterbox.Window);
        var picture = letterbox.Picture with { Framebuffer = layer.Framebuffer };
        if (isNew)
        {
            Renderer.Forget();
            if (letterbox.HasBars)
                bars.Draw(letterbox.Window, picture);
        }
        Renderer.Draw(picture, overLast: true);
        layer.Present();
        SDL_GL_SwapWindow(window.Handle);
    }

    /// <summary>
    /// Draws over the last frame in the window's back buffer itself, which keeps what it holds as long as it is only
    /// shown in parts, and shows the part that was drawn again. Kept in a picture of its own and copied into the back
    /// buffer, each frame waited for the rasteriser once more, to finish the picture before the copy could start.
    /// A swap, which takes a new size and shows all of the window, leaves the back buffer unknown, so the frame after
    /// it is drawn whole.
    /// </summary>
    private void ShowPartly(Letterbox letterbox, PartialPresent partly)
    {
        layer.Dispose();
        var picture = letterbox.Picture;
        if (size != letterbox.Window)
            (size, framesToShowWhole, backBuffer) = (letterbox.Window, FramesShownWhole, default);
        if (backBuffer != letterbox.Window)
        {
            Renderer.Forget();
            if (letterbox.HasBars)
                bars.Draw(letterbox.Window, picture);
        }
        Renderer.Draw(picture, overLast: true);
        if (framesToShowWhole > 0)
        {
            // A swap also takes the window's new size.
            SDL_GL_SwapWindow(window.Handle);
            framesToShowWhole--;
            backBuffer = default;
            return;
        }
        var whole = backBuffer != letterbox.Window;
        backBuffer = letterbox.Window;
        var drawn = whole ? new Rect(Vector2.Zero, letterbox.Window) : Renderer.LastDrawnArea;
        var changed = whole ? drawn : drawn with { X = drawn.X + picture.X, Y = drawn.Y + picture.Y };
        if (changed.IsEmpty)
            return;
        partly.Show((int)changed.X, (int)changed.Y, (int)changed.Width, (int)changed.Height);
    }

    /// <summary>Has the next frame show all of the window, whose pixels the display has lost.</summary>
    public void Exposed() => framesToShowWhole = FramesShownWhole;

    /// <summary>
    /// Takes that size, or the largest of its shape that the display has room for. A window that fills the display,
    /// or that the player has maximised, keeps its size.
    /// </summary>
    public bool Resize(int width, int height)
    {
        const SDL_WindowFlags Filling = SDL_WindowFlags.SDL_WINDOW_FULLSCREEN | SDL_WindowFlags.SDL_WINDOW_MAXIMIZED;
        if ((SDL_GetWindowFlags(window.Handle) & Filling) != 0)
            return false;
        var density = MathF.Max(SDL_GetWindowPixelDensity(window.Handle), 1);
        var size = Vector2.Round(Vector2.Max(FitToDisplay(new(width, height)) / density, new(ShortestSide)));
        int shownWidth,
            shownHeight;
        SDL_GetWindowSize(window.Handle, &shownWidth, &shownHeight);
        if (new Vector2(shownWidth, shownHeight) == size || !SDL_SetWindowSize(window.Handle, (int)size.X, (int)size.Y))
            return false;
        SDL_SyncWindow(window.Handle);
        return true;
    }

    public void SetIcon(byte[] png)
    {
        fixed (byte* bytes = png)
        {
            var icon = SDL_LoadPNG_IO(SDL_IOFromConstMem((nint)bytes, (nuint)png.Length), closeio: true);
            SDL_SetWindowIcon(window.Handle, icon);
            SDL_DestroySurface(icon);
        }
    }

    public void Dispose()
    {
        layer.Dispose();
        Renderer.Warmer?.Dispose();
        window.Dispose();
        SDL_Quit();
    }

    // The driver reads its settings from the process's own environment, which the runtime's setter leaves alone.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    private static void ConnectToDisplay()
    {
        SDL_SetAppMetadata("Nuzzlet", typeof(GameWindow).Assembly.GetName().Version?.ToString(3), "nuzzlet");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");

        // With no display SDL falls back to drawing where nobody can see it, which is wanted only when asked for.
        var wasAskedFor = SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is { Length: > 0 };
        if (!wasAskedFor)
        {
            var drivers = VideoDriver.Choose(Environment.GetEnvironmentVariable) ?? throw NoDisplay();
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, drivers);
        }
        if (
            !SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)
            || (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && !wasAskedFor)
        )
            throw NoDisplay();
    }

    private static StartupException NoDisplay() =>
        new("Nuzzlet found no display: start it from a desktop, or set DISPLAY.");

    private static Vector2 FitToDisplay(Vector2? asked)
    {
        var display = SDL_GetPrimaryDisplay();
        var size = asked ?? Screen.DesignSize * MathF.Max(SDL_GetDisplayContentScale(display), 1);
        SDL_Rect room;
        return SDL_GetDisplayUsableBounds(display, &room) && size.Y > room.h
            ? Vector2.Round(size * (room.h - TitleBarHeight) / size.Y)
            : size;
    }
}
