/*
 * Draws make-up as masks in three pure colours, which the items then map to colours of their own.
 * Both methods place their shapes by the tile, so that make-up moves with the lid or the lips.
 * Later shapes cover earlier ones, so the order of calls counts.
 */
using Nuzzlet.Game.Partner.Catalogue;
using static Nuzzlet.Content.Partner.Face.Sketch;

namespace Nuzzlet.Content.Partner.Face;

/// <summary>Make-up lies under the eyes and the mouth, and follows their shapes. Red and green are its colours, and blue its accent.</summary>
internal static class MakeupArt
{
    public static void Eye(Sketch sketch, EyeTileIndex tile, Motif? motif)
    {
        // The height of the haze, where a larger number is lower: at 54, the red oval spans 31 to
        // 75 before blurring, at 40 only 17 to 61.
        var lid = tile switch
        {
            EyeTileIndex.HappyClosed or EyeTileIndex.SereneClosed => 54,
            EyeTileIndex.MidClosed or EyeTileIndex.Suspicious => 50,
            _ => 40,
        };
        sketch.Haze(Oval(52, lid - 1, 60, 44), Red, 2.2f).Haze(Oval(72, lid + 3, 30, 26), Green, 3.5f);
        if (motif is { } shape)
            sketch.Fill(Stamp(shape, 84, 72, 13, 14), Blue, 0.7f).Fill(Stamp(shape, 76, 86, 7, -10), Blue, 0.5f);
    }

    public static void Mouth(Sketch sketch, MouthTileIndex tile, Motif? motif)
    {
        var (lips, isOpen) = FaceArt.Lips(tile);
        // TightBounds follows the curve itself, while Bounds would include control points and
        // could put the shade too low.
        var bottom = isOpen ? Path(lips).TightBounds.Bottom + 1 : 51;
        if (isOpen)
            sketch.Line(lips, Red, 9);
        else
            sketch.Haze(Oval(50, 41, 24, 14), Green, 1);
        sketch.Haze(Oval(50, bottom, 24, 15), Red, 0.8f).Fill(Oval(46, bottom + 3, 7, 3), Blue);
        if (motif is { } shape)
            sketch.Fill(Stamp(shape, 80, 62, 14, 18), Green, 0.7f);
    }
}
