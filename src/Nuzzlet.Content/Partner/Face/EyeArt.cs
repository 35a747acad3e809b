/*
 * Draws one tile of an eye into a Sketch, shaped by the record's proportions. Draw picks the tile
 * and hands over to Closed, for a bowed line, or to Open, for an oval cut by lid and cheek; only
 * the dizzy spiral is a fixed path. Both add their lashes through Lash. Coordinates are those of
 * the tile, with y growing downwards.
 */
using Nuzzlet.Game.Partner.Catalogue;
using SkiaSharp;
using static System.FormattableString;
using static Nuzzlet.Content.Partner.Face.Sketch;

namespace Nuzzlet.Content.Partner.Face;

/// <summary>A style of eye, from which all its tiles are drawn. It is the left eye: its outer corner is to the right.</summary>
internal sealed record EyeArt
{
    /// <summary>
    /// The eye's centre. Edge and the lid and cheek lines are measured from it.
    /// </summary>
    private const float X = 50;
    private const float Y = 60;

    public float Width { get; init; } = 50;
    public float Height { get; init; } = 58;

    /// <summary>How much of the open eye the lid covers, from 0 to 1.</summary>
    public float Lid { get; init; }

    /// <summary>How far the lid rises towards the outer corner.</summary>
    public float Slant { get; init; }

    /// <summary>
    /// Counted from the outer corner inwards, on open and closed eyes alike; 0 draws none.
    /// LowerLashes appear on open eyes only.
    /// </summary>
    public int Lashes { get; init; } = 1;
    public int LowerLashes { get; init; }
    public Motif Shine { get; init; }

    public void Draw(Sketch sketch, EyeTileIndex tile)
    {
        switch (tile)
        {
            // A negative bow arches the line upwards; the positive one of SereneClosed lets it
            // hang.
            case EyeTileIndex.HappyClosed:
                Closed(sketch, Y + 8, -30);
                break;
            case EyeTileIndex.SereneClosed:
                Closed(sketch, Y + 4, 22);
                break;
            case EyeTileIndex.Dizzy:
                sketch.Line(
                    "M52 61c-5 3-9-4-4-8c8-6 18 3 14 12c-5 12-25 10-29-2c-4-15 10-27 24-23c12 3 18 14 16 25",
                    Green,
                    4.6f
                );
                break;
            // The minimum keeps the tile visibly half shut for a wide-eyed style: a Lid of 0 gives
            // 0.42, and a Lid of 0.35 gives 0.47.
            case EyeTileIndex.MidClosed:
                Open(sketch, MathF.Max(Lid + 0.12f, 0.42f), Slant - 3);
                break;
            case EyeTileIndex.Suspicious:
                Open(sketch, MathF.Max(Lid, 0.33f), Slant + 6, cheek: 0.12f);
                break;
            // Works on a larger copy, so that Edge and the shine follow the new outline as well.
            case EyeTileIndex.WideOpened:
                (this with { Width = Width + 3, Height = Height + 5 }).Open(sketch, Lid / 2, Slant);
                break;
            default:
                Open(sketch, Lid, Slant, cheek: tile == EyeTileIndex.HappyOpened ? 0.17f : 0.03f);
                break;
        }
    }

    private static SKPath Moved(SKPath path, float x, float y)
    {
        // Transform changes a path in place, and Open still needs its opening unmoved, so a copy
        // is shifted.
        var moved = new SKPath(path);
        moved.Transform(SKMatrix.CreateTranslation(x, y));
        return moved;
    }

    private static void Lash(Sketch sketch, Vector2 root, float degrees, float length, float width)
    {
        // SinCos gives the sine first. The tip's y is negated because y grows downwards, so
        // positive degrees point up.
        var (up, along) = MathF.SinCos(degrees * Scalar.DegreesToRadians);
        // The side vector is at a right angle to the tip and reaches out both ways from the root,
        // so the base is twice the given width.
        var (tip, side) = (new Vector2(along, -up) * length, new Vector2(up, along) * width);
        var (from, to, bend) = (root - side, root + side, root + tip * 0.7f + side);
        // Invariant keeps the decimal point in every culture; a decimal comma would garble the
        // path data.
        sketch.Fill(
            Invariant($"M{from.X} {from.Y}L{root.X + tip.X} {root.Y + tip.Y}Q{bend.X} {bend.Y} {to.X} {to.Y}Z"),
            Green,
            0.8f
        );
    }

    private void Closed(Sketch sketch, float y, float bow)
    {
        // The outer end reaches a little further than the inner: 28 to 74 for a width of 50.
        var (left, right) = (X - Width * 0.44f, X + Width * 0.48f);
        // Two curves share their end points, so the line tapers to both corners. A curve reaches
        // only halfway to its control point: for HappyClosed, y is 68 and the middle lies between
        // 51.5 and 54.5.
        sketch.Fill(Invariant($"M{left} {y}Q{X} {y + bow - 3} {right} {y}Q{X} {y + bow + 3} {left} {y}Z"), Green, 2.2f);
        for (var i = 0; i < Lashes; i++)
            Lash(
                sketch,
                new(right - 2 - 6 * i, y + bow * (0.08f + 0.18f * i)),
                (bow < 0 ? 20 : -20) * (1 + 1.3f * i),
                10,
                2
            );
    }

    private void Open(Sketch sketch, float lid, float slant, float cheek = 0.03f)
    {
        // For a height of 58, a lid of 0 puts the top at 31 and a lid of 0.42 at about 55.4.
        var (top, bottom) = (Y - Height / 2 + lid * Height, Y + Height / 2 - cheek * Height);
        // Slant lowers the inner end of the lid line and raises the outer by the same amount. The
        // cheek lifts the lower edge and also arches it: at 0.17 the middle is at about 79.1 and
        // the ends 8.5 lower.
        var between = Invariant(
            $"M10 {top + slant + 7}Q{X} {top - 9} 90 {top - slant + 7}V{bottom + 50 * cheek}Q{X} {bottom - 50 * cheek} 10 {bottom + 50 * cheek}Z"
        );
        var opening = Oval(X, Y, Width, Height).Op(Path(between), SKPathOp.Intersect);

        // The upper lashes are the opening itself, moved up and out from under it.
        sketch.Fill(opening, Green, 1.1f).Fill(Moved(opening, 0.8f, -3.6f), Green, 2.2f);
        // The first lash sits at the lid's outer end, but no higher than the oval's shoulder,
        // which is about 46 for a height of 58. Otherwise an open eye would grow its lashes from
        // the top.
        var corner = MathF.Max(top - slant * 0.5f + 3, Y - Height * 0.24f);
        for (var i = 0; i < Lashes; i++)
        {
            // Under a lowered lid the lashes step inwards along the nearly level lid line; on an
            // open eye they climb the curve of the oval.
            var y = corner - (lid > 0.2f ? 1.8f : 6.5f) * i;
            Lash(sketch, new(lid > 0.2f ? Edge(corner) - 8 * i : Edge(y), y - 2), 22 + slant + 22 * i, 12.5f - i, 3.2f);
        }
        for (var i = 0; i < LowerLashes; i++)
            Lash(sketch, new(Edge(bottom - 14 + 6 * i), bottom - 14 + 6 * i), -30 - 22 * i, 6.5f, 1.2f);

        // Keeps the shine at least 8 below the lid, so a lowered lid pushes it down instead of
        // covering it.
        var shineY = MathF.Max(Y - Height * 0.2f, top + 8);
        var glint = Red with { B = 1 };
        sketch
            .Fill(opening, Red)
            .Inside(
                opening,
                () =>
                    sketch
                        .Fill(Stamp(Shine, X - Width * 0.17f, shineY, ShineWidth, -12), glint, 0.5f)
                        .Fill(Oval(X + Width * 0.2f, Y + Height * 0.17f, 7, 7), glint)
            );
    }

    // A star's points leave it thinner than a dot of its width, so it is drawn as wide to read as well.
    private float ShineWidth =>
        Shine switch
        {
            Motif.Dot or Motif.Star => 22,
            _ => 18,
        };

    /// <summary>
    /// The x of the oval's outer side at a height y: 75 at the centre for the default size, about
    /// 71.9 at y 46. The Max keeps the root from going negative above or below the oval, where the
    /// result is the centre's x.
    /// </summary>
    private float Edge(float y) => X + Width / 2 * MathF.Sqrt(MathF.Max(1 - MathF.Pow((y - Y) / (Height / 2), 2), 0));
}
