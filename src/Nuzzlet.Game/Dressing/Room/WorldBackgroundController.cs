using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Dressing.Room;

/// <summary>The drifting backdrop behind every scene. The back layers show the last one while it fades away.</summary>
public sealed class WorldBackgroundController : Component
{
    private BackgroundData? backPatternBackground;
    private TweenSequence? transition;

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
        MoveFrontToBack();
        ShowInFront(backdrop, opacity: 0);
        transition?.Stop();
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
            Scroll(BackPatternImage, backPatternBackground!);
        Scroll(FrontPatternImage, FrontPatternBackground);
    }

    // Whole tiles are dropped from the offset, or it would lose its precision over a long sitting.
    private static void Scroll(RawImage pattern, BackgroundData backdrop)
    {
        var offset = pattern.UvRect.Min + backdrop.UvRectSpeed * Time.Delta;
        pattern.UvRect = pattern.UvRect with { X = offset.X % 1, Y = offset.Y % 1 };
    }

    private void MoveFrontToBack()
    {
        backPatternBackground = FrontPatternBackground;
        BackPatternImage.Texture = FrontPatternImage.Texture;
        BackPatternImage.UvRect = FrontPatternImage.UvRect;
        BackPatternImage.Color = FrontPatternImage.Color;
        BackGradientImage.Sprite = FrontGradientImage.Sprite;
        BackGradientImage.Color = FrontGradientImage.Color;
    }

    private void ShowInFront(BackgroundData backdrop, float opacity)
    {
        FrontPatternBackground = backdrop;
        FrontPatternImage.Texture = backdrop.Texture;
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
