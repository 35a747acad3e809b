/*
 * Holds an ordered map of names to dates, read from the preferences on first use and written back
 * whole by each Update. An entry takes two keys: the index key with its position holds the name,
 * and the name itself holds the date text.
 */
namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>Named dates in the preferences, apart from the save. Numbered index keys list the names.</summary>
internal abstract class DateStore(string indexKey)
{
    private OrderedDictionary<string, DateTime>? dates;

    public OrderedDictionary<string, DateTime> Dates => dates ??= Read();

    public void Load() => dates = Read();

    public void Update(string name, DateTime date)
    {
        Dates[name] = date;
        Save();
    }

    public void Save()
    {
        foreach (var (position, (name, date)) in Dates.Index())
        {
            Preferences.SetString(indexKey + position, name);
            Preferences.SetString(name, DateText.Write(date));
        }
        // Ends the list for Read, which stops at the first missing position: with 3 dates, 0 to 2
        // are written and 3 is removed.
        Preferences.DeleteKey(indexKey + Dates.Count);
    }

    private OrderedDictionary<string, DateTime> Read()
    {
        OrderedDictionary<string, DateTime> stored = [];
        for (var position = 0; Preferences.HasKey(indexKey + position); position++)
        {
            var name = Preferences.GetString(indexKey + position);
            // A date text that gives no date drops its entry; a repeated name keeps its first
            // place.
            if (DateText.Read(Preferences.GetString(name)) is { } date)
                stored.TryAdd(name, date);
        }
        return stored;
    }
}
