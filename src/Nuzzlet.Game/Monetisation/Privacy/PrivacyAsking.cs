// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>The privacy questions that the popup stack asks alone, over no other popup, and what their answers do.</summary>
public static class PrivacyAsking
{
    public const string Consent = "GDPR_OptOut";
    public const string Sale = "CCPA_OptOut";
    public const string Tracking = "IOS14PopUp";

    /// <summary>Which wording of the tracking prompt is in use, for its analytics events.</summary>
    public static int IOSPromptText
    {
        get => App.Current.State<TrackingPrompt>().Wording;
        set => App.Current.State<TrackingPrompt>().Wording = value;
    }

    extension(PopupNavigationController popups)
    {
        public void GetGDPRPopup() => popups.AskAlone(Consent, popups.PopNavigationItem, popups.PopNavigationItem);

        public void GetCCPAPopup() => popups.AskAlone(Sale, popups.PopNavigationItem, popups.PopNavigationItem);

        public void GetIOS14Popup() => popups.AskAlone(Tracking, popups.AcceptIOS14Prompt, popups.DenyIOS14Prompt);

        public void AcceptIOS14Prompt()
        {
            popups.PopNavigationItem();
            Preferences.SetInt("HasiOS14PopupSent", 1);
            AnalyticsSink.SendEvent($"iOS14_PopUp_{IOSPromptText}_AUTHORIZED");
        }

        public void DenyIOS14Prompt()
        {
            popups.PopNavigationItem();
            AnalyticsSink.SendEvent($"iOS14_PopUp–{IOSPromptText}_Denied");
            Preferences.SetString("AppTrackingAskAgain", App.Current.Clock.GetLocalNow().DateTime.ToString());
        }
    }

    private sealed class TrackingPrompt
    {
        public int Wording { get; set; }
    }
}
