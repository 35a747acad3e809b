/*
 * Defines emitters as reusable templates and combines them into particle systems. Each factory
 * method picks one or more emitters, sometimes altered through a with-copy, and hands them to Of,
 * which chooses between world and interface and creates the object. The extension methods then
 * adjust the finished system. The static fields are initialised from top to bottom, so an emitter
 * or colour must stand above whatever is derived from it.
 */
namespace Nuzzlet.Content.Theme;

/// <summary>
/// The game's particle effects, each on an object of its own and sized in metres for the partner's world. Scale the
/// object to resize one. Give a sort order to show one over the interface, as a child of a rectangle.
/// </summary>
internal static class Effects
{
    /// <summary>
    /// Brings sizes in metres up to canvas scale: a Sparkle particle of 0.08 to 0.19 metres becomes
    /// about 21 to 49 units across.
    /// </summary>
    private const float CanvasUnitsPerMetre = 260;

    private static readonly Color Gold = Color.Hex("#FFD45E");

    /// <summary>
    /// Used by both Paper and Note, and has to be declared above them, or they would be given null.
    /// </summary>
    private static readonly Color[] PartyColors =
    [
        Palette.Alert,
        Gold,
        Color.Hex("#6FD9A8"),
        Palette.Sky.Deeper(0.5f),
        Palette.Lilac.Deeper(0.5f),
        Palette.Rose,
    ];

    public static readonly Emitter Sparkle = new(Picture("sparkle"))
    {
        Burst = 12,
        Area = new(0.12f),
        Speed = (0.6f, 1.9f),
        Drag = 4,
        Lifetime = (0.5f, 0.9f),
        Size = (0.08f, 0.19f),
        Spin = (-60, 60),
        Colors = [Color.White, Palette.Butter, Gold],
    };

    public static readonly Emitter Heart = new(Picture("heart"))
    {
        Burst = 6,
        Area = new(0.16f, 0.05f, 0.05f),
        Spread = 65,
        Speed = (0.7f, 1.9f),
        Drag = 3,
        Gravity = -0.9f,
        Lifetime = (0.9f, 1.4f),
        Size = (0.12f, 0.22f),
        Tilt = (-20, 20),
        Colors = [Palette.Alert, Palette.Rose, Color.Hex("#FF8FB0")],
    };

    /// <summary>
    /// Takes its area, drag and size from Sparkle, so changing those there changes the stars as
    /// well.
    /// </summary>
    public static readonly Emitter Star = Sparkle with
    {
        Sprite = Picture("star"),
        Burst = 9,
        Speed = (1.6f, 2.8f),
        Gravity = 1.4f,
        Lifetime = (0.7f, 1.1f),
        Spin = (-220, 220),
        Colors = [Gold, Palette.Butter],
    };

    /// <summary>
    /// Puffs up from 0.4 to full size in the first quarter of its life, then shrinks away to
    /// nothing. The negative gravity lets it drift upwards.
    /// </summary>
    public static readonly Emitter Cloud = new(Picture("cloud"))
    {
        Burst = 9,
        Area = new(0.08f),
        Speed = (0.8f, 1.6f),
        Drag = 6,
        Gravity = -0.8f,
        Lifetime = (0.35f, 0.55f),
        Size = (0.16f, 0.28f),
        Tilt = (-30, 30),
        Spin = (-70, 70),
        SizeOverLife = new((0, 0.4f), (0.25f, 1, Ease.OutQuad), (1, 0, Ease.InQuad)),
    };

    /// <summary>
    /// Pieces keep their full size until 0.85 of their life and then shrink to nothing, rather than
    /// vanishing at once.
    /// </summary>
    public static readonly Emitter Paper = new(Picture("paper"))
    {
        Burst = 46,
        Spread = 55,
        Speed = (2.2f, 6),
        Drag = 3,
        Gravity = 2.6f,
        Lifetime = (1.6f, 2.6f),
        Size = (0.06f, 0.1f),
        Tilt = (0, 180),
        Spin = (-200, 200),
        Flutter = (0.8f, 2),
        Colors = PartyColors,
        SizeOverLife = new((0, 1), (0.85f, 1), (1, 0)),
    };

    /// <summary>
    /// Moves and is coloured as Sparkle is; only the picture and the much smaller size differ.
    /// </summary>
    public static readonly Emitter Dot = Sparkle with { Sprite = Picture("dot"), Size = (0.025f, 0.05f) };

    /// <summary>
    /// Rises as hearts do, but its rate keeps new notes coming after the single first one.
    /// </summary>
    public static readonly Emitter Note = Heart with
    {
        Sprite = Picture("note"),
        Burst = 1,
        Rate = 2.5f,
        Colors = PartyColors,
    };

    /// <summary>
    /// Sets a rate and no burst, for a steady flow rather than one puff.
    /// </summary>
    public static readonly Emitter Drop = new(Picture("drop"))
    {
        Rate = 26,
        Spread = 55,
        Speed = (0.7f, 1.4f),
        Gravity = 5,
        Lifetime = (0.3f, 0.5f),
        Size = (0.04f, 0.08f),
        Colors = [Palette.Sky, Palette.Sky.Paler()],
    };

    /// <summary>
    /// Null puts the effect in the world. Any number, zero included, puts it over the interface at
    /// that sort order and scales it up to canvas units.
    /// </summary>
    public static ParticleSystem Sparkles(int? overInterface = null) => Of(overInterface, Dot, Sparkle);

    /// <summary>
    /// The with-copy lowers the burst for this effect alone; the shared Sparkle keeps its 12.
    /// </summary>
    public static ParticleSystem Hearts(int? overInterface = null) =>
        Of(overInterface, Sparkle with { Burst = 4 }, Heart);

    public static ParticleSystem Stars(int? overInterface = null) => Of(overInterface, Dot, Star);

    public static ParticleSystem Poof(int? overInterface = null) =>
        Of(overInterface, Cloud, Sparkle with { Burst = 5 });

    /// <summary>
    /// A burst of 58 pieces: 46 of paper, and 12 stars that borrow the paper's motion but do not
    /// flutter.
    /// </summary>
    public static ParticleSystem Confetti(int? overInterface = null) =>
        Of(overInterface, Paper, Paper with { Sprite = Star.Sprite, Burst = 12, Flutter = 0 });

    /// <summary>Glints that come and go in a box of these half-sizes until stopped.</summary>
    public static ParticleSystem Twinkle(Vector3 area, int? overInterface = null) =>
        Of(overInterface, Sparkle with { Burst = 2, Rate = 6, Area = area, Speed = 0, Gravity = -0.4f }).Looping();

    /// <summary>
    /// Takes no sort order, as Splash does not either, so both play only in the world.
    /// </summary>
    public static ParticleSystem Notes() => Of(null, Note).Looping();

    public static ParticleSystem Splash() => Of(null, Drop).Looping();

    /// <summary>An effect of any emitters, such as <c>Effects.Dot with { Colors = crumbs }</c>.</summary>
    public static ParticleSystem Of(int? overInterface, params Emitter[] emitters) =>
        new ParticleSystem(emitters)
        {
            Space = overInterface is null ? LayerSpace.World : LayerSpace.Overlay,
            SortOrder = overInterface ?? 0,
        }
            .OnObject("Particles")
            .Scaled(overInterface is null ? 1 : CanvasUnitsPerMetre);

    extension(ParticleSystem effect)
    {
        // Changes the system it is called on and returns that same one, so that calls can be
        // chained. With an endless duration, the emitters' rates go on until the effect is
        // stopped.
        public ParticleSystem Looping()
        {
            effect.Duration = float.PositiveInfinity;
            return effect;
        }

        /// <summary>Makes it play by itself whenever it appears.</summary>
        public ParticleSystem Automatic()
        {
            effect.PlayOnEnable = true;
            return effect;
        }
    }

    private static Sprite Picture(string name) => ContentFiles.Svg($"Theme/Particles/{name}");
}
