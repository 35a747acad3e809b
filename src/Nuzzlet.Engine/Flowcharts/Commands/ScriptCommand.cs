/*
 * Substitutes tokens in the whole script once, then plays it line by line in a routine that the
 * block awaits. Each line goes to the current speaker's dialog, and the next starts once that
 * dialog reports completion and the pause has passed. The block goes on after the last pause.
 */
using Nuzzlet.Engine.Flowcharts.Dialogs;

namespace Nuzzlet.Engine.Flowcharts.Commands;

/// <summary>Plays a script of several speakers. A line that starts with a character's name and a colon changes the speaker.</summary>
public class ScriptCommand : TextCommand
{
    public required string Script { get; init; }
    public Delivery Delivery { get; init; } = new();

    /// <summary>The rest after each line.</summary>
    public float WaitForSeconds { get; init; }

    protected virtual Character? FindCharacter(string name) =>
        SceneManager.Current.FindComponents<Character>().FirstOrDefault(character => character.NameText == name);

    protected virtual SayDialog? FindSayDialog(Character? speaker) => SayDialog.For(speaker);

    protected internal override void OnEnter() => ContinueAfter(Wait.For(Play(HandleVariables(Script))));

    private IEnumerator<Wait> Play(string script)
    {
        Character? speaker = null;
        foreach (var line in script.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var text = line;
            // With a character Bo in the scenes, "Bo: Hi: you" makes Bo say "Hi: you"; without
            // one, the current speaker says the whole line.
            if (line.Split(':', 2) is [var name, var rest] && FindCharacter(name) is { } named)
                (speaker, text) = (named, rest.TrimStart());
            // A line skipped here has still changed the speaker for those after it.
            if (FindSayDialog(speaker) is not { } dialog)
                continue;
            var isDone = false;
            dialog.Object.Active = true;
            dialog.SetCharacter(speaker);
            dialog.Say(CustomTag.ExpandAll(text), Delivery, () => isDone = true);
            yield return Wait.Until(() => isDone);
            yield return Wait.Seconds(WaitForSeconds);
        }
    }
}
