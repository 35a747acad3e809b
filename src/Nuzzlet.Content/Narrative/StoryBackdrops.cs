/*
 * Paints the backdrops of the three story scenes in code and hands them out by scene number. Each
 * painter works from back to front on a canvas of Width by Height, sky first and foreground last,
 * because later shapes cover earlier ones. The helpers below draw single props, most of them
 * standing on a given ground row and scaled by a size. Scattered details take their places from
 * remainders of the loop index instead of random numbers, so a picture comes out the same each
 * time it is painted.
 */
using SkiaSharp;
using static Nuzzlet.Content.Narrative.StoryPaint;

namespace Nuzzlet.Content.Narrative;

/// <summary>
/// The three places, each a wide picture that the camera pans across: the meadow by day in mint, the harbour in the
/// afternoon in sky blue, and the campsite in the woods at dusk in lilac.
/// </summary>
internal static class StoryBackdrops
{
    /// <summary>
    /// The painters' ground lines end at a literal 960 and many props have fixed places, so
    /// changing the width here alone would leave the pictures unfinished at the right.
    /// </summary>
    public const float Width = 960;
    public const float Height = 620;

    /// <summary>
    /// The highest row of the picture that the view reaches, in the picture's units from its top: nothing above it is
    /// seen, so a cloud or a moon stands wholly below it rather than show a sliver at the top of the screen.
    /// </summary>
    private const float ViewTop = 78;

    /// <summary>Where the ground meets the picture's bottom edge, in the picture's units from its top.</summary>
    public const float Horizon = 400;

    // Always shown at about four fifths of the size they are painted at, where smaller copies would never be read.
    public static readonly Sprite Meadow = Picture("Backdrop_Meadow", Width, Height, PaintMeadow, mipmapped: false);
    public static readonly Sprite Harbour = Picture("Backdrop_Harbour", Width, Height, PaintHarbour, mipmapped: false);
    public static readonly Sprite Campsite = Picture(
        "Backdrop_Campsite",
        Width,
        Height,
        PaintCampsite,
        mipmapped: false
    );

    /// <summary>One for each scene, numbered from 1.</summary>
    public const int Count = 3;

    /// <summary>
    /// Anything other than 1 or 2 gives the campsite, so an unknown id never fails; a fourth scene
    /// would need its own case here and in Background.
    /// </summary>
    public static Sprite For(int sceneId) =>
        sceneId switch
        {
            1 => Meadow,
            2 => Harbour,
            _ => Campsite,
        };

    /// <summary>The colour behind the picture, which the camera clears to.</summary>
    public static Color Background(int sceneId) =>
        sceneId switch
        {
            1 => Light(Palette.Sky, 0.3f),
            2 => Light(Palette.Sky, 0.1f),
            _ => DuskTop,
        };

    private static void PaintMeadow(SKCanvas canvas)
    {
        Sky(canvas, Width, Height, Light(Palette.Sky, 0.15f), Light(Palette.Butter, 0.7f));
        Glow(canvas, 760, 150, 130, Palette.Butter.WithAlpha(0.55f));
        Oval(canvas, 760, 150, 46, 46, Palette.Butter, 3);
        foreach (
            var (x, y, size) in new[] { (140f, 172f, 1f), (430f, 164f, 0.8f), (620f, 200f, 0.6f), (900f, 160f, 0.7f) }
        )
            Cloud(canvas, x, y, size);
        // The points trace the ridge from left to right, with y counted downward, so a smaller y
        // is a higher hill. The nearer hills and the field follow in the same way and hide the
        // lower part of this one.
        Flat(
            canvas,
            Ground(Width, Height, (0, 300), (200, 250), (420, 290), (650, 240), (960, 285)),
            Light(Palette.Mint, 0.35f)
        );
        using (var hills = Ground(Width, Height, (0, 350), (160, 320), (380, 345), (560, 310), (780, 340), (960, 320)))
            Blob(canvas, hills, Palette.Mint, 3, shine: false);
        using (var field = Ground(Width, Height, (0, Horizon), (240, 385), (520, 402), (760, 388), (960, 398)))
            Blob(canvas, field, Color.Lerp(Palette.Mint, Palette.Butter, 0.18f), 3, shine: false);
        // A path of stepping stones runs across the field.
        for (var i = 0; i < 9; i++)
            Oval(canvas, 60 + i * 108, 520 + (i % 2) * 18, 30, 11, Light(Palette.Peach, 0.35f), 2.4f);
        // Trees and fences stand at rows near the field's edge, so they are painted after it and
        // before the flowers in front.
        Tree(canvas, 90, 400, 1.1f);
        Tree(canvas, 870, 396, 0.9f);
        Fence(canvas, 300, 392, 4);
        Fence(canvas, 640, 394, 3);
        var petals = new[] { Palette.Rose, Palette.Cream, Palette.Lilac, Palette.Butter };
        for (var i = 0; i < 34; i++)
        {
            // Steps of 83 wrapped at 940 spread the flowers over 10 to 949, while y wraps at 150
            // and stays within 440 to 589. Flower 0 is at (47, 440), flower 1 at (130, 487), and
            // flower 12 has wrapped round to (103, 554).
            var x = (i * 83 + 37) % 940 + 10;
            var y = 440 + (i * 47 % 150);
            Flower(canvas, x, y, 9 + i % 3 * 2, petals[i % petals.Length], Palette.Butter);
        }
    }

    private static void PaintHarbour(SKCanvas canvas)
    {
        Sky(canvas, Width, Height, Palette.Sky, Light(Palette.Peach, 0.5f));
        Glow(canvas, 200, 180, 150, Palette.Peach.WithAlpha(0.6f));
        Oval(canvas, 200, 180, 44, 44, Light(Palette.Peach, 0.2f), 3);
        foreach (var (x, y, size) in new[] { (520f, 168f, 0.9f), (860f, 158f, 0.7f), (90f, 154f, 0.6f) })
            Cloud(canvas, x, y, size);
        // The far shore, then the sea in bands.
        Flat(
            canvas,
            Ground(Width, Height, (0, 250), (180, 228), (330, 246), (520, 222), (960, 240)),
            Light(Palette.Lilac, 0.35f)
        );
        // Its foot at 244 lies a little below the far shore's edge and above the sea's at 262, so
        // it stands on land and the sea, painted next, leaves it whole.
        Lighthouse(canvas, 800, 244);
        using (var sea = Ground(Width, Height, (0, 262), (960, 262)))
            Blob(canvas, sea, Palette.Sky, 3, shine: false);
        for (var row = 0; row < 6; row++)
        {
            // Six rows of ripples, 22 apart from 290 down. Odd rows start 40 further right, which
            // staggers the ripples against the rows on either side.
            var y = 290 + row * 22;
            for (var x = 30 + row % 2 * 40f; x < Width; x += 90)
                Curve(canvas, Light(Palette.Sky, 0.6f), 3, (x, y), (x + 14, y - 5), (x + 28, y));
        }
        // The quay of planks along the front.
        Round(canvas, -20, Horizon - 14, Width + 40, 250, 18, Light(Palette.Peach, 0.1f), 3, shine: false);
        // Seams between the planks. The quay beneath them overhangs the picture by 20 at each side
        // and 16 below, which keeps its rounded corners out of sight there.
        for (var x = 20f; x < Width; x += 64)
            Line(canvas, Shade(Palette.Peach, 0.2f).WithAlpha(0.6f), 2.4f, (x, Horizon), (x, Height));
        // Posts stand at 40, 230, 420, 610 and 800. They are 26 wide, and the cap's 34 begins 4
        // further left, so both centre on x + 13.
        for (var x = 40f; x < Width; x += 190)
        {
            Round(canvas, x, Horizon - 40, 26, 70, 10, Shade(Palette.Peach, 0.05f), 3);
            Round(canvas, x - 4, Horizon - 46, 34, 14, 7, Light(Palette.Peach, 0.25f), 2.6f);
        }
        // The rope's points are the centres of those posts, the first at 40 + 13 = 53 and then
        // every 190, rising and dipping by 10 in turn. They are written out by hand, so moving the
        // posts means moving these as well.
        Line(
            canvas,
            Shade(Palette.Peach, 0.3f),
            3,
            (53, Horizon - 30),
            (243, Horizon - 20),
            (433, Horizon - 30),
            (623, Horizon - 20),
            (813, Horizon - 30)
        );
        foreach (var (x, y) in new[] { (300f, 130f), (345f, 110f), (640f, 160f) })
            Curve(
                canvas,
                Palette.Ink.WithAlpha(0.55f),
                3,
                (x - 12, y),
                (x - 5, y - 6),
                (x, y),
                (x + 5, y - 6),
                (x + 12, y)
            );
    }

    /// <summary>
    /// The sky stops at row 420 instead of the full height, so its five colours are spent where
    /// they show. The clearing rises to about 390 to 404 and must stay above 420, or a gap would
    /// open between the two.
    /// </summary>
    private static void PaintCampsite(SKCanvas canvas)
    {
        // Dusk: a deep violet overhead that warms to rose and peach where the sun went down behind the hills.
        Sky(
            canvas,
            Width,
            Horizon + 20,
            DuskTop,
            Palette.Lilac.Deeper(0.85f),
            Palette.Lilac.Deeper(0.3f),
            Light(Palette.Rose, 0.1f),
            Light(Palette.Peach, 0.2f)
        );
        for (var i = 0; i < 44; i++)
        {
            // Stars fall between rows 90 and 219, the first of them 12 below the highest row in
            // view. Star 0 is at (28, 90).
            var (x, y) = ((i * 131 + 23) % 950 + 5f, (i * 71) % 130 + ViewTop + 12f);
            // Leaves a box around the moon empty, 70 to each side and 60 up and down. Star 5 falls
            // at (683, 185), which is 43 and 45 away, and is left out.
            if (MathF.Abs(x - 640) > 70 || MathF.Abs(y - 140) > 60)
                Star(canvas, x, y, 3.4f + i % 3 * 1.8f, Light(Palette.Butter, 0.35f));
        }
        Glow(canvas, 640, 140, 120, Palette.Cream.WithAlpha(0.45f));
        Moon(canvas, 640, 140);
        foreach (var (x, y, size) in new[] { (180f, 214f, 0.7f), (420f, 236f, 0.5f), (860f, 206f, 0.6f) })
            Cloud(canvas, x, y, size, Light(Palette.Rose, 0.35f));
        // Two ridges of hills, cool against the warm sky, then the dark edge of the woods.
        Flat(
            canvas,
            Ground(Width, Height, (0, 262), (150, 228), (310, 254), (480, 216), (660, 250), (830, 224), (960, 246)),
            Color.Lerp(Palette.Lilac, Palette.Sky, 0.3f).Deeper(0.45f)
        );
        Flat(
            canvas,
            Ground(Width, Height, (0, 290), (220, 270), (430, 292), (600, 266), (800, 288), (960, 272)),
            Color.Lerp(Palette.Lilac, Palette.Sky, 0.3f).Deeper(0.8f)
        );
        var woods = Color.Lerp(Palette.Lilac, Palette.Sky, 0.45f).Deeper();
        // The first tree stands beyond the left edge at x = -10, where C#'s remainder is negative:
        // its ground is 336 - 10 = 326 and its size 0.37. At x = 68 they are 362 and 0.5, so the
        // row looks uneven without a random number.
        for (var x = -10f; x < Width + 40; x += 78)
            Pine(canvas, x, 336 + (x * 7 % 30), 0.5f + (x * 3 % 17) / 100, woods);
        for (var x = 30f; x < Width + 40; x += 112)
            Pine(canvas, x, 378 + (x * 11 % 20), 0.42f, woods.Deeper(0.35f));
        // The clearing, lit by the fire in its middle and by strings of lanterns.
        var grass = Color.Lerp(Palette.Lilac, Palette.Rose, 0.25f).Deeper(0.3f);
        using (var clearing = Ground(Width, Height, (0, Horizon), (260, 390), (520, 404), (780, 392), (960, 400)))
            Blob(canvas, clearing, grass, 3, shine: false);
        // Laid over the grass before the tufts and flowers, so the light tints the ground and
        // leaves their colours as they are.
        Glow(canvas, 515, 530, 230, Palette.Peach.WithAlpha(0.35f));
        for (var i = 0; i < 22; i++)
            Tuft(canvas, (i * 173 + 41) % 930 + 15, 420 + i * 53 % 160, grass.Deeper(0.7f));
        var blooms = new[] { Palette.Cream, Palette.Rose, Palette.Sky };
        for (var i = 0; i < 16; i++)
            Flower(canvas, (i * 211 + 77) % 920 + 20, 446 + i * 37 % 124, 8 + i % 2 * 2, blooms[i % 3], Palette.Butter);
        using (var front = Ground(Width, Height, (0, 588), (240, 574), (520, 592), (760, 578), (960, 590)))
            Blob(canvas, front, grass.Deeper(0.4f), 3, shine: false);
        // The second string runs from right to left, its post at 750 being left of its tree at
        // 900; the sums in Lanterns allow either direction. Its shift of 1 starts the colours one
        // further on. The two large pines come afterwards and lie in front of the strings where
        // they overlap.
        Lanterns(canvas, 60, 300, 310, 0);
        Lanterns(canvas, 900, 296, 750, 1);
        var forest = Color.Lerp(Palette.Mint, Palette.Sky, 0.3f).Deeper(0.85f);
        Pine(canvas, 40, 470, 1.15f, forest);
        Pine(canvas, 920, 460, 1.05f, forest);
        foreach (
            var (x, y, size) in new[] { (112f, 476f, 1f), (140f, 490f, 0.7f), (842f, 470f, 0.9f), (300f, 440f, 0.6f) }
        )
            Mushroom(canvas, x, y, size);
        for (var i = 0; i < 12; i++)
        {
            // Fireflies over the woods and the clearing, x from 30 to 929 and y from 300 to 469,
            // each a soft glow with a small dot on top.
            var x = (i * 97 + 61) % 900 + 30;
            var y = 300 + i * 37 % 170;
            Glow(canvas, x, y, 14, Palette.Butter.WithAlpha(0.6f));
            Oval(canvas, x, y, 3, 3, Light(Palette.Butter, 0.5f), 0);
        }
        for (var i = 0; i < 10; i++)
            Oval(canvas, 70 + i * 95, 606 + i % 3 * 6, 18, 8, Light(Palette.Lilac, 0.3f), 2.2f);
    }

    private static readonly Color DuskTop = Palette.Lilac.Deeper(1.1f);

    /// <summary>A post with a lantern on top, and a string of small lanterns that sags from it to a tree.</summary>
    private static void Lanterns(SKCanvas canvas, float treeX, float treeY, float postX, int shift)
    {
        var ground = Horizon + 28;
        var top = ground - 120;
        Round(canvas, postX - 6, top, 12, ground - top, 6, Shade(Palette.Peach, 0.25f), 2.6f);
        // The string's lowest middle point, 30 below the mean of its two ends. For the first
        // string, with ends at 300 and 308, that is 304 + 30 = 334.
        var sag = (treeY + top) / 2 + 30;
        var middle = (treeX + postX) / 2;
        Curve(canvas, Shade(Palette.Peach, 0.35f), 2.4f, (treeX, treeY), (middle, sag), (postX, top));
        var colours = new[] { Palette.Butter, Palette.Rose, Palette.Mint, Palette.Peach };
        for (var i = 1; i < 6; i++)
        {
            // Five lanterns at the sixths of the string, leaving both ends free. The height below
            // is a quadratic curve whose control point is set so that it passes through sag
            // halfway: with ends 300 and 308 the control is 364, and 75 + 182 + 77 = 334.
            var t = i / 6f;
            var x = treeX + (postX - treeX) * t;
            // The string's height along its curve, near enough for where a lantern hangs.
            var y = (1 - t) * (1 - t) * treeY + 2 * t * (1 - t) * (2 * sag - (treeY + top) / 2) + t * t * top;
            Glow(canvas, x, y + 12, 22, Palette.Butter.WithAlpha(0.45f));
            Round(canvas, x - 7, y + 2, 14, 18, 6, colours[(i + shift) % colours.Length], 2);
        }
        Glow(canvas, postX, top - 8, 30, Palette.Butter.WithAlpha(0.55f));
        Round(canvas, postX - 11, top - 22, 22, 26, 8, Palette.Butter, 2.4f);
        Round(canvas, postX - 13, top - 28, 26, 8, 4, Shade(Palette.Peach, 0.2f), 2);
    }

    private static void Tuft(SKCanvas canvas, float x, float y, Color color)
    {
        Curve(canvas, color, 2.6f, (x - 8, y - 12), (x - 3, y));
        Curve(canvas, color, 2.6f, (x, y - 16), (x, y));
        Curve(canvas, color, 2.6f, (x + 8, y - 12), (x + 3, y));
    }

    private static void Mushroom(SKCanvas canvas, float x, float ground, float size)
    {
        // The stalk is painted first and reaches 18 × size above the ground, while the cap comes
        // down to 16, so the cap hides the stalk's top.
        Round(canvas, x - 5 * size, ground - 18 * size, 10 * size, 19 * size, 4 * size, Palette.Cream, 2);
        using var cap = new Pen();
        cap.AddOval(new SKRect(x - 16 * size, ground - 32 * size, x + 16 * size, ground - 8 * size));
        using var under = new Pen();
        under.AddRoundRect(new SKRect(x - 20 * size, ground - 16 * size, x + 20 * size, ground), 0, 0);
        // Cuts the oval off flat at 16 × size above the ground. The cutting box is wider than the
        // oval, 20 against 16 to each side, so no sliver of the lower part is left.
        using var dome = cap.Op(under, SKPathOp.Difference);
        Blob(canvas, dome, Palette.Rose, 2.2f);
        Oval(canvas, x - 6 * size, ground - 24 * size, 3 * size, 2.4f * size, Palette.Cream, 0);
        Oval(canvas, x + 6 * size, ground - 21 * size, 2.4f * size, 2 * size, Palette.Cream, 0);
    }

    private static void Cloud(SKCanvas canvas, float x, float y, float size) =>
        Cloud(canvas, x, y, size, Palette.Cream);

    /// <summary>
    /// A cloud whose top, 48 × its size above its centre, stands below row 124: the stage's bar of buttons covers the
    /// picture down to there, and would leave only the flat bottom of a higher cloud beside it, like an empty plate.
    /// </summary>
    private static void Cloud(SKCanvas canvas, float x, float y, float size, Color colour)
    {
        using var path = new Pen();
        path.AddRoundRect(new SKRect(x - 60 * size, y - 10 * size, x + 60 * size, y + 22 * size), 16 * size, 16 * size);
        path.AddCircle(x - 22 * size, y - 6 * size, 26 * size);
        path.AddCircle(x + 18 * size, y - 16 * size, 32 * size);
        // Joins the three overlapping shapes into one outline, or their edges would show inside
        // the cloud. Both circles end above the slab's lower edge, at 20 and 16 against 22 × size,
        // which keeps the bottom flat.
        using var merged = path.Simplify();
        Blob(canvas, merged, colour, 2.6f, shine: false);
    }

    private static void Tree(SKCanvas canvas, float x, float ground, float size)
    {
        // The trunk reaches 120 × size up, well into the crown painted over it, whose lowest edge
        // is 88 × size up, so no gap shows between them.
        Round(
            canvas,
            x - 13 * size,
            ground - 120 * size,
            26 * size,
            122 * size,
            11 * size,
            Shade(Palette.Peach, 0.12f),
            3
        );
        using var crown = new Pen();
        crown.AddCircle(x, ground - 170 * size, 66 * size);
        crown.AddCircle(x - 52 * size, ground - 132 * size, 44 * size);
        crown.AddCircle(x + 50 * size, ground - 136 * size, 46 * size);
        using var merged = crown.Simplify();
        Blob(canvas, merged, Color.Lerp(Palette.Mint, Palette.Sky, 0.1f), 3.4f);
        foreach (var (dx, dy) in new[] { (-30f, -180f), (24f, -150f), (-4f, -120f), (40f, -196f) })
            Oval(canvas, x + dx * size, ground + dy * size, 7 * size, 7 * size, Palette.Rose, 1.8f);
    }

    private static void Fence(SKCanvas canvas, float x, float ground, int posts)
    {
        // The rails go first so that the posts stand in front of them. Their length grows by 46
        // for each post, the same step as between the posts.
        Round(canvas, x - 8, ground - 40, posts * 46 + 6, 9, 4, Light(Palette.Peach, 0.3f), 2.4f);
        Round(canvas, x - 8, ground - 22, posts * 46 + 6, 9, 4, Light(Palette.Peach, 0.3f), 2.4f);
        for (var i = 0; i < posts; i++)
            Round(canvas, x + i * 46, ground - 56, 16, 58, 8, Light(Palette.Peach, 0.45f), 2.6f);
    }

    private static void Lighthouse(SKCanvas canvas, float x, float ground)
    {
        using var tower = new Pen();
        tower.MoveTo(x - 22, ground);
        tower.LineTo(x - 14, ground - 120);
        tower.LineTo(x + 14, ground - 120);
        tower.LineTo(x + 22, ground);
        tower.Close();
        Blob(canvas, tower, Palette.Cream, 2.6f);
        // The bands narrow with the tower: 40, 35 and 30 wide at 32, 66 and 100 above the ground,
        // where the sloping sides leave about 39.7, 35.2 and 30.7.
        for (var i = 0; i < 3; i++)
            Round(canvas, x - 20 + i * 2.5f, ground - 32 - i * 34, 40 - i * 5, 12, 4, Palette.Rose, 2);
        Round(canvas, x - 17, ground - 142, 34, 24, 8, Palette.Butter, 2.4f);
        Round(canvas, x - 20, ground - 152, 40, 12, 6, Palette.Rose, 2.4f);
    }

    private static void Moon(SKCanvas canvas, float x, float y)
    {
        using var disc = new Pen();
        disc.AddCircle(x, y, 40);
        using var bite = new Pen();
        bite.AddCircle(x + 20, y - 12, 34);
        // Taking a smaller circle, set up and to the right, out of the disc leaves a crescent that
        // is thickest at the lower left.
        using var crescent = disc.Op(bite, SKPathOp.Difference);
        Blob(canvas, crescent, Light(Palette.Butter, 0.55f), 2.6f);
    }

    private static void Pine(SKCanvas canvas, float x, float ground, float size, Color color)
    {
        Round(
            canvas,
            x - 7 * size,
            ground - 30 * size,
            14 * size,
            32 * size,
            5 * size,
            Shade(Palette.Peach, 0.3f),
            2.4f
        );
        for (var tier = 0; tier < 3; tier++)
        {
            // Half the tier's width: 70, 54 and 38 × size from the bottom up. The lowest tier
            // peaks at 24 + 66 = 90 × size above the ground and the next begins at 64, so each
            // upper tier, painted later, covers the tip below it. The whole tree is 170 × size
            // high.
            var width = (70 - tier * 16) * size;
            var bottom = ground - (24 + tier * 40) * size;
            using var path = Smooth([
                (x - width, bottom),
                (x - width * 0.4f, bottom - 30 * size),
                (x, bottom - 66 * size),
                (x + width * 0.4f, bottom - 30 * size),
                (x + width, bottom),
                (x, bottom + 8 * size),
            ]);
            Blob(canvas, path, color, 3);
        }
    }
}
