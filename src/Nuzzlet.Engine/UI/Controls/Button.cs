namespace Nuzzlet.Engine.UI;

/// <summary>A control that is clicked. It has no look of its own; a graphic on it or under it catches the pointer.</summary>
public class Button : Selectable
{
    public Action? OnClick { get; set; }

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            OnClick?.Invoke();
    }
}
