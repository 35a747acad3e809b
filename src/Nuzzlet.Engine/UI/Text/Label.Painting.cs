/*
 * Paints a label in passes from back to front: the dropped outline, the outline, then the face.
 * Fit runs before them, as they read lines and fittedSize. For each pass PaintLines walks a pen
 * along every row, in font sizes, and PaintGlyph turns that into pixels, fetches the letter's
 * image from the atlas and adds a quad to the batch.
 */
using System.Runtime.CompilerServices;

namespace Nuzzlet.Engine.UI;

public sealed partial class Label
{
    /// <summary>
    /// In font sizes; lowers the baseline from a line's middle so that capitals stand centred in
    /// it.
    /// </summary>
    private const float HalfCapHeight = 0.35f;
    /// <summary>
    /// In radians, about 11 degrees.
    /// </summary>
    private const float ItalicSlant = 0.2f;
    private const float SubPixelSteps = 3;

    // Letters are swollen a little, as a fraction of their size, to stand up to the chunky outlines round them.
    internal const float Weight = 0.012f;

    private Glyph? ellipsis;

    private Glyph Ellipsis => ellipsis ??= new TextLayout(new("…"), Font).Glyphs[0];

    internal override void Paint(in Painter painter, Color color)
    {
        if (Text.Length == 0)
            return;
        Fit();
        if (Material is { OutlineWidth: > 0 } material)
        {
            // Multiplied by the label's alpha, so that the outline fades along with the face.
            var outline = material.OutlineColor.WithAlpha(material.OutlineColor.A * color.A);
            if (material.Drop > 0)
                PaintLines(painter, new(outline, material.OutlineWidth, material.Drop));
            PaintLines(painter, new(outline, material.OutlineWidth, 0));
        }
        PaintLines(painter, new(color, 0, 0));
    }

    /// <summary>The start of a line's baseline, in the rectangle's own space.</summary>
    private Vector2 LineOrigin(int row)
    {
        var area = Rect.Area;
        // The low byte sets the place across and the high byte the place down: 1, 2 and 4 give 0,
        // 0.5 and 1.
        var across = ((int)Alignment & 0xFF) / 2 / 2f;
        var down = ((int)Alignment >> 8) / 2 / 2f;
        var top = area.Max.Y - (area.Height - lines.Count * LineHeight * fittedSize) * down;
        return new(
            area.X + (area.Width - lines[row].Width * fittedSize) * across,
            top - ((row + 0.5f) * LineHeight + HalfCapHeight) * fittedSize
        );
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PaintLines(in Painter painter, Coat coat)
    {
        var animator = Object.Get<TextAnimator>();
        for (var row = 0; row < lines.Count; row++)
        {
            var origin = LineOrigin(row) - new Vector2(0, coat.Drop * fittedSize);
            // Applied left to right: pixels become canvas units, move to the baseline's start,
            // then go to the world. Snapping at that same origin puts each row's start on a whole
            // pixel.
            var toWorld =
                Matrix4x4.CreateScale(1 / painter.Density)
                * Matrix4x4.CreateTranslation(origin.WithZ(0))
                * painter.Snapped(Rect, origin);
            var pen = 0f;
            if (cutBefore && row == 0)
            {
                PaintGlyph(painter, toWorld, Ellipsis, pen, coat, null);
                pen += Ellipsis.Advance;
            }
            for (var i = lines[row].Start; i < lines[row].End; i++)
            {
                var glyph = Shaped.Glyphs[i];
                if (glyph.Index < VisibleCharacters && !Shaped.IsBlank(i))
                    PaintGlyph(painter, toWorld, glyph, pen, coat, animator);
                // Hidden and blank letters advance the pen too, so the visible ones stay put as
                // VisibleCharacters grows.
                pen += glyph.Advance;
            }
            if (cutAfter && row == lines.Count - 1)
                PaintGlyph(painter, toWorld, Ellipsis, pen, coat, null);
        }
    }

    /// <summary>Works in pixels from the start of the baseline.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PaintGlyph(
        in Painter painter,
        in Matrix4x4 toWorld,
        Glyph glyph,
        float pen,
        Coat coat,
        TextAnimator? animator
    )
    {
        var em = fittedSize * painter.Density;
        var at = (glyph.Offset + new Vector2(pen, 0)) * em;
        var whole = MathF.Floor(at.X);
        // The fraction is rounded down to a third, so a letter needs at most three images per size
        // and stroke: 10.5 gives whole 10 and shift 1/3.
        var shift = MathF.Floor((at.X - whole) * SubPixelSteps) / SubPixelSteps;
        var size = em * glyph.Style.Scale;
        var image = painter.Atlas.Get(new GlyphKey(glyph.Face, glyph.Id, size, (Weight + coat.Stroke) * size, shift));
        if (image.Place.IsEmpty)
            return;

        var (motion, tint) = animator?.Move(glyph, em) ?? (Matrix3x2.Identity, null);
        var color = coat.Color;
        // Only the face pass has no stroke. There a coloured typeface stays untinted, and
        // otherwise the animator's tint comes before the style's colour, then the label's.
        if (coat.Stroke == 0 && (glyph.Face.IsColoured ? Color.White : tint ?? glyph.Style.Color) is { } own)
            color = own.WithAlpha(own.A * color.A);
        if (animator is not null)
            color = color.WithAlpha(color.A * TextAnimator.Opacity(glyph));
        // The slant comes before the motion and leaves the baseline in place.
        if (glyph.Style.Italic)
            motion = Matrix3x2.CreateSkew(ItalicSlant, 0) * motion;
        // Only the whole pixels are added across, because the image was already drawn with the
        // shift.
        motion.Translation += at with { X = whole };
        painter.Batch.Add(image.Region.Texture, new Matrix4x4(motion) * toWorld, image.Place, image.Region.Uv, color);
    }

    /// <summary>One pass over the letters: the drop, the outline or the face.</summary>
    private readonly record struct Coat(Color Color, float Stroke, float Drop);
}
