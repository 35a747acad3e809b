/*
 * Decides whether a date falls within a set of hour, day, date and year lapses, and remembers the
 * answer. Evaluate repeats that answer until finishDate or retryDate has passed; then it asks the
 * lapses how far away their ends are, combines them by kind, and has EndOfWindow work out how long
 * a positive answer lasts. TicksToConclude reads the finishDate that Evaluate left behind.
 */
namespace Nuzzlet.Game.Economy.Catalogue.Modifiers;

/// <summary>
/// A window of time. Lapses of one kind are alternatives, and every kind present must hold. "Inside" is remembered
/// until the window ends, "outside" until the next full hour.
/// </summary>
public sealed class NTimeModifier
{
    private DateTime retryDate;
    private DateTime finishDate;
    private bool dateInRange;

    public List<NewGenericTimeInfo> Lapses { get; init; } = [];

    public bool Evaluate(DateTime date)
    {
        // Both dates start at their minimum, so the first call goes on to the full check.
        if (date <= (dateInRange ? finishDate : retryDate))
            return dateInRange;

        // For each kind present, how far away its end is; null where it does not hold.
        var ends = Lapses
            .Where(lapse => lapse.LapseType is >= Modifier.Hour and <= Modifier.Year)
            .GroupBy(lapse => lapse.LapseType)
            .ToDictionary(kind => kind.Key, kind => kind.Max(lapse => DistanceToEnd(lapse, date)));
        var now = NTimeManager.CurrentTime;
        // With no lapses the dictionary is empty, so nothing is null and the window holds. Its
        // finishDate is then the default, so later calls check again.
        dateInRange = !ends.ContainsValue(null);
        finishDate = dateInRange ? EndOfWindow(ends, now) : default;
        retryDate = dateInRange ? default : now.Date.AddHours(now.Hour + 1);
        return dateInRange;
    }

    /// <summary>
    /// Gives 0 outside the window, before the first Evaluate, and where the window has no known
    /// end, since finishDate is then the default.
    /// </summary>
    public long TicksToConclude(DateTime date) => Math.Max(0, (finishDate - date).Ticks);

    public void AddLapse(NewGenericTimeInfo lapse) => Lapses.Add(lapse);

    public void AddHours(int from, int to) => AddLapse(new(Modifier.Hour, from, to));

    public void AddDays(int from, int to) => AddLapse(new(Modifier.Day, from, to));

    public void AddDates(int from, int to) => AddLapse(new(Modifier.Date, from, to));

    public void AddYears(int from, int to) => AddLapse(new(Modifier.Year, from, to));

    public void RemoveLapse(int index) => Lapses.RemoveAt(index);

    public bool ChangeLapse(int index, NewGenericTimeInfo lapse) => Lapses.TryReplace(index, lapse);

    public bool ChangeHours(int index, int from, int to) => ChangeLapse(index, new(Modifier.Hour, from, to));

    public bool ChangeDays(int index, int from, int to) => ChangeLapse(index, new(Modifier.Day, from, to));

    public bool ChangeDates(int index, int from, int to) => ChangeLapse(index, new(Modifier.Date, from, to));

    public bool ChangeYear(int index, int from, int to) => ChangeLapse(index, new(Modifier.Year, from, to));

    /// <summary>
    /// Null marks a lapse that does not hold, and Max skips nulls: null, 2 and 5 give 5. A kind is
    /// null only when none of its lapses holds.
    /// </summary>
    private static int? DistanceToEnd(NewGenericTimeInfo lapse, DateTime date) =>
        lapse.Evaluate(date, out var distance) ? distance : null;

    /// <summary>Its last second. An hour lapse decides alone.</summary>
    private static DateTime EndOfWindow(Dictionary<Modifier, int?> ends, DateTime now)
    {
        // With a distance of 2 at 14:20, 14 + 2 + 1 leads to 17:00, and one second less is
        // 16:59:59.
        if (ends.GetValueOrDefault(Modifier.Hour) is { } hours)
            return now.Date.AddHours(now.Hour + hours + 1).AddSeconds(-1);
        // Min skips nulls too, so the nearer end counts: 3 and 5 give 3, and an absent kind is
        // ignored.
        if (new[] { Modifier.Day, Modifier.Date }.Min(ends.GetValueOrDefault) is { } days)
            return now.Date.AddDays(days + 1).AddSeconds(-1);
        return ends.GetValueOrDefault(Modifier.Year) is { } years ? new(now.Year + years, 12, 31, 23, 59, 59) : default;
    }
}
