using System.Text.Json.Serialization;
using Nuzzlet.Game.Narrative.Dates;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Game.Narrative.Activities;

/// <summary>
/// When activities may appear, by id, kept in one saved record. It is read on first use, again after a save has been
/// restored, and again after a write that did not come from here (a tester's edit), so a write never puts the old dates
/// back.
/// </summary>
public static class NActivitiesAppearDates
{
    public static readonly PersistentRecord ActivitiesAppearDatesData = new(
        "1aa137ee-33c7-4e97-bba1-b6ea1454825f",
        "Activities",
        "ActivitiesAppearDates"
    );

    public static string ActivitiesAppearDatesRawData
    {
        get => ActivitiesAppearDatesData.Value;
        set => ActivitiesAppearDatesData.Value = value;
    }

    public static Dictionary<int, AppearDate> AppearDates
    {
        get
        {
            Initialize(onlyWhenNeeded: true);
            return Store.Dates;
        }
        set => Store.Dates = value;
    }

    private static StoreState Store => App.Current.State<StoreState>();

    public static bool IsDateSet(int activityId) => AppearDates.ContainsKey(activityId);

    public static NDateRange GetDate(int activityId) =>
        AppearDates.TryGetValue(activityId, out var date) ? date.DateRange : NDateRange.Default;

    /// <summary>Stores the range and marks it changed; an activity that asks for it goes onto its scene's priority list.</summary>
    public static void AddDate(int activityId, NDateRange range, bool save)
    {
        if (AppearDates.TryGetValue(activityId, out var date))
            (date.DateRange, date.RecentlyChanged) = (range, true);
        else
            AppearDates.Add(activityId, new AppearDate(range, true));
        if (
            NActivityDatabase.GetActivityById(activityId) is { } activity
            && activity.ExclusionDependencies.PrioritizeWhenAppearDateChange
        )
            activity.Scene?.RuntimeData.InsertPriorityActivities([activityId]);
        if (save)
            UpdateSavedData();
    }

    /// <summary>With <paramref name="save"/> it rewrites the store even when the id was not there.</summary>
    public static void RemoveSetDate(int activityId, bool save)
    {
        AppearDates.Remove(activityId);
        if (save)
            UpdateSavedData();
    }

    public static void SetRecentlyChangedState(int activityId, bool state, bool save)
    {
        if (!AppearDates.TryGetValue(activityId, out var date) || date.RecentlyChanged == state)
            return;
        date.RecentlyChanged = state;
        if (save)
            UpdateSavedData();
    }

    public static bool GetRecentlyChangedState(int activityId) =>
        AppearDates.TryGetValue(activityId, out var date) && date.RecentlyChanged;

    public static void UpdateSavedData() =>
        Store.Held.Write(
            new DataParser
            {
                Members =
                [
                    .. AppearDates.Select(entry => new DataParser.DataParserMember
                    {
                        ActivityId = entry.Key,
                        DateRange = entry.Value.DateRange.ToString(),
                        RecentlySet = entry.Value.RecentlyChanged,
                    }),
                ],
            }
        );

    /// <summary>Reads the store. An unreadable text starts empty; an id listed twice or naming no activity is skipped.</summary>
    public static void Initialize() => Initialize(onlyWhenNeeded: false);

    private static void Initialize(bool onlyWhenNeeded)
    {
        var store = Store;
        if (onlyWhenNeeded && store.Initialized)
            return;
        store.Initialized = true;
        store.Dates = [];
        var parsed = store.Held.Read();
        store.Held.OnEditedElsewhere(() =>
        {
            store.Initialized = false;
            NSceneManager.TellEditedElsewhere();
        });
        // Without a database no id can be judged, and a later write would otherwise lose them all.
        var canJudge = NActivityDatabase.Instance is not null;
        foreach (var member in parsed.Members)
        {
            if (canJudge && NActivityDatabase.GetActivityById(member.ActivityId) is null)
                Log.Warning($"The appear date of {member.ActivityId} is skipped: no activity has that id.");
            else if (
                !store.Dates.TryAdd(
                    member.ActivityId,
                    new AppearDate(NDateRange.FromString(member.DateRange), member.RecentlySet)
                )
            )
                Log.Warning($"The appear date of {member.ActivityId} is listed twice; the first is kept.");
        }
    }

    /// <summary>An activity's appear-date range, and whether it has changed since the activity was last shown or tapped.</summary>
    public sealed class AppearDate(NDateRange dateRange, bool recentlyChanged)
    {
        public NDateRange DateRange { get; set; } = dateRange;
        public bool RecentlyChanged { get; set; } = recentlyChanged;
    }

    public sealed class DataParser
    {
        [JsonPropertyName("members")]
        public List<DataParserMember> Members { get; set; } = [];

        public sealed class DataParserMember
        {
            [JsonPropertyName("activityId")]
            public int ActivityId { get; set; }

            [JsonPropertyName("dateRange")]
            public string DateRange { get; set; } = "";

            [JsonPropertyName("recentlySet")]
            public bool RecentlySet { get; set; }
        }
    }

    private sealed class StoreState
    {
        public StoreState() => SaveManager.OnSaveRestoreBackUp += () => Initialized = false;

        public HeldRecord<DataParser> Held { get; } = new(ActivitiesAppearDatesData);
        public bool Initialized { get; set; }
        public Dictionary<int, AppearDate> Dates { get; set; } = [];
    }
}
