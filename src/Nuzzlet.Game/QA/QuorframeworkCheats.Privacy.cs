using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Dialogs;
using static Nuzzlet.Game.Monetisation.Privacy.SetPrivacyPreferences;

namespace Nuzzlet.Game.QA;

public sealed partial class QuorframeworkCheats
{
    public const string OpenGDPRPopupGuid = "a8fddfe0-40c7-4487-ba83-15ae6cdd5750";
    public const string OpenCCPAPopupGuid = "7cf2ceb7-7ca9-4c1c-b972-d025ad37182a";

    [CheatMethod(OpenGDPRPopupGuid, "Open GDPR Popup", isInternal: true)]
    public static void OpenGDPRPopup() => AskAboutTracking("GDPR", DisableGDPRTracking, EnableGDPRTracking);

    [CheatMethod(OpenCCPAPopupGuid, "Open CCPA Popup", isInternal: true)]
    public static void OpenCCPAPopup() => AskAboutTracking("CCPA", DisableCCPATracking, EnableCCPATracking);

    private static void AskAboutTracking(string law, Action disable, Action enable) =>
        INativeDialogs.Current.Ask(
            Localization.Get($"{law}_Heading"),
            Localization.Get($"{law}_Body"),
            yes: new(Localization.Get("GDPR_OptOut"), disable),
            no: new(Localization.Get("GDPR_Return"), enable)
        );
}
