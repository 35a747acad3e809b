using Nuzzlet.Engine.Flowcharts.Dialogs;

namespace Nuzzlet.Engine.Flowcharts.Commands;

/// <summary>Adds one option to the menu and goes on at once, so that several in a row make a menu.</summary>
public class MenuCommand : TextCommand
{
    public required string Text { get; init; }
    public required Block? TargetBlock { get; init; }
    public bool HideIfVisited { get; init; }
    public Variable<bool> Interactable { get; init; } = true;
    public Variable<bool> HideThisOption { get; init; } = false;

    /// <summary>Becomes the active menu dialog.</summary>
    public MenuDialog? SetMenuDialog { get; init; }

    /// <summary>The index of the dialog's option template.</summary>
    public int MenuButton { get; init; }

    public string MenuTitle { get; init; } = "";

    protected virtual MenuDialog? FindMenuDialog() => SetMenuDialog.OrNull() ?? MenuDialog.ActiveMenuDialog;

    protected internal override void OnEnter()
    {
        if (FindMenuDialog() is { } menu)
        {
            MenuDialog.ActiveMenuDialog = menu;
            menu.Object.Active = true;
            if (MenuTitle != "")
                menu.SetTitle(HandleVariables(MenuTitle));
            var hide = (HideIfVisited && TargetBlock is { ExecutionCount: > 0 }) || HideThisOption.Value;
            menu.AddOption(HandleVariables(Text), Interactable.Value, hide, TargetBlock, MenuButton);
        }
        Continue();
    }
}
