namespace Nuzzlet.Game.Online.Promo;

/// <summary>
/// An answer that a code field shows in place of the code, until the player types again: then the typing takes its
/// place, and a key that rubs out the answer's last letter empties the field.
/// </summary>
public sealed class ShownAnswer
{
    private string? shown;

    public void Show(string text) => shown = text;

    /// <summary>The field no longer holds an answer, whatever it holds now.</summary>
    public void Forget() => shown = null;

    /// <summary>Whether the field holds the answer shown in it, untouched since.</summary>
    public bool IsShown(string text) => shown is not null && text == shown;

    /// <summary>What the field holds once the player has changed it to this, or null to leave it as it is.</summary>
    public string? Typed(string text)
    {
        if (shown is not { } answer || text == answer)
            return null;
        shown = null;
        if (text.StartsWith(answer, StringComparison.Ordinal))
            return text[answer.Length..];
        return answer.StartsWith(text, StringComparison.Ordinal) ? "" : null;
    }
}
