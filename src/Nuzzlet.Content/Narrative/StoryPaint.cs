/*
 * Turns palette colours and lists of points into SkiaSharp drawing calls for the story pictures.
 * Most shape helpers build a path with Pen and hand it to Blob, which fills, shines and outlines
 * it; Line and Curve only stroke, while Glow and Sky paint gradients. Smooth makes the rounded
 * paths. The helpers keep no state of their own, so the look of a picture depends on the order of
 * calls, later shapes covering earlier ones.
 */
using SkiaSharp;

namespace Nuzzlet.Content.Narrative;

/// <summary>
/// The brush of the story scenes: soft shapes filled in the palette, each outlined in a darker, violet-leaning shade of
/// itself, with a pale shine on top. Pictures are painted in their own units, a hundred to the metre, y downwards.
/// </summary>
internal static class StoryPaint
{
    /// <summary>
    /// Each channel is clamped before the cast, because a value above 1 would not fit a byte. The
    /// cast cuts off the fraction, so 0.5 becomes 127.
    /// </summary>
    public static SKColor Sk(Color color) =>
        new(
            (byte)(Math.Clamp(color.R, 0, 1) * 255),
            (byte)(Math.Clamp(color.G, 0, 1) * 255),
            (byte)(Math.Clamp(color.B, 0, 1) * 255),
            (byte)(Math.Clamp(color.A, 0, 1) * 255)
        );

    /// <summary>The outline of a surface: its own colour, darker and leaning to the ink's violet.</summary>
    public static Color Shade(Color color, float depth = 0.42f) =>
        Color.Lerp(color * new Color(0.8f, 0.74f, 0.86f), Palette.Ink, depth) with
        {
            A = color.A,
        };

    /// <summary>
    /// Moves the colour towards cream. Alpha is not put back as it is in Shade, so Blob applies
    /// WithAlpha to the result.
    /// </summary>
    public static Color Light(Color color, float amount = 0.45f) => Color.Lerp(color, Palette.Cream, amount);

    /// <param name="mipmapped">False for a picture that is never shown at much less than its painted size.</param>
    public static Sprite Picture(
        string name,
        float width,
        float height,
        Action<SKCanvas> paint,
        bool mipmapped = true
    ) => new(new(width, height), paint) { Name = name, Mipmapped = mipmapped };

    /// <summary>Fills a shape, shines its top and outlines it.</summary>
    public static void Blob(SKCanvas canvas, SKPath path, Color fill, float outline = 3.2f, bool shine = true)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Sk(fill),
            Style = SKPaintStyle.Fill,
        };
        canvas.DrawPath(path, paint);
        if (shine)
        {
            // Both ovals are placed by fractions of the bounds, so they grow with the shape. A
            // shape of 100 by 100 at the origin gets its highlight from (12, 6) to (60, 34).
            var bounds = path.Bounds;
            // Restores the canvas when this block ends, so that the clip does not cut off the
            // outer half of the outline below.
            using var clip = new SKAutoCanvasRestore(canvas);
            canvas.ClipPath(path, antialias: true);
            paint.Color = Sk(Light(fill, 0.55f).WithAlpha(0.55f));
            canvas.DrawOval(
                new SKRect(
                    bounds.Left + bounds.Width * 0.12f,
                    bounds.Top + bounds.Height * 0.06f,
                    bounds.Left + bounds.Width * 0.6f,
                    bounds.Top + bounds.Height * 0.34f
                ),
                paint
            );
            // This oval runs past the sides and the bottom, from 72% to 140% of the height, so
            // after clipping only its upper arc shows, as a soft darkening at the foot.
            paint.Color = Sk(Shade(fill, 0.1f).WithAlpha(0.35f));
            canvas.DrawOval(
                new SKRect(
                    bounds.Left - bounds.Width * 0.1f,
                    bounds.Top + bounds.Height * 0.72f,
                    bounds.Right + bounds.Width * 0.1f,
                    bounds.Bottom + bounds.Height * 0.4f
                ),
                paint
            );
        }
        // Zero has to stop here, since Skia draws a stroke of width 0 as a hairline and not as
        // nothing.
        if (outline <= 0)
            return;
        // The stroke is centred on the path, so an outline of 3.2 reaches 1.6 beyond the shape.
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = outline;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Color = Sk(Shade(fill));
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Takes the centre and the two radii: centre (30, 30) with radii of 6 covers 24 to 36 both
    /// ways. The shine is always on.
    /// </summary>
    public static void Oval(SKCanvas canvas, float cx, float cy, float rx, float ry, Color fill, float outline = 3.2f)
    {
        using var path = new Pen();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        Blob(canvas, path, fill, outline);
    }

    public static void Round(
        SKCanvas canvas,
        float x,
        float y,
        float width,
        float height,
        float radius,
        Color fill,
        float outline = 3.2f,
        bool shine = true
    )
    {
        using var path = new Pen();
        path.AddRoundRect(new SKRect(x, y, x + width, y + height), radius, radius);
        Blob(canvas, path, fill, outline, shine);
    }

    /// <summary>A flat shape with no outline, for what lies far away.</summary>
    public static void Flat(SKCanvas canvas, SKPath path, Color fill)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Sk(fill) };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Needs at least one point, since the first is read without a check.
    /// </summary>
    public static void Line(SKCanvas canvas, Color color, float width, params (float X, float Y)[] points)
    {
        using var path = new Pen();
        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
            path.LineTo(points[i].X, points[i].Y);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = Sk(color),
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A smooth curve through the points, stroked.</summary>
    public static void Curve(SKCanvas canvas, Color color, float width, params (float X, float Y)[] points)
    {
        using var path = Smooth(points, closed: false);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            Color = Sk(color),
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A closed or open path that passes smoothly through each point.</summary>
    public static Pen Smooth((float X, float Y)[] points, bool closed = true)
    {
        // The pen is not disposed here: it passes to the caller, who must do so after drawing. An
        // empty array fails on the next lines.
        var path = new Pen();
        var count = points.Length;
        path.MoveTo(points[0].X, points[0].Y);
        // A closed path has one piece for each point, the last leading back to the first; an open
        // one has one fewer.
        var last = closed ? count : count - 1;
        for (var i = 0; i < last; i++)
        {
            // Each piece runs from p1 to p2, and p0 and p3 set its slopes. Adding count keeps the
            // index from going negative at the first point.
            var p0 = points[(i - 1 + count) % count];
            var p1 = points[i];
            var p2 = points[(i + 1) % count];
            var p3 = points[(i + 2) % count];
            if (!closed)
            {
                // An open path has no neighbour beyond its ends, so the end point is used twice
                // instead of one wrapped round from the other end.
                p0 = i == 0 ? p1 : p0;
                p3 = i + 2 >= count ? p2 : p3;
            }
            // Catmull-Rom slopes written as Bézier handles, a sixth of the way between the
            // neighbours. For the open path (0, 0), (60, 0), (120, 60) the first piece gets the
            // handles (10, 0) and (40, -10), so a curve can swing a little beyond its points.
            path.CubicTo(
                p1.X + (p2.X - p0.X) / 6,
                p1.Y + (p2.Y - p0.Y) / 6,
                p2.X - (p3.X - p1.X) / 6,
                p2.Y - (p3.Y - p1.Y) / 6,
                p2.X,
                p2.Y
            );
        }
        if (closed)
            path.Close();
        return path;
    }

    /// <summary>A hill line across the whole width, closed at the bottom.</summary>
    public static Pen Ground(float width, float bottom, params (float X, float Y)[] crest)
    {
        // The crest should run from left to right, or the closing sides would cross it. They lie
        // 20 units outside the width, which keeps an outline along them out of the picture.
        var path = Smooth(crest, closed: false);
        path.LineTo(width + 20, crest[^1].Y);
        path.LineTo(width + 20, bottom);
        path.LineTo(-20, bottom);
        path.LineTo(-20, crest[0].Y);
        path.Close();
        return path;
    }

    /// <summary>Fills the picture from top to bottom through the colours, evenly spaced.</summary>
    public static void Sky(SKCanvas canvas, float width, float height, params Color[] colours)
    {
        // No positions are given, so Skia spaces the colours evenly: three of them sit at 0, half
        // the height and the full height.
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, height),
                [.. colours.Select(Sk)],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawRect(0, 0, width, height, paint);
    }

    public static void Glow(SKCanvas canvas, float cx, float cy, float radius, Color color)
    {
        // Fades to the same colour without alpha, so the hue holds while it thins out. The
        // gradient ends at the circle's rim, which therefore shows no edge.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                new SKPoint(cx, cy),
                radius,
                [Sk(color), Sk(color.WithAlpha(0))],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawCircle(cx, cy, radius, paint);
    }

    /// <summary>A five-armed flower, or a star when it is given no centre.</summary>
    public static void Flower(SKCanvas canvas, float cx, float cy, float radius, Color petals, Color? centre)
    {
        for (var i = 0; i < 5; i++)
        {
            // Petals stand 72 degrees apart, the first to the right. A radius of 20 puts their
            // centres 11 out and makes them 9 in radius, so the tips reach the full 20.
            var angle = i * MathF.Tau / 5;
            Oval(
                canvas,
                cx + MathF.Cos(angle) * radius * 0.55f,
                cy + MathF.Sin(angle) * radius * 0.55f,
                radius * 0.45f,
                radius * 0.45f,
                petals,
                1.6f
            );
        }
        if (centre is { } middle)
            Oval(canvas, cx, cy, radius * 0.32f, radius * 0.32f, middle, 1.4f);
    }

    public static void Star(SKCanvas canvas, float cx, float cy, float radius, Color color)
    {
        using var path = new Pen();
        for (var i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, start at the top, since a negative quarter turn
            // points up when y runs down. Even ones are tips, odd ones notches.
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var reach = i % 2 == 0 ? radius : radius * 0.48f;
            var (x, y) = (cx + MathF.Cos(angle) * reach, cy + MathF.Sin(angle) * reach);
            if (i == 0)
                path.MoveTo(x, y);
            else
                path.LineTo(x, y);
        }
        path.Close();
        Blob(canvas, path, color, 1.6f, shine: false);
    }
}

/// <summary>Draws a path step by step, and hands it over as a finished one wherever a path is asked for.</summary>
internal sealed class Pen : IDisposable
{
    private readonly SKPathBuilder builder = new();
    /// <summary>
    /// The snapshot from the last read, or null after a change. The pen owns it, so an SKPath taken
    /// from a pen must not be used once the pen is changed or disposed.
    /// </summary>
    private SKPath? path;

    public SKRect Bounds => Path.Bounds;

    private SKPath Path => path ??= builder.Snapshot();

    public static implicit operator SKPath(Pen pen) => pen.Path;

    public void MoveTo(float x, float y) => Changed().MoveTo(x, y);

    public void LineTo(float x, float y) => Changed().LineTo(x, y);

    public void QuadTo(float x1, float y1, float x2, float y2) => Changed().QuadTo(x1, y1, x2, y2);

    public void CubicTo(float x1, float y1, float x2, float y2, float x3, float y3) =>
        Changed().CubicTo(x1, y1, x2, y2, x3, y3);

    public void Close() => Changed().Close();

    public void AddOval(SKRect rect) => Changed().AddOval(rect, SKPathDirection.Clockwise);

    public void AddCircle(float x, float y, float radius) =>
        AddOval(new SKRect(x - radius, y - radius, x + radius, y + radius));

    public void AddRoundRect(SKRect rect, float rx, float ry) =>
        Changed().AddRoundRect(new SKRoundRect(rect, rx, ry), SKPathDirection.Clockwise);

    /// <summary>The outline of everything drawn, overlaps merged.</summary>
    public SKPath Simplify() => Path.Simplify() ?? Path;

    /// <summary>
    /// When Skia gives no result, the pen's own path comes back, as in Simplify, and lives no
    /// longer than the pen.
    /// </summary>
    public SKPath Op(Pen other, SKPathOp op) => Path.Op(other, op) ?? Path;

    public void Dispose()
    {
        path?.Dispose();
        builder.Dispose();
    }

    /// <summary>
    /// Every drawing step goes through here, so that a stale snapshot is dropped before the builder
    /// changes.
    /// </summary>
    private SKPathBuilder Changed()
    {
        path?.Dispose();
        path = null;
        return builder;
    }
}
