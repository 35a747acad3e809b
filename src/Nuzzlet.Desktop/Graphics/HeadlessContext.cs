using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// An OpenGL 3.3 context with no window, on an EGL display of its own, current on the thread that made it until it is
/// disposed there.
/// </summary>
/// <remarks>
/// The software driver keeps a list of the contexts made on each display. Before any thread reads a picture back or
/// writes a texture or a buffer, it looks through what every context on that list has yet to draw, under a lock of its
/// own, while each context's own thread adds to that work and frees it without the lock. A second context on the game
/// window's display, drawing on another thread, could so bring the game down in any upload of a frame, or in its own;
/// on a display of its own it is on a list of its own, and neither thread ever looks at the other's work.
/// </remarks>
internal sealed unsafe partial class HeadlessContext : IDisposable
{
    private const string Library = "libEGL.so.1";
    private const int PlatformSurfaceless = 0x31DD;
    private const int OpenGlApi = 0x30A2;
    private const int MajorVersion = 0x3098;
    private const int MinorVersion = 0x30FB;
    private const int ProfileMask = 0x30FD;
    private const int CoreProfile = 0x1;
    private const int None = 0x3038;

    private readonly nint display;
    private readonly nint context;

    /// <exception cref="StartupException">The system has no EGL, or it could not make such a context.</exception>
    public HeadlessContext()
    {
        try
        {
            display = GetPlatformDisplay(PlatformSurfaceless, 0, null);
            if (display == 0 || !Initialize(display, out _, out _))
                throw Fault("a display with no window");
            if (!BindApi(OpenGlApi))
                throw Fault("OpenGL through EGL");
            ReadOnlySpan<int> asked = [MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfile, None];
            fixed (int* attributes = asked)
                context = CreateContext(display, 0, 0, attributes);
            if (context == 0 || !MakeCurrent(display, 0, 0, context))
                throw Fault("an OpenGL 3.3 context with no window");
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new StartupException($"EGL is missing ({missing.Message})");
        }
        Gl = GL.GetApi(name => GetProcAddress(name));
    }

    public GL Gl { get; }

    /// <summary>Ends the context and its display; on the thread that made it.</summary>
    public void Dispose()
    {
        MakeCurrent(display, 0, 0, 0);
        if (context != 0)
            DestroyContext(display, context);
        Terminate(display);
        ReleaseThread();
    }

    private StartupException Fault(string what)
    {
        var error = GetError();
        if (display != 0)
            Terminate(display);
        return new($"EGL gave no {what} (error 0x{error:X})");
    }

    [LibraryImport(Library, EntryPoint = "eglGetPlatformDisplay")]
    private static partial nint GetPlatformDisplay(int platform, nint native, nint* attributes);

    [LibraryImport(Library, EntryPoint = "eglInitialize")]
    [return: MarshalAs(UnmanagedType.U4)]
    private static partial bool Initialize(nint display, out int major, out int minor);

    [LibraryImport(Library, EntryPoint = "eglBindAPI")]
    [return: MarshalAs(UnmanagedType.U4)]
    private static partial bool BindApi(int api);

    [LibraryImport(Library, EntryPoint = "eglCreateContext")]
    private static partial nint CreateContext(nint display, nint config, nint shared, int* attributes);

    [LibraryImport(Library, EntryPoint = "eglMakeCurrent")]
    [return: MarshalAs(UnmanagedType.U4)]
    private static partial bool MakeCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Library, EntryPoint = "eglDestroyContext")]
    [return: MarshalAs(UnmanagedType.U4)]
    private static partial bool DestroyContext(nint display, nint context);

    [LibraryImport(Library, EntryPoint = "eglTerminate")]
    [return: MarshalAs(UnmanagedType.U4)]
    private static partial bool Terminate(nint display);

    [LibraryImport(Library, EntryPoint = "eglReleaseThread")]
    [return: MarshalAs(UnmanagedType.U4)]
    private static partial bool ReleaseThread();

    [LibraryImport(Library, EntryPoint = "eglGetError")]
    private static partial int GetError();

    [LibraryImport(Library, EntryPoint = "eglGetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetProcAddress(string name);
}
