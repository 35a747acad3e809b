using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Dialogs;
using static Nuzzlet.Game.Monetisation.Privacy.SetPrivacyPreferences;

namespace Nuzzlet.Game.QA;

public static partial class QuorframeworkCheats
{
    public static void OpenGDPRPopup() => AskAboutTracking("GDPR", DisableGDPRTracking, EnableGDPRTracking);

    public static void OpenCCPAPopup() => AskAboutTracking("CCPA", DisableCCPATracking, EnableCCPATracking);

    private static void AskAboutTracking(string law, Action disable, Action enable) =>
        INativeDialogs.Current.Ask(
            Localization.Get($"{law}_Heading"),
            Localization.Get($"{law}_Body"),
            yes: new(Localization.Get("GDPR_OptOut"), disable),
            no: new(Localization.Get("GDPR_Return"), enable)
        );
}
