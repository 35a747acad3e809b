namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>
/// A part of the screen that slides and fades in and out. It needs a <see cref="CanvasGroup"/> beside it, and is shown
/// where it stands at creation, so no layout may place it.
/// </summary>
public class QuorDisplay : UIComponent
{
    public const float DefaultDuration = 0.35f;

    private Vector2 visibleAnchoredPosition;
    private Vector2 displacementDirection;
    private State state = State.Visible;
    private Tweener? sequence;

    public enum State
    {
        Hidden,
        Visible,
    }

    /// <summary>The way a display moves while it is being shown.</summary>
    public enum Direction
    {
        Up,
        Right,
        Down,
        Left,
    }

    /// <summary>The start step applies it, and so undoes an earlier Show or Hide.</summary>
    public bool IsVisibleOnStart { get; set; }

    public Direction ShowDirection { get; set; } = Direction.Down;
    public float Displacement { get; set; } = 100;
    public float ShowDuration { get; set; } = DefaultDuration;
    public Ease ShowDisplacementEase { get; set; } = Ease.OutBack;
    public Ease ShowAlphaEase { get; set; } = Ease.OutExpo;
    public float HideDuration { get; set; } = DefaultDuration;
    public Ease HideDisplacementEase { get; set; } = Ease.InBack;
    public Ease HideAlphaEase { get; set; } = Ease.InExpo;

    /// <summary>It changes at once; position and opacity follow.</summary>
    public bool IsVisible => state == State.Visible;

    protected CanvasGroup CanvasGroup => field ??= Object.Require<CanvasGroup>();

    /// <summary>Makes a shown display accept or refuse touches.</summary>
    public virtual void Enable(bool enable)
    {
        if (IsVisible)
            AcceptTouches(enable);
    }

    /// <param name="hard">At once, without the animation.</param>
    public virtual void Show(bool hard = false) => Change(visible: true, hard);

    /// <inheritdoc cref="Show"/>
    public virtual void Hide(bool hard = false) => Change(visible: false, hard);

    /// <summary>After creation it takes effect with <see cref="SetDisplacementDirection"/>.</summary>
    public void SetDisplacement(float value) => Displacement = MathF.Abs(value);

    public void SetVisibleAnchoredPosition(Vector2 value) => visibleAnchoredPosition = value;

    public void SetAnchoredPosition(Vector2 value) => Rect.AnchoredPosition = value;

    protected override void OnCreate()
    {
        SetDisplacementDirection();
        visibleAnchoredPosition = Rect.AnchoredPosition;
    }

    protected override void OnStart()
    {
        if (IsVisibleOnStart)
            Show(hard: true);
        else
            Hide(hard: true);
    }

    protected void SetDisplacementDirection() =>
        displacementDirection = ShowDirection switch
        {
            Direction.Up => new(0, Displacement),
            Direction.Right => new(Displacement, 0),
            Direction.Down => new(0, -Displacement),
            Direction.Left => new(-Displacement, 0),
            _ => displacementDirection,
        };

    private void Change(bool visible, bool hard)
    {
        // A hard change also ends a fade that is still under way.
        if (IsVisible == visible && !hard)
            return;
        state = visible ? State.Visible : State.Hidden;
        AcceptTouches(visible);
        sequence?.Stop();
        var (position, alpha) = visible
            ? (visibleAnchoredPosition, 1)
            : (visibleAnchoredPosition - displacementDirection, 0);
        if (hard)
        {
            (Rect.AnchoredPosition, CanvasGroup.Alpha) = (position, alpha);
            return;
        }
        var (seconds, slide, fade) = visible
            ? (ShowDuration, ShowDisplacementEase, ShowAlphaEase)
            : (HideDuration, HideDisplacementEase, HideAlphaEase);
        sequence = Tweens
            .Sequence()
            .WithId(Object)
            .Append(Rect.TweenAnchoredPosition(position, seconds).Eased(slide))
            .Join(CanvasGroup.TweenAlpha(alpha, seconds).Eased(fade));
    }

    private void AcceptTouches(bool accept) => CanvasGroup.Interactable = CanvasGroup.BlocksPointer = accept;
}
