using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Economy.Tasks;

public static class ProjectQuestDatabase
{
    public static IEnumerable<ProjectQuestData> AllQuests => QuestDatabase.AllQuests.OfType<ProjectQuestData>();

    private static bool HasTheBoutiqueAnythingLeft =>
        GlobalGameStateManager.References.Databases is var items
        && (
            items.Clothing.AreThereItemsAvailableToPurchase()
            || items.Accessory.AreThereItemsAvailableToPurchase()
            || items.Hair.AreThereItemsAvailableToPurchase()
        );

    public static ProjectQuestData? FindProjectQuestData(Quest quest) =>
        AllQuests.FirstOrDefault(data => data.QuestId == quest);

    /// <summary>Whether it may be drawn.</summary>
    public static bool ValidateQuest(ProjectQuestData data) =>
        data.QuestId == Quest.BuySomethingAtBoutique
            ? HasTheBoutiqueAnythingLeft
            : data.QuestId != Quest.Buy1Clothing
                && data.QuestId != Quest.Buy1Accessory
                && data.QuestId != Quest.Buy1Hairstyle;

    /// <summary>Distinct quests that may be drawn.</summary>
    public static List<Quest> GetRandomQuests(int count)
    {
        List<Quest> candidates = [.. AllQuests.Where(ValidateQuest).Select(data => data.QuestId).Distinct()];
        candidates.Shuffle();
        return [.. candidates.Take(count)];
    }
}
