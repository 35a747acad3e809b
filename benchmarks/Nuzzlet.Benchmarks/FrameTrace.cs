using System.Diagnostics;
using System.Globalization;
using Nuzzlet.Desktop.Graphics;

namespace Nuzzlet.Benchmarks;

/// <summary>
/// Where <c>NUZZLET_FRAME_TRACE</c> names a file, writes a line to it for every frame that the bench times: its number
/// in the watch, the whole frame and the part of it spent drawing (ms), the triangles and draw calls, the share of the
/// picture drawn again, the collections of each generation that it held and what the main thread allocated. It finds
/// the long frames of a figure and what they did; figures are taken without it.
/// </summary>
internal static class FrameTrace
{
    private static readonly StreamWriter? Writer = Open(Environment.GetEnvironmentVariable("NUZZLET_FRAME_TRACE"));

    private static int watch;
    private static int frame;
    private static long drawStart;
    private static double drawn;
    private static (int, int, int) collections;
    private static long allocated;

    /// <summary>Where <c>NUZZLET_FRAME_PICTURES</c> names a folder, each traced frame's picture goes there too.</summary>
    private static readonly string? Pictures = Environment.GetEnvironmentVariable("NUZZLET_FRAME_PICTURES");

    public static bool WantsPictures => Writer is not null && !string.IsNullOrEmpty(Pictures);

    /// <summary>Writes the window's picture, read from the bottom up, as the traced frame's.</summary>
    public static void Picture(byte[] pixels, int width, int height)
    {
        var picture = new Nuzzlet.Engine.Rendering.Texture(width, height);
        var row = width * 4;
        for (var y = 0; y < height; y++)
            pixels.AsSpan((height - 1 - y) * row, row).CopyTo(picture.Pixels[(y * row)..]);
        for (var alpha = 3; alpha < picture.Pixels.Length; alpha += 4)
            picture.Pixels[alpha] = byte.MaxValue;
        Directory.CreateDirectory(Pictures!);
        File.WriteAllBytes(
            Path.Combine(Pictures!, $"w{watch:D2}-f{frame - 1:D3}.png"),
            Nuzzlet.Engine.Rendering.Png.Encode(picture)
        );
    }

    public static void BeginWatch()
    {
        if (Writer is null)
            return;
        Writer.WriteLine($"watch {++watch}");
        frame = 0;
    }

    public static void BeginFrame()
    {
        if (Writer is null)
            return;
        drawn = 0;
        collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    public static void BeginDraw() => drawStart = Stopwatch.GetTimestamp();

    public static void EndDraw() => drawn += Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;

    public static void EndFrame(double milliseconds, Renderer renderer)
    {
        if (Writer is null)
            return;
        var (calls, triangles) = renderer.LastFrameCost;
        Writer.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"{frame++} {milliseconds:F1} draw {drawn:F1} tris {triangles} calls {calls} share {renderer.LastDrawnShare:F2} "
                    + $"gc {GC.CollectionCount(0) - collections.Item1}/{GC.CollectionCount(1) - collections.Item2}/{GC.CollectionCount(2) - collections.Item3} "
                    + $"alloc {(GC.GetAllocatedBytesForCurrentThread() - allocated) / 1024}K"
            )
        );
    }

    private static StreamWriter? Open(string? path) =>
        string.IsNullOrEmpty(path) ? null : new StreamWriter(path) { AutoFlush = true };
}
