using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Dialogs;
using static Nuzzlet.Game.Monetisation.Privacy.SetPrivacyPreferences;

namespace Nuzzlet.Game.Monetisation.Privacy;

/// <summary>The questions of the settings that let a player opt out of tracking, or back in, under either law.</summary>
public static class ConsentPrompts
{
    public static void AskGDPR() => AskAboutTracking("GDPR", DisableGDPRTracking, EnableGDPRTracking);

    public static void AskCCPA() => AskAboutTracking("CCPA", DisableCCPATracking, EnableCCPATracking);

    private static void AskAboutTracking(string law, Action disable, Action enable) =>
        INativeDialogs.Current.Ask(
            Localization.Get($"{law}_Heading"),
            Localization.Get($"{law}_Body"),
            yes: new(Localization.Get("GDPR_OptOut"), disable),
            no: new(Localization.Get("GDPR_Return"), enable)
        );
}
