using SkiaSharp;

namespace Nuzzlet.Engine.Rendering;

/// <summary>Textures to and from PNG files' bytes.</summary>
public static class Png
{
    /// <summary>A file that claims more pixels than this is taken to be damaged.</summary>
    private const long MaxPixels = 8192 * 8192;

    /// <summary>A picture with nothing see-through in it is written as 24-bit RGB.</summary>
    public static byte[] Encode(Texture texture)
    {
        var alpha = IsOpaque(texture.Pixels) ? SKAlphaType.Opaque : SKAlphaType.Premul;
        var layout = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, alpha);
        using var image = SKImage.FromPixelCopy(layout, texture.Pixels);
        using var pixels = image.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3));
        return data!.ToArray();
    }

    /// <summary>Null for bytes that are not a whole picture.</summary>
    /// <param name="outsideHeap">
    /// Whether its pixels are kept outside the collected heap, for a picture that is kept for the run: they are given back
    /// only once a collection finds the texture gone, which the collector does not hurry for them.
    /// </param>
    public static Texture? Decode(ReadOnlySpan<byte> bytes, bool outsideHeap = false)
    {
        if (bytes.IsEmpty)
            return null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null || (long)codec.Info.Width * codec.Info.Height > MaxPixels)
            return null;
        var layout = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (outsideHeap)
        {
            // As large arrays, the games list's seven pictures, decoded on a worker as the list opens, set off a full
            // collection that stopped every thread in the list's first frames.
            var outside = new NativePixels(layout.BytesSize);
            return DecodeInto(codec, layout, outside.Span) ? new Texture(layout.Width, layout.Height, outside) : null;
        }
        // Straight into the texture's own pixels: through an array of its own, each picture took two large arrays.
        var texture = new Texture(layout.Width, layout.Height);
        return DecodeInto(codec, layout, texture.Pixels) ? texture : null;
    }

    private static unsafe bool DecodeInto(SKCodec codec, SKImageInfo layout, Span<byte> pixels)
    {
        fixed (byte* into = pixels)
            return codec.GetPixels(layout, (IntPtr)into) == SKCodecResult.Success;
    }

    private static bool IsOpaque(ReadOnlySpan<byte> pixels)
    {
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
        {
            if (pixels[alpha] != byte.MaxValue)
                return false;
        }
        return true;
    }
}
