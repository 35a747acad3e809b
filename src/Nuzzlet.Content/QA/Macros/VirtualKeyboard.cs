using Nuzzlet.Content.Monetisation;
using Nuzzlet.Game.QA.Macros;

namespace Nuzzlet.Content.QA.Macros;

/// <summary>The keyboard that the game draws: letter, number and symbol rows over a shared bottom row, and a display.</summary>
internal static class VirtualKeyboard
{
    private const float KeyWidth = 46;
    private const float Gap = 5;

    // The ñ has a key of its own, as on a Spanish keyboard: the game speaks Spanish, and the testers' code begins with one.
    private static readonly string[] Letters = ["qwertyuiop", "asdfghjklñ", "zxcvbnm"];
    private static readonly string[] Numbers = ["1234567890", "-/:;()$&@\"", ".,?!'"];
    private static readonly string[] Symbols = ["[]{}#%^*+=", "_\\|~<>€£¥•", ".,?!'"];

    /// <summary>The keyboard of the layer, built into it hidden the first time it is asked for.</summary>
    public static VirtualKeyBoard In(Canvas canvas) =>
        canvas.Object.GetInChildren<VirtualKeyBoard>(includeInactive: true) ?? Build(canvas);

    /// <summary>A layer for the keyboard, which stays empty until a tester first opens it.</summary>
    public static Canvas Layer() => Canvas.Create("KeyboardCanvas", SortOrders.OverUI).Inactive();

    private static VirtualKeyBoard Build(Canvas canvas)
    {
        // Nothing on the keyboard takes the selection from the field that it types into, nor does a tap beside it.
        var display = Kit.InputField("KeyboardDisplay", "Keyboard_Placeholder", 500);
        display.TakesFocus = false;
        var veil = Kit.Veil().Stretched().Named("KeyboardVeil");
        veil.Object.Add(new Button { TakesFocus = false });
        var board = new UIRect("VirtualKeyboard");
        var rows = new List<SceneObject>();
        var keyboard = new VirtualKeyBoard
        {
            InputFieldDisplay = display,
            BackgroundPanel = veil.Object,
            AlphabeticLines = Rows(Letters, KeyRole.MayusKey, board, rows),
            NumericLines = Rows(Numbers, KeyRole.None, board, rows),
            SymbolsLines = Rows(Symbols, KeyRole.None, board, rows),
        };
        var bottom = Kit.Row(
            Gap,
            Key("Numbers", "123", KeyRole.NumbersKey, 70, keyboard),
            Key("Symbols", "#+=", KeyRole.SymbolsKey, 70, keyboard),
            Key("Letters", "ABC", KeyRole.AlphabethKey, 70, keyboard),
            Key("Space", " ", KeyRole.SpaceKey, 150, keyboard),
            Key("Enter", "\u21B5", KeyRole.EnterKey, 70, keyboard),
            Key("HideKeyboard", "\u2715", KeyRole.HideKey, 50, keyboard)
        );
        board
            .Sized(540, 0)
            .Pivoted(new(0.5f, 0))
            .Pinned(Anchor.Bottom, 0, 0)
            .With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = 8,
                    Padding = new(10, 24, 10, 16),
                    FitsHeight = true,
                }
            )
            .Holding(
                Kit.Loose(Kit.Panel(Palette.Oat, 28).Stretched(0, -40, 0, 0)),
                // A toast stands just above the keys while they are shown, over the veil and clear of the display.
                Kit.Loose(ToastBerth.OverAll("KeyboardToastBerth").Sized(500, 84).Pinned(Anchor.Top, 0, 90)),
                display
            )
            .Holding(rows)
            .Holding(bottom);
        board.Add(keyboard);
        foreach (var row in keyboard.NumericLines.Concat(keyboard.SymbolsLines))
            row.Active = false;
        WireKeys(board, keyboard);
        canvas.Rect.Holding(veil.Inactive(), board);
        return keyboard;
    }

    private static List<SceneObject> Rows(string[] lines, KeyRole shift, UIRect board, List<SceneObject> all)
    {
        var made = new List<SceneObject>();
        for (var line = 0; line < lines.Length; line++)
        {
            var keys = lines[line].Select(character => (Entity)CharKey(character)).ToList();
            if (line == lines.Length - 1)
            {
                if (shift == KeyRole.MayusKey)
                    keys.Insert(0, PendingKey("Shift", "\u21E7", KeyRole.MayusKey, 64));
                keys.Add(PendingKey("Backspace", "\u232B", KeyRole.BackspaceKey, 64));
            }
            var row = Kit.Row(Gap, keys).Named("KeyRow");
            made.Add(row);
            all.Add(row);
        }
        return made;
    }

    private static QuorButton CharKey(char character) =>
        PendingKey("Key_" + character, character.ToString(), KeyRole.IsChar, KeyWidth, character);

    /// <summary>A key whose component is added once the keyboard exists.</summary>
    private static QuorButton PendingKey(string name, string label, KeyRole role, float width, char character = '\0')
    {
        var text = Kit.Label(label, Typography.Button);
        var button = Kit.Key(name, text, Palette.Cream, width);
        button.TakesFocus = false;
        button.Object.Add(new KeyShape(role, character, text));
        return button;
    }

    private static QuorButton Key(string name, string label, KeyRole role, float width, VirtualKeyBoard keyboard)
    {
        var text = Kit.Label(label, Typography.Button);
        var button = Kit.Key(name, text, Palette.Lilac.Paler(0.5f), width);
        button.TakesFocus = false;
        button.Object.Add(
            new KeyboardButtonKey
            {
                Role = role,
                VirtualKeyBoard = keyboard,
                ButtonInteract = button,
                ButtonText = text,
            }
        );
        return button;
    }

    private static void WireKeys(UIRect board, VirtualKeyBoard keyboard)
    {
        foreach (var shape in board.GetAllInChildren<KeyShape>(includeInactive: true).ToList())
        {
            shape.Object.Add(
                new KeyboardButtonKey
                {
                    Role = shape.Role,
                    InitialChar = shape.Character,
                    VirtualKeyBoard = keyboard,
                    ButtonInteract = shape.Object.Get<QuorButton>()!,
                    ButtonText = shape.Text,
                }
            );
        }
    }

    /// <summary>What a key will be, kept until the keyboard it belongs to is made.</summary>
    private sealed class KeyShape(KeyRole role, char character, Label text) : Component
    {
        public KeyRole Role => role;
        public char Character => character;
        public Label Text => text;
    }
}
