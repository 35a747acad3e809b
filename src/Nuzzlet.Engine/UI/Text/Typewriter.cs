namespace Nuzzlet.Engine.UI;

/// <summary>Reveals the text of the label on its object, character by character.</summary>
public class Typewriter : Component
{
    // How many characters' time a sentence rests at its punctuation.
    private const float PunctuationRest = 6;

    private float credit;

    /// <summary>0 shows everything at once.</summary>
    public float CharactersPerSecond { get; set; } = 40;

    public bool IsTyping { get; private set; }
    public Action<char>? OnCharacter { get; set; }
    public Action? OnTextShown { get; set; }

    private Label Label => Object.Require<Label>();

    /// <summary>Starts on a text, of which the first <paramref name="alreadyShown"/> characters are there at once.</summary>
    public void Show(string text, int alreadyShown = 0)
    {
        Label.Text = text;
        Label.VisibleCharacters = alreadyShown;
        (IsTyping, credit) = (true, 0);
        if (CharactersPerSecond <= 0)
            Skip();
    }

    public void Skip()
    {
        if (!IsTyping)
            return;
        IsTyping = false;
        Label.VisibleCharacters = int.MaxValue;
        OnTextShown?.Invoke();
    }

    protected internal override void OnUpdate()
    {
        if (!IsTyping)
            return;
        var (label, text) = (Label, Label.PlainText);
        for (credit += Time.Delta * CharactersPerSecond; credit >= 1 && label.VisibleCharacters < text.Length; )
        {
            var character = text[label.VisibleCharacters++];
            credit -= character is '.' or ',' or '!' or '?' or '…' ? PunctuationRest : 1;
            OnCharacter?.Invoke(character);
        }
        if (label.VisibleCharacters >= text.Length)
            Skip();
    }
}
