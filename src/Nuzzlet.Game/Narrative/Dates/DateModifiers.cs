namespace Nuzzlet.Game.Narrative.Dates;

/// <summary>The five lapses under a set of flags: the flagged ones must all hold.</summary>
public sealed class NDateModifierGroup
{
    public NDateLapseFlags LapseFlags { get; private set; }
    public NMonthLapse InternalMonth { get; init; } = new();
    public NMonthDayLapse InternalMonthDay { get; init; } = new();
    public NDateLapse InternalDate { get; init; } = new();
    public NWeekDayLapse InternalWeekDay { get; init; } = new();
    public NHourLapse InternalHour { get; init; } = new();

    /// <summary>Sets the flags from the lapses given; set the rest with <see cref="SetLapseFlags"/>.</summary>
    public NDateModifierGroup(params NModifierLapse[] lapses)
    {
        foreach (var lapse in lapses)
        {
            LapseFlags |= lapse.Type;
            switch (lapse)
            {
                case NMonthLapse month:
                    InternalMonth = month;
                    break;
                case NMonthDayLapse day:
                    InternalMonthDay = day;
                    break;
                case NDateLapse date:
                    InternalDate = date;
                    break;
                case NWeekDayLapse weekDay:
                    InternalWeekDay = weekDay;
                    break;
                case NHourLapse hour:
                    InternalHour = hour;
                    break;
            }
        }
    }

    public void SetLapseFlags(NDateLapseFlags flags) => LapseFlags = flags;

    private IEnumerable<NModifierLapse> Lapses =>
        [InternalMonth, InternalMonthDay, InternalDate, InternalWeekDay, InternalHour];

    private bool Has(NDateLapseFlags flag) => (LapseFlags & flag) != 0;

    /// <summary>True when every flagged lapse holds; a group without flags always holds.</summary>
    public bool TimeInRange(DateTime dateTime) =>
        Lapses.Where(lapse => Has(lapse.Type)).All(lapse => lapse.TimeInRange(dateTime));

    /// <summary>The first whole hour at or after the reference day at which the group holds, later than the reference on that day.</summary>
    public bool FindMostNearestDateTo(DateTime reference, out DateTime nearest)
    {
        var (year, month, day, hour) = (reference.Year, reference.Month, reference.Day, reference.Hour);
        var admittedMonths =
            Has(NDateLapseFlags.Month) ? InternalMonth.GetFullLapse()
            : Has(NDateLapseFlags.Date) ? InternalDate.GetFullMonthLapse()
            : [.. Enumerable.Range(1, 12)];
        var months = Enumerable
            .Range(0, 12)
            .Select(step => (month - 1 + step) % 12 + 1)
            .Where(admittedMonths.Contains)
            .ToList();
        var hours = Has(NDateLapseFlags.Hour) ? InternalHour.GetFullLapse() : [.. Enumerable.Range(0, 24)];
        var weekDays = Has(NDateLapseFlags.WeekDay) ? InternalWeekDay.GetFullLapse() : null;
        foreach (var candidateMonth in months)
        {
            var candidateYear = candidateMonth < month ? year + 1 : year;
            var days = DaysOf(candidateYear, candidateMonth);
            if (months.Count == 1 && days.Count == 1 && days[0] < day)
                (candidateYear, days) = (year + 1, DaysOf(year + 1, candidateMonth));
            foreach (var candidateDay in days.Where(d => d <= DateTime.DaysInMonth(candidateYear, candidateMonth)))
            {
                var date = new DateTime(candidateYear, candidateMonth, candidateDay);
                if (date < reference.Date)
                    continue;
                if (weekDays is not null && !weekDays.Contains(NWeekDayLapse.Named(date.DayOfWeek)))
                    continue;
                var isReferenceDay = date == reference.Date;
                var found = hours.Where(h => h is >= 0 and < 24 && (!isReferenceDay || h > hour)).Order().ToList();
                if (found.Count == 0)
                    continue;
                nearest = date.AddHours(found[0]);
                return true;
            }
        }
        nearest = DateTime.MinValue;
        return false;
    }

    /// <summary>The end of the group's last hour this year, or next year once that has passed.</summary>
    public DateTime FindLastUpcomingDate()
    {
        var now = WholeSeconds(NTimeManager.CurrentTime);
        var candidate = Boundary(now, now.Year, last: true).AddSeconds(3599);
        return candidate < now ? Boundary(now, now.Year + 1, last: true).AddSeconds(3599) : candidate;
    }

    /// <summary>The start of the group's first hour this year, even when it has passed.</summary>
    public DateTime FindStartDate()
    {
        var now = WholeSeconds(NTimeManager.CurrentTime);
        return Boundary(now, now.Year, last: false);
    }

    public List<WeekDay> GetWeekdays() => Has(NDateLapseFlags.WeekDay) ? InternalWeekDay.GetFullLapse() : [];

    public TimeSpan GetTimeRemainingFromDate(DateTime dateTime) => TimeSpan.Zero;

    // The first or the last hour that the flagged lapses name; today's month, day and the day's edge stand for the rest.
    private DateTime Boundary(DateTime now, int year, bool last)
    {
        var month =
            !Has(NDateLapseFlags.Month) ? now.Month
            : last ? InternalMonth.GetLastUpcomingMonth()
            : InternalMonth.GetFirstUpcomingMonth();
        var day =
            !Has(NDateLapseFlags.MonthDay) ? now.Day
            : last ? InternalMonthDay.GetLastUpcomingDay(year, ValidMonth(month))
            : InternalMonthDay.GetFirstUpcomingDay(year, ValidMonth(month));
        var hour =
            !Has(NDateLapseFlags.Hour) ? (last ? 23 : 0)
            : last ? InternalHour.GetLastUpcomingHour()
            : InternalHour.GetFirstUpcomingHour();
        if (Has(NDateLapseFlags.Date) && last)
            InternalDate.GetLastUpcomingDate(out month, out day);
        else if (Has(NDateLapseFlags.Date))
            InternalDate.GetFirstUpcomingDate(out month, out day);
        return At(year, month, day, hour);
    }

    private List<int> DaysOf(int year, int month)
    {
        var length = DateTime.DaysInMonth(year, month);
        return Has(NDateLapseFlags.MonthDay) ? [.. InternalMonthDay.GetFullLapse().Where(d => d <= length)]
            : Has(NDateLapseFlags.Date) ? InternalDate.GetFullDayLapse(month, length)
            : [.. Enumerable.Range(1, length)];
    }

    // Lapses without values give 0; the day of a month is kept within that month's length.
    private static DateTime At(int year, int month, int day, int hour)
    {
        month = ValidMonth(month);
        return new DateTime(
            year,
            month,
            DateClamp.Clamp(day, 1, DateTime.DaysInMonth(year, month)),
            DateClamp.Clamp(hour, 0, 23),
            0,
            0
        );
    }

    private static int ValidMonth(int month) => DateClamp.Clamp(month, 1, 12);

    private static DateTime WholeSeconds(DateTime moment) => new(moment.Ticks - moment.Ticks % TimeSpan.TicksPerSecond);
}

/// <summary>A calendar rule: its groups are alternatives, and no group at all means always.</summary>
public sealed class NDateModifier
{
    public NDateModifier(params NDateModifierGroup[] groups) => Groups = [.. groups];

    public List<NDateModifierGroup> Groups { get; private set; }

    public bool hasGroups => Groups.Count > 0;

    public void SetGroups(List<NDateModifierGroup> groups) => Groups = groups;

    public bool TimeInRange(DateTime dateTime) => !hasGroups || Groups.Any(group => group.TimeInRange(dateTime));

    /// <summary>The nearest later moment at which some group holds; the argument itself when none is found.</summary>
    public DateTime TimeRemaining(DateTime dateTime)
    {
        if (!hasGroups)
            return dateTime;
        DateTime? earliest = null;
        foreach (var group in Groups)
        {
            var found = group.FindMostNearestDateTo(dateTime, out var nearest);
            Log.Info(" NearestDate " + nearest.ToShortDateString());
            if (found && (earliest is null || nearest < earliest))
                earliest = nearest;
        }
        return earliest ?? dateTime;
    }

    public DateTime FindNearestEndDate() =>
        hasGroups ? Groups.Min(group => group.FindLastUpcomingDate()) : NTimeManager.CurrentTime;

    public DateTime FindLatestEndDate() =>
        hasGroups ? Groups.Max(group => group.FindLastUpcomingDate()) : NTimeManager.CurrentTime;

    public DateTime GetStartDate() => hasGroups ? Groups.Min(group => group.FindStartDate()) : DateTime.MinValue;

    /// <summary>Null without groups; otherwise each day once, in the order of first appearance.</summary>
    public List<WeekDay>? GetWeekdays() =>
        hasGroups ? [.. Groups.SelectMany(group => group.GetWeekdays()).Distinct()] : null;
}

/// <summary>A calendar rule shared by name from the folder "DateModifierPresets".</summary>
public sealed class NDateModifierPreset : Asset
{
    public const string DataFolderName = "DateModifierPresets";
    public const string DataFolderFullPathInResources = "DateModifierPresets";
    public const string DataFolderFullPath = "Assets/Resources/" + DataFolderName;

    public NDateModifier DateModifier { get; init; } = new();

    public bool TimeInRange(DateTime dateTime) => DateModifier.TimeInRange(dateTime);

    public DateTime TimeRemaining(DateTime dateTime) => DateModifier.TimeRemaining(dateTime);
}

public enum NDateModifierReferenceMode
{
    Instance = 0,
    Preset = 1,
}

/// <summary>Either a rule of its own or a shared preset, with boolean conditions that may ride along.</summary>
public sealed class NDateModifierReference
{
    public NDateModifierReferenceMode Mode { get; init; }
    public NDateModifier ModifierInstance { get; init; } = new();
    public NDateModifierPreset? ModifierPreset { get; init; }
    public bool ExtraConditions { get; init; }
    public NDateConditions Conditions { get; init; } = new();

    /// <summary>A preset reference without a preset has no rule, and so holds always.</summary>
    private NDateModifier Effective =>
        Mode == NDateModifierReferenceMode.Preset ? ModifierPreset?.DateModifier ?? new() : ModifierInstance;

    public bool TimeInRange(DateTime dateTime) => Effective.TimeInRange(dateTime);

    public DateTime TimeRemaining(DateTime dateTime) => Effective.TimeRemaining(dateTime);

    public void SetModifierGroups(List<NDateModifierGroup> groups) => Effective.SetGroups(groups);

    public DateTime FindNearestEndDate() => Effective.FindNearestEndDate();

    public DateTime FindLatestEndDate() => Effective.FindLatestEndDate();

    public DateTime FindStartDate() => Effective.GetStartDate();

    public bool CompareCondition(string configName, object? value) => Conditions.CompareValue(configName, value);

    public List<ObjectCondition>? GetConditions() => Conditions.GetConditions();
}
