/*
 * Holds the attribution service's event tokens as constants, one for Android and one for iOS for
 * each kind of event. There is no logic here: code that uses a token has to pick the constant for
 * its platform itself. The offerwall and attribution keys that the managers read through
 * QuorFramework.KeysFile are not among these members.
 */
namespace Nuzzlet.Game.Monetisation.AttributionKeys;

/// <summary>Event tokens of the attribution service. None has been issued yet.</summary>
[Unreached(Reach.Dormant)]
public static class KeysFile
{
    /// <summary>
    /// Constants are copied into the code that uses them at compile time, so an assembly that
    /// refers to one must be rebuilt after its value changes.
    /// </summary>
    public const string Token_Android = "xxxxxxxxxxxx";
    public const string Token_IOS = "xxxxxxxxxxxx";
    public const string ItemPurchase_Android = "xxxxxx";
    public const string ItemPurchase_IOS = "xxxxxx";
    public const string AdPlacement_Android = "xxxxxx";
    public const string AdPlacement_IOS = "xxxxxx";
    public const string Level_Android = "xxxxxx";
    public const string Level_IOS = "xxxxxx";
    public const string IAP_Fail_Android = "xxxxxx";
    public const string IAP_Fail_IOS = "xxxxxx";
    public const string IAP_Purchase_Android = "xxxxxx";
    public const string IAP_Purchase_IOS = "xxxxxx";
    public const string Offerwall_AD_Android = "xxxxxx";
    public const string Offerwall_AD_IOS = "xxxxxx";
    public const string Rewarded_AD_Android = "xxxxxx";
    public const string Rewarded_AD_IOS = "xxxxxx";
    public const string FTUE_Android = "xxxxxx";
    public const string FTUE_IOS = "xxxxxx";
    public const string Tutorial_Completed_Android = "xxxxxx";
    public const string Tutorial_Completed_IOS = "xxxxxx";
    public const string Interstitial_Android = "xxxxxx";
    public const string Interstitial_IOS = "xxxxxx";
    public const string Ad_Revenue_Android = "xxxxxx";
    public const string Ad_Revenue_IOS = "xxxxxx";
    /// <summary>
    /// These last four are grouped by platform, not by event.
    /// </summary>
    public const string Free_Subscription_Android = "xxxxxx";
    public const string Subscription_Purchase_Android = "xxxxxx";
    public const string Free_Subscription_IOS = "xxxxxx";
    public const string Subscription_Purchase_IOS = "xxxxxx";
}
