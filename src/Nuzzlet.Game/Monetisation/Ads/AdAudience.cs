using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Services.Ads;
using Nuzzlet.Services.Consent;

namespace Nuzzlet.Game.Monetisation.Ads;

/// <summary>Tells every ad network what the player's age and consent allow.</summary>
internal static class AdAudience
{
    public static void Declare(IAdMediation ads)
    {
        var minor = CCPA.IsMinor;
        ads.SetMetaData("MobileAds_MaxContentRating", "MAX_AD_CONTENT_RATING_T");
        if (minor)
            Set(true, "NetworkA_ageRestricted", "is_deviceid_optout");
        Set(minor, "is_child_directed");
        if ((minor ? false : AdultConsent()) is { } consent)
            ads.Consent = consent;
        Set(minor || Preferences.GetInt(CCPA.CCPANonConsentKey) == 1, "do_not_sell");
        Set(minor, "NetworkB_COPPA", "NetworkB_APP_Child_Directed", "MobileAds_ChildDirected", "MobileAds_UnderAge");
        if (minor)
            Set(true, "Family_Self_Certified_SDKS");
        Set(minor, "NetworkC_AgeRestrictedUser", "NetworkD_Coppa", "NetworkE_IsChild");
        Set(minor, "NetworkF_Mixed_Audience", "NetworkG_COPPA");
        ads.SetMetaData("NetworkH_COPPA", minor ? "1" : "0");
        Set(minor, "Offerwall_COPPA", "Offerwall_OptOutAdvertisingId", "EngineAds_COPPA", "NetworkI_coppa");

        void Set(bool value, params string[] keys)
        {
            foreach (var key in keys)
                ads.SetMetaData(key, value ? "true" : "false");
        }
    }

    /// <summary>Drawn anew at every start, and never stored.</summary>
    public static string NewUserId() => $"{Piece()}-{Piece()}-{Piece()}{Piece()}{Piece()}-{Piece()}{Piece()}";

    private static int Piece() => Rng.Range(1000, 10000);

    /// <summary>Null when the form's answer is in a version that we cannot read.</summary>
    private static bool? AdultConsent()
    {
        var stored = Preferences.GetString(IConsent.AdditionalConsentKey);
        if (stored.Split('~') is [var version, var networks, ..])
            return version is "1" or "2" ? networks.Split('.').Contains(IConsent.AdNetworkId) : null;
        var consent = IConsent.Current.Status == ConsentStatus.NotRequired;
        Log.Info($"{(consent ? "true" : "false")} {(stored == "" ? 1 : 0)}");
        return consent;
    }
}
