/*
 * Fills an alert with a text and an optional icon, and lets the open mode decide what becomes of
 * its button. The two waiting modes start a routine that hides the button for WaitTime seconds;
 * the other modes leave it alone. The end of the wait is reported to the command or gives the
 * button back, and neither closes the popup here.
 */
namespace Nuzzlet.Game.Shell.Popups;

[Unreached(Reach.Dormant)]
public enum StoryAlertOpenMode
{
    Wait = 0,
    WaitToAutoClose = 10,
    WaitToCloseByUserInput = 20,
    Close = 30,
}

[Unreached(Reach.Dormant)]
public interface IPopupHandler
{
    void OnPopupFinish();
}

[Unreached(Reach.Dormant)]
public readonly record struct NotificationData(
    string LocalizedText,
    Sprite? Icon,
    float WaitTime,
    IPopupHandler? Command,
    StoryAlertOpenMode OpenMode
);

/// <summary>A message with an icon, which may hold its button back for a while or finish by itself.</summary>
[Unreached(Reach.Dormant)]
public sealed class NotificationPopup : AlertPopup
{
    public required Image IconRenderer { get; init; }

    public void Configure(NotificationData data)
    {
        Message?.Text = data.LocalizedText;
        IconRenderer.Sprite = data.Icon;
        IconRenderer.Object.Active = data.Icon is not null;
        if (data.OpenMode is StoryAlertOpenMode.WaitToAutoClose or StoryAlertOpenMode.WaitToCloseByUserInput)
            StartRoutine(HoldButtonBack(data));
    }

    private IEnumerator<Wait> HoldButtonBack(NotificationData data)
    {
        AcceptButton?.Object.Active = false;
        yield return Wait.Seconds(data.WaitTime);
        // With a WaitTime of 3, WaitToAutoClose calls the command after three seconds and leaves
        // the button hidden; WaitToCloseByUserInput shows the button again instead.
        if (data.OpenMode == StoryAlertOpenMode.WaitToAutoClose)
            data.Command?.OnPopupFinish();
        else
            AcceptButton?.Object.Active = true;
    }
}
