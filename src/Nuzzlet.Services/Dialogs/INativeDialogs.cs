namespace Nuzzlet.Services.Dialogs;

/// <summary>The system's own messages, over everything that the game draws. Texts come translated.</summary>
public interface INativeDialogs
{
    static INativeDialogs Current => App.Current.Service<INativeDialogs>();

    void Ask(string title, string message, DialogButton yes, DialogButton no);

    /// <summary>A message with one button; where the system has no such dialog, a toast.</summary>
    void Tell(string title, string message, DialogButton ok) => Toast(message);

    void Toast(string message);

    /// <summary>
    /// The system's calendar, open on a day; a choice calls back, closing it does not. Where the system has none,
    /// nothing opens.
    /// </summary>
    void PickDate(DateOnly start, Action<DateOnly> chosen) { }

    /// <summary>The system's clock face, open on a time of day; a choice calls back, closing it does not.</summary>
    void PickTime(TimeOnly start, Action<TimeOnly> chosen) { }
}

public sealed record DialogButton(string Label, Action OnPress);
