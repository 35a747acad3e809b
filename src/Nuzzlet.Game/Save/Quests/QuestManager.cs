/*
 * Keeps one running count for each quest and measures an active quest by how far that count has
 * moved since its start. Every change reads a copy of the saved record, alters it and writes it
 * back, through Change or Finish. ChangeProgress wraps Change to notice a completion and count it,
 * after which UpdateQuestProgress and OverrideQuestProgress raise the events. Handlers therefore
 * run when the new state is already written.
 */
namespace Nuzzlet.Game.Save.Quests;

/// <summary>Counts progress on quests, keeps the lists of active ones, and announces their progress and completion.</summary>
public sealed class QuestManager : Component
{
    private static readonly PersistentVariable<TrackedQuestsData?> Tracked = new(
        "55b5d14c-a040-4688-b69f-983cd55e35a8",
        "Quests",
        "TrackedQuests",
        null
    );

    private static readonly PersistentVariable<int> TotalFinished = new(
        "a3ab1c68-1a0a-4dc3-bf80-6b4d3bc77013",
        "Quests",
        "TotalQuestsFinished",
        0
    );

    /// <summary>Raised on every update of a quest that is complete, not only on the one that completes it.</summary>
    public static ref Action<Quest>? OnRepeatableQuestComplete => ref Events.RepeatableComplete;

    public static ref Action<Quest>? OnRepeatableQuestProgressed => ref Events.RepeatableProgressed;
    public static ref Action<Quest>? OnMilestoneQuestComplete => ref Events.MilestoneComplete;
    public static ref Action<Quest>? OnMilestoneQuestProgressed => ref Events.MilestoneProgressed;

    public static int TotalQuestsFinished
    {
        get => TotalFinished.Value;
        set => TotalFinished.Value = value;
    }

    /// <summary>A read gives a fresh copy; a change is kept by writing it back.</summary>
    public TrackedQuestsData TrackedQuestsData
    {
        // When no record is saved yet, the assignment also writes the new empty one, so this read
        // can cause a write.
        get => Tracked.Value ??= new TrackedQuestsData();
        set => Tracked.Value = value;
    }

    private static Handlers Events => App.Current.State<Handlers>();

    public ActiveQuest? GetRepeatableActiveQuest(Quest quest) => TrackedQuestsData.GetRepeatableActiveQuest(quest);

    /// <summary>
    /// The entry belongs to a fresh copy, so changing it saves nothing; progress is changed through
    /// UpdateQuestProgress or OverrideQuestProgress.
    /// </summary>
    public TrackedQuest GetTrackedQuest(Quest quest) => TrackedQuestsData.GetTrackedQuest(quest);

    public List<ActiveQuest> GetAllRepeatableActiveQuests() => TrackedQuestsData.RepeatableQuests;

    public List<ActiveQuest> GetMilestoneActiveQuests() => TrackedQuestsData.MilestoneQuests;

    public bool IsRepeatableActiveQuestRedeemable(Quest quest) =>
        TrackedQuestsData.IsRedeemable(GetRepeatableActiveQuest(quest));

    public bool IsMilestoneActiveQuestRedeemable(Quest quest) =>
        TrackedQuestsData.IsRedeemable(TrackedQuestsData.GetMilestoneActiveQuest(quest));

    /// <summary>
    /// An empty list counts as completed, since All is true when there is nothing to test. The same
    /// holds for the three checks below.
    /// </summary>
    public bool AreAllRepeatableActiveQuestsCompleted() =>
        GetAllRepeatableActiveQuests().All(TrackedQuestsData.IsComplete);

    public bool AreAllMilestoneActiveQuestsCompleted() => GetMilestoneActiveQuests().All(TrackedQuestsData.IsComplete);

    public bool AreAllRepeatableActiveQuestsRedeemed() => GetAllRepeatableActiveQuests().All(each => each.IsRedeemed);

    public bool AreAllMilestoneActiveQuestsRedeemed() => GetMilestoneActiveQuests().All(each => each.IsRedeemed);

    /// <summary>Announces the first quest that waits to be redeemed, a repeatable one before a milestone.</summary>
    public void CheckActiveQuestsStatus()
    {
        // One copy serves both lists, and IsRedeemable looks up the counts in that same copy.
        var data = TrackedQuestsData;
        if (data.RepeatableQuests.Find(data.IsRedeemable) is { } repeatable)
            OnRepeatableQuestComplete?.Invoke(repeatable.QuestId);
        else if (data.MilestoneQuests.Find(data.IsRedeemable) is { } milestone)
            OnMilestoneQuestComplete?.Invoke(milestone.QuestId);
    }

    public void UpdateQuestProgress(Quest questToUpdate, int progressToAdd)
    {
        // The count is raised once and serves both lists. The milestone is asked about only when
        // the quest is not complete as a repeatable one.
        if (ChangeProgress(questToUpdate, data => data.IncreaseProgress(questToUpdate, progressToAdd)))
            OnRepeatableQuestComplete?.Invoke(questToUpdate);
        else if (TrackedQuestsData.IsMilestoneQuestComplete(questToUpdate))
            OnMilestoneQuestComplete?.Invoke(questToUpdate);

        // Read afresh: a handler may have redeemed the quest.
        if (GetRepeatableActiveQuest(questToUpdate) is { IsRedeemed: false })
            OnRepeatableQuestProgressed?.Invoke(questToUpdate);
        if (TrackedQuestsData.GetMilestoneActiveQuest(questToUpdate) is { IsRedeemed: false })
            OnMilestoneQuestProgressed?.Invoke(questToUpdate);
    }

    public void OverrideQuestProgress(Quest questToUpdate, int progressToSet)
    {
        // The value replaces the all-time count, not the progress since the start. For a quest
        // started at 5 with a goal of 3, setting 8 completes it, while setting 3 puts it at -2.
        var isComplete = ChangeProgress(questToUpdate, data => data.SetProgress(questToUpdate, progressToSet));
        (isComplete ? OnRepeatableQuestComplete : OnRepeatableQuestProgressed)?.Invoke(questToUpdate);
    }

    /// <summary>
    /// Replaces the whole repeatable list. Each quest starts from its present count, so earlier
    /// progress does not help it.
    /// </summary>
    public void StartCustomActiveQuests(IEnumerable<Quest> quests) =>
        Change(data => data.RepeatableQuests = [.. quests.Select(quest => Started(data, quest))]);

    /// <summary>The random picks may repeat a preserved quest, unless it is also excluded.</summary>
    public void GenerateNewRepeatableQuests(
        int amount,
        IReadOnlyList<Quest>? questsToPreserve = null,
        IReadOnlyList<QuestData>? questsToExclude = null
    ) =>
        Change(data =>
        {
            // A preserved quest that is already active keeps its start, goal and redeemed state;
            // one that is not starts now.
            var kept = (questsToPreserve ?? [])
                .Select(q => data.GetRepeatableActiveQuest(q) ?? Started(data, q))
                .ToList();
            // Preserved quests use up the amount: with 3 wanted and 1 kept, up to 2 are drawn. If
            // more are kept than wanted, the number is negative, nothing is drawn and all the kept
            // ones stay.
            var drawn = QuestDatabase.GetRandomRepeatableQuests(amount - kept.Count, questsToExclude);
            data.RepeatableQuests = [.. kept, .. drawn.Select(quest => Started(data, quest.QuestId))];
        });

    /// <summary>A milestone counts the player's progress from the very beginning.</summary>
    public void GenerateActiveMilestoneQuests(IEnumerable<Quest> milestonesToTrack, int[]? overrideGoals = null)
    {
        Change(data =>
            data.MilestoneQuests = [
                .. milestonesToTrack.Select((quest, i) => data.GetMilestoneActiveQuest(quest) ?? Milestone(quest, i)),
            ]
        );

        // Override goals go by position in milestonesToTrack: with two milestones and the single
        // override 10, the first gets 10 and the second its asset's goal. A milestone that is
        // already active never gets here, so it keeps its goal.
        ActiveQuest Milestone(Quest quest, int i) =>
            new(quest, 0, i < overrideGoals?.Length ? overrideGoals[i] : GoalOf(quest));
    }

    public void FinishRepeatableActiveQuest(Quest quest, bool removeFromActiveQuests) =>
        Finish(quest, data => data.RepeatableQuests, removeFromActiveQuests);

    public void FinishMilestoneActiveQuest(Quest quest, bool removeFromActiveQuests) =>
        Finish(quest, data => data.MilestoneQuests, removeFromActiveQuests);

    public void ClearMilestoneActiveQuest() => Change(data => data.MilestoneQuests.Clear());

    /// <summary>
    /// May add a tracked entry to data, so it has to run inside Change for that entry to be saved.
    /// </summary>
    private static ActiveQuest Started(TrackedQuestsData data, Quest quest) =>
        new(quest, data.GetTrackedQuest(quest).AllTimeProgress, GoalOf(quest));

    private static int GoalOf(Quest quest) =>
        QuestDatabase.GetQuestById(quest)?.Goal
        ?? throw new InvalidOperationException($"The quest {quest.Name} has no asset.");

    /// <summary>Answers whether the quest is now complete as a repeatable one.</summary>
    private bool ChangeProgress(Quest quest, Action<TrackedQuestsData> change)
    {
        // Completion is compared before and after the write, so further progress on a quest that
        // is already complete does not raise the total again.
        var wasComplete = TrackedQuestsData.IsRepeatableActiveQuestComplete(quest);
        Change(change);
        var isComplete = TrackedQuestsData.IsRepeatableActiveQuestComplete(quest);
        if (isComplete && !wasComplete)
            TotalQuestsFinished++;
        return isComplete;
    }

    private void Finish(Quest quest, Func<TrackedQuestsData, List<ActiveQuest>> list, bool remove)
    {
        // Found, marked and removed in one copy: Remove looks for this very object, and a second
        // read of the property would give another.
        var data = TrackedQuestsData;
        if (list(data).Find(each => each.QuestId == quest) is not { } active)
            return;
        active.IsRedeemed = true;
        if (remove)
            list(data).Remove(active);
        TrackedQuestsData = data;
    }

    private void Change(Action<TrackedQuestsData> change)
    {
        // The write comes last, so a change that throws, as GoalOf does for a quest without an
        // asset, leaves its edits unsaved.
        var data = TrackedQuestsData;
        change(data);
        TrackedQuestsData = data;
    }

    private sealed class Handlers
    {
        /// <summary>
        /// Fields rather than properties, because the static events return references to them,
        /// which lets callers use += directly.
        /// </summary>
        public Action<Quest>? RepeatableComplete;
        public Action<Quest>? RepeatableProgressed;
        public Action<Quest>? MilestoneComplete;
        public Action<Quest>? MilestoneProgressed;
    }
}
