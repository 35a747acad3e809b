/*
 * Plays through the boutique and the furniture store: buying, videos, restocks by the clock,
 * damaged records and the sliding of the row. Tests that hold for both stores take the store's
 * scene name as their parameter. Shopper starts a player with coins to spend, Stock lists what
 * stands there by name so that rows can be compared over time, and Centred tells which stand is in
 * the middle. The clock is moved by hand, so the order of advancing it, waiting and reading the
 * stock matters.
 */
using System.Text.Json.Nodes;
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Dressing.Stores.Clothes;
using Nuzzlet.Game.Dressing.Stores.Furniture;
using Nuzzlet.Game.Dressing.Stores.Stands;
using Nuzzlet.Game.Partner.Catalogue;
using static Nuzzlet.Game.Dressing.Stores.Stands.BaseStandController;

namespace Nuzzlet.Playthroughs.Dressing;

public sealed class StorePlaythroughs
{
    private const string Boutique = SceneNames.DressUpStore;
    private const string Furniture = SceneNames.FurnitureStore;

    /// <summary>
    /// Longer than the full countdown of either store, which is eight hours in the boutique and
    /// twelve in the furniture store.
    /// </summary>
    private static readonly TimeSpan PastEveryRestock = TimeSpan.FromHours(13);

    public static TheoryData<string> Stores => [Boutique, Furniture];

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    [Fact]
    public void Furniture_bought_while_decorating_is_placed_and_the_partner_comes_back()
    {
        using var player = Shopper();
        // The lamp is the spare piece that would be offered for this slot. Without it the popup
        // has nothing to show and points to the store.
        References.Databases.RoomDecorator.Furniture.RemoveAll(item => item.Name == "Furniture_Cottage_Lamp");
        player.Tap("Decorate").Edit("SmallBack").Sees("Nothing of yours").Tap("DecorationSlotPopup/Store");
        var stand = player.WaitUntilIdleIn(Furniture).WaitForStands().Stands[1];
        var item = stand.Data!;

        player.Buy(stand).LeaveStore();

        Assert.True(player.IsShowing("PartnerHead"));
        Assert.Equal(1, References.Databases.GlobalDecorationNewItemCounter);
        // The popup shows the localised name, so the item's internal name has to be translated
        // before it can be tapped.
        player.Tap("Decorate").Edit("SmallBack").TapText(Game.Shell.Localisation.Localization.Get(item.Name));
        player.Back().WaitForDecorator().Tap("FurnitureShop").WaitUntilIdleIn(Furniture);
        Assert.False(player.IsShowing("PartnerHead"));
        // This time the store was entered from the decorator. The piece placed before must stand
        // in the room on return, with the partner's head in sight again.
        player.LeaveStore().WaitFor(item.Name).WaitFor("PartnerHead");
    }

    [Fact]
    public void Shoes_bought_on_the_way_from_the_closet_are_put_on_there()
    {
        // The closet is left from its shoes, and the store must open on the row that sells them:
        // the first stand is checked to hold shoes.
        using var player = Shopper().OpenCloset().InCloset("Clothing", "Shoes").Tap("Store");
        var stand = player.WaitUntilIdleIn(Boutique).WaitForStands().Stands[0];
        var shoes = Assert.IsType<ClothingData>(stand.Data);
        Assert.Equal(ClothingType.Shoes, shoes.Type);

        // Back leads to the closet the player came from and not to the room.
        player.Buy(stand).Tap("StoreButtons/Back").WaitUntilIdleIn(SceneNames.DressUp);
        player.InCloset("Clothing", "Shoes", shoes.Name).Wait(1).WaitFor("PartnerHead");

        Assert.Contains(shoes, References.Partner.ClothingController.ClothesStoredList);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_purchase_costs_its_price_once_and_the_same_stock_is_there_after_a_restart(string store)
    {
        using var player = Shopper().EnterStore(store);
        var (stock, stand, coins) = (Stock(player), player.Stands[1], References.Currency.SoftCurrency);
        var price = stand.Data!.GetPriceFromStore(stand.Store!);

        // The place of the button is kept before the first tap, so the second tap lands on the
        // same spot even if the button has gone by then. The price must still be taken once.
        var buy = player.Ask(stand).PointAt("Buy");
        player.TapAt(buy).TapAt(buy).Back().Sees("It's yours!").WaitForStands().Sees("Sold!").Tap(stand).Wait(0.5f);

        Assert.False(Quor.PopUp.IsAnyPopupOpen());
        Assert.Single(player.EventNames, "Item_Purchased");
        // An hour is shorter than the restock time of either store, so the same row is due after
        // the restart, with the one stand still sold.
        player.Restart(after: TimeSpan.FromHours(1)).WaitForRoom().EnterStore(store);
        Assert.Equal(stock, Stock(player));
        Assert.Equal(coins - price, References.Currency.SoftCurrency);
        Assert.Equal(player.Stands[1], Assert.Single(player.Stands, one => one.CurrentState == StandState.Sold));
        Assert.True(player.Stands[1].Data!.IsRecentlyUnlocked());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Too_little_money_buys_nothing_and_every_way_out_of_a_popup_gives_the_controls_back(string store)
    {
        using var player = Player.InRoom().EnterStore(store);
        var (stock, stand) = (Stock(player), player.Stands[1]);
        // One coin less than the price, the closest case that must still be refused.
        var coins = References.Currency.SoftCurrency = stand.Data!.GetPriceFromStore(stand.Store!) - 1;

        // The three ways out are the decline button, the cross on the card and the back key. Each
        // is used on the buying popup and then on the restocking one.
        foreach (
            var leave in (Func<Player>[])[() => player.Tap("Decline"), () => player.Tap("Card/Close"), player.Back]
        )
        {
            // The offer says how far the purse falls short, and is offered afresh at the next opening.
            player.Ask(stand).Sees("Shall we wrap it up").Tap("Buy").Sees("Not enough coins yet: 1 to go").Wait(0.5f);
            // Delegates are equal when target and method are, so this matches the third way out
            // alone and the picture is taken once.
            if (leave == player.Back)
                player.Snapshot($"store-short-{store}");
            leave().WaitForStands().Tap("Restock").PointAt("Watch");
            leave().WaitForStands();
        }

        Assert.Equal((coins, false), (References.Currency.SoftCurrency, stand.Data!.ExistsInInventory()));
        Assert.Equal(stock, Stock(player));
        player.LeaveStore();
    }

    [Fact]
    public void The_premium_item_is_given_for_a_whole_video_only()
    {
        using var player = Shopper().EnterStore(Furniture);
        var (stand, coins) = (player.Stands[0], References.Currency.SoftCurrency);

        player.Ask(stand).Tap("Watch").CloseVideo();
        // A video that was broken off gives nothing, and the item is not offered for coins
        // instead.
        Assert.False(stand.Data!.ExistsInInventory() || player.IsShowing("Buy"));

        // The popup has stayed open after the broken video, so the offer can be taken up again
        // without another tap on the stand.
        player.Tap("Watch").FinishVideo().WaitForStands();
        Assert.True(stand.Data is { IsPremium: true } item && item.ExistsInInventory() && item.IsRecentlyUnlocked());
        Assert.Equal((StandState.Sold, coins), (stand.CurrentState, References.Currency.SoftCurrency));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_missing_popup_leaves_the_controls_where_they_are(string store)
    {
        using var player = Shopper().ExpectsError("no popup called").EnterStore(store);
        // The popups are removed once the store is open, so its controls are already there when
        // the loading fails.
        Assert.True(player.App.Resources.Remove("Popups/SliderStoreBuyPopup"));
        Assert.True(player.App.Resources.Remove("Popups/SliderStoreReloadPopup"));

        player.Tap(player.Stands[0]).Wait(1).Tap("Restock").Wait(1).LeaveStore();

        // One error for the stand and one for the restock: both taps must have been taken, the
        // second after the first had failed.
        Assert.Equal(2, player.Test.Logged.Count(entry => $"{entry}".Contains("no popup called")));
    }

    [Theory]
    [InlineData(Boutique, "07h 59m")]
    [InlineData(Furniture, "11h 59m")]
    public void A_whole_video_restocks_and_so_does_the_clock_but_not_under_a_popup(string store, string countdown)
    {
        // Two hours are already gone from the countdown, so the full time seen further down proves
        // that the video has started it anew.
        using var player = Shopper().EnterStore(store).AdvanceClock(TimeSpan.FromHours(2));
        var first = Stock(player);

        player.Tap("Restock").Tap("Watch").CloseVideo().Wait(1);
        Assert.Equal(first, Stock(player));
        player.Tap("Watch").FinishVideo().Sees(countdown).Wait(1).WaitForStands();
        var second = Stock(player);
        Assert.NotEqual(first, second);

        var wanted = player.Stands[1].Data!;
        // The clock passes the restock while the buying popup is open. The row must stay as it is,
        // so that the player buys the item that was shown.
        player.Ask(player.Stands[1]).AdvanceClock(PastEveryRestock).Wait(3);
        Assert.Equal(second, Stock(player));
        // The purchase closes the popup and the overdue restock follows: the countdown is full
        // again and no stand is left sold.
        player.Tap("Buy").Sees(countdown).Wait(1).WaitForStands();

        Assert.True(wanted.ExistsInInventory());
        Assert.All(player.Stands, stand => Assert.Equal(StandState.Selling, stand.CurrentState));
        Assert.True(player.IsShowing("Hint"), "how to buy, while there is something to buy");
        // The boutique may bring back nothing of the row before. The furniture store is held to
        // leaving out the item just bought.
        Assert.Empty(Stock(player).Intersect(store == Boutique ? second : [wanted.Name]));
    }

    [Theory]
    [InlineData(Boutique, "07h 59m")]
    [InlineData(Furniture, "11h 59m")]
    public void A_stock_drawn_while_the_clock_ran_ahead_is_restocked_in_its_own_time_once_the_clock_is_put_back(
        string store,
        string countdown
    )
    {
        using var player = Player.InRoom();
        // The stock is drawn two days ahead, so its restock time lies two days too far off once
        // the clock is put back.
        NTimeManager.OverwriteCurrentTime(TimeSpan.FromDays(2));
        var ahead = Stock(player.EnterStore(store));
        player.LeaveStore();

        NTimeManager.OverwriteCurrentTime(TimeSpan.Zero);
        // The countdown must read one full period from now, not that period and two days on top.
        player.EnterStore(store).Sees(countdown);
        Assert.Equal(ahead, Stock(player));
        player.AdvanceClock(PastEveryRestock).Wait(3).WaitForStands();
        Assert.NotEqual(ahead, Stock(player));
    }

    [Fact]
    public void Each_tab_restocks_by_its_own_clock_even_when_the_player_hops_between_them()
    {
        using var player = Shopper();
        References.SliderFromPages = DressUpSliderType.Limbs;
        var paws = Stock(player.EnterStore(Boutique));
        Assert.All(
            player.Stands,
            stand => Assert.True(stand.Data is ClothingData { Type: ClothingType.Shoes or ClothingType.Socks })
        );
        var outfits = Stock(player.ChooseTab(DressUpSliderType.MainBody));
        var heads = Stock(player.ChooseTab(DressUpSliderType.Head));

        player.AdvanceClock(TimeSpan.FromHours(9)).Wait(2);
        // Nine hours are enough for the row of paws to be due but not for the heads, so the row on
        // show stays while the other tab has new stock.
        Assert.Equal(heads, Stock(player));
        Assert.Empty(Stock(player.ChooseTab(DressUpSliderType.Limbs)).Intersect(paws));

        // Seven hours more bring the next restock of the paws while they are on show. The tab is
        // changed in the middle of it, and the outfits must still come up with their own new
        // stock.
        player
            .AdvanceClock(TimeSpan.FromHours(7))
            .WaitUntil(() => player.Find<DressUpStoreController>().IsRestocking, "a restock");
        player.Tap("MainBodyTab").Wait(3).WaitForStands();
        Assert.Empty(Stock(player).Intersect(outfits));
        player.ChooseTab(DressUpSliderType.Limbs).Buy(player.Stands[0]);
    }

    [Fact]
    public void The_reminder_is_for_the_next_restock_of_a_row_that_was_bought_from()
    {
        using var player = Shopper().EnterStore(Boutique);
        // Holds the method and not its result, so each call below works the time out afresh.
        var reminder = References.SaveData.DressUpStore.GetNotificationFireTime;
        // The lowest date stands for no reminder, as nothing has been bought yet.
        Assert.Equal(DateTime.MinValue, reminder());

        player.ChooseTab(DressUpSliderType.Limbs).Buy(player.Stands[0]);
        player.ChooseTab(DressUpSliderType.Head).Buy(player.Stands[0]).LeaveStore();

        var saved = References.SaveData.DressUpStore.SaveData;
        Assert.Equal(saved.GetSliderReloadTime(DressUpSliderType.Limbs), reminder());
        player.AdvanceClock(TimeSpan.FromHours(7));
        // After seven hours the restock of the paws has passed, and the reminder moves on to the
        // heads, the other row that was bought from.
        Assert.Equal(saved.GetSliderReloadTime(DressUpSliderType.Head), reminder());
    }

    [Fact]
    public void A_row_bought_out_is_sold_on_every_stand_bids_no_tap_and_says_when_new_things_come()
    {
        using var player = Shopper().EnterStore(Furniture);
        References.Currency.SoftCurrency = 50_000;
        // The first stand holds the premium item, which is paid for with a video; the others are
        // bought for coins.
        player.Ask(player.Stands[0]).Tap("Watch").FinishVideo().WaitForStands();
        foreach (var stand in player.Stands.Skip(1))
            player.Buy(stand);

        player.Wait(1).Snapshot("furniture-store-sold-out");
        Assert.All(player.Stands, stand => Assert.Equal(StandState.Sold, stand.CurrentState));
        Assert.False(player.IsShowing("Hint"), Sight.Describe());
        player.Sees("New things in").Tap(player.Stands[^1]).Wait(0.5f);
        Assert.False(player.IsShowing("SliderStoreBuyPopup"));
    }

    /// <summary>
    /// The number is how many stands are left to see when there is nothing to sell. Comparing with
    /// a repeated state checks the count and the state together.
    /// </summary>
    [Theory]
    [InlineData(Boutique, 1)]
    [InlineData(Furniture, 6)]
    public void With_everything_owned_the_stands_are_out_of_stock_and_take_no_tap(string store, int stands)
    {
        using var player = Shopper();
        var databases = References.Databases;
        // The boutique still has wings and tails to draw, but they are locked.
        foreach (var database in (BaseDatabaseManager[])[databases.Clothing, databases.RoomDecorator])
            database.CheatGiveAll(false);

        player.EnterStore(store).Sees("Out of stock").Tap(player.Stands[0]).Wait(1).Snapshot($"store-empty-{store}");

        Assert.Equal(
            Enumerable.Repeat(StandState.OutOfStock, stands),
            player.Stands.Select(stand => stand.CurrentState)
        );
        // Nothing here takes a tap, so the store does not bid the player tap to buy.
        Assert.False(player.IsShowing("Hint"), Sight.Describe());
        player.LeaveStore();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_parcel_in_the_store_gives_under_a_finger_and_springs_back_without_opening_anything(string store)
    {
        using var player = Shopper().EnterStore(store);
        var gift = Sight.Named("Gift").Single();
        var model = gift.Find("Model")!;

        player.Press(Sight.Aim(gift)!.Value);
        Assert.True(model.LocalScale.Y < 0.99f, "A press on the parcel squashes it at once.");
        player.Wait(0.1f).Snapshot($"store-parcel-pressed-{store}").Release().Wait(0.6f);

        // The comparison is exact: the spring has to end on the full scale and not merely near it.
        Assert.Equal(Vector3.One, model.LocalScale);
        Assert.False(player.IsShowing("SliderStoreBuyPopup"));
        player.LeaveStore();
    }

    /// <summary>
    /// A record that cannot be parsed, or whose time is no date, still leads to six stands with
    /// something to sell. Identifiers or a kind of decoration that match nothing leave none.
    /// </summary>
    [Theory]
    [InlineData(Boutique, "{\"version\"", "[{", 6)]
    [InlineData(Boutique, "\"reloadTime\":\"", "\"reloadTime\":\"soon", 6)]
    [InlineData(Boutique, "\"uniqueID\":\"", "\"uniqueID\":\"gone", 0)]
    [InlineData(Furniture, "}]}", "", 6)]
    [InlineData(Furniture, "\"_reloadTime\":\"", "\"_reloadTime\":\"soon", 6)]
    [InlineData(Furniture, "\"uniqueID\":\"", "\"uniqueID\":\"gone", 0)]
    [InlineData(Furniture, "\"decorationType\":", "\"decorationType\":7", 0)]
    public void A_damaged_record_gives_a_fresh_or_a_shorter_stock(
        string store,
        string sound,
        string damaged,
        int onSale
    )
    {
        // The store is entered and left once so that there is a record to damage. The messages the
        // damage may log are announced beforehand.
        using var player = Shopper().ExpectsError("damaged").ExpectsError("not a date").EnterStore(store).LeaveStore();
        var record =
            store == Boutique ? DressUpStoreSaveDataManager.RawStoreData : FurnitureStoreController.RawStoreData;
        // Replaces each occurrence, so damaging the identifiers hits the whole row and not just
        // its first item.
        record.Value = record.Value.Replace(sound, damaged);

        player.EnterStore(store);
        player.ReadsNoticeIfAny("Part of your progress could not be read");

        Assert.Equal(onSale, player.Stands.Count(stand => stand.CurrentState == StandState.Selling));
        player.LeaveStore();
    }

    [Fact]
    public void The_records_keep_their_saved_form()
    {
        using var player = Shopper();
        var (noon, databases) = (new DateTime(2030, 1, 2, 12, 0, 0), References.Databases);
        var (floor, hair) = (databases.RoomDecorator.Floors[0], databases.Hair.Hairs[0]);
        var (furniture, clothes) = (new FurnitureStoreSave(), new DressUpStoreSave());

        // An empty premium stand is written as an identity without content and type 0, whereas an
        // empty regular stand is left out of the list.
        furniture.SetSaveData(null, [null, floor], noon);
        // One row is set and the other two are not, so these are written with the lowest date and
        // empty lists.
        clothes.SetStandSaveData(DressUpSliderType.Head, noon, [hair]);

        AssertSaved(
            furniture,
            $$"""
            {"version":"1.0","_reloadTime":"2030-01-02 12:00:00.0000000",
            "_premiumStand":{"saveIdentity":{"uniqueID":"","name":""},"decorationType":0},
            "_regularStands":[{"saveIdentity":{"uniqueID":"{{floor.UniqueID}}","name":"{{floor.Name}}"},"decorationType":1}]}
            """
        );
        AssertSaved(
            clothes,
            $$"""
            {"version":"1.0",
            "mainBodyStandIdentity":{"sliderIdentity":{"reloadTime":"0001-01-01 00:00:00.0000000","sliderType":1},
            "clothingIdentities":[],"accesoryIdentities":[]},
            "limbsStandIdentity":{"sliderIdentity":{"reloadTime":"0001-01-01 00:00:00.0000000","sliderType":2},
            "clothingIdentities":[]},
            "headStandIdentity":{"sliderIdentity":{"reloadTime":"2030-01-02 12:00:00.0000000","sliderType":3},
            "hairIdentities":[{"saveIdentity":{"uniqueID":"{{hair.UniqueID}}","name":"{{hair.Name}}"},"sliderType":3}],
            "accesoryIdentities":[]} }
            """
        );

        // The expected text is parsed and written again to drop its line breaks and spaces. The
        // order of the keys survives this and is therefore part of what is compared.
        static void AssertSaved(StockSave record, string json) =>
            Assert.Equal(JsonNode.Parse(json)!.ToJsonString(), RecordJson.Write(record));
    }

    [Fact]
    public void A_fling_glides_to_an_open_stand_and_only_the_stands_in_view_are_drawn()
    {
        using var player = Shopper().EnterStore(Boutique);
        var (middle, swipe) = (Screen.Size / 2, new Vector2(-200, 0));
        // The row also holds locked stands, while the player's list has just the open ones. The
        // indexes below count in that shorter list.
        Assert.True(player.Row.Stands.Count > player.Stands.Count, "Some stands should be locked.");

        // At the first stand a drag the other way has nowhere to go and springs back.
        Assert.Equal(0, Centred(player.Drag(middle, -swipe, 0.1f)));
        // Resting for 0.2 seconds before letting go takes the speed out of the drag, so it moves
        // one stand where the same swipe let go at once moves two.
        Assert.Equal(1, Centred(player.Press(middle).MoveTo(middle + swipe, 0.1f).Wait(0.2f).Release()));
        // A drag that begins on the restock button does not move the row.
        Assert.Equal(1, Centred(player.Drag("Restock", swipe, 0.1f)));
        Assert.Equal(3, Centred(player.Drag(middle, swipe, 0.1f)));
        Assert.Equal(5, Centred(player.Drag(middle, swipe * 1.5f, 0.1f)));

        Assert.Equal(3, Centred(player.Wheel(1).Wheel(1)));
        // Two notches led from stand 5 to stand 3; three the other way end at 5 again and not
        // beyond it.
        Assert.Equal(5, Centred(player.Wheel(-1).Wheel(-1).Wheel(-1)));

        var drawn = player
            .App.Scenes.FindComponents<MeshRenderer>()
            .Select(part => part.Object.GetInParents<BaseStandController>());
        // With stand 5 in the middle, just the stands from 4 on are drawn. Renderers that belong
        // to no stand give null, which OfType drops.
        Assert.Equal(player.Stands[4..], drawn.OfType<BaseStandController>().Distinct());

        // However slow the frames, a tapped neighbour ends exactly in the middle.
        player.TapAt(new(20, Screen.Height * 0.35f));
        // Four frames of an eighth of a second make half a second for the whole slide.
        player.Test.Step(4, secondsEach: 0.125f);
        Assert.Equal(4, Centred(player.Tap("Decline")));
    }

    /// <summary>
    /// The first three drags run at 2000, 1500 and 1200 pixels a second and move one stand. The
    /// last runs at 1500 as well but covers 300 pixels instead of 150 and moves two, so the length
    /// of the drag counts as well as its speed.
    /// </summary>
    [Theory]
    [InlineData(100, 0.05f, 1)]
    [InlineData(150, 0.1f, 1)]
    [InlineData(180, 0.15f, 1)]
    [InlineData(300, 0.2f, 2)]
    public void A_quick_flick_moves_on_one_stand_and_a_long_fling_glides_further(int pixels, float seconds, int stands)
    {
        using var player = Shopper().EnterStore(Furniture);
        var middle = Screen.Size / 2;
        Assert.Equal(0, Centred(player));

        // Starts half the distance to the right of the middle, so that the drag lies evenly about
        // it.
        Assert.Equal(stands, Centred(player.Drag(middle + new Vector2(pixels / 2f, 0), new(-pixels, 0), seconds)));
    }

    /// <summary>
    /// Waits for the row to come to rest, then looks for the stand at x = 0 within a
    /// ten-thousandth. A row that stopped between two stands gives -1, which no test expects.
    /// </summary>
    private static int Centred(Player player) =>
        player.WaitForStands().Stands.FindIndex(stand => MathF.Abs(stand.Object.Position.X) < 1e-4f);

    /// <summary>
    /// The player comes first, because the purse belongs to the game it starts. The caller has to
    /// dispose of it.
    /// </summary>
    private static Player Shopper()
    {
        var player = Player.InRoom();
        References.Currency.SoftCurrency = 5000;
        return player;
    }

    /// <summary>
    /// Names are compared rather than items, so that a row can be held against one from before a
    /// restart. Each stand must hold an item, or the call throws.
    /// </summary>
    private static List<string> Stock(Player player) => player.Stands.ConvertAll(stand => stand.Data!.Name);
}
