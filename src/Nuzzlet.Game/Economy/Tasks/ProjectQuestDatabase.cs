using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Economy.Tasks;

public static class ProjectQuestDatabase
{
    public static IEnumerable<ProjectQuestData> AllQuests => QuestDatabase.AllQuests.OfType<ProjectQuestData>();

    public static ProjectQuestData? FindProjectQuestData(Quest quest) =>
        AllQuests.FirstOrDefault(data => data.QuestId == quest);

    /// <summary>Whether it may be drawn, as the feature that it sends the player to says (<see cref="TaskChecks"/>).</summary>
    public static bool ValidateQuest(ProjectQuestData data) =>
        data.QuestId.Name switch
        {
            nameof(Quest.Buy1Clothing) or nameof(Quest.Buy1Accessory) or nameof(Quest.Buy1Hairstyle) => false,
            _ => TaskChecks.Current.MayBeDrawn(data.QuestId),
        };

    /// <summary>Distinct quests that may be drawn.</summary>
    public static List<Quest> GetRandomQuests(int count)
    {
        List<Quest> candidates = [.. AllQuests.Where(ValidateQuest).Select(data => data.QuestId).Distinct()];
        candidates.Shuffle();
        return [.. candidates.Take(count)];
    }
}
