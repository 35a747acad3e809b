/*
 * Composes the fixed scenery of the clothes store from shapes and returns it as one scene object.
 * Static initialisers build three groups, solids, flats and glows; Build passes them to Interior
 * and adds a twinkle and a touchable parcel as objects of their own. The alcove's outline lives in
 * OnAlcove, which the gold tube, the bulbs and their glows sample. OnCurtain works out the same
 * outline for the cloth inside it, so a change to one must be matched in the other. A smaller Z is
 * nearer the viewer.
 */
using static Nuzzlet.Content.Dressing.Stores.Shopfittings;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Stores;

/// <summary>A striped awning, shelves of hat boxes, and a velvet alcove in a ring of bulbs behind the stand in the middle.</summary>
internal static class BoutiqueInterior
{
    private const float AlcoveHalfWidth = 0.72f;
    /// <summary>
    /// The height where the uprights end and the half circle starts, which puts the crown at 1.16 +
    /// 0.72 = 1.88.
    /// </summary>
    private const float AlcoveShoulder = 1.16f;
    private const float AlcoveZ = WallZ - 0.1f;
    private const float StripeWidth = 0.25f;
    private const int Stripes = 13;
    private const int Bulbs = 15;
    private const int Pleats = 14;
    private const float ShelvesScale = 0.92f;

    /// <summary>
    /// Must stay above Solids, whose initialiser reads it, because static fields are filled in
    /// textual order. The right shelves use it with X negated.
    /// </summary>
    private static readonly Vector3 LeftShelvesAt = new(-1.07f, 1.55f, WallZ - 0.12f);

    private static readonly Color Velvet = Color.Hex("#4FB5B8");
    private static readonly Color Spotlight = Color.Hex("#E4FBF0");
    private static readonly Color Candy = Color.Hex("#FF9DB6");

    private static readonly Shape Solids = Group(
        Rails(Cream),
        Tube(50, t => OnAlcove(t), _ => 0.055f).Detail(0.6f).Paint(Gold),
        Awning().At(0, 2.86f, WallZ - 0.4f),
        LeftShelves().Detail(0.7f).Scale(ShelvesScale).At(LeftShelvesAt),
        RightShelves().Detail(0.7f).Scale(ShelvesScale).At(-LeftShelvesAt.X, LeftShelvesAt.Y, LeftShelvesAt.Z)
    );

    private static readonly Shape Flats = Group(
        Panelling(Rose),
        Curtain(),
        Many(Bulbs, i => Dot(0.04f, Color.White).At(BulbAt(i))),
        Runner(Lilac, Cream, Motif(HeartPath, 0.09f, Cream))
    );

    /// <summary>
    /// Sampled with the same BulbAt as the bulbs, then brought 0.01 nearer so that each glow lies
    /// over its bulb.
    /// </summary>
    private static readonly Shape Glows = Many(Bulbs, i => Quad(0.3f, 0.3f).At(BulbAt(i) - Vector3.UnitZ * 0.01f))
        .Paint(Candle);

    /// <summary>
    /// The parcel sits on the upper left shelf but outside the scaled shelf group, so its size and
    /// its offset are multiplied by ShelvesScale here. It lands at about (-0.94, 2.01).
    /// </summary>
    public static SceneObject Build() =>
        Interior("marble", Solids, Flats, Glows)
            .Holding(
                Effects.Twinkle(new(0.6f, 0.6f, 0.1f)).Automatic().At(0, 1.2f, 0.9f),
                TouchableParcel(0.17f * ShelvesScale, 0.15f * ShelvesScale, Lilac, Cream)
                    .At(LeftShelvesAt + ShelvesScale * new Vector3(0.14f, 0.5f, 0))
            );

    /// <summary>From the left foot to the right; a fifth of the way is each upright.</summary>
    private static Vector3 OnAlcove(float t)
    {
        const float upright = 0.2f;
        // The middle three fifths of t sweep the half circle: 0.2 gives (-0.72, 1.16), 0.5 gives
        // the crown (0, 1.88) and 0.8 gives (0.72, 1.16).
        var (sin, cos) = float.SinCosPi(Scalar.InverseLerp(upright, 1 - upright, t));
        // Rises from 0 to the shoulder over the first fifth and falls again over the last, so t =
        // 0.1 adds 0.58.
        var height = AlcoveShoulder * Scalar.Clamp01(Math.Min(t, 1 - t) / upright);
        return new(-cos * AlcoveHalfWidth, height + sin * AlcoveHalfWidth, AlcoveZ);
    }

    /// <summary>
    /// Bulb 0 is at t = 0.07, bulb 7 at the crown and bulb 14 at 0.93, which keeps them off the
    /// floor. The 0.065 clears the tube's radius of 0.055.
    /// </summary>
    private static Vector3 BulbAt(int i) => OnAlcove(0.07f + 0.86f * i / (Bulbs - 1)) - Vector3.UnitZ * 0.065f;

    // The spotlight is painted on, which costs nothing to draw.
    private static Shape Curtain() =>
        Many(
                Pleats,
                i =>
                    Surface(2, 6, (u, v) => OnCurtain((i + u) / Pleats, v))
                        .Select(v => v with { Color = Lit(v.Position).Deeper(0.32f * v.Uv.X * v.Uv.X).Pack() })
            )
            .Outline(0);

    private static Vector3 OnCurtain(float across, float up)
    {
        // Runs from -1 to 1. Outside that range the square root below would give NaN, so across
        // has to stay within 0 and 1.
        var x = 2 * across - 1;
        return new(
            x * AlcoveHalfWidth,
            up * (AlcoveShoulder + AlcoveHalfWidth * MathF.Sqrt(1 - x * x)),
            AlcoveZ + 0.03f
        );
    }

    /// <summary>
    /// Distance from (0, 0.85) drives the blend from spotlight to velvet. Heights count for three
    /// quarters, so the pool of light is taller than it is wide.
    /// </summary>
    private static Color Lit(Vector3 p) =>
        Color.Lerp(Spotlight, Velvet, Ease.InOutSine.At(new Vector2(p.X, 0.75f * (p.Y - 0.85f)).Length() / 0.85f));

    /// <summary>
    /// Stripes / 2 is an integer division, 6, so the stripes run from -6 to 6 around the centre and
    /// both ends are Candy. An even count would sit off centre. Each quad is raised by half its
    /// height before it is turned, so it tilts about its lower edge.
    /// </summary>
    private static Shape Awning() =>
        Many(
            Stripes,
            i =>
                Group(
                        Quad(StripeWidth, 0.6f).At(0, 0.3f, 0).Turn(32, 0, 0),
                        Extrude("M-11.5 0h23v7a11.5 10 0 0 1 -23 0z", 0.01f, 0.01f).Detail(0.7f)
                    )
                    .Paint(i % 2 == 0 ? Candy : Cream)
                    .At((i - Stripes / 2) * StripeWidth, 0, 0)
        );

    /// <summary>
    /// The two shelves lie at 0 and 0.5, which is why the goods use those heights. The second hat
    /// box starts at 0.15, the height of the one beneath it.
    /// </summary>
    private static Shape LeftShelves() =>
        Group(
            Shelf(0.56f, Cream).Row(2, 0, 0.5f).At(0, 0.25f, 0),
            HatBox(0.13f, 0.15f, Sky, Cream).At(-0.09f, 0, 0),
            HatBox(0.1f, 0.12f, Rose, Coral).At(-0.09f, 0.15f, 0),
            Bag(Mint).At(0.16f, 0, 0),
            Spool(Coral).At(-0.17f, 0.5f, 0),
            Spool(Denim).At(-0.04f, 0.5f, 0)
        );

    /// <summary>
    /// The frocks hang from the rail at 0.36, each 0.04 behind the one to its left so that they can
    /// overlap without cutting through each other.
    /// </summary>
    private static Shape RightShelves() =>
        Group(
            Shelf(0.56f, Cream).At(0, 0.5f, 0),
            HatBox(0.12f, 0.16f, Lilac, Gold).At(0.1f, 0.5f, 0),
            Bag(Coral).At(-0.14f, 0.5f, 0),
            Tube(0.012f, (-0.26f, 0.36f, 0), (0.26f, 0.36f, 0)).Paint(Gold),
            Frock(Sky).At(-0.16f, 0.36f, -0.06f),
            Frock(Candy).At(0, 0.36f, -0.02f),
            Frock(Mint).At(0.16f, 0.36f, 0.02f)
        );

    /// <summary>
    /// The lid starts 0.04 below the top and is 0.045 tall, so it ends 0.005 above the given
    /// height.
    /// </summary>
    private static Shape HatBox(float radius, float height, Color color, Color lid) =>
        Cylinder(radius, height).Paint(color) + Cylinder(radius * 1.08f, 0.045f).At(0, height - 0.04f, 0).Paint(lid);

    private static Shape Bag(Color color) =>
        Group(
            Box(0.16f, 0.17f, 0.07f).At(0, 0.085f, 0).Paint(color),
            Tube(0.007f, (-0.04f, 0.16f, 0), (0, 0.23f, 0), (0.04f, 0.16f, 0)).Paint(SoftInk).Outline(0),
            Motif(HeartPath, 0.07f, Cream).At(0, 0.085f, -0.038f)
        );

    private static Shape Spool(Color thread) =>
        Cylinder(0.04f, 0.13f, 0.005f).Paint(thread)
        + Cylinder(0.053f, 0.02f, 0.005f).Row(2, 0, 0.12f).At(0, 0.06f, 0).Paint(Wood);

    /// <summary>Hangs from the origin.</summary>
    private static Shape Frock(Color color) =>
        Group(
            Cord(0.06f),
            Extrude("M-4 5Q0 8 4 5L10 10L7 14L5 12L12 33Q0 38 -12 33L-5 12L-7 14L-10 10z", 0.01f, 0.006f).Paint(color),
            Dot(0.009f, Cream).Row(3, 0, 0.045f).At(0, -0.16f, -0.008f)
        );
}
