/*
 * Checks when an activity or scene is unlocked: forced activities, appear dates, hours of the day,
 * preset date windows, conditions on saved variables and tutorial states. Most tests build a set
 * of exclusions, move the game clock with At or write a saved variable, and then ask IsUnlocked or
 * Validate. The persistent variables are static and shared by the tests, while the TestApp belongs
 * to one test case, so the constructor declares the variables anew for each case.
 */
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Dates;
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Game.Shell.Tutorial;
using static Nuzzlet.Game.Tests.Narrative.Story;

namespace Nuzzlet.Game.Tests.Narrative;

public sealed class AvailabilityTests : IDisposable
{
    private static readonly PersistentVariable<int> Apples = new("NarrativeTest", "Apples", 0);
    private static readonly PersistentVariable<float> Weight = new("NarrativeTest", "Weight", 0);
    private static readonly PersistentVariable<string> Mood = new("NarrativeTest", "Mood", "");
    private static readonly PersistentVariable<bool> Rainy = new("NarrativeTest", "Rainy", false);
    private static readonly PersistentVariable<DateTime> Met = new("NarrativeTest", "Met", DateTime.MinValue);
    private static readonly PersistentVariable<double> Height = new("NarrativeTest", "Height", 0);

    private readonly TestApp app = new();

    public AvailabilityTests()
    {
        // Field initialisers run before the constructor body, so the TestApp already exists when
        // the variables are declared.
        foreach (PersistentVariable variable in new PersistentVariable[] { Apples, Weight, Mood, Rainy, Met, Height })
            SaveManager.Declare(variable.Declaration);
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// A condition refers to its variable by the text of its guid and keeps the compared value as
    /// text. Validate finds the variable and reads the text as that variable's type.
    /// </summary>
    private static NActivitySMVariable When(
        PersistentVariable variable,
        VariableCompareOperator compare,
        string value
    ) =>
        new()
        {
            VariableGUID = variable.IdVariable.ToString(),
            CompareOperator = compare,
            ComparedValue = value,
        };

    [Fact]
    public void A_forced_activity_is_available_whatever_its_other_rules_say()
    {
        // Several rules keep this one locked: its appear date is awaited but never set, and Apples
        // starts at 0, which is not greater than 5. Only forcing can therefore open it.
        var waiting = Prop(
            1001,
            new()
            {
                DateModifier = new(new NDateModifierGroup(new NMonthLapse(NModifierLapseMode.Multiple, 11))),
                Availability = NActivityExclusions.AvailabilityMode.WaitForAppearDateSet,
                RequiredSMVariables = [When(Apples, VariableCompareOperator.GreaterThan, "5")],
            }
        );
        Publish(Scene(1, waiting));

        Assert.False(waiting.ExclusionDependencies.IsUnlocked());
        // Forcing is counted: two additions and one removal leave one, so the activity stays
        // forced. With a plain set, the single removal would lock it again.
        NActivityExclusionsManager.AddForcedActivity(waiting);
        NActivityExclusionsManager.AddForcedActivity(waiting);
        NActivityExclusionsManager.RemoveForcedActivity(waiting);
        Assert.True(waiting.ExclusionDependencies.IsUnlocked());
    }

    [Fact]
    public void The_appear_date_range_and_the_hours_of_the_day_bound_an_activity_at_both_ends()
    {
        var ranged = Prop(1001);
        var anyTime = Prop(1002, new());
        var lastHour = Prop(1003, new() { TimeInterval = new([new NTimeIntervalElement(new IntRange(23, 23))]) });
        var waiting = Prop(
            1004,
            new() { TimeInterval = AllDay, Availability = NActivityExclusions.AvailabilityMode.WaitForAppearDateSet }
        );
        Publish(Scene(1, ranged, anyTime, lastHour, waiting));
        // The end of the range belongs to it, so the activity is open at Morning exactly and
        // locked one tick later. The second range starts one tick after the clock and is locked
        // for that reason.
        ranged.ExclusionDependencies.AppearDateRange = new NDateRange(Morning.AddHours(-1), Morning);

        Assert.True(ranged.ExclusionDependencies.IsUnlocked());
        At(Morning.AddTicks(1));
        Assert.False(ranged.ExclusionDependencies.IsUnlocked());
        ranged.ExclusionDependencies.AppearDateRange = new NDateRange(Morning.AddTicks(2), DateTime.MaxValue);
        Assert.False(ranged.ExclusionDependencies.IsUnlocked());
        Assert.False(anyTime.ExclusionDependencies.IsUnlocked()); // no hours at all: never
        Assert.False(waiting.ExclusionDependencies.IsUnlocked());
        // The default range runs from DateTime.MinValue to DateTime.MaxValue and so excludes no
        // date, but assigning it counts as setting the date and ends the wait.
        waiting.ExclusionDependencies.AppearDateRange = NDateRange.Default;
        Assert.True(waiting.ExclusionDependencies.IsUnlocked());
        // An interval of 23 to 23 covers the whole hour, up to its last millisecond here, and ends
        // at midnight, when the hour becomes 0.
        At(new DateTime(2024, 3, 5, 23, 59, 59, 999));
        Assert.True(lastHour.ExclusionDependencies.IsUnlocked());
        At(new DateTime(2024, 3, 6));
        Assert.False(lastHour.ExclusionDependencies.IsUnlocked());
    }

    [Fact]
    public void A_preset_window_needs_its_preset_and_holds_on_its_days()
    {
        // Only month and day of the lapse count, so the window written for 2024 also opens on 25
        // December of 2023 and 2025, as the days below show.
        var christmas = new NDateModifierPreset
        {
            DateModifier = new(new NDateModifierGroup(new NDateLapse("2024-12-25", "2024-12-25"))),
        };
        var snowman = Prop(
            1001,
            new()
            {
                TimeInterval = AllDay,
                DateModifierModeType = NDateModifierReferenceMode.Preset,
                DateModifierPreset = christmas,
            }
        );
        // Preset mode without a preset keeps the activity locked and logs its full name; it does
        // not count as having no date rule.
        var lost = Prop(
            1002,
            new() { TimeInterval = AllDay, DateModifierModeType = NDateModifierReferenceMode.Preset }
        );
        Publish(Scene(1, snowman, lost));

        Assert.Equal(
            [false, true, true, false],
            new[]
            {
                new DateTime(2025, 12, 24, 23, 0, 0),
                new DateTime(2025, 12, 25),
                new DateTime(2023, 12, 25, 23, 59, 59),
                new DateTime(2023, 12, 26),
            }.Select(day =>
            {
                // Select runs lazily, so the clock is set and the activity asked for one day
                // before the next day is taken.
                At(day);
                return snowman.ExclusionDependencies.IsUnlocked();
            })
        );
        Assert.False(lost.ExclusionDependencies.IsUnlocked());
        Assert.Contains(
            app.TakeLog(),
            entry => entry.Message.Contains("(1002) Prop1002 has Date Modifier Mode set to Preset")
        );
    }

    /// <summary>
    /// Rows hold the variable, the operator, the compared text and the result, against the values
    /// the test saves: 3, 2.5, "Happy", true, 5 March 2024 12:30 and 1.8. Text that cannot be read
    /// as the type fails under any operator tried here, even NotEquals with "three". Strings
    /// compare with case, while "TRUE" is read as a bool without it. Dates are day first, and one
    /// without a time means midnight, so 12:30 is greater than "05/03/2024". For the double, Equals
    /// is expected to fail even with the saved 1.8.
    /// </summary>
    public static TheoryData<string, VariableCompareOperator, string, bool> Conditions =>
        new()
        {
            { "Apples", VariableCompareOperator.GreaterThanOrEquals, "3", true },
            { "Apples", VariableCompareOperator.GreaterThan, "3", false },
            { "Apples", VariableCompareOperator.LessThanOrEquals, "3", true },
            { "Apples", VariableCompareOperator.NotEquals, "three", false },
            { "Weight", VariableCompareOperator.LessThan, "2.75", true },
            { "Mood", VariableCompareOperator.Equals, "Happy", true },
            { "Mood", VariableCompareOperator.Equals, "happy", false },
            { "Mood", VariableCompareOperator.NotEquals, "happy", true },
            { "Rainy", VariableCompareOperator.LessThanOrEquals, "TRUE", true },
            { "Rainy", VariableCompareOperator.LessThan, "False", false },
            // Dates are read on the 24-hour clock: 12:30 is half past noon, and 15:00 is three in the afternoon.
            { "Met", VariableCompareOperator.Equals, "05/03/2024 12:30:00", true },
            { "Met", VariableCompareOperator.LessThan, "05/03/2024 15:00:00", true },
            { "Met", VariableCompareOperator.GreaterThan, "05/03/2024", true },
            { "Met", VariableCompareOperator.GreaterThan, "25/12/2024 15:00:00", false },
            { "Met", VariableCompareOperator.Equals, "yesterday", false },
            { "Height", VariableCompareOperator.NotEquals, "1", true },
            { "Height", VariableCompareOperator.Equals, "1.8", false },
        };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_compares_the_saved_value_as_its_type(
        string name,
        VariableCompareOperator compare,
        string value,
        bool holds
    )
    {
        (Apples.Value, Weight.Value, Mood.Value, Rainy.Value) = (3, 2.5f, "Happy", true);
        (Met.Value, Height.Value) = (new DateTime(2024, 3, 5, 12, 30, 0), 1.8);
        // A name without its own arm falls through to Height, so rows for a new variable need an
        // arm here or they would test the wrong value.
        PersistentVariable variable = name switch
        {
            "Apples" => Apples,
            "Weight" => Weight,
            "Mood" => Mood,
            "Rainy" => Rainy,
            "Met" => Met,
            _ => Height,
        };

        Assert.Equal(holds, When(variable, compare, value).Validate());
    }

    [Fact]
    public void A_condition_on_nothing_or_on_another_type_fails_with_one_log_line()
    {
        // The first condition has a guid that no declared variable has, the second has no guid,
        // and the third compares an Int with a Float. The last compares Apples with itself and is
        // the only one that may hold.
        var undefined = new NActivitySMVariable { VariableGUID = Guid.NewGuid().ToString() };
        var empty = new NActivitySMVariable();
        var mismatch = new NActivitySMVariable
        {
            VariableGUID = Apples.IdVariable.ToString(),
            ComparisonMode = NActivitySMVariableComparisonMode.Variable,
            ComparedVariableGUID = Weight.IdVariable.ToString(),
        };
        var sameType = new NActivitySMVariable
        {
            VariableGUID = Apples.IdVariable.ToString(),
            ComparisonMode = NActivitySMVariableComparisonMode.Variable,
            ComparedVariableGUID = Apples.IdVariable.ToString(),
        };
        // Empties the log, so that the count below covers only what the four calls to Validate
        // write: one line for each failure and none for the success.
        app.TakeLog();

        Assert.Equal(
            [false, false, false, true],
            new[] { undefined, empty, mismatch, sameType }.Select(condition => condition.Validate())
        );
        var log = app.TakeLog();
        Assert.Equal(3, log.Count);
        Assert.Contains(log, entry => entry.Message == "Cannot compare Int type with Float type.");
    }

    [Fact]
    public void Items_and_optional_conditions_decide_last()
    {
        Apples.Value = 1;
        var needsTwo = new NActivityExclusions
        {
            RequiredSMVariables = [When(Apples, VariableCompareOperator.GreaterThan, "0")],
        };
        // One optional condition that holds is enough: Apples is 1, so the first fails and the
        // second carries the set. When none holds, as in the next set, the result is locked.
        var either = new NActivityExclusions
        {
            OptionalSMVariables =
            [
                When(Apples, VariableCompareOperator.Equals, "7"),
                When(Apples, VariableCompareOperator.Equals, "1"),
            ],
        };
        var neither = new NActivityExclusions
        {
            OptionalSMVariables = [When(Apples, VariableCompareOperator.Equals, "7")],
        };
        var locked = new NSceneExclusions { Locked = true };

        // None of these sets gives hours or is attached to an activity, and the first two still
        // unlock. The set without hours in the date range test stays locked, but that one belongs
        // to an activity.
        Assert.Equal((true, true, false), (needsTwo.IsUnlocked(), either.IsUnlocked(), neither.IsUnlocked()));
        Assert.Equal((false, true), (locked.IsUnlocked(), new NSceneExclusions().IsUnlocked()));
        // A scene applies the same rule to optional conditions as an activity does.
        Assert.True(new NSceneExclusions { OptionalSMVariables = either.OptionalSMVariables }.IsUnlocked());
    }

    [Fact]
    public void Editing_the_blocks_rebuilds_runs_of_consecutive_hours()
    {
        var interval = new NTimeInterval();
        // Hours 9 to 11 first form one run, and switching 10 off splits it into 9-9 and 11-11.
        // Hours 23 and 0 stay separate runs, since runs do not join over midnight, and the list is
        // ascending whatever the order of the calls.
        foreach (var block in new[] { 9, 10, 11, 14, 23, 0 })
            interval.SetBlockState(block, true);
        interval.SetBlockState(10, false);

        Assert.Equal(
            ["0-0", "9-9", "11-11", "14-14", "23-23"],
            interval.Intervals.Select(run => $"{run.ExecutionRange.Start}-{run.ExecutionRange.End}")
        );
        // Filling the gap joins 9 to 11 again, which leaves three runs of a single hour: 0, 14 and
        // 23.
        interval.SetBlockState(10, true);
        Assert.Equal([0, 9, 10, 11, 14, 23], interval.GetAllBlocks());
        Assert.Equal(3, interval.Intervals.Count(run => run.ExecutionRange.Start == run.ExecutionRange.End));
        // The default text for a date is DateTime.MinValue, written day first and without a time.
        Assert.Equal("01/01/0001", NActivitySMVariable.GetDefaultValueByType(TypeData.DateTime));
    }

    [Fact]
    public void A_tutorial_member_holds_only_in_its_state_and_a_missing_step_does_not_hold()
    {
        // The manager gets a block for OpenEgg only, and registering it lets the static SetState
        // calls below reach it. Closet has no block, so its member answers false and does not
        // throw.
        new TutorialManager(new TutorialBlock(TutorialKeys.OpenEgg)).Register(app.App.Resources);
        // No execution type is given here. In spite of the variable's name, such a member does not
        // hold while the step is merely triggered, only once it is finished.
        var both = new NTutorialActivityMember { TutorialKey = TutorialKeys.OpenEgg };
        var triggered = new NTutorialActivityMember
        {
            TutorialKey = TutorialKeys.OpenEgg,
            ExecutionType = NTutorialActivityMemberExecutionType.Triggered,
        };
        var missing = new NTutorialActivityMember { TutorialKey = TutorialKeys.Closet };

        TutorialManager.SetState(TutorialKeys.OpenEgg, TutorialBlockStateType.Triggered, true);
        Assert.Equal((false, true, false), (both.GetState(), triggered.GetState(), missing.GetState()));
        TutorialManager.SetState(TutorialKeys.OpenEgg, TutorialBlockStateType.Finished, true);
        Assert.True(both.GetState());
    }
}
