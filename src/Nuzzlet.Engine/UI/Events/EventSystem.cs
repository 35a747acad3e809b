/*
 * Polls the input at each update and sends handler calls to the scene objects under the pointer.
 * It raycasts for the topmost graphic, settles hover, then starts, drags or ends a press, and last
 * hands on the wheel. HandlerFor walks up the parents to find who answers, and Send calls that
 * object's enabled handlers. A system being replaced or disabled first ends its press, drag and
 * hover.
 */
namespace Nuzzlet.Engine.UI;

/// <summary>Turns the pointer into calls on the controls under it. While none is enabled, no control answers.</summary>
public sealed class EventSystem : Component
{
    private const float DragThreshold = 8;

    private SceneObject? hovered;
    private SceneObject? pressed;
    private SceneObject? dragged;
    private PointerButton? heldButton;
    private Vector2 pressPosition;
    private bool isDragging;

    /// <summary>The newest enabled one; the others rest.</summary>
    public static EventSystem? Current => Roster<EventSystem>.Current is [.., var newest] ? newest : null;

    /// <summary>Whether any element of the interface is under the pointer.</summary>
    public static bool IsPointerOverUI => Raycast(InputSystem.Current.PointerPosition) is not null;

    /// <summary>The control last pressed or selected by code.</summary>
    public SceneObject? Selected
    {
        get => field.OrNull();
        set;
    }

    protected internal override int StartOrder => int.MinValue;

    private static PointerEvent Pointer => new(InputSystem.Current.PointerPosition, InputSystem.Current.PointerDelta);

    /// <summary>The topmost graphic that blocks the pointer at a screen pixel.</summary>
    public static Graphic? Raycast(Vector2 pixel)
    {
        (Graphic? Graphic, (bool, int) Rank) best = default;
        foreach (var layer in Roster<QuadLayer>.Current)
        {
            if (layer is not Canvas { Space: not LayerSpace.Backdrop } canvas)
                continue;
            // Overlay canvases outrank the rest whatever their order: an overlay at 0 beats
            // another canvas at 50. On a tie the later one in the roster wins, if it is hit.
            var rank = (canvas.Space == LayerSpace.Overlay, canvas.DrawOrder);
            if ((best.Graphic is null || rank.CompareTo(best.Rank) >= 0) && canvas.HitTest(pixel) is { } hit)
                best = (hit, rank);
        }
        return best.Graphic;
    }

    /// <summary>The nearest object, from this one upwards, with an enabled handler of a kind.</summary>
    public static SceneObject? HandlerFor<T>(SceneObject? node)
        where T : class
    {
        for (var i = 0; i < node?.Components.Count; i++)
        {
            if (node.Components[i] is T and Component { IsActiveAndEnabled: true })
                return node;
        }
        return node is null ? null : HandlerFor<T>(node.Parent);
    }

    protected internal override void OnEnable()
    {
        // The system that was current must let go before this one joins: once it is no longer the
        // newest, its update returns early and would not send the pending up and exit calls.
        Current?.LetGo();
        Roster<EventSystem>.Current.Add(this);
    }

    protected internal override void OnDisable()
    {
        LetGo();
        Roster<EventSystem>.Current.Remove(this);
    }

    protected internal override void OnUpdate()
    {
        if (Current != this)
            return;
        var input = InputSystem.Current;
        var target = Raycast(input.PointerPosition)?.Object;
        Hover(target);
        // No second press starts while a button is held, and with both at once the primary wins.
        // Only the primary drags, from the update after its press.
        if (heldButton is null && (input.PointerPressed || input.SecondaryHeld))
            Press(target, input.PointerPressed ? PointerButton.Primary : PointerButton.Secondary);
        else if (heldButton == PointerButton.Primary)
            Drag();
        // Checked after the press, so a button that went down and up within one frame still gets
        // both calls.
        if (heldButton is { } button && !(button == PointerButton.Primary ? input.PointerHeld : input.SecondaryHeld))
            Release(target);
        if (input.Wheel != 0 && WheelTakerFor(target) is { } list)
        {
            Send<IWheelHandler>(list, static (handler, _) => handler.OnWheel(InputSystem.Current.Wheel));
            input.Wheel = 0;
        }
    }

    /// <summary>The nearest list around the target that the wheel would move, or else the nearest list at all.</summary>
    private static SceneObject? WheelTakerFor(SceneObject? target)
    {
        var nearest = HandlerFor<IWheelHandler>(target);
        for (var node = nearest; node is not null; node = HandlerFor<IWheelHandler>(node.Parent))
        {
            for (var i = 0; i < node.Components.Count; i++)
            {
                if (node.Components[i] is IWheelHandler { TakesWheel: true } and Component { IsActiveAndEnabled: true })
                    return node;
            }
        }
        return nearest;
    }

    private void Send<T>(SceneObject? node, Action<T, PointerEvent> call)
        where T : class
    {
        for (var i = 0; i < node?.Components.Count; i++)
        {
            // Without a held button the event says primary, which suits clicks and drag ends: both
            // come only from the primary and are sent after heldButton is cleared.
            if (node.Components[i] is T handler and Component { IsActiveAndEnabled: true })
                call(handler, Pointer with { Button = heldButton ?? PointerButton.Primary });
        }
    }

    private void LetGo()
    {
        // With no target, a held press gets its up and a drag its end, but no click follows.
        Release(null);
        Hover(null);
    }

    private void Hover(SceneObject? target)
    {
        // Moving between two buttons in one panel, the first hears the exit and the second the
        // enter; each walk stops at the panel, which holds both.
        var before = hovered;
        hovered = target;
        for (var node = before; node is not null && target?.IsWithin(node) != true; node = node.Parent)
            Send<IHoverHandler>(node, static (handler, pointer) => handler.OnPointerExit(pointer));
        for (var node = target; node is not null && before?.IsWithin(node) != true; node = node.Parent)
            Send<IHoverHandler>(node, static (handler, pointer) => handler.OnPointerEnter(pointer));
    }

    private void Press(SceneObject? target, PointerButton button)
    {
        (heldButton, pressPosition) = (button, Pointer.Position);
        (pressed, dragged) = (HandlerFor<IPressHandler>(target), HandlerFor<IDragHandler>(target));
        // Done before the down call, in which a Selectable may select itself. Pressing empty space
        // also clears the selection; a control with TakesFocus off leaves it.
        if (Selected != pressed && pressed?.Get<Selectable>() is not { TakesFocus: false })
            Selected = null;
        Send<IPressHandler>(pressed, static (handler, pointer) => handler.OnPointerDown(pointer));
    }

    private void Drag()
    {
        if (dragged is null || Pointer.Delta == Vector2.Zero)
            return;
        if (!isDragging)
        {
            // At a Screen.Scale of 2 the pointer must be 16 pixels from the press before a drag
            // begins.
            if (Vector2.Distance(Pointer.Position, pressPosition) < DragThreshold * Screen.Scale)
                return;
            isDragging = true;
            // A drag that starts on a button in a list belongs to the list.
            if (pressed != dragged)
                EndPress();
            Send<IDragHandler>(dragged, static (handler, pointer) => handler.OnBeginDrag(pointer));
        }
        Send<IDragHandler>(dragged, static (handler, pointer) => handler.OnDrag(pointer));
    }

    private void Release(SceneObject? target)
    {
        // Worked out before EndPress clears pressed. Letting go over a button's label still
        // counts, if the nearest press handler above the label is that button.
        var isClick =
            heldButton == PointerButton.Primary && !isDragging && HandlerFor<IPressHandler>(target) == pressed;
        var (clicked, dropped) = (isClick ? pressed : null, isDragging ? dragged : null);
        EndPress();
        (heldButton, dragged, isDragging) = (null, null, false);
        // The state is cleared by now, so a click that disables this system finds no press or drag
        // left to end again.
        Send<IPressHandler>(clicked, static (handler, pointer) => handler.OnPointerClick(pointer));
        Send<IDragHandler>(dropped, static (handler, pointer) => handler.OnEndDrag(pointer));
    }

    private void EndPress()
    {
        var released = pressed;
        pressed = null;
        Send<IPressHandler>(released, static (handler, pointer) => handler.OnPointerUp(pointer));
    }
}
