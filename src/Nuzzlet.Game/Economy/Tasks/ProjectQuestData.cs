using Nuzzlet.Game.Save.Quests;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Economy.Tasks;

/// <summary>A quest that can be one of today's tasks.</summary>
public sealed class ProjectQuestData : QuestData
{
    public string LocalizationKey { get; init; } = "";
    public string ThumbnailResourcePath { get; init; } = "";

    public Sprite? Thumbnail => field ??= Resources.Load<Sprite>(ThumbnailResourcePath);

    /// <summary>What it asks for. The text may name the goal as "{$1}".</summary>
    public string Sentence => Localization.Get(LocalizationKey, $"{Goal}");
}

/// <summary>One of today's tasks, as it stands.</summary>
public sealed record TodayTask(ProjectQuestData? QuestData, ActiveQuest ActiveQuest, TrackedQuest TrackedQuest)
{
    public Quest Quest => ActiveQuest.QuestId;
    public int Goal => ActiveQuest.Goal;
    public int ProgressCount => TrackedQuest.AllTimeProgress - ActiveQuest.ProgressOnStart;
    public bool IsComplete => ProgressCount >= Goal;
}
