using System.Collections.Concurrent;
using SkiaSharp;

namespace Nuzzlet.Content.Theme;

/// <summary>White shapes that stretch to any size and are tinted by the image that shows them.</summary>
internal static class Surfaces
{
    private static readonly ConcurrentDictionary<(string, float), Sprite> Cache = new();

    /// <summary>A filled rounded rectangle. It stops just short of its edge, so that it never shows round a ring.</summary>
    public static Sprite Fill(float radius) => Rounded(nameof(Fill), radius, inset: 1, stroke: 0);

    /// <summary>The outline of a rounded rectangle.</summary>
    public static Sprite Ring(float radius) => Rounded(nameof(Ring), radius, Metrics.Outline / 2, Metrics.Outline);

    // The stroke stays within the border while the radius is at least its width.
    private static Sprite Rounded(string kind, float radius, float inset, float stroke) =>
        Cache.GetOrAdd(
            (kind, radius),
            _ =>
            {
                var side = 2 * radius + 2;
                return new Sprite(new(side), Paint)
                {
                    Name = kind,
                    Border = new(radius),
                    IsHollow = stroke > 0 && radius >= inset + stroke,
                };

                void Paint(SKCanvas canvas)
                {
                    using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
                    (paint.IsStroke, paint.StrokeWidth) = (stroke > 0, stroke);
                    canvas.DrawRoundRect(
                        new(inset, inset, side - inset, side - inset),
                        new(radius - inset, radius - inset),
                        paint
                    );
                }
            }
        );
}
