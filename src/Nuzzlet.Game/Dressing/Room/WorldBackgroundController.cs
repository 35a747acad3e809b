/*
 * Draws a front and a back pattern layer over one plain colour, and crossfades between backdrops.
 * SwitchPattern copies the front layer to the back, loads the new backdrop into the front at zero
 * opacity and tweens both together. OnUpdate scrolls the front each time and the back only during
 * a transition, each by its own offset. OnCreate must show the default backdrop before the first
 * switch, which copies from the front.
 */
using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Dressing.Room;

/// <summary>
/// The drifting backdrop behind every scene. The back layers show the last one while it fades away. The patterns, which
/// fill the screen, are moved by whole pixels, so that the screen behind the scene changes only a few times a second.
/// </summary>
public sealed class WorldBackgroundController : Component
{
    private BackgroundData? backPatternBackground;
    private TweenSequence? transition;
    private Vector2 backOffset;
    private Vector2 frontOffset;

    public required BackgroundData DefaultPatternBackground { get; init; }
    public required float TransitionDuration { get; init; }
    public required Image ColorImage { get; init; }
    public required Image BackGradientImage { get; init; }
    public required Image FrontGradientImage { get; init; }
    public required RawImage BackPatternImage { get; init; }
    public required RawImage FrontPatternImage { get; init; }

    public BackgroundData FrontPatternBackground { get; private set; } = null!;
    public bool InTransition => transition is { IsPlaying: true };

    public void SwitchPattern(BackgroundData backdrop)
    {
        if (backdrop == FrontPatternBackground)
            return;
        // The copy must come first, as ShowInFront overwrites the front layer. During an
        // unfinished fade it takes the half-faded colours too, so the new fade starts from what
        // the front was showing.
        MoveFrontToBack();
        ShowInFront(backdrop, opacity: 0);
        transition?.Stop();
        // The old layer fades towards the new backdrop's colours at zero alpha. The plain colour
        // has no back copy and moves straight from its present value.
        transition = Tweens
            .Sequence()
            .Append(BackPatternImage.TweenColor(backdrop.PatternColor.WithAlpha(0), TransitionDuration))
            .Join(BackGradientImage.TweenColor(backdrop.GradientColor.WithAlpha(0), TransitionDuration))
            .Join(ColorImage.TweenColor(backdrop.BackgroundColor, TransitionDuration))
            .Join(FrontPatternImage.TweenColor(backdrop.PatternColor, TransitionDuration))
            .Join(FrontGradientImage.TweenColor(backdrop.GradientColor, TransitionDuration));
    }

    protected override void OnCreate()
    {
        ShowInFront(DefaultPatternBackground, opacity: 1);
        ColorImage.Color = DefaultPatternBackground.BackgroundColor;
    }

    protected override void OnUpdate()
    {
        if (InTransition)
            Scroll(BackPatternImage, backPatternBackground!, ref backOffset);
        Scroll(FrontPatternImage, FrontPatternBackground, ref frontOffset);
    }

    // Whole tiles are dropped from the offset, or it would lose its precision over a long sitting.
    private static void Scroll(RawImage pattern, BackgroundData backdrop, ref Vector2 offset)
    {
        offset += backdrop.UvRectSpeed * Time.Delta;
        // The remainder keeps its sign: 1.25 becomes 0.25, and -1.25 becomes -0.25.
        offset = new(offset.X % 1, offset.Y % 1);
        var pixel = pattern.UvRect.Size / Screen.Size;
        // Only the rectangle is rounded; the offset keeps its fraction, so a slow drift still adds
        // up. With 4 tiles over 1000 pixels, one pixel is 0.004, and an offset of 0.0101 is shown
        // as 0.012.
        pattern.UvRect = pattern.UvRect with { X = OnPixel(offset.X, pixel.X), Y = OnPixel(offset.Y, pixel.Y) };
    }

    private static float OnPixel(float offset, float pixel) => pixel > 0 ? MathF.Round(offset / pixel) * pixel : offset;

    private void MoveFrontToBack()
    {
        backPatternBackground = FrontPatternBackground;
        BackPatternImage.Texture = FrontPatternImage.Texture;
        BackPatternImage.UvRect = FrontPatternImage.UvRect;
        backOffset = frontOffset;
        BackPatternImage.Color = FrontPatternImage.Color;
        BackGradientImage.Sprite = FrontGradientImage.Sprite;
        BackGradientImage.Color = FrontGradientImage.Color;
    }

    private void ShowInFront(BackgroundData backdrop, float opacity)
    {
        FrontPatternBackground = backdrop;
        frontOffset = Vector2.Zero;
        FrontPatternImage.Texture = backdrop.Texture;
        // The width is scaled by the design's aspect ratio: on a design twice as wide as tall, a
        // Width of 3 shows 6 tiles across.
        FrontPatternImage.UvRect = new(
            0,
            0,
            backdrop.Width * Screen.DesignSize.X / Screen.DesignSize.Y,
            backdrop.Height
        );
        FrontPatternImage.Color = backdrop.PatternColor * Color.White.WithAlpha(opacity);
        FrontGradientImage.Sprite = backdrop.GradientSprite;
        FrontGradientImage.Color = backdrop.GradientColor * Color.White.WithAlpha(opacity);
    }
}
