namespace Nuzzlet.Game.Shell.Navigation;

/// <summary>The curtain that slides down over every scene change. Place it where it hangs when it is down.</summary>
public sealed class TransitionBackground : UIComponent
{
    /// <summary>How far above the screen it waits, which is room for a hem.</summary>
    private const float Clearance = 200;

    private Vector2 shownPosition;

    public required RawImage MaskRawImage { get; init; }
    public required RawImage PatternRawImage { get; init; }

    /// <summary>In texture widths a second.</summary>
    public float MaskUVRectXSpeed { get; init; }

    public Vector2 PatternUVRectSpeed { get; init; }
    public float ShowDuration { get; init; } = 0.4f;
    public float HideDuration { get; init; } = 0.4f;

    /// <summary>Changes when a slide starts, not when it ends.</summary>
    public bool IsShowing { get; private set; }

    private Vector2 HiddenPosition => shownPosition + new Vector2(0, Rect.Size.Y + Clearance);

    public void Show()
    {
        GlobalGameStateManager.References.Audio.PlayChangeSceneIn();
        IsShowing = true;
        SlideTo(shownPosition, ShowDuration, Ease.OutSine);
    }

    public void Hide()
    {
        GlobalGameStateManager.References.Audio.PlayChangeSceneOut();
        IsShowing = false;
        SlideTo(HiddenPosition, HideDuration, Ease.InSine);
    }

    /// <summary>Shows it and waits until it is down; does nothing when it is showing already.</summary>
    public IEnumerator<Wait> Cover()
    {
        if (IsShowing)
            yield break;
        Show();
        yield return Wait.Seconds(ShowDuration);
    }

    protected override void OnCreate() => shownPosition = Rect.AnchoredPosition;

    protected override void OnStart() => Rect.AnchoredPosition = HiddenPosition;

    protected override void OnUpdate()
    {
        Scroll(MaskRawImage, new Vector2(MaskUVRectXSpeed, 0));
        Scroll(PatternRawImage, PatternUVRectSpeed);
    }

    private static void Scroll(RawImage image, Vector2 speed)
    {
        var offset = image.UvRect.Min + speed * Time.Delta;
        image.UvRect = image.UvRect with { X = offset.X % 1, Y = offset.Y % 1 };
    }

    private void SlideTo(Vector2 position, float seconds, Ease ease)
    {
        Tweens.Stop(Rect);
        Rect.TweenAnchoredPosition(position, seconds).Eased(ease);
    }
}
