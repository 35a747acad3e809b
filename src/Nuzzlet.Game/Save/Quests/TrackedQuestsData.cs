/*
 * Holds the quest record that is saved: the two lists of active quests and the all-time counts. An
 * active quest stores no progress of its own; IsComplete works it out from the count in AllQuests
 * and the start value. Both lists share that count, so one increase moves a repeatable quest and a
 * milestone alike.
 */
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Save.Quests;

/// <summary>A quest that is under way. Its progress counts from <see cref="ProgressOnStart"/>.</summary>
public sealed class ActiveQuest(Quest questId, int progressOnStart, int goal)
{
    /// <summary>
    /// The JSON names here and below are what saves contain, so a property may be renamed but its
    /// JSON name must stay.
    /// </summary>
    [JsonPropertyName("questId")]
    public Quest QuestId { get; init; } = questId;

    [JsonPropertyName("progressOnStart")]
    public int ProgressOnStart { get; init; } = progressOnStart;

    [JsonPropertyName("isRedeemed")]
    public bool IsRedeemed { get; set; }

    /// <summary>
    /// Fixed at the start, and for a milestone possibly an override, so it can differ from the goal
    /// in the asset.
    /// </summary>
    [JsonPropertyName("goal")]
    public int Goal { get; init; } = goal;
}

/// <summary>How often the player has ever done what a quest asks for.</summary>
public sealed class TrackedQuest(Quest questId, int allTimeProgress)
{
    [JsonPropertyName("questId")]
    public Quest QuestId { get; init; } = questId;

    [JsonPropertyName("allTimeProgress")]
    public int AllTimeProgress { get; set; } = allTimeProgress;
}

/// <summary>The saved record of all quests.</summary>
public sealed class TrackedQuestsData
{
    [JsonPropertyName("repeatableQuests")]
    public List<ActiveQuest> RepeatableQuests { get; set; } = [];

    [JsonPropertyName("milestoneQuests")]
    public List<ActiveQuest> MilestoneQuests { get; set; } = [];

    [JsonPropertyName("allQuests")]
    public List<TrackedQuest> AllQuests { get; set; } = [];

    public void IncreaseProgress(Quest quest, int progressToAdd) =>
        GetTrackedQuest(quest).AllTimeProgress += progressToAdd;

    public void SetProgress(Quest quest, int progress) => GetTrackedQuest(quest).AllTimeProgress = progress;

    /// <summary>A quest that was never tracked gets an entry, in this copy of the record.</summary>
    public TrackedQuest GetTrackedQuest(Quest quest)
    {
        // The known entry itself is returned, not a copy, which is how IncreaseProgress and
        // SetProgress change the record.
        if (AllQuests.Find(tracked => tracked.QuestId == quest) is { } known)
            return known;
        AllQuests.Add(new TrackedQuest(quest, 0));
        return AllQuests[^1];
    }

    public ActiveQuest? GetRepeatableActiveQuest(Quest quest) => RepeatableQuests.Find(each => each.QuestId == quest);

    public ActiveQuest? GetMilestoneActiveQuest(Quest quest) => MilestoneQuests.Find(each => each.QuestId == quest);

    public bool IsRepeatableActiveQuestComplete(Quest quest) => IsComplete(GetRepeatableActiveQuest(quest));

    public bool IsMilestoneQuestComplete(Quest quest) => IsComplete(GetMilestoneActiveQuest(quest));

    /// <summary>
    /// With a start of 5 and a goal of 3, a count of 7 is not enough and 8 is. A quest that is not
    /// active is never complete, and a goal of 0 is met at once.
    /// </summary>
    internal bool IsComplete(ActiveQuest? active) =>
        active is not null && GetTrackedQuest(active.QuestId).AllTimeProgress - active.ProgressOnStart >= active.Goal;

    /// <summary>
    /// Complete but not yet redeemed; IsComplete alone stays true after redeeming.
    /// </summary>
    internal bool IsRedeemable(ActiveQuest? active) => active is { IsRedeemed: false } && IsComplete(active);
}
