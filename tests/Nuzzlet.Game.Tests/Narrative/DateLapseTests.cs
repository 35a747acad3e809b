/*
 * Checks the calendar rules that decide whether a moment falls in a lapse of hours, weekdays,
 * month days, months or dates, and the text form of a date range. A lapse can be asked in two
 * ways, through TimeInRange for one moment and through the full lists for the admitted values.
 * Fixed cases pin down the numbering and the edges, and two CsCheck properties require both ways
 * to agree on random bounds and moments. A change to one way therefore has to be made in the other
 * as well.
 */
using CsCheck;
using Nuzzlet.Game.Narrative.Dates;
using static Nuzzlet.Game.Narrative.Dates.NModifierLapseMode;

namespace Nuzzlet.Game.Tests.Narrative;

public sealed class DateLapseTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Rows hold both ends, the tested moment and the result. The years of the ends are ignored, so
    /// a lapse wraps over the new year when its first month and day come after its last. An end
    /// that cannot be read makes the lapse hold on no day and does not throw.
    /// </summary>
    public static TheoryData<string, string, string, bool> DateLapses =>
        new()
        {
            // Leap and common years count alike: the day of the year would differ by one after February.
            { "2024-12-25", "2024-12-25", "2025-12-25", true },
            { "2024-12-25", "2024-12-25", "2025-12-24", false },
            { "2023-12-25", "2023-12-25", "2024-12-24", false },
            { "2024-03-01", "2024-03-01", "2023-03-01", true },
            { "2024-03-01", "2024-03-01", "2023-02-28", false },
            { "2024-01-01", "2024-12-31", "2023-12-31 23:59:59", true },
            { "2023-01-01", "2023-12-31", "2024-12-31", true },
            { "2024-02-29", "2024-02-29", "2028-02-29 00:00:00", true },
            { "2024-02-29", "2024-02-29", "2027-03-01", false },
            // Wrapping over the new year, both ends included.
            { "2024-12-20", "2025-01-10", "2025-12-25", true },
            { "2024-12-20", "2025-01-10", "2025-01-05", true },
            { "2024-12-20", "2025-01-10", "2025-01-10 23:59:59", true },
            { "2024-12-20", "2025-01-10", "2025-01-11", false },
            { "2024-12-20", "2025-01-10", "2025-12-19 23:59:59", false },
            { "not a date", "2025-01-10", "2025-01-05", false },
        };

    [Theory]
    [MemberData(nameof(DateLapses))]
    public void A_date_lapse_compares_month_and_day_with_both_ends_and_the_new_year_included(
        string from,
        string to,
        string tested,
        bool holds
    ) => Assert.Equal(holds, new NDateLapse(from, to).TimeInRange(DateTime.Parse(tested, SaveText.Culture)));

    [Fact]
    public void Each_lapse_reads_its_numbers_as_its_mode_says()
    {
        // The numbers depend on the mode. Multiple counts months from 0 and weekdays from Monday
        // as 0, so 0 and 11 are January and December, and 5 and 6 are the weekend. Range counts
        // both from 1, so 11 to 2 is November to February and 6 to 7 is the weekend. Hours run
        // from 0 to 23, and the last one counts in full: 22 to 2 holds until just before 03:00. A
        // range with a single number does not hold even at that number.
        var cases = new (NModifierLapse Lapse, string At, bool Holds)[]
        {
            (new NHourLapse(NModifierLapseMode.Range, 22, 2), "2024-05-05 22:00", true),
            (new NHourLapse(NModifierLapseMode.Range, 22, 2), "2024-05-05 23:30", true),
            (new NHourLapse(NModifierLapseMode.Range, 22, 2), "2024-05-05 00:00", true),
            (new NHourLapse(NModifierLapseMode.Range, 22, 2), "2024-05-05 02:59:59.9999999", true),
            (new NHourLapse(NModifierLapseMode.Range, 22, 2), "2024-05-05 03:00", false),
            (new NHourLapse(NModifierLapseMode.Range, 22, 2), "2024-05-05 21:59:59", false),
            (new NHourLapse(NModifierLapseMode.Range, 8, 8), "2024-05-05 08:59", true),
            (new NHourLapse(NModifierLapseMode.Range, 8, 8), "2024-05-05 09:00", false),
            (new NHourLapse(NModifierLapseMode.Range, 8), "2024-05-05 08:00", false),
            (new NMonthLapse(Multiple, 0, 11), "2024-01-31", true),
            (new NMonthLapse(Multiple, 0, 11), "2024-12-01", true),
            (new NMonthLapse(Multiple, 0, 11), "2024-02-01", false),
            (new NMonthLapse(NModifierLapseMode.Range, 11, 2), "2024-02-29", true),
            (new NMonthLapse(NModifierLapseMode.Range, 11, 2), "2024-11-01", true),
            (new NMonthLapse(NModifierLapseMode.Range, 11, 2), "2024-03-01", false),
            (new NWeekDayLapse(Multiple, 5, 6), "2024-05-04", true), // a Saturday
            (new NWeekDayLapse(Multiple, 5, 6), "2024-05-05", true),
            (new NWeekDayLapse(Multiple, 5, 6), "2024-05-06", false),
            (new NWeekDayLapse(NModifierLapseMode.Range, 6, 7), "2024-05-05", true),
            (new NWeekDayLapse(NModifierLapseMode.Range, 6, 1), "2024-05-06", true),
            (new NWeekDayLapse(NModifierLapseMode.Range, 6, 1), "2024-05-07", false),
            (new NWeekDayLapse(NModifierLapseMode.Range, 1, 7), "2024-05-05", true),
            (new NMonthDayLapse(NModifierLapseMode.Range, 25, 5), "2024-02-28", true),
            (new NMonthDayLapse(NModifierLapseMode.Range, 25, 5), "2024-03-03", true),
            (new NMonthDayLapse(NModifierLapseMode.Range, 25, 5), "2024-03-10", false),
            (new NMonthDayLapse(Multiple, 31), "2024-04-30", false),
        };

        // The message names the class, numbers and moment of a failing case. The cast means that a
        // case added here must be an NListModifierLapse.
        Assert.All(
            cases,
            each =>
                Assert.True(
                    each.Lapse.TimeInRange(DateTime.Parse(each.At, SaveText.Culture)) == each.Holds,
                    $"{each.Lapse.GetType().Name} {string.Join(",", ((NListModifierLapse)each.Lapse).Lapse)} at {each.At}"
                )
        );
    }

    [Fact]
    public void Full_lists_hold_the_admitted_values_ascending_also_when_a_range_wraps()
    {
        // The list is sorted by value and not by the course of the range: 22 to 2 runs through
        // midnight, yet 0, 1 and 2 come first.
        Assert.Equal([0, 1, 2, 22, 23], new NHourLapse(NModifierLapseMode.Range, 22, 2).GetFullLapse());
        Assert.Equal([1, 2, 11, 12], new NMonthLapse(NModifierLapseMode.Range, 11, 2).GetFullLapse());
        // As indexes from 0, 11 and 0 become months 12 and 1, and are then sorted; the range above
        // it uses month numbers as they are.
        Assert.Equal([1, 12], new NMonthLapse(Multiple, 11, 0).GetFullLapse());
        Assert.Equal(
            [WeekDay.Monday, WeekDay.Saturday, WeekDay.Sunday],
            new NWeekDayLapse(NModifierLapseMode.Range, 6, 1).GetFullLapse()
        );
        Assert.Equal([WeekDay.Saturday, WeekDay.Sunday], new NWeekDayLapse(Multiple, 6, 5).GetFullLapse());
        Assert.Equal([1, 12], new NDateLapse("2024-12-20", "2025-01-10").GetFullMonthLapse());
        // The arguments are a month and its number of days. Enumerable.Range takes a start and a
        // count, so this expects 5 to 10, and the next line expects 20 to 31, the December part of
        // a lapse that goes on into January.
        Assert.Equal([.. Enumerable.Range(5, 6)], new NDateLapse("2024-05-05", "2024-05-10").GetFullDayLapse(5, 31));
        Assert.Equal([.. Enumerable.Range(20, 12)], new NDateLapse("2024-12-20", "2025-01-10").GetFullDayLapse(12, 31));
        // Day 31 does not exist in February 2023, so the month's last day, 28, is given. A lapse
        // without numbers gives 1.
        Assert.Equal(28, new NMonthDayLapse(Multiple, 31).GetLastUpcomingDay(2023, 2));
        Assert.Equal(1, new NMonthDayLapse().GetLastUpcomingDay(2023, 2));
    }

    [Fact]
    public void A_range_admits_exactly_the_values_of_its_full_list()
    {
        var start = new DateTime(2023, 1, 1);
        // The bounds go from -1 to 32, past the valid values of all four kinds, so both ways must
        // also treat senseless numbers alike. The hours cover 2023 and nearly all of the leap year
        // 2024. A sample that returns false fails the test.
        Gen.Select(Gen.Int[0, 3], Gen.Int[-1, 32], Gen.Int[-1, 32], Gen.Int[0, 365 * 24 * 2])
            .Sample(
                (kind, from, to, hours) =>
                {
                    var at = start.AddHours(hours);
                    return kind switch
                    {
                        0 => new NHourLapse(NModifierLapseMode.Range, from, to).GetFullLapse().Contains(at.Hour)
                            == new NHourLapse(NModifierLapseMode.Range, from, to).TimeInRange(at),
                        1 => new NMonthLapse(NModifierLapseMode.Range, from, to).GetFullLapse().Contains(at.Month)
                            == new NMonthLapse(NModifierLapseMode.Range, from, to).TimeInRange(at),
                        2 => new NMonthDayLapse(NModifierLapseMode.Range, from, to).GetFullLapse().Contains(at.Day)
                            == new NMonthDayLapse(NModifierLapseMode.Range, from, to).TimeInRange(at),
                        _ => new NWeekDayLapse(NModifierLapseMode.Range, from, to)
                            .GetFullLapse()
                            .Contains(NWeekDayLapse.Named(at.DayOfWeek))
                            == new NWeekDayLapse(NModifierLapseMode.Range, from, to).TimeInRange(at),
                    };
                }
            );
    }

    [Fact]
    public void A_date_lapse_admits_exactly_the_days_of_its_full_lists_in_leap_and_common_years()
    {
        var days = Gen.Int[0, 365];
        // The start is drawn from leap year 2024, so it can be 29 February; the end is counted
        // from 2023 and cannot. The tested days run from 1 January 2023 to 31 December 2026 and
        // include one leap year.
        Gen.Select(days, days, Gen.Int[0, 365 * 4])
            .Sample(
                (from, to, tested) =>
                {
                    var lapse = new NDateLapse(
                        DateText.Write(new DateTime(2024, 1, 1).AddDays(from)),
                        DateText.Write(new DateTime(2023, 1, 1).AddDays(to))
                    );
                    var at = new DateTime(2023, 1, 1).AddDays(tested);
                    // A day counts as listed when its month is in the month list and its number is
                    // in the day list of that month. The real length of the month is passed in, so
                    // February is checked with 28 or 29 days.
                    var listed =
                        lapse.GetFullMonthLapse().Contains(at.Month)
                        && lapse.GetFullDayLapse(at.Month, DateTime.DaysInMonth(at.Year, at.Month)).Contains(at.Day);
                    return listed == lapse.TimeInRange(at);
                }
            );
    }

    [Fact]
    public void A_range_reads_back_from_its_text_and_anything_else_is_the_whole_calendar()
    {
        var week = new NDateRange(new DateTime(2021, 5, 1), new DateTime(2021, 5, 8));
        // The odd ticks fill all seven decimals of the seconds, so this range reads back equal
        // only if the text keeps the full precision of DateTime.
        var precise = new NDateRange(
            new DateTime(2021, 5, 1, 13, 5, 7).AddTicks(1234567),
            new DateTime(2021, 5, 8, 23, 59, 59)
        );

        Assert.Equal(week, NDateRange.FromString(week.ToString()));
        Assert.Equal(precise, NDateRange.FromString(precise.ToString()));
        Assert.Equal("start: 2021-05-01 00:00:00.0000000, end: 2021-05-08 00:00:00.0000000", week.ToString());
        Assert.Equal(NDateRange.Default, NDateRange.FromString(NDateRange.Default.ToString()));
        Assert.Equal(
            (DateTime.MinValue, DateTime.MaxValue),
            (NDateRange.Default.StartDate, NDateRange.Default.EndDate)
        );
        // Empty text, plain nonsense and text of the right shape with unreadable dates all give
        // the default range, and no exception leaves FromString.
        Assert.All(
            ["", "nonsense", "start: soon, end: later"],
            text => Assert.Equal(NDateRange.Default, NDateRange.FromString(text))
        );
    }
}
