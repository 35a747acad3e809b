using System.Buffers.Binary;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Nuzzlet.Engine.Rendering;

/// <summary>A picture in memory: RGBA bytes with premultiplied alpha, top row first, so v runs downwards.</summary>
public class Texture
{
    private Deferred<byte[]> pixels;

    /// <summary>Makes the pixels again, for as long as nobody has changed them.</summary>
    private Func<byte[]>? repaint;

    public Texture(int width, int height)
        : this(width, height, paint: null) { }

    /// <summary>A texture that is painted when it is first needed. It may be shared between runs.</summary>
    public Texture(int width, int height, Action<SKCanvas>? paint)
    {
        (Width, Height) = (width, height);
        repaint = paint is null ? null : () => Raster.Paint(width, height, paint);
        pixels = new(repaint ?? (() => new byte[width * height * 4]));
    }

    /// <summary>A texture over pixels outside the collected heap that are already made, such as a decoded file's.</summary>
    internal Texture(int width, int height, NativePixels made)
        : this(width, height, paint: null) => outside = made;

    /// <summary>Pixels outside the collected heap, which it holds in place of its own until they change hands.</summary>
    private NativePixels? outside;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool Repeats { get; init; }

    /// <summary>Whether it stays smooth when drawn far smaller than it is.</summary>
    public bool Mipmapped { get; init; } = true;

    /// <summary>
    /// Whether a renderer may keep the only copy of its pixels, once it has taken them, and give them back when asked or
    /// when it lets go of its copy. For a picture that is drawn in parts and cannot be painted again, such as the
    /// interface's atlas, which would otherwise be held twice.
    /// </summary>
    public bool KeptByRenderer { get; init; }

    public Span<byte> Pixels
    {
        get
        {
            TakeBack();
            return outside is { } made ? made.Span : pixels.Value;
        }
    }

    /// <summary>Whether its pixels are here rather than only with a renderer.</summary>
    public bool HoldsPixels => readBack is null;

    /// <summary>The parts drawn with <see cref="Put"/> while a renderer held its pixels, for it to take in turn.</summary>
    public IReadOnlyList<TexturePatch> Patches => patches;

    private readonly List<TexturePatch> patches = [];

    /// <summary>Reads the renderer's copy, while it has the only one.</summary>
    private Func<byte[]>? readBack;

    /// <summary>The rows changed since a renderer last took them; the renderer clears it.</summary>
    public (int First, int End)? ChangedRows { get; set; }

    /// <summary>Counts the calls of <see cref="Release"/>, so that a renderer can tell that its copy is unwanted.</summary>
    public int Releases { get; private set; }

    /// <summary>Counts the changes to its pixels, so that a renderer can tell whether a picture that shows it still holds.</summary>
    public int Version { get; private set; }

    /// <summary>Has it painted in the background; true once it is.</summary>
    public bool Prepare() => repaint is null || pixels.Prepare();

    /// <summary>Whether it holds pixels that it could paint again, which <see cref="ForgetPixels"/> lets go of.</summary>
    public bool HoldsPaint => repaint is not null && pixels.IsMade;

    /// <summary>Lets go of pixels that can be painted again. A renderer calls it once it has its own copy.</summary>
    public void ForgetPixels()
    {
        if (repaint is not null)
            pixels = new(repaint);
    }

    /// <summary>The colour with straight alpha; y counts from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        var pixel = Pixels.Slice((y * Width + x) * 4, 4);
        float alpha = pixel[3];
        return alpha == 0 ? Color.Clear : new(pixel[0] / alpha, pixel[1] / alpha, pixel[2] / alpha, alpha / 255);
    }

    /// <summary>It shows after <see cref="Apply"/>.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var premultiplied = color * new Color(color.A, color.A, color.A);
        BinaryPrimitives.WriteUInt32LittleEndian(Pixels[((y * Width + x) * 4)..], premultiplied.Pack());
    }

    /// <summary>Frees the renderer's copy now, not when it needs the room. Drawing it again makes a new one.</summary>
    public void Release()
    {
        Releases++;
        Version++;
        if (readBack is null)
            return;
        // The renderer's copy goes, and with it the only pixels.
        (readBack, pixels, outside, ChangedRows) = (null, new(() => new byte[Width * Height * 4]), null, null);
        patches.Clear();
    }

    /// <summary>Draws a block of pixels, of <paramref name="width"/> by <paramref name="height"/>, at a place in it.</summary>
    public void Put(int x, int y, int width, int height, byte[] block)
    {
        if (readBack is not null)
        {
            patches.Add(new(x, y, width, height, block));
            repaint = null;
            Version++;
            return;
        }
        var into = Pixels;
        for (var row = 0; row < height; row++)
            block.AsSpan(row * width * 4, width * 4).CopyTo(into[(((y + row) * Width + x) * 4)..]);
        Apply(y, height);
    }

    /// <summary>
    /// A renderer that has taken all of its pixels, and its patches, keeps the only copy from now on, if it may
    /// (<see cref="KeptByRenderer"/>). <paramref name="read"/> gives them back.
    /// </summary>
    public void HandOver(Func<byte[]> read)
    {
        if (!KeptByRenderer || readBack is not null || ChangedRows is not null)
            return;
        (readBack, pixels, outside) = (
            read,
            new(() => throw new InvalidOperationException("The renderer holds the pixels.")),
            null
        );
    }

    /// <summary>Says that a renderer has taken the patches.</summary>
    public void TookPatches() => patches.Clear();

    /// <summary>Has the renderer's copy given back, with the patches that it has not taken yet.</summary>
    public void TakeBack()
    {
        if (readBack is { } read)
            TakeBack(read);
    }

    // A method of its own: the pixels that the lambda captures would be allocated on entry, before the test, which was
    // 24 bytes for every copy that the renderer freed.
    private void TakeBack(Func<byte[]> read)
    {
        readBack = null;
        var back = read();
        pixels = new(() => back);
        var waiting = patches.ToArray();
        patches.Clear();
        foreach (var patch in waiting)
            Put(patch.X, patch.Y, patch.Width, patch.Height, patch.Block);
    }

    /// <summary>Says that a renderer has drawn new pixels into it.</summary>
    public void Redrawn() => Version++;

    /// <summary>Makes it another picture, of another size.</summary>
    public void Replace(int width, int height, byte[] newPixels)
    {
        Release();
        (Width, Height, pixels, outside, repaint, ChangedRows) = (
            width,
            height,
            new(() => newPixels),
            null,
            null,
            null
        );
    }

    /// <summary>Tells the renderer that rows of <see cref="Pixels"/> have changed.</summary>
    public void Apply(int firstRow = 0, int rowCount = int.MaxValue)
    {
        repaint = null;
        Version++;
        var end = firstRow + Math.Min(rowCount, Height - firstRow);
        var known = ChangedRows ?? (firstRow, end);
        ChangedRows = (Math.Min(known.First, firstRow), Math.Max(known.End, end));
    }
}

/// <summary>A block of pixels drawn into a texture at <paramref name="X"/>, <paramref name="Y"/> from its top left.</summary>
public sealed record TexturePatch(int X, int Y, int Width, int Height, byte[] Block);

/// <summary>
/// Pixels outside the collected heap, given back once nothing holds them. As a large array, a decoded picture counts
/// against what the collector allows before a full collection that stops every thread, and a few that come at once do.
/// </summary>
internal sealed unsafe class NativePixels
{
    private readonly int length;
    private readonly byte* pixels;

    public NativePixels(int length)
    {
        this.length = length;
        pixels = (byte*)NativeMemory.AllocZeroed((nuint)length);
    }

    ~NativePixels() => NativeMemory.Free(pixels);

    public Span<byte> Span => new(pixels, length);
}

/// <summary>Turns vector drawing into pixels.</summary>
internal static class Raster
{
    public static byte[] Paint(int width, int height, Action<SKCanvas> paint)
    {
        var pixels = new byte[width * height * 4];
        using var pinned = new PinnedGCHandle<byte[]>(pixels);
        var layout = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(layout, Marshal.UnsafeAddrOfPinnedArrayElement(pixels, 0));
        paint(surface.Canvas);
        return pixels;
    }
}
