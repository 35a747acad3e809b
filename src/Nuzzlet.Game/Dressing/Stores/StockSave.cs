using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Dressing.Stores;

/// <summary>A store's saved record: what is on offer, and until when. A new one is overdue, so it is restocked at once.</summary>
public abstract class StockSave
{
    internal static readonly string Overdue = DateText.Write(DateTime.MinValue);

    [JsonPropertyName("version")]
    public string Version { get; set; } = "1.0";

    protected static ItemDatabaseManager Databases => GlobalGameStateManager.References.Databases;

    protected abstract IEnumerable<string> ReloadTimes { get; }

    /// <summary>
    /// The saved record; or a new one, which takes the place of one that is absent or damaged, written through
    /// <paramref name="write"/> where its holder writes its own.
    /// </summary>
    public static T ReadFrom<T>(PersistentRecord variable, Action<T>? write = null)
        where T : StockSave, new()
    {
        var record = variable.ReadRecord<T>();
        if (record?.ReloadTimes.Any(time => DateText.Read(time) is null) == true)
        {
            Log.Error($"The stock of {variable.Name} has a restock time that is not a date: {variable}");
            record = null;
        }
        if (record is null)
            (write ?? variable.WriteRecord)(record = new());
        record.ProcessSavedData();
        return record;
    }

    /// <summary>Looks up the items that the record names.</summary>
    public abstract void ProcessSavedData();
}
