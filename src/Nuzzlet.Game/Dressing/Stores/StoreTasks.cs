using Nuzzlet.Game.Dressing.Stores.Clothes;
using Nuzzlet.Game.Economy.Tasks;
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Dressing.Stores;

/// <summary>Nobody is sent to a store that has nothing left for coins.</summary>
public static class StoreTasks
{
    private static ItemDatabaseManager Items => GlobalGameStateManager.References.Databases;

    public static void Register(App app)
    {
        var checks = app.State<TaskChecks>();
        checks.Add(Quest.BuySomethingAtBoutique, HasTheBoutiqueAnythingLeft);
        checks.Add(Quest.Buy1Furniture, HasTheFurnitureStoreAnythingLeft);
    }

    private static bool HasTheFurnitureStoreAnythingLeft() =>
        Items.RoomDecorator.AllItems.Any(item => !item.IsPremium && !item.ExistsInInventory());

    /// <summary>What it last showed does not count, as a restock never repeats that.</summary>
    private static bool HasTheBoutiqueAnythingLeft()
    {
        var stock = StockSave.ReadFrom<DressUpStoreSave>(DressUpStoreSaveDataManager.RawStoreData);
        var shown = Enum.GetValues<DressUpSliderType>().SelectMany(stock.StockOf).ToList();
        return Items.Clothing.AreThereItemsAvailableToPurchase(shown)
            || Items.Accessory.AreThereItemsAvailableToPurchase(shown)
            || Items.Hair.AreThereItemsAvailableToPurchase(shown);
    }
}
