/*
 * Defines which collections and variables a keys table must contain, and where each gets its
 * value. VarCheckerData builds its default table from Collections through Member, and consults the
 * same list to recognise system entries and to complete another table. Values are read from
 * Settings by variable name, with the bracketed name standing in when there is none.
 */
using Nuzzlet.Services;

namespace Nuzzlet.Game.Save.Keys;

/// <summary>The collections and variables that every keys table must hold. No real key is written here.</summary>
internal static class KeysTemplate
{
    /// <summary>
    /// Order matters: VarCheckerData.UpdateJSON uses these positions as insertion points. The empty
    /// name marks variables whose generated class has no namespace around it.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string[] Variables)> Collections =
    [
        ("", ["RateURL_IOS", "RateURL_Android"]),
        (
            "QuorFramework",
            [
                "ProjectName",
                "DefaultShareText",
                .. Pair("Mediation", "IOSNormal", "AndroidNormal"),
                .. Pair("Mediation", "IOSCoppa", "AndroidCoppa"),
                .. Pair("MobileAds", "IOS", "Android"),
                "Project_ID",
                "ShareURL",
                "IDGame",
            ]
        ),
        ("BackEndKeys", ["DatabaseURL", "WebClientID"]),
        (
            "AttributionKeys",
            [
                .. new[]
                {
                    "Token",
                    "ItemPurchase",
                    "AdPlacement",
                    "Level",
                    "IAP_Fail",
                    "IAP_Purchase",
                    "Offerwall_AD",
                    "Rewarded_AD",
                    "FTUE",
                    "Tutorial_Completed",
                    "Interstitial",
                    "Ad_Revenue",
                }.SelectMany(name => Pair(name, "Android", "IOS")),
                "Free_Subscription_Android",
                "Subscription_Purchase_Android",
                "Free_Subscription_IOS",
                "Subscription_Purchase_IOS",
            ]
        ),
    ];

    /// <summary>The setting of that name, or a placeholder.</summary>
    public static string ValueOf(string variable) => Settings.Get(variable) ?? $"<{variable}>";

    /// <summary>
    /// Builds two lists in step, so that the value at an index belongs to the variable at the same
    /// index.
    /// </summary>
    public static VarCheckerDataMember Member(string[] variables) =>
        new([.. variables], [.. variables.Select(ValueOf)]);

    /// <summary>
    /// Pair("MobileAds", "IOS", "Android") gives MobileAds_IOS and then MobileAds_Android. The
    /// twelve attribution names above become 24 variables this way.
    /// </summary>
    private static string[] Pair(string name, string first, string second) => [$"{name}_{first}", $"{name}_{second}"];
}
