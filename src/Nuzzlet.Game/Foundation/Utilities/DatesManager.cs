namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>Named dates in the preferences, apart from the save. Numbered index keys list the names.</summary>
public static class DatesManager
{
    public const string DateKey = "SavedDateKey_";

    private static Cache Loaded => App.Current.State<Cache>();
    private static OrderedDictionary<string, DateTime> Dates => Loaded.Dates ??= Read();

    /// <summary>The minimum date when the name has none.</summary>
    public static DateTime GetDate(string name) => Dates.GetValueOrDefault(name);

    public static void UpdateDate(string name, DateTime date)
    {
        Dates[name] = date;
        SaveData();
    }

    public static void LoadData() => Loaded.Dates = Read();

    public static void SaveData()
    {
        foreach (var (position, (name, date)) in Dates.Index())
        {
            Preferences.SetString(DateKey + position, name);
            Preferences.SetString(name, DateText.Write(date));
        }
        Preferences.DeleteKey(DateKey + Dates.Count);
    }

    private static OrderedDictionary<string, DateTime> Read()
    {
        OrderedDictionary<string, DateTime> dates = [];
        for (var position = 0; Preferences.HasKey(DateKey + position); position++)
        {
            var name = Preferences.GetString(DateKey + position);
            if (DateText.Read(Preferences.GetString(name)) is { } date)
                dates.TryAdd(name, date);
        }
        return dates;
    }

    private sealed class Cache
    {
        public OrderedDictionary<string, DateTime>? Dates { get; set; }
    }
}
