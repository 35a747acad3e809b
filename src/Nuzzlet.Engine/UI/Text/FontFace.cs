using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Nuzzlet.Engine.UI;

/// <summary>A letter at a size in pixels, swollen by a stroke, and shifted right by a fraction of a pixel.</summary>
internal readonly record struct GlyphKey(FontFace Face, ushort Id, float Size, float Stroke, float Shift);

/// <summary>A rasterised letter, and its place in pixels from the pen; a blank one has an empty place.</summary>
internal readonly record struct GlyphImage(Region Region, Rect Place);

/// <summary>One font file: it shapes text and rasterises letters. Safe to share between threads.</summary>
internal sealed class FontFace
{
    private const float Em = 1024;

    private static readonly ConcurrentDictionary<string, FontFace> Cache = new();

    private readonly SKTypeface typeface;
    private readonly HarfBuzzSharp.Font shaper;

    private FontFace(SKTypeface typeface)
    {
        this.typeface = typeface;
        // A machine without any font has a typeface without a file.
        using var blob = typeface.OpenStream(out var index)?.ToHarfBuzzBlob() ?? HarfBuzzSharp.Blob.Empty;
        using var face = new HarfBuzzSharp.Face(blob, index);
        shaper = new HarfBuzzSharp.Font(face);
        shaper.SetScale((int)Em, (int)Em);
        IsColoured = typeface.FamilyName.Contains("Color", StringComparison.Ordinal);
    }

    /// <summary>Its letters have colours of their own, and must not be tinted.</summary>
    public bool IsColoured { get; }

    public static FontFace Of(SKTypeface typeface) =>
        Cache.GetOrAdd($"{typeface.FamilyName} {typeface.FontWeight}", _ => new FontFace(typeface));

    public bool Has(Rune character) => shaper.TryGetNominalGlyph(character.Value, out _);

    /// <summary>The letters for a stretch of text, measured in font sizes, each with the index of its character.</summary>
    public IEnumerable<(ushort Id, int Index, float Advance, Vector2 Offset)> Shape(string text, int start, int length)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        shaper.Shape(buffer);
        return buffer.GlyphInfos.Zip(
            buffer.GlyphPositions,
            (info, at) =>
                ((ushort)info.Codepoint, (int)info.Cluster, at.XAdvance / Em, new Vector2(at.XOffset, at.YOffset) / Em)
        );
    }

    public GlyphImage Rasterise(GlyphKey key, Atlas atlas) =>
        Box(key) is { } box
            ? new(
                atlas.Add(box.Width, box.Height, canvas => Draw(key, box, canvas)),
                new Rect(box.Left, -box.Bottom, box.Width, box.Height)
            )
            : default;

    /// <summary>The pixels that a letter covers, from the pen, with room for its stroke; none for a blank letter.</summary>
    internal SKRectI? Box(GlyphKey key)
    {
        using var font = At(key.Size);
        font.GetGlyphWidths([key.Id], out var bounds);
        return bounds[0].IsEmpty
            ? null
            : SKRectI.Ceiling(SKRect.Inflate(bounds[0], key.Stroke + 2, key.Stroke + 1), outwards: true);
    }

    /// <summary>Paints a letter in white onto a canvas the size of its <see cref="Box"/>.</summary>
    internal void Draw(GlyphKey key, SKRectI box, SKCanvas canvas)
    {
        using var font = At(key.Size);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        if (!IsColoured)
            (paint.Style, paint.StrokeWidth, paint.StrokeJoin) = (
                SKPaintStyle.StrokeAndFill,
                key.Stroke * 2,
                SKStrokeJoin.Round
            );
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([key.Id], font);
        using var letter = builder.Build();
        canvas.DrawText(letter, key.Shift - box.Left, -box.Top, paint);
    }

    // Lightly hinted, upright only: the pen's places stay those that the shaping gave, but an accent keeps a row of
    // pixels of its own over its letter at the smaller sizes, where unhinted a tilde or an acute ran into the letter.
    private SKFont At(float size) =>
        new(typeface, size)
        {
            Hinting = SKFontHinting.Slight,
            ForceAutoHinting = true,
            Subpixel = true,
        };
}
