/*
 * Wraps a Skia canvas so that face pictures can be described in short chains of shapes. Texture
 * scales the canvas and hands a Sketch to the caller's function; Path, Oval and Stamp make shapes;
 * Fill, Line and Haze all end in Draw, and return the sketch for the next call.
 */
using SkiaSharp;

namespace Nuzzlet.Content.Partner.Face;

/// <summary>Draws a texture on a sheet of 100 by 100 units, y downwards. Paths are SVG path data.</summary>
internal sealed class Sketch(SKCanvas canvas)
{
    // What each stands for is up to the shader that reads it.
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);

    private const float Units = 100;

    public static Texture Texture(Action<Sketch> draw, int side = 256) =>
        new(
            side,
            side,
            canvas =>
            {
                // Makes the units independent of the size in pixels: with a side of 256, one unit
                // is 2.56 pixels.
                canvas.Scale(side / Units);
                draw(new(canvas));
            }
        );

    /// <summary>
    /// Skia returns null for data that it cannot parse, so the path data must be well formed.
    /// </summary>
    public static SKPath Path(string data) => SKPath.ParseSvgPathData(data);

    /// <summary>
    /// Two half arcs from the left edge and back. Oval(50, 41, 24, 14) gives "M38 41a12 7 0 0 1 24
    /// 0a12 7 0 0 1 -24 0Z". Invariant formatting keeps the decimal point, as a decimal comma would
    /// be read as a separator.
    /// </summary>
    public static SKPath Oval(float x, float y, float width, float height) =>
        Path(
            FormattableString.Invariant(
                $"M{x - width / 2} {y}a{width / 2} {height / 2} 0 0 1 {width} 0a{width / 2} {height / 2} 0 0 1 {-width} 0Z"
            )
        );

    public static SKPath Stamp(Motif motif, float x, float y, float width, float degrees = 0, float stretch = 1)
    {
        var path = Path(Outline(motif));
        // The motif is turned about its origin first, then scaled and moved into place. Stretch
        // therefore works along the sheet's vertical, not along the turned shape. A width of 13
        // scales by 0.65, which makes a dot, 14 units across in its outline, 9.1 wide.
        path.Transform(
            SKMatrix
                .CreateRotationDegrees(degrees)
                .PostConcat(SKMatrix.CreateScaleTranslation(width / 20, stretch * width / 20, x, y))
        );
        return path;
    }

    public Sketch Fill(string path, Color color, float swell = 0) => Fill(Path(path), color, swell);

    /// <param name="swell">How far the shape is widened, which rounds its corners.</param>
    public Sketch Fill(SKPath path, Color color, float swell = 0) =>
        Draw(path, color, swell > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill, 2 * swell);

    public Sketch Line(string path, Color color, float width) => Line(Path(path), color, width);

    public Sketch Line(SKPath path, Color color, float width) => Draw(path, color, SKPaintStyle.Stroke, width);

    public Sketch Haze(SKPath path, Color color, float blur) => Draw(path, color, SKPaintStyle.Fill, 0, blur);

    /// <summary>
    /// The clip holds only while draw runs, and a nested call narrows it further.
    /// </summary>
    public Sketch Inside(SKPath path, Action draw)
    {
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        draw();
        canvas.Restore();
        return this;
    }

    // Each is about 20 units wide, round the origin.
    private static string Outline(Motif motif) =>
        motif switch
        {
            Motif.Heart => "M0 9C-17-1-8-14 0-5C8-14 17-1 0 9Z",
            Motif.Star => "M0-10L3.1-4L9.7-3L4.9 1.8L6 8.4L0 5.3L-6 8.4L-4.9 1.8L-9.7-3L-3.1-4Z",
            Motif.Glint => "M0-11Q2.2-2.2 10 0Q2.2 2.2 0 11Q-2.2 2.2-10 0Q-2.2-2.2 0-11Z",
            Motif.Slit => "M0-11Q7 0 0 11Q-7 0 0-11Z",
            Motif.Moon => "M2-9A9 9 0 1 0 9 3A7 7 0 0 1 2-9Z",
            Motif.Flower => "M-3-4A4 4 0 1 1 3-4A4 4 0 1 1 4.8 1.6A4 4 0 1 1 0 5A4 4 0 1 1-4.8 1.6A4 4 0 1 1-3-4Z",
            _ => "M-7 0A7 7 0 0 1 7 0A7 7 0 0 1-7 0Z",
        };

    /// <summary>
    /// A stroke lies half on either side of the edge, which is why Fill passes twice its swell: 0.7
    /// gives a stroke of 1.4 and adds 0.7 all round.
    /// </summary>
    private Sketch Draw(SKPath path, Color color, SKPaintStyle style, float width, float blur = 0)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            ColorF = new(color.R, color.G, color.B, color.A),
            Style = style,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
        };
        canvas.DrawPath(path, paint);
        return this;
    }
}

/// <summary>The small shapes of pupils, shines and face paint.</summary>
internal enum Motif
{
    /// <summary>
    /// Being first, this is the value of a Motif that was never set. Outline also draws its circle
    /// for any motif without an arm of its own, so a new motif needs one there.
    /// </summary>
    Dot,
    Heart,
    Star,
    Glint,
    Slit,
    Moon,
    Flower,
}
