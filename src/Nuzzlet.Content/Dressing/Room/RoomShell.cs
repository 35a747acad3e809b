/*
 * Models the fixed parts of the room as static shapes, which Build puts on separate renderers
 * because they need different materials. The curves rest on one another: OnArch gives a point on
 * the arch, OnWire hangs swags between points of it, and BulbAt places stars along the wire. A
 * change to the arch's measures therefore moves the trim, the wire, the lights and the shadow with
 * it. The parts are modelled around z = 0 and then moved to WallZ, where a smaller z is nearer the
 * viewer.
 */
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Room;

/// <summary>What is built into the room: a panelled alcove under a wooden arch. The backdrop shows through as its wallpaper.</summary>
internal static class RoomShell
{
    public const float WallZ = 2.3f;

    private const float HalfWidth = 2.6f;
    private const float PanelHeight = 0.62f;
    private const float ArchHalfWidth = 1.5f;
    /// <summary>
    /// Height at which the posts end and the curve begins; its top is at 1.5 + 1.08 = 2.58.
    /// </summary>
    private const float ArchFoot = 1.5f;
    private const float ArchRise = 1.08f;
    private const int ArchSteps = 34;
    /// <summary>
    /// An odd number, so that a heart stands at both ends and, as number 10, at the very top.
    /// </summary>
    private const int Stencils = 21;
    /// <summary>
    /// Five to each of the three swags, at 0.1, 0.3, 0.5, 0.7 and 0.9 of its length, so none lands
    /// on a pin.
    /// </summary>
    private const int Bulbs = 15;

    /// <summary>
    /// Must stay above ArchShadow, which is coloured from it: static fields are set in the order
    /// they are written.
    /// </summary>
    private static readonly Color Shade = Color.Hex("#7A4AB0");

    // Darker where it meets the wall, and towards the viewer, so that the partner stands in the light.
    public static readonly Shape Floor = Group(
            FloorStrip(-2.6f, -0.7f, Color.Hex("#E8D4E4"), Color.White),
            FloorStrip(-0.7f, 1, Color.White, Color.White),
            FloorStrip(1, WallZ, Color.White, Color.Hex("#E6CDDD"))
        )
        .Uv(p => new(p.X, -p.Z));

    private static readonly Shape Panels = Panelling().At(0, 0, WallZ);
    private static readonly Shape Woodwork = (Rails() + Arch() + Wire()).At(0, 0, WallZ);

    private static readonly Shape Lights = Many(
            Bulbs,
            i => Motif(StarPath, 0.085f, i % 2 == 0 ? Color.White : Gold).Turn(0, 0, 25 * i).At(BulbAt(i))
        )
        .At(0, 0, WallZ);

    /// <summary>
    /// Lies behind the stars, at the same points, so each bulb has its glow around it.
    /// </summary>
    private static readonly Shape Glows = Many(Bulbs, i => Quad(0.36f, 0.36f).At(BulbAt(i)))
        .Paint(Candle)
        .At(0, 0, WallZ + 0.01f);

    /// <summary>
    /// Covers the 0.3 just inside the arch. The fade is written into the vertex colours, from 0.14
    /// where Uv.Y is 0 to nothing where it is 1, because the Wash material shows those alone.
    /// </summary>
    private static readonly Shape ArchShadow = ArchBand(-0.3f, 0)
        .Select(v => v with { Color = Shade.WithAlpha(0.14f * (1 - v.Uv.Y)).Pack() })
        .At(0, 0, WallZ + 0.02f);

    public static SceneObject Build() =>
        new SceneObject("Shell")
            .With(new MeshRenderer { Mesh = Woodwork })
            .Holding(
                new MeshRenderer { Mesh = Lights, Material = Material.Unlit() }.OnObject("Lights"),
                new MeshRenderer { Mesh = Panels, Material = Material.Unlit() }.OnObject("Panels"),
                new MeshRenderer { Mesh = Glows, Material = new(RoomMaterials.Halo) }.OnObject("Glows"),
                new MeshRenderer
                {
                    Mesh = ArchShadow,
                    Material = new(RoomMaterials.Wash),
                    SortOrder = -2,
                }.OnObject("Shadow")
            );

    /// <summary>
    /// Painted before it is laid down, while Y still tells the near edge from the far one. The
    /// strip from -0.7 to 1 is 1.7 deep, centred at z 0.15.
    /// </summary>
    private static Shape FloorStrip(float nearZ, float farZ, Color near, Color far) =>
        Quad(2 * HalfWidth, farZ - nearZ).Paint(p => p.Y < 0 ? near : far).Lay().At(0, 0, (nearZ + farZ) / 2);

    // Drawn unlit, so that it stays cream from every camera.
    private static Shape Panelling() =>
        Group(
            Quad(2 * HalfWidth, PanelHeight).Paint(p => p.Y < 0 ? Oat : Cream).At(0, PanelHeight / 2, 0),
            Quad(0.01f, PanelHeight).Row(33, 0.15f).Paint(Oat.Deeper(0.45f)).At(0, PanelHeight / 2, -0.003f)
        );

    /// <summary>
    /// The upper rail is centred on the panels' top edge, and so covers the seam there.
    /// </summary>
    private static Shape Rails() =>
        Group(
            Box(2 * HalfWidth, 0.1f, 0.05f).Paint(Wood).At(0, 0.05f, 0),
            Box(2 * HalfWidth, 0.05f, 0.08f).Paint(Wood).At(0, PanelHeight, 0)
        );

    /// <summary>
    /// The face reaches 2.6 beyond the arch to hide the backdrop outside the opening. It stands
    /// 0.05 behind the stencils, which turn from 80 degrees through 0 at the top to -80, following
    /// the curve.
    /// </summary>
    private static Shape Arch() =>
        Group(
            ArchBand(0, 2.6f).Paint(Peach.Paler(0.45f)).At(0, 0, 0.05f),
            Many(
                Stencils,
                i =>
                    Stencil(i)
                        .Turn(0, 0, 80 - 160f * i / (Stencils - 1))
                        .At(OnArch(0.06f + 0.88f * i / (Stencils - 1), 0.22f))
            ),
            Tube(ArchSteps, t => OnArch(t, 0), _ => 0.06f).Detail(0.7f).Paint(Wood)
        );

    private static Shape Stencil(int i) => i % 2 == 0 ? Motif(HeartPath, 0.11f, Rose) : Dot(0.025f, Cream);

    /// <summary>
    /// With 36 steps each swag gets 12, so the pins fall on the ends of steps and stay sharp.
    /// </summary>
    private static Shape Wire() =>
        Surface(36, 1, (u, v) => OnWire(u) + new Vector3(0, 0.009f * v, 0)).Paint(Walnut).Outline(0);

    /// <summary>A strip along the arch, between two distances outside it.</summary>
    private static Shape ArchBand(float inner, float outer) =>
        Surface(ArchSteps, 1, (u, v) => OnArch(u, float.Lerp(inner, outer, v))).Outline(0);

    /// <summary>From the left foot to the right; the first and the last step are the upright posts.</summary>
    private static Vector3 OnArch(float t, float outside)
    {
        const float post = 1f / ArchSteps;
        var (sin, cos) = float.SinCosPi(Scalar.InverseLerp(post, 1 - post, t));
        // Only the first and last of the 34 steps are lowered: by 0.88 at t = 0, down to the
        // panels' top, and by nothing from t = 1/34 on.
        var drop = (ArchFoot - PanelHeight) * (1 - Scalar.Clamp01(Math.Min(t, 1 - t) / post));
        return new(-cos * (ArchHalfWidth + outside), ArchFoot + sin * (ArchRise + outside) - drop, 0);
    }

    /// <summary>Three swags, pinned to the arch.</summary>
    private static Vector3 OnWire(float t)
    {
        // At t = 1 this gives swag 3 and along 0, which is exactly the last pin, at 0.8 of the
        // arch. Within a swag the sag is deepest halfway, at 0.6 * 0.25 = 0.15.
        var (swag, along) = (MathF.Floor(3 * t), 3 * t % 1);
        var point = Vector3.Lerp(Pin(swag), Pin(swag + 1), along);
        return point + new Vector3(0, -0.6f * along * (1 - along), -0.07f);

        static Vector3 Pin(float place) => OnArch(0.2f + 0.2f * place, -0.03f);
    }

    private static Vector3 BulbAt(int i) => OnWire((i + 0.5f) / Bulbs) + new Vector3(0, -0.03f, -0.005f);
}
