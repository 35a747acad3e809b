/*
 * Checks the item catalogue from a row to the save: a row added to an ItemShelf becomes an item
 * whose ids must stay stable, and whose amount and unlock date SaveManager keeps. The shelves are
 * static but their rows do not outlast a game, so a test adds what it needs, and adds it again
 * after a restart to reach the saved record. The database test drives ItemDatabaseManager through
 * the nested Database, which notes when it has loaded and adds to the hub's shared counter.
 */
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Economy.Catalogue;

namespace Nuzzlet.Game.Tests.Save;

public sealed class ItemTests : IDisposable
{
    /// <summary>
    /// A row on this sold shelf needs a price unless the item is owned from the start, while rows
    /// of Foods need none. Foods stacks; a hat is held at 1 however many are added.
    /// </summary>
    private static readonly ItemShelf Hats = new(InventoryType.HatAccessory, "Hats") { IsSold = true };
    private static readonly ItemShelf Foods = new(InventoryType.Food, "Food") { Stacks = true };

    private readonly TestApp game = new();

    public void Dispose() => game.Dispose();

    // If this fails, every existing save has lost its items. Mend the derivation, not the test.
    [Fact]
    public void An_items_ids_and_saved_record_never_change()
    {
        var cap = Hat("Cap");
        // Hats do not stack, so adding 3 is saved as an amount of 1.
        cap.AddItemToInventory(3, markAsRecentlyUnlocked: true);

        Assert.Equal(
            """{"uniqueID":"6713550b-cbe3-7181-8dc7-ebeef7887a3b","name":"Cap"}""",
            RecordJson.Write(SaveIdentity.Of(cap))
        );
        // The ids are written out as literals because saved data is found by them. Comparing with
        // the code that derives them would pass even after the derivation had changed.
        Assert.Equal("4183a481-5289-ab47-4d2a-96523f069728", cap.InventoryUniqueID);
        Assert.True(SaveManager.ExistPersistentVariable("InventoryStoredData:InventoryItemStoredData_1099146369"));
        Assert.Equal(
            """[{"value":"{\"amount\":1,\"firstUnlockDate\":\"03/10/2026 10:00:00\",\"isRecentlyUnlock\":true,\"usedInPhotobooth\":false}","IdVariable":"73fc027c-3f7a-0de0-e1de-62724603b9a3"}]""",
            SaveManager.MakeBackup()
        );
        Assert.Equal("5aeb191e-35d4-f8e1-b047-b6af60682e5a", CurrencyItems.UniqueIDOf(CurrencyTypes.Soft));
    }

    [Fact]
    public void One_row_makes_an_item_that_can_be_found_bought_and_kept()
    {
        CurrencyItems.Register();
        Hats.Add(
            new()
            {
                Name = "Crown",
                Price = 5,
                Currency = CurrencyTypes.Hard,
            },
            new Thing()
        );
        var crown = Assert.Single(Resources.LoadAll<Thing>(ItemShelf.Root + "Hats"));
        var store = new NStoreObject { ItemIds = [.. TradingManager.TradingObject.IndexProducts] };
        var gems = CurrencyItems.Of(CurrencyTypes.Hard);

        Assert.Equal((5, false), (crown.GetPriceFromStore(store), crown.UsesDefaultCurrency(store)));
        // At a price of 5, 4 gems are refused, and 7 leave the 2 that must still be there after
        // the restart.
        gems.SetAmount(4);
        Assert.False(crown.TryBuyingItemFromStore(store));
        gems.SetAmount(7);
        Assert.True(crown.TryBuyingItemFromStore(store));
        game.Restart();

        CurrencyItems.Register();
        Assert.Equal(2, CurrencyItems.Of(CurrencyTypes.Hard).GetAmount());
        // Hat adds Crown again at a price of 10 instead of 5 and still finds the unlock date, so
        // the saved record does not depend on the price.
        Assert.Equal(new DateTime(2026, 3, 10, 10, 0, 0), Hat("Crown").GetFirstUnlockDate());
    }

    [Theory]
    [InlineData("Cap", 1, "the same id as HatAccessory/Cap")]
    [InlineData("Top hat", 1, "a name is made of")]
    [InlineData("Beret", null, "needs a price")]
    [InlineData("Beret", 0, "above 0")]
    public void A_row_that_makes_no_sense_is_refused(string name, int? price, string message)
    {
        // Makes the first case a duplicate. The others fail on the space in the name, on the
        // missing price and on a price of 0, and the message is checked so that a refusal for
        // another reason does not pass.
        Hat("Cap");
        var mistake = Assert.Throws<ArgumentException>(() =>
            Hats.Add(new() { Name = name, Price = price }, new Thing())
        );
        Assert.Contains(message, mistake.Message);
    }

    [Fact]
    public void Amounts_stay_within_their_limits()
    {
        var apple = Foods.Add(new() { Name = "Apple" }, new Thing());
        var starter = Hats.Add(new() { Name = "Starter", Owned = true }, new Thing());
        var amounts = new List<int>();
        apple.InventoryData!.AmountChanged += amounts.Add;

        // Traced through: 2 are added; spending 5 stops at 0; the largest int is reached; one more
        // stays there instead of overflowing, yet still raises the event. The limit of 3 and the
        // last addition raise one event between them, with 3.
        apple.AddItemToInventory(2, false);
        apple.SpendItemFromInventory(5);
        apple.AddItemToInventory(int.MaxValue, false);
        apple.AddItemToInventory(1, false);
        apple.InventoryData.SetTopAmount(3, hasLimitedAmount: true);
        apple.AddItemToInventory(1, false);
        starter.ResetItemFromInventory();

        Assert.Equal([2, 0, int.MaxValue, int.MaxValue, 3], amounts);
        // An item owned from the start survives a reset, and has no real unlock date.
        Assert.Equal((true, DateTime.MinValue), (starter.ExistsInInventory(), starter.GetFirstUnlockDate()));
    }

    [Fact]
    public void Items_follow_a_restored_save()
    {
        var apple = Foods.Add(new() { Name = "Apple" }, new Thing());
        apple.AddItemToInventory(2, false);
        var backup = SaveManager.MakeBackup();
        apple.AddItemToInventory(10, false);

        SaveManager.RestoreBackup(backup);
        // The restored save holds 2, so one more gives 3. An item that kept its amount of 12 in
        // memory would give 13.
        apple.AddItemToInventory(1, false);

        Assert.Equal(3, apple.GetAmountFromInventory());
    }

    [Fact]
    public void An_amount_of_the_earlier_layout_counts_until_it_is_spent()
    {
        var oldAmount = IdGenerator.Generate();
        var pear = new InventoryItemData(IdGenerator.Generate())
        {
            ID = 1,
            UniqueID = "pear",
            DataName = "Pear",
            ParentInventory = InventoryDatabase.GetOrAddInventory(InventoryType.Food),
            AmountSmVariableID = oldAmount,
        };
        InventoryDatabase.Add(pear);

        // Writes the amount under the earlier key, made of the inventory and the item's name. Once
        // it is spent the result must be 0; if the old value were still counted, the 1 would come
        // back.
        SaveManager.SetPersistentVariable("Food:Food_Pear", 1);
        Assert.Equal(1, pear.GetAmount());
        pear.AddAmount(-1);
        Assert.Equal(0, pear.GetAmount());
    }

    [Fact]
    public void An_exact_name_beats_an_earlier_one_that_contains_it()
    {
        // The longer name goes in first, so a search that took the first name containing "Cap"
        // would return the wrong item. "Bells" matches no name exactly and falls back to a partial
        // match.
        Hat("CapWithBells");
        Hat("Cap");

        Assert.Equal("Cap", InventoryDatabase.GetItemByName("Cap")!.DataName);
        Assert.Equal("CapWithBells", InventoryDatabase.GetItemByName("Bells")!.DataName);
    }

    [Fact]
    public void Databases_load_in_order_and_overlapping_refreshes_count_each_item_once()
    {
        var hub = game.Add(new ItemDatabaseManager());
        var loaded = new List<ItemDomain>();
        // The domains are added out of order on purpose, so that the order found in loaded comes
        // from the manager and not from here.
        foreach (var domain in new[] { ItemDomain.Cooking, ItemDomain.Hair, ItemDomain.Eating, ItemDomain.Skin })
            hub.Object.Add(new Database(domain, Hat($"{domain}Hat"), loaded));
        hub.StartRoutine(hub.LoadDatabaseEnumerator());
        game.Step(10);
        hub.CheatGiveAllAndMarkRecentlyUnlocked();

        var leaver = game.Add(new ItemDatabaseManager());
        // The hub's refresh runs on another manager, which is destroyed before it can finish. The
        // second refresh must not wait for the abandoned one, or the loop below would not end, and
        // items must not be counted twice.
        leaver.StartRoutine(hub.RefreshRecentlyUnlockedItems());
        leaver.Object.Destroy();
        var second = hub.StartRoutine(hub.RefreshRecentlyUnlockedItems());
        while (second.IsRunning)
            game.Step();

        Assert.Equal([ItemDomain.Skin, ItemDomain.Hair, ItemDomain.Eating, ItemDomain.Cooking], loaded);
        Assert.Equal(2, hub.GlobalDressUpNewItemCounter);
        Assert.False(Hats.Get<Thing>("CookingHat").ExistsInInventory());
    }

    /// <summary>
    /// The price is there because the shelf is sold. A name can be used once in a game, since a
    /// second row with it is refused.
    /// </summary>
    private static Thing Hat(string name) => Hats.Add(new() { Name = name, Price = 10 }, new Thing());

    private sealed class Thing : SellablePartnerItemData;

    private sealed class Database(ItemDomain domain, Thing item, List<ItemDomain> loaded) : BaseDatabaseManager
    {
        public override ItemDomain Domain => domain;
        public override string ScriptablePath => ItemShelf.Root;
        public override IEnumerable<SellablePartnerItemData> AllItems => [item];

        public override IEnumerator<Wait> LoadDataEnumerator()
        {
            // Noting the domain after the wait makes loaded show the order in which the loads
            // finished.
            yield return Wait.NextFrame;
            loaded.Add(domain);
        }

        public override IEnumerator<Wait> RefreshRecentlyUnlocked()
        {
            // The wait leaves a gap in which another refresh can start. The count is added to the
            // hub's total and does not replace it, so overlapping passes would double it unless
            // the manager guards against that.
            yield return Wait.EndOfFrame;
            Hub.GlobalDressUpNewItemCounter += GetNewItemCount(AllItems);
        }
    }
}
