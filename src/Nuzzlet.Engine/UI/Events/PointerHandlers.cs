namespace Nuzzlet.Engine.UI;

/// <summary>The pointer's place and its movement in this frame, in screen pixels.</summary>
public readonly record struct PointerEvent(
    Vector2 Position,
    Vector2 Delta,
    PointerButton Button = PointerButton.Primary
);

/// <summary>Takes the presses on its object, and those on children that have no handler of their own.</summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer) { }

    void OnPointerUp(PointerEvent pointer) { }

    /// <summary>A press and release of the primary button on it, with no drag between.</summary>
    void OnPointerClick(PointerEvent pointer) { }
}

/// <summary>Hears when the pointer comes over, or leaves, its object with all its children.</summary>
public interface IHoverHandler
{
    void OnPointerEnter(PointerEvent pointer) { }

    void OnPointerExit(PointerEvent pointer) { }
}

/// <summary>Takes the drags that start on its object or under it.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer) { }

    void OnEndDrag(PointerEvent pointer) { }
}

/// <summary>Takes the wheel while the pointer is over it, so that it does not pinch.</summary>
public interface IWheelHandler
{
    /// <summary>Whether the wheel would move anything here now; one around it that would is given the wheel instead.</summary>
    bool TakesWheel => true;

    void OnWheel(float notches);
}
