/*
 * Keeps the state that scene loads share: the random stream's timing, the pending wait activity
 * and a record of the filter's stages. The static members hold no values themselves but read and
 * write small private classes through App.Current.State, so the state belongs to the running app
 * and not to a controller. Initialize comes first and registers the "Activities" block, whose
 * remaining time tells StoryHost when a new selection is due. A load asks
 * OverwrittenWaitActivity.ActivityData before it draws anything, and a pending wait takes the
 * place of the whole selection. Writes to the wait raise a flag, and the next read of ActivityData
 * fetches the record again.
 */
using System.Text.Json.Serialization;
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Dates;

namespace Nuzzlet.Game.Narrative.Scenes;

/// <summary>Builds one story scene. What outlives a load is in <see cref="RuntimeData"/>.</summary>
public partial class NSceneController : NSceneRootObject
{
    /// <summary>
    /// Both the registering of the block and each lookup of it use this key; a lookup under another
    /// one would find no block and fall back to zero or skip the step.
    /// </summary>
    public const string ActivitiesRandomBlockKey = "Activities";

    /// <summary>The hourly seed of the "Activities" stream, the pending wait activity and the record of the last selection.</summary>
    public static class RuntimeData
    {
        public static bool Initialized
        {
            get => Runtime.Initialized;
            private set => Runtime.Initialized = value;
        }

        /// <summary>
        /// Describes the latest check of the seed: a check that doesn't reseed sets it back to
        /// false.
        /// </summary>
        public static bool SeedChangedInLastLoad
        {
            get => Runtime.SeedChangedInLastLoad;
            private set => Runtime.SeedChangedInLastLoad = value;
        }

        /// <summary>
        /// Zero also stands for a block that isn't registered yet.
        /// </summary>
        public static int GenerationSeed => QuorRandom.GetBlock(ActivitiesRandomBlockKey)?.Seed ?? 0;

        /// <summary>
        /// Zero without a block, which reads the same as a reseed being due; StoryHost therefore
        /// tests Initialized as well.
        /// </summary>
        public static TimeSpan LeftTimeForGeneration =>
            QuorRandom.GetBlock(ActivitiesRandomBlockKey)?.LeftTimeForRegeneration ?? TimeSpan.Zero;

        private static RuntimeState Runtime => App.Current.State<RuntimeState>();

        public static void Initialize()
        {
            Initialized = true;
            CheckForSeedRegeneration(false);
        }

        public static void RegenerateSeed() => CheckForSeedRegeneration(true);

        /// <summary>
        /// Registers a new "Activities" block. It reseeds at the start of the hour after its last seed (at once with
        /// force), and a reseed resets every scene's state.
        /// </summary>
        public static void CheckForSeedRegeneration(bool forceReload)
        {
            // The delegate turns the time of the last seed into the wait that follows it. A seed
            // taken at 14:20:30 gives 60 minutes less 20 minutes less 30 seconds, so 39:30, which
            // ends at 15:00:00. One taken exactly on the hour waits the full hour.
            var block = new QuorRandom.Block(
                ActivitiesRandomBlockKey,
                last =>
                    forceReload
                        ? TimeSpan.Zero
                        : TimeSpan.FromHours(1) - TimeSpan.FromMinutes(last.Minute) - TimeSpan.FromSeconds(last.Second),
                out var regenerated,
                false
            );
            QuorRandom.SetBlock(block);
            SeedChangedInLastLoad = regenerated;
            if (!regenerated)
                return;
            // Reached just after a reseed, since what the scenes recorded, such as the step of
            // their last draw, belongs to the old seed. The scenes are also told whether the
            // reseed was forced.
            foreach (var scene in NActivityDatabase.Scenes)
                scene.RuntimeData.ResetData(forceReload);
        }

        /// <summary>
        /// One activity that, while pending, is the only thing a scene load shows, with its linked activities. Its
        /// record is read again after a save has been restored.
        /// </summary>
        public static class OverwrittenWaitActivity
        {
            public static readonly PersistentRecord OverwrittenWaitActivityData = new(
                "13c909a4-f0b4-4aae-a309-578f4bbc4972",
                "Activities",
                "OverwrittenWaitActivity"
            );

            private static WaitState Wait => App.Current.State<WaitState>();

            /// <summary>Null when no wait activity is set.</summary>
            public static Data? SavedData
            {
                get => Wait.Held.ReadOrNull();
                set
                {
                    // Assigning null writes nothing and merely causes a reread; ResetData is the
                    // call that empties the record.
                    if (value is not null)
                        Wait.Held.Write(value);
                    Wait.NeedsDataUpdate = true;
                }
            }

            /// <summary>
            /// The pending wait activity. One that was ended stops being pending as soon as its range is over, at
            /// whichever read comes first.
            /// </summary>
            public static NActivityData? ActivityData
            {
                // Reading has effects: it may fetch the record, subscribe to edits and drop a wait
                // that has run out. The activity found is cached until the flag is raised again.
                get
                {
                    var wait = Wait;
                    if (wait.NeedsDataUpdate)
                    {
                        // Lowered before the record is read, so that an edit reported in the
                        // meantime raises it again and the next read catches up.
                        wait.NeedsDataUpdate = false;
                        wait.Held.OnEditedElsewhere(() =>
                        {
                            wait.NeedsDataUpdate = true;
                            NSceneManager.TellEditedElsewhere();
                        });
                        var saved = SavedData;
                        // A saved id that names no activity counts as no wait at all.
                        wait.Activity = saved is null ? null : NActivityDatabase.GetActivityById(saved.Id);
                        wait.Ended = saved?.End == true;
                    }
                    // Both conditions are needed: a wait that nobody ended stays pending even past
                    // its range. For an ended one whose range closes at 15:00, a read at 14:59
                    // still returns it, and a read at 15:00 finds zero left and drops it. Just the
                    // cached activity is cleared; the record stays, and after a reread this same
                    // test drops it again.
                    if (
                        wait is { Activity: { } activity, Ended: true }
                        && activity.ExclusionDependencies.AppearDateRange.EndDate - NTimeManager.CurrentTime
                            <= TimeSpan.Zero
                    )
                        wait.Activity = null;
                    return wait.Activity;
                }
            }

            public static TimeSpan LeftWaitTime
            {
                get
                {
                    // Zero means either that nothing is pending or that the range is over while
                    // the wait has not been ended; ActivityData tells the two apart.
                    if (ActivityData is not { } activity)
                        return TimeSpan.Zero;
                    var left = activity.ExclusionDependencies.AppearDateRange.EndDate - NTimeManager.CurrentTime;
                    return left < TimeSpan.Zero ? TimeSpan.Zero : left;
                }
            }

            public static bool Overwrite(int id, TimeSpan durationFromNow)
            {
                // The clock is read once, so that the range is exactly as long as the duration.
                var now = NTimeManager.CurrentTime;
                return Overwrite(id, now, now + durationFromNow);
            }

            /// <summary>Takes effect at the next scene load; only an activity that may be shown alone can wait.</summary>
            public static bool Overwrite(int id, DateTime startDate, DateTime endDate)
            {
                // Both refusals come before any change, so a failed call leaves an earlier wait as
                // it was. An unknown id is refused silently, a wrong appear mode with a logged
                // error.
                if (NActivityDatabase.GetActivityById(id) is not { } activity)
                    return false;
                if (activity.ExclusionDependencies.AppearModeType != ActivityAppearMode.OnlyShowThis)
                {
                    Log.Error(
                        $"Activity {id} doesn't has AppearMode set to OnlyShowThis, set first them for overwrite as wait activity."
                    );
                    return false;
                }
                // The range is set on the database's activity, not in the record, which holds just
                // the id and the end flag. ActivityData and LeftWaitTime read it from there.
                activity.ExclusionDependencies.AppearDateRange = new NDateRange(startDate, endDate);
                SavedData = new Data { Id = id, End = false };
                return true;
            }

            /// <summary>The wait stops once its appear-date range has also ended.</summary>
            public static void EndOverwrite()
            {
                // Does nothing when no wait is pending. Otherwise the same id is saved with the
                // end flag: ended at 14:30 with a range up to 15:00, the wait still fills the
                // scene until 15:00.
                if (ActivityData is { } activity)
                    SavedData = new Data { Id = activity.Id, End = true };
            }

            public static void ResetData()
            {
                // Written straight to the held record because the setter of SavedData ignores
                // null. Unlike EndOverwrite, this drops the wait at the next read, whatever is
                // left of its range.
                Wait.Held.Write(null);
                Wait.NeedsDataUpdate = true;
            }

            public sealed class Data
            {
                /// <summary>
                /// The JSON names are part of the save's format: the properties may be renamed, but
                /// with other names here an existing record would read as id 0 and not ended.
                /// </summary>
                [JsonPropertyName("id")]
                public int Id { get; set; }

                [JsonPropertyName("end")]
                public bool End { get; set; }
            }

            private sealed class WaitState
            {
                /// <summary>
                /// A restored save may hold another wait, so the cached one can't be kept. The
                /// subscription is made once, when this state is created.
                /// </summary>
                public WaitState() => SaveManager.OnSaveRestoreBackUp += () => NeedsDataUpdate = true;

                public HeldRecord<Data> Held { get; } = new(OverwrittenWaitActivityData);
                /// <summary>
                /// Starts raised, so that the first read of ActivityData loads the record.
                /// </summary>
                public bool NeedsDataUpdate { get; set; } = true;
                public NActivityData? Activity { get; set; }
                public bool Ended { get; set; }
            }
        }

        /// <summary>The flags of the last load and what each stage of its selection kept and removed.</summary>
        public static class State
        {
            /// <summary>
            /// Serves as the key of the stored results, one for each stage.
            /// </summary>
            public enum FilterType
            {
                Unlocked = 0,
                Tutorial = 1,
                PrioritizedByDate = 2,
                ShowProbability = 3,
                CharacterGroupType = 4,
                Shuffle = 5,
                SameCharacters = 6,
                Showable = 7,
                RequiredCharacters = 8,
                FullResult = 9,
            }

            public static bool RandomActivitiesExcluded
            {
                get => Flags.RandomActivitiesExcluded;
                set => Flags.RandomActivitiesExcluded = value;
            }

            public static NSceneObject? RandomActivitiesSceneObjectExcluder
            {
                get => Flags.Excluder;
                set => Flags.Excluder = value;
            }

            private static StateFlags Flags => App.Current.State<StateFlags>();

            /// <summary>
            /// Replaces the stage's earlier result. The lists are kept as passed, not copied, so a
            /// caller that changes them afterwards changes the record too.
            /// </summary>
            public static void SetFilterResult(
                FilterType type,
                List<NActivitiesFilter.Activity> candidates,
                List<NActivitiesFilter.Activity> removed
            ) => Flags.FilterResults[type] = new FilteredActivitiesResult(candidates, removed);

            /// <summary>
            /// Null for a stage that has stored nothing yet. A stage that a later load skips still
            /// returns its older result, as entries are replaced one by one and not cleared
            /// together.
            /// </summary>
            public static FilteredActivitiesResult? GetFilterResult(FilterType type) =>
                Flags.FilterResults.GetValueOrDefault(type);

            public sealed class FilteredActivitiesResult(
                List<NActivitiesFilter.Activity> candidates,
                List<NActivitiesFilter.Activity> removed
            )
            {
                public List<NActivitiesFilter.Activity> Candidates { get; } = candidates;
                public List<NActivitiesFilter.Activity> Removed { get; } = removed;
            }

            private sealed class StateFlags
            {
                public bool RandomActivitiesExcluded { get; set; }
                public NSceneObject? Excluder { get; set; }
                public Dictionary<FilterType, FilteredActivitiesResult> FilterResults { get; } = [];
            }
        }

        private sealed class RuntimeState
        {
            public bool Initialized { get; set; }
            public bool SeedChangedInLastLoad { get; set; }
        }
    }
}
