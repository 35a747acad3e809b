using System.Globalization;
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.QA.Macros;

/// <summary>
/// The keyboard that the game draws for the macro tools: it types into a display field of its own and hands the text to
/// the field that was selected when it opened. It is built when a tester first opens it.
/// </summary>
public sealed class VirtualKeyBoard : Singleton<VirtualKeyBoard>
{
    /// <summary>The keyboard of the loaded scenes, hidden or not; none is made when there is none.</summary>
    public static VirtualKeyBoard? Find() => App.Current.Find<VirtualKeyBoard>().OrNull();

    public InputField? InputFieldSelected { get; private set; }
    public InputField? InputFieldDisplay { get; init; }
    public SceneObject? BackgroundPanel { get; init; }
    public IReadOnlyList<SceneObject> NumericLines { get; init; } = [];
    public IReadOnlyList<SceneObject> AlphabeticLines { get; init; } = [];
    public IReadOnlyList<SceneObject> SymbolsLines { get; init; } = [];
    public float ScaleAnim { get; init; } = 1;

    /// <summary>Set while the letter keys show upper case.</summary>
    public bool Minus { get; private set; }

    public bool isShowing { get; private set; }

    /// <summary>The layer of the keyboard's parent, which the macro holder hides and the opening control shows.</summary>
    public Canvas? VkCanvas { get; private set; }

    /// <summary>While it is open, the device's keys type on it too, and their enter key closes it as its own does.</summary>
    protected override void OnUpdate()
    {
        if (!isShowing || InputFieldDisplay is not { } display)
            return;
        var input = InputSystem.Current;
        // A paste of several lines goes on as one, its words kept apart, as it would into the field itself.
        if (input.TypedText.Length > 0)
            display.Text += InputField.OnOneLine(input.TypedText);
        if (input.WasPressed(Key.Backspace))
            RemoveChar();
        if (input.WasPressed(Key.Enter))
            HideKeyBoard();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Object.LocalScale = Vector3.Zero;
        VkCanvas = Object.Parent?.Get<Canvas>();
    }

    /// <summary>
    /// Opens for the selected input field, which stays selected while the keys are pressed: its editing ends when the
    /// keyboard hands its text over. Without a selected field it opens for nothing, and says so until the tester has
    /// read it.
    /// </summary>
    public void ShowKeyBoard()
    {
        if (
            EventSystem.Current?.Selected?.Get<InputField>() is not { } selected
            || selected == InputFieldDisplay
            || !selected.IsInteractable
        )
        {
            INativeDialogs.Current.Tell(
                ToolWords.Text("Keyboard_NoFieldTitle", "No text field"),
                ToolWords.Text("Keyboard_NoField", "Tap the text field to type into first, then Keys."),
                new(ToolWords.Text("Macros_UploadedOk", "Ok"), static () => { })
            );
            return;
        }
        InputFieldSelected = selected;
        selected.SuppressSoftKeyboard = true;
        if (InputFieldDisplay is { } display)
        {
            display.ContentType = selected.ContentType;
            // It takes no more than the field will, and says so when full, rather than the field cutting it short later.
            display.CharacterLimit = selected.CharacterLimit;
            // A translated hint is handed on by its key, or the display's own translation would bring its words back.
            if (
                display.Placeholder?.Get<LocalizedTextComponent>() is { } shown
                && selected.Placeholder?.Get<LocalizedTextComponent>() is { } hint
            )
                shown.Key = hint.Key;
            else
                display.PlaceholderText = selected.PlaceholderText;
            display.Text = selected.Text;
        }
        Object.Parent?.Active = true;
        Object.LocalScale = new Vector3(ScaleAnim);
        BackgroundPanel?.Active = true;
        isShowing = true;
    }

    /// <summary>
    /// Hands the text over and ends the field's editing, as the device's enter key would, so that whoever waits for
    /// the end of it (a recording, the field's own screen) hears the text that was typed.
    /// </summary>
    public void HideKeyBoard()
    {
        InputFieldSelected?.SuppressSoftKeyboard = false;
        SetInputFieldSelected();
        if (
            InputFieldSelected is { } selected
            && EventSystem.Current is { } events
            && events.Selected == selected.Object
        )
            events.Selected = null;
        EnableAlphabetic();
        isShowing = false;
        Object.LocalScale = Vector3.Zero;
        BackgroundPanel?.Active = false;
    }

    public void AddCharToInput(char character) => InputFieldDisplay?.Text += character;

    /// <summary>Takes back the last letter whole: an accent with its letter, an emoji with both its halves.</summary>
    public void RemoveChar()
    {
        if (InputFieldDisplay is { Text: { Length: > 0 } text } display)
            display.Text = text[..StringInfo.ParseCombiningCharacters(text)[^1]];
    }

    /// <summary>Only the keys of the rows shown now change case.</summary>
    public void ToogleMayusMinusAllKeys()
    {
        foreach (var key in Object.GetAllInChildren<KeyboardButtonKey>())
        {
            var character = key.Char;
            key.UpdateChar(
                Minus ? char.ToLower(character, SaveText.Culture) : char.ToUpper(character, SaveText.Culture)
            );
        }
        Minus = !Minus;
    }

    public void EnableNumeric() => Show(NumericLines, AlphabeticLines, SymbolsLines);

    public void EnableSymbols() => Show(SymbolsLines, AlphabeticLines, NumericLines);

    public void EnableAlphabetic() => Show(AlphabeticLines, NumericLines, SymbolsLines);

    public void SetInputFieldSelected()
    {
        if (InputFieldSelected is { } selected && InputFieldDisplay is { } display)
            selected.Text = display.Text;
    }

    private static void Show(IReadOnlyList<SceneObject> shown, params IReadOnlyList<SceneObject>[] hidden)
    {
        foreach (var rows in hidden)
        {
            foreach (var row in rows)
                row.Active = false;
        }
        foreach (var row in shown)
            row.Active = true;
    }
}

/// <summary>The role of a key of the virtual keyboard.</summary>
public enum KeyRole
{
    None,
    IsChar,
    BackspaceKey,
    EnterKey,
    MayusKey,
    SpaceKey,
    NumbersKey,
    AlphabethKey,
    SymbolsKey,
    HideKey,
}

/// <summary>One key: what its click does follows from its role.</summary>
public sealed class KeyboardButtonKey : Component
{
    public char Char { get; private set; }
    public KeyRole Role { get; init; }
    public required VirtualKeyBoard VirtualKeyBoard { get; init; }
    public required QuorButton ButtonInteract { get; init; }
    public Label? ButtonText { get; init; }

    /// <summary>The character of a character key, as the key is built.</summary>
    public char InitialChar
    {
        init => Char = value;
    }

    protected override void OnCreate()
    {
        switch (Role)
        {
            case KeyRole.IsChar:
                ButtonText?.Text = Char.ToString();
                ButtonInteract.OnClick += SetChar;
                break;
            case KeyRole.BackspaceKey:
                ButtonInteract.OnClick += SetBack;
                break;
            case KeyRole.EnterKey or KeyRole.HideKey:
                ButtonInteract.OnClick += HideKeyboardEvent;
                break;
            case KeyRole.MayusKey:
                ButtonInteract.OnClick += ToogleMinusMayus;
                break;
            case KeyRole.SpaceKey:
                Char = ' ';
                ButtonInteract.OnClick += SetChar;
                break;
            case KeyRole.NumbersKey:
                ButtonInteract.OnClick += ToogleCharsNumbers;
                break;
            case KeyRole.AlphabethKey:
                ButtonInteract.OnClick += ToogleCharsAlphabeth;
                break;
            case KeyRole.SymbolsKey:
                ButtonInteract.OnClick += ToogleCharsSymbols;
                break;
            default:
                Char = '\0';
                break;
        }
    }

    public void SetChar() => VirtualKeyBoard.AddCharToInput(Char);

    public void SetBack() => VirtualKeyBoard.RemoveChar();

    public void HideKeyboardEvent() => VirtualKeyBoard.HideKeyBoard();

    public void ToogleMinusMayus() => VirtualKeyBoard.ToogleMayusMinusAllKeys();

    public void ToogleCharsNumbers() => VirtualKeyBoard.EnableNumeric();

    public void ToogleCharsSymbols() => VirtualKeyBoard.EnableSymbols();

    public void ToogleCharsAlphabeth() => VirtualKeyBoard.EnableAlphabetic();

    public void UpdateChar(char character)
    {
        if (Role != KeyRole.IsChar)
            return;
        Char = character;
        ButtonText?.Text = character.ToString();
    }
}
