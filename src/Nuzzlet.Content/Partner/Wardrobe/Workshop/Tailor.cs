using Nuzzlet.Content.Partner.Body;
using static Nuzzlet.Content.Partner.Body.BodyShape;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Partner.Wardrobe.Workshop;

/// <summary>
/// The pieces that garments are sewn from, cut to the body and bound to its bones. Those for a limb are the left one:
/// trim it, then call <c>BothSides</c>. Every edge is tucked in, which closes the piece and gives its hem an outline.
/// </summary>
internal static class Tailor
{
    // Gaps above the skin. Keeping to them lets any top lie over any bottom, and any trousers or boots over any socks.
    public const float SockGap = 0.007f;
    public const float BottomGap = 0.008f;
    public const float LegGap = 0.015f;
    public const float TopGap = 0.022f;

    public const float TopHem = 0.385f;
    public const float BottomWaist = 0.445f;
    public const float TrouserHem = 0.095f;
    public const float ShortSleeve = 0.4f;
    public const float LongSleeve = 0.95f;

    private const float Neckline = 0.7f;
    private const float Depth = 0.892f;
    private const float Tuck = 0.007f;
    private const int TorsoSides = 20;
    private const int LimbSides = 12;

    // The dome that shoes are made on.
    private static readonly Vector3 LastCentre = new(LegX + 0.002f, 0.04f, -0.036f);
    private static readonly Vector3 LastRadii = new(0.077f, 0.074f, 0.114f);

    private static readonly float[] TorsoLevels = [0.27f, 0.295f, 0.34f, 0.4f, 0.46f, 0.53f, 0.59f, 0.64f, 0.675f];
    private static readonly float[] LegLevels = [0.14f, 0.2f, 0.25f, 0.3f];
    private static readonly float[] ArmPlaces = [-0.13f, 0, 0.18f, 0.38f, 0.56f, 0.74f];

    /// <summary>Rings joined from the bottom up. A print runs round its front and its back and meets itself at the sides.</summary>
    public static Shape Round(int sides, params (float Radius, float Y)[] rings) =>
        Surface(
                sides,
                rings.Length - 1,
                (u, v) =>
                {
                    var below = Math.Min((int)(v * (rings.Length - 1)), rings.Length - 2);
                    var (from, to, t) = (rings[below], rings[below + 1], v * (rings.Length - 1) - below);
                    return Direction(360 * u - 180, 0) * float.Lerp(from.Radius, to.Radius, t)
                        + Vector3.UnitY * float.Lerp(from.Y, to.Y, t);
                }
            )
            .Wrapped();

    /// <summary>The torso from a hem up; from <see cref="Crotch"/> it is closed underneath.</summary>
    public static Shape Bodice(float hem = TopHem, float top = Neckline, float gap = TopGap)
    {
        var rings = Levels(TorsoLevels, hem, top)
            .Select(y => OnTorso(90, y, gap * Scalar.InverseLerp(Crotch, 0.34f, y)))
            .Select(p => (p.X, p.Y));
        var bodice = OnBody(Round(TorsoSides, Tucked([.. rings], TorsoRadius(hem) * 0.9f, TorsoRadius(top) * 0.9f)));

        // A seat is lit as if it ran straight on into the legs, or it would look like a nappy.
        return hem > Crotch
            ? bodice
            : bodice
                .Outline(p => p.Y < 0.31f ? 0 : 1)
                .Select(v => v with { Normal = (v.Normal with { Y = MathF.Max(v.Normal.Y, -0.12f) }).Normalized });
    }

    /// <summary>The seat of a pair of trousers.</summary>
    public static Shape Seat() => Bodice(Crotch, BottomWaist, BottomGap);

    /// <summary>A belt, a sash or a ribbed hem.</summary>
    public static Shape Band(float y, float height, float gap = TopGap + 0.007f) =>
        Bodice(y - height / 2, y + height / 2, gap);

    /// <summary>A bell that leaves the body at a height, with a lining that closes it underneath.</summary>
    public static Shape Skirt(float hem, float radius, float from = TopHem, float gap = BottomGap, int sides = 24)
    {
        var start = TorsoRadius(from) + gap;
        (float, float)[] rings =
        [
            (0, hem + 0.03f),
            (radius - 0.025f, hem - 0.002f),
            .. new[] { 0.97f, 0.65f, 0.3f, 0 }.Select(t =>
                (float.Lerp(start, radius, MathF.Pow(t, 0.8f)), float.Lerp(from, hem, t))
            ),
            (TorsoRadius(from + 0.05f) + gap * 0.8f, from + 0.05f),
        ];
        return Round(sides, rings).Scale(1, 1, Depth).Skinned(SkirtWeights);
    }

    /// <summary>A skirt with so many soft folds, which deepen towards its hem.</summary>
    public static Shape Gathered(float hem, float radius, int folds, float from = TopHem, float gap = BottomGap) =>
        Skirt(hem, radius, from, gap, sides: folds * 4).Rippled(folds, y => 0.06f * Scalar.InverseLerp(from, hem, y));

    /// <summary>A scalloped ring that peeps out under a hem or lies round a neck.</summary>
    public static Shape Frill(float y, float radius, int scallops, float drop, float flare)
    {
        return Round(
                scallops * 4,
                (radius - 0.012f - flare / 2, y + drop * 0.1f),
                (radius, y),
                (radius - flare, y + drop)
            )
            .Select(Scalloped)
            .Outline(0.55f);

        Vertex Scalloped(Vertex vertex)
        {
            var point = vertex.Position;
            var notch = 1 - MathF.Abs(MathF.Sin(scallops * MathF.Atan2(point.X, -point.Z) / 2));
            var towardsTop = (Vector3.UnitY * drop - (point with { Y = 0 }).Normalized * flare).Normalized;
            var depth = MathF.Min(drop * 0.55f, 1.9f * radius / scallops);
            return point.Y < y + drop / 2 ? vertex with { Position = point + towardsTop * notch * depth } : vertex;
        }
    }

    /// <summary>A frill round the leg, low enough to fit inside trousers and boots.</summary>
    public static Shape SockFrill(float y) => OnLeg(Frill(y, LegRadius(y) + 0.011f, 7, 0.028f, 0.009f));

    /// <summary>From over the shoulder to a place on the arm. A puff swells its middle, a flare its end.</summary>
    public static Shape Sleeve(float end, float gap = 0.009f, float puff = 0, float flare = 0)
    {
        var top = ArmTop - gap / ArmLength;
        var rings = Levels(ArmPlaces, ArmTop, end)
            .Skip(1)
            .Select(along => (Along: along, Share: Scalar.InverseLerp(top, end, along)))
            .Select(at => (ArmRadius(at.Along) + gap + Swell(at.Share, puff, flare), -at.Along * ArmLength));
        return OnArm(Round(LimbSides, Tucked([.. rings.Reverse(), (0, -top * ArmLength)], 0.03f, 0)));
    }

    /// <summary>A ring round the arm. A flare widens the end nearer the shoulder, as on a gauntlet.</summary>
    public static Shape Cuff(float from, float to, float gap = 0.019f, float flare = 0) =>
        OnArm(Hoop(ArmRadius(to) + gap, -to * ArmLength, ArmRadius(from) + gap + flare, -from * ArmLength));

    public static Shape TrouserLeg(float hem = TrouserHem, float gap = LegGap, float puff = 0, float flare = 0)
    {
        var rings = Levels(LegLevels, hem, LegTop - 0.02f)
            .Select(y => (LegRadius(y) + gap + Swell(Scalar.InverseLerp(LegTop - 0.02f, hem, y), puff, flare), y));

        // Where it sinks into the seat an outline would only show as scratches.
        return OnLeg(Round(LimbSides, Tucked([.. rings], 0.04f, 0.04f)))
            .Outline(p => p.Y > 0.27f && p.X < 0.15f ? 0 : 1);
    }

    /// <summary>A ring round the leg: a turn-up, the top of a sock, the shaft of a boot.</summary>
    public static Shape Garter(float from, float to, float gap, float flare = 0) =>
        OnLeg(Hoop(LegRadius(from) + gap, from, LegRadius(to) + gap + flare, to));

    /// <summary>A mitten with a flat trim on its back.</summary>
    public static Shape Glove(Color color, Shape trim, float gap = 0.009f)
    {
        var mitten = Mitten.Detail(0.78f).Inflate(gap).Paint(color);
        var badge = trim.Turn(0, 0, 180)
            .At(0, -0.042f, 0)
            .Subdivide(0.025f)
            .Onto(mitten.Turn(0, -215, 0))
            .Turn(0, 215, 0);
        return (mitten + badge).Turn(0, 90, 0).AtArm(1).Skinned(ArmWeights);
    }

    /// <summary>A closed shoe on a sole of another colour.</summary>
    public static Shape Shoe(Color upper, Color sole, float soleHeight = 0.022f)
    {
        var (width, bulge) = (LastRadii.X, LastRadii.X + 0.004f);
        var dome = new[] { 5, 28, 52, 72, 90 }.Select(up => Direction(90, up) * LastRadii + LastCentre * Vector3.UnitY);
        return (
            Round(16, (0, 0), (width - 0.008f, 0), (bulge, soleHeight / 2), (width - 0.002f, soleHeight)).Paint(sole)
            + Round(16, [(width - 0.003f, soleHeight - 0.002f), .. dome.Select(p => (p.X, p.Y))]).Paint(upper)
        )
            .Scale(1, 1, LastRadii.Z / width)
            .At(LastCentre with { Y = 0 })
            .On(Bone.LeftFoot);
    }

    /// <summary>Binds an upright shape that stands round the origin to the torso, flattened as the torso is.</summary>
    public static Shape OnBody(Shape shape) => shape.Scale(1, 1, Depth).Skinned(TorsoWeights);

    /// <summary>Binds a shape that hangs from the origin to the arm.</summary>
    public static Shape OnArm(Shape shape) => shape.AtArm(0).Skinned(ArmWeights);

    /// <summary>Binds an upright shape to the leg, pressed flat where it would run into the other one.</summary>
    public static Shape OnLeg(Shape shape) =>
        shape
            .At(LegX, 0, 0)
            .Select(v => v with { Position = v.Position with { X = MathF.Max(v.Position.X, Inseam(v.Position.Y)) } })
            .Skinned(LegWeights);

    extension(Shape shape)
    {
        /// <summary>Lays a print round an upright shape.</summary>
        public Shape Wrapped() =>
            shape.Uv(p => new(MathF.Atan2(p.X, MathF.Abs(p.Z)) * (p with { Y = 0 }).Length(), -p.Y));

        /// <summary>Waves an upright shape in and out, by a share of its radius that depends on the height.</summary>
        public Shape Rippled(int waves, Func<float, float> share) =>
            shape.Deform(p => p + p with { Y = 0 } * share(p.Y) * MathF.Cos(waves * MathF.Atan2(p.X, -p.Z)));

        /// <summary>Colours what is below a height.</summary>
        public Shape Hemmed(Color color, float y) => shape.Paint(color, p => y - p.Y);

        /// <summary>Colours a sleeve from a place on the arm onwards.</summary>
        public Shape Cuffed(Color color, float along) => shape.Paint(color, p => PlaceOnArm(p) - along);

        /// <summary>Bends a shape that faces the viewer round the torso, to lie on a garment.</summary>
        public Shape Sewn(float around, float y, float gap = TopGap) =>
            shape
                .Deform(p =>
                    OnTorso(
                        around + p.X / (TorsoRadius(y) + gap) * Scalar.RadiansToDegrees,
                        y + p.Y * Steepness(y),
                        gap + 0.002f - p.Z
                    )
                )
                .Skinned(TorsoWeights);

        /// <summary>Bends a shape that faces the viewer round the shoe, so many degrees up from its toe.</summary>
        public Shape OnShoe(float up, float around = 0) =>
            shape
                .Deform(p =>
                    LastCentre + Direction(around + p.X * 880, up + p.Y * 700) * (LastRadii + new Vector3(0.001f - p.Z))
                )
                .On(Bone.LeftFoot);

        /// <summary>Stands a solid that faces the viewer on the shoe, leaning back by so many degrees.</summary>
        public Shape OnToe(float up, float lean) =>
            shape.Turn(lean, 0, 0).At(LastCentre + Direction(0, up) * LastRadii).On(Bone.LeftFoot);

        /// <summary>Sets a shape that faces the viewer on the leg.</summary>
        public Shape OnShin(float around, float y, float gap) =>
            OnLeg(shape.At(0, y, -LegRadius(y) - gap).Turn(0, -around, 0));

        /// <summary>Colours the waistband of a skirt or a <see cref="Seat"/>.</summary>
        public Shape Belted(Color color) => shape.Paint(color, p => p.Y - 0.412f);
    }

    private static Shape Hoop(float lowRadius, float low, float highRadius, float high)
    {
        // A tall hoop has a ring in the middle to bend at; a short one bulges there like a roll.
        var middle = ((lowRadius + highRadius) / 2 + (high - low > 0.06f ? 0 : 0.003f), (low + high) / 2);
        (float, float)[] rings =
            high - low > 0.025f
                ? [(lowRadius, low), middle, (highRadius, high)]
                : [(lowRadius, low), (highRadius, high)];
        return Round(LimbSides, Tucked([.. rings], lowRadius - 0.025f, highRadius - 0.025f));
    }

    private static float Inseam(float y) => float.Lerp(0.004f, -0.02f, Scalar.InverseLerp(0.2f, 0.27f, y));

    private static float Swell(float share, float puff, float flare) =>
        puff * MathF.Sin(MathF.PI * share) + flare * share;

    /// <summary>The height that the torso gains along a unit of its slope.</summary>
    private static float Steepness(float y) => (OnTorso(0, y + 0.02f) - OnTorso(0, y - 0.02f)).Normalized.Y;

    private static IEnumerable<float> Levels(float[] levels, float from, float to) =>
        [from, .. levels.Where(level => level > from + 0.005f && level < to - 0.02f), to];

    /// <summary>Turns both ends in to a radius, unless they are closed already.</summary>
    private static (float, float)[] Tucked(List<(float Radius, float Y)> rings, float below, float above)
    {
        if (below > 0)
            rings.Insert(0, (below, rings[0].Y - Tuck));
        if (above > 0)
            rings.Add((above, rings[^1].Y + Tuck));
        return [.. rings];
    }
}
