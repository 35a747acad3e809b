using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Game.Narrative.Activities;

public enum ActivityPriorityRemoveTrigger
{
    Appearing = 0,
    Interaction = 1,
    DoNotRemove = 10,
}

public enum ActivityAppearMode
{
    Default = 0,

    /// <summary>The activity can be the wait activity, which every scene load shows alone.</summary>
    OnlyShowThis = 1,
}

public enum NTutorialActivityMemberExecutionType
{
    Finished = 0,
    Triggered = 1,
    TriggeredAndFinished = 2,
}

/// <summary>The rules between activities, and how an activity enters a scene.</summary>
public sealed class NNarrativeActivityExclusions(NActivityData? activityData = null) : NActivityExclusions(activityData)
{
    public bool AlwaysShow { get; init; } = true;

    /// <summary>The chance in percent that the activity survives the draw when it is not always shown.</summary>
    public int ShowProbability { get; init; }

    public bool PrioritizeWhenAppearDateChange { get; init; }
    public ActivityPriorityRemoveTrigger PriorityRemoveTriggerType { get; init; } =
        ActivityPriorityRemoveTrigger.Appearing;
    public ActivityAppearMode AppearModeType { get; init; } = ActivityAppearMode.Default;
    public List<NTutorialActivityMember> TutorialMembers { get; init; } = [];

    /// <summary>Activities brought along with this one.</summary>
    public List<NActivityData> OverwrittenActivities { get; init; } = [];

    public List<NActivityData> ExcludedActivities { get; init; } = [];
    public List<NActivityData> RequiredActivities { get; init; } = [];

    /// <summary>At least one of them must appear with this one, when any are listed.</summary>
    public List<NActivityData> OptionalRequiredActivities { get; init; } = [];

    public bool HasTutorialMembers => TutorialMembers.Count > 0;
    public bool HasOverwrittenActivities => OverwrittenActivities.Count > 0;
    public bool HasExcludedActivities => ExcludedActivities.Count > 0;
    public bool HasRequiredActivities => RequiredActivities.Count > 0;
    public bool HasOptionalRequiredActivities => OptionalRequiredActivities.Count > 0;
    public bool HasActivityExclusions => HasExcludedActivities || HasRequiredActivities;

    /// <summary>Whether the appear date has changed since the activity was last shown or tapped; writing saves at once.</summary>
    public bool AppearDateRecentlyChanged
    {
        get => ActivityData is { } data && NActivitiesAppearDates.GetRecentlyChangedState(data.Id);
        set
        {
            if (ActivityData is { } data)
                NActivitiesAppearDates.SetRecentlyChangedState(data.Id, value, save: true);
        }
    }

    /// <summary>
    /// Whether everything this activity requires is among the candidates. <paramref name="gathered"/> ends with this
    /// activity first, followed by what it pulled in.
    /// </summary>
    public bool CheckRequiredActivities(
        List<NActivityData> candidates,
        List<NActivityData> excluded,
        ref List<NActivityData> gathered
    )
    {
        var self = ActivityData!;
        if (excluded.Contains(self))
            return false;
        gathered.Add(self);
        if (!HasRequiredActivities && !HasOptionalRequiredActivities)
            return true;
        foreach (var required in RequiredActivities)
        {
            if (gathered.Contains(required))
                continue;
            if (!candidates.Contains(required))
                return false;
            if (!required.ExclusionDependencies.CheckRequiredActivities(candidates, excluded, ref gathered))
                return false;
        }
        if (!HasOptionalRequiredActivities)
            return true;
        var pool = new List<NActivityData>(OptionalRequiredActivities);
        while (pool is [var optional, ..])
        {
            if (gathered.Contains(optional))
                return true;
            if (candidates.Contains(optional))
            {
                var trial = new List<NActivityData>(gathered);
                if (optional.ExclusionDependencies.CheckRequiredActivities(candidates, excluded, ref trial))
                {
                    gathered = trial;
                    return true;
                }
            }
            pool.RemoveAt(0);
        }
        return false;
    }

    /// <summary>Only the direct list.</summary>
    public static List<NActivityData> GetAllRequiredActivitiesRecursively(NActivityData activity) =>
        [.. activity.ExclusionDependencies.RequiredActivities];

    /// <summary>What the activity excludes, then what each of its required activities excludes; duplicates stay.</summary>
    public List<NActivityData> GetAllExcludedActivitiesRecursively(NActivityData activity) =>
        [
            .. activity.ExclusionDependencies.ExcludedActivities,
            .. GetAllRequiredActivitiesRecursively(activity)
                .SelectMany(required => required.ExclusionDependencies.ExcludedActivities),
        ];

    /// <summary>Fails when this activity excludes a required one; reports the candidates that it excludes.</summary>
    public bool CheckExcludedActivities(
        List<NActivityData> candidates,
        List<NActivityData> required,
        out List<NActivityData> excludedCandidates
    )
    {
        excludedCandidates = [];
        foreach (var excluded in GetAllExcludedActivitiesRecursively(ActivityData!))
        {
            if (required.Contains(excluded))
                return false;
            if (candidates.Contains(excluded))
                excludedCandidates.Add(excluded);
        }
        return true;
    }

    /// <summary>The activities of the first tutorial member whose condition holds now.</summary>
    public bool CheckForTutorialMembers(out List<NActivityData>? activities)
    {
        activities = null;
        foreach (var member in TutorialMembers)
        {
            if (member.GetState())
            {
                activities = member.Activities;
                return true;
            }
        }
        return false;
    }
}

/// <summary>A tutorial step in a given state, under which an activity takes over its scene with others.</summary>
public sealed class NTutorialActivityMember
{
    public List<NActivityData> Activities { get; init; } = [];
    public TutorialKeys TutorialKey { get; init; } = TutorialKeys.None;
    public NTutorialActivityMemberExecutionType ExecutionType { get; init; } =
        NTutorialActivityMemberExecutionType.TriggeredAndFinished;

    /// <summary>A step that the registry does not hold has no state, so the member does not hold; that is logged.</summary>
    public bool GetState()
    {
        if (!TutorialManager.Blocks.TryGetValue(TutorialKey, out var block))
        {
            Log.Warning(
                $"The tutorial step {TutorialKey} is not in the registry, so an activity's tutorial rule does not hold."
            );
            return false;
        }
        return ExecutionType switch
        {
            NTutorialActivityMemberExecutionType.Finished => block.Finished,
            NTutorialActivityMemberExecutionType.Triggered => block.Triggered,
            NTutorialActivityMemberExecutionType.TriggeredAndFinished => block.Triggered && block.Finished,
            _ => false,
        };
    }
}
