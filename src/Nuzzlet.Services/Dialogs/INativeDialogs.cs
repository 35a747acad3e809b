namespace Nuzzlet.Services.Dialogs;

/// <summary>The system's own messages, over everything that the game draws. Texts come translated.</summary>
public interface INativeDialogs
{
    static INativeDialogs Current => App.Current.Service<INativeDialogs>();

    void Ask(string title, string message, DialogButton yes, DialogButton no);

    void Toast(string message);
}

public sealed record DialogButton(string Label, Action OnPress);
