using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Dressing.Stores.Clothes;
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Economy.Tasks;

public static class ProjectQuestDatabase
{
    public static IEnumerable<ProjectQuestData> AllQuests => QuestDatabase.AllQuests.OfType<ProjectQuestData>();

    private static ItemDatabaseManager Items => GlobalGameStateManager.References.Databases;

    private static bool HasTheFurnitureStoreAnythingLeft =>
        Items.RoomDecorator.AllItems.Any(item => !item.IsPremium && !item.ExistsInInventory());

    public static ProjectQuestData? FindProjectQuestData(Quest quest) =>
        AllQuests.FirstOrDefault(data => data.QuestId == quest);

    /// <summary>Whether it may be drawn. Nobody is sent to a store that has nothing left for coins.</summary>
    public static bool ValidateQuest(ProjectQuestData data) =>
        data.QuestId.Name switch
        {
            nameof(Quest.BuySomethingAtBoutique) => HasTheBoutiqueAnythingLeft(),
            nameof(Quest.Buy1Furniture) => HasTheFurnitureStoreAnythingLeft,
            nameof(Quest.Buy1Clothing) or nameof(Quest.Buy1Accessory) or nameof(Quest.Buy1Hairstyle) => false,
            _ => true,
        };

    /// <summary>Distinct quests that may be drawn.</summary>
    public static List<Quest> GetRandomQuests(int count)
    {
        List<Quest> candidates = [.. AllQuests.Where(ValidateQuest).Select(data => data.QuestId).Distinct()];
        candidates.Shuffle();
        return [.. candidates.Take(count)];
    }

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
