using System.Runtime.InteropServices;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>The C library's heap, where a software renderer keeps its textures.</summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    /// <summary>Has large blocks handed back to the system when they are freed. Left alone, they stay as holes in the heap.</summary>
    public static unsafe void KeepSmall()
    {
        if (
            !NativeLibrary.TryLoad("libc.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "mallopt", out var address)
        )
            return;
        var set = (delegate* unmanaged<int, int, int>)address;
        set(MapThreshold, 128 << 10);
        // Above what a frame takes and gives back.
        set(TrimThreshold, 16 << 20);
    }

    /// <summary>
    /// Gives back the pages that are free anywhere in the heap, not only at its top: what the driver's compiler and the
    /// picture libraries leave between the blocks that they keep.
    /// </summary>
    public static unsafe void Trim()
    {
        if (
            NativeLibrary.TryLoad("libc.so.6", out var library)
            && NativeLibrary.TryGetExport(library, "malloc_trim", out var address)
        )
            _ = ((delegate* unmanaged<nuint, int>)address)(0);
    }
}
