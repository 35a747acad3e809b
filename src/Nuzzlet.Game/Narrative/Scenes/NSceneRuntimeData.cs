using System.Text.Json.Serialization;
using Nuzzlet.Game.Narrative.Activities;

namespace Nuzzlet.Game.Narrative.Scenes;

/// <summary>
/// A scene's state between loads and across runs, one JSON save variable per scene. Every change is written at once.
/// It is read on first use, again after a save has been restored, and again after a write that did not come from here
/// (a tester's edit), so a later write never puts the old state back.
/// </summary>
public sealed class NSceneRuntimeData(NSceneData? sceneData)
{
    private bool initialized;
    private bool listensToRestores;
    private SavedData data = new();
    private HeldRecord<SavedData>? held;

    public NSceneData? SceneData { get; } = sceneData;

    /// <summary>The GUID of the scene's save variable; empty means the state lives in memory only.</summary>
    public string GuidText
    {
        get;
        set
        {
            field = value;
            held?.Dispose();
            (held, initialized) = (null, false);
        }
    } = "";

    public Guid Guid
    {
        get => GuidText.Length == 0 ? Guid.Empty : Guid.Parse(GuidText);
        set => GuidText = value.ToString("D");
    }

    public SavedData Data
    {
        get
        {
            if (!listensToRestores)
            {
                listensToRestores = true;
                SaveManager.OnSaveRestoreBackUp += OnAfterDeserialize;
            }
            if (!initialized)
            {
                held ??= new HeldRecord<SavedData>(Guid);
                data = held.Read();
                initialized = true;
                held.OnEditedElsewhere(() =>
                {
                    initialized = false;
                    NSceneManager.TellEditedElsewhere();
                });
            }
            return data;
        }
    }

    public bool HasOverwrittenActivities => OverwrittenActivities is { Count: > 0 };
    public bool HasOverwrittenActivitiesWithoutRandom => OverwrittenActivitiesWithoutRandom is { Count: > 0 };
    public bool HasPriorityActivities => PriorityActivities is { Count: > 0 };
    public bool HasUsedItems => UsedItems is { Count: > 0 };

    /// <summary>The ids that the next loads of the scene must show.</summary>
    public List<int>? OverwrittenActivities
    {
        get => Data.OverwrittenActivities;
        set => Update(record => record.OverwrittenActivities = value);
    }

    /// <summary>The ids that a dialogue swapped in without a reload.</summary>
    public List<int>? OverwrittenActivitiesWithoutRandom
    {
        get => Data.OverwrittenActivitiesWithoutRandom;
        set => Update(record => record.OverwrittenActivitiesWithoutRandom = value);
    }

    /// <summary>The ids to prefer because their appear date has changed.</summary>
    public List<int>? PriorityActivities
    {
        get => Data.PriorityActivities;
        set => Update(record => record.PriorityActivities = value);
    }

    public List<int>? UsedItems
    {
        get => Data.UsedItems;
        set => Update(record => record.UsedItems = value);
    }

    public int SeedStepSinceLastLoad
    {
        get => Data.SeedStepSinceLastLoad;
        set => Update(record => record.SeedStepSinceLastLoad = value);
    }

    /// <summary>The ids go in front, in their order; duplicates stay.</summary>
    public void InsertOverwrittenActivities(List<int>? ids) =>
        OverwrittenActivities = Inserted(ids, OverwrittenActivities);

    public void InsertPriorityActivities(List<int>? ids) => PriorityActivities = Inserted(ids, PriorityActivities);

    /// <summary>Removes the first occurrence of each id. The answer is always false.</summary>
    public bool RemoveOverwrittenActivities(List<int> ids)
    {
        if (Removed(OverwrittenActivities, ids) is { } rest)
            OverwrittenActivities = rest;
        return false;
    }

    public bool RemovePriorityActivities(List<int> ids)
    {
        if (Removed(PriorityActivities, ids) is { } rest)
            PriorityActivities = rest;
        return false;
    }

    public void ClearActivitiesData()
    {
        OverwrittenActivities = null;
        OverwrittenActivitiesWithoutRandom = null;
        PriorityActivities = null;
    }

    public void AddUsedItem(int itemId) => UsedItems = [.. UsedItems ?? [], itemId];

    /// <summary>
    /// The hourly reset. Without force, priority ids whose appear date has just changed stay (so do ids that no longer
    /// name an activity).
    /// </summary>
    public void ResetData(bool forceReset)
    {
        OverwrittenActivities = null;
        OverwrittenActivitiesWithoutRandom = null;
        if (forceReset)
            PriorityActivities = null;
        else if (PriorityActivities is { } priority)
        {
            var settled = priority
                .Where(id =>
                    NActivityDatabase.GetActivityById(id) is { ExclusionDependencies.AppearDateRecentlyChanged: false }
                )
                .ToList();
            if (settled.Count > 0)
                RemovePriorityActivities(settled);
        }
        UsedItems = [];
        SeedStepSinceLastLoad = 0;
    }

    /// <summary>The next use reads the record again.</summary>
    public void OnAfterDeserialize() => initialized = false;

    /// <summary>A record whose GUID no declared variable has lives in memory only.</summary>
    private void Update(Action<SavedData> change)
    {
        var record = Data;
        change(record);
        held?.Write(record);
    }

    private static List<int>? Inserted(List<int>? ids, List<int>? previous) =>
        ids is null ? previous : [.. ids, .. previous ?? []];

    private static List<int>? Removed(List<int>? list, List<int> ids)
    {
        if (list is not { Count: > 0 })
            return null;
        var copy = new List<int>(list);
        foreach (var id in ids)
            copy.Remove(id);
        return copy;
    }

    /// <summary>The saved record, written whole after every change.</summary>
    public sealed class SavedData
    {
        [JsonPropertyName("overwrittenActivities")]
        public List<int>? OverwrittenActivities { get; set; }

        [JsonPropertyName("overwrittenActivitiesWithoutRandom")]
        public List<int>? OverwrittenActivitiesWithoutRandom { get; set; }

        [JsonPropertyName("priorityActivities")]
        public List<int>? PriorityActivities { get; set; }

        [JsonPropertyName("seedStepSinceLastLoad")]
        public int SeedStepSinceLastLoad { get; set; }

        [JsonPropertyName("usedItems")]
        public List<int>? UsedItems { get; set; }
    }
}
