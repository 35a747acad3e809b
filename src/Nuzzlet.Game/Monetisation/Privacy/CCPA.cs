using Nuzzlet.Services.Device;

namespace Nuzzlet.Game.Monetisation.Privacy;

/// <summary>
/// The player's age and privacy choices. Declining tracking, which the dialogs offer, stops analytics; opting out also
/// closes every online feature and the interstitials.
/// </summary>
public static class CCPA
{
    public const string AgeKey = "PlayerAge";
    public const string GDPRNonConsentKey = "GDPR_NonConsent";
    public const string CCPANonConsentKey = "CCPA_NonConsent";
    public const int AdultAge = 16;
    public const int OldestAge = 65;

    /// <summary>The age of a player who has not been asked, and so counts as an adult.</summary>
    public const int UnknownAge = 99;

    private const string GDPROutKey = "GDPROut";
    private const string CCPAOutKey = "CCPAOut";

    public static int PlayerAge
    {
        get => Preferences.GetInt(AgeKey, UnknownAge);
        set => Preferences.SetInt(AgeKey, Math.Clamp(value, 1, OldestAge));
    }

    public static bool IsAgeKnown => PlayerAge != UnknownAge;
    public static bool IsMinor => PlayerAge < AdultAge;
    public static bool IsGDPR => Preferences.GetInt(GDPROutKey) != 0;
    public static bool IsCCPA => Preferences.GetInt(CCPAOutKey) != 0;
    public static bool IsGDPRorCCPAOut => IsGDPR || IsCCPA;

    public static bool HasDeclinedTracking =>
        Preferences.GetInt(GDPRNonConsentKey) + Preferences.GetInt(CCPANonConsentKey) > 0;

    public static void GDPROptOut(bool optOut) => StoreOptOut(GDPROutKey, optOut);

    public static void CCPAOptOut(bool optOut) => StoreOptOut(CCPAOutKey, optOut);

    public static void SetEngineAnalytics()
    {
        var usage = IUsageStatistics.Current;
        usage.Enabled = usage.DeviceStatsEnabled = usage.PerformanceReportingEnabled = !IsGDPRorCCPAOut;
    }

    private static void StoreOptOut(string key, bool optOut)
    {
        Preferences.SetInt(key, optOut ? 1 : 0);
        SetEngineAnalytics();
    }
}
