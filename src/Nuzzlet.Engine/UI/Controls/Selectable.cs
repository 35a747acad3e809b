namespace Nuzzlet.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>The base of the controls: it follows the pointer, and reports the state that the control should show.</summary>
public abstract class Selectable : UIComponent, IPressHandler, IHoverHandler
{
    private SelectionState shown;
    private bool isPointerInside;
    private bool isPointerDown;

    /// <summary>Its own switch. The pointer's down and up calls arrive even when it is off.</summary>
    public bool Interactable
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            // Even while a group holds it still, because its own switch may have a look of its own.
            if (IsActiveAndEnabled)
                OnStateTransition(shown = PresentState);
        }
    } = true;

    /// <summary>
    /// Whether pressing it makes it the selected object. A key of a keyboard drawn by the game is pressed while the
    /// field that it types into stays selected, so that the field's editing goes on.
    /// </summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>Whether it, and every canvas group above it, lets the player use it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.IsInteractableAt(Object);

    /// <summary>Whether it is the event system's selected object.</summary>
    public bool HasFocus => EventSystem.Current?.Selected == Object;

    private SelectionState PresentState =>
        !IsInteractable ? SelectionState.Disabled
        : isPointerDown ? SelectionState.Pressed
        : HasFocus ? SelectionState.Selected
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Makes it the event system's selected object.</summary>
    public virtual void Select() => TakeFocus();

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Primary)
            return;
        isPointerDown = true;
        if (IsInteractable && TakesFocus)
            TakeFocus();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        isPointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerClick(PointerEvent pointer) { }

    public virtual void OnPointerEnter(PointerEvent pointer) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEvent pointer) => isPointerInside = false;

    /// <summary>Called on enabling and whenever the state changes.</summary>
    protected virtual void OnStateTransition(SelectionState state) { }

    protected internal override void OnEnable() => OnStateTransition(shown = PresentState);

    protected internal override void OnLayout() => RefreshState();

    protected internal override void OnDisable() => isPointerDown = isPointerInside = false;

    private void TakeFocus()
    {
        EventSystem.Current?.Selected = Object;
        RefreshState();
    }

    private void RefreshState()
    {
        if (IsActiveAndEnabled && PresentState is var state && state != shown)
            OnStateTransition(shown = state);
    }
}
