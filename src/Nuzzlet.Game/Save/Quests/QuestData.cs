/*
 * Defines the asset that describes a quest, with its type and reward. QuestType instances take
 * their names from their fields, as Quest does.
 */
using System.Runtime.CompilerServices;

namespace Nuzzlet.Game.Save.Quests;

public sealed class QuestType(int id, [CallerMemberName] string name = "") : Enumeration(id, name)
{
    public static readonly QuestType Repeatable = new(0);
    public static readonly QuestType Milestone = new(1);
    public static readonly QuestType Tutorial = new(2);
}

public enum QuestReward
{
    SoftCurrency = 0,
    HardCurrency = 1,
    Other = 2,
}

/// <summary>What a quest asks for and what it gives.</summary>
public class QuestData : Asset
{
    public required Quest QuestId { get; init; }
    public QuestType Type { get; init; } = QuestType.Repeatable;
    public string Title { get; init; } = "";
    public string Description { get; init; } = "";
    /// <summary>
    /// Copied into the ActiveQuest when the quest starts, so a later change here does not reach
    /// quests already under way.
    /// </summary>
    public required int Goal { get; init; }
    public QuestReward Reward { get; init; }
    public int RewardAmount { get; init; }
    public int ExperienceGained { get; init; }
}
