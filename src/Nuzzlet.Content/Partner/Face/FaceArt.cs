/*
 * Draws brows, mouths and irises into a Sketch from fixed paths and simple ovals. Brow and Lips
 * map a tile to its outline, and the drawing methods fill or stroke it. Later shapes lie over
 * earlier ones, so the order of the calls matters.
 */
using Nuzzlet.Game.Partner.Catalogue;
using static Nuzzlet.Content.Partner.Face.Sketch;

namespace Nuzzlet.Content.Partner.Face;

/// <summary>The brows, the mouth and the iris, in the channels that the face's shaders read.</summary>
internal static class FaceArt
{
    private const float LipWidth = 3.3f;

    private static readonly Color Night = Color.Hex("#33204A");

    /// <summary>
    /// Shares its outline with EyebrowMask, so a new shape in Brow reaches both. The mask's larger
    /// last argument is what leaves the clear rim around the brow.
    /// </summary>
    public static void Eyebrow(Sketch sketch, EyebrowTileIndex tile) => sketch.Fill(Brow(tile), Color.White, 1.9f);

    /// <summary>Keeps a little skin clear between a low brow and the lashes.</summary>
    public static void EyebrowMask(Sketch sketch, EyebrowTileIndex tile) => sketch.Fill(Brow(tile), Color.White, 3.4f);

    /// <summary>A round pupil or a slit is dark; any other motif glows inside a round one.</summary>
    public static void Iris(Sketch sketch, Color color, Motif motif)
    {
        // Multiplying the colour by itself darkens its middle tones, so a channel of 0.5 becomes
        // 0.25, before two thirds of the way to Night.
        var deep = Color.Lerp(color * color, Night, 0.66f);
        var iris = Oval(47, 49, 78, 98);
        sketch.Fill(iris, deep, 1.5f);
        // Both hazes are centred below the iris's middle, so the top stays deep and the bottom
        // glows. Clipping to the iris keeps the blur from spilling out.
        sketch.Inside(
            iris,
            () => sketch.Haze(Oval(48, 74, 76, 78), color, 9).Haze(Oval(48, 90, 48, 30), color.Paler(0.7f), 4)
        );
        // The slit is itself the pupil. Every other motif gets the oval one.
        sketch.Fill(
            motif == Motif.Slit ? Stamp(motif, 48, 51, 54) : Oval(48, 51, 40, 47),
            Color.Lerp(deep, Night, 0.7f),
            1.5f
        );
        // Dot and Slit are finished by the pupil alone. Other motifs go on top of it, slightly
        // below its centre, in a paler tint that shows against the dark.
        if (motif is not (Motif.Dot or Motif.Slit))
            sketch.Fill(Stamp(motif, 48, 57, 25), color.Paler(0.35f), 1);
    }

    public static void Mouth(Sketch sketch, MouthTileIndex tile)
    {
        var (path, isOpen) = Lips(tile);
        if (isOpen)
        {
            // The "is var" pattern always matches and only names the bounds, so the 0 is never
            // used. TightBounds follows the curve itself: BigOpenedSmile has control points at y
            // 78 but reaches only 68. For MidOpened, from 39 to 60, the tongue starts at about
            // 49.9.
            var tongueTop = Path(path).TightBounds is var box ? box.Bottom - box.Height * 0.48f : 0;
            sketch
                .Fill(path, Color.Black)
                .Inside(
                    Path(path),
                    () =>
                    {
                        // The oval is 28 high, so a centre 14 below tongueTop puts its upper edge
                        // right there. The mouth clips the rest.
                        sketch.Fill(Oval(50, tongueTop + 14, 32, 28), Red);
                        // Drawn wider and higher than the mouth, so that the clip gives the teeth
                        // the shape of the upper lip.
                        if (tile == MouthTileIndex.BigOpenedSmileWithTeeth)
                            sketch.Fill("M20 30H80V41Q50 49 20 41Z", Blue);
                        else if (tile == MouthTileIndex.BigOpenedSmile)
                            sketch.Fill("M57 38L61 48L65 38Z", Blue, 1);
                    }
                );
        }
        // Comes last so that the lips cover the edge of the filled mouth. An open mouth gets a
        // thinner line, 2.64 instead of 3.3.
        sketch.Line(path, Green, isOpen ? LipWidth * 0.8f : LipWidth);
    }

    /// <summary>The line of the lips, and whether it encloses an open mouth.</summary>
    public static (string Path, bool IsOpen) Lips(MouthTileIndex tile) =>
        tile switch
        {
            MouthTileIndex.BigOpenedSmile => ("M31 38Q41 44 50 37Q59 44 69 38C69 78 31 78 31 38Z", true),
            MouthTileIndex.MidOpened => ("M50 39C63 39 62 60 50 60C38 60 37 39 50 39Z", true),
            MouthTileIndex.SquiggleLipOpened => (
                "M33 45Q37 37 43 42Q50 36 57 42Q63 37 67 45Q71 61 59 57Q50 62 41 57Q29 61 33 45Z",
                true
            ),
            MouthTileIndex.BigOpenedFrown => ("M35 63C32 30 68 30 65 63Q63 71 50 69Q37 71 35 63Z", true),
            MouthTileIndex.BigOpenedSmileWithTeeth => ("M29 37Q50 42 71 37C71 84 29 84 29 37Z", true),
            MouthTileIndex.FrownClosed => ("M40 49Q50 38 60 49", false),
            MouthTileIndex.CatClosed => ("M31 39C33 51 47 51 50 39C53 51 67 51 69 39", false),
            MouthTileIndex.DoubleCheekClosed1 => (
                "M36 43Q43 50 50 43Q57 50 64 43M31 35Q24 45 31 55M69 35Q76 45 69 55",
                false
            ),
            MouthTileIndex.DoubleCheekClosed2 => ("M41 47Q50 40 59 47M37 38Q32 46 37 54M63 38Q68 46 63 54", false),
            MouthTileIndex.SingleCheekNeutralClosed => ("M40 46Q52 49 62 42M62 36Q68 41 66 48", false),
            MouthTileIndex.NeutralClosed => ("M42 45Q50 47 58 45", false),
            _ => ("M35 40Q50 56 65 40", false),
        };

    /// <summary>
    /// Each outline runs out along one curve and back along another, which tapers it to both ends.
    /// A tile without a case gets the gentle arch.
    /// </summary>
    private static string Brow(EyebrowTileIndex tile) =>
        tile switch
        {
            EyebrowTileIndex.Angry => "M32 24Q44 20 56 13Q43 17 32 24Z",
            EyebrowTileIndex.TinyUp => "M39 9Q48 4 56 10Q48 7 39 9Z",
            EyebrowTileIndex.Flat => "M35 17Q46 16 57 17Q46 18 35 17Z",
            EyebrowTileIndex.Sad => "M33 11Q42 19 56 19Q43 16 33 11Z",
            EyebrowTileIndex.Squiggle => "M33 13Q39 20 45 15Q51 10 58 16Q51 11 45 16Q39 21 33 13Z",
            EyebrowTileIndex.Surprised => "M35 11Q46-1 58 10Q46 2 35 11Z",
            EyebrowTileIndex.TinyDown => "M37 16Q45 20 54 19Q45 18 37 16Z",
            _ => "M39 13Q48 9 57 14Q48 11 39 13Z",
        };
}
