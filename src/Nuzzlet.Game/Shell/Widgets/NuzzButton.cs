/*
 * Turns pointer events into a sound, a squash and a tap, and moves a container between a hidden
 * and a shown position. A click must pass IsInteractable and then CanClick before InvokeOnTap runs
 * OnTap and, after it, the subclass hook. Slides and shakes share one tween, so the newer replaces
 * the older, while the squash has its own and can run alongside either. OnCreate has to run before
 * any effect, since it records the rest positions they are measured from.
 */
using Nuzzlet.Game.Shell.Juice;

namespace Nuzzlet.Game.Shell.Widgets;

/// <summary>A button that squashes when pressed, slides in and out of view, and shakes to say no.</summary>
public class NuzzButton : Button
{
    private const float PressSeconds = 0.05f;
    private const float ReleaseSeconds = 0.1f;
    private const float ShakeSeconds = 0.25f;

    /// <summary>
    /// Offsets from the rest position. Both lists end at zero, so that a shake leaves the container
    /// where it belongs.
    /// </summary>
    private static readonly Vector2[] SideToSide = [new(-20, 0), new(15, 0), new(-10, 0), Vector2.Zero];
    private static readonly Vector2[] Dip = [new(0, -20), Vector2.Zero];

    private Vector2 bodyRest;
    /// <summary>
    /// Where the container belongs now: its laid-out position until the first show or hide, then
    /// HidePosition or (0, 0). A shake that interrupts a slide is measured from the slide's end, so
    /// it still finishes in the right place.
    /// </summary>
    private Vector2 containerRest;
    private Tweener? squash;
    private Tweener? movement;
    private bool pressed;

    /// <summary>The part that slides, squashes and shakes. Shown, it is at (0, 0).</summary>
    public required UIRect ContainerRectTransform { get; init; }

    /// <summary>The part that sinks while pressed.</summary>
    public UIRect? BodyRectTransform { get; init; }

    public SceneObject? NewBadge { get; init; }
    public Label? NewBadgeText { get; init; }
    public Action? OnTap { get; set; }
    public Vector2 ButtonPressedBodyOffset { get; init; } = new(2, -4);
    public Vector3 ButtonSquashValues { get; init; } = new(1.1f, 1.05f, 1);
    public bool StartHidden { get; set; }
    public float ShowDuration { get; set; } = 0.5f;
    public float ShowInertiaDistance { get; set; } = 20;
    public Vector2 HidePosition { get; set; }
    public float HideDuration { get; set; } = 0.5f;

    /// <summary>Changes when a slide starts.</summary>
    public bool IsHidden { get; private set; }

    public bool CanClick() => !IsHidden;

    public virtual void ToggleIsInteractable(bool value) => Interactable = value;

    public virtual void ToggleNewBadge(bool value) => NewBadge?.Active = value;

    public virtual void NewBadgeCounter(int newValue) => NewBadgeText?.Text = $"{newValue}";

    /// <summary>
    /// Tests neither IsHidden nor Interactable, so code can set off a tap that a click could not.
    /// </summary>
    public void InvokeOnTap()
    {
        OnTap?.Invoke();
        OnButtonOnTap();
    }

    public virtual void Show()
    {
        if (!IsHidden)
            return;
        ToggleIsInteractable(true);
        SetHidden(false);
        movement = Slide.In(ContainerRectTransform, HidePosition, Vector2.Zero, ShowInertiaDistance, ShowDuration);
    }

    public virtual void Hide()
    {
        if (IsHidden)
            return;
        ToggleIsInteractable(false);
        SetHidden(true);
        movement = Slide.Out(ContainerRectTransform, HidePosition, Vector2.Zero, ShowInertiaDistance, HideDuration);
    }

    public void ShowWithoutAnimation()
    {
        SetHidden(false);
        ContainerRectTransform.AnchoredPosition = containerRest;
    }

    /// <summary>
    /// Leaves Interactable as it is; while the button is hidden, CanClick is what refuses the tap.
    /// </summary>
    public void HideWithoutAnimation()
    {
        SetHidden(true);
        ContainerRectTransform.AnchoredPosition = containerRest;
    }

    public void HoritzontalShakeEffect() => Play2DCustomShake(ShakeSeconds, SideToSide, containerRest);

    public void VerticalShakeEffect() => Play2DCustomShake(ShakeSeconds, Dip, containerRest);

    public void Play2DCustomShake(float duration, IReadOnlyList<Vector2> offsets, Vector2 start)
    {
        // An empty list returns before the running slide is stopped, which would otherwise strand
        // the container halfway.
        if (offsets.Count == 0)
            return;
        movement?.Stop();
        movement = Wobble.Through(
            offsets,
            duration,
            (offset, seconds) => ContainerRectTransform.TweenAnchoredPosition(start + offset, seconds)
        );
    }

    public void UpdatePressedEffect()
    {
        if (pressed)
            PressedEffect();
        else
            UnpressedEffect();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        WidgetAudio.Sounds?.PlayButtonPressed();
        pressed = true;
        PressedEffect();
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        pressed = false;
        UnpressedEffect();
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable)
            return;
        base.OnPointerClick(pointer);
        OnButtonOnClick();
    }

    /// <summary>
    /// Empty, so that the base class does not react to the pointer entering or leaving; the pressed
    /// look lasts until OnPointerUp.
    /// </summary>
    public override void OnPointerEnter(PointerEvent pointer) { }

    public override void OnPointerExit(PointerEvent pointer) { }

    /// <summary>Where a subclass acts on a tap.</summary>
    protected virtual void OnButtonOnTap() { }

    protected virtual void OnButtonOnClick()
    {
        if (CanClick())
            InvokeOnTap();
    }

    protected virtual void PressedEffect() => Squash(ButtonPressedBodyOffset, ButtonSquashValues, PressSeconds);

    protected virtual void UnpressedEffect() => Squash(Vector2.Zero, Vector3.One, ReleaseSeconds);

    protected override void OnCreate()
    {
        bodyRest = BodyRectTransform?.AnchoredPosition ?? default;
        containerRest = ContainerRectTransform.AnchoredPosition;
        if (StartHidden)
            HideWithoutAnimation();
    }

    private void SetHidden(bool hidden)
    {
        // Stopped first, so that an older slide or shake cannot go on pulling the container away
        // from its new place.
        movement?.Stop();
        (IsHidden, containerRest) = (hidden, hidden ? HidePosition : Vector2.Zero);
    }

    private void Squash(Vector2 bodyOffset, Vector3 scale, float seconds)
    {
        // The body jumps while the scale is tweened. Its place is worked out from bodyRest and not
        // from where it is, so repeated presses do not add up: with the default offset, a rest of
        // (0, 6) gives (2, 2) on each press.
        BodyRectTransform?.AnchoredPosition = bodyRest + bodyOffset;
        squash?.Stop();
        squash = ContainerRectTransform.TweenScale(scale, seconds).Eased(Ease.OutSine);
    }
}
