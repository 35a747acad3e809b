/*
 * Says one story line in the dialog that the registry gives for its character. ProcessText first
 * picks a variant where the text offers several and then leaves the rest to the base class, and
 * ConfigureSayDialog passes the text it receives on to the dialog's pacing component, if there is
 * one.
 */
using System.Text.RegularExpressions;
using Nuzzlet.Engine.Flowcharts.Commands;
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Dialogue.Dialogs;
using Nuzzlet.Game.Dialogue.Registry;

namespace Nuzzlet.Game.Dialogue.Commands;

/// <summary>Says a line in its character's dialog. Of a text whose lines each start with "{-}", one is picked by chance.</summary>
public partial class QuorSay : SayCommand
{
    private const string VariantMark = "{-}";

    public override Color ButtonColor => CommandColors.Speech;

    public override string Summary =>
        (
            Delivery.ExtendPrevious ? "EXTEND: "
            : Character is null ? ""
            : $"{Character.NameText}: "
        ) + (HasVariants(StoryText) ? " Random say" : $"\"{HandleVariables(StoryText)}\"");

    /// <summary>
    /// A variant ends only where another mark follows, so a newline and a mark are appended to let
    /// the last one match. "{-}Hi\n{-}Yo" yields "Hi\n" or "Yo\n", line break included.
    /// </summary>
    public static string StoryTextMatch(string text) =>
        HasVariants(text) ? Rng.Pick(Variant().Matches($"{text}\n{VariantMark}")).Groups[1].Value : text;

    public void NewComponent(string storyText, Character? character) => (StoryText, Character) = (storyText, character);

    protected override string HandleVariables(string text) => SubstituteText.SubstituteVariables(text, Flowchart);

    protected override string ProcessText(string text) => base.ProcessText(StoryTextMatch(text));

    protected override SayDialog? SetLocalSayDialog() => NarrativeAssets.GetSayDialogue(Character);

    protected override void ConfigureSayDialog(SayDialog dialog, string text)
    {
        base.ConfigureSayDialog(dialog, text);
        dialog.Object.Get<DialogPacingConfigurator>()?.ConfigurePacing(text);
    }

    /// <summary>
    /// Only a mark at the very start counts; a text with one further on is said whole.
    /// </summary>
    private static bool HasVariants(string text) => text.StartsWith(VariantMark, StringComparison.Ordinal);

    [GeneratedRegex(@"{-}((?:.*\n)+?(?={-}))")]
    private static partial Regex Variant();
}
