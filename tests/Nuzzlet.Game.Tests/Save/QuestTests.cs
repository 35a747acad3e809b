/*
 * Checks how QuestManager counts progress for repeatable and milestone quests and which events it
 * raises. The constructor registers the data of three quests and hooks the static events, which
 * append to one list. The tests compare that whole list, so the order in which events fire is part
 * of what they pin down.
 */
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Tests.Save;

public sealed class QuestTests : IDisposable
{
    private static readonly Quest Snack = Quest.Eat1Snack;
    private static readonly Quest Tap = Quest.TapNCritters;

    private readonly TestApp game = new();
    private readonly QuestManager quests = new();
    private readonly List<string> events = [];

    public QuestTests()
    {
        foreach (var (quest, goal) in new[] { (Snack, 1), (Tap, 3), (Quest.Plant1Seed, 1) })
            game.App.Resources.Add($"Data/Quests/{quest.Name}", new QuestData { QuestId = quest, Goal = goal });
        QuestManager.OnRepeatableQuestComplete += _ => events.Add("complete");
        QuestManager.OnRepeatableQuestProgressed += _ => events.Add("progress");
        QuestManager.OnMilestoneQuestComplete += _ => events.Add("milestone complete");
        QuestManager.OnMilestoneQuestProgressed += _ => events.Add("milestone progress");
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_repeatable_quest_counts_from_its_start_and_is_finished_once()
    {
        // Five snacks counted before the start become progressOnStart, so the goal of 1 is met at
        // 6 and not at once.
        quests.UpdateQuestProgress(Snack, 5);
        quests.StartCustomActiveQuests([Snack]);
        Assert.False(quests.AreAllRepeatableActiveQuestsCompleted());

        quests.UpdateQuestProgress(Snack, 1);
        Assert.True(quests.IsRepeatableActiveQuestRedeemable(Snack));
        // The redeemed quest stays in the list, so what follows adds two more "complete" entries
        // but no "progress", and the finished total stays 1.
        quests.FinishRepeatableActiveQuest(Snack, removeFromActiveQuests: false);
        quests.UpdateQuestProgress(Snack, 1);
        quests.OverrideQuestProgress(Snack, 9);
        game.Restart();

        Assert.Equal(["complete", "progress", "complete", "complete"], events);
        Assert.Equal(1, QuestManager.TotalQuestsFinished);
        Assert.Equal(
            """{"repeatableQuests":[{"questId":{"id":1},"progressOnStart":5,"isRedeemed":true,"goal":1}],"milestoneQuests":[],"allQuests":[{"questId":{"id":1},"allTimeProgress":9}]}""",
            SaveManager.GetPersistentVariableBase("55b5d14c-a040-4688-b69f-983cd55e35a8")!.Value
        );
        Assert.Equal("Eat1Snack", quests.GetAllRepeatableActiveQuests()[0].QuestId.Name);
    }

    [Fact]
    public void A_milestone_counts_all_progress_and_yields_to_the_repeatable_quest()
    {
        quests.UpdateQuestProgress(Tap, 2);
        quests.GenerateActiveMilestoneQuests([Snack, Tap], overrideGoals: [1]);
        quests.StartCustomActiveQuests([Snack]);

        // The 2 earlier taps count too: with this one they make 3, the goal in Tap's data.
        quests.UpdateQuestProgress(Tap, 1);
        Assert.Equal(["milestone complete", "milestone progress"], events);
        events.Clear();
        quests.UpdateQuestProgress(Snack, 1);
        quests.FinishRepeatableActiveQuest(Snack, removeFromActiveQuests: true);
        // The snack milestone is silent while the repeatable quest is there. Once that is removed,
        // this check reports it, with progress before complete, the reverse of an update.
        quests.CheckActiveQuestsStatus();

        Assert.Equal(["complete", "progress", "milestone progress", "milestone complete"], events);
    }

    [Fact]
    public void Generating_keeps_preserved_progress_and_stops_when_candidates_run_out()
    {
        quests.StartCustomActiveQuests([Tap]);
        quests.UpdateQuestProgress(Tap, 2);

        // Only three quests are registered, so asking for 10 ends with three active.
        // ProgressOnStart stays 0, which keeps the 2 taps already counted.
        quests.GenerateNewRepeatableQuests(10, [Tap], [QuestDatabase.GetQuestById(Tap)!]);

        var active = quests.GetAllRepeatableActiveQuests();
        Assert.Equal((Tap, 0), (active[0].QuestId, active[0].ProgressOnStart));
        Assert.Equal([0, 1, 2], active.Select(quest => quest.QuestId.ID).Order());
    }
}
