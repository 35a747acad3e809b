using System.Globalization;
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Scenes;
using static Nuzzlet.Game.Narrative.Scenes.NSceneController.RuntimeData.State;

namespace Nuzzlet.Game.Narrative.Activities;

/// <summary>
/// Chooses which of a scene's activities a load shows: those whose rules hold and those it must show, narrowed in a
/// fixed order of stages. Its draws come from the seeded "Activities" stream, so the same step and the same rules give
/// the same activities. Each stage records what it kept and removed.
/// </summary>
public sealed class NActivitiesFilter
{
    private readonly NSceneData sceneData;
    private readonly List<Activity>? overwrittenActivities;
    private readonly List<int>? overwrittenActivitiesIds;
    private readonly Dictionary<QuorCharacter, List<Activity>> backupCharacterActivities = new(
        ReferenceEqualityComparer.Instance
    );

    public NActivitiesFilter(NSceneData sceneData, List<int>? forcedActivityIds, bool checkUnlockedItems)
    {
        this.sceneData = sceneData;
        overwrittenActivitiesIds = forcedActivityIds;
        overwrittenActivities = FilterOverwrittenActivities(checkUnlockedItems);
    }

    /// <summary>The forced entries: the forced ids, then the scene's priority ids. Null when there are none.</summary>
    public IReadOnlyList<Activity>? OverwrittenActivities => overwrittenActivities;

    /// <summary>The whole selection; null when the scene has no activities. Each activity is answered once.</summary>
    public List<NActivityData>? AutomaticFilter(bool onlyLoadOverwrittenActivities)
    {
        if (sceneData.ActivityCount == 0)
        {
            Log.Error(
                "No Activities to show, make sure the activities are properly loaded the for Scene "
                    + sceneData.DataName
            );
            return null;
        }
        List<Activity> removed = [];
        var candidates = onlyLoadOverwrittenActivities ? [] : GetUnlockedActivities();
        if (overwrittenActivities is not null && FilterCandidatesByTutorialActivities(candidates, out var tutorial))
        {
            SetFilterResult(FilterType.FullResult, [.. candidates], [.. removed]);
            return [.. tutorial.Distinct()];
        }
        FilterCandidatesByPrioritizedActivitiesFromDate(ref candidates, ref removed);
        FilterCandidatesByShowProbability(ref candidates, ref removed);
        FilterCandidatesByCharacterGroupType(ref candidates, ref removed);
        candidates = ShuffleCandidates(candidates);
        FilterCandidatesBySameCharacters(ref candidates, ref removed);
        FilterCandidatesByShowableCandidates(ref candidates, ref removed);
        VerifyRequiredCharacters(ref candidates);
        SetFilterResult(FilterType.FullResult, [.. candidates], [.. removed]);
        return Answer(candidates);
    }

    /// <summary>
    /// The given activities after the forced ones, through the last three stages only. An activity already forced is
    /// reported as removed when its id was forced. Each activity is answered once.
    /// </summary>
    public List<NActivityData> Filter(List<NActivityData> activities, out List<NActivityData> removedActivities)
    {
        List<Activity> candidates = [.. overwrittenActivities ?? []];
        List<Activity> removed = [];
        foreach (var activity in activities)
        {
            var entry = MakeEntry(activity);
            if (!candidates.Any(candidate => candidate.Data == activity))
                candidates.Add(entry);
            else if (overwrittenActivitiesIds is not null && overwrittenActivitiesIds.Contains(activity.Id))
                removed.Add(entry);
        }
        FilterCandidatesBySameCharacters(ref candidates, ref removed);
        FilterCandidatesByShowableCandidates(ref candidates, ref removed);
        VerifyRequiredCharacters(ref candidates);
        removedActivities = [.. removed.Select(entry => entry.Data)];
        SetFilterResult(FilterType.FullResult, candidates, [.. removedActivities.Select(MakeEntry)]);
        return Answer(candidates);
    }

    /// <summary>
    /// One entry, or, for an activity that brings others along, an entry with them as linked data followed by an
    /// entry of each of them.
    /// </summary>
    public static List<Activity> GetActivityWithOverwritten(NActivityData activity)
    {
        var linked = activity.ExclusionDependencies.OverwrittenActivities;
        return linked.Count == 0
            ? [new Activity(activity, null)]
            :
            [
                new Activity(activity, [.. linked.Select(other => new Activity(other, null))]),
                .. linked.Select(other => new Activity(other, null)),
            ];
    }

    /// <summary>Stage 0: the scene's activities whose rules hold, in list order.</summary>
    public List<Activity> GetUnlockedActivities()
    {
        List<Activity> unlocked =
        [
            .. sceneData.Activities.Where(activity => activity.ExclusionDependencies.IsUnlocked()).Select(MakeEntry),
        ];
        SetFilterResult(FilterType.Unlocked, [.. unlocked], []);
        return unlocked;
    }

    /// <summary>Ids that name no activity are skipped with a log line: they come from saved data.</summary>
    public List<Activity>? FilterOverwrittenActivities(bool checkUnlockedItems)
    {
        List<Activity> forced = [];
        foreach (var id in overwrittenActivitiesIds ?? [])
        {
            if (Resolve(id, "forced") is not { } activity || Holds(forced, activity))
                continue;
            if (checkUnlockedItems && !activity.ExclusionDependencies.IsUnlockedBasedOnItems())
                continue;
            forced.AddRange(GetActivityWithOverwritten(activity));
        }
        if (sceneData.RuntimeData.HasPriorityActivities)
        {
            foreach (var id in sceneData.RuntimeData.PriorityActivities!)
            {
                if (Resolve(id, "priority") is not { } activity)
                    continue;
                var rules = activity.ExclusionDependencies;
                if ((rules.PrioritizeWhenAppearDateChange && !rules.IsUnlocked()) || Holds(forced, activity))
                    continue;
                forced.AddRange(GetActivityWithOverwritten(activity));
            }
        }
        return forced.Count > 0 ? forced : null;
    }

    /// <summary>Stage 1: the first forced entry or candidate with an active tutorial member takes over with its member's activities.</summary>
    public bool FilterCandidatesByTutorialActivities(List<Activity> candidates, out List<NActivityData> tutorial)
    {
        foreach (var entry in (overwrittenActivities ?? []).Concat(candidates))
        {
            if (entry.Data.ExclusionDependencies.CheckForTutorialMembers(out var members))
            {
                tutorial = [entry.Data, .. members ?? []];
                SetFilterResult(FilterType.Tutorial, [.. candidates], []);
                return true;
            }
        }
        tutorial = [];
        return false;
    }

    /// <summary>Stage 2: a character activity prioritised by its date window pushes out others with one of its characters.</summary>
    public void FilterCandidatesByPrioritizedActivitiesFromDate(
        ref List<Activity> candidates,
        ref List<Activity> removed
    )
    {
        var prioritized = candidates
            .Where(entry =>
                entry.Data.Type == NActivityType.Character
                && entry.Data.ExclusionDependencies.PrioritizeWhenDateModifierIsInRange
            )
            .ToList();
        if (prioritized.Count == 0)
            return;
        var marked = candidates
            .Where(entry => entry.Data.Type == NActivityType.Character && !prioritized.Any(p => p.Data == entry.Data))
            .Where(entry =>
                prioritized.Any(p => p.Data != entry.Data && Character(p).HasAnyCharacter(Character(entry).Characters))
            )
            .ToList();
        MoveTo(removed, candidates, marked);
        SetFilterResult(FilterType.PrioritizedByDate, [.. candidates], [.. marked]);
    }

    /// <summary>Stage 3: one draw for each candidate that is not always shown; it stays with its probability in 100.</summary>
    public void FilterCandidatesByShowProbability(ref List<Activity> candidates, ref List<Activity> removed)
    {
        var stream = Stream;
        List<Activity> marked = [];
        foreach (var entry in candidates)
        {
            var rules = entry.Data.ExclusionDependencies;
            if (rules.AlwaysShow)
                continue;
            var draw = (float)stream.Value();
            if (draw * 100f <= (float)(100 - rules.ShowProbability))
                marked.Add(entry);
        }
        MoveTo(removed, candidates, marked);
        SetFilterResult(FilterType.ShowProbability, [.. candidates], [.. marked]);
    }

    /// <summary>Stage 4: one activity for each set of characters, drawn; a forced one takes its set's place.</summary>
    public void FilterCandidatesByCharacterGroupType(ref List<Activity> candidates, ref List<Activity> removed)
    {
        OrderedDictionary<string, List<Activity>> groups = [];
        foreach (var entry in candidates)
        {
            if (
                entry.Data is not NCharacterActivityData { HasCharacters: true } character
                || entry.Data.Type != NActivityType.Character
            )
                continue;
            if (character.CanBeBackupCharacter)
            {
                if (!backupCharacterActivities.TryGetValue(character.Characters[0], out var backups))
                    backupCharacterActivities.Add(character.Characters[0], backups = []);
                backups.Add(entry);
            }
            var key = GroupKey(character);
            if (!groups.TryGetValue(key, out var members))
                groups.Add(key, members = []);
            members.Add(entry);
        }
        if (groups.Count == 0)
            return;
        foreach (var forced in (overwrittenActivities ?? []).Where(entry => entry.Data.Type == NActivityType.Character))
            groups[GroupKey(Character(forced))] = [forced];
        var stream = Stream;
        List<Activity> toRemove = [];
        foreach (var members in groups.Values.Where(members => members.Count > 1))
        {
            var kept = stream.Range(0, members.Count);
            toRemove.AddRange(members.Where((_, index) => index != kept));
        }
        MoveTo(removed, candidates, toRemove);
        SetFilterResult(FilterType.CharacterGroupType, [.. candidates], [.. toRemove]);
    }

    /// <summary>Stage 5: the forced entries first, then the candidates in a drawn order, each followed by its linked entries.</summary>
    public List<Activity> ShuffleCandidates(List<Activity> candidates)
    {
        var stream = Stream;
        List<Activity> pool = [.. candidates];
        List<Activity> result = [.. overwrittenActivities ?? []];
        for (var draws = pool.Count; draws > 0; draws--)
        {
            var index = stream.Range(0, pool.Count);
            var entry = pool[index];
            if (!result.Contains(entry))
            {
                result.Add(entry);
                result.AddRange(entry.LinkedData ?? []);
            }
            pool.RemoveAt(index);
        }
        SetFilterResult(FilterType.Shuffle, [.. result], []);
        return result;
    }

    /// <summary>Stage 6: one activity for each character; a later one that shares a character goes, with its linked entries.</summary>
    public void FilterCandidatesBySameCharacters(ref List<Activity> candidates, ref List<Activity> removed)
    {
        List<Activity> kept = [];
        List<Activity> marked = [];
        foreach (var entry in candidates.Where(entry => entry.Data.Type == NActivityType.Character))
        {
            if (kept.Any(other => Character(other).HasAnyCharacter(Character(entry).Characters)))
                Mark(marked, entry);
            else
                kept.Add(entry);
        }
        foreach (var entry in marked)
        {
            removed.Add(entry);
            candidates.Remove(entry);
        }
        SetFilterResult(FilterType.SameCharacters, [.. candidates], [.. marked]);
    }

    /// <summary>Stage 7: an activity stays only with everything it requires and nothing that it or they exclude.</summary>
    public void FilterCandidatesByShowableCandidates(ref List<Activity> candidates, ref List<Activity> removed)
    {
        List<Activity> walk = [.. candidates];
        List<NActivityData> candidateActivities = [.. candidates.Select(entry => entry.Data)];
        List<NActivityData> required = [.. (overwrittenActivities ?? []).Select(entry => entry.Data)];
        List<NActivityData> excludedSoFar = [];
        List<Activity> marked = [];
        foreach (var entry in walk)
        {
            var rules = entry.Data.ExclusionDependencies;
            List<NActivityData> tentative = [.. required];
            if (!required.Contains(entry.Data))
            {
                List<NActivityData> gathered = [];
                if (!rules.CheckRequiredActivities(candidateActivities, excludedSoFar, ref gathered))
                {
                    Mark(marked, entry);
                    continue;
                }
                tentative.AddRange(gathered.Skip(1));
            }
            if (!rules.CheckExcludedActivities(candidateActivities, tentative, out var excludedCandidates))
            {
                Mark(marked, entry);
                continue;
            }
            excludedSoFar.AddRange(excludedCandidates);
            required = [.. tentative];
        }
        // Every entry of an excluded activity goes: one that a forced or linked activity brought along is a second entry.
        foreach (var entry in walk.Where(entry => excludedSoFar.Contains(entry.Data) && !marked.Contains(entry)))
            Mark(marked, entry);
        foreach (var entry in marked)
            candidates.Remove(entry);
        removed.AddRange(marked);
        SetFilterResult(FilterType.Showable, [.. candidates], [.. marked]);
    }

    /// <summary>Stage 8: a character that the scene must show and no candidate shows comes back through one of its backups.</summary>
    public void VerifyRequiredCharacters(ref List<Activity> candidates)
    {
        foreach (var character in sceneData.Exclusions.VipCharacters)
        {
            if (
                candidates.Any(entry =>
                    entry.Data.Type == NActivityType.Character && Character(entry).HasCharacter(character)
                )
            )
                continue;
            if (character is null)
                continue;
            // A backup that a shown activity excludes would bring back what the showable stage has just removed.
            var shown = candidates;
            var backups = backupCharacterActivities
                .GetValueOrDefault(character)
                ?.FindAll(backup => !IsExcludedBy(shown, backup.Data));
            if (backups is not { Count: > 0 })
                Log.Error("There's no backup activity with " + character.NameText + " as character");
            else
                candidates.Add(backups[Rng.Range(0, backups.Count)]);
        }
        SetFilterResult(FilterType.RequiredCharacters, [.. candidates], []);
    }

    private static QuorRandom.Block Stream
    {
        get
        {
            if (QuorRandom.GetBlock(NSceneController.ActivitiesRandomBlockKey) is { } block)
                return block;
            Log.Warning("The \"Activities\" stream was not registered before a selection; it is registered now.");
            NSceneController.RuntimeData.CheckForSeedRegeneration(false);
            return QuorRandom.GetBlock(NSceneController.ActivitiesRandomBlockKey)!;
        }
    }

    private static Activity MakeEntry(NActivityData activity)
    {
        var linked = activity.ExclusionDependencies.OverwrittenActivities;
        return new Activity(
            activity,
            linked.Count == 0 ? null : [.. linked.Select(other => new Activity(other, null))]
        );
    }

    private static NCharacterActivityData Character(Activity entry) => (NCharacterActivityData)entry.Data;

    private static string GroupKey(NCharacterActivityData activity) =>
        string.Join(
            ",",
            activity
                .Characters.Select(character => character.NameText)
                .Order(StringComparer.Create(CultureInfo.InvariantCulture, false))
        );

    private static bool IsExcludedBy(List<Activity> entries, NActivityData activity) =>
        entries.Any(entry =>
            entry.Data.ExclusionDependencies.GetAllExcludedActivitiesRecursively(entry.Data).Contains(activity)
            || activity.ExclusionDependencies.GetAllExcludedActivitiesRecursively(activity).Contains(entry.Data)
        );

    private static bool Holds(List<Activity> entries, NActivityData activity) =>
        entries.Any(entry => entry.Data == activity);

    private static void Mark(List<Activity> marked, Activity entry)
    {
        marked.Add(entry);
        marked.AddRange(entry.LinkedData ?? []);
    }

    private static void MoveTo(List<Activity> removed, List<Activity> candidates, List<Activity> entries)
    {
        foreach (var entry in entries)
        {
            candidates.Remove(entry);
            removed.Add(entry);
        }
    }

    // An activity that is forced or linked and also available by itself would otherwise be shown twice on one spot.
    private static List<NActivityData> Answer(List<Activity> candidates) =>
        [.. candidates.Select(entry => entry.Data).Distinct()];

    private static NActivityData? Resolve(int id, string list)
    {
        var activity = NActivityDatabase.GetActivityById(id);
        if (activity is null)
            Log.Warning($"The {list} activity {id} is skipped: no activity has that id.");
        return activity;
    }

    /// <summary>One activity as the filter handles it. Entries are compared as objects, never by their activity.</summary>
    public sealed class Activity(NActivityData data, List<Activity>? linkedData)
    {
        public NActivityData Data { get; } = data;
        public List<Activity>? LinkedData { get; } = linkedData;
        public bool HasLinkedData => LinkedData is { Count: > 0 };

        public override string ToString() => Data.FullDataName;
    }
}
