using System.Globalization;
using System.Numerics;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.QA.Menu;

/// <summary>
/// One section of the cheats popup, of which one is shown at a time. It reports what its buttons did through
/// <see cref="NotifyResult"/>, and hears what cheats report elsewhere too.
/// </summary>
public abstract class CheatsUISection : Component
{
    /// <summary>Its entry in the popup's dropdown: the text of <see cref="NameKey"/> in the language in use, if any.</summary>
    public string SectionName
    {
        get => NameKey.Length > 0 ? Localization.Get(NameKey) : field;
        init;
    } = "";

    /// <summary>The text that names the section, for a name that follows the language; empty for a name of its own.</summary>
    public string NameKey { get; init; } = "";

    public Action<string>? onResultChanged { get; set; }

    public virtual void Enable() => Object.Active = true;

    public virtual void Disable() => Object.Active = false;

    /// <summary>Writes again, in the language now in use, the lines that the section wrote itself while shown.</summary>
    public virtual void OnLocalize() { }

    protected override void OnCreate() => CheatsManager.OnResultNotifyCheatSystem += NotifyResult;

    protected override void OnDestroy() => CheatsManager.OnResultNotifyCheatSystem -= NotifyResult;

    // What this section last put on the result line, or heard from a cheat.
    private string told = "";

    /// <summary>
    /// Makes the main room the only scene. The scene stack refuses while a scene is loading or a level-up or a reward is
    /// showing, and then the tester is told so; whether it went.
    /// </summary>
    protected bool BackToTheRoom()
    {
        var navigation = GlobalGameStateManager.References.SceneNavigation;
        if (navigation.Refuses)
        {
            NotifyResult(
                ToolWords.Refusal(
                    "Cheats_SceneNotReloaded",
                    "The scene was not reloaded: another is loading, or a level-up or a reward is showing"
                )
            );
            return false;
        }
        navigation.GoHome();
        return true;
    }

    protected void NotifyResult(string result)
    {
        told = result;
        onResultChanged?.Invoke(result);
    }

    /// <summary>Empties the result line if it still says <paramref name="result"/>, as when what it refused is mended.</summary>
    protected void Withdraw(string result)
    {
        if (result.Length > 0 && told == result)
            NotifyResult("");
    }

    /// <summary>The operations' own report that they ran.</summary>
    protected void NotifyDone() => NotifyResult(ToolWords.Text("Cheats_DoneReport", "DONE"));

    /// <summary>A field's text read as a whole number, empty as 0; any other text is refused, logged and told.</summary>
    protected bool TryWhole(string typed, out int value)
    {
        value = 0;
        var text = typed.Trim();
        if (text.Length == 0 || int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value))
            return true;
        NotifyResult(
            TooLarge(text, CultureInfo.CurrentCulture)
                ?? ToolWords.Refusal(
                    "Cheats_NotWhole",
                    "\"{0}\" is not a whole number",
                    Sections.PendingVariableEdits.Shortened(text)
                )
        );
        return false;
    }

    /// <summary>
    /// The refusal of a whole number that no field of the tools can hold, logged, or null for any other text: such a
    /// number is told as too large rather than as no whole number.
    /// </summary>
    public static string? TooLarge(string text, IFormatProvider culture) =>
        TooLargeLine(text, culture) is { } line ? ToolWords.Refusal(line) : null;

    /// <summary>The line of <see cref="TooLarge"/>, for a tool that tells it without logging it.</summary>
    public static ToolLine? TooLargeLine(string text, IFormatProvider culture) =>
        BigInteger.TryParse(text, NumberStyles.Integer, culture, out var whole)
        && (whole > int.MaxValue || whole < int.MinValue)
            ? new(
                "Cheats_WholeTooLarge",
                "\"{0}\" is too large: a whole number here goes from {1} to {2}",
                Sections.PendingVariableEdits.Shortened(text),
                int.MinValue,
                int.MaxValue
            )
            : null;
}
