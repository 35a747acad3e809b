using Nuzzlet.Services.Consent;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Game.Monetisation.Privacy;

/// <summary>The four tracking switches, for buttons and dialogs.</summary>
public static class SetPrivacyPreferences
{
    public static void EnableGDPRTracking() => Preferences.SetInt(CCPA.GDPRNonConsentKey, 0);

    public static void DisableGDPRTracking() => Preferences.SetInt(CCPA.GDPRNonConsentKey, 1);

    public static void EnableCCPATracking() => Preferences.SetInt(CCPA.CCPANonConsentKey, 0);

    public static void DisableCCPATracking() => Preferences.SetInt(CCPA.CCPANonConsentKey, 1);
}

/// <summary>A button that opens the consent form again, for a player who has answered it.</summary>
public sealed class ConsentSettings : Component
{
    public required SceneObject Button { get; init; }

    public void OpenConsentSettings() => IConsent.Current.ShowPrivacyOptions();

    protected override void OnCreate() => Button.Active &= IConsent.Current.Status == ConsentStatus.Obtained;
}

public static class DisableAnalyticsOnStartup
{
    /// <summary>Runs once, when the first scene has loaded.</summary>
    public static void OnRuntimeMethodLoad() =>
        IUsageStatistics.Current.LimitUserTracking |= CCPA.HasDeclinedTracking || CCPA.IsMinor;
}
