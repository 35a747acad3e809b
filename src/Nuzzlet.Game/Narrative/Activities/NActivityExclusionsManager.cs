/*
 * Keeps one list of force-unlocked activities in the app's state and mirrors it to a preferences
 * text as JSON that holds only activity ids. The first access reads the text and turns the ids
 * back into activities through NActivityDatabase; adding, removing and clearing change the list
 * and then write all of it. IsUnlockedByForce in NActivityExclusions looks activities up in this
 * list.
 */
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Narrative.Activities;

/// <summary>Activities unlocked by force, whatever their rules say, kept in the preferences rather than the save.</summary>
public static class NActivityExclusionsManager
{
    public const string StoredDataKey = "NActivityExclusionsStoredData";

    /// <summary>
    /// Setting the text leaves a list that is already loaded as it was; ReadStoredData has to run
    /// for the change to count.
    /// </summary>
    public static string RawStoredData
    {
        get => Preferences.GetString(StoredDataKey);
        set => Preferences.SetString(StoredDataKey, value);
    }

    /// <summary>Read on first use.</summary>
    public static List<NActivityData> ForcedToUnlockActivities
    {
        get => State.Forced ??= ReadStoredData();
        // Changes memory only; WriteStoredData must follow to keep it.
        set => State.Forced = value;
    }

    private static StoreState State => App.Current.State<StoreState>();

    /// <summary>An unreadable text starts empty; an id that names no activity is skipped.</summary>
    public static List<NActivityData> ReadStoredData()
    {
        var text = RawStoredData;
        var stored = string.IsNullOrEmpty(text)
            ? new StoredData()
            : RecordJson.Read<StoredData>(text) ?? new StoredData();
        List<NActivityData> forced = [];
        foreach (var entry in stored.Exclusions)
        {
            if (NActivityDatabase.GetActivityById(entry.ActivityID) is { } activity)
                forced.Add(activity);
            else
                Log.Warning($"The forced unlock of {entry.ActivityID} is skipped: no activity has that id.");
        }
        // Replaces the loaded list, so changes not yet written are lost, and a skipped id leaves
        // the stored text at the next write.
        return State.Forced = forced;
    }

    public static void WriteStoredData() =>
        RawStoredData = RecordJson.Write(
            new StoredData
            {
                Exclusions =
                [
                    .. ForcedToUnlockActivities.Select(activity => new StoredActivityExclusionsData
                    {
                        ActivityID = activity.Id,
                    }),
                ],
            }
        );

    /// <summary>A second add of the same activity adds a second entry.</summary>
    public static void AddForcedActivity(NActivityData activity)
    {
        ForcedToUnlockActivities.Add(activity);
        WriteStoredData();
    }

    public static void RemoveForcedActivity(NActivityData activity)
    {
        // Takes out one entry, so an activity added twice stays forced until a second removal.
        ForcedToUnlockActivities.Remove(activity);
        WriteStoredData();
    }

    public static void ClearForcedActivities()
    {
        ForcedToUnlockActivities = [];
        WriteStoredData();
    }

    public sealed class StoredData
    {
        [JsonPropertyName("exclusions")]
        public List<StoredActivityExclusionsData> Exclusions { get; set; } = [];
    }

    public sealed class StoredActivityExclusionsData
    {
        [JsonPropertyName("activityID")]
        public int ActivityID { get; set; }
    }

    private sealed class StoreState
    {
        /// <summary>
        /// Null means not read yet, while an empty list means read and nothing forced.
        /// </summary>
        public List<NActivityData>? Forced { get; set; }
    }
}
