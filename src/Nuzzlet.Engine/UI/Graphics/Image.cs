/*
 * Draws a rectangle's picture as one quad, up to nine, or a fan of up to four, added to the
 * painter's batch. Paint settles the area, shrinking it if the aspect is kept, then gets a
 * rasterised sprite from RegionFor, snaps the matrix and picks the sliced, radial or plain way.
 * Filled cuts an area by FillAmount, and UvOf finds the matching part of the texture. The cached
 * region carries over from one paint to the next.
 */
using System.Runtime.CompilerServices;

namespace Nuzzlet.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial,
}

/// <summary>A tinted sprite, or a plain rectangle when there is none. A sprite with a border keeps its corners.</summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// The region is reused only while the sprite and the atlas generation both match; the null
    /// sprite at the start forces a first fetch.
    /// </summary>
    private (Sprite? Sprite, int Generation, Region Region) cached;

    public Image() => BlocksPointer = true;

    public Sprite? Sprite { get; set; }
    public bool PreservesAspect { get; set; }
    public FillMethod FillMethod { get; init; }

    public float FillAmount
    {
        get;
        // Clamping keeps the cut area inside the rectangle and the radial fan within one full
        // turn.
        set => field = Scalar.Clamp01(value);
    } = 1;

    /// <summary>
    /// A promise that the middle of its sprite, within the border that keeps its corners, has no see-through part: what
    /// lies wholly behind it is not drawn again when it changes.
    /// </summary>
    public bool IsOpaqueInside { get; init; }

    internal override Rect OpaqueArea
    {
        get
        {
            // Only a border marks off a middle, so without one the base answers: the whole
            // rectangle if IsOpaque, else nothing.
            if (IsOpaque || !IsOpaqueInside || Sprite is not { Border: var border } || border == Vector4.Zero)
                return base.OpaqueArea;
            // A partial fill or a kept aspect can leave some of the middle uncovered, so nothing
            // is promised.
            if (FillAmount < 1 || PreservesAspect)
                return default;
            var (area, low, high) = (Rect.Area, new Vector2(border.X, border.Y), new Vector2(border.Z, border.W));
            return new(area.Min + low, area.Size - low - high);
        }
    }

    public Tweener TweenFill(float end, float seconds) =>
        this.TweenValue(() => FillAmount, value => FillAmount = value, end, seconds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Paint(in Painter painter, Color color)
    {
        var area = Rect.Area;
        if (area.IsEmpty || FillAmount == 0)
            return;
        if (Sprite is null)
        {
            painter.Batch.Add(null, Rect.WorldMatrix, Filled(area), Maths.Rect.Unit, color);
            return;
        }
        if (PreservesAspect)
        {
            // The smaller ratio makes both sides fit: a 200 by 100 sprite in a 100 by 100 area
            // becomes 100 by 50, centred.
            var size = Sprite.Size * MathF.Min(area.Width / Sprite.Size.X, area.Height / Sprite.Size.Y);
            area = new(area.Center - size / 2, size);
        }
        var isSliced = Sprite.Border != Vector4.Zero;
        // A bordered sprite is rasterised at its own size, since only its cells are stretched;
        // resizing the image then needs no new picture.
        var region = RegionFor(Sprite, isSliced ? Sprite.Size : area.Size, painter);
        // Comes after the aspect step, because the picture's own corner is what must land on a
        // whole pixel.
        var matrix = painter.Snapped(Rect, area.Min);
        if (isSliced)
            PaintSliced(painter.Batch, matrix, Filled(area), region, Sprite, color);
        else if (FillMethod == FillMethod.Radial)
            PaintRadial(painter.Batch, matrix, area, region, color);
        else
            painter.Batch.Add(region.Texture, matrix, Filled(area), UvOf(region, Filled(Maths.Rect.Unit)), color);
    }

    /// <summary>The texture coordinates of a part of the picture, given in fractions with y up.</summary>
    private static Rect UvOf(Region region, Rect part) =>
        new(region.Uv.At(new(part.X, 1 - part.Max.Y)), region.Uv.Size * part.Size);

    private static void PaintSliced(
        QuadBatch batch,
        in Matrix4x4 matrix,
        Rect area,
        Region region,
        Sprite sprite,
        Color color
    )
    {
        var (low, high) = (
            new Vector2(sprite.Border.X, sprite.Border.Y),
            new Vector2(sprite.Border.Z, sprite.Border.W)
        );
        // Borders shrink when the area cannot hold both: 20 and 20 in a width of 30 give 0.75, so
        // 15 each and an empty middle. The lower limit of one avoids dividing by zero on an axis
        // without borders.
        var squeeze = Vector2.Min(area.Size / Vector2.Max(low + high, Vector2.One), Vector2.One);
        ReadOnlySpan<Vector2> cuts = [area.Min, area.Min + low * squeeze, area.Max - high * squeeze, area.Max];
        ReadOnlySpan<Vector2> parts = [Vector2.Zero, low / sprite.Size, Vector2.One - high / sprite.Size, Vector2.One];
        for (var i = 0; i < 9; i++)
        {
            if (i == 4 && sprite.IsHollow)
                continue;
            var cell = Cell(cuts, i % 3, i / 3);
            if (!cell.IsEmpty)
                batch.Add(region.Texture, matrix, cell, UvOf(region, Cell(parts, i % 3, i / 3)), color);
        }

        // Each point holds a cut for both axes, so column x reads the X values and row y the Y
        // values, from the bottom left.
        static Rect Cell(ReadOnlySpan<Vector2> lines, int x, int y) =>
            new(lines[x].X, lines[y].Y, lines[x + 1].X - lines[x].X, lines[y + 1].Y - lines[y].Y);
    }

    private void PaintRadial(QuadBatch batch, Matrix4x4 matrix, Rect area, Region region, Color color)
    {
        // One quad for each quarter: the middle, then three points on the edge.
        for (var turn = 0f; turn < FillAmount; turn += 0.25f)
            batch.Add(region.Texture, At(Anchor.Center), Edge(turn), Edge(turn + 0.125f), Edge(turn + 0.25f));

        QuadVertex Edge(float turn)
        {
            // Sine as x and cosine as y start at the top and run clockwise. Past FillAmount the
            // points coincide: at 0.3 the second quarter's last two both lie at 0.3.
            var (x, y) = MathF.SinCos(MathF.Min(turn, FillAmount) * MathF.Tau);
            // Dividing by the longer part pushes the point from the circle to the square's edge;
            // an eighth of a turn gives (1, 1), the top right corner.
            return At(Anchor.Center + new Vector2(x, y) / MathF.Max(MathF.Abs(x), MathF.Abs(y)) / 2);
        }

        QuadVertex At(Vector2 point) =>
            new(
                Vector3.Transform(area.At(point).WithZ(0), matrix),
                region.Uv.At(new(point.X, 1 - point.Y)),
                color.Pack()
            );
    }

    /// <summary>
    /// Keeps the lower left corner, so a fill grows from the left or the bottom. Cutting the unit
    /// rectangle likewise reveals a plain picture instead of squashing it.
    /// </summary>
    private Rect Filled(Rect area) =>
        FillMethod == FillMethod.Vertical
            ? area with
            {
                Height = area.Height * FillAmount,
            }
            : area with
            {
                Width = area.Width * FillAmount,
            };

    /// <summary>Keeps the rasterised picture while its size is about right, so that a growing image is not redrawn each frame.</summary>
    private Region RegionFor(Sprite sprite, Vector2 size, in Painter painter)
    {
        var pixels = Vector2.Clamp(Vector2.Round(size * painter.Density), Vector2.One, new(4096));
        var stretch = pixels / cached.Region.Pixels;
        // With a picture 100 pixels wide, widths from 81 to 109 reuse it, slightly stretched.
        var fits = stretch is { X: > 0.8f and < 1.1f, Y: > 0.8f and < 1.1f };
        if (!fits || cached.Sprite != sprite || cached.Generation != painter.Atlas.Generation)
            cached = (sprite, painter.Atlas.Generation, painter.Atlas.Get(sprite, pixels));
        return cached.Region;
    }
}
