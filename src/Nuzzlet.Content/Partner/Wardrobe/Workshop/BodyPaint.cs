/*
 * Models skin-tight clothing as a list of coats, each a rectangle of one square texture filled
 * with stripes and optional dots. The factories turn body heights or arm places into fractions of
 * that texture and note which body parts are covered. Combining or dotting builds a new instance
 * from existing coats, and the callback given to the texture draws them in list order, so later
 * coats cover earlier ones.
 */
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Game.Partner.Catalogue;
using SkiaSharp;

namespace Nuzzlet.Content.Partner.Wardrobe.Workshop;

/// <summary>Cloth so tight that it is painted on the skin, in the layout that <see cref="BodyMeshes"/> describes.</summary>
internal sealed class BodyPaint
{
    private const int Side = 512;
    private const int DotsAround = 7;

    private readonly Coat[] coats;

    private BodyPaint(BodyHierarchy parts, params Coat[] coats)
    {
        (Parts, this.coats) = (parts, coats);
        Texture = new(Side, Side, canvas => Array.ForEach(coats, coat => coat.Draw(canvas)));
    }

    public BodyHierarchy Parts { get; }
    public Texture Texture { get; }

    /// <summary>Paints the second over the first.</summary>
    public static BodyPaint operator +(BodyPaint under, BodyPaint over) =>
        new(under.Parts | over.Parts, [.. under.coats, .. over.coats]);

    /// <summary>Both legs between two heights, in equal stripes from the top down.</summary>
    public static BodyPaint Legs(float from, float to, params Color[] stripes) =>
        new(
            BodyHierarchy.Calves
                | (from < BodyShape.Ankle ? BodyHierarchy.Feet : 0)
                | (to > BodyShape.Knee ? BodyHierarchy.Thighs : 0),
            new Coat(new(0.75f, Row(to), 1, Row(from)), stripes)
        );

    /// <summary>Both arms from a place on the forearm to the fingertips.</summary>
    public static BodyPaint Paws(float from, params Color[] stripes) =>
        new(
            BodyHierarchy.Forearms | BodyHierarchy.Hands,
            new Coat(new(0.5f, Scalar.InverseLerp(BodyShape.ArmTop, BodyMeshes.Fingertips, from), 0.75f, 1), stripes)
        );

    /// <summary>
    /// Sets the dots of every coat, so dot a piece before adding it to another if only that piece
    /// should have them.
    /// </summary>
    public BodyPaint Dotted(Color color) => new(Parts, [.. coats.Select(coat => coat with { Dots = color })]);

    /// <summary>
    /// Texture rows run downwards: height 0 gives 1 and the neck top gives 0, so the higher end of
    /// a garment becomes its Top.
    /// </summary>
    private static float Row(float y) => 1 - y / BodyShape.NeckTop;

    private sealed record Coat(SKRect Area, Color[] Stripes, Color? Dots = null)
    {
        public void Draw(SKCanvas canvas)
        {
            var area = SKMatrix.CreateScale(Side, Side).MapRect(Area);
            using var brush = new SKPaint { IsAntialias = true };
            foreach (var (index, color) in Stripes.Index())
            {
                brush.Color = SKColor.Parse($"{color}");
                // Each stripe runs on to the bottom of the area and the next covers its lower
                // part, leaving no gaps: three stripes over 300 pixels start at 0, 100 and 200.
                canvas.DrawRect(area with { Top = area.Top + area.Height * index / Stripes.Length }, brush);
            }
            if (Dots is null)
                return;
            brush.Color = SKColor.Parse($"{Dots}");
            var step = area.Width / DotsAround;
            // Only rows that fit whole are drawn. Odd rows shift by half a step; a quarter-width
            // area is 128 pixels, so a step is about 18.3.
            for (var row = 0; (row + 1) * step < area.Height; row++)
            for (var column = 0; column < DotsAround; column++)
                canvas.DrawOval(
                    area.Left + (column + 0.25f + row % 2 / 2f) * step,
                    area.Top + (row + 0.6f) * step,
                    2.4f,
                    5,
                    brush
                );
        }
    }
}
