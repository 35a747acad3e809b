/*
 * Moves the target with the pointer during a drag, then eases it to a page position, a multiple of
 * the page width. OnBeginDrag records the start that OnDrag and OnEndDrag measure from. On
 * release, SnapTo stores both ends and the start time of the move, and OnUpdate plays it. OnUpdate
 * goes on writing the position after the snap has ended, so whatever moves the target outside a
 * drag must also renew the snap.
 */
namespace Nuzzlet.Game.Foundation.Behaviours;

/// <summary>Drags a strip of pages sideways and snaps it to the nearest one.</summary>
[Unreached(Reach.Dormant)]
public sealed class UIDragger : Component, IDragHandler
{
    private const float SnapSeconds = 0.25f;

    // Added in the direction of the drag, so that a short one is enough to turn the page.
    private const float Momentum = 400;
    private const float SwipeDistance = 25;
    private const float SwipeHeadStartSeconds = 0.1f;

    private float pointerStartX;
    private float dragStartX;
    private Vector3 snapFrom;
    private Vector3 snapTo;
    private float snapStartTime;
    private bool isDragging;

    public required SceneObject DragTarget { get; init; }

    /// <summary>The limits, which hold only when it is not <see cref="Looped"/>.</summary>
    public float MinX { get; init; } = -1;

    /// <inheritdoc cref="MinX"/>
    public float MaxX { get; init; } = -1;

    /// <summary>The width of a page.</summary>
    public float DeltaLimit { get; init; } = 1000;

    public float DragResistance { get; init; } = 1;
    public bool Looped { get; init; } = true;

    private float X
    {
        get => DragTarget.LocalPosition.X;
        set => DragTarget.LocalPosition = DragTarget.LocalPosition with { X = value };
    }

    public void OnBeginDrag(PointerEvent pointer) =>
        (pointerStartX, dragStartX, isDragging) = (pointer.Position.X, X, true);

    /// <summary>
    /// Measured from the start of the drag, not added up per event. At a scale of 2 and a
    /// resistance of 1, 100 pixels move the target 50.
    /// </summary>
    public void OnDrag(PointerEvent pointer) =>
        X = dragStartX + (pointer.Position.X - pointerStartX) / Screen.Scale * DragResistance;

    public void OnEndDrag(PointerEvent pointer)
    {
        isDragging = false;
        var page = PageNear(X + pointer.Delta.X / Screen.Scale, rightwards: X > dragStartX);
        SnapTo(
            Looped ? page
                : page < MinX ? MinX
                : MathF.Min(page, MaxX),
            Time.Now
        );
    }

    public void FakeSwipeLeft() => FakeSwipe(-SwipeDistance);

    public void FakeSwipeRight() => FakeSwipe(SwipeDistance);

    /// <summary>It ignores the limits.</summary>
    public void FakeSwipe(float delta)
    {
        var swipedX = X + delta * DragResistance;
        // The snap starts from the position before the swipe and counts as 0.1 of its 0.25 seconds
        // old, so it resumes at least 40% of the way along.
        SnapTo(PageNear(swipedX + delta, rightwards: delta > 0), Time.Now - SwipeHeadStartSeconds);
        X = swipedX;
    }

    public void ResetContent()
    {
        // X comes first because SnapTo takes the current position as its start; both ends are then
        // 0, and OnUpdate cannot pull the strip back to its former page.
        X = 0;
        SnapTo(X, snapStartTime);
    }

    /// <summary>
    /// Makes both ends the initial position, which OnUpdate would otherwise replace with the zero
    /// vector.
    /// </summary>
    protected override void OnCreate() => SnapTo(X, 0);

    protected override void OnUpdate()
    {
        if (!isDragging && Time.Now > snapStartTime)
            DragTarget.LocalPosition = Vector3.Lerp(
                snapFrom,
                snapTo,
                Scalar.Clamp01((Time.Now - snapStartTime) / SnapSeconds)
            );
    }

    /// <summary>
    /// With pages of 1000, a strip released at 120 moving right gives 520 / 1000, which rounds to
    /// page 1; at 90 it gives 0.49 and returns to 0.
    /// </summary>
    private float PageNear(float x, bool rightwards) =>
        MathF.Round((x + (rightwards ? Momentum : -Momentum)) / DeltaLimit) * DeltaLimit;

    private void SnapTo(float x, float startTime) =>
        (snapFrom, snapTo, snapStartTime) = (
            DragTarget.LocalPosition,
            DragTarget.LocalPosition with
            {
                X = x,
            },
            startTime
        );
}
