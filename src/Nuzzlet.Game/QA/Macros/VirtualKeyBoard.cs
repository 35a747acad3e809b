using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.QA.Macros;

/// <summary>
/// The keyboard that the game draws for the macro tools: it types into a display field of its own and hands the text to
/// the field that was selected when it opened. It also holds the field at which recording and replay aim.
/// </summary>
public sealed class VirtualKeyBoard : Singleton<VirtualKeyBoard>
{
    /// <summary>The keyboard of the loaded scenes, hidden or not; none is made when there is none.</summary>
    public static VirtualKeyBoard? Find() => App.Current.Find<VirtualKeyBoard>().OrNull();

    /// <summary>The field that recording and replay aim at.</summary>
    public InputField? richField { get; set; }

    private InputField? lastSelected;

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

    protected override void OnUpdate() => NoteSelection();

    /// <summary>Keeps the field selected now for the next opening; the views call it while the keyboard is hidden.</summary>
    public void NoteSelection()
    {
        if (SelectedField() is { } selected)
            lastSelected = selected;
    }

    private InputField? SelectedField() =>
        EventSystem.Current?.Selected?.Get<InputField>() is { } field && field != InputFieldDisplay ? field : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        Object.LocalScale = Vector3.Zero;
        VkCanvas = Object.Parent?.Get<Canvas>();
    }

    /// <summary>
    /// Opens for the selected input field, or for the one selected last, since the tap on the control that opens the
    /// keyboard takes the selection away; nothing happens without one.
    /// </summary>
    public void ShowKeyBoard()
    {
        if ((SelectedField() ?? lastSelected.OrNull()) is not { } selected)
            return;
        InputFieldSelected = selected;
        selected.SuppressSoftKeyboard = true;
        if (InputFieldDisplay is { } display)
        {
            display.ContentType = selected.ContentType;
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

    public void HideKeyBoard()
    {
        InputFieldSelected?.SuppressSoftKeyboard = false;
        SetInputFieldSelected();
        EnableAlphabetic();
        isShowing = false;
        Object.LocalScale = Vector3.Zero;
        BackgroundPanel?.Active = false;
    }

    public void AddCharToInput(char character) => InputFieldDisplay?.Text += character;

    public void RemoveChar()
    {
        if (InputFieldDisplay is { Text.Length: > 0 } display)
            display.Text = display.Text[..^1];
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
