using System.Runtime.InteropServices;
using Nuzzlet.Desktop.Graphics;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>
/// Shows only part of the window's back buffer, where the window system can: a swap sends all of it to the display and
/// leaves it undefined, while a copy of a part leaves it as it is, to be drawn over again. It is used only with the
/// software rasteriser under X, where a swap costs a copy of the whole window in every frame; a graphics card swaps in
/// step with the display, for nothing.
/// </summary>
internal sealed unsafe class PartialPresent
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly nint display;
    private readonly ulong drawable;
    private readonly delegate* unmanaged<nint, ulong, int, int, int, int, void> copy;

    private PartialPresent(nint display, ulong drawable, nint copy)
    {
        (this.display, this.drawable) = (display, drawable);
        this.copy = (delegate* unmanaged<nint, ulong, int, int, int, int, void>)copy;
    }

    /// <summary>The way to show parts of this window, if it is drawn by the software rasteriser through GLX; none otherwise.</summary>
    public static PartialPresent? For(SDL_Window* window, GL gl)
    {
        if (!gl.IsSoftware || SDL_GetCurrentVideoDriver() != "x11" || SDL_EGL_GetCurrentDisplay() != 0)
            return null;
        var properties = SDL_GetWindowProperties(window);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var drawable = (ulong)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        var screen = (int)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_SCREEN_NUMBER, 0);
        var query = (delegate* unmanaged<nint, int, byte*>)SDL_GL_GetProcAddress("glXQueryExtensionsString");
        var copy = SDL_GL_GetProcAddress("glXCopySubBufferMESA");
        if (display == 0 || drawable == 0 || query is null || copy == 0)
            return null;
        var extensions = Marshal.PtrToStringUTF8((nint)query(display, screen)) ?? "";
        return extensions.Split(' ').Contains(Extension) ? new(display, drawable, copy) : null;
    }

    /// <summary>Sends a part of the back buffer to the display, from its bottom left, and flushes what was drawn.</summary>
    public void Show(int x, int y, int width, int height) => copy(display, drawable, x, y, width, height);
}
