/*
 * Builds the scene shown while the game loads: a camera, an event system, the title canvas and the
 * manager that drives the progress bar. Other features leave their contributions in the
 * LoadingParts kept in the app's state, and Build reads them once, so they must be filled in
 * before it runs. The picture is animated by two looping clips that find their targets by object
 * name, so the names in the clips and in TitlePicture have to agree.
 */
using Nuzzlet.Game.Shell.Loading;

namespace Nuzzlet.Content.Shell.Loading;

/// <summary>The title picture: a hatchling rocking in its nest, over the progress bar.</summary>
internal static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>
    /// Shared by the bar and the text beneath it, so that both keep the same width.
    /// </summary>
    private const float BarWidth = 340;

    private static readonly Vector2[] Glints =
    [
        new(-196, 418),
        new(130, 432),
        new(-222, 150),
        new(216, 168),
        new(-206, -52),
        new(214, -20),
    ];

    /// <summary>
    /// Each track ends on the value it began with, so the loop has no jump. The hatchling leans
    /// from -3 to 3 and back, and stretches slightly at 0.8 and 2.4 seconds, halfway through each
    /// swing.
    /// </summary>
    private static readonly Clip Swaying = new Clip(3.2f, Loops: true)
        .Turn("Hatchling", (0, 0, 0, -3), (1.6f, 0, 0, 3), (3.2f, 0, 0, -3))
        .Scale("Hatchling", (0, 1), (0.8f, 0.99f, 1.02f, 1), (1.6f, 1), (2.4f, 0.99f, 1.02f, 1), (3.2f, 1))
        .Move("Logo", (0, 0), (1.6f, 0, 8, 0), (3.2f, 0))
        .Move("NearCloud", (0, 0), (1.6f, 12, 0, 0), (3.2f, 0))
        .Move("FarCloud", (0, 0), (1.6f, -8, 0, 0), (3.2f, 0));

    /// <summary>
    /// Reads Glints, so it must stay below that field. Even glints start at full size and shrink to
    /// 0.45 by 0.7 seconds while odd ones do the reverse, so neighbours in the list never peak
    /// together. Adding a place to Glints gives it both a sparkle and a track.
    /// </summary>
    private static readonly Clip Twinkling = Glints
        .Index()
        .Aggregate(
            new Clip(1.4f, Loops: true),
            (clip, glint) =>
            {
                var (from, to) = glint.Index % 2 == 0 ? (1, 0.45f) : (0.45f, 1f);
                return clip.Scale($"Glint{glint.Index}", (0, from), (0.7f, to), (1.4f, from));
            }
        );

    /// <summary>What the later features put into the loading scene, each from its own module.</summary>
    public static LoadingParts Parts(App app) => app.State<LoadingParts>();

    public static IEnumerable<Entity> Build()
    {
        // What the features have registered by now; anything added after this call is not in the
        // scene.
        var parts = Parts(App.Current);
        var progress = Kit.ProgressBar(Palette.Rose.Deeper(0.3f), out var bar, BarWidth, 32);
        bar.FillAmount = 0.1f;
        var fade = new CanvasGroup();
        var canvas = Canvas
            .Create("Title", SortOrders.Loading)
            .Rect.With(fade)
            .Holding(
                TitlePicture(),
                Kit.Text("Loading_Tagline", Typography.Button).Pinned(Anchor.Center, 0, 212),
                progress.Pinned(Anchor.Bottom, 0, 104),
                Kit.Text("Loading_Progress").Sized(BarWidth, 30).Pinned(Anchor.Bottom, 0, 66)
            );
        // Gets the very bar and canvas group that were placed in the canvas above, so what it
        // changes is what the player sees. The age gate is made here, once, and the list below
        // takes it back from the manager; calling the factory again there would show a different
        // gate from the one the manager holds.
        var manager = new LoadingScreenManager
        {
            MainSceneName = MainScene.Name,
            ImageCanvasGroup = fade,
            BarImage = bar,
            AgeGate = parts.AgeGate?.Invoke(),
            Age = parts.Age,
            BackEndHub = parts.BackEndHub,
        };
        return
        [
            new Camera { Background = Palette.Lilac }.OnObject(),
            new EventSystem().OnObject(),
            canvas,
            manager.OnObject(),
            .. manager.AgeGate is { } gate ? [gate] : Array.Empty<Entity>(),
            .. parts.Services.Select(service => service()),
        ];
    }

    /// <summary>
    /// The age gate and what it learnt, the back-end hub's template and the services that must run before the main scene.
    /// </summary>
    public sealed class LoadingParts
    {
        /// <summary>
        /// A factory, so the gate is not made until the scene is built. Null means no gate, and
        /// then none is added to the scene.
        /// </summary>
        public Func<SceneObject>? AgeGate { get; set; }

        /// <summary>What the age gate learnt, for the loading screen to know whether to show it and to ask for consent.</summary>
        public PlayerAge Age { get; set; } = PlayerAge.Adult;
        public Prefab<Component>? BackEndHub { get; set; }

        /// <summary>Made in this order, after the loading screen and its age gate.</summary>
        public List<Func<Entity>> Services { get; } = [];
    }

    /// <summary>
    /// The hatchling's pivot is a tenth of the way up from its bottom edge, so the swaying clip
    /// rocks it about its base instead of spinning it round its middle. Swaying and twinkling sit
    /// on separate layers because they run together with different lengths, 3.2 and 1.4 seconds.
    /// </summary>
    private static UIRect TitlePicture() =>
        new Image
        {
            Sprite = Picture("meadow"),
            IsOpaque = true,
            BlocksPointer = true,
        }
            .OnRect("Meadow")
            .Stretched()
            .Rect.Holding(
                Piece("NearCloud", "cloud", 190).Pinned(Anchor.Center, -226, 26),
                Piece("FarCloud", "cloud", 150).Pinned(Anchor.Center, 232, 84),
                Piece("Hatchling", "hatchling", 400).Pivoted(new(0.5f, 0.1f)).Pinned(Anchor.Bottom, 0, 232),
                Piece("Nest", "nest", 380).Pinned(Anchor.Bottom, 0, 220),
                Piece("Logo", "logo", 500).Pinned(Anchor.Center, 0, 316)
            )
            .Holding(
                Glints.Select(
                    (place, index) =>
                        Kit.Icon(Effects.Sparkle.Sprite, 34)
                            .Named($"Glint{index}")
                            .Pinned(Anchor.Center, place.X, place.Y)
                )
            )
            .With(
                new Animator(
                    new AnimatorLayer(new AnimatorState("sway", Swaying)),
                    new AnimatorLayer(new AnimatorState("twinkle", Twinkling))
                )
            );

    /// <summary>
    /// The object's name is kept apart from its picture because both clouds use the same drawing
    /// but move separately.
    /// </summary>
    private static Image Piece(string name, string picture, float width) =>
        Kit.Icon(Picture(picture), width).Named(name);

    private static Sprite Picture(string name) => ContentFiles.Svg($"Shell/Loading/{name}");
}
