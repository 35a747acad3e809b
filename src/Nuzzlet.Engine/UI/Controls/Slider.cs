/*
 * Keeps one number within a range and converts it both ways: a press or drag turns the pointer's
 * place along the track into a value, and each layout turns the value back into anchors for the
 * fill and handle. Pointer input goes through Value, which tells listeners only when the number
 * changed.
 */
namespace Nuzzlet.Engine.UI;

/// <summary>A number chosen by dragging along a horizontal track.</summary>
public class Slider : Selectable, IDragHandler
{
    private float current;

    /// <summary>The stretch that the handle travels; the fill and the handle are its children.</summary>
    public UIRect? Track { get; init; }

    public UIRect? Fill { get; init; }
    public UIRect? Handle { get; init; }
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;

    public float Value
    {
        get => current;
        set
        {
            var before = current;
            SetWithoutNotify(value);
            if (current != before)
                OnValueChanged?.Invoke(current);
        }
    }

    public Action<float>? OnValueChanged { get; set; }
    public Action? OnReleased { get; set; }

    /// <summary>
    /// MinValue must not exceed MaxValue, or Math.Clamp throws. Moving either limit leaves the
    /// current number alone until the next set.
    /// </summary>
    public void SetWithoutNotify(float value) => current = Math.Clamp(value, MinValue, MaxValue);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        // A press alone moves the value: on a track from -50 to 50 with a range of 0 to 10,
        // pressing at 0 sets 5.
        OnDrag(pointer);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        OnReleased?.Invoke();
    }

    public void OnDrag(PointerEvent pointer)
    {
        var track = Track ?? Rect;
        if (
            IsInteractable
            && pointer.Button == PointerButton.Primary
            && Canvas.ScreenToLocal(track, pointer.Position) is { } point
        )
            Value = float.Lerp(MinValue, MaxValue, Scalar.InverseLerp(track.Area.X, track.Area.Max.X, point.X));
    }

    protected internal override void OnLayout()
    {
        base.OnLayout();
        var fraction = Scalar.InverseLerp(MinValue, MaxValue, current);
        Fill?.AnchorMax = Fill.AnchorMax with { X = fraction };
        Handle?.AnchorMin = Handle.AnchorMax = new(fraction, 0.5f);
    }
}
