/*
 * Checks the ad flow, the privacy flags given to the ad service, the saved state of ad buttons and
 * the conversion values. The class stands in for the ad screens: showing a video merely keeps its
 * two callbacks, and the test decides when the reward and the close arrive. The constructor
 * provides the services first, because adding an AdsManager is what passes consent, user and flags
 * on to the mediation service. Tests therefore set age, preferences and settings before they add
 * it.
 */
using Nuzzlet.Game.Economy.Videos;
using Nuzzlet.Game.Monetisation.Ads;
using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Services.Ads;
using Nuzzlet.Services.Consent;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Game.Tests.Monetisation;

public sealed class AdTests : IDisposable, IAdScreens
{
    private readonly TestApp game = new();
    private readonly LocalAdMediation service;
    /// <summary>
    /// Null until a video is shown, so a test may call this and close only after ShowVideoAd.
    /// </summary>
    private Action reward = null!;
    private Action close = null!;

    public AdTests()
    {
        service = new(this, new AdPlacement("CurrencyAds", "Coins", 50));
        game.App.Provide<IAdMediation>(service);
        game.App.Provide<IDevice>(new LocalDevice());
        game.App.Provide<IConsent>(new LocalConsent(_ => { }));
    }

    public void Dispose() => game.Dispose();

    void IAdScreens.ShowVideo(Action onWatched, Action onClosed) => (reward, close) = (onWatched, onClosed);

    void IAdScreens.ShowInterstitial(Action onClicked, Action onClosed) { }

    void IAdScreens.ShowOfferwall(int pay, Action onOfferTaken, Action onClosed) { }

    /// <summary>
    /// A reward 0.1 seconds after the close still counts, while one after 0.4 seconds comes too
    /// late and the answer is an empty reward.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.4f, false)]
    public void A_reward_after_the_close_counts_only_for_a_moment(float delay, bool isCompleted)
    {
        var ads = game.Add(new ToolAdsManager { AdsManager = game.Add(new AdsManager()) });
        ads.Init();
        var ends = 0;
        ads.AdsManager!.OnVideoAdHasEnded += (_, _, _, _) => ends++;
        (PlacementReward, bool)? answer = null;
        ads.ShowVideoAd((earned, completed) => answer = (earned, completed), "CurrencyAds");

        close();
        game.Run(delay);
        reward();
        // Runs on past the reward so that a second end event, if one were raised, would be
        // counted.
        game.Run(1);

        Assert.Equal((isCompleted ? new("CurrencyAds", "Coins", 50) : PlacementReward.Empty, isCompleted), answer);
        Assert.Equal(1, ends);
        // A placement nobody knows is worth -1, which keeps it apart from a reward of zero.
        Assert.Equal((50, -1), (ProjectAdsManager.RewardOf("CurrencyAds"), ProjectAdsManager.RewardOf("Unknown")));
    }

    [Fact]
    public void Without_an_ads_manager_a_request_is_answered_at_once()
    {
        // Starts as null because Assert.False also fails on null, so a request that is not
        // answered cannot pass.
        bool? answer = null;
        game.Add(new ToolAdsManager()).ShowVideoAd((_, completed) => answer = completed, "Any");
        Assert.False(answer);
    }

    /// <summary>
    /// With version 2, the number 2878 has to stand among the agreed entries: as part of 12878 or
    /// behind "dv." it does not count. An unknown version such as 3 leaves the consent unset rather
    /// than refused. With nothing stored, a form that is unavailable means none is needed, while a
    /// failed one means no.
    /// </summary>
    [Theory]
    [InlineData("2~35.2878.9~dv.1", "Works", true)]
    [InlineData("1~12878.28780", "Works", false)]
    [InlineData("2~35~dv.2878", "Works", false)]
    [InlineData("3~2878", "Works", null)]
    [InlineData("2878", "Works", false)]
    [InlineData("", "Works", false)]
    [InlineData("", "Fails", false)]
    [InlineData("", "Unavailable", true)]
    public void An_adult_has_consented_only_if_the_form_says_so_or_none_is_needed(
        string stored,
        string form,
        bool? consent
    )
    {
        // Written before the manager is added, since that is when the outcome of the form is used.
        File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"), $$"""{ "Consent": "{{form}}" }""");
        Preferences.SetString(IConsent.AdditionalConsentKey, stored);

        game.Add(new AdsManager());

        Assert.Equal(consent, service.Consent);
    }

    [Fact]
    public void A_minor_is_protected_at_every_network()
    {
        CCPA.PlayerAge = 15;
        // Stored agreement must not help a minor: consent still comes out false and no user id is
        // passed on.
        LocalConsent.Store(agreed: true);

        game.Add(new AdsManager());

        Assert.Equal((false, null, "minorUsers"), (service.Consent, service.UserId, service.Segment?.Name));
        Assert.Equal(19, service.MetaData.Values.Count(value => value is "true" or "1"));
    }

    [Fact]
    public void An_adult_who_declined_the_sale_of_data_is_flagged_for_that_alone()
    {
        // Sixteen already counts as adult, against the fifteen of the test above.
        CCPA.PlayerAge = 16;
        SetPrivacyPreferences.DisableCCPATracking();

        game.Add(new AdsManager());

        // Exactly one flag may be set, so a flag meant for minors that leaked through to adults
        // would fail here.
        Assert.Equal("do_not_sell", Assert.Single(service.MetaData, entry => entry.Value is "true" or "1").Key);
        Assert.Matches(@"^\d{4}-\d{4}-\d{12}-\d{8}$", service.UserId);
    }

    [Fact]
    public void An_ad_button_keeps_one_entry_in_its_place()
    {
        var saved = new ADsSaveDataManager();
        Assert.Null(saved.GetADSave(AdType.Soft_Currency_Ad));

        saved.SaveData(new() { AdType = AdType.Ticket_Currency_Ad, AvailableAds = 3 });
        saved.SaveData(new() { AdType = AdType.Soft_Currency_Ad, NextRefresDate = "a" });
        // Replaces the first entry as a whole but keeps its place, so the ticket entry stays ahead
        // of the soft currency one saved after it.
        saved.SaveData(
            new()
            {
                AdType = AdType.Ticket_Currency_Ad,
                NextRefresDate = "b",
                AvailableAds = 2,
            }
        );

        Assert.Equal(
            """{"version":"1.0","DataList":[{"NextRefresDate":"b","AvailableAds":2,"AdType":1},{"NextRefresDate":"a","AvailableAds":0,"AdType":0}]}""",
            SaveManager.GetPersistentVariable("User:ADsData", "")
        );
    }

    [Fact]
    public void Purchases_count_in_units_of_the_cheapest_product()
    {
        // The lowest price wins whatever the order, so 0.5 remains and the purchase of 3 below
        // counts as 6 units.
        foreach (var price in new[] { 4f, 0.5f, 2f })
            ConversionValueUpdater.SetMinPrice(price);
        ConversionValueUpdater.IAPPurchased(3);
        ConversionValueUpdater.AdWatched();

        Assert.Equal((1, 3), ConversionValueUpdater.Positions);
        // Below zero there is no position, hence -1. Counts of 9 and 10 fall on two sides of a
        // step, and 1000 ends up at 7.
        Assert.Equal(
            [-1, 0, 1, 2, 7],
            new[] { -1, 0, 9, 10, 1000 }.Select(ads =>
                ConversionValueUpdater.GetPosition(ads, ConversionValueUpdater.AdsConversionValue)
            )
        );
    }
}
