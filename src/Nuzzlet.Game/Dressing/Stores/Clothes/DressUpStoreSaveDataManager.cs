namespace Nuzzlet.Game.Dressing.Stores.Clothes;

/// <summary>Keeps the clothes store's record, and knows when the player would like to hear of a restock.</summary>
public sealed class DressUpStoreSaveDataManager : Component
{
    public static readonly PersistentRecord RawStoreData = new(
        "aa9dcc03-b650-4e5d-8974-06619f3a5164",
        "Stores",
        "DressUpStore"
    );

    private readonly HashSet<DressUpSliderType> interactedOnSliders = [];

    public DressUpStoreSave SaveData { get; private set; } = new();

    public IEnumerator<Wait> LoadFromSaveManager() => ReadDressUpStoreSaveData();

    public IEnumerator<Wait> ReadDressUpStoreSaveData()
    {
        SaveData = StockSave.ReadFrom<DressUpStoreSave>(RawStoreData);
        yield return Wait.EndOfFrame;
    }

    public void WriteDressUpStoreSaveData() => RawStoreData.WriteRecord(SaveData);

    public void DeleteDressUpStoreSaveData()
    {
        RawStoreData.Value = "";
        StartRoutine(ReadDressUpStoreSaveData());
    }

    /// <summary>Notes, until the game closes, a slider that was bought from or restocked for a video.</summary>
    public void AddInteractedOnSlider(DressUpSliderType type) => interactedOnSliders.Add(type);

    /// <summary>The next restock of such a slider; the earliest date when there is none to come.</summary>
    public DateTime GetNotificationFireTime()
    {
        var now = NTimeManager.CurrentTime;
        return interactedOnSliders
            .Select(SaveData.GetSliderReloadTime)
            .Where(time => time > now)
            .DefaultIfEmpty()
            .Min();
    }
}
