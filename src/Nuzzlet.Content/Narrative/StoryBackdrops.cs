using SkiaSharp;
using static Nuzzlet.Content.Narrative.StoryPaint;

namespace Nuzzlet.Content.Narrative;

/// <summary>
/// The three places, each a wide picture that the camera pans across: the meadow by day in mint, the harbour in the
/// afternoon in sky blue, and the campsite in the woods at dusk in lilac.
/// </summary>
internal static class StoryBackdrops
{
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
            _ => Shade(Palette.Lilac, 0.25f),
        };

    private static void PaintMeadow(SKCanvas canvas)
    {
        Sky(canvas, Width, Height, Light(Palette.Sky, 0.15f), Light(Palette.Butter, 0.7f));
        Glow(canvas, 760, 150, 130, Palette.Butter.WithAlpha(0.55f));
        Oval(canvas, 760, 150, 46, 46, Palette.Butter, 3);
        foreach (
            var (x, y, size) in new[] { (140f, 150f, 1f), (430f, 128f, 0.8f), (620f, 196f, 0.6f), (900f, 132f, 0.7f) }
        )
            Cloud(canvas, x, y, size);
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
        Tree(canvas, 90, 400, 1.1f);
        Tree(canvas, 870, 396, 0.9f);
        Fence(canvas, 300, 392, 4);
        Fence(canvas, 640, 394, 3);
        var petals = new[] { Palette.Rose, Palette.Cream, Palette.Lilac, Palette.Butter };
        for (var i = 0; i < 34; i++)
        {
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
        foreach (var (x, y, size) in new[] { (520f, 128f, 0.9f), (830f, 124f, 0.7f), (90f, 122f, 0.6f) })
            Cloud(canvas, x, y, size);
        // The far shore, then the sea in bands.
        Flat(
            canvas,
            Ground(Width, Height, (0, 250), (180, 228), (330, 246), (520, 222), (960, 240)),
            Light(Palette.Lilac, 0.35f)
        );
        Lighthouse(canvas, 800, 244);
        using (var sea = Ground(Width, Height, (0, 262), (960, 262)))
            Blob(canvas, sea, Palette.Sky, 3, shine: false);
        for (var row = 0; row < 6; row++)
        {
            var y = 290 + row * 22;
            for (var x = 30 + row % 2 * 40f; x < Width; x += 90)
                Curve(canvas, Light(Palette.Sky, 0.6f), 3, (x, y), (x + 14, y - 5), (x + 28, y));
        }
        // The quay of planks along the front.
        Round(canvas, -20, Horizon - 14, Width + 40, 250, 18, Light(Palette.Peach, 0.1f), 3, shine: false);
        for (var x = 20f; x < Width; x += 64)
            Line(canvas, Shade(Palette.Peach, 0.2f).WithAlpha(0.6f), 2.4f, (x, Horizon), (x, Height));
        for (var x = 40f; x < Width; x += 190)
        {
            Round(canvas, x, Horizon - 40, 26, 70, 10, Shade(Palette.Peach, 0.05f), 3);
            Round(canvas, x - 4, Horizon - 46, 34, 14, 7, Light(Palette.Peach, 0.25f), 2.6f);
        }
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

    private static void PaintCampsite(SKCanvas canvas)
    {
        Sky(canvas, Width, Height, Shade(Palette.Lilac, 0.35f), Light(Palette.Rose, 0.25f));
        for (var i = 0; i < 40; i++)
            Star(
                canvas,
                (i * 131 + 23) % 950 + 5,
                (i * 71) % 150 + ViewTop + 10,
                3 + i % 3 * 1.6f,
                Light(Palette.Butter, 0.4f)
            );
        Glow(canvas, 640, 140, 90, Palette.Cream.WithAlpha(0.35f));
        Moon(canvas, 640, 140);
        Flat(
            canvas,
            Ground(Width, Height, (0, 280), (240, 250), (470, 276), (700, 244), (960, 270)),
            Shade(Palette.Lilac, 0.18f)
        );
        for (var x = -10f; x < Width + 40; x += 70)
            Pine(canvas, x, 330 + (x * 7 % 30), 0.7f, Shade(Palette.Lilac, 0.28f));
        using (var clearing = Ground(Width, Height, (0, Horizon), (260, 390), (520, 404), (780, 392), (960, 400)))
            Blob(canvas, clearing, Color.Lerp(Palette.Lilac, Palette.Rose, 0.3f), 3, shine: false);
        Glow(canvas, 520, 520, 260, Palette.Peach.WithAlpha(0.45f));
        Pine(canvas, 40, 470, 1.15f, Color.Lerp(Palette.Mint, Palette.Lilac, 0.55f));
        Pine(canvas, 920, 460, 1.05f, Color.Lerp(Palette.Mint, Palette.Lilac, 0.55f));
        for (var i = 0; i < 14; i++)
        {
            var x = (i * 97 + 61) % 900 + 30;
            var y = 450 + i * 37 % 130;
            Glow(canvas, x, y, 16, Palette.Butter.WithAlpha(0.5f));
            Oval(canvas, x, y, 3, 3, Light(Palette.Butter, 0.5f), 0);
        }
        for (var i = 0; i < 10; i++)
            Oval(canvas, 70 + i * 95, 560 + i % 3 * 14, 16, 7, Light(Palette.Lilac, 0.2f), 2);
    }

    private static void Cloud(SKCanvas canvas, float x, float y, float size)
    {
        using var path = new Pen();
        path.AddRoundRect(new SKRect(x - 60 * size, y - 10 * size, x + 60 * size, y + 22 * size), 16 * size, 16 * size);
        path.AddCircle(x - 22 * size, y - 6 * size, 26 * size);
        path.AddCircle(x + 18 * size, y - 16 * size, 32 * size);
        using var merged = path.Simplify();
        Blob(canvas, merged, Palette.Cream, 2.6f, shine: false);
    }

    private static void Tree(SKCanvas canvas, float x, float ground, float size)
    {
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
