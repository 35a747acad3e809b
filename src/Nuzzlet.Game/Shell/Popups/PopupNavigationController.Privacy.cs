/*
 * Asks the privacy questions as confirmation popups, each after closing what is open. The first
 * two just pop the question on either answer; the tracking prompt also records the answer in the
 * preferences and sends an event that carries the wording's number.
 */
namespace Nuzzlet.Game.Shell.Popups;

public sealed partial class PopupNavigationController
{
    /// <summary>Which wording of the tracking prompt is in use, for its analytics events.</summary>
    public static int IOSPromptText
    {
        get => Shared.IOSPromptText;
        set => Shared.IOSPromptText = value;
    }

    public void GetGDPRPopup() => AskAlone("GDPR_OptOut", PopNavigationItem, PopNavigationItem);

    public void GetCCPAPopup() => AskAlone("CCPA_OptOut", PopNavigationItem, PopNavigationItem);

    public void GetIOS14Popup() => AskAlone("IOS14PopUp", AcceptIOS14Prompt, DenyIOS14Prompt);

    public void AcceptIOS14Prompt()
    {
        PopNavigationItem();
        Preferences.SetInt("HasiOS14PopupSent", 1);
        AnalyticsSink.SendEvent($"iOS14_PopUp_{IOSPromptText}_AUTHORIZED");
    }

    /// <summary>
    /// Keeps the local time of the refusal and leaves HasiOS14PopupSent as it was.
    /// </summary>
    public void DenyIOS14Prompt()
    {
        PopNavigationItem();
        AnalyticsSink.SendEvent($"iOS14_PopUp–{IOSPromptText}_Denied");
        Preferences.SetString("AppTrackingAskAgain", App.Current.Clock.GetLocalNow().DateTime.ToString());
    }

    private void AskAlone(string popupName, Action onAccept, Action onCancel)
    {
        // An item that will not close now stays on the stack, and the question is pushed over it.
        CloseAll();
        Ask(popupName, onAccept, onCancel);
    }
}
