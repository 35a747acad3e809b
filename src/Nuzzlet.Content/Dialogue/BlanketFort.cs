/*
 * Models the talking den once, in static shapes, and Build hangs them under a new "Fort" object
 * with the material each needs. The blankets, their hem, tie and wire of bulbs all take their
 * positions from OnDrape, so changing that curve moves them together. Only the right-hand side is
 * modelled, and Pair mirrors it. The lantern is split between Furnishings and Lights because its
 * glass is unlit, and LanternPlace keeps its pieces, glow, books and shadow together.
 */
using Nuzzlet.Content.Dressing.Room;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dialogue;

/// <summary>The den that the partner built for talking in: two blankets tied back from a starry third, and tea for two.</summary>
internal static class BlanketFort
{
    private const float BackZ = 1.2f;
    private const float DrapeZ = 0.62f;
    private const float TrayZ = -1.05f;
    private const float RidgeHeight = 2.15f;
    private const float TieHeight = 0.78f;
    private const int Folds = 5;
    private const int Bulbs = 9;
    private const int Patches = 13;
    private const float PatchSize = 0.27f;

    /// <summary>
    /// Static initialisers run from top to bottom, and Quilt and Drapes may read Cloths and Flags
    /// while they are being built, so both arrays must stay above them.
    /// </summary>
    private static readonly Color[] Cloths =
    [
        Blush,
        Lilac.Paler(0.3f),
        Cream,
        Mint.Paler(0.25f),
        Butter.Paler(0.35f),
        Sky.Paler(0.25f),
        Rose,
    ];
    private static readonly Color[] Flags = [Coral, Gold, Lagoon, Violet, Fern];

    private static readonly Shape Backcloth = Group(
            Surface(1, 6, (u, v) => new(2.4f * u - 1.2f, 2.4f * v, 0))
                .Outline(0)
                .Paint(p => Color.Lerp(Color.Hex("#D9A6DE"), Night, Scalar.Clamp01(p.Y / 1.6f))),
            Many(46, PrintedStar)
        )
        .At(0, 0, BackZ);

    /// <summary>
    /// The grid is a square 3.51 m wide turned by 45°, so it reaches |x| + |z| = 2.48. The corner
    /// of the cut rectangle needs 0.85 + 1.5 = 2.35, so the cloth just covers it; fewer or smaller
    /// patches would leave the corners bare.
    /// </summary>
    private static readonly Shape Quilt = Many(Patches * Patches, i => Patch(i % Patches, i / Patches))
        .Cut(p => 0.85f - MathF.Abs(p.X))
        .Cut(p => 1.5f - MathF.Abs(p.Z));

    private static readonly Shape Drapes = (Drape() + Hem() + Tie() + Wire()).Pair();
    private static readonly Shape Furnishings = Cushions() + LanternFrame().At(LanternPlace) + BookStack() + Tray();

    /// <summary>
    /// Pair applies to the bulbs alone; the lantern's glass is added after it and stays single.
    /// </summary>
    private static readonly Shape Lights =
        Many(Bulbs, i => Motif(StarPath, 0.075f, i % 2 == 0 ? Color.White : Candle).Turn(0, 0, 31 * i).At(BulbAt(i)))
            .Pair() + LanternGlass().At(LanternPlace);

    /// <summary>
    /// The halos sit 0.004 behind their bulbs, which are 0.012 in front of the wire, so each lies
    /// between the two.
    /// </summary>
    private static readonly Shape Glows = Group(
        Many(Bulbs, i => Quad(0.3f, 0.3f).At(BulbAt(i))).Pair().At(0, 0, 0.004f).Paint(Butter),
        Quad(1.9f, 1.9f).Paint("#FFE2B0B0").At(0, 0.85f, BackZ - 0.05f),
        Quad(0.62f, 0.62f).Paint("#FFE9A8B0").At(LanternPlace + new Vector3(0, 0.1f, -0.1f))
    );

    /// <summary>
    /// The first and last keys are equal, so the loop has no jump.
    /// </summary>
    private static readonly Clip Dangle = new Clip(5, Loops: true).Turn(
        Clip.Self,
        (0, 0, -14, -1.5f),
        (2.5f, 0, 14, 1.5f),
        (5, 0, -14, -1.5f)
    );

    /// <summary>
    /// It rises 0.9 from the ornament's height, so the star's thread, from 1.33, ends at 2.23,
    /// above the ridge. Hanging animates only the ornament, and the thread stays still.
    /// </summary>
    private static readonly Shape Thread = Quad(0.005f, 0.9f).At(0, 0.45f, 0.03f).Paint(Lilac);
    private static readonly Shape PaperStar = Charm(StarPath, 0.12f, Gold);
    private static readonly Shape PaperCloud = Charm(CloudPath, 0.2f, Cream) + Smile(0.09f).At(0, 0, -0.022f);

    /// <summary>
    /// Without any starting speed, the puffs rise by their negative gravity alone.
    /// </summary>
    private static readonly Emitter Steam = Effects.Cloud with
    {
        Burst = 0,
        Rate = 1.6f,
        Area = new(0.01f),
        Speed = 0,
        Drag = 1,
        Gravity = -0.12f,
        Lifetime = (1.4f, 1.9f),
        Size = (0.035f, 0.055f),
        Colors = [Color.White.WithAlpha(0.7f)],
    };

    /// <summary>
    /// The height is that of three books of 0.045 each. As a property it can be read by the
    /// initialisers above it, where a field declared here would still be zero.
    /// </summary>
    private static Vector3 LanternPlace => new(-0.54f, 0.135f, 0.02f);

    public static SceneObject Build() =>
        new SceneObject("Fort").Holding(
            Part("Backcloth", Backcloth, Material.Unlit()),
            Part("Quilt", Quilt, Material.Unlit()),
            Part("Drapes", Drapes),
            Part("Furnishings", Furnishings),
            Part("Lights", Lights, Material.Unlit()),
            Part("Glows", Glows, new(RoomMaterials.Halo)),
            new SceneObject("LanternShadow").WithShadow(0.5f).At(LanternPlace.X, 0, LanternPlace.Z),
            Hanging("Star", PaperStar).At(0.42f, 1.33f, 0.9f),
            Hanging("Cloud", PaperCloud).At(0.3f, 1.56f, 1).Scaled(0.8f),
            Effects.Of(null, Steam).Looping().Automatic().At(-0.2f, 0.13f, TrayZ),
            Effects.Of(null, Steam).Looping().Automatic().At(0.2f, 0.13f, TrayZ)
        );

    public static SceneObject Part(string name, Shape shape, Material? material = null) =>
        new SceneObject(name).With(new MeshRenderer { Mesh = shape, Material = material ?? Material.SoftToy() });

    /// <summary>Turns slowly on a thread from the roof.</summary>
    public static SceneObject Hanging(string name, Shape ornament) =>
        new SceneObject(name).Holding(
            Part("Thread", Thread, Material.Unlit()),
            Part("Ornament", ornament).With(new Animator(new AnimatorState("dangle", Dangle)))
        );

    // Scattered by two irrational steps, which never clump.
    private static Shape PrintedStar(int i) =>
        (i % 3 == 0 ? Motif(StarPath, 0.05f, Candle).Turn(0, 0, 40 * i) : Dot(0.006f + 0.003f * (i % 2), Cream)).At(
            1.5f * (i * 0.7549f % 1) - 0.75f,
            0.55f + 1.5f * (i * 0.5698f % 1),
            -0.004f
        );

    private static Shape Patch(int column, int row)
    {
        // A step of one column moves 2 along the seven cloths and a step of one row moves 3, so no
        // patch shares its entry with any of its eight neighbours. Column 1, row 1 gives 5, the
        // pale Sky.
        var cloth = Cloths[(column * 2 + row * 3) % Cloths.Length];
        // White prints would be lost on cream.
        var thread = cloth == Cream ? Rose : Color.White;
        var print = ((column + row) % 4) switch
        {
            0 => Decal(HeartPath).Scale(0.1f).Turn(0, 0, 45),
            2 => Oval(0.04f, 0.05f).At(0, 0.028f, 0).Rosette(5).Detail(0.6f),
            _ => Quad(0.03f, 0.007f).Row(4, 0.052f).At(0, 0.108f, 0).Rosette(4),
        };
        return Laid(Quad(PatchSize, PatchSize), cloth) + Laid(print.At(0, 0, -0.001f), thread);

        // Paint comes last so that LightAt gets the point where it finally lies on the floor. The
        // integer Patches / 2 centres the grid only while Patches is odd.
        Shape Laid(Shape piece, Color color) =>
            piece
                .At(PatchSize * (column - Patches / 2), PatchSize * (row - Patches / 2), 0)
                .Lay()
                .Turn(0, 45, 0)
                .Paint(p => color * LightAt(p));
    }

    /// <summary>A pool of light round the partner, fading to violet.</summary>
    private static Color LightAt(Vector3 p) =>
        Color.Lerp(
            Color.White,
            Color.Hex("#EDC4EE"),
            Scalar.InverseLerp(0.35f, 1.5f, (p - new Vector3(0, 0, -0.3f)).Length())
        );

    /// <summary>The right-hand blanket: u runs from its open edge outwards, and v from the floor to the ridge.</summary>
    private static Vector3 OnDrape(float u, float v)
    {
        var y = RidgeHeight * v;
        // Below the tie this has to be 0, since Pow with a fractional exponent gives NaN for a
        // negative number.
        var aboveTie = Scalar.InverseLerp(TieHeight, RidgeHeight, y);
        // Both branches meet at 0.67 at the tie. Upwards the edge curves in to −0.03 at the ridge,
        // past the middle, so the mirrored blankets overlap there by 0.06; downwards it eases in
        // to 0.6 at the floor.
        var edge =
            y > TieHeight
                ? 0.7f * (1 - MathF.Pow(aboveTie, 2.2f)) - 0.03f
                : 0.67f - 0.07f * MathF.Sqrt(1 - y / TieHeight);
        var width = float.Lerp(0.3f, 0.95f, MathF.Pow(aboveTie, 1.4f));
        // The sine makes Folds bulges towards the viewer, which return to DrapeZ wherever u is a
        // multiple of 0.2.
        return new(edge + width * u, y, DrapeZ - 0.05f * MathF.Abs(float.SinPi(u * Folds)));
    }

    /// <summary>
    /// Each fold is its own surface, so it can have its own colour. Neighbours meet because one
    /// ends at the same u where the next begins.
    /// </summary>
    private static Shape Drape() =>
        Many(
            Folds,
            fold =>
                Surface(3, 21, (u, v) => OnDrape((fold + u) / Folds, v))
                    .Paint(fold % 2 == 0 ? Clay : Color.Lerp(Clay, Peach, 0.65f))
                    .Outline(0)
        );

    /// <summary>
    /// The bobbles run from v = 0.44 to 0.944, about 0.95 to 2.03 m up, and so stay above the tie.
    /// </summary>
    private static Shape Hem() =>
        Tube(21, v => OnDrape(0, v), _ => 0.016f).Detail(0.6f).Paint(Cream)
        + Many(
            13,
            i =>
                Ball(0.02f)
                    .Detail(0.7f)
                    .Paint(Flags[i % Flags.Length])
                    .At(OnDrape(0, 0.44f + 0.042f * i) + new Vector3(-0.022f, -0.022f, 0))
        );

    private static Shape Tie() =>
        Group(
                Box(0.3f, 0.05f, 0.1f, 0.02f).Paint(Lagoon).At(0.12f, 0, 0),
                Charm(HeartPath, 0.075f, Coral).At(0.03f, 0, -0.07f)
            )
            .At(OnDrape(0, TieHeight / RidgeHeight));

    /// <summary>
    /// The wire swings sideways nine times over its length, and BulbAt picks the half steps, where
    /// the swing is widest: u is 0.27 for even bulbs and 0.13 for odd ones. The fixed z clears the
    /// deepest fold by 0.02.
    /// </summary>
    private static Vector3 OnWire(float t) =>
        OnDrape(0.2f + 0.07f * float.SinPi(Bulbs * t), float.Lerp(0.43f, 0.95f, t)) with
        {
            Z = DrapeZ - 0.07f,
        };

    /// <summary>
    /// Its 36 steps give four to each bulb, so a vertex falls exactly where each bulb hangs.
    /// </summary>
    private static Shape Wire() =>
        Surface(36, 1, (u, v) => OnWire(u) + new Vector3(0.006f * v, 0, 0)).TwoSided().Paint(Walnut).Outline(0);

    private static Vector3 BulbAt(int i) => OnWire((i + 0.5f) / Bulbs) + new Vector3(0, -0.012f, -0.012f);

    private static Shape Cushions() =>
        Group(
            Blob(1.5f, 0.3f, 0.3f, 0.45f).Detail(0.5f).Paint(Sky).At(0, 0.14f, 0.95f),
            (Cushion(0.46f, Violet).Detail(1.3f) + Motif(MoonPath, 0.15f, Candle).At(0, 0, -0.101f))
                .Turn(14, -14, 12)
                .At(-0.42f, 0.36f, 0.66f),
            (Cushion(0.44f, Fern.Paler(0.3f)).Detail(1.3f) + Daisy(0.09f, Cream).At(0, 0, -0.097f))
                .Turn(14, 14, -14)
                .At(0.42f, 0.35f, 0.66f),
            Charm(HeartPath, 0.3f, Coral, 0.12f).Detail(1.4f).Turn(18, -12, 16).At(-0.36f, 0.15f, 0.36f),
            (Charm(StarPath, 0.33f, Butter, 0.11f) + Smile(0.14f).At(0, 0, -0.06f))
                .Turn(18, 12, -12)
                .At(0.37f, 0.16f, 0.38f)
        );

    /// <summary>
    /// The books turn by −18°, 4° and −18° and take Fern, Gold and Violet from Flags, each narrower
    /// than the one below.
    /// </summary>
    private static Shape BookStack() =>
        Many(
                3,
                i =>
                    (
                        Box(0.24f - 0.02f * i, 0.045f, 0.19f, 0.01f).Paint(Flags[(i + 2) * 2 % Flags.Length])
                        + Quad(0.19f - 0.02f * i, 0.022f).Paint(Cream).At(0, 0, -0.097f)
                    )
                        .Turn(0, i % 2 * 22 - 18, 0)
                        .At(0, 0.0225f + 0.045f * i, 0)
            )
            .At(LanternPlace with { Y = 0 });

    private static Shape LanternFrame() =>
        Group(
                Cylinder(0.068f, 0.025f, 0.008f),
                Cone(0.072f, 0.025f, 0.05f, 0.01f).At(0, 0.155f, 0),
                Hoop(0.03f, 0.006f).At(0, 0.225f, 0)
            )
            .Detail(1.3f)
            .Paint(Lagoon);

    private static Shape LanternGlass() =>
        Blob(0.14f, 0.17f, 0.14f, 0.3f).Detail(1.3f).At(0, 0.09f, 0).Paint(p => Color.Lerp(Gold, Candle, p.Y / 0.14f))
        + Motif(LeafPath, 0.07f, Color.White).At(0, 0.05f, -0.074f);

    /// <summary>
    /// The cups' x of ±0.2 matches the two steam effects in Build, so move them together. The
    /// tray's top is at 0.002, where the biscuits lie.
    /// </summary>
    private static Shape Tray() =>
        Group(
                Cylinder(0.3f, 0.022f, 0.01f).Scale(1.05f, 1, 0.65f).Paint(Wood).At(0, -0.02f, 0),
                Teapot(),
                Cup(Rose).Scale(1.45f).Mirror().At(-0.2f, 0, -0.02f),
                Cup(Denim).Scale(1.45f).At(0.2f, 0, -0.02f),
                (Tube(0.004f, (0, 0, 0), (0, 0.1f, 0)) + Blob(0.032f, 0.045f, 0.012f).At(0, 0.115f, 0))
                    .Paint(Lilac.Paler())
                    .Turn(0, 0, 20)
                    .At(-0.2f, 0.03f, -0.02f),
                Biscuit().At(0.1f, 0.002f, -0.12f),
                Biscuit().Turn(0, 50, 0).At(-0.1f, 0.002f, -0.125f)
            )
            .Detail(1.15f)
            .At(0, 0.03f, TrayZ);

    private static Shape Teapot()
    {
        // The belly stays at the origin until the smile has been laid onto it; then the whole pot
        // is lifted.
        var belly = Blob(0.17f, 0.14f, 0.16f, 0.15f).Paint(Cream);
        return Group(
                belly,
                Smile(0.085f).At(0, 0.005f, 0).Onto(belly),
                (Blob(0.09f, 0.035f, 0.09f) + Ball(0.014f).At(0, 0.026f, 0)).Paint(Coral).At(0, 0.066f, 0),
                Tube((-0.07f, -0.02f, 0, 0.02f), (-0.105f, 0.005f, 0, 0.014f), (-0.125f, 0.045f, 0, 0.011f))
                    .Paint(Cream),
                Hoop(0.034f, 0.009f).Paint(Coral).At(0.09f, 0.005f, 0)
            )
            .At(0, 0.068f, 0);
    }

    private static Shape Biscuit() =>
        Cylinder(0.03f, 0.012f, 0.005f).Paint(Butter) + Motif(HeartPath, 0.028f, Coral).Lay().At(0, 0.0135f, 0);
}
