using SDL;
using static SDL.SDL3;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>Turns the mouse and the keyboard into a phone's fingers and keys.</summary>
internal static class InputMapping
{
    /// <summary>Null for an event that means nothing to the game.</summary>
    public static InputEvent? Translate(in SDL_Event happened, Letterbox letterbox) =>
        happened.Type switch
        {
            SDL_EventType.SDL_EVENT_MOUSE_MOTION => new InputEvent.Move(
                letterbox.ToScreen(happened.motion.x, happened.motion.y)
            ),
            SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP => Click(
                happened.button,
                letterbox
            ),
            SDL_EventType.SDL_EVENT_MOUSE_WHEEL => new InputEvent.Wheel(happened.wheel.y),
            SDL_EventType.SDL_EVENT_TEXT_INPUT => Typed(happened.text.GetText(), pasted: false),
            SDL_EventType.SDL_EVENT_KEY_DOWN when IsPaste(happened.key) => Typed(SDL_GetClipboardText(), pasted: true),
            SDL_EventType.SDL_EVENT_KEY_DOWN when KeyOf(happened.key) is { } key => new InputEvent.KeyPress(
                key,
                Holds(happened.key, SDL_Keymod.SDL_KMOD_SHIFT),
                IsCommand(happened.key)
            ),
            _ => null,
        };

    private static InputEvent? Click(SDL_MouseButtonEvent click, Letterbox letterbox)
    {
        if (click.Button is not (SDLButton.SDL_BUTTON_LEFT or SDLButton.SDL_BUTTON_RIGHT))
            return null;
        var button = click.Button == SDLButton.SDL_BUTTON_LEFT ? PointerButton.Primary : PointerButton.Secondary;
        var position = letterbox.ToScreen(click.x, click.y);
        if (!click.down)
            return new InputEvent.Release(position, button);

        // Things wait out of sight beyond the picture's edges, and a press on the bars must not reach them.
        var isOnPicture = new Rect(Vector2.Zero, letterbox.Size + Vector2.UnitY).Contains(position);
        return isOnPicture ? new InputEvent.Press(position, button) : null;
    }

    // Line breaks and tabs come through: a field turns the lines of a paste into words of one line, which it cannot do
    // once the breaks between them are gone.
    private static InputEvent.Text? Typed(string? text, bool pasted) =>
        string.IsNullOrEmpty(text)
            ? null
            : new(string.Concat(text.Where(letter => !char.IsControl(letter) || char.IsWhiteSpace(letter))), pasted);

    private static bool IsPaste(SDL_KeyboardEvent press) =>
        press.key switch
        {
            SDL_Keycode.SDLK_V => IsCommand(press),
            SDL_Keycode.SDLK_INSERT => Holds(press, SDL_Keymod.SDL_KMOD_SHIFT),
            _ => false,
        };

    private static bool Holds(SDL_KeyboardEvent press, SDL_Keymod anyOf) => (press.mod & anyOf) != 0;

    // With Alt as well it is AltGr, which types a letter on some keyboards.
    private static bool IsCommand(SDL_KeyboardEvent press) =>
        Holds(press, SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI) && !Holds(press, SDL_Keymod.SDL_KMOD_ALT);

    private static Key? KeyOf(SDL_KeyboardEvent press) =>
        press.key switch
        {
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_A when IsCommand(press) => Key.SelectAll,
            SDL_Keycode.SDLK_C when IsCommand(press) => Key.Copy,
            SDL_Keycode.SDLK_X when IsCommand(press) => Key.Cut,
            SDL_Keycode.SDLK_Z when IsCommand(press) => Holds(press, SDL_Keymod.SDL_KMOD_SHIFT) ? Key.Redo : Key.Undo,
            SDL_Keycode.SDLK_Y when IsCommand(press) => Key.Redo,
            _ when press.repeat => null,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_KP_0 => Key.Keypad0,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_P => Key.P,
            _ => null,
        };
}
