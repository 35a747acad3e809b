/*
 * Looks up quest assets and draws random ones from the list that Loaded reads from the resource
 * folder when it is constructed.
 */
namespace Nuzzlet.Game.Save.Quests;

public static class QuestDatabase
{
    public const string Folder = "Data/Quests";

    public static IReadOnlyList<QuestData> AllQuests => App.Current.State<Loaded>().Quests;

    public static QuestData? GetQuestById(Quest quest) => AllQuests.FirstOrDefault(data => data.QuestId == quest);

    public static QuestData? GetQuestByName(string title) => AllQuests.FirstOrDefault(data => data.Title == title);

    /// <summary>Distinct quests; fewer than asked for when the candidates run out.</summary>
    public static List<QuestData> GetRandomRepeatableQuests(int amount, IEnumerable<QuestData>? exclude = null)
    {
        // ToList makes a separate list, so the removals below leave AllQuests untouched.
        var candidates = AllQuests.Where(data => data.Type == QuestType.Repeatable).Except(exclude ?? []).ToList();
        var picked = new List<QuestData>();
        while (picked.Count < amount && candidates.Count > 0)
        {
            picked.Add(Rng.Pick(candidates));
            // Taking the pick out keeps it from being drawn again. An amount of zero or less never
            // enters the loop and gives an empty list.
            candidates.Remove(picked[^1]);
        }
        return picked;
    }

    private sealed class Loaded
    {
        public List<QuestData> Quests { get; } = Resources.LoadAll<QuestData>(Folder);
    }
}
