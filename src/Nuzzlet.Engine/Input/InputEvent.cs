namespace Nuzzlet.Engine.Input;

public enum PointerButton
{
    /// <summary>The finger.</summary>
    Primary,

    /// <summary>Two fingers moving alike.</summary>
    Secondary,
}

public enum Key
{
    Escape,
    Enter,
    Backspace,
    Keypad0,
    Space,
    P,

    // A text field's caret.
    Left,
    Right,
    Home,
    End,
    Delete,
    SelectAll,
    Copy,
    Cut,

    /// <summary>To the next field of a form; with Shift, the one before.</summary>
    Tab,

    /// <summary>A text field's last edit taken back, and put back again.</summary>
    Undo,
    Redo,
}

/// <summary>Something the player did. Positions are screen pixels, origin bottom left.</summary>
public abstract record InputEvent
{
    public sealed record Move(Vector2 Position) : InputEvent;

    public sealed record Press(Vector2 Position, PointerButton Button = PointerButton.Primary) : InputEvent;

    public sealed record Release(Vector2 Position, PointerButton Button = PointerButton.Primary) : InputEvent;

    /// <summary>Notches of the wheel; away from the player is positive.</summary>
    public sealed record Wheel(float Notches) : InputEvent;

    /// <summary>
    /// <paramref name="Shift"/> says that Shift was held, which makes a caret's move select; <paramref name="Word"/> that
    /// Ctrl was, which makes a caret's move or an erasure go by words.
    /// </summary>
    public sealed record KeyPress(Key Key, bool Shift = false, bool Word = false) : InputEvent;

    /// <summary>Typed text, or with <paramref name="Pasted"/> text pasted, which is one edit of its own.</summary>
    public sealed record Text(string Value, bool Pasted = false) : InputEvent;

    /// <summary>
    /// A finger beside the pointer (which is finger 0), from a touch screen or injected: down or moved while
    /// <paramref name="Held"/>, lifted when not.
    /// </summary>
    public sealed record Finger(int Id, Vector2 Position, bool Held) : InputEvent;
}

/// <summary>Where input comes from. Replace <see cref="InputSystem.Module"/> to inject touches.</summary>
public interface IInputModule
{
    /// <summary>The next waiting event, or null.</summary>
    InputEvent? Read();
}

/// <summary>The module that a host fills with what its devices report.</summary>
public sealed class InputQueue : IInputModule
{
    private readonly Queue<InputEvent> events = new();

    public void Push(InputEvent inputEvent) => events.Enqueue(inputEvent);

    public InputEvent? Read() => events.TryDequeue(out var next) ? next : null;
}

/// <summary>One finger on the screen, and how far it moved in this frame.</summary>
public readonly record struct Touch(Vector2 Position, Vector2 Delta);

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,

    /// <summary>Lifted in this frame; the finger is listed once more, where it left the screen.</summary>
    Ended,
}

/// <summary>A real finger, with its place in the life of the touch.</summary>
public readonly record struct Finger(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
