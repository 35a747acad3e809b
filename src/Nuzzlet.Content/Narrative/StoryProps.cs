/*
 * Holds the pictures of the things in story scenes, looked up by name, and a separate shadow
 * sprite. Each entry hands Picture a size and one of the private painters, which draws with the
 * helpers of StoryPaint. A painter uses fixed coordinates meant for that size, so the two must be
 * changed together. Painters work from back to front, and many joins are hidden by the part drawn
 * next.
 */
using SkiaSharp;
using static Nuzzlet.Content.Narrative.StoryPaint;

namespace Nuzzlet.Content.Narrative;

/// <summary>A picture for each thing that a story scene may show, named as its activity is.</summary>
internal static class StoryProps
{
    /// <summary>
    /// The key and the sprite's name are written separately and are the same in each entry; keep
    /// them so when adding one. Lookup is case-sensitive.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Sprite> ByName = new Dictionary<string, Sprite>
    {
        ["Kite"] = Picture("Kite", 140, 200, Kite),
        ["Firefly"] = Picture("Firefly", 60, 60, Firefly),
        ["Lantern"] = Picture("Lantern", 70, 130, Lantern),
        ["Letter"] = Picture("Letter", 90, 70, Letter),
        ["Snowman"] = Picture("Snowman", 110, 160, Snowman),
        ["Picnic_Basket"] = Picture("Picnic_Basket", 110, 90, Basket),
        ["Picnic_Blanket"] = Picture("Picnic_Blanket", 220, 70, Blanket),
        ["Sprinkler"] = Picture("Sprinkler", 120, 110, Sprinkler),
        ["Sandcastle"] = Picture("Sandcastle", 140, 120, Sandcastle),
        ["Apple_Crate"] = Picture("Apple_Crate", 130, 100, Crate),
        ["Boat"] = Picture("Boat", 230, 170, Boat),
        ["Gull"] = Picture("Gull", 90, 70, Gull),
        ["Crab"] = Picture("Crab", 90, 60, Crab),
        ["Buoy"] = Picture("Buoy", 70, 100, Buoy),
        ["Seashell"] = Picture("Seashell", 60, 50, Seashell),
        ["Campfire"] = Picture("Campfire", 130, 120, Campfire),
        ["Tent"] = Picture("Tent", 230, 170, Tent),
    };

    /// <summary>A soft shadow under what stands on the ground: a round glow squashed flat, fading out before its edges.</summary>
    public static readonly Sprite Shadow = Picture(
        "Shadow",
        100,
        30,
        canvas =>
        {
            // The glow is 100 across and squeezed by 0.3, so it fills the 100 by 30 picture
            // exactly. The scale must be set before the glow is drawn.
            canvas.Scale(1, 0.3f);
            Glow(canvas, 50, 50, 50, Palette.Ink.WithAlpha(0.28f));
        }
    );

    /// <summary>
    /// The string starts at y 110, just inside the sail's lower tip at 112, and is drawn first so
    /// that the sail covers its end.
    /// </summary>
    private static void Kite(SKCanvas canvas)
    {
        Curve(canvas, Palette.Ink.WithAlpha(0.6f), 2, (70, 110), (60, 140), (84, 165), (70, 198));
        foreach (var (x, y) in new[] { (62f, 140f), (80f, 164f), (68f, 188f) })
            Round(canvas, x - 9, y - 5, 18, 10, 5, Palette.Rose, 1.6f);
        using var sail = new Pen();
        sail.MoveTo(70, 6);
        sail.LineTo(130, 56);
        sail.LineTo(70, 112);
        sail.LineTo(10, 56);
        sail.Close();
        Blob(canvas, sail, Palette.Butter, 3);
        // The spars come after the sail, whose fill would hide them, and stop 2 units short of its
        // corners.
        Line(canvas, Shade(Palette.Butter).WithAlpha(0.7f), 2, (70, 8), (70, 110));
        Line(canvas, Shade(Palette.Butter).WithAlpha(0.7f), 2, (12, 56), (128, 56));
        Oval(canvas, 70, 56, 12, 12, Palette.Rose, 2);
    }

    /// <summary>
    /// The glow's radius of 30 reaches just to the edges of the 60 by 60 picture.
    /// </summary>
    private static void Firefly(SKCanvas canvas)
    {
        Glow(canvas, 30, 30, 30, Palette.Butter.WithAlpha(0.8f));
        Oval(canvas, 30, 30, 6, 6, Light(Palette.Butter, 0.6f), 1.2f);
    }

    /// <summary>
    /// The glow lies over the post but under the lamp, so it does not tint the lamp. The two rose
    /// caps come last and cover the lamp's upper and lower edges.
    /// </summary>
    private static void Lantern(SKCanvas canvas)
    {
        Line(canvas, Shade(Palette.Peach, 0.3f), 5, (35, 130), (35, 20));
        Glow(canvas, 35, 60, 40, Palette.Butter.WithAlpha(0.6f));
        Round(canvas, 16, 36, 38, 48, 14, Light(Palette.Butter, 0.3f), 2.6f);
        Round(canvas, 12, 28, 46, 12, 6, Palette.Rose, 2.4f);
        Round(canvas, 14, 80, 42, 10, 5, Palette.Rose, 2.4f);
    }

    private static void Letter(SKCanvas canvas)
    {
        Round(canvas, 6, 10, 78, 52, 8, Palette.Cream, 2.8f);
        Line(canvas, Shade(Palette.Cream, 0.3f), 2.4f, (10, 14), (45, 40), (80, 14));
        // Runs from the lower tip round the left lobe to the dip at (45, 36), then down the right,
        // mirrored about x 45.
        using var heart = Smooth([(45, 50), (35, 40), (38, 32), (45, 36), (52, 32), (55, 40)]);
        Blob(canvas, heart, Palette.Alert, 1.6f, shine: false);
    }

    /// <summary>
    /// The two balls overlap from y 80 to 90, and the scarf, at 82 to 94, is laid over that join.
    /// </summary>
    private static void Snowman(SKCanvas canvas)
    {
        Oval(canvas, 55, 118, 42, 38, Palette.Cream, 3);
        Oval(canvas, 55, 62, 30, 28, Palette.Cream, 3);
        Round(canvas, 26, 82, 58, 12, 6, Palette.Rose, 2.4f);
        Round(canvas, 70, 84, 12, 30, 6, Palette.Rose, 2.2f);
        Round(canvas, 32, 30, 46, 10, 5, Palette.Lilac, 2.4f);
        Round(canvas, 40, 6, 30, 28, 8, Palette.Lilac, 2.4f);
        Oval(canvas, 45, 58, 3, 3, Palette.Ink, 0);
        Oval(canvas, 65, 58, 3, 3, Palette.Ink, 0);
        Round(canvas, 55, 64, 16, 6, 3, Palette.Peach, 1.4f);
    }

    /// <summary>
    /// The handle goes first, so that the basket, whose top is at 38, hides its ends at 46.
    /// </summary>
    private static void Basket(SKCanvas canvas)
    {
        Curve(canvas, Shade(Palette.Peach, 0.2f), 6, (24, 46), (55, 8), (86, 46));
        Round(canvas, 10, 38, 90, 48, 14, Palette.Peach, 3);
        // Gives five slats, at 22, 38, 54, 70 and 86. The rim is drawn after them and hides their
        // upper ends.
        for (var x = 22f; x < 95; x += 16)
            Line(canvas, Shade(Palette.Peach, 0.15f).WithAlpha(0.6f), 2, (x, 44), (x, 80));
        Round(canvas, 6, 36, 98, 14, 7, Light(Palette.Rose, 0.2f), 2.4f);
    }

    private static void Blanket(SKCanvas canvas)
    {
        using var cloth = Smooth([(10, 20), (110, 8), (210, 20), (214, 58), (110, 66), (6, 58)]);
        Blob(canvas, cloth, Light(Palette.Rose, 0.15f), 3, shine: false);
        // The stripes run past the cloth and are cut to it by this clip, which lasts until the
        // method returns. It is set after Blob, so that the outer half of the outline is not lost.
        using var clip = new SKAutoCanvasRestore(canvas);
        canvas.ClipPath(cloth, antialias: true);
        for (var x = 20f; x < 220; x += 40)
            Line(canvas, Palette.Cream.WithAlpha(0.8f), 10, (x, 0), (x - 10, 70));
    }

    private static void Sprinkler(SKCanvas canvas)
    {
        // Each pair shapes one jet: dx is how far it lands from the middle, dy how high it rises.
        // For (-40, -30) the curve goes from (60, 70) through (36, 43) to (20, 62), with its drop
        // at (20, 64). The stem, drawn later, covers the point where the jets meet.
        foreach (var (dx, dy) in new[] { (-40f, -30f), (-20f, -46f), (0f, -52f), (20f, -46f), (40f, -30f) })
        {
            Curve(
                canvas,
                Light(Palette.Sky, 0.2f),
                3,
                (60, 70),
                (60 + dx * 0.6f, 70 + dy * 0.9f),
                (60 + dx, 74 + dy * 0.4f)
            );
            Oval(canvas, 60 + dx, 76 + dy * 0.4f, 4, 5, Palette.Sky, 1.2f);
        }
        Round(canvas, 52, 64, 16, 34, 6, Palette.Mint, 2.4f);
        Oval(canvas, 60, 100, 30, 8, Shade(Palette.Mint, 0.1f), 2.4f);
    }

    /// <summary>
    /// The middle tower is drawn after the base and the side towers, so that it stands in front.
    /// The side towers mirror each other about x 70.
    /// </summary>
    private static void Sandcastle(SKCanvas canvas)
    {
        var sand = Light(Palette.Butter, 0.15f);
        Round(canvas, 10, 58, 120, 56, 10, sand, 3);
        Round(canvas, 18, 30, 32, 40, 8, sand, 2.8f);
        Round(canvas, 90, 30, 32, 40, 8, sand, 2.8f);
        Round(canvas, 50, 14, 40, 54, 10, sand, 2.8f);
        Round(canvas, 60, 80, 20, 34, 10, Shade(Palette.Butter, 0.15f), 2.4f);
        Line(canvas, Palette.Ink.WithAlpha(0.7f), 2, (70, 14), (70, 0));
        using var flag = new Pen();
        flag.MoveTo(70, 0);
        flag.LineTo(90, 5);
        flag.LineTo(70, 10);
        flag.Close();
        Blob(canvas, flag, Palette.Alert, 1.4f, shine: false);
    }

    /// <summary>
    /// The apples go before the crate, whose front starts at 36 and hides the feet of the lower
    /// three: the one at y 32 reaches down to 46.
    /// </summary>
    private static void Crate(SKCanvas canvas)
    {
        foreach (var (x, y) in new[] { (34f, 30f), (62f, 24f), (90f, 32f), (48f, 16f), (78f, 14f) })
        {
            Oval(canvas, x, y, 15, 14, Palette.Alert, 2.2f);
            Line(canvas, Shade(Palette.Peach, 0.4f), 2, (x, y - 12), (x + 2, y - 18));
        }
        Round(canvas, 10, 36, 110, 60, 8, Palette.Peach, 3);
        Line(canvas, Shade(Palette.Peach, 0.15f).WithAlpha(0.7f), 2.4f, (14, 58), (116, 58));
        Line(canvas, Shade(Palette.Peach, 0.15f).WithAlpha(0.7f), 2.4f, (14, 78), (116, 78));
    }

    /// <summary>
    /// The mast stands at x 115, in the gap between sails that end at 110 and begin at 120. Smooth
    /// bows the hull's upper edge from 116 up to about 110.5, so the hull, drawn later, covers the
    /// mast's foot and meets the sails.
    /// </summary>
    private static void Boat(SKCanvas canvas)
    {
        Line(canvas, Shade(Palette.Peach, 0.35f), 5, (115, 120), (115, 14));
        using var sail = new Pen();
        sail.MoveTo(120, 16);
        sail.QuadTo(190, 70, 200, 112);
        sail.LineTo(120, 112);
        sail.Close();
        Blob(canvas, sail, Palette.Cream, 2.8f);
        using var sail2 = new Pen();
        sail2.MoveTo(110, 30);
        sail2.LineTo(110, 112);
        sail2.LineTo(52, 112);
        sail2.Close();
        Blob(canvas, sail2, Palette.Rose, 2.8f);
        using var hull = Smooth([(8, 116), (222, 116), (196, 160), (36, 160)]);
        Blob(canvas, hull, Palette.Sky, 3);
        Round(canvas, 30, 124, 170, 10, 5, Palette.Cream, 2);
    }

    /// <summary>
    /// The beak begins 2 units inside the head and the legs 2 units above the body's lowest point,
    /// so that no gap shows.
    /// </summary>
    private static void Gull(SKCanvas canvas)
    {
        Oval(canvas, 42, 42, 26, 18, Palette.Cream, 2.6f);
        Oval(canvas, 66, 30, 14, 13, Palette.Cream, 2.6f);
        using var beak = new Pen();
        beak.MoveTo(78, 28);
        beak.LineTo(90, 32);
        beak.LineTo(78, 36);
        beak.Close();
        Blob(canvas, beak, Palette.Butter, 1.6f, shine: false);
        Oval(canvas, 68, 27, 2.6f, 2.6f, Palette.Ink, 0);
        using var wing = Smooth([(22, 38), (44, 30), (58, 42), (36, 50)]);
        Blob(canvas, wing, Light(Palette.Lilac, 0.4f), 2.2f, shine: false);
        Line(canvas, Palette.Peach, 3, (38, 58), (36, 68));
        Line(canvas, Palette.Peach, 3, (48, 58), (48, 68));
    }

    /// <summary>
    /// The sign of side mirrors legs and claws about x 45. For side 1 and leg 2 the leg runs from
    /// (63, 50) to (79, 58). They are drawn first, so that the body lies over them.
    /// </summary>
    private static void Crab(SKCanvas canvas)
    {
        foreach (var side in new[] { -1, 1 })
        {
            for (var leg = 0; leg < 3; leg++)
                Line(
                    canvas,
                    Shade(Palette.Alert, 0.2f),
                    3,
                    (45 + side * 18, 40 + leg * 5),
                    (45 + side * 34, 46 + leg * 6)
                );
            Oval(canvas, 45 + side * 32, 18, 10, 9, Palette.Alert, 2.2f);
        }
        Oval(canvas, 45, 38, 26, 16, Palette.Alert, 2.6f);
        Oval(canvas, 37, 26, 5, 6, Palette.Cream, 1.4f);
        Oval(canvas, 53, 26, 5, 6, Palette.Cream, 1.4f);
        Oval(canvas, 37, 27, 2.4f, 2.8f, Palette.Ink, 0);
        Oval(canvas, 53, 27, 2.4f, 2.8f, Palette.Ink, 0);
    }

    /// <summary>
    /// The post goes first, and the body, whose top is at 26, covers its foot.
    /// </summary>
    private static void Buoy(SKCanvas canvas)
    {
        Round(canvas, 30, 4, 10, 30, 5, Palette.Butter, 2);
        using var body = Smooth([(35, 26), (60, 76), (35, 92), (10, 76)]);
        Blob(canvas, body, Palette.Cream, 2.8f);
        // The band is a straight line across the whole picture, from y 51 to 65; the clip trims
        // its ends to the body's sides.
        using var clip = new SKAutoCanvasRestore(canvas);
        canvas.ClipPath(body, antialias: true);
        Line(canvas, Palette.Alert, 14, (0, 58), (70, 58));
    }

    private static void Seashell(SKCanvas canvas)
    {
        using var shell = Smooth([(30, 6), (56, 30), (44, 44), (16, 44), (4, 30)]);
        Blob(canvas, shell, Light(Palette.Rose, 0.3f), 2.6f);
        // Five ribs fan out from one point near the top, their feet 8 units apart and centred on x
        // 30.
        foreach (var x in new[] { 14f, 22f, 30f, 38f, 46f })
            Line(canvas, Shade(Palette.Rose, 0.2f).WithAlpha(0.6f), 2, (30, 10), (x, 42));
    }

    /// <summary>
    /// The logs start at 84 and are drawn after the flames, whose lowest points at 88 and 86 they
    /// hide. The stones leave a gap in the middle, from 52 to 78.
    /// </summary>
    private static void Campfire(SKCanvas canvas)
    {
        Glow(canvas, 65, 70, 64, Palette.Butter.WithAlpha(0.7f));
        using var outer = Smooth([(65, 10), (92, 56), (84, 88), (46, 88), (38, 56)]);
        Blob(canvas, outer, Palette.Alert, 2.6f, shine: false);
        using var inner = Smooth([(66, 38), (80, 66), (72, 86), (58, 86), (52, 66)]);
        Blob(canvas, inner, Palette.Butter, 2, shine: false);
        Round(canvas, 14, 84, 102, 16, 8, Shade(Palette.Peach, 0.2f), 2.6f);
        Round(canvas, 26, 96, 80, 14, 7, Shade(Palette.Peach, 0.1f), 2.6f);
        foreach (var x in new[] { 16f, 40f, 90f, 114f })
            Oval(canvas, x, 108, 12, 8, Light(Palette.Lilac, 0.15f), 2);
    }

    /// <summary>
    /// Body and door are both centred on x 115, and the cap is drawn later to cover the body's apex
    /// at (115, 10).
    /// </summary>
    private static void Tent(SKCanvas canvas)
    {
        using var body = new Pen();
        body.MoveTo(115, 10);
        body.LineTo(222, 160);
        body.LineTo(8, 160);
        body.Close();
        Blob(canvas, body, Palette.Peach, 3);
        using var door = new Pen();
        door.MoveTo(115, 50);
        door.LineTo(150, 160);
        door.LineTo(80, 160);
        door.Close();
        Blob(canvas, door, Shade(Palette.Peach, 0.3f), 2.4f, shine: false);
        Round(canvas, 105, 2, 20, 14, 6, Palette.Rose, 2);
        Line(canvas, Shade(Palette.Peach, 0.1f), 3, (115, 50), (115, 160));
    }
}
