using Nuzzlet.Engine.Flowcharts.Dialogs;

namespace Nuzzlet.Engine.Flowcharts.Commands;

/// <summary>Shows a line in a say dialog, and goes on when it is done. Without a dialog it is skipped.</summary>
public class SayCommand : TextCommand
{
    private int executionCount;

    public string StoryText { get; set; } = "";
    public Character? Character { get; set; }
    public Sprite? Portrait { get; init; }
    public Delivery Delivery { get; init; } = new();
    public bool ShowAlways { get; init; } = true;

    /// <summary>How often it is said, unless <see cref="ShowAlways"/>.</summary>
    public int ShowCount { get; init; } = 1;

    /// <summary>A dialog to use in place of the character's own.</summary>
    public SayDialog? SetSayDialog { get; init; }

    /// <summary>The line as the dialog gets it.</summary>
    protected virtual string ProcessText(string text) => HandleVariables(CustomTag.ExpandAll(text));

    protected virtual SayDialog? SetLocalSayDialog() => SetSayDialog.OrNull() ?? SayDialog.For(Character);

    protected virtual void ConfigureSayDialog(SayDialog dialog, string text)
    {
        dialog.Object.Active = true;
        dialog.SetCharacter(Character);
        dialog.SetCharacterImage(Portrait);
    }

    protected internal override void OnEnter()
    {
        var isDue = ShowAlways || executionCount < ShowCount;
        executionCount++;
        if (!isDue || SetLocalSayDialog() is not { } dialog)
        {
            Continue();
            return;
        }
        var text = ProcessText(StoryText);
        ConfigureSayDialog(dialog, text);
        dialog.Say(text, Delivery, Continue);
    }
}
