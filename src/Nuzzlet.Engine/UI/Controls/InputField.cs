using System.Globalization;

namespace Nuzzlet.Engine.UI;

/// <summary>What an input field accepts, and how it shows it.</summary>
public enum ContentType
{
    Standard,

    /// <summary>Digits, with a minus sign in front.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point and a minus sign in front.</summary>
    DecimalNumber,

    /// <summary>Shown as dots; the text itself stays readable through <see cref="InputField.Text"/>.</summary>
    Password,
}

/// <summary>One line of text, typed or pasted at its end while it is selected.</summary>
public class InputField : Selectable
{
    private const float BlinkSeconds = 1;
    private const char Dot = '\u2022';

    private string text = "";
    private bool hadFocus;

    public required Label Label { get; init; }

    /// <summary>Active while there is no text.</summary>
    public SceneObject? Placeholder { get; init; }

    /// <summary>The words of the placeholder, when it is a label.</summary>
    public string PlaceholderText
    {
        get => Placeholder?.Get<Label>()?.Text ?? "";
        set => Placeholder?.Get<Label>()?.Text = value;
    }

    /// <summary>A child of the label.</summary>
    public Graphic? Caret { get; init; }

    /// <summary>In characters as a reader counts them.</summary>
    public int CharacterLimit { get; set; } = int.MaxValue;

    public ContentType ContentType
    {
        get;
        set
        {
            field = value;
            if (Label is not null)
                Label.Text = Shown(text);
        }
    }

    /// <summary>
    /// Keeps the device's own keyboard away while the field is selected, for a keyboard drawn by the game: what is typed
    /// on the device's keys goes to that keyboard, not here.
    /// </summary>
    public bool SuppressSoftKeyboard { get; set; }

    public string Text
    {
        get => text;
        set
        {
            var before = text;
            SetWithoutNotify(value);
            if (text != before)
                OnValueChanged?.Invoke(text);
        }
    }

    /// <summary>Takes and shows a text as <see cref="Text"/> does, but tells <see cref="OnValueChanged"/> nothing.</summary>
    public void SetWithoutNotify(string value)
    {
        var kept = FirstCharacters(Accepted(string.Concat(value.Where(next => !char.IsControl(next)))), CharacterLimit);
        if (kept == text)
            return;
        text = kept;
        Label.Text = Shown(kept);
    }

    public Action<string>? OnValueChanged { get; set; }

    /// <summary>Raised by the enter key.</summary>
    public Action<string>? OnSubmit { get; set; }

    /// <summary>Raised with the text when the field stops being edited: the enter key, or the focus moving away.</summary>
    public event Action<string>? OnEndEdit;

    protected internal override void OnCreate()
    {
        Label.ReadsTags = false;
        text = Label.Text;
    }

    protected internal override void OnUpdate()
    {
        if (hadFocus && !HasFocus)
            EndEdit();
        if (!HasFocus || !IsInteractable)
            return;
        hadFocus = true;
        if (SuppressSoftKeyboard)
            return;
        var input = InputSystem.Current;
        if (input.TypedText.Length > 0)
            Text += input.TypedText;
        if (input.WasPressed(Key.Backspace))
            Text = FirstCharacters(Text, new StringInfo(Text).LengthInTextElements - 1);
        if (input.WasPressed(Key.Enter))
        {
            OnSubmit?.Invoke(Text);
            EndEdit();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (hadFocus)
            EndEdit();
    }

    protected internal override void OnLayout()
    {
        base.OnLayout();
        Placeholder?.Active = Text.Length == 0;
        if (Caret is null)
            return;
        Caret.Enabled = HasFocus && Time.UnscaledNow % BlinkSeconds < BlinkSeconds * 0.6f;
        if (!Caret.Enabled)
            return;
        // After the last letter; with nothing typed, just ahead of where the first will go, clear of a hint there.
        var step = Text.Length == 0 ? -Caret.Rect.Size.X : Caret.Rect.Size.X;
        Caret.Rect.LocalPosition = (Label.End + new Vector2(step, 0)).WithZ(0);
    }

    private void EndEdit()
    {
        hadFocus = false;
        OnEndEdit?.Invoke(text);
    }

    private string Shown(string value) =>
        ContentType == ContentType.Password ? new string(Dot, new StringInfo(value).LengthInTextElements) : value;

    /// <summary>The longest start of the text that the content type accepts.</summary>
    private string Accepted(string value)
    {
        if (ContentType is ContentType.Standard or ContentType.Password)
            return value;
        var length = 0;
        var seenPoint = false;
        foreach (var next in value)
        {
            var fits =
                char.IsAsciiDigit(next)
                || (next == '-' && length == 0)
                || (next == '.' && ContentType == ContentType.DecimalNumber && !seenPoint);
            if (!fits)
                break;
            seenPoint |= next == '.';
            length++;
        }
        return value[..length];
    }

    private static string FirstCharacters(string text, int count) =>
        StringInfo.ParseCombiningCharacters(text) is var starts && count < starts.Length && starts.Length > 0
            ? text[..starts[Math.Max(count, 0)]]
            : text;
}
