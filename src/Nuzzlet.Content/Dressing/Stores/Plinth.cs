/*
 * Builds the base common to the stands of both stores and gathers what their controllers need into
 * Parts. Root carries the collider, the culling and later the controller; under it, look holds the
 * drum and the signs, and the top with its Turntable, where callers put their goods. The
 * constructor makes all of that, with the signs switched off. Callers then fill the turntable,
 * start a clip with Animate and finish with Run, which attaches the controller. Drum and Sway
 * supply the matching base shape and idle motion.
 */
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Dressing.Stores.Stands;
using Nuzzlet.Game.Shell.Juice;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Stores;

/// <summary>A stand before it has anything on it: a round base, a turntable, and the four signs that lean on its front.</summary>
internal sealed class Plinth
{
    public const int Layer = 8;
    /// <summary>
    /// Where the cloth lies and where the goods stand. Drum's profile and the Top object both use
    /// it, so they stay together.
    /// </summary>
    public const float Height = 0.24f;
    /// <summary>
    /// Clips refer to the turntable by this name, including those that are put together outside
    /// this class.
    /// </summary>
    public const string TurntableName = "Turntable";

    /// <summary>Signs are laid out in canvas units, to be drawn sharp, and then shrunk to metres.</summary>
    private const float MetresPerUnit = 1f / 270;

    /// <summary>
    /// Only feeds the culling reach: a radius of 0.56 gives 1.2 + 0.56 + 0.1 = 1.86.
    /// </summary>
    private const float HalfScreenWidth = 1.2f;

    /// <summary>
    /// Shrinks from 1.9 to full size in 0.35 seconds; OutBack goes a little past its goal before it
    /// settles, like a stamp pressed down.
    /// </summary>
    private static readonly Clip Stamping = new Clip(0.35f).Scale(Clip.Self, (0, 1.9f), (0.35f, 1, Ease.OutBack));

    /// <summary>
    /// Kept apart from Root so that StandCulling can be handed the visible part alone.
    /// </summary>
    private readonly SceneObject look = new("Look");
    private readonly float radius;

    /// <param name="icon">What its signs show until they are told the kind of its item.</param>
    /// <param name="filler">What stands on it while it is out of stock.</param>
    public Plinth(string name, Shape shape, float radius, Sprite icon, Shape? filler = null)
    {
        // Has to come first, as Sign reads the field while Parts is being filled.
        this.radius = radius;
        // Held in locals because each is used twice, once inside a sign and once in Parts, where
        // the controller finds it to change it.
        var (price, kind, soldKind) = (Kit.Label(size: Typography.Title), KindIcon(icon), KindIcon(icon));
        // Squashing works on this object, so the goods squash from the top of the base while the
        // drum and the signs keep their shape.
        var top = new SceneObject("Top").At(0, Height, 0).Holding(Turntable);
        Root = new SceneObject(name) { Layer = Layer }.Holding(look);
        Parts = new()
        {
            PriceLabel = price,
            PriceItemImage = kind,
            SoldItemImage = soldKind,
            PriceGameObject = Sign("Price", Tag(Cream, Icons.Coin, price, kind)),
            AdGameObject = Sign(
                "ForAVideo",
                Tag(Butter, Icons.Video, Kit.Text("Store_Free", Typography.Title), KindIcon(icon))
            ),
            SoldGameObject = Sign("Sold", SoldTag(soldKind).With(new Animator(new AnimatorState("stamp", Stamping)))),
            OutOfStockGameObject = Sign("OutOfStock", Notice()),
            SquashEffect = top.Add(Bounce()),
            PopJuiceEffect = Root.Add(Pop()),
        };
        // The filler belongs to the sign, so it appears and disappears with it. It is outside the
        // turntable and does not turn.
        if (filler is not null)
            Parts.OutOfStockGameObject.Holding(
                new MeshRenderer { Mesh = filler }
                    .OnObject()
                    .At(0, Height, 0)
            );
        look.With(new MeshRenderer { Mesh = shape }).Holding(top).WithShadow(radius * 2.7f);
        // The box reaches from 0 to 1.5 in height. Its width of 1.9 radii, 1.06 for the larger
        // base, stays below the stands' spacing of 1.24, so neighbours do not overlap.
        Root.With(
            new BoxCollider { Center = new(0, 0.75f, 0), Size = new(1.9f * radius, 1.5f, 2 * radius) },
            new StandCulling { Look = look, Reach = HalfScreenWidth + radius + 0.1f }
        );
    }

    public SceneObject Root { get; }
    public StandParts Parts { get; }

    /// <summary>On top of the base, for the goods.</summary>
    public SceneObject Turntable { get; } = new(TurntableName);

    /// <summary>A slow look to either side, for the <see cref="Turntable"/>.</summary>
    public static Clip Sway(float degrees) =>
        new Clip(6, Loops: true).Turn(TurntableName, (0, 0, -degrees, 0), (3, 0, degrees, 0), (6, 0, -degrees, 0));

    /// <summary>A drum with a cloth on top, which hangs down in scallops.</summary>
    public static Shape Drum(float radius, Color side, Color cloth, Color trim) =>
        Group(
            Round((radius + 0.02f, 0), (radius + 0.02f, 0.035f), (radius - 0.02f, 0.05f)).Paint(trim),
            Round((radius - 0.025f, 0.04f), (radius - 0.025f, Height - 0.03f)).Paint(side),
            Round((radius, Height - 0.06f), (radius, Height - 0.025f), (radius - 0.03f, Height), (0, Height))
                .Paint(cloth),
            Many(
                13,
                i =>
                    Disc(radius * 0.125f)
                        .Cut(p => 0.005f - p.Y)
                        .Paint(cloth)
                        .At(0, Height - 0.055f, -radius)
                        .Turn(0, 14.4f * (i - 6), 0)
            ),
            Round((radius * 0.86f, Height + 0.002f), (radius * 0.83f, Height + 0.002f)).Paint(trim).Outline(0)
        );

    /// <summary>
    /// The animator sits on look, above the turntable and the bones, so that a clip can reach them
    /// by name.
    /// </summary>
    public Animator Animate(string state, Clip clip) => look.Add(new Animator(new AnimatorState(state, clip)));

    /// <summary>
    /// Meant to be called once per stand, since each call subscribes another bounce to the tap. It
    /// returns the controller in its own type, which saves callers a cast.
    /// </summary>
    public T Run<T>(T stand)
        where T : BaseStandController
    {
        stand.OnTap += stand.BounceStand;
        return Root.Add(stand);
    }

    /// <summary>Spins a profile with no more rings than it has points.</summary>
    private static Shape Round(params (float Radius, float Y)[] profile) =>
        Surface(
            40,
            profile.Length - 1,
            (u, v) =>
            {
                var along = v * (profile.Length - 1);
                // At v = 1 the truncated value would be the last point, with none after it; the
                // clamp steps back one and the fraction becomes 1. With four points, along is 3,
                // from is 2 and the result is profile[3]. A profile needs two points at least, as
                // Math.Clamp throws when its maximum is below its minimum.
                var from = Math.Clamp((int)along, 0, profile.Length - 2);
                return Vector3.Lerp(On(profile[from]), On(profile[from + 1]), along - from);

                // U from 0 to 1 covers -180 to 180 degrees, so the last column meets the first and
                // closes the ring.
                Vector3 On((float Radius, float Y) ring) =>
                    Direction(360 * u - 180, 0) * ring.Radius + Vector3.UnitY * ring.Y;
            }
        );

    /// <summary>
    /// The time spent off is the slider's own constant, so the two cannot drift apart.
    /// </summary>
    private static PopJuiceEffect Pop() =>
        new()
        {
            StartOff = true,
            Height = 0.18f,
            PopJumpDuration = 0.25f,
            FallDuration = 0.14f,
            SquashRecoveryDuration = 0.16f,
            OffDuration = BaseSliderStoreController.PopOutSeconds,
        };

    /// <summary>
    /// Thin and tall, then wide and low, then Vector3.One, which has to come last so that the goods
    /// end undistorted.
    /// </summary>
    private static SquashJuiceEffect Bounce() =>
        new() { Duration = 0.4f, ScaleSequence = [new(0.94f, 1.1f, 0.94f), new(1.04f, 0.96f, 1.04f), Vector3.One] };

    private static Image KindIcon(Sprite icon) => Kit.Icon(icon, 46);

    private static UIRect Tag(Color color, Sprite icon, Label label, Image kind)
    {
        // A long price has to stay on one line in the 94 units left between the medal's inset of
        // 50 and the icon's 52.
        label.Wraps = false;
        return Board(color, 196, 56)
            .Holding(Kit.Icon(icon, 42).Pinned(Anchor.Right, -31), label.Stretched(50, 0, 52, 0), Medal(kind));
    }

    /// <summary>
    /// With no icon on the right, the word may run to 14 units from the edge, which leaves it 132.
    /// </summary>
    private static UIRect SoldTag(Image kind)
    {
        var word = Kit.Text("Store_SoldSign", Typography.Title).Outlined();
        word.Wraps = false;
        return Board(Coral, 196, 56).Holding(word.Stretched(50, 0, 14, 0), Medal(kind)).Turned(0, 0, 6);
    }

    private static UIRect Notice() =>
        Board(Oat, 210, 68)
            .Holding(
                Kit.Text("Store_OutOfStock", Typography.Button).Sized(190, 30).Pinned(Anchor.Center, 0, 11),
                Kit.Text("Store_ComingSoon", 18, SoftInk).Sized(190, 24).Pinned(Anchor.Center, 0, -14)
            );

    /// <summary>
    /// A corner radius of half the size makes it a circle. At 66 it is taller than the 56 of a tag,
    /// so it stands out by 5 above and below.
    /// </summary>
    private static UIRect Medal(Image picture) =>
        Kit.Plate(Lilac.Paler(), 33).Sized(66, 66).Pinned(Anchor.Left, 16).Rect.Holding(picture);

    // Unlike a panel it lets the pointer through, to the stand.
    private static UIRect Board(Color color, float width, float height) =>
        new UIRect("Board")
            .Sized(width, height)
            .Holding(
                Kit.Plate(Peach.Deeper(0.4f), Metrics.ButtonRadius).Stretched(0, -6, 0, 6),
                Kit.Plate(color, Metrics.ButtonRadius).Stretched()
            );

    /// <summary>
    /// The world canvas leans back 18 degrees, 0.12 in front of the base. At 1/270 a tag 196 units
    /// wide comes to about 0.73 metres. The sign starts inactive and is reached through Parts to be
    /// shown.
    /// </summary>
    private SceneObject Sign(string name, UIRect board)
    {
        var canvas = Canvas
            .Create("Canvas", space: LayerSpace.World)
            .At(0, 0.15f, -radius - 0.12f)
            .Turned(18, 0, 0)
            .Scaled(MetresPerUnit);
        return look.AddChild(new SceneObject(name).Holding(canvas.Rect.Holding(board)).Inactive());
    }
}
