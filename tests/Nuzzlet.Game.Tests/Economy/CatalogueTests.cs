/*
 * Checks the shop from price to purchase: modifiers, services, time windows, conditions on
 * variables, the store screen, selling and bulk editing. The constructor shelves two hats, Cap at
 * 100 and Crown at 300, and builds a store that lists them. Tests then change the live products or
 * the store and read prices, coins and inventory back. Currencies, the trading catalogue and the
 * clock are reached through static members, so the test game is disposed after each test.
 */
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Economy.Catalogue.Modifiers;
using Nuzzlet.Game.Economy.StoreScreen;

namespace Nuzzlet.Game.Tests.Economy;

public sealed class CatalogueTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly Hat cap;
    private readonly NStoreObject store;

    public CatalogueTests()
    {
        CurrencyItems.Register();
        // The hats must be shelved before the store is built, because the store takes its item ids
        // from the catalogue's product index at that moment.
        var hats = new ItemShelf(InventoryType.HatAccessory, "Hats");
        cap = hats.Add(new() { Name = "Cap", Price = 100 }, new Hat());
        hats.Add(new() { Name = "Crown", Price = 300 }, new Hat());
        store = new NStoreObject
        {
            IdStore = 7,
            ItemIds = [.. TradingManager.TradingObject.IndexProducts],
            ServicesIds = [4],
            Modifiers = new() { ArrayModifiers = [new()] },
            MinNumberOfCheapItems = 5,
        };
    }

    private static InventoryItemData Coins => CurrencyItems.Of(CurrencyTypes.Soft);
    private static DateTime Now => NTimeManager.CurrentTime;
    /// <summary>
    /// The lookup has to return the catalogue's own product, since tests change it through this
    /// property and expect the store to notice.
    /// </summary>
    private ProductObject Cap => store.GetProductByName("Cap")!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_most_specific_modifier_decides_and_the_shown_price_is_the_one_charged()
    {
        Cap.Modifiers.Add(new() { CostPriceMultiplier = 0.9f });
        // The float 0.9 lies just below nine tenths, so the product falls short of 90 and is cut
        // to 89.
        Assert.Equal(89, cap.GetPriceFromStore(store));
        // Modifiers replace one another and do not stack. The store's beats the product's, and the
        // last in the list beats the earlier: 100 * 0.5 = 50, not 45 or 100.
        store.StoreModifier.AddRange([new() { CostPriceMultiplier = 2 }, new() { CostPriceMultiplier = 0.5f }]);
        Assert.Equal(50, cap.GetPriceFromStore(store));
        // The entry in the modifier array beats both others, and its amount is added to the base
        // price: 100 - 70 = 30.
        store.Modifiers.ArrayModifiers[0].Modifiers.Add(new() { CostAdditive = true, CostAdditiveAmount = -70 });
        Assert.Equal(30, cap.GetPriceFromStore(store));

        Coins.SetAmount(29);
        Assert.False(cap.TryBuyingItemFromStore(store));
        Coins.SetAmount(30);
        Assert.True(cap.TryBuyingItemFromStore(store));
        Assert.Equal((0, 1), (Coins.GetAmount(), cap.GetAmountFromInventory()));
    }

    [Fact]
    public void What_is_off_sale_keeps_its_base_price_and_is_not_listed()
    {
        store.StoreModifier.Add(new() { CostPriceMultiplier = 0.5f });
        store.Modifiers.ArrayModifiers[0].Modifiers.Add(new() { Available = false, CostPriceMultiplier = 0.1f });
        store.GetProductByName("Crown")!.Available = false;

        // Once the deciding modifier takes the cap off sale, neither its own 0.1 nor the store's
        // 0.5 is applied.
        Assert.Equal(100, cap.GetPriceFromStore(store));
        Assert.Empty(store.GetAvailableProducts(Now));
    }

    [Fact]
    public void A_service_takes_all_of_its_currencies_or_none_and_runs_its_action()
    {
        var service = new ServiceObject
        {
            Name = "Wish",
            DefaultCurrency = false,
            CostAmmounts = [10, 2],
            CostCurrencies = [Coins, UserVariables.Days.Body!],
            ClassToExcecute = typeof(TestTradeScript).FullName!,
            AssemblyOfClass = "Nuzzlet.Game",
        };
        // The id must match the one in the store's ServicesIds.
        TradingManager.TradingObject.Add(4, service);
        service.CurrencyValues = [50, 3];

        // Two wishes cost 20 coins and 4 days. The coins would do but the days fall short, so
        // neither is taken; one wish then leaves 40 and 1.
        Assert.False(store.TryBuy(service, 2));
        Assert.True(store.TryBuy(service, 1));
        Assert.False(new NStoreObject().TryBuy(service, 0));

        Assert.Equal([40, 1], service.CurrencyValues);
        // The action logs an entry ending in Buy, and a single one shows that the refused
        // purchases did not run it.
        Assert.Single(game.Logged, entry => entry.ToString().EndsWith("Buy", StringComparison.Ordinal));
    }

    /// <summary>
    /// Weekdays count from Sunday as 0, so 5 to 1 runs from Friday to Monday. Dates are numbered as
    /// in a leap year, which makes 1 March day 61 even in 2026. A range wraps only when its start
    /// is greater than its end.
    /// </summary>
    [Theory]
    [InlineData(Modifier.Hour, 22, 2, "2026-03-10 01:59", true)]
    [InlineData(Modifier.Hour, 22, 2, "2026-03-10 03:00", false)]
    [InlineData(Modifier.Day, 5, 1, "2026-03-15", true)]
    [InlineData(Modifier.Day, 5, 1, "2026-03-10", false)]
    [InlineData(Modifier.Date, 60, 60, "2026-03-01", false)]
    [InlineData(Modifier.Date, 61, 61, "2026-03-01", true)]
    [InlineData(Modifier.Date, 360, 5, "2027-01-05", true)]
    [InlineData(Modifier.Date, 360, 366, "2027-01-01", false)]
    [InlineData(Modifier.Year, 2024, 2025, "2026-01-01", false)]
    public void A_lapse_includes_its_ends_and_may_wrap(Modifier kind, int from, int to, string date, bool holds) =>
        Assert.Equal(holds, new NewGenericTimeInfo(kind, from, to).Evaluate(DateText.Read(date)!.Value, out _));

    [Fact]
    public void A_window_needs_every_kind_and_remembers_its_answer_until_it_ends()
    {
        // It is ten o'clock on a Tuesday.
        var window = new NTimeModifier();
        window.AddHours(3, 4);
        window.AddHours(9, 11);
        window.AddDays(3, 4);
        // Spans of one kind are alternatives, so 9 to 11 is enough for the hour, but the day must
        // fit too, and Tuesday is 2.
        Assert.False(window.Evaluate(Now));

        window.ChangeDays(2, 2, 2);
        // Tuesday fits now, yet the earlier answer is still remembered at this same moment.
        Assert.False(window.Evaluate(Now));
        game.Clock.Advance(TimeSpan.FromMinutes(61));
        Assert.True(window.Evaluate(Now));
        // The closing hour counts in full: from 11:01:00 the window lasts until 11:59:59.
        Assert.Equal(new TimeSpan(0, 58, 59).Ticks, window.TicksToConclude(Now));
        Assert.False(window.Evaluate(Now.AddHours(1)));
    }

    /// <summary>
    /// As text, 10 would sort before 9 and 9.5, so the first two cases tell numeric order from text
    /// order. Equality compares the text, hence 10 is not 10.0.
    /// </summary>
    [Theory]
    [InlineData(Comparison.Greater, "9", true)]
    [InlineData(Comparison.LessEqual, "9.5", false)]
    [InlineData(Comparison.Equal, "10", true)]
    [InlineData(Comparison.Equal, "10.0", false)]
    public void Order_compares_numbers_and_equality_texts(Comparison comparison, string value, bool holds)
    {
        UserVariables.Days.Value = 10;

        Assert.Equal(holds, new NewGenericVarInfo(UserVariables.Days.IdVariable, comparison, value).Evaluate());
    }

    [Fact]
    public void A_store_screen_charges_for_a_slot_once_and_keeps_its_offer_until_the_restock()
    {
        var screen = game.Add(
            new NStoreController
            {
                Store = store,
                StoreName = 3,
                ItemsHolder = new("Items"),
            }
        );
        // The screen has three slots for two products, and a slot without a product is null.
        Assert.Equal([true, true, false], screen.ItemsOnStore.Select(slot => slot is not null));
        var view = new NItemStoreController
        {
            ItemImage = new(),
            Price = new(),
            BuyButton = new(),
        };
        view.Setup(screen.ItemsOnStore.Single(slot => slot?.Item == Cap), screen);

        // This first press comes without enough coins: the price is shown but nothing is bought.
        // Of the two presses after the coins are set, one charges: 250 - 100 = 150.
        view.OnBuy();
        Assert.Equal(("100", false), (view.Price.Text, cap.ExistsInInventory()));
        Coins.SetAmount(250);
        view.OnBuy();
        view.OnBuy();
        Assert.Equal((150, true), (Coins.GetAmount(), cap.ExistsInInventory()));

        // Setting up again before the restock keeps the offer, with the bought slot still marked
        // as unlocked.
        screen.SetUp();
        Assert.Same(Cap, screen.ItemsOnStore.Single(slot => slot!.SerializedData.TierUnlocked)!.Item);
        game.Run(6);
        screen.SetUp();
        Assert.Single(screen.ItemsOnStore, slot => slot is not null);
        Assert.False(screen.IsStoreSoldOut());
    }

    [Fact]
    public void Only_what_is_owned_can_be_sold()
    {
        Cap.SellAmmount = 40;
        cap.AddItemToInventory(1, markAsRecentlyUnlocked: false);
        var offer = new NStoreItemBase(Cap, null);

        offer.OnSell();
        // The one cap is already gone, so the second sale pays nothing.
        offer.OnSell();

        Assert.Equal(40, Coins.GetAmount());
    }

    [Fact]
    public void A_summary_shows_where_products_differ_and_writes_to_all()
    {
        Cap.NameKey = "Cap";
        var summary = new MultipleProductObjects(store.GetAllProducts());
        // The two products have different name keys, so the summary has no common value to show.
        Assert.Equal((true, null), (summary.NameKey.IsMultiple, summary.NameKey.Value));

        summary.ApplyNameKeyChanges("Hat");

        Assert.Equal((false, "Hat"), (summary.NameKey.IsMultiple, Cap.NameKey));
    }

    private sealed class Hat : SellablePartnerItemData;
}
