/*
 * Checks how scene state, appear dates, forced unlocks and the overwritten wait activity are
 * written to the save as JSON text and read back. The constructor publishes one scene with three
 * activities, which declares the scene's save variable and sets the clock to Morning. The tests
 * then either change state through the stores and compare the stored text, or put a text in the
 * save and look at what the stores make of it. The stores are static and share the running app, so
 * each test works on a TestApp of its own, disposed afterwards.
 */
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Dates;
using Nuzzlet.Game.Narrative.Scenes;
using static Nuzzlet.Game.Tests.Narrative.Story;
using Wait = Nuzzlet.Game.Narrative.Scenes.NSceneController.RuntimeData.OverwrittenWaitActivity;

namespace Nuzzlet.Game.Tests.Narrative;

/// <summary>What the scenes keep in the save and in the preferences.</summary>
public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Has to exist before Publish runs, as that adds to the current app's resources. Field
    /// initializers run before the constructor body, which keeps this order.
    /// </summary>
    private readonly TestApp app = new();
    /// <summary>
    /// Asks to be prioritised when its appear date changes, so giving it a date also puts 1001 on
    /// the scene's priority list. The other two do not ask for that.
    /// </summary>
    private readonly NActivityData letter = Prop(
        1001,
        new() { TimeInterval = AllDay, PrioritizeWhenAppearDateChange = true }
    );
    private readonly NActivityData kite = Prop(1002);
    /// <summary>
    /// Its OnlyShowThis mode is what lets Wait.Overwrite accept it, while kite with its plain rules
    /// is refused.
    /// </summary>
    private readonly NActivityData campfire = Prop(
        1003,
        new() { TimeInterval = AllDay, AppearModeType = ActivityAppearMode.OnlyShowThis }
    );
    private readonly NSceneData meadow;

    public StoreTests() => Publish(meadow = Scene(1, letter, kite, campfire));

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Reads the stored text and not the object in memory, so a change that was never written shows
    /// up as a difference.
    /// </summary>
    private string Saved => SaveManager.GetPersistentVariable(meadow.RuntimeData.Guid, "");

    [Fact]
    public void Every_change_to_a_scene_writes_its_whole_record()
    {
        var state = meadow.RuntimeData;
        state.OverwrittenActivities = [3, 5];
        // The inserted ids go in front and duplicates stay: [5,6] into [3,5] gives [5,6,3,5].
        state.InsertOverwrittenActivities([5, 6]);
        state.PriorityActivities = [5, 6, 5];

        // Just the first 5 goes, turning [5,6,5] into [6,5], and the call returns false although
        // the list did change.
        Assert.False(state.RemovePriorityActivities([5]));
        state.SeedStepSinceLastLoad = 12;
        // Used items are a list and not a set, so using 7 twice is recorded as [7,7].
        state.AddUsedItem(7);
        state.AddUsedItem(7);
        Assert.Equal(
            """{"overwrittenActivities":[5,6,3,5],"overwrittenActivitiesWithoutRandom":[],"priorityActivities":[6,5],"seedStepSinceLastLoad":12,"usedItems":[7,7]}""",
            Saved
        );
        meadow.RuntimeData.OnAfterDeserialize();
        Assert.Equal([5, 6, 3, 5], meadow.RuntimeData.OverwrittenActivities!);
        Assert.Equal(12, meadow.RuntimeData.SeedStepSinceLastLoad);
    }

    [Fact]
    public void The_hourly_reset_keeps_only_priorities_whose_appear_date_has_just_changed()
    {
        var state = meadow.RuntimeData;
        Assert.Equal((false, false, 0), (state.HasPriorityActivities, state.HasUsedItems, state.SeedStepSinceLastLoad));
        // AddDate marks the date as recently set, which is what lets 1002 outlive the unforced
        // reset below.
        NActivitiesAppearDates.AddDate(kite.Id, NDateRange.Default, save: true);
        state.PriorityActivities = [1001, 1002, 9999];
        state.OverwrittenActivities = [1003];
        state.SeedStepSinceLastLoad = 4;

        // 1001 has no new date and is dropped. 9999 names no activity in the scene, yet it is kept
        // along with 1002.
        state.ResetData(forceReset: false);
        Assert.Equal([1002, 9999], state.PriorityActivities!);
        Assert.Equal((null, 0), (state.OverwrittenActivities, state.SeedStepSinceLastLoad));
        Assert.Equal([], state.UsedItems!);
        // A forced reset drops the priorities too, recently changed or not, and leaves null
        // instead of an empty list.
        state.ResetData(forceReset: true);
        Assert.Null(state.PriorityActivities);
    }

    [Fact]
    public void A_restored_save_is_read_again_so_no_later_write_puts_the_old_state_back()
    {
        meadow.RuntimeData.OverwrittenActivities = [1002];
        NActivitiesAppearDates.AddDate(kite.Id, new NDateRange(Morning, Morning.AddDays(1)), save: true);
        Wait.Overwrite(campfire.Id, TimeSpan.FromHours(2));
        // The backup holds [1002], a date for kite and a wait on campfire. The three changes after
        // it must be gone once it is restored.
        var backup = SaveManager.MakeBackup();
        meadow.RuntimeData.OverwrittenActivities = [1001];
        NActivitiesAppearDates.AddDate(letter.Id, NDateRange.Default, save: true);
        Wait.ResetData();
        Assert.Null(Wait.ActivityData);

        Assert.True(SaveManager.RestoreBackup(backup));
        // Each of these writes stores a whole record. If a store still held its state from before
        // the restore, writing one member would bring back [1001] or letter's date with it.
        meadow.RuntimeData.SeedStepSinceLastLoad = 3;
        NActivitiesAppearDates.SetRecentlyChangedState(kite.Id, false, save: true);

        Assert.Equal([1002], meadow.RuntimeData.OverwrittenActivities!);
        Assert.Contains("\"overwrittenActivities\":[1002]", Saved);
        Assert.Equal(
            (true, false),
            (NActivitiesAppearDates.IsDateSet(kite.Id), NActivitiesAppearDates.IsDateSet(letter.Id))
        );
        Assert.Same(campfire, Wait.ActivityData);
    }

    [Fact]
    public void A_write_from_elsewhere_is_what_the_next_change_goes_on_from()
    {
        // Fills the stores first, so that the edits below have to displace state already in memory
        // and are not simply a first read.
        meadow.RuntimeData.OverwrittenActivities = [1002];
        NActivitiesAppearDates.AddDate(kite.Id, NDateRange.Default, save: true);
        Assert.Null(Wait.ActivityData);
        // The game's own writes do not count as edits from elsewhere. The flag turns true after
        // the Edit calls below.
        Assert.False(NSceneManager.EditedElsewhere);

        // As the variables tool saves: the texts straight into the save, then each variable told.
        var range = new NDateRange(Morning, Morning.AddDays(2));
        // Members left out of the text take their empty values: the record written later has an
        // empty list without random and a seed step of 0.
        Edit(meadow.RuntimeData.Guid, """{"overwrittenActivities":[1001],"usedItems":[7]}""");
        Edit(
            NActivitiesAppearDates.ActivitiesAppearDatesData.IdVariable,
            $$"""{"members":[{"activityId":1001,"dateRange":"{{range}}","recentlySet":false}]}"""
        );
        Edit(Wait.OverwrittenWaitActivityData.IdVariable, """{"id":1003,"end":false}""");
        Assert.True(NSceneManager.EditedElsewhere);
        Assert.Same(campfire, Wait.ActivityData);

        // Goes on from the edited [7] to give [7,8]. The date given to letter next adds the
        // priority 1001 to the same record.
        meadow.RuntimeData.AddUsedItem(8);
        NActivitiesAppearDates.AddDate(letter.Id, range, save: true);
        Assert.Equal([1001], meadow.RuntimeData.OverwrittenActivities!);
        Assert.Equal(
            """{"overwrittenActivities":[1001],"overwrittenActivitiesWithoutRandom":[],"priorityActivities":[1001],"seedStepSinceLastLoad":0,"usedItems":[7,8]}""",
            Saved
        );
        Assert.Equal(
            (false, true, range),
            (
                NActivitiesAppearDates.IsDateSet(kite.Id),
                NActivitiesAppearDates.IsDateSet(letter.Id),
                NActivitiesAppearDates.GetDate(1001)
            )
        );
    }

    /// <summary>
    /// The id must belong to a variable the save already knows, because the result of the lookup is
    /// used without a null check.
    /// </summary>
    private static void Edit(Guid id, string text)
    {
        SaveManager.SaveScritableFile.SetVariableValue(id, text);
        SaveManager.GetPersistentVariableBase(id)!.TellChanged();
    }

    [Fact]
    public void Appear_dates_keep_one_member_per_activity_and_save_only_when_asked()
    {
        var range = new NDateRange(new DateTime(2021, 5, 1), new DateTime(2021, 5, 8));
        // The second date for kite replaces this one, so the saved text has a single member with
        // the later range.
        NActivitiesAppearDates.AddDate(kite.Id, NDateRange.Default, save: false);
        NActivitiesAppearDates.AddDate(kite.Id, range, save: true);
        var saved = NActivitiesAppearDates.ActivitiesAppearDatesRawData;

        Assert.Equal(
            """{"members":[{"activityId":1002,"dateRange":"start: 2021-05-01 00:00:00.0000000, end: 2021-05-08 00:00:00.0000000","recentlySet":true}]}""",
            saved
        );
        // With save false the change stays in memory: kite loses its mark and then its date, while
        // the stored text is still the earlier one.
        NActivitiesAppearDates.SetRecentlyChangedState(kite.Id, false, save: false);
        NActivitiesAppearDates.RemoveSetDate(kite.Id, save: false);
        Assert.Equal(saved, NActivitiesAppearDates.ActivitiesAppearDatesRawData);
        // Brings memory back to what was saved. Removing a date that letter does not have must
        // then leave the text as it was, even with save true.
        NActivitiesAppearDates.AddDate(kite.Id, range, save: false);
        NActivitiesAppearDates.RemoveSetDate(letter.Id, save: true);
        Assert.Equal(saved, NActivitiesAppearDates.ActivitiesAppearDatesRawData);
        // Reads the stored text again, which shows that the range survives being written as text
        // and parsed.
        NActivitiesAppearDates.Initialize();
        Assert.Equal(range, NActivitiesAppearDates.GetDate(kite.Id));
        Assert.Equal(NDateRange.Default, NActivitiesAppearDates.GetDate(letter.Id));
    }

    [Fact]
    public void A_new_appear_date_puts_an_activity_that_asks_for_it_on_its_scenes_priority_list()
    {
        // Both activities get a date through the same setter, but only letter asks for priority,
        // so the list is [1001].
        letter.ExclusionDependencies.AppearDateRange = new NDateRange(Morning, Morning.AddHours(1));
        kite.ExclusionDependencies.AppearDateRange = new NDateRange(Morning, Morning.AddHours(1));

        Assert.Equal([1001], meadow.RuntimeData.PriorityActivities!);
        Assert.True(letter.ExclusionDependencies.AppearDateRecentlyChanged);
        // The setter on the rules reaches the shared appear dates, which is why the manager
        // reports false afterwards.
        letter.ExclusionDependencies.AppearDateRecentlyChanged = false;
        Assert.False(NActivitiesAppearDates.GetRecentlyChangedState(letter.Id));
    }

    /// <summary>
    /// Each text is paired with the ids that remain. Of two members for 1002 the first wins, 4242
    /// names no activity and is dropped, and 1001 is kept although its range does not parse. A text
    /// of the wrong shape leaves nothing.
    /// </summary>
    public static TheoryData<string, int[]> DamagedAppearDates =>
        new()
        {
            { "{not json", [] },
            {
                """{"members":[{"activityId":1002,"dateRange":"start: 2021-05-01 00:00:00.0000000, end: 2021-05-08 00:00:00.0000000","recentlySet":true},{"activityId":1002,"dateRange":"","recentlySet":false}]}""",
                [1002]
            },
            {
                """{"members":[{"activityId":4242,"dateRange":"","recentlySet":false},{"activityId":1001,"dateRange":"nonsense","recentlySet":false}]}""",
                [1001]
            },
            { "[]", [] },
        };

    [Theory]
    [MemberData(nameof(DamagedAppearDates))]
    public void Damaged_appear_dates_skip_what_does_not_read(string text, int[] kept)
    {
        NActivitiesAppearDates.ActivitiesAppearDatesRawData = text;
        NActivitiesAppearDates.Initialize();

        Assert.Equal(kept, NActivitiesAppearDates.AppearDates.Keys.Order());
        // A range that does not read must not lock its activity away: letter stays unlocked even
        // in the row where its range is "nonsense".
        Assert.True(letter.ExclusionDependencies.IsUnlocked());
        Assert.NotEmpty(app.TakeLog());
        // The end date comes from the first of the two members, so the duplicate with an empty
        // range has not overwritten it.
        if (kept.Contains(1002))
            Assert.Equal(new DateTime(2021, 5, 8), NActivitiesAppearDates.GetDate(1002).EndDate);
    }

    [Fact]
    public void Forced_unlocks_skip_ids_that_name_nothing_and_survive_a_restart()
    {
        NActivityExclusionsManager.RawStoredData =
            """{"exclusions":[{"activityID":1002},{"activityID":77},{"activityID":1002}]}""";

        Assert.Equal([1002, 1002], Ids(NActivityExclusionsManager.ReadStoredData()));
        // Adding writes the list as it was read plus the new id, so 77 disappears from the stored
        // text while the double 1002 stays.
        NActivityExclusionsManager.AddForcedActivity(letter);
        Assert.Equal(
            """{"exclusions":[{"activityID":1002},{"activityID":1002},{"activityID":1001}]}""",
            NActivityExclusionsManager.RawStoredData
        );
        NActivityExclusionsManager.RawStoredData = "garbage";
        Assert.Empty(NActivityExclusionsManager.ReadStoredData());
        // Clearing stores a valid empty list, which also replaces the text that did not read.
        NActivityExclusionsManager.ClearForcedActivities();
        Assert.Equal("""{"exclusions":[]}""", NActivityExclusionsManager.RawStoredData);
    }

    [Fact]
    public void A_wait_activity_needs_the_right_mode_and_waits_until_it_has_both_ended_and_run_out()
    {
        // Refused because kite lacks the OnlyShowThis mode; 4242 is refused because no activity
        // has that id.
        Assert.False(Wait.Overwrite(kite.Id, TimeSpan.FromHours(2)));
        Assert.False(Wait.Overwrite(4242, TimeSpan.FromHours(2)));
        Assert.True(Wait.Overwrite(campfire.Id, TimeSpan.FromHours(2)));
        Assert.Equal("""{"id":1003,"end":false}""", Wait.OverwrittenWaitActivityData.Value);

        At(Morning.AddHours(1));
        // Ending after one of two hours is not enough: an hour is left, so campfire stays until
        // the time has run out as well.
        Wait.EndOverwrite();
        Assert.Same(campfire, Wait.ActivityData);
        Assert.Equal(TimeSpan.FromHours(1), Wait.LeftWaitTime);
        At(Morning.AddHours(2));
        Wait.SavedData = Wait.SavedData;
        Assert.Null(Wait.ActivityData);
    }

    [Fact]
    public void An_ended_wait_stops_at_its_end_date_at_the_very_next_read()
    {
        Assert.True(Wait.Overwrite(campfire.Id, TimeSpan.FromHours(2)));
        Wait.EndOverwrite();
        Assert.Same(campfire, Wait.ActivityData);
        // Nothing is assigned here, unlike in the test above, so the read itself has to notice
        // that the time is up.
        At(Morning.AddHours(2));
        Assert.Null(Wait.ActivityData);
        Assert.Equal(TimeSpan.Zero, Wait.LeftWaitTime);
    }
}
