/*
 * Draws a game's promotional pictures as SVG text around its mascot and turns them into PNG bytes.
 * Png is the way in: it checks the kind, then looks in Made, and on the first request for a
 * picture runs Draw, which gets its text from Svg and rasterises it. Svg reads the mascot file,
 * strips its outer tag with Inside and hands the drawing to one of four layout methods. Each
 * layout paints from back to front with small fragment helpers and wraps the result in Frame. Made
 * is the only state that changes; the rest builds strings from its arguments.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Security;
using SkiaSharp;
using Svg.Skia;

namespace Nuzzlet.Server.CrossPromo;

/// <summary>
/// The catalogue's pictures, drawn from each game's mascot (an SVG file of the seed folder) in four frames, and
/// rasterised to PNG once a process.
/// </summary>
public static class GamePictures
{
    public const string Ink = "#6B4668";
    public const string Cream = "#FFFAF3";

    /// <summary>The kinds of picture, as they appear in the pictures' addresses.</summary>
    public static readonly IReadOnlyList<string> Kinds = ["icon", "banner", "strip", "interstitial"];

    /// <summary>
    /// Holds a Lazy rather than the bytes, because GetOrAdd may run its factory more than once when
    /// requests race: the spare Lazy is dropped undrawn, and the picture is drawn once. A null
    /// result is kept like any other. Name and colours are not in the key, so a picture keeps those
    /// of its first drawing until the process ends.
    /// </summary>
    private static readonly ConcurrentDictionary<(SeedFolder Seed, string Slug, string Kind), Lazy<byte[]?>> Made = [];

    /// <summary>The PNG of one kind of picture of a game; null when the kind or the game's mascot is unknown.</summary>
    public static byte[]? Png(SeedFolder seed, CatalogueGame game, string kind) =>
        Kinds.Contains(kind)
            ? Made.GetOrAdd((seed, game.Slug, kind), _ => new Lazy<byte[]?>(() => Draw(seed, game, kind))).Value
            : null;

    /// <summary>The SVG text of a picture, before it is rasterised.</summary>
    public static string? Svg(SeedFolder seed, CatalogueGame game, string kind)
    {
        if (seed.Bytes($"games/{game.Slug}.svg") is not { } file)
            return null;
        // Whatever stands before the svg tag, such as an XML declaration or a byte order mark,
        // goes with the tag, so that the mascot can be nested in another document.
        var mascot = Inside(System.Text.Encoding.UTF8.GetString(file));
        // The name lands inside text elements, where a bare "&" or "<" would break the XML: "Tom &
        // Bo" becomes "Tom &amp; Bo".
        var name = SecurityElement.Escape(game.Name);
        // These arms must stay in step with Kinds: a kind listed there without an arm here would
        // come out as null, and that null would be cached.
        return kind switch
        {
            "icon" => Icon(game, mascot),
            "banner" => Banner(game, mascot, name),
            "strip" => Strip(game, mascot, name),
            "interstitial" => Interstitial(game, mascot, name),
            _ => null,
        };
    }

    private static byte[]? Draw(SeedFolder seed, CatalogueGame game, string kind)
    {
        if (Svg(seed, game, kind) is not { } svg)
            return null;
        using var document = SKSvg.CreateFromSvg(svg);
        if (document.Picture is not { } picture)
            return null;
        // The picture's bounds follow the width and height that Frame wrote, so the layout methods
        // alone decide the size of the PNG.
        var bounds = picture.CullRect;
        using var surface = SKSurface.Create(
            new SKImageInfo((int)bounds.Width, (int)bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        // What the frame leaves unpainted, such as the area outside its rounded corners, stays
        // transparent in the PNG.
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copied into a managed array, since the native buffer goes when data is disposed at the
        // return.
        return data.ToArray();
    }

    /// <summary>
    /// The 8-wide stroke is centred on the rectangle's edge, so it spans 2 to 254 and stays within
    /// the 256 canvas. The mascot covers 30 to 226 both ways, which centres it on 128.
    /// </summary>
    private static string Icon(CatalogueGame game, string mascot) =>
        Frame(
            256,
            256,
            $"""
            <rect x="6" y="6" width="244" height="244" rx="60" fill="{game.ColorBG}" stroke="{Ink}" stroke-width="8"/>
            <circle cx="128" cy="140" r="92" fill="{Cream}" opacity="0.55"/>
            {Dots(256, 256, 9, 7)}
            {Place(mascot, 30, 30, 196)}
            """
        );

    /// <summary>
    /// The mascot takes the left, up to x 290, and the name is centred on 448 in the right part,
    /// over the wave. Fit allows 0.6 of the font size a letter: seven letters would fit at 69 and
    /// are held to 66, while ten get 290 / 6, about 48.3.
    /// </summary>
    private static string Banner(CatalogueGame game, string mascot, string name) =>
        Frame(
            640,
            320,
            $"""
            <rect x="5" y="5" width="630" height="310" rx="44" fill="{game.ColorBG}" stroke="{Ink}" stroke-width="8"/>
            {Dots(640, 320, 14, 3)}
            <circle cx="160" cy="168" r="128" fill="{Cream}" opacity="0.6"/>
            {Place(mascot, 40, 40, 250)}
            <path d="M318 214c40-16 80 16 120 0s80 16 120 0" fill="none" stroke="{game.ColorFG}" stroke-width="12" stroke-linecap="round"/>
            {Title(name, 448, 176, Fit(name, 66, 290))}
            """
        );

    /// <summary>
    /// The name sits in a pill 248 wide but is fitted to 220, which leaves about 14 at either side.
    /// With the cream pill behind it, it needs no outline, hence Label rather than Title.
    /// </summary>
    private static string Strip(CatalogueGame game, string mascot, string name) =>
        Frame(
            300,
            400,
            $"""
            <rect x="5" y="5" width="290" height="390" rx="40" fill="{game.ColorBG}" stroke="{Ink}" stroke-width="8"/>
            {Rays(150, 150, 12, 300, game.ColorFG)}
            {Dots(300, 400, 10, 5)}
            <circle cx="150" cy="150" r="104" fill="{Cream}" opacity="0.65"/>
            {Place(mascot, 42, 44, 216)}
            <rect x="26" y="300" width="248" height="74" rx="37" fill="{Cream}" stroke="{Ink}" stroke-width="6"/>
            {Label(name, 150, 350, Fit(name, 38, 220))}
            """
        );

    /// <summary>
    /// Fills the whole canvas without a border. The rays reach 900 from the centre, past the
    /// corners at about 734, so their outer ends never show. The hills go over the rays and dots,
    /// and the daisies over the hills; both hill paths close at the bottom edge (1060 + 220 and
    /// 1140 + 140 are 1280).
    /// </summary>
    private static string Interstitial(CatalogueGame game, string mascot, string name) =>
        Frame(
            720,
            1280,
            $"""
            <rect width="720" height="1280" fill="{game.ColorBG}"/>
            {Rays(360, 640, 18, 900, game.ColorFG)}
            {Dots(720, 1280, 40, 11)}
            <circle cx="360" cy="640" r="300" fill="{Cream}" opacity="0.55"/>
            <circle cx="360" cy="640" r="230" fill="{Cream}" opacity="0.5"/>
            <path d="M0 1060c120-60 240-60 360 0s240 60 360 0v220H0z" fill="{game.ColorFG}" stroke="{Ink}" stroke-width="8"/>
            <path d="M0 1140c120-50 240-50 360 0s240 50 360 0v140H0z" fill="{Cream}" opacity="0.35"/>
            {Tufts()}
            {Place(mascot, 100, 400, 520)}
            {Title(name, 360, 250, Fit(name, 112, 620))}
            {Sparkle(110, 380, 30)}{Sparkle(610, 330, 22)}{Sparkle(600, 900, 34)}{Sparkle(130, 880, 20)}
            """
        );

    /// <summary>
    /// The viewBox equals the size, so one unit in a layout is one pixel of the PNG.
    /// </summary>
    private static string Frame(int width, int height, string body) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}">{body}</svg>""";

    /// <summary>The mascot, drawn at 128 units a side, placed at a corner and a size.</summary>
    private static string Place(string mascot, float x, float y, float size) =>
        $"""<g transform="translate({N(x)} {N(y)}) scale({N(size / 128)})">{mascot}</g>""";

    /// <summary>Bold ink letters with a cream outline, centred on a point.</summary>
    private static string Title(string name, float x, float y, float size) =>
        $"""
            <text x="{N(x)}" y="{N(y)}" font-family="Quicksand" font-weight="700" font-size="{N(
                size
            )}" text-anchor="middle" fill="none" stroke="{Cream}" stroke-width="{N(
                size / 5
            )}" stroke-linejoin="round">{name}</text>
            <text x="{N(x)}" y="{N(y)}" font-family="Quicksand" font-weight="700" font-size="{N(
                size
            )}" text-anchor="middle" fill="{Ink}">{name}</text>
            """;

    private static string Label(string name, float x, float y, float size) =>
        $"""<text x="{N(x)}" y="{N(y)}" font-family="Quicksand" font-weight="700" font-size="{N(size)}" text-anchor="middle" fill="{Ink}">{name}</text>""";

    /// <summary>A size at which the name fits the width, judged from its letters.</summary>
    private static float Fit(string name, float size, float width) => MathF.Min(size, width / (name.Length * 0.6f));

    /// <summary>Soft cream dots, always in the same places for the same picture.</summary>
    private static string Dots(int width, int height, int count, int seed)
    {
        // A fixed seed repeats the same sequence, drawn as x, y, then radius for each dot. Another
        // order of these calls, or one more between them, would move the dots.
        var random = new Random(seed);
        var dots = new System.Text.StringBuilder();
        for (var dot = 0; dot < count; dot++)
        {
            // Kept clear of the rounded corners, where a dot would stand out of the frame.
            var (x, y) = (width / 8 + random.Next(width * 3 / 4), height / 8 + random.Next(height * 3 / 4));
            // The radius grows with the longer side: 3 to 9 on the icon (256 / 60 + 3 is 7
            // choices), 3 to 26 on the interstitial.
            var r = 3 + random.Next(Math.Max(width, height) / 60 + 3);
            dots.Append($"""<circle cx="{x}" cy="{y}" r="{r}" fill="{Cream}" opacity="0.7"/>""");
        }
        return dots.ToString();
    }

    private static string Rays(float x, float y, int count, float length, string color)
    {
        var rays = new System.Text.StringBuilder($"""<g fill="{color}" opacity="0.28">""");
        for (var ray = 0; ray < count; ray++)
        {
            // Each ray fills the first half of its step and leaves the second open. With 12 rays a
            // step is 30 degrees, so ray 1 runs from 30 to 45, clockwise from the right because y
            // points down.
            var (from, to) = (ray * MathF.Tau / count, (ray + 0.5f) * MathF.Tau / count);
            rays.Append(
                $"""<path d="M{N(x)} {N(y)}L{N(x + length * MathF.Cos(from))} {N(y + length * MathF.Sin(from))}L{N(x + length * MathF.Cos(to))} {N(y + length * MathF.Sin(to))}z"/>"""
            );
        }
        return rays.Append("</g>").ToString();
    }

    /// <summary>Daisies along the hill at the foot of the interstitial.</summary>
    private static string Tufts()
    {
        var tufts = new System.Text.StringBuilder(
            $"""<g stroke="{Ink}" stroke-width="4" stroke-linejoin="round" stroke-linecap="round">"""
        );
        foreach (
            var (x, y, size) in new[]
            {
                (80, 1110, 1f),
                (215, 1080, 0.8f),
                (510, 1082, 0.85f),
                (640, 1112, 1f),
                (350, 1200, 0.9f),
            }
        )
        {
            // The flower's centre, at the top of the stem: for the daisy at 1080 with size 0.8 it
            // is 1080 - 35.2 = 1044.8.
            var top = y - 44 * size;
            tufts.Append($"""<path d="M{x} {y}V{N(top)}" fill="none" stroke-width="5"/>""");
            // The leaf's two curves return to their start (28 - 28 and -6 + 6). The minus signs in
            // the template also separate the numbers, so the size must be positive.
            tufts.Append(
                $"""<path d="M{x} {N(y - 14 * size)}c{N(10 * size)}-{N(14 * size)} {N(24 * size)}-{N(12 * size)} {N(28 * size)}-{N(6 * size)}-{N(10 * size)} {N(8 * size)}-{N(20 * size)} {N(10 * size)}-{N(28 * size)} {N(6 * size)}z" fill="#B5EBC0"/>"""
            );
            for (var petal = 0; petal < 5; petal++)
            {
                // Petals stand 72 degrees apart; taking off a quarter turn puts the first one
                // straight up.
                var angle = petal * MathF.Tau / 5 - MathF.PI / 2;
                tufts.Append(
                    $"""<circle cx="{N(x + 15 * size * MathF.Cos(angle))}" cy="{N(top + 15 * size * MathF.Sin(angle))}" r="{N(11 * size)}" fill="{Cream}"/>"""
                );
            }
            // Drawn after the petals, to cover their inner ends.
            tufts.Append($"""<circle cx="{x}" cy="{N(top)}" r="{N(9 * size)}" fill="#FFE08A"/>""");
        }
        return tufts.Append("</g>").ToString();
    }

    /// <summary>
    /// A four-pointed star: each side bends towards a control point only 0.2 r from the centre,
    /// which makes it hollow. At (110, 380) with r 30 the first side runs from (110, 350) by (116,
    /// 374) to (140, 380).
    /// </summary>
    private static string Sparkle(float x, float y, float r) =>
        $"""<path d="M{N(x)} {N(y - r)}Q{N(x + r * 0.2f)} {N(y - r * 0.2f)} {N(x + r)} {N(y)}Q{N(x + r * 0.2f)} {N(y + r * 0.2f)} {N(x)} {N(y + r)}Q{N(x - r * 0.2f)} {N(y + r * 0.2f)} {N(x - r)} {N(y)}Q{N(x - r * 0.2f)} {N(y - r * 0.2f)} {N(x)} {N(y - r)}z" fill="#FFE08A" stroke="{Ink}" stroke-width="{N(r / 6)}" stroke-linejoin="round"/>""";

    /// <summary>
    /// The mascot's markup without its outer svg element. That element's own attributes, its
    /// viewBox among them, are lost, which is why Place counts on a drawing of 128 units a side.
    /// </summary>
    private static string Inside(string svg)
    {
        var start = svg.IndexOf('>', svg.IndexOf("<svg", StringComparison.Ordinal)) + 1;
        var end = svg.LastIndexOf("</svg>", StringComparison.Ordinal);
        // A self-closed or empty svg element gives "", and the picture is then drawn without a
        // mascot.
        return start > 0 && end > start ? svg[start..end] : "";
    }

    /// <summary>
    /// At most two decimals, with a point whatever the machine's culture, since SVG reads a comma
    /// as a separator: 196 / 128 = 1.53125 is written 1.53.
    /// </summary>
    private static string N(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
