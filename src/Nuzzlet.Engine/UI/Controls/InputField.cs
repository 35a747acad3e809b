using System.Globalization;

namespace Nuzzlet.Engine.UI;

/// <summary>One line of text, typed or pasted at its end while it is selected.</summary>
public class InputField : Selectable
{
    private const float BlinkSeconds = 1;

    public required Label Label { get; init; }

    /// <summary>Active while there is no text.</summary>
    public SceneObject? Placeholder { get; init; }

    /// <summary>A child of the label.</summary>
    public Graphic? Caret { get; init; }

    /// <summary>In characters as a reader counts them.</summary>
    public int CharacterLimit { get; set; } = int.MaxValue;

    public string Text
    {
        get => Label.Text;
        set
        {
            var kept = FirstCharacters(string.Concat(value.Where(next => !char.IsControl(next))), CharacterLimit);
            if (kept == Label.Text)
                return;
            Label.Text = kept;
            OnValueChanged?.Invoke(kept);
        }
    }

    public Action<string>? OnValueChanged { get; set; }

    /// <summary>Raised by the enter key.</summary>
    public Action<string>? OnSubmit { get; set; }

    protected internal override void OnCreate() => Label.ReadsTags = false;

    protected internal override void OnUpdate()
    {
        if (!HasFocus || !IsInteractable)
            return;
        var input = InputSystem.Current;
        if (input.TypedText.Length > 0)
            Text += input.TypedText;
        if (input.WasPressed(Key.Backspace))
            Text = FirstCharacters(Text, new StringInfo(Text).LengthInTextElements - 1);
        if (input.WasPressed(Key.Enter))
            OnSubmit?.Invoke(Text);
    }

    protected internal override void OnLayout()
    {
        base.OnLayout();
        Placeholder?.Active = Text.Length == 0;
        if (Caret is null)
            return;
        Caret.Enabled = HasFocus && Time.UnscaledNow % BlinkSeconds < BlinkSeconds * 0.6f;
        var written = (Text.Length == 0 ? Placeholder?.Get<Label>() : null) ?? Label;
        if (Caret.Enabled)
            Caret.Rect.LocalPosition = (written.End + new Vector2(Caret.Rect.Size.X, 0)).WithZ(0);
    }

    private static string FirstCharacters(string text, int count) =>
        StringInfo.ParseCombiningCharacters(text) is var starts && count < starts.Length && starts.Length > 0
            ? text[..starts[Math.Max(count, 0)]]
            : text;
}
