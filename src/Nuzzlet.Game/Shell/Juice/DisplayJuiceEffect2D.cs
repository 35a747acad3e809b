/*
 * Moves its rectangle between two anchored positions, either with a slide or at once. Each change
 * goes through SetHidden, which stops the slide under way and flips IsHidden at the start, so the
 * flag tells where the rectangle is heading, not whether it has arrived.
 */
namespace Nuzzlet.Game.Shell.Juice;

/// <summary>Slides a rectangle between a hidden and a shown place, with a small overshoot.</summary>
public sealed class DisplayJuiceEffect2D : Component
{
    private TweenSequence? slide;

    public bool StartHidden { get; init; }
    public required Vector2 HidePosition { get; init; }
    public float HideDuration { get; init; } = 0.5f;
    public required Vector2 ShowPosition { get; set; }
    public float ShowDuration { get; init; } = 0.5f;
    public float ShowInertiaDistance { get; init; } = 5;
    public bool IsHidden { get; private set; }

    private UIRect Rect => (UIRect)Object;

    public void Show()
    {
        if (!IsHidden)
            return;
        SetHidden(false);
        // With hidden (0, -100), shown (0, 0), inertia 5 and 0.5 seconds, it reaches (0, 5) after
        // 0.25 seconds and settles at (0, 0) after another 0.25.
        slide = Slide.In(Rect, HidePosition, ShowPosition, ShowInertiaDistance, ShowDuration).WithId(Object);
    }

    public void Hide()
    {
        if (IsHidden)
            return;
        SetHidden(true);
        slide = Slide.Out(Rect, HidePosition, ShowPosition, ShowInertiaDistance, HideDuration).WithId(Object);
    }

    public void ShowWithoutAnimation()
    {
        SetHidden(false);
        Rect.AnchoredPosition = ShowPosition;
    }

    public void HideWithoutAnimation()
    {
        SetHidden(true);
        Rect.AnchoredPosition = HidePosition;
    }

    protected override void OnCreate()
    {
        if (StartHidden)
            HideWithoutAnimation();
    }

    private void SetHidden(bool hidden)
    {
        // A slide left running would go on moving the rectangle after an instant show or hide had
        // placed it.
        slide?.Stop();
        IsHidden = hidden;
    }
}
