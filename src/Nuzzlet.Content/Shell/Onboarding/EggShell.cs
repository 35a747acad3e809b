/*
 * Models the egg's shell and paints its textures from one system of places, round and up. At turns
 * a place into a point in space, and Pixel turns it into a point on the canvas. Piece builds each
 * mesh through At and stores the place as its texture coordinate, so paint and mesh agree. Seam
 * gives both the edge between cap and shards and the line of the painted cracks, so a change to it
 * moves both. The shader lays the crack texture over the spots.
 */
using SkiaSharp;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Shell.Onboarding;

/// <summary>
/// The spotted shell of the title picture: whole, cracked and in pieces. A place on it is how far round it is and how far
/// up, each from 0 to 1, so that the painted cracks are just where it comes apart.
/// </summary>
internal static class EggShell
{
    /// <summary>
    /// Egg sets out the bearings and EggClips the tracks by this count. Teeth must stay a multiple
    /// of twice this number, as 12 is of 6, or the shards' zigzag no longer meets the cap's once
    /// they are turned into place.
    /// </summary>
    public const int ShardCount = 6;
    /// <summary>
    /// The height of the egg's centre. With the half height of 0.57, the shell reaches from -0.16
    /// to 0.98.
    /// </summary>
    public const float Middle = 0.41f;

    private const float Radius = 0.44f;
    private const float HalfHeight = 0.57f;
    private const int Teeth = 12;
    /// <summary>
    /// Four columns to a tooth put a vertex on each peak and each valley of the seam, so the mesh
    /// doesn't cut its corners. A shard, a sixth of the way round, gets 8 of the 48.
    /// </summary>
    private const int Columns = 4 * Teeth;
    private const int Width = 1080;
    private const int Height = 600;
    private const string Lilac = "#D9CDFB";

    // A third of the way round; the pattern repeats.
    private static readonly (float Round, float Up, float Size, string Color)[] Spots =
    [
        (0.5f, 0.42f, 0.105f, "#FFFAF3"),
        (0.02f, 0.35f, 0.08f, "#FFFAF3"),
        (0.05f, 0.62f, 0.095f, "#FFFAF3"),
        (0.6f, 0.77f, 0.07f, "#FFFAF3"),
        (0.8f, 0.5f, 0.042f, "#FFE08A"),
        (0.27f, 0.31f, 0.042f, "#FFE08A"),
        (0.42f, 0.62f, 0.04f, "#FFE08A"),
        (0.22f, 0.48f, 0.03f, "#FFB3C4"),
        (0.75f, 0.31f, 0.046f, "#FFB3C4"),
        (0.68f, 0.62f, 0.032f, "#FFB3C4"),
        (0.15f, 0.82f, 0.034f, "#FFB3C4"),
    ];

    /// <summary>
    /// Static fields are set from top to bottom and PaintSpots reads Spots, so this has to stay
    /// below them.
    /// </summary>
    private static readonly Texture Pattern = new(Width, Height, PaintSpots) { Repeats = true };

    private static readonly Shader Shader = new(
        "Egg",
        """
        uniform sampler2D _BaseMap;
        uniform sampler2D _UV2Texture;
        vec4 surface(vec2 uv, vec4 color)
        {
            vec3 shell = over(read(_BaseMap, uv).rgb, read(_UV2Texture, uv));
            float shine = smoothstep(0.984, 0.988, dot(normal.xy, vec2(-0.42, 0.56)) + 0.714 * abs(normal.z));
            return vec4(mix(shell, vec3(1.0), 0.7 * shine) * color.rgb, 1.0);
        }
        """
    );

    public static readonly Shape Whole = Piece(0, 1, _ => 0, _ => 1, rows: 28);
    /// <summary>
    /// Shifted down by Middle so that it tumbles about the egg's centre instead of its foot.
    /// Whoever places it must add Middle again. It has two sides because its inside shows once it
    /// is off.
    /// </summary>
    public static readonly Shape Cap = Piece(0, 1, Seam, _ => 1, rows: 10).TwoSided().At(0, -Middle, 0);

    /// <summary>The front one of the pieces under the cap.</summary>
    public static readonly Shape Shard = Piece(
            0.5f - 0.5f / ShardCount,
            0.5f + 0.5f / ShardCount,
            _ => 0.15f,
            Seam,
            rows: 8
        )
        .TwoSided();

    /// <summary>From no crack to three.</summary>
    public static readonly Texture[] Cracks =
    [
        .. Enumerable
            .Range(0, 4)
            .Select(count => new Texture(Width, Height, canvas => PaintCracks(canvas, count)) { Repeats = true }),
    ];

    public static Material Material() => new Material(Shader).With("_BaseMap", Pattern);

    /// <summary>
    /// An up of 0 is the bottom point, 0.5 the height of Middle and 1 the top, and a round of 0.5
    /// faces the front. The factor with the cosine makes the egg wider below: the radius is about
    /// 0.34 at an up of 0.25, but 0.28 at 0.75.
    /// </summary>
    private static Vector3 At(float round, float up)
    {
        var (sin, cos) = float.SinCosPi(up);
        return Direction(360 * round - 180, 0) * Radius * sin * (1 + 0.14f * cos)
            + new Vector3(0, Middle - HalfHeight * cos, 0);
    }

    /// <summary>The zigzag along which the cap comes off.</summary>
    private static float Seam(float round) => 0.52f + 0.15f * MathF.Abs(round * Teeth - MathF.Round(round * Teeth));

    /// <summary>
    /// The grid's u and v run from 0 to 1 over the piece, and Place stretches them between its
    /// bounds. The texture coordinates are then replaced by the place on the whole egg, so that
    /// each piece shows its own part of the picture.
    /// </summary>
    private static Shape Piece(float from, float to, Func<float, float> lower, Func<float, float> upper, int rows)
    {
        return Surface((int)MathF.Round(Columns * (to - from)), rows, (u, v) => At(Place(u, v).X, Place(u, v).Y))
            .Select(vertex => vertex with { Uv = Flip(Place(vertex.Uv.X, 1 - vertex.Uv.Y)) })
            .Outline(1);

        // Round comes first, because the lower and upper edges depend on it. On the seam, a round
        // of 5/12 is a valley at 0.52, and half a tooth further on is a peak at 0.595.
        Vector2 Place(float u, float v)
        {
            var round = float.Lerp(from, to, u);
            return new(round, float.Lerp(lower(round), upper(round), v));
        }

        static Vector2 Flip(Vector2 place) => new(place.X, 1 - place.Y);
    }

    /// <summary>
    /// Canvas rows count downwards, so up is flipped, just as Flip does for the mesh.
    /// </summary>
    private static SKPoint Pixel(float round, float up) => new(round * Width, (1 - up) * Height);

    private static void PaintSpots(SKCanvas canvas)
    {
        canvas.Clear(SKColor.Parse(Lilac));
        using var paint = new SKPaint { IsAntialias = true };
        // Thirds 0 to 2 fill the picture, and those on either side complete the spots cut by its
        // edge. The spot at 0.02 sits 7 pixels from the left, and its missing side comes from
        // third 3, at the right.
        for (var third = -1; third <= 3; third++)
        {
            foreach (var (round, up, size, color) in Spots)
            {
                // Stretched against the way the picture is gathered, so that it comes out round.
                const float step = 0.01f;
                // Measures how far a small step of round and of up goes on the shell, to turn a
                // radius there into pixels. The spot of 0.042 at an up of 0.5 becomes about 16 by
                // 14 pixels. Round the poles a step of round shrinks towards nothing and the width
                // grows without limit, so spots must keep away from an up of 0 or 1.
                var metres = new Vector2((At(step, up) - At(0, up)).Length(), (At(0, up + step) - At(0, up)).Length());
                var radii = new Vector2(Width, Height) * size * step / metres;
                paint.Color = SKColor.Parse(color);
                canvas.DrawOval(Pixel((third + round) / 3, up), new SKSize(radii.X, radii.Y), paint);
            }
        }
    }

    /// <summary>Three cracks, so that one is in view however it has turned. They grow until they meet.</summary>
    private static void PaintCracks(SKCanvas canvas, int count)
    {
        if (count == 0)
            return;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeCap = SKStrokeCap.Round,
        };
        (string Color, float Width)[] strokes = count switch
        {
            1 => [("#6B4668", 6)],
            2 => [("#6B4668", 11), ("#FFE08A", 4)],
            _ => [("#99FFF3C2", 40), ("#6B4668", 18), ("#FFF3C2", 10)],
        };
        // The strokes go from wide to narrow, so each later one leaves a rim of the one before.
        foreach (var (color, width) in strokes)
        {
            (paint.Color, paint.StrokeWidth) = (SKColor.Parse(color), width);
            foreach (var line in Enumerable.Range(-1, 5).SelectMany(third => CrackLines((third + 0.5f) / 3, count)))
                canvas.DrawPoints(SKPointMode.Polygon, line, paint);
        }
    }

    /// <summary>
    /// The main line follows the seam in steps of half a tooth, from valley to peak and back. Its
    /// reach is count + 1 steps to each side: with three cracks that is 4/24, a sixth of the way
    /// round, just half the distance between middles, so neighbours touch.
    /// </summary>
    private static IEnumerable<SKPoint[]> CrackLines(float middle, int count)
    {
        const float slope = 0.5f / Teeth;
        var reach = count + 1;
        yield return
        [
            .. Enumerable
                .Range(-reach, 2 * reach + 1)
                .Select(i => middle + i * slope)
                .Select(round => Pixel(round, Seam(round))),
        ];
        // One branch climbs from a peak, and from the second crack on another descends from a
        // valley. Both gain a bend with each crack.
        yield return Branch(middle + slope, 1, count + 1);
        if (count > 1)
            yield return Branch(middle - 2 * slope, -1, count + 1);

        // Bend 0 lies on the seam, so the branch is joined to the main line. Odd bends step aside
        // and even ones step back, while each goes 0.042 further up or down.
        static SKPoint[] Branch(float round, int way, int bends) =>
            [
                .. Enumerable
                    .Range(0, bends + 1)
                    .Select(i => Pixel(round + way * (i % 2 * 0.014f - i * 0.003f), Seam(round) + way * i * 0.042f)),
            ];
    }
}
