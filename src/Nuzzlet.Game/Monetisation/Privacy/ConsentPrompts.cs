using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Game.Shell.Popups;
using Nuzzlet.Services.Consent;
using Nuzzlet.Services.Dialogs;
using static Nuzzlet.Game.Monetisation.Privacy.SetPrivacyPreferences;

namespace Nuzzlet.Game.Monetisation.Privacy;

/// <summary>The questions of the settings that let a player opt out of tracking, or back in, under either law.</summary>
public static class ConsentPrompts
{
    /// <summary>
    /// What the settings offer: a consent that was given may be taken back, and an adult who may live in California, or a
    /// tester, may opt out there.
    /// </summary>
    public static SettingsPrivacy Settings { get; } =
        new(
            OffersConsent: () => IConsent.Current.Status == ConsentStatus.Obtained,
            AskConsent: AskGDPR,
            OffersOptOut: () =>
                !CCPA.IsMinor
                && (
                    Preferences.GetString("CountryCurrencyCode", "nan") is "USD" or "nan"
                    || Preferences.GetInt("IsQAPlaying") == 1
                ),
            AskOptOut: AskCCPA
        );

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
