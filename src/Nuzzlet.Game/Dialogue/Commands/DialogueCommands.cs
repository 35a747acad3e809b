using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Engine.Flowcharts.Commands;
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Dialogue.Registry;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Dialogue.Commands;

/// <summary>Adds one answer to a menu dialog of the registry.</summary>
public sealed class QuorMenu : MenuCommand
{
    /// <summary>The dialog's name. Without one, and with no menu in use, the answer is dropped.</summary>
    public string SelectedDialog { get; init; } = "";

    public override Color ButtonColor => CommandColors.Speech;

    public override string Summary =>
        TargetBlock is null ? "Error: No target block selected"
        : Text == "" ? "Error: No button text selected"
        : $"\"{HandleVariables(Text)}\" : {TargetBlock.Name}";

    internal static MenuDialog? DialogFor(MenuDialog? given, string name) =>
        given.OrNull() ?? (name == "" ? MenuDialog.ActiveMenuDialog : NarrativeAssets.GetMenuDialog(name));

    protected override MenuDialog? FindMenuDialog() => DialogFor(SetMenuDialog, SelectedDialog);

    protected override string HandleVariables(string text) => SubstituteText.SubstituteVariables(text, Flowchart);
}

/// <summary>Plays a script of several of the registry's characters.</summary>
public sealed class QuorConversation : ScriptCommand
{
    public override Color ButtonColor => CommandColors.Speech;
    public override string Summary => Script.Split('\n')[0];

    protected override string HandleVariables(string text) => SubstituteText.SubstituteVariables(text, Flowchart);

    protected override Character? FindCharacter(string name) => NarrativeAssets.GetCharacter(name);

    protected override SayDialog? FindSayDialog(Character? speaker) => NarrativeAssets.GetSayDialogue(speaker);
}

public sealed class QuorDebugLog : DebugLogCommand
{
    public override string Summary => LogMessage;

    protected override string HandleVariables(string text) => SubstituteText.SubstituteVariables(text, Flowchart);
}

/// <summary>Stops a block, and drops the line that a character is saying.</summary>
public sealed class QuorStopBlockAndResetActiveDialog : InstantCommand
{
    /// <summary>Where the block is; the command's own flowchart when left out.</summary>
    public Flowchart? TargetFlowchart { get; init; }

    public string BlockName { get; init; } = "";
    public Character? Character { get; init; }

    /// <summary>The names that an authoring tool offers for <see cref="Character"/>.</summary>
    public IReadOnlyList<string> CharacterNames { get; init; } = [];

    public override string Summary => BlockName;

    protected override void Act()
    {
        var dialog = NarrativeAssets.GetSayDialogue(Character);
        if (BlockName == "" || (TargetFlowchart ?? Flowchart).FindBlock(BlockName) is not { } block)
            return;
        block.Stop();
        dialog?.ResetWriter();
    }
}

public sealed class QuorSetLanguage(string languageCode) : InstantCommand
{
    public override string Summary => languageCode;

    protected override void Act() => Localization.SelectLanguage(languageCode);
}

/// <summary>Notes for an author which variables matter. It has nothing to do, as the save writes itself.</summary>
public sealed class QuorSavePersistetData : Command
{
    public IReadOnlyList<Variable> Variables { get; init; } = [];

    public override string Summary => string.Join(", ", Variables.Select(variable => variable.Key));

    protected override void OnEnter() => Continue();
}

/// <summary>Marks an object with a variable's name, for authors.</summary>
public sealed class QuorVariable : Component
{
    public VariableScope Scope { get; init; }
    public string Key { get; init; } = "";
}
