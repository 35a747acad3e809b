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
    private readonly HeldRecord<DressUpStoreSave> held = new(RawStoreData);

    public DressUpStoreSave SaveData { get; private set; } = new();

    /// <summary>
    /// Raised when a write that is not the store's own, such as a tester's edit, gives it a new record while the store is
    /// open, from its reading of the record until <see cref="StopHearingEdits"/>.
    /// </summary>
    public event Action? OnEdited;

    public IEnumerator<Wait> LoadFromSaveManager() => ReadDressUpStoreSaveData();

    public IEnumerator<Wait> ReadDressUpStoreSaveData()
    {
        Read();
        held.OnEditedElsewhere(() =>
        {
            Read();
            OnEdited?.Invoke();
        });
        yield return Wait.EndOfFrame;
    }

    public void WriteDressUpStoreSaveData() => held.Write(SaveData);

    public void DeleteDressUpStoreSaveData()
    {
        RawStoreData.Value = "";
        StartRoutine(ReadDressUpStoreSaveData());
    }

    /// <summary>The store has closed: it reads the record anew when it next opens.</summary>
    public void StopHearingEdits() => held.Dispose();

    protected override void OnDestroy() => held.Dispose();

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

    private void Read() => SaveData = StockSave.ReadFrom<DressUpStoreSave>(RawStoreData, held.Write);
}
