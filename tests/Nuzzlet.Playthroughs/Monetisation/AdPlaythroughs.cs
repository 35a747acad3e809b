/*
 * Plays rewarded videos, interstitials, the offerwall, the ad test suite and long toasts in a
 * running game, and checks what each request answers and what is left on the screen. Each test
 * starts its own Player and moves it on by taps and waited seconds, so the order of the steps is
 * the scenario itself. Videos asked for through AskForVideo add their answers to one list, which
 * is compared whole: a missing, doubled or reordered answer fails.
 */
using Nuzzlet.Game.Monetisation.Ads;
using Nuzzlet.Game.Monetisation.Privacy;

namespace Nuzzlet.Playthroughs.Monetisation;

public sealed class AdPlaythroughs
{
    /// <summary>
    /// Holds one entry per answer, in order of arrival. xUnit makes a new instance for each test
    /// case, so it starts empty.
    /// </summary>
    private readonly List<(string Placement, bool Completed)> answers = [];

    [Fact]
    public void A_video_pays_once_and_a_second_request_does_not_disturb_it()
    {
        using var player = Player.InRoom();
        // What covers the wait is made at the first request, not at the start, and goes with the run.
        Assert.Null(Quor.Ads.LoaderObject);
        AskForVideo("Soft");
        // Kept so that the same object can be checked after the video, when it must be inactive.
        var loader = Quor.Ads.LoaderObject;
        Assert.True(loader is { Active: true, Name: "VideoLoader" });
        player.Wait(1.5f).Snapshot("video-1-rain");
        AskForVideo("Ticket");
        // The second request is refused at once, with an empty placement and false, while the
        // first is still open. That is why the refusal stands before the payment in the list.
        Assert.Equal([("", false)], answers);
        Assert.Equal(0, AudioListener.Volume);
        Assert.False(player.CanTap("PartnerHead"));
        player.Wait(0.7f).Snapshot("video-2-sprout").Wait(0.9f).Snapshot("video-3-bloom");

        // With the waits above, 1.5 + 0.7 + 0.9 + 2.4 = 5.5 seconds have passed when the video is
        // finished.
        player.Wait(2.4f).Snapshot("video-4-thanks").FinishVideo().Wait(2);

        Assert.Equal([("", false), ("Currency_Soft", true)], answers);
        Assert.Equal(1, AudioListener.Volume);
        Assert.Equal(["ad_impression", "AdPlacement_Video", "AdWatched", "AdRevenue"], player.EventNames.TakeLast(4));
        Assert.True(player.CanTap("PartnerHead"));
        Assert.False(loader.Active);
        player.Restart().WaitForRoom();
        Assert.Null(Quor.Ads.LoaderObject);
    }

    [Fact]
    public void A_video_left_early_pays_nothing()
    {
        using var player = Player.InRoom(language: "es");
        AskForVideo("Soft");
        player.Wait(4.8f).Snapshot("video-es").CloseVideo();
        AskForVideo("Soft");
        // Back must leave the video and not the game, hence the check for the exit popup. A second
        // answer to either request within the seven seconds would show up in the list.
        player.Wait(1).Back().Wait(7);

        Assert.Equal([("", false), ("", false)], answers);
        Assert.False(player.IsShowing("AppExitPopup"));
    }

    [Theory]
    [InlineData("Unavailable", "Cancelled")]
    [InlineData("Fails", "Error")]
    public void A_video_that_cannot_play_is_answered_and_can_be_retried_from_the_answer(string setting, string status)
    {
        using var player = Player.InRoom(prepare: Player.WithSetting("RewardedVideo", setting));

        // This callback drops its own arguments and asks again, so the single entry in the list
        // belongs to the inner request and exists only if the outer one was answered.
        Quor.Ads.ShowVideoAd((_, _) => AskForVideo("Soft"), "First");
        player.Wait(0.5f);

        Assert.Equal([("", false)], answers);
        Assert.Equal(1, AudioListener.Volume);
        Assert.Equal(status, (string?)player.Journaled("analytics")[^1]["parameters"]!["Status"]);
        Assert.True(player.CanTap("PartnerHead"));
    }

    [Fact]
    public void An_interstitial_reports_each_step_once_and_is_refused_after_an_opt_out()
    {
        using var player = Player.InRoom(language: "es");
        List<string> steps = [];
        Quor.Ads.LoadInterstitial(() => steps.Add("loaded"), () => steps.Add("shown"), null);
        player.WaitUntil(Quor.Ads.IsInterstitialAvaible, "the interstitial");
        Quor.Ads.SetInterstitialClickAction(() => steps.Add("clicked"));
        Quor.Ads.ShowInterstitial(shown => steps.Add($"closed {shown}"), "Break");
        // Two taps on the advertisement must leave a single "clicked" in the steps.
        player.Wait(0.5f).Snapshot("interstitial-es").Tap("Like", times: 2).Tap("Interstitial/Close");

        // After the opt-out the load stays silent and only the request to show answers, with
        // False, so the steps grow by one entry.
        CCPA.GDPROptOut(true);
        Quor.Ads.LoadInterstitial(() => steps.Add("loaded"), null, null);
        Quor.Ads.ShowInterstitial(shown => steps.Add($"closed {shown}"), "Break");
        player.Wait(1);

        Assert.Equal(["loaded", "shown", "clicked", "closed True", "closed False"], steps);
    }

    [Fact]
    public void An_offer_is_paid_into_a_currency_and_every_request_is_answered_once()
    {
        using var player = Player.InRoom(language: "es").Wait(3);
        var opened = 0;
        // The handler picks the currency: it is handed the amount and a way to pay, and passes on
        // the variable to be raised.
        Quor.Ads.OnOfferwallCreditAvaible += (pay, amount) => pay(UserVariables.Days.Body, amount);
        var before = UserVariables.Days.Value;

        Quor.Ads.ShowOfferwall(() => opened++);
        player.Wait(0.5f).Snapshot("offerwall-es").Tap("Take").Tap("Offerwall/Close").Wait(0.5f);
        // The second visit takes no offer, so it must raise the opened count to 2 and leave the
        // balance at the 10 earned before.
        Quor.Ads.ShowOfferwall(() => opened++);
        player.Tap("Offerwall/Close").Wait(0.5f);

        Assert.Equal((2, before + 10), (opened, UserVariables.Days.Value));
        // The default of -1 tells a balance stored as zero from one that was never stored.
        Assert.Equal(0, Preferences.GetInt("currentEarnedCurrencyBalance", -1));
    }

    /// <summary>
    /// At 15 the wall stays shut although the service works; at 30 it is the service that fails.
    /// </summary>
    [Theory]
    [InlineData(15, "Works")]
    [InlineData(30, "Unavailable")]
    [InlineData(30, "Fails")]
    public void An_offerwall_that_does_not_open_still_answers(int age, string setting)
    {
        // Adding the two delegates makes both run, in this order, as one preparation.
        using var player = Player.InRoom(
            prepare: Player.WithSetting("Offerwall", setting) + (_ => CCPA.PlayerAge = age)
        );
        var opened = 0;

        // The first request comes before the service has connected.
        Quor.Ads.ShowOfferwall(() => opened++);
        player.Wait(3);
        Quor.Ads.ShowOfferwall(() => opened++);
        player.Wait(1);

        Assert.Equal(2, opened);
        Assert.False(player.IsShowing("Offerwall"));
    }

    [Fact]
    public void The_test_suite_says_why_it_stays_shut_without_giving_the_access_code_away()
    {
        using var player = Player.InRoom(prepare: Player.WithSetting("DebugMenuCheat", "sesame"));
        // The record counts both words, so the log has to report coins with its 2 and still leave
        // out the word given in the setting.
        Preferences.SetString("CEMS", """{"sesame":1,"coins":2}""");

        AdsManager.OpenTestSuite();

        player.Sees("not in debug mode").Wait(0.5f).Snapshot("toast").WaitUntilGone("Toast");
        Assert.Contains(player.Test.Logged, line => line.Message == "The cheat \"coins\" has been redeemed 2 time(s)");
        Assert.DoesNotContain(player.Test.Logged, line => line.Message.Contains("sesame"));
    }

    [Theory]
    [InlineData("Push messaging: not initialized (cheats over push notification not available for this device)")]
    [InlineData(
        "SubscribeMe: Not subscribed (somebody.testing.nightly.builds@nuzzlet.example already holds a device; ask an operator to move it here, or subscribe with another address)"
    )]
    public void A_long_toast_grows_to_hold_its_whole_message(string message)
    {
        using var player = Player.InRoom();

        Nuzzlet.Services.Dialogs.INativeDialogs.Current.Toast(message);

        // The first twelve characters are enough to find the toast, and the length in the
        // snapshot's name keeps the two cases apart.
        player.Sees(message[..12]).Wait(0.5f).Snapshot($"toast-long-{message.Length}").WaitUntilGone("Toast");
    }

    /// <summary>
    /// Records the placement and whether the video was completed: "Soft" gives "Currency_Soft" and
    /// true when paid, an empty name and false otherwise.
    /// </summary>
    private void AskForVideo(string currency) =>
        GlobalGameStateManager.References.Ads.ShowCurrency(
            (reward, completed) => answers.Add((reward.PlacementName, completed)),
            currency
        );
}
