namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>Named dates in the preferences, apart from the save.</summary>
public static class DatesManager
{
    public const string DateKey = "SavedDateKey_";

    private static DateStore Store => App.Current.State<Stored>();

    /// <summary>The minimum date when the name has none.</summary>
    public static DateTime GetDate(string name) => Store.Dates.GetValueOrDefault(name);

    public static void UpdateDate(string name, DateTime date) => Store.Update(name, date);

    public static void LoadData() => Store.Load();

    public static void SaveData() => Store.Save();

    private sealed class Stored() : DateStore(DateKey);
}
