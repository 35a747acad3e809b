namespace Nuzzlet.Game.Narrative.Dates;

/// <summary>The calendar quantities that a lapse can test, one bit each.</summary>
[Flags]
public enum NDateLapseFlags
{
    Date = 1,
    Month = 2,
    MonthDay = 4,
    WeekDay = 8,
    Hour = 16,
}

public enum NModifierLapseMode
{
    /// <summary>The list is a set of values.</summary>
    Multiple = 0,

    /// <summary>The first two values are the first and the last admitted one; a last below the first runs over the end.</summary>
    Range = 1,
}

public enum Month
{
    January = 1,
    February = 2,
    March = 3,
    April = 4,
    May = 5,
    June = 6,
    July = 7,
    August = 8,
    September = 9,
    October = 10,
    November = 11,
    December = 12,
}

/// <summary>Named as the platform's days are, so that the two can be matched by name.</summary>
public enum WeekDay
{
    Monday = 1,
    Tuesday = 2,
    Wednesday = 3,
    Thursday = 4,
    Friday = 5,
    Saturday = 6,
    Sunday = 7,
}

/// <summary>The smallest date rule: whether one quantity of a date-time lies in an authored set or range.</summary>
public abstract class NModifierLapse
{
    public NModifierLapseMode Mode { get; private set; }

    public NModifierLapseMode LapseMode => Mode;

    public abstract NDateLapseFlags Type { get; }

    public void SetLapseMode(NModifierLapseMode mode) => Mode = mode;

    public abstract bool TimeInRange(DateTime dateTime);

    /// <summary>Both ends are included, and a range whose end is below its start runs over the end of the period.</summary>
    protected static bool CheckIfIsInRange(int from, int to, int total, int testedValue)
    {
        if (testedValue < from)
            testedValue += total;
        if (to < from)
            to += total;
        return from <= testedValue && testedValue <= to;
    }
}

/// <summary>A lapse over a list of numbers.</summary>
public abstract class NListModifierLapse : NModifierLapse
{
    private List<int> lapse = [];

    protected NListModifierLapse(NModifierLapseMode mode, IEnumerable<int> values)
    {
        SetLapseMode(mode);
        lapse = [.. values];
    }

    public List<int> Lapse => lapse;

    /// <summary>Keeps the list itself, not a copy.</summary>
    public void SetLapse(List<int> values) => lapse = values;

    /// <summary>The length of the period over which a range wraps.</summary>
    protected abstract int Period { get; }

    /// <summary>Every value that the quantity can take, ascending.</summary>
    protected abstract IEnumerable<int> Domain { get; }

    /// <summary>The quantity of a date-time as the stored values of a range count it.</summary>
    protected abstract int RangeValue(DateTime dateTime);

    /// <summary>The quantity of a date-time as the stored values of a set count it.</summary>
    protected abstract int SetValue(DateTime dateTime);

    /// <summary>A stored value of a set as the full list counts it.</summary>
    protected virtual int FromSetValue(int stored) => stored;

    /// <summary>A range with fewer than two values admits nothing.</summary>
    public override bool TimeInRange(DateTime dateTime) =>
        Mode == NModifierLapseMode.Range
            ? RangeAdmits(RangeValue(dateTime))
            : Mode == NModifierLapseMode.Multiple && lapse.Contains(SetValue(dateTime));

    /// <summary>Every value that the lapse admits, ascending, including those of a range that wraps.</summary>
    protected List<int> GetFullValues() =>
        Mode switch
        {
            NModifierLapseMode.Multiple => [.. lapse.Select(FromSetValue).Order()],
            NModifierLapseMode.Range => [.. Domain.Where(RangeAdmits)],
            _ => [],
        };

    private bool RangeAdmits(int value) => lapse.Count >= 2 && CheckIfIsInRange(lapse[0], lapse[1], Period, value);

    protected int Smallest() => GetFullValues() is [var first, ..] ? first : 0;

    protected int Largest() => GetFullValues() is [.., var last] ? last : 0;
}

/// <summary>Hours of the day, 0 to 23.</summary>
public sealed class NHourLapse(NModifierLapseMode mode = NModifierLapseMode.Multiple, params int[] values)
    : NListModifierLapse(mode, values)
{
    public override NDateLapseFlags Type => NDateLapseFlags.Hour;
    protected override int Period => 24;
    protected override IEnumerable<int> Domain => Enumerable.Range(0, 24);

    public List<int> GetFullLapse() => GetFullValues();

    public int GetFirstUpcomingHour() => Smallest();

    public int GetLastUpcomingHour() => Largest();

    protected override int RangeValue(DateTime dateTime) => dateTime.Hour;

    protected override int SetValue(DateTime dateTime) => dateTime.Hour;
}

/// <summary>Days of the month, 1 to 31.</summary>
public sealed class NMonthDayLapse(NModifierLapseMode mode = NModifierLapseMode.Multiple, params int[] values)
    : NListModifierLapse(mode, values)
{
    public override NDateLapseFlags Type => NDateLapseFlags.MonthDay;
    protected override int Period => 31;
    protected override IEnumerable<int> Domain => Enumerable.Range(1, 31);

    public List<int> GetFullLapse() => GetFullValues();

    /// <summary>Fitted into the month: never below 1 nor past its last day.</summary>
    public int GetFirstUpcomingDay(int year, int month) => FitInto(Smallest(), year, month);

    public int GetLastUpcomingDay(int year, int month) => FitInto(Largest(), year, month);

    protected override int RangeValue(DateTime dateTime) => dateTime.Day;

    protected override int SetValue(DateTime dateTime) => dateTime.Day;

    private static int FitInto(int day, int year, int month) =>
        DateClamp.Clamp(day, 1, DateTime.DaysInMonth(year, month));
}

/// <summary>Months. A set counts them from 0 (January 0), a range from 1 (January 1).</summary>
public sealed class NMonthLapse(NModifierLapseMode mode = NModifierLapseMode.Multiple, params int[] values)
    : NListModifierLapse(mode, values)
{
    public override NDateLapseFlags Type => NDateLapseFlags.Month;
    protected override int Period => 12;
    protected override IEnumerable<int> Domain => Enumerable.Range(1, 12);

    /// <summary>Months from 1 to 12.</summary>
    public List<int> GetFullLapse() => GetFullValues();

    public int GetFirstUpcomingMonth() => Smallest();

    public int GetLastUpcomingMonth() => Largest();

    protected override int RangeValue(DateTime dateTime) => dateTime.Month;

    protected override int SetValue(DateTime dateTime) => dateTime.Month - 1;

    protected override int FromSetValue(int stored) => stored + 1;
}

/// <summary>
/// Days of the week. A set counts them from Monday 0 to Sunday 6; a range holds <see cref="WeekDay"/> values and counts
/// Sunday as the last day.
/// </summary>
public sealed class NWeekDayLapse(NModifierLapseMode mode = NModifierLapseMode.Multiple, params int[] values)
    : NListModifierLapse(mode, values)
{
    public override NDateLapseFlags Type => NDateLapseFlags.WeekDay;
    protected override int Period => 7;

    // The platform's numbers, Sunday 0 to Saturday 6, as a range sees them.
    protected override IEnumerable<int> Domain => Enumerable.Range(0, 7);

    public List<WeekDay> GetFullLapse() =>
        [.. GetFullValues().Select(value => Mode == NModifierLapseMode.Range ? Named(value) : (WeekDay)value).Order()];

    public WeekDay GetLastUpcomingWeekDay(int year, int month) => GetFullLapse() is [.., var last] ? last : default;

    public static WeekDay Named(DayOfWeek day) => day == DayOfWeek.Sunday ? WeekDay.Sunday : (WeekDay)(int)day;

    protected override int RangeValue(DateTime dateTime) => (int)dateTime.DayOfWeek;

    protected override int SetValue(DateTime dateTime) => ((int)dateTime.DayOfWeek + 6) % 7;

    protected override int FromSetValue(int stored) => stored + 1;

    private static WeekDay Named(int platformDay) => Named((DayOfWeek)platformDay);
}

/// <summary>
/// Days of the year between two dates, both included, compared by month and day so that leap years count alike. The
/// years of the two texts do not matter.
/// </summary>
public sealed class NDateLapse(string? fromDate = null, string? toDate = null) : NModifierLapse
{
    public string? FromDate { get; private set; } = fromDate;
    public string? ToDate { get; private set; } = toDate;

    public override NDateLapseFlags Type => NDateLapseFlags.Date;

    public void SetLapse(string? from, string? to) => (FromDate, ToDate) = (from, to);

    /// <summary>Texts that are not dates admit nothing.</summary>
    public override bool TimeInRange(DateTime dateTime) =>
        Ends() is var (from, to) && Admits(from, to, dateTime.Month, dateTime.Day);

    /// <summary>The months that the lapse touches, ascending.</summary>
    public List<int> GetFullMonthLapse() =>
        Ends() is var (from, to)
            ?
            [
                .. Enumerable
                    .Range(1, 12)
                    .Where(month => Enumerable.Range(1, 31).Any(day => Admits(from, to, month, day))),
            ]
            : [];

    /// <summary>The admitted days of a month that has that many days, ascending.</summary>
    public List<int> GetFullDayLapse(int month, int daysInMonth) =>
        Ends() is var (from, to)
            ? [.. Enumerable.Range(1, daysInMonth).Where(day => Admits(from, to, month, day))]
            : [];

    public void GetFirstUpcomingDate(out int month, out int day) =>
        (month, day) = Ends() is var (from, _) ? (from.Month, from.Day) : (0, 0);

    public void GetLastUpcomingDate(out int month, out int day) =>
        (month, day) = Ends() is var (_, to) ? (to.Month, to.Day) : (0, 0);

    private static bool Admits(DateTime from, DateTime to, int month, int day)
    {
        var (first, last, tested) = (Key(from.Month, from.Day), Key(to.Month, to.Day), Key(month, day));
        return first <= last ? first <= tested && tested <= last : tested >= first || tested <= last;
    }

    private static int Key(int month, int day) => month * 32 + day;

    private (DateTime From, DateTime To)? Ends() =>
        DateText.Read(FromDate) is { } from && DateText.Read(ToDate) is { } to ? (from, to) : null;
}

/// <summary>A clamp that answers the minimum when the bounds are crossed, where the platform's would throw.</summary>
public static class DateClamp
{
    public static int Clamp(int value, int min, int max) =>
        value < min ? min
        : value > max ? Math.Max(max, min)
        : value;
}
