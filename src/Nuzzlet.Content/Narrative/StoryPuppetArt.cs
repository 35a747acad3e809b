/*
 * Paints the pieces from which the two puppets are put together, one sprite for each body part,
 * face, garment, hat, held thing and decoration. The body, arm, foot and tuft painters read their
 * size from the canvas's clip, so both puppets share them. The other painters use fixed
 * coordinates or are told the size, and must be kept in step with the size given to Picture. Faces
 * ties text keys to the expressions of Mood, and All gathers the whole set anew on each read.
 */
using SkiaSharp;
using static Nuzzlet.Content.Narrative.StoryPaint;

namespace Nuzzlet.Content.Narrative;

/// <summary>
/// The parts of the two story puppets, each its own picture: Pellin, a cream creature with long floppy ears, and
/// Brisko, a round butter-coloured one with a wide muzzle. Faces, clothes, hats, held things and face decorations are
/// separate, so that configurations can swap them.
/// </summary>
internal static class StoryPuppetArt
{
    public static readonly Color PellinFur = Palette.Cream;
    /// <summary>
    /// Lies 35% of the way from butter to peach. The freckles take their shade from it too.
    /// </summary>
    public static readonly Color BriskoFur = Color.Lerp(Palette.Butter, Palette.Peach, 0.35f);

    // Pellin.
    public static readonly Sprite PellinEar = Picture(
        "Pellin_Ear",
        60,
        130,
        canvas => Ear(canvas, PellinFur, long_: true)
    );
    /// <summary>
    /// The size is written twice, for the picture and for Head, and the two must agree.
    /// </summary>
    public static readonly Sprite PellinHead = Picture(
        "Pellin_Head",
        140,
        120,
        canvas => Head(canvas, PellinFur, 140, 120)
    );
    public static readonly Sprite PellinBody = Picture("Pellin_Body", 100, 96, canvas => Body(canvas, PellinFur));
    public static readonly Sprite PellinArm = Picture("Pellin_Arm", 34, 58, canvas => Arm(canvas, PellinFur));
    public static readonly Sprite PellinFoot = Picture("Pellin_Foot", 44, 26, canvas => Foot(canvas, Palette.Rose));
    public static readonly Sprite PellinTuft = Picture("Pellin_Tuft", 70, 44, canvas => Tuft(canvas, Palette.Rose));

    // Brisko.
    public static readonly Sprite BriskoEar = Picture(
        "Brisko_Ear",
        56,
        56,
        canvas => Ear(canvas, BriskoFur, long_: false)
    );
    /// <summary>
    /// Muzzled holds its own 150 and 124, so a new size has to be set there as well.
    /// </summary>
    public static readonly Sprite BriskoHead = Picture("Brisko_Head", 150, 124, canvas => Muzzled(canvas, BriskoFur));
    public static readonly Sprite BriskoBody = Picture("Brisko_Body", 120, 100, canvas => Body(canvas, BriskoFur));
    public static readonly Sprite BriskoArm = Picture("Brisko_Arm", 38, 60, canvas => Arm(canvas, BriskoFur));
    public static readonly Sprite BriskoFoot = Picture(
        "Brisko_Foot",
        48,
        28,
        canvas => Foot(canvas, Shade(BriskoFur, 0.15f))
    );
    public static readonly Sprite BriskoTuft = Picture(
        "Brisko_Tuft",
        60,
        36,
        canvas => Tuft(canvas, Shade(BriskoFur, 0.08f))
    );

    // Faces: each character looks happy, surprised or sleepy.
    public static readonly IReadOnlyDictionary<string, Sprite> Faces = new Dictionary<string, Sprite>
    {
        ["Happy"] = Picture("Face_Happy", 100, 60, canvas => Face(canvas, Mood.Happy)),
        ["Surprised"] = Picture("Face_Surprised", 100, 60, canvas => Face(canvas, Mood.Surprised)),
        ["Sleepy"] = Picture("Face_Sleepy", 100, 60, canvas => Face(canvas, Mood.Sleepy)),
    };

    // Clothes.
    public static readonly Sprite Scarf = Picture("Scarf", 110, 60, canvas => ScarfPicture(canvas, Palette.Mint));
    public static readonly Sprite WinterScarf = Picture(
        "WinterScarf",
        110,
        60,
        canvas => ScarfPicture(canvas, Palette.Alert)
    );
    public static readonly Sprite Overalls = Picture("Overalls", 120, 80, OverallsPicture);
    public static readonly Sprite Jumper = Picture("Jumper", 120, 80, JumperPicture);

    // Hats.
    public static readonly Sprite SunHat = Picture("SunHat", 150, 70, SunHatPicture);
    public static readonly Sprite Beanie = Picture("Beanie", 130, 80, canvas => BeaniePicture(canvas, Palette.Alert));
    public static readonly Sprite Cap = Picture("Cap", 140, 60, CapPicture);

    // Held things.
    public static readonly Sprite Daisy = Picture("Daisy", 50, 90, DaisyPicture);
    public static readonly Sprite Mug = Picture("Mug", 50, 50, MugPicture);
    public static readonly Sprite Drum = Picture("Drum", 70, 60, DrumPicture);
    public static readonly Sprite Balls = Picture("Balls", 110, 80, BallsPicture);
    public static readonly Sprite FishingRod = Picture("FishingRod", 70, 140, FishingRodPicture);

    // Face decorations.
    public static readonly Sprite Blush = Picture("Blush", 110, 30, BlushPicture);
    public static readonly Sprite Freckles = Picture("Freckles", 110, 30, FrecklesPicture);
    public static readonly Sprite Sleep = Picture("Sleep", 60, 70, SleepPicture);

    /// <summary>Every part, face, garment, held thing and decoration.</summary>
    public static IEnumerable<Sprite> All =>
        [
            PellinEar,
            PellinHead,
            PellinBody,
            PellinArm,
            PellinFoot,
            PellinTuft,
            BriskoEar,
            BriskoHead,
            BriskoBody,
            BriskoArm,
            BriskoFoot,
            BriskoTuft,
            .. Faces.Values,
            Scarf,
            WinterScarf,
            Overalls,
            Jumper,
            SunHat,
            Beanie,
            Cap,
            Daisy,
            Mug,
            Drum,
            Balls,
            FishingRod,
            Blush,
            Freckles,
            Sleep,
        ];

    /// <summary>
    /// The expressions that Face can draw. A value added here without a case there would be drawn
    /// as Happy.
    /// </summary>
    private enum Mood
    {
        Happy,
        Surprised,
        Sleepy,
    }

    /// <summary>
    /// The long ear is laid out for 60 by 130 and the round one for 56 by 56, so the flag must
    /// match the sprite's size.
    /// </summary>
    private static void Ear(SKCanvas canvas, Color fur, bool long_)
    {
        if (long_)
        {
            using var ear = Smooth([(30, 4), (52, 40), (46, 118), (30, 126), (14, 118), (8, 40)]);
            Blob(canvas, ear, fur);
            using var inner = Smooth([(30, 22), (42, 50), (38, 104), (30, 110), (22, 104), (18, 50)]);
            Blob(canvas, inner, Palette.Rose, 0, shine: false);
        }
        else
        {
            Oval(canvas, 28, 28, 24, 24, fur);
            // Centred 2 units lower than the ear, which leaves 13 units of fur above it and 9
            // below.
            Oval(canvas, 28, 30, 13, 13, Palette.Peach, 0);
        }
    }

    private static void Head(SKCanvas canvas, Color fur, float width, float height)
    {
        // Six points, mirrored about the middle, which Smooth rounds into a head. For 140 by 120
        // the side points are (132, 42) and (8, 42), and the lower ones lie further in, at (126,
        // 106) and (14, 106).
        using var head = Smooth([
            (width / 2, 4),
            (width - 8, height * 0.35f),
            (width - 14, height - 14),
            (width / 2, height - 3),
            (14, height - 14),
            (8, height * 0.35f),
        ]);
        Blob(canvas, head, fur, 3.4f);
    }

    /// <summary>
    /// The muzzle spans y 62 to 114, and the nose, drawn last, lies wholly on it, from 67 to 81.
    /// </summary>
    private static void Muzzled(SKCanvas canvas, Color fur)
    {
        Head(canvas, fur, 150, 124);
        Oval(canvas, 75, 88, 40, 26, Palette.Cream, 2.4f);
        Oval(canvas, 75, 74, 10, 7, Palette.Ink, 0);
    }

    private static void Body(SKCanvas canvas, Color fur)
    {
        // The clip bounds stand for the picture's size, which holds only while nothing else has
        // scaled or clipped the canvas. Arm, Foot and Tuft rely on the same rule.
        var (w, h) = (canvas.LocalClipBounds.Width, canvas.LocalClipBounds.Height);
        using var body = Smooth([
            (w / 2, 4),
            (w - 6, h * 0.5f),
            (w - 12, h - 8),
            (w / 2, h - 2),
            (12, h - 8),
            (6, h * 0.5f),
        ]);
        Blob(canvas, body, fur, 3.2f);
        // A lighter belly, a little below the middle and about half as wide as the body.
        Oval(canvas, w / 2, h * 0.62f, w * 0.26f, h * 0.26f, Light(fur, 0.5f), 0);
    }

    private static void Arm(SKCanvas canvas, Color fur)
    {
        var (w, h) = (canvas.LocalClipBounds.Width, canvas.LocalClipBounds.Height);
        // The radius is half the width left inside the margin, so the ends are half circles: a
        // width of 34 leaves 26 and a radius of 13.
        Round(canvas, 4, 4, w - 8, h - 8, (w - 8) / 2, fur, 3);
    }

    private static void Foot(SKCanvas canvas, Color color)
    {
        var (w, h) = (canvas.LocalClipBounds.Width, canvas.LocalClipBounds.Height);
        // Here the radius comes from the height, as a foot is wider than it is high: 26 leaves 20
        // and a radius of 10.
        Round(canvas, 3, 3, w - 6, h - 6, (h - 6) / 2, color, 2.6f);
    }

    private static void Tuft(SKCanvas canvas, Color color)
    {
        var (w, h) = (canvas.LocalClipBounds.Width, canvas.LocalClipBounds.Height);
        // Three peaks, at 0.25, 0.6 and 0.92 of the width, with dips between them; the middle one
        // is highest. Being fractions, they stretch to either puppet's tuft.
        using var tuft = Smooth([
            (w * 0.1f, h * 0.9f),
            (w * 0.25f, h * 0.2f),
            (w * 0.45f, h * 0.55f),
            (w * 0.6f, h * 0.05f),
            (w * 0.75f, h * 0.5f),
            (w * 0.92f, h * 0.3f),
            (w * 0.9f, h * 0.95f),
        ]);
        Blob(canvas, tuft, color, 2.6f);
    }

    private static void Face(SKCanvas canvas, Mood mood)
    {
        var ink = Palette.Ink;
        // Both eyes use the same offsets, not mirrored ones, so the pale glints lie on the same
        // side of each, as from one light.
        foreach (var x in new[] { 28f, 72f })
        {
            switch (mood)
            {
                case Mood.Sleepy:
                    // The middle point has the larger y and so lies lower, which makes the closed
                    // lid sag.
                    Curve(canvas, ink, 4, (x - 11, 24), (x, 30), (x + 11, 24));
                    break;
                case Mood.Surprised:
                    Oval(canvas, x, 22, 11, 14, ink, 0);
                    Oval(canvas, x - 3, 16, 4, 5, Palette.Cream, 0);
                    break;
                default:
                    Oval(canvas, x, 24, 10, 12, ink, 0);
                    Oval(canvas, x - 3, 19, 4, 4.6f, Palette.Cream, 0);
                    Oval(canvas, x + 3.5f, 28, 1.8f, 2, Palette.Cream, 0);
                    break;
            }
        }
        switch (mood)
        {
            case Mood.Surprised:
                Oval(canvas, 50, 46, 7, 8, Shade(Palette.Rose, 0.45f), 0);
                break;
            case Mood.Sleepy:
                Curve(canvas, ink, 3, (44, 46), (50, 48), (56, 46));
                break;
            default:
                // The block gives the pen its own scope, since C# allows no using declaration
                // directly in a switch section. The control point at 58 pulls the lip down to 50,
                // and closing the path gives a straight upper edge.
                using (var mouth = new Pen())
                {
                    mouth.MoveTo(40, 42);
                    mouth.QuadTo(50, 58, 60, 42);
                    mouth.Close();
                    Blob(canvas, mouth, Shade(Palette.Rose, 0.3f), 2, shine: false);
                }
                break;
        }
    }

    /// <summary>
    /// The tail is drawn over the band and the stripes over both: five of them, at 20, 38, 56, 74
    /// and 92.
    /// </summary>
    private static void ScarfPicture(SKCanvas canvas, Color color)
    {
        Round(canvas, 6, 6, 98, 24, 12, color, 3);
        Round(canvas, 68, 20, 24, 38, 10, color, 3);
        for (var x = 20f; x < 100; x += 18)
            Line(canvas, Light(color, 0.6f), 4, (x, 12), (x, 24));
    }

    /// <summary>
    /// The straps come after the main piece, so they lie over its upper edge, and each button sits
    /// on the middle line of its strap, at x 30 or 90.
    /// </summary>
    private static void OverallsPicture(SKCanvas canvas)
    {
        Round(canvas, 14, 20, 92, 58, 20, Palette.Lilac, 3);
        Round(canvas, 24, 2, 12, 34, 6, Palette.Lilac, 2.4f);
        Round(canvas, 84, 2, 12, 34, 6, Palette.Lilac, 2.4f);
        Round(canvas, 44, 32, 32, 22, 8, Light(Palette.Lilac, 0.3f), 2.4f);
        Oval(canvas, 30, 26, 5, 5, Palette.Butter, 1.6f);
        Oval(canvas, 90, 26, 5, 5, Palette.Butter, 1.6f);
    }

    private static void JumperPicture(SKCanvas canvas)
    {
        Round(canvas, 8, 6, 104, 70, 26, Palette.Rose, 3);
        // Four stars, at 22, 44, 66 and 88; the next would be at 110, past the limit.
        for (var x = 22f; x < 108; x += 22)
            Star(canvas, x, 42, 6, Palette.Cream);
        Round(canvas, 8, 60, 104, 14, 7, Light(Palette.Rose, 0.3f), 2.4f);
    }

    /// <summary>
    /// The brim goes first so that the crown stands in front of it; the ribbon and then the flower
    /// are laid on top.
    /// </summary>
    private static void SunHatPicture(SKCanvas canvas)
    {
        Oval(canvas, 75, 52, 72, 16, Palette.Butter, 3);
        Round(canvas, 38, 8, 74, 48, 24, Palette.Butter, 3);
        Round(canvas, 38, 36, 74, 12, 6, Palette.Rose, 2.4f);
        Flower(canvas, 100, 36, 10, Palette.Cream, Palette.Rose);
    }

    /// <summary>
    /// The fold ends at y 76, as the crown does, and is drawn later, so it hides the crown's lower
    /// edge.
    /// </summary>
    private static void BeaniePicture(SKCanvas canvas, Color color)
    {
        Round(canvas, 12, 18, 106, 58, 28, color, 3);
        Round(canvas, 8, 56, 114, 20, 10, Light(color, 0.4f), 2.6f);
        Oval(canvas, 65, 14, 13, 13, Palette.Cream, 2.4f);
    }

    /// <summary>
    /// The peak starts on the crown, at x 80, and juts out 28 units beyond its right edge at 110.
    /// </summary>
    private static void CapPicture(SKCanvas canvas)
    {
        Round(canvas, 20, 8, 90, 44, 22, Palette.Sky, 3);
        Round(canvas, 80, 38, 58, 14, 7, Shade(Palette.Sky, 0.1f), 2.6f);
        Oval(canvas, 65, 10, 6, 5, Palette.Cream, 1.4f);
    }

    /// <summary>
    /// The stalk ends at y 34, beneath the petals, which are drawn last and cover it.
    /// </summary>
    private static void DaisyPicture(SKCanvas canvas)
    {
        Curve(canvas, Shade(Palette.Mint, 0.2f), 4, (25, 86), (22, 60), (25, 34));
        Oval(canvas, 16, 64, 8, 4, Palette.Mint, 1.6f);
        Flower(canvas, 25, 24, 20, Palette.Cream, Palette.Butter);
    }

    /// <summary>
    /// The handle's ends at x 36 lie inside the body's edge at 38, and the body is drawn over them.
    /// </summary>
    private static void MugPicture(SKCanvas canvas)
    {
        Curve(canvas, Shade(Palette.Sky, 0.1f), 5, (36, 18), (46, 24), (36, 34));
        Round(canvas, 6, 10, 32, 34, 8, Palette.Sky, 2.6f);
        Curve(canvas, Palette.Cream.WithAlpha(0.8f), 3, (16, 6), (20, 0), (24, 6));
    }

    /// <summary>
    /// The skin is laid over the shell's upper edge, and a single line of five points zigzags below
    /// it as lacing.
    /// </summary>
    private static void DrumPicture(SKCanvas canvas)
    {
        Round(canvas, 6, 14, 58, 40, 12, Palette.Alert, 3);
        Oval(canvas, 35, 16, 29, 8, Palette.Cream, 2.6f);
        Line(canvas, Palette.Butter, 3, (10, 24), (24, 50), (38, 24), (52, 50), (62, 28));
    }

    /// <summary>
    /// The faint arc is drawn last and rises to y 36 between the two lower balls.
    /// </summary>
    private static void BallsPicture(SKCanvas canvas)
    {
        Oval(canvas, 20, 60, 14, 14, Palette.Mint, 2.4f);
        Oval(canvas, 55, 18, 14, 14, Palette.Alert, 2.4f);
        Oval(canvas, 90, 58, 14, 14, Palette.Sky, 2.4f);
        Curve(canvas, Palette.Ink.WithAlpha(0.25f), 2, (26, 46), (55, 36), (84, 46));
    }

    /// <summary>
    /// A rod held upright at its cork grip at the foot of the picture, bending a little outwards at the tip, with its
    /// line hanging down to a float: the grip is where the paw closes, and the arm's own turn tilts the rod.
    /// </summary>
    private static void FishingRodPicture(SKCanvas canvas)
    {
        // Drawn on a grid of 100 by 200, and held at the size of the other things a paw holds.
        canvas.Scale(0.7f);
        // The line is drawn first, so that the ring at the tip covers its upper end. It stops at y
        // 112, the top of the float.
        Curve(canvas, Palette.Ink.WithAlpha(0.45f), 1.8f, (74, 14), (86, 60), (84, 112));
        // Curve adds no outline, so the rod is drawn twice: the dark stroke, 7 wide, leaves an
        // edge of 1.9 on each side of the lighter one.
        Curve(canvas, Shade(Palette.Peach, 0.45f), 7, (40, 176), (44, 90), (74, 14));
        Curve(canvas, Palette.Peach, 3.2f, (40, 174), (44, 90), (72, 17));
        Oval(canvas, 74, 14, 3.4f, 3.4f, Palette.Butter, 1.6f);
        // The grip is drawn after the rod and hides its foot at y 176. Its middle, (40, 171) on
        // the grid, comes to (28, 119.7) in the picture.
        Round(canvas, 30, 150, 20, 42, 9, Light(Palette.Peach, 0.2f), 2.6f);
        Oval(canvas, 56, 146, 10, 10, Palette.Sky, 2.4f);
        Oval(canvas, 56, 146, 3, 3, Palette.Cream, 0);
        Oval(canvas, 84, 120, 8, 8, Palette.Alert, 2.2f);
        Oval(canvas, 84, 116, 7, 3.4f, Palette.Cream, 0);
    }

    /// <summary>
    /// Two glows mirrored about x 55; a radius of 16 leaves the face clear between 34 and 76.
    /// </summary>
    private static void BlushPicture(SKCanvas canvas)
    {
        Glow(canvas, 18, 15, 16, Palette.Rose.WithAlpha(0.9f));
        Glow(canvas, 92, 15, 16, Palette.Rose.WithAlpha(0.9f));
    }

    /// <summary>
    /// Three dots on each cheek, not quite mirrored. The glows are laid over them, and so soften
    /// them.
    /// </summary>
    private static void FrecklesPicture(SKCanvas canvas)
    {
        foreach (var (x, y) in new[] { (12f, 10f), (20f, 18f), (8f, 20f), (90f, 10f), (98f, 18f), (102f, 9f) })
            Oval(canvas, x, y, 2.6f, 2.6f, Shade(BriskoFur, 0.45f), 0);
        Glow(canvas, 16, 16, 14, Palette.Rose.WithAlpha(0.55f));
        Glow(canvas, 94, 16, 14, Palette.Rose.WithAlpha(0.55f));
    }

    /// <summary>
    /// Each tile carries one line of four points that makes a Z: across, slanting back, across.
    /// Each line must follow its tile, whose fill would hide it.
    /// </summary>
    private static void SleepPicture(SKCanvas canvas)
    {
        Round(canvas, 6, 30, 30, 30, 10, Palette.Cream, 2.4f);
        Round(canvas, 32, 4, 24, 24, 8, Palette.Cream, 2.2f);
        Line(canvas, Palette.Lilac, 3, (14, 38), (28, 38), (14, 52), (28, 52));
        Line(canvas, Palette.Lilac, 2.6f, (38, 10), (50, 10), (38, 22), (50, 22));
    }
}
