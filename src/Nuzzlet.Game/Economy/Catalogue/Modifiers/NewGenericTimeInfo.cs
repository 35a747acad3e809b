namespace Nuzzlet.Game.Economy.Catalogue.Modifiers;

/// <summary>What a lapse counts.</summary>
public enum Modifier
{
    None = -1,
    Hour = 0,

    /// <summary>Days of the week, from Sunday, 0.</summary>
    Day = 1,

    /// <summary>Days of the year, 1 to 366, numbered as in a leap year.</summary>
    Date = 2,
    Year = 3,
}

/// <summary>A lapse of time, both ends included. Except for years it may wrap round, as from hour 22 to hour 2.</summary>
public sealed record NewGenericTimeInfo(Modifier LapseType, int FromLapse, int ToLapse)
{
    private const int LastCommonDayOfFebruary = 59;

    public NewGenericTimeInfo(Modifier lapseType = Modifier.Hour)
        : this(lapseType, 0, 1)
    {
        if (lapseType == Modifier.Year)
            FromLapse = ToLapse = NTimeManager.CurrentTime.Year;
    }

    /// <param name="difference">How far it is to the end from inside, or to the start from outside.</param>
    public static bool CircularRange(int first, int last, int elements, int value, out int difference)
    {
        value += value < first ? elements : 0;
        last += last < first ? elements : 0;
        var holds = first <= value && value <= last;
        difference = (holds ? last : first) - value;
        return holds;
    }

    public bool Evaluate(DateTime date, out int difference)
    {
        difference = 0;
        return LapseType switch
        {
            Modifier.Hour => CircularRange(FromLapse, ToLapse, 24, date.Hour, out difference),
            Modifier.Day => CircularRange(FromLapse, ToLapse, 7, (int)date.DayOfWeek, out difference),
            Modifier.Date => CircularRange(FromLapse, ToLapse, 366, DayOfLeapYear(date), out difference),
            Modifier.Year => CircularRange(FromLapse, ToLapse, 0, date.Year, out difference),
            _ => false,
        };
    }

    private static int DayOfLeapYear(DateTime date) =>
        date.DayOfYear + (!DateTime.IsLeapYear(date.Year) && date.DayOfYear > LastCommonDayOfFebruary ? 1 : 0);
}
