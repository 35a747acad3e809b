using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Nuzzlet.Engine.UI;

/// <summary>A part of a texture; <paramref name="Pixels"/> is its size.</summary>
internal readonly record struct Region(Texture Texture, Rect Uv, Vector2 Pixels);

/// <summary>Packs rasterised sprites and letters into one texture, so that a screen needs few draw calls.</summary>
internal sealed class Atlas : IDisposable
{
    private const int Width = 2048;
    private const int LargestSprite = 400;
    private const int Gap = 2;

    private readonly Dictionary<(Sprite, Vector2), Region> sprites = [];
    private readonly Dictionary<GlyphKey, GlyphImage> glyphs = [];
    private readonly List<(int Y, int Height, int Used)> shelves = [];
    private Texture page = NewPage();

    /// <summary>The page before, which quads drawn earlier in the frame that began afresh may still show.</summary>
    private (Texture Page, int Frame)? retired;

    /// <summary>Goes up when the texture is full and a fresh one is begun: regions kept from before should be asked for again.</summary>
    public int Generation { get; private set; }

    public Region Get(Sprite sprite, Vector2 pixels)
    {
        ReleaseRetired();
        if (sprite.Paint is null)
            return new(sprite.Texture, Rect.Unit, pixels);
        if (sprites.TryGetValue((sprite, pixels), out var known))
            return known;
        void Paint(SKCanvas canvas) => sprite.PaintAt(canvas, pixels);
        if (MathF.Max(pixels.X, pixels.Y) > LargestSprite)
            return new(new Texture((int)pixels.X, (int)pixels.Y, Paint) { Mipmapped = false }, Rect.Unit, pixels);
        return sprites[(sprite, pixels)] = Add((int)pixels.X, (int)pixels.Y, Paint);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public GlyphImage Get(GlyphKey key)
    {
        ReleaseRetired();
        return glyphs.TryGetValue(key, out var known) ? known : glyphs[key] = key.Face.Rasterise(key, this);
    }

    public Region Add(int width, int height, Action<SKCanvas> paint)
    {
        var (x, y) = Reserve(width + Gap, height + Gap);
        page.Put(x, y, width, height, Raster.Paint(width, height, paint));
        var pageSize = new Vector2(Width, page.Height);
        return new(
            page,
            new Rect(new Vector2(x, y) / pageSize, new Vector2(width, height) / pageSize),
            new(width, height)
        );
    }

    // Several screens' worth, which is more pixels in a larger window. Only the renderer holds them, once it has them.
    private static Texture NewPage() =>
        new(Width, Screen.Scale > 1 ? Width : Width / 2) { Mipmapped = false, KeptByRenderer = true };

    private (int X, int Y) Reserve(int width, int height)
    {
        var index = shelves.FindIndex(s =>
            s.Height >= height && s.Height <= height * 1.4f + 4 && s.Used + width <= Width
        );
        if (index < 0)
        {
            var top = shelves is [.., var last] ? last.Y + last.Height : Gap;
            if (top + height > page.Height)
            {
                StartAfresh();
                top = Gap;
            }
            index = shelves.Count;
            shelves.Add((top, height, Gap));
        }
        var shelf = shelves[index];
        shelves[index] = shelf with { Used = shelf.Used + width };
        return (shelf.Used, shelf.Y);
    }

    /// <summary>Once its run ends, so that the renderer frees its copy of the page rather than keep it as a spare.</summary>
    public void Dispose()
    {
        page.Release();
        retired?.Page.Release();
    }

    private void ReleaseRetired()
    {
        if (retired is not { } old || old.Frame == App.Current.Frames.Frame)
            return;
        old.Page.Release();
        retired = null;
    }

    private void StartAfresh()
    {
        sprites.Clear();
        glyphs.Clear();
        shelves.Clear();
        // Released in a later frame: the renderer holds its only pixels, and quads taken before may show it till then.
        retired?.Page.Release();
        retired = (page, App.Current.Frames.Frame);
        page = NewPage();
        Generation++;
    }
}
