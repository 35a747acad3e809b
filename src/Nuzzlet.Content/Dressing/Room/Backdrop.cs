using Nuzzlet.Game.Dressing.Room;
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Shell.Onboarding;

namespace Nuzzlet.Content.Dressing.Room;

/// <summary>Makes backdrops, for the room's wallpapers and for any scene that wants one of its own.</summary>
internal static class Backdrop
{
    public const string Patterns = "Dressing/Room/Backgrounds/";

    private const string GradientPath = Patterns + "glow";
    private const float FadeSeconds = 0.5f;

    // As pixels, because it is stretched over the whole screen and has no edge to keep sharp.
    private static readonly Lazy<Sprite> Gradient = new(() => new(ContentFiles.Svg(GradientPath).Rasterise(2)));

    public static void Register(App app) => app.Resources.Add(GradientPath, () => Gradient.Value);

    /// <param name="pattern">A square SVG tile, such as <c>Backdrop.Patterns + "hearts"</c>.</param>
    /// <param name="glow">The light in the middle of the screen; a paler tone of the colour if left out.</param>
    /// <param name="drift">In tiles a second; slowly sideways and up if left out.</param>
    public static BackgroundData Of(
        string pattern,
        Color color,
        Color? glow = null,
        float tiles = 6,
        Vector2? drift = null,
        float opacity = 0.85f
    ) =>
        new()
        {
            TextureResourcePath = TexturePath(pattern),
            GradientSpriteResourcePath = GradientPath,
            BackgroundColor = color,
            GradientColor = glow ?? color.Paler(),
            PatternColor = Color.White.WithAlpha(opacity),
            Width = tiles,
            Height = tiles,
            UvRectSpeed = drift ?? new(-0.04f, -0.04f),
        };

    /// <summary>Makes an SVG file loadable as a texture, and answers the path to load it by.</summary>
    public static string TexturePath(string svg)
    {
        var picture = ContentFiles.Svg(svg);
        if (!App.Current.Resources.Paths.Contains(svg))
            App.Current.Resources.Add(svg, () => picture.Texture);
        return svg;
    }

    public static WorldBackgroundController Build(BackgroundData first)
    {
        var controller = new WorldBackgroundController
        {
            DefaultPatternBackground = first,
            TransitionDuration = FadeSeconds,
            ColorImage = Layer<Image>("Colour"),
            BackGradientImage = Layer<Image>("BackGradient"),
            FrontGradientImage = Layer<Image>("FrontGradient"),
            BackPatternImage = Layer<RawImage>("BackPattern"),
            FrontPatternImage = Layer<RawImage>("FrontPattern"),
        };
        return Canvas
            .Create("WorldBackground", space: LayerSpace.Backdrop)
            .Rect.Holding(
                controller.ColorImage,
                controller.BackGradientImage,
                controller.FrontGradientImage,
                controller.BackPatternImage,
                controller.FrontPatternImage
            )
            .Add(controller);
    }

    /// <summary>Makes each look the first time it is asked for, and keeps it, so that asking again changes nothing.</summary>
    public sealed class ByLook(WorldBackgroundController world) : IBackdrops
    {
        private readonly Dictionary<BackdropLook, BackgroundData> made = [];

        public void Show(BackdropLook look)
        {
            if (!made.TryGetValue(look, out var backdrop))
                made[look] = backdrop = Of(Patterns + look.Pattern, look.Color, look.Glow);
            world.SwitchPattern(backdrop);
        }
    }

    private static T Layer<T>(string name)
        where T : Graphic, new() =>
        new T { Color = Color.Clear, BlocksPointer = false }
            .OnRect(name)
            .Stretched();
}
