namespace Nuzzlet.Game.Monetisation.Analytics;

/// <summary>Counts ads and purchases, and places them on the eight steps that a store's conversion value has.</summary>
public static class ConversionValueUpdater
{
    public static readonly IReadOnlyList<int> AdsConversionValue = [0, 1, 10, 20, 60, 85, 200, 300];

    /// <summary>In units of the cheapest product's price.</summary>
    public static readonly IReadOnlyList<int> IapsValue = [0, 1, 3, 6, 9, 11, 29, 37];

    private const string AdsKey = "AdsWatched";
    private const string RevenueKey = "ConversionIAPRev";
    private const string MinPriceKey = "MinIAPPrice";
    private const float UnknownPrice = 1e9f;

    /// <summary>No store on this platform takes a conversion value, so nothing reports these.</summary>
    public static (int Ads, int Purchases) Positions =>
        (
            GetPosition(Preferences.GetInt(AdsKey), AdsConversionValue),
            GetPosition(Preferences.GetFloat(RevenueKey), IapsValue)
        );

    public static float GetMinPrice() => Preferences.GetFloat(MinPriceKey, UnknownPrice);

    public static void SetMinPrice(float price) => Preferences.SetFloat(MinPriceKey, MathF.Min(price, GetMinPrice()));

    public static void AdWatched() => Preferences.SetInt(AdsKey, Preferences.GetInt(AdsKey) + 1);

    public static void IAPPurchased(float price) =>
        Preferences.SetFloat(RevenueKey, Preferences.GetFloat(RevenueKey) + price / GetMinPrice());

    /// <summary>The last threshold that the value has reached, or -1.</summary>
    public static int GetPosition(float value, IReadOnlyList<int> thresholds) =>
        thresholds.TakeWhile(threshold => threshold <= value).Count() - 1;
}
