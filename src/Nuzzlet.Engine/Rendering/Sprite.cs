using SkiaSharp;
using Svg.Skia;

namespace Nuzzlet.Engine.Rendering;

/// <summary>A flat picture. Vector ones are rasterised at the size at which they are shown, so they are always sharp.</summary>
public sealed class Sprite
{
    private const int TextureSide = 512;

    private readonly Lazy<Vector2> size;
    private readonly Lazy<Texture> texture;

    /// <summary>A vector picture, painted in its own units with y downwards.</summary>
    public Sprite(Vector2 size, Action<SKCanvas> paint)
        : this(() => size, paint) { }

    /// <summary>A picture of pixels, such as a photo or a thumbnail.</summary>
    public Sprite(Texture texture)
    {
        size = new(new Vector2(texture.Width, texture.Height));
        this.texture = new(texture);
    }

    private Sprite(Func<Vector2> measure, Action<SKCanvas> paint)
    {
        size = new(measure);
        texture = new(() => Rasterise(TextureSide / MathF.Max(Size.X, Size.Y)));
        Paint = paint;
    }

    public string Name { get; init; } = "";
    public Vector2 Size => size.Value;

    /// <summary>
    /// Whether its textures keep smaller copies, to stay smooth when drawn far smaller than painted. A picture that is
    /// always shown near its own size, such as a backdrop, needs none, and is then uploaded in a fraction of the time.
    /// </summary>
    public bool Mipmapped { get; init; } = true;

    /// <summary>The left, bottom, right and top margins that keep their size when the picture is stretched.</summary>
    public Vector4 Border { get; init; }

    /// <summary>
    /// Whether nothing shows within its border, as in an outline: stretched, its middle is left out, which spares
    /// drawing a see-through patch as large as what it rings.
    /// </summary>
    public bool IsHollow { get; init; }

    /// <summary>The picture as a repeating texture, for a surface in the world or a pattern.</summary>
    public Texture Texture => texture.Value;

    /// <summary>
    /// The texture of a picture of pixels, such as a thumbnail; none for a vector picture, which is painted only when its
    /// texture is first asked for.
    /// </summary>
    public Texture? PixelTexture => Paint is null ? Texture : null;

    internal Action<SKCanvas>? Paint { get; }

    /// <summary>A picture from SVG text, which is read when it is first needed.</summary>
    public static Sprite FromSvg(string name, Func<string> svg)
    {
        var picture = new Lazy<SKPicture>(() => Record(name, svg()));
        return new(
            () => new(picture.Value.CullRect.Width, picture.Value.CullRect.Height),
            canvas => canvas.DrawPicture(picture.Value)
        )
        {
            Name = name,
        };
    }

    /// <summary>A new repeating texture with so many pixels to each of the picture's units.</summary>
    public Texture Rasterise(float pixelsPerUnit)
    {
        if (Paint is null)
            return Texture;
        var pixels = Vector2.Max(Vector2.Round(Size * pixelsPerUnit), Vector2.One);
        return new Texture((int)pixels.X, (int)pixels.Y, canvas => PaintAt(canvas, pixels))
        {
            Repeats = true,
            Mipmapped = Mipmapped,
        };
    }

    public override string ToString() => Name;

    internal void PaintAt(SKCanvas canvas, Vector2 pixels)
    {
        canvas.Scale(pixels.X / Size.X, pixels.Y / Size.Y);
        Paint?.Invoke(canvas);
    }

    // Only the drawing is kept: the document behind it is many times larger.
    private static SKPicture Record(string name, string svg)
    {
        using var document = SKSvg.CreateFromSvg(svg);
        var drawing = document.Picture ?? throw new FormatException($"{name} is not an SVG picture.");
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(drawing.CullRect).DrawPicture(drawing);
        return recorder.EndRecording();
    }
}
