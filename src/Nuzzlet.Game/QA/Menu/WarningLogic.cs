namespace Nuzzlet.Game.QA.Menu;

/// <summary>A small message box of the QA tools with up to two buttons; with none it says that work is under way.</summary>
public sealed class WarningLogic : Component
{
    public required Label message { get; init; }
    public required Button yes { get; init; }
    public required Button no { get; init; }

    /// <summary>An empty option text hides that button; any other is its caption.</summary>
    public void SetTexts(string text, string option1, string option2)
    {
        message.Text = text;
        Caption(yes, option1);
        Caption(no, option2);
    }

    /// <summary>Either button also closes the box.</summary>
    public void ShowWarning()
    {
        yes.OnClick += CloseWarning;
        no.OnClick += CloseWarning;
        Object.Active = true;
    }

    public void SetCallBacks(Action yesAction, Action? noAction = null)
    {
        (yes.OnClick, no.OnClick) = (null, null);
        yes.OnClick += yesAction;
        if (noAction is not null)
            no.OnClick += noAction;
    }

    public void CloseWarning()
    {
        Object.Active = false;
        (yes.OnClick, no.OnClick) = (null, null);
    }

    private static void Caption(Button button, string text)
    {
        button.Object.Active = text.Length > 0;
        if (button.Object.GetInChildren<Label>(includeInactive: true) is { } caption)
            caption.Text = text;
    }
}
