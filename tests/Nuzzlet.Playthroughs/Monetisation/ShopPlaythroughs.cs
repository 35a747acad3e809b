/*
 * Buys packs and watches videos in the shop, then checks the purse, the reports to attribution and
 * the record of unfinished purchases. A purchase is paid, granted, saved and only then dropped
 * from that record, and the tests cut the game off between these steps to show that each pack is
 * granted exactly once. Shopper gives the tests a saved, empty purse to start from; Buy runs one
 * purchase through to the closed shop, and Finished waits for the record to empty, which has to
 * come before a crash that should lose nothing.
 */
using System.Text.Json.Nodes;
using Nuzzlet.Content.Theme;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Monetisation.Purchases;
using Nuzzlet.Game.Monetisation.Shop;
using Nuzzlet.Game.Save.Tools;
using Nuzzlet.Services;
using Nuzzlet.Services.Store;

namespace Nuzzlet.Playthroughs.Monetisation;

public sealed class ShopPlaythroughs
{
    private static ProjectReferencesManager References => GlobalGameStateManager.References;
    /// <summary>
    /// Read from the running game at each use, so it is also right after a restart.
    /// </summary>
    private static (int Coins, int Tickets) Purse =>
        (References.Currency.SoftCurrency, References.Currency.TicketCurrency);
    /// <summary>
    /// Holds purchases that are paid but not yet finished, as a JSON array; "[]" means that none
    /// are left.
    /// </summary>
    private static string Unfinished => Journal.PathOf("purchases.json");

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Every_pack_gives_what_it_shows_and_keeps_it_through_a_crash(string language)
    {
        using var player = Shopper(language: language);
        player.Tap("Coins").Sees("3/3").Sees("+3500").Sees("0.99 USD").Wait(0.5f).Snapshot($"shop-{language}");
        player.Tap("special1").Wait(0.6f).Snapshot($"shop-sheet-{language}").Tap("PurchaseSheet/Buy");
        player
            .Wait(0.5f)
            .Snapshot($"shop-thanks-{language}")
            .WaitUntilGone("IAPPopup")
            .Wait(0.2f)
            .Snapshot($"shop-paid-{language}");
        Assert.Equal((3500, 20), Purse);

        // The expected values are running totals: pack1 adds 10 tickets to the 20 of special1,
        // pack2 adds 1000 coins and pack3 adds 5000.
        foreach (var (pack, expected) in new[] { ("pack1", (3500, 30)), ("pack2", (4500, 30)), ("pack3", (9500, 30)) })
        {
            Buy(player, pack);
            Assert.Equal(expected, Purse);
        }
        // Something has to be locked beforehand, or the zero after pack4 would prove nothing.
        Assert.True(References.Databases.GetLockedsubcategories() > 0);
        // Waiting for Finished puts the grant on the disk before the crash, so what comes back is
        // read from the save.
        Finished(Buy(player, "pack4"))
            .Restart(crash: true)
            .WaitForRoom()
            .Tap("Tickets")
            .Sees("3/3")
            .Snapshot($"shop-unlocked-{language}");

        Assert.Equal((9500, 30), Purse);
        Assert.Equal(0, References.Databases.GetLockedsubcategories());
        Assert.False(player.IsShowing("pack4"));
        Assert.Equal(1, Preferences.GetInt("PremiumUser"));
        // The prices come in order of purchase, special1 first and pack4 last, and the crash must
        // not add a repeated report.
        Assert.Equal([4.99, 0.99, 1.99, 6.99, 2.99], Reported(player));
    }

    [Fact]
    public void A_kill_after_paying_loses_nothing_and_a_kill_after_granting_doubles_nothing()
    {
        using var player = Shopper();
        player.Tap("Coins").Tap("special1").Tap("PurchaseSheet/Buy");
        // Taken between paying and granting, while the purse is still empty, to be put back later.
        var paid = File.ReadAllText(Unfinished);
        Assert.Equal((0, 0), Purse);

        Finished(player.Restart(crash: true).WaitForRoom());
        Assert.Equal((3500, 20), Purse);

        // Putting the old record back looks like a kill after the grant was saved but before the
        // purchase was dropped from the record. The save must recognise it, so the purse stays at
        // one grant.
        File.WriteAllText(Unfinished, paid);
        Finished(player.Restart(crash: true).WaitForRoom());
        Assert.Equal((3500, 20), Purse);
    }

    [Fact]
    public void Each_damaged_record_of_purchases_is_kept_beside_those_set_aside_before_it()
    {
        using var player = Shopper();
        // The first record is cut off in the middle; the second is sound JSON but an object where
        // an array belongs.
        string[] damage = ["[{\"Id\": \"1\"", "{\"first\": \"damage\"}"];
        foreach (var record in damage)
        {
            File.WriteAllText(Unfinished, record);
            player.Restart(crash: true).WaitForRoom();
        }

        // The index starts at 0 and the file names at 1, so the records must lie in .damaged-1 and
        // .damaged-2 in the order they were found.
        Assert.Equal(damage, damage.Select((_, n) => File.ReadAllText($"{Unfinished}.damaged-{n + 1}")));
        // The shop must still sell after both records were set aside.
        player.Tap("Coins").Tap("special1").Tap("PurchaseSheet/Buy").Wait(1);
        Assert.Equal((3500, 20), Purse);
    }

    [Fact]
    public void A_purchase_stays_unfinished_while_the_save_cannot_be_written()
    {
        using var player = Shopper().ExpectsError("could not be written");
        // A directory under the name of the temporary file makes every write of the save fail
        // until it is deleted.
        var obstacle = Directory.CreateDirectory(Path.Combine(player.Test.DataFolder, "preferences.json.tmp"));
        Buy(player, "pack2").Test.StepUntil(() => Preferences.IsRefused);
        obstacle.Delete();

        // The crash drops the coins that were only in memory. As the purchase was never marked
        // finished, the next start grants it again, and 1000 shows it counted once.
        player.Restart(crash: true).WaitForRoom();

        Assert.Equal((1000, 0), Purse);
    }

    [Theory]
    [InlineData("not JSON")]
    [InlineData("[1]")]
    [InlineData("""{"Payload":7}""")]
    [InlineData("""{"Payload":"{\"json\":\"{}\"}"}""")]
    public void A_malformed_receipt_costs_only_the_report(string receipt)
    {
        using var player = Shopper();
        // Plants a paid purchase straight into the record, so the start has to grant it with
        // whatever receipt it carries. The receipts break at different depths, down to one whose
        // outer layers parse and whose innermost object is empty.
        AtomicFile.Write(Unfinished, GraphJson.Write(new[] { new Transaction("1", "example.nuzzlet.pack2", receipt) }));

        player.Restart().WaitForRoom();

        Assert.Equal((1000, 0), Purse);
        Assert.Empty(Reported(player));
    }

    [Fact]
    public void A_player_who_declined_tracking_gets_the_pack_and_is_not_reported()
    {
        // Set before the game starts, so the refusal already holds when the shop first opens.
        using var player = Shopper(prepare: _ => Preferences.SetInt(CCPA.CCPANonConsentKey, 1));

        Buy(player, "pack1");

        Assert.Equal((0, 10), Purse);
        Assert.Empty(Reported(player));
    }

    [Theory]
    [InlineData("Store", "Works", "Cancel")]
    [InlineData("Store", "Fails", "Buy")]
    [InlineData("Store", "Unavailable", null)]
    [InlineData("StoreLacks", "example.nuzzlet.pack2", null)]
    public void A_purchase_that_comes_to_nothing_leaves_the_shop_usable(string setting, string value, string? answer)
    {
        using var player = Shopper(prepare: Player.WithSetting(setting, value)).ExpectsError("pack2 doesn't exist");
        player.Tap("Coins").Tap("pack2");
        // A null answer stands for the cases where no purchase sheet comes up: the price reads
        // "--" and the tap on the pack only brings a message.
        if (answer is null)
            player.Sees("--").Sees("try again later").Wait(0.4f).Snapshot($"shop-{setting}-closed");
        else
            player.Tap($"PurchaseSheet/{answer}").Wait(0.5f).Snapshot($"shop-{value}").WaitUntilGone("PurchaseSheet");

        Assert.True(player.CanTap("pack1"));
        player.Back().WaitUntilGone("IAPPopup");

        Assert.Equal((0, 0), Purse);
        // A failed purchase must not leave scene navigation blocked.
        Assert.False(References.SceneNavigation.Refuses);
    }

    [Fact]
    public void A_late_purchase_gives_its_own_contents_and_not_those_of_the_next_request()
    {
        using var player = Shopper();
        List<string> answers = [];
        Quor.IAP.PurchaseProduct(IAP_Product.pack1, (_, _) => answers.Add("first"), (_, _) => { });
        player.Tap("PurchaseSheet/Buy");
        // Asked while pack1 is still being paid, this request takes over the callbacks. Neither
        // "first" nor "second" may be added, or a caller would be told of a pack it did not ask
        // for.
        Quor.IAP.PurchaseProduct(IAP_Product.pack3, (_, _) => answers.Add("second"), (_, _) => answers.Add("no"));

        // Two seconds let pack1 arrive, and Back then turns down the sheet for pack3, which gives
        // the "no".
        player.Wait(2).Back().Wait(1);

        Assert.Equal((0, 10), Purse);
        Assert.Equal(["no"], answers);
    }

    // A restore starts the game over from its first scene, with a new shop and new managers, while the store goes on.
    [Fact]
    public void A_purchase_paid_as_the_game_starts_over_is_granted_and_the_next_one_is_answered()
    {
        using var player = Shopper();
        player.Tap("Coins").Tap("special1").Tap("PurchaseSheet/Buy");
        // Starts the game over while the payment is still on its way, so the shop that asked is
        // gone when the answer comes.
        SceneManager.Current.ReloadFirstScene();

        player.WaitForRoom().Wait(1.5f);
        Assert.Equal((3500, 20), Purse);
        // Back must work again although the shop that was waiting for the purchase no longer
        // exists.
        Assert.True(PopupNavigationController.AllowBackButton);
        Finished(Buy(player, "pack1"));
        Assert.Equal((3500, 30), Purse);
    }

    [Fact]
    public void A_purchase_whose_answer_is_lost_lets_the_shop_go_and_is_granted_at_the_next_start()
    {
        using var player = Shopper();
        player.Tap("Coins").Tap("special1").Tap("PurchaseSheet/Buy");
        // Without this screen the store's answer never reaches the shop, which has to give up by
        // itself.
        player.Find<SystemScreen>().Object.Destroy();

        // One second short of the limit the overlay must still stand; the two seconds after it
        // pass the limit by one.
        player.Wait(IAPPopup.PatienceSeconds - 1);
        Assert.True(player.IsShowing("IAPPopup/LoadingOverlay"));
        player.Wait(2).Tap("IAPPopup/Close").WaitUntilGone("IAPPopup");
        Assert.True(PopupNavigationController.AllowBackButton);
        Assert.Equal((0, 0), Purse);

        // Giving up pays nothing, but the purchase stays on record and is granted at the next
        // start.
        player.Restart().WaitForRoom();
        Assert.Equal((3500, 20), Purse);
    }

    [Fact]
    public void Videos_are_counted_across_restarts_and_come_back_after_four_hours()
    {
        using var player = Shopper();
        // A video closed early uses up nothing, which is why the loop below still begins at 3/3.
        player.Tap("Coins").Tap("FreeCoins").Tap("CurrencyPopup/Watch").CloseVideo().Back();
        player.WaitUntilGone("CurrencyPopup").Tap("FreeTicket").Tap("CurrencyPopup/Watch").FinishVideo();
        for (var left = 3; left > 0; left--)
            player.Tap("Coins").Sees($"{left}/3").Tap("FreeCoins").Tap("CurrencyPopup/Watch").FinishVideo();
        // Three coin videos at 50 each make 150, and the one ticket video makes 1.
        Assert.Equal((150, 1), Purse);

        // Of the four hours a little under three are left. The text stops at "5" because the last
        // digit depends on how long the videos took.
        player.Restart(after: TimeSpan.FromHours(1)).WaitForRoom().Tap("Coins").Sees("02h 5");
        player.Wait(0.5f).Snapshot("shop-videos-spent");
        Assert.Equal(["0/3", "2/3"], Counts());
        Assert.False(player.CanTap("FreeCoins"));
        Assert.True(player.IsShowing("FreeCoins/Disabled"));

        // Three more hours end the four-hour wait, and 1.2 seconds give the labels time to be
        // renewed.
        player.AdvanceClock(TimeSpan.FromHours(3)).Wait(1.2f);
        Assert.Equal(["3/3", "3/3"], Counts());
        player.Tap("FreeCoins").WaitFor("CurrencyPopup");

        // Reads the labels anew at each call, coins first and tickets second.
        IEnumerable<string> Counts() => player.Find<IAPPopup>().AdButtons.Select(button => button.CountText.Text);
    }

    [Fact]
    public void Videos_spent_while_the_clock_ran_ahead_come_back_in_their_own_time_once_it_is_put_back()
    {
        using var player = Shopper();
        // The videos are spent a day ahead of the real time, so their return is first reckoned
        // from that later day.
        NTimeManager.OverwriteCurrentTime(TimeSpan.FromDays(1));
        for (var left = 3; left > 0; left--)
            player.Tap("Coins").Sees($"{left}/3").Tap("FreeCoins").Tap("CurrencyPopup/Watch").FinishVideo();

        NTimeManager.OverwriteCurrentTime(TimeSpan.Zero);
        // The wait must shrink to the usual four hours. Kept as reckoned on the advanced clock, it
        // would be about 28 hours.
        player.Tap("Coins").Sees("0/3").Sees("03h 59m");
        player.AdvanceClock(TimeSpan.FromHours(4)).Wait(1.2f);
        Assert.All(player.Find<IAPPopup>().AdButtons, button => Assert.Equal("3/3", button.CountText.Text));
    }

    /// <summary>
    /// The records fail at different depths: no JSON at all, no list, and a list holding a null and
    /// an entry with an unreadable date and a count of -4.
    /// </summary>
    [Theory]
    [InlineData("{not JSON")]
    [InlineData("""{"DataList":null}""")]
    [InlineData("""{"DataList":[null,{"NextRefresDate":"soon","AvailableAds":-4,"AdType":0}]}""")]
    public void A_damaged_record_of_videos_gives_them_all_back(string record)
    {
        using var player = Shopper().ExpectsError("ADsData");
        SaveManager.GetPersistentVariableBase("User", "ADsData")!.Value = record;

        player.Tap("Coins").Wait(1);

        Assert.All(player.Find<IAPPopup>().AdButtons, button => Assert.Equal("3/3", button.CountText.Text));
    }

    [Fact]
    public void A_stand_alone_button_keeps_its_wording_when_the_store_becomes_ready()
    {
        // Stops before the store is ready, so the button is built while no price is known.
        using var player = Player.Launch().WaitUntil(() => Quor.Instance is not null, "the main scene");
        var cost = Kit.Label();
        var button = Kit.Button("Deal", cost, Palette.Mint);
        var helper = new IAPCustomTag_EditorHelper
        {
            CostIAP = cost,
            Product = IAP_Product.pack1,
            LocalizationKey = "Offerwall_Take",
        };
        helper.AddOnSuccess(product => cost.Text = $"Bought {product}");
        player.Test.Spawn(Canvas.Create("Deal", SortOrders.Popups).Rect.Holding(button.Object.With(helper)));
        // The wording has a place for the price, which shows "--" until the store is ready. Later
        // only the price may change, not the wording around it.
        Assert.Equal("Done! Take -- stars", cost.Text);

        player.WaitForRoom().Sees("Take 0.99 USD stars").Tap(button).Tap("PurchaseSheet/Buy");

        player.Sees("Bought example.nuzzlet.pack1");
    }

    [Fact]
    public void The_weekly_deal_changes_to_another_on_Sunday_morning()
    {
        using var player = Shopper();
        SceneObject[] deals = [new("A"), new("B"), new("C")];
        var (window, label) = (new SceneObject("Window").Holding(deals), Kit.Label());
        var panel = new StoreUI
        {
            StoreWindow = window,
            PageSelector = window,
            PageCircles = [],
            SpecialDeals = deals,
            TimeLeftLabel = label,
        };
        player.Test.Spawn(window.Holding(label).With(panel));
        player.Wait(0.1f);
        Assert.Equal(new DateTime(2026, 3, 15, 10, 0, 0), DateEvents.GetDate(StoreUI.DealDate));
        // Single also fails when no deal or more than one is active.
        Assert.Same(deals[0], deals.Single(deal => deal.Active));

        // Five days carry the clock past the Sunday on which the deal ends, and the next end lies
        // exactly seven days after it.
        player.AdvanceClock(TimeSpan.FromDays(5)).Wait(0.1f);

        Assert.Equal(new DateTime(2026, 3, 22, 10, 0, 0), DateEvents.GetDate(StoreUI.DealDate));
        Assert.NotSame(deals[0], deals.Single(deal => deal.Active));
    }

    /// <summary>
    /// Empties the purse and writes it to the disk at once. Without the commit, a crash restart
    /// would bring back the balance the room started with, and the totals would be off.
    /// </summary>
    private static Player Shopper(string language = "en", Action<TestApp>? prepare = null)
    {
        var player = Player.InRoom(language: language, prepare: prepare);
        References.Currency.SoftCurrency = References.Currency.TicketCurrency = 0;
        SaveManager.Serialize();
        Preferences.Commit();
        return player;
    }

    /// <summary>Waits until the store has no purchase left unfinished: the save that holds them is on the disk.</summary>
    private static Player Finished(Player player)
    {
        player.Test.StepUntil(() => File.ReadAllText(Unfinished) == "[]");
        return player;
    }

    /// <summary>
    /// Expects the shop to be closed and leaves it closed, so calls can follow one another.
    /// </summary>
    private static Player Buy(Player player, string pack) =>
        player.Tap("Coins").Tap(pack).Tap("PurchaseSheet/Buy").WaitUntilGone("IAPPopup");

    /// <summary>
    /// Lines without a unit price give null, which OfType drops, so other attribution events do not
    /// count.
    /// </summary>
    private static IEnumerable<double> Reported(Player player) =>
        player
            .Journaled("attribution")
            .Select(line => line["details"]?["UnitPrice"])
            .OfType<JsonNode>()
            .Select(price => (double)price);
}
