/*
 * Opens a hidden SDL window with a core-profile context and loads the OpenGL functions through it.
 * Creating the context also makes it current, so the maker's thread can draw at once; MakeCurrent
 * is for coming back after another context was current. Failures surface as StartupException with
 * SDL's own error text.
 */
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>A window, hidden at first, whose OpenGL 3.3 context is current on the thread that made it.</summary>
internal sealed unsafe class GlWindow : IDisposable
{
    private readonly SDL_GLContextState* context;

    public GlWindow(string title, int width, int height)
    {
        // SDL reads these attributes when it creates the window and context, so they must be set
        // before both.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        // Asks for no depth bits in the window's own framebuffer.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        Handle = SDL_CreateWindow(
            title,
            width,
            height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL
                | SDL_WindowFlags.SDL_WINDOW_HIDDEN
                | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
                | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
        );
        // A failed window skips the context, so one null check covers both steps.
        context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (context is null)
            throw new StartupException(
                $"Nuzzlet needs OpenGL 3.3: install or update your graphics driver. ({SDL_GetError()})"
            );
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
    }

    public SDL_Window* Handle { get; }
    public GL Gl { get; }

    /// <summary>Makes its context the current one on this thread.</summary>
    public void MakeCurrent()
    {
        if (!SDL_GL_MakeCurrent(Handle, context))
            throw new StartupException($"Nuzzlet could not draw into its window. ({SDL_GetError()})");
    }

    public void Dispose()
    {
        // The context goes before the window it was made for; Gl must not be used afterwards.
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
    }
}
