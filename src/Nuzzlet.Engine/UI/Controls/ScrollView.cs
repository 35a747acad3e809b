namespace Nuzzlet.Engine.UI;

public enum ScrollMode
{
    /// <summary>It can be pulled past its ends, and springs back.</summary>
    Elastic,
    Unrestricted,
}

/// <summary>Moves a content rectangle inside its own by drag, fling and wheel. Add a <see cref="Mask"/> to cut it off.</summary>
public class ScrollView : UIComponent, IDragHandler, IWheelHandler
{
    private const float OverdragResistance = 0.4f;
    private const float SpringRate = 14;
    private const float FrictionRate = 3.5f;
    private const float RestSpeed = 2;
    private const float SpeedPerNotch = 420;

    private Vector2 reportedPosition;
    private UIRect? revealed;
    private int revealFrames;

    public required UIRect Content { get; init; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMode Mode { get; set; }
    public bool HasInertia { get; set; } = true;

    /// <summary>In canvas units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }
    public Action<PointerEvent>? OnDragBegan { get; set; }
    public Action<PointerEvent>? OnDragged { get; set; }
    public Action<PointerEvent>? OnDragEnded { get; set; }

    /// <summary>Raised with the content's anchored position whenever it has moved.</summary>
    public Action<Vector2>? OnValueChanged { get; set; }

    /// <summary>Set, it gets the wheel's notches instead of the view scrolling by them: for turning pages.</summary>
    public Action<float>? OnWheelTurned { get; set; }

    /// <summary>A view whose content fits it, as an empty list, leaves the wheel to a list around it.</summary>
    public bool TakesWheel =>
        OnWheelTurned is not null || (Content.Size - Rect.Size) * Axes is { } over && (over.X > 0.5f || over.Y > 0.5f);

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>How far the content must move to cover the view again. Content that is too small rests by its pivot.</summary>
    private Vector2 WayBack
    {
        get
        {
            if (Mode == ScrollMode.Unrestricted)
                return Vector2.Zero;
            var view = Rect.Area;
            var size = Vector2.Max(Content.Size, view.Size);
            var min = Rect.WorldToLocal(Content.Position).XY - Content.Pivot * size;
            var way = (Vector2.Max(Vector2.Min(min, view.Min), view.Max - size) - min) * Axes;
            return float.IsFinite(way.LengthSquared()) && Rect.WorldScale is { X: not 0, Y: not 0 }
                ? way
                : Vector2.Zero;
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Scrolls, over the next frames while the layout settles, until a part of the content lies within the view: its
    /// top first, where it is taller than the view.
    /// </summary>
    public void Reveal(UIRect part) => (revealed, revealFrames) = (part, 3);

    private void Reveal()
    {
        if (revealFrames <= 0 || revealed is not { } part || !part.IsAlive())
            return;
        revealFrames--;
        var (view, bounds) = (Rect.WorldBounds, part.WorldBounds);
        // Pixels grow upwards: a part above the view moves down to its top edge, one below it up, but never so far
        // that its own top leaves the view.
        var need =
            bounds.Max.Y > view.Max.Y ? view.Max.Y - bounds.Max.Y
            : bounds.Y < view.Y ? MathF.Min(view.Y - bounds.Y, view.Max.Y - bounds.Max.Y)
            : 0;
        if (MathF.Abs(need) < 0.5f)
            return;
        StopMovement();
        var step = Canvas.ScreenToLocal(Rect, new(0, need)) - Canvas.ScreenToLocal(Rect, Vector2.Zero);
        if (step is { } moved)
            Content.AnchoredPosition += moved * Axes;
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        IsDragging = CanvasGroup.IsInteractableAt(Object);
        if (!IsDragging)
            return;
        StopMovement();
        OnDragBegan?.Invoke(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        var moved =
            Canvas.ScreenToLocal(Rect, pointer.Position) - Canvas.ScreenToLocal(Rect, pointer.Position - pointer.Delta);
        if (!IsDragging || moved is not { } step)
            return;
        Content.AnchoredPosition += step * Axes * (Vector2.Dot(step, WayBack) < 0 ? OverdragResistance : 1);
        Velocity += step * Axes * SpringRate;
        OnDragged?.Invoke(pointer);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (!IsDragging)
            return;
        IsDragging = false;
        if (!HasInertia)
            StopMovement();
        OnDragEnded?.Invoke(pointer);
    }

    public void OnWheel(float notches)
    {
        if (!CanvasGroup.IsInteractableAt(Object))
            return;
        if (OnWheelTurned is not null)
            OnWheelTurned(notches);
        else
            Velocity += (Vertical ? -Vector2.UnitY : Vector2.UnitX) * notches * SpeedPerNotch;
    }

    protected internal override void OnDisable() => (IsDragging, Velocity) = (false, Vector2.Zero);

    protected internal override void OnLateUpdate()
    {
        Reveal();
        // During a drag the decay turns the steps added in OnDrag into the finger's recent speed.
        var wayBack = WayBack;
        var isOutside = wayBack.LengthSquared() > 0.01f;
        Velocity *= Decay(
            IsDragging ? SpringRate
            : isOutside ? 2 * SpringRate
            : FrictionRate
        );
        if (Velocity.Length() < RestSpeed)
            StopMovement();
        if (!IsDragging)
            Content.AnchoredPosition +=
                Velocity * Time.UnscaledDelta + (isOutside ? wayBack * (1 - Decay(SpringRate)) : default);
        if (reportedPosition == Content.AnchoredPosition)
            return;
        reportedPosition = Content.AnchoredPosition;
        OnValueChanged?.Invoke(reportedPosition);
    }

    private static float Decay(float rate) => MathF.Exp(-rate * Time.UnscaledDelta);
}
