using Nuzzlet.Game.Foundation.Utilities;

namespace Nuzzlet.Game.Save.Tools;

/// <summary>The dates of timed events, such as the shop's next deal. A restore of the save does not touch them.</summary>
[Unreached(Reach.Dormant)]
public static class DateEvents
{
    private static DateStore Store => App.Current.State<Stored>();

    public static string DateToString(DateTime date) => DateText.Write(date);

    public static DateTime StringToDate(string date) => SaveText.Parse<DateTime>(date);

    /// <summary>The earliest date when the name has none.</summary>
    public static DateTime GetDate(string key) => Store.Dates.GetValueOrDefault(key);

    public static void UpdateDatePair(string key, DateTime date) => Store.Update(key, date);

    /// <summary>A name that is present keeps its date.</summary>
    public static void AddDatePair(string key, string dateString) => Store.Dates.TryAdd(key, StringToDate(dateString));

    public static void LoadDateData() => Store.Load();

    public static void SaveDates() => Store.Save();

    private sealed class Stored() : DateStore("SavedTime_Key_");
}
