using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Narrative.Activities;

namespace Nuzzlet.Game.Narrative.Scenes;

/// <summary>Whether a scene is open, and the characters it must always show.</summary>
public sealed class NSceneExclusions
{
    public List<QuorCharacter> VipCharacters { get; init; } = [];

    /// <summary>Only ownership counts: a scene's items have no amount rule.</summary>
    public List<NActivityInventoryItem> RequiredItems { get; init; } = [];

    public List<NActivitySMVariable> RequiredSmVariables { get; init; } = [];
    public List<NActivitySMVariable> OptionalSMVariables { get; init; } = [];
    public bool Locked { get; init; }

    public bool IsUnlocked() =>
        !Locked
        && RequiredItems.All(item => item.ItemData?.IsUnlocked() ?? false)
        && RequiredSmVariables.All(condition => condition.Validate())
        && IsUnlockedByOptionalVariables();

    public bool IsUnlockedByOptionalVariables() =>
        OptionalSMVariables.Count == 0 || OptionalSMVariables.Any(condition => condition.Validate());
}
