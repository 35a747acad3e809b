/*
 * Checks how date modifiers answer questions about moments: whether one is admitted, which
 * admitted hour comes next, and when a span starts and ends. A modifier holds groups, a group
 * holds lapses, and a lapse gives its values one by one (Multiple) or as an inclusive Range. For
 * months and week days the two modes count differently: Multiple starts at 0, Range at 1. Searches
 * that take no reference read the simulated clock, so those tests set TovrinTime before they ask.
 */
using Nuzzlet.Game.Narrative.Dates;
using Nuzzlet.Game.Shell.Clock;
using static Nuzzlet.Game.Narrative.Dates.NModifierLapseMode;

namespace Nuzzlet.Game.Tests.Narrative;

public sealed class DateModifierTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Saturday and Sunday, from 18:00 through the hour that begins at 20:00; 5 and 6 are the
    /// weekend because 0 is Monday here.
    /// </summary>
    private static NDateModifierGroup Weekends18To20 =>
        new(new NWeekDayLapse(Multiple, 5, 6), new NHourLapse(NModifierLapseMode.Range, 18, 20));

    [Fact]
    public void Groups_are_alternatives_and_the_flagged_lapses_of_one_group_are_all_required()
    {
        // Month 11 is December in Multiple mode, while April is written 4 in Range mode; month
        // days are not shifted, so 1 is the first.
        var december = new NDateModifierGroup(new NMonthLapse(Multiple, 11));
        var firstOfApril = new NDateModifierGroup(
            new NMonthDayLapse(Multiple, 1),
            new NMonthLapse(NModifierLapseMode.Range, 4, 4)
        );
        var modifier = new NDateModifier(december, firstOfApril);
        var unflagged = new NDateModifierGroup(new NHourLapse(NModifierLapseMode.Range, 3, 3));
        // With its flags cleared the group consults none of its lapses, so noon passes although
        // the hour lapse admits only 3.
        unflagged.SetLapseFlags(0);

        Assert.Equal(
            [true, true, false, false],
            new[] { "2024-12-24", "2025-04-01", "2025-04-02", "2025-05-01" }.Select(day =>
                modifier.TimeInRange(DateTime.Parse(day, SaveText.Culture))
            )
        );
        Assert.True(new NDateModifier().TimeInRange(DateTime.MinValue));
        Assert.True(unflagged.TimeInRange(new DateTime(2024, 1, 1, 12, 0, 0)));
    }

    /// <summary>
    /// Each row is a reference and its expected moment. At 20:00 on Saturday the hour 20 no longer
    /// counts, since the answer must be later, so the search moves on to Sunday 18:00; after
    /// Sunday's last hour it goes to the next Saturday.
    /// </summary>
    public static TheoryData<string, string?> NearestWeekendEvening =>
        new()
        {
            { "2024-05-01 10:30", "2024-05-04 18:00" }, // a Wednesday
            { "2024-05-01 21:00", "2024-05-04 18:00" },
            { "2024-05-04 19:30", "2024-05-04 20:00" }, // the reference day itself counts
            { "2024-05-04 20:00", "2024-05-05 18:00" },
            { "2024-05-05 21:00", "2024-05-11 18:00" },
            { "2024-12-31 21:00", "2025-01-04 18:00" },
        };

    [Theory]
    [MemberData(nameof(NearestWeekendEvening))]
    public void The_nearest_moment_is_the_first_admitted_hour_later_than_the_reference(string from, string? expected)
    {
        var found = Weekends18To20.FindMostNearestDateTo(DateTime.Parse(from, SaveText.Culture), out var nearest);

        Assert.Equal((true, DateTime.Parse(expected!, SaveText.Culture)), (found, nearest));
    }

    [Fact]
    public void A_search_without_flags_finds_the_next_hour_and_one_past_its_hours_finds_nothing()
    {
        var anyTime = new NDateModifierGroup();
        var mornings = new NDateModifierGroup(
            new NHourLapse(NModifierLapseMode.Range, 6, 9),
            new NMonthDayLapse(Multiple, 10)
        );
        // A Multiple lapse without values admits no month, so this search has nothing to find.
        var missing = new NDateModifierGroup(new NMonthLapse(Multiple), new NHourLapse(NModifierLapseMode.Range, 6, 9));

        Assert.True(anyTime.FindMostNearestDateTo(new DateTime(2024, 5, 1, 13, 15, 0), out var next));
        Assert.Equal(new DateTime(2024, 5, 1, 14, 0, 0), next);
        Assert.True(anyTime.FindMostNearestDateTo(new DateTime(2024, 5, 1, 23, 15, 0), out next));
        Assert.Equal(new DateTime(2024, 5, 2), next);
        // At 10:00 on 10 May the hours 6 to 9 are over, and the next 10th is in June.
        Assert.True(mornings.FindMostNearestDateTo(new DateTime(2024, 5, 10, 10, 0, 0), out next));
        Assert.Equal(new DateTime(2024, 6, 10, 6, 0, 0), next);
        // A failed search overwrites the out value with DateTime.MinValue, so the returned flag
        // has to be checked before the date is used.
        Assert.False(missing.FindMostNearestDateTo(new DateTime(2024, 5, 10), out next));
        Assert.Equal(DateTime.MinValue, next);
    }

    [Fact]
    public void The_time_remaining_is_the_earliest_moment_that_a_group_finds()
    {
        var reference = new DateTime(2024, 5, 1, 10, 30, 0);
        var never = new NDateModifierGroup(new NMonthLapse(Multiple));

        // The answer is a moment, not a span; when nothing is found, the reference itself comes
        // back.
        Assert.Equal(reference, new NDateModifier(never).TimeRemaining(reference));
        Assert.Equal(
            new DateTime(2024, 5, 4, 18, 0, 0),
            new NDateModifier(never, Weekends18To20).TimeRemaining(reference)
        );
        Assert.Equal(reference, new NDateModifier().TimeRemaining(reference));
    }

    [Fact]
    public void The_first_and_last_dates_keep_the_day_inside_the_month()
    {
        // February has no day 31, so the day is cut to 28 instead of running over into March.
        TovrinTime.SetSimulatedTime(new DateTime(2023, 1, 31, 15, 0, 0));
        var february = new NDateModifierGroup(new NMonthLapse(NModifierLapseMode.Range, 2, 2));
        var mornings = new NDateModifierGroup(new NHourLapse(NModifierLapseMode.Range, 8, 12));

        Assert.Equal(new DateTime(2023, 2, 28, 23, 59, 59), february.FindLastUpcomingDate());
        Assert.Equal(new DateTime(2023, 2, 28), february.FindStartDate());
        // At 15:00 today's hours are over, and the end then moves a whole year on, not to
        // tomorrow.
        Assert.Equal(new DateTime(2024, 1, 31, 12, 59, 59), mornings.FindLastUpcomingDate());
        TovrinTime.SetSimulatedTime(new DateTime(2023, 1, 31, 10, 0, 0));
        Assert.Equal(new DateTime(2023, 1, 31, 12, 59, 59), mornings.FindLastUpcomingDate());
        Assert.Equal(new DateTime(2023, 1, 31, 8, 0, 0), new NDateModifier(mornings, february).GetStartDate());
    }

    [Fact]
    public void A_preset_reference_answers_every_search_from_its_preset()
    {
        TovrinTime.SetSimulatedTime(new DateTime(2023, 3, 1, 10, 0, 0));
        var christmas = new NDateModifierPreset
        {
            DateModifier = new(new NDateModifierGroup(new NDateLapse("2024-12-25", "2024-12-26"))),
        };
        var reference = new NDateModifierReference
        {
            Mode = NDateModifierReferenceMode.Preset,
            ModifierPreset = christmas,
        };

        // The lapse is written with 2024 dates but the answers fall in the simulated 2023: the
        // year is ignored, which is also why 26 December 2030 is in range.
        Assert.Equal(new DateTime(2023, 12, 26, 23, 59, 59), reference.FindNearestEndDate());
        Assert.Equal(new DateTime(2023, 12, 26, 23, 59, 59), reference.FindLatestEndDate());
        Assert.Equal(new DateTime(2023, 12, 25), reference.FindStartDate());
        Assert.True(reference.TimeInRange(new DateTime(2030, 12, 26, 8, 0, 0)));
    }

    [Fact]
    public void Week_days_are_joined_once_each_in_the_order_they_first_appear()
    {
        var modifier = new NDateModifier(
            new NDateModifierGroup(new NWeekDayLapse(Multiple, 0, 5)),
            new NDateModifierGroup(new NWeekDayLapse(NModifierLapseMode.Range, 6, 7))
        );

        Assert.Equal([WeekDay.Monday, WeekDay.Saturday, WeekDay.Sunday], modifier.GetWeekdays());
        // Without groups the answer is null, not an empty list.
        Assert.Null(new NDateModifier().GetWeekdays());
    }

    [Fact]
    public void A_boolean_condition_compares_its_own_name_only()
    {
        var conditions = new NDateConditions
        {
            Groups =
            [
                new()
                {
                    ConditionFlags = NDateConditionsFlags.Boolean,
                    InternalBoolean = new()
                    {
                        Condition = new() { ConditionName = "Snow", Active = true },
                    },
                },
            ],
        };

        // Text is compared without regard to case and 2 counts as true; null and text that is no
        // boolean simply do not match, and nothing is thrown.
        Assert.Equal(
            [true, true, true, false, false, false],
            new object?[] { true, "TRUE", 2, false, null, "maybe" }.Select(value =>
                conditions.CompareValue("Snow", value)
            )
        );
        // A name that the condition does not carry fails, whereas conditions without groups let
        // the value through.
        Assert.False(conditions.CompareValue("Rain", true));
        Assert.True(new NDateConditions().CompareValue("Rain", false));
        Assert.Equal(
            ("Snow", (object)true),
            (conditions.GetConditions()![0].ConditionName, conditions.GetConditions()![0].Value!)
        );
    }
}
