/*
 * Keeps a store's current offer in the preferences, as one restock time and one JSON record per
 * slot. When the screen is enabled, SetUp compares the restock time with the clock and either
 * draws a new offer or rebuilds the saved one into ItemsOnStore. A drawn offer is filtered, given
 * its cheap products first, cut to the slot count and saved. A purchase rewrites its slot's
 * record, so the slot stays sold until the next draw. The keys are built from GetPrefsKey, which a
 * subclass may replace.
 */
using Nuzzlet.Game.Economy.Catalogue;

namespace Nuzzlet.Game.Economy.StoreScreen;

/// <summary>
/// The base of a screen that offers a random few of a store's products until they are restocked. A concrete screen makes
/// the views, and calls <see cref="OnTimeUp"/>.
/// </summary>
[Unreached(Reach.Dormant)]
public class NStoreControllerBase : Component
{
    /// <summary>Each cheap slot is filled from this many of the cheapest products.</summary>
    private const int CheapChoices = 3;

    public required NStoreObject Store { get; init; }
    public Prefab<NItemStoreControllerBase>? ItemViewTemplate { get; init; }
    public UIRect? ItemsHolder { get; init; }

    /// <summary>An empty slot is null.</summary>
    public List<NStoreItemBase?> ItemsOnStore { get; private set; } = [];

    public virtual string StorePref => NStoreObject.ReloadPrefOf(GetPrefsKey());

    private static DateTime Now => NTimeManager.CurrentTime;

    public virtual int GetPrefsKey() => Store.GetPrefsKey();

    public virtual void SetUp()
    {
        var reloads = CanReload();
        Log.Info(reloads ? "Reloading" : "Persistent");
        if (reloads)
            SetUpNewItems();
        else
            SetUpItemsFromPersistentData();
    }

    public virtual void SetUpItemsFromPersistentData()
    {
        ItemsOnStore = [];
        foreach (var record in SavedRecords(index => Store.GetProduct(index) is not null))
        {
            // The modifier is looked up again for the present time, so a restored product may cost
            // something else than when it was drawn.
            var item = Offer(Store.GetProduct(record.ItemId)!);
            item.SetSerializableData(record);
            ItemsOnStore.Add(item);
        }
    }

    public virtual void SetUpNewItems()
    {
        // Saved before the draw, so the next restock is timed even when the draw gives nothing.
        StartReloadTimer();
        if (GetNewItemsToShow() is not { } items)
        {
            Log.Warning(
                "Store items are null, probably the ammount is greater than the items configured or the collection not exists"
            );
            return;
        }
        var cheap = Math.Clamp(Store.MinNumberOfCheapItems, 0, items.Count);
        items.Sort((a, b) => a.Cost.Sum().CompareTo(b.Cost.Sum()));
        // With 2 cheap places and 10 items, places 0 and 1 each swap with a random one of the 6
        // cheapest, so the offer varies but its front stays cheap.
        for (var i = 0; i < cheap; i++)
            items.Swap(i, Rng.Range(0, Math.Min(CheapChoices * cheap, items.Count)));
        // Mixes only what follows the cheap picks: they must stay in front, because the slots are
        // dealt from the front.
        items.Shuffle(keep: cheap);
        ItemsOnStore = ConfigureEconomyModifiers(items, refreshSerializedData: true);
    }

    /// <summary>Deals the items into the store's slots.</summary>
    public virtual List<NStoreItemBase?> ConfigureEconomyModifiers(
        List<NStoreItemBase> items,
        bool refreshSerializedData
    )
    {
        // A short list is padded with null. Three items for four slots fill 0 to 2; when saving,
        // the key of slot 3 is deleted, so that its former offer can't come back.
        var slots = Enumerable
            .Range(0, Store.NumberOfShowedItems)
            .Select(slot => items.ElementAtOrDefault(slot))
            .ToList();
        for (var slot = 0; refreshSerializedData && slot < slots.Count; slot++)
        {
            if (slots[slot] is { } item)
                Save(item, new() { ItemId = item.Index, PrefId = slot });
            else
                Preferences.DeleteKey(SlotKey(slot));
        }
        return slots;
    }

    public virtual void SaveReloadTime(string time) => Preferences.SetString(StorePref, time);

    /// <summary>Also when no time was saved, or none that reads.</summary>
    public virtual bool CanReload() => !(DateText.Read(Preferences.GetString(StorePref)) > Now);

    public virtual void StartReloadTimer() =>
        SaveReloadTime(DateText.Write(Now.AddSeconds(Store.RestockTimeInSeconds)));

    public virtual void OnTimeUp()
    {
        // Without a saved time CanReload is true, so SetUp draws a new offer.
        Preferences.DeleteKey(StorePref);
        SetUp();
    }

    /// <summary>
    /// Gives the whole eligible list, unmixed; SetUpNewItems does the mixing and cutting. An
    /// override may answer null, which leaves ItemsOnStore as it was.
    /// </summary>
    public virtual List<NStoreItemBase>? GetNewItemsToShow() => GetRandomUniqueItems(Store.GetAllInventoryItems());

    /// <summary>The items that may be offered now.</summary>
    public virtual List<NStoreItemBase> GetRandomUniqueItems(List<InventoryItemData> items) =>
        [
            .. from item in items
            where item.HasUnlimitedAmount || item.GetAmount() < item.TopAmount
            let product = Store.GetProductByInventoryItem(item)
            where Store.IsAvailable(product, Now) && (!item.IsUnlocked() || product.IsRenewable)
            select Offer(product),
        ];

    public List<ProductObject> GetInventory() => Store.GetAllProducts();

    /// <summary>Reports a purchase that has been paid, and marks its slot as sold.</summary>
    public virtual NStoreItemBase OnBuyItem(NStoreItemBase item)
    {
        AnalyticsSink.SendEvents(
            "ItemPurchase",
            new("Store", Store.StoreName),
            new("ItemID", item.Index),
            new("AmountOnInventory", item.InventoryItem?.GetAmount() ?? 0),
            new("Cost", item.Cost[0]),
            new("Currency", "No premium"),
            new("Status", "Purchased")
        );
        item.SerializedData.TierUnlocked = true;
        // The record still holds its slot number, so this overwrites the slot's own key.
        Save(item, item.SerializedData);
        return item;
    }

    public virtual void OnInventoryItemSelect(InventoryItemData item) { }

    public virtual void OnItemSelect(NStoreItemBase item) { }

    /// <summary>
    /// Judges by the saved records, not by ItemsOnStore. With no record at all the answer is true.
    /// </summary>
    public bool IsStoreSoldOut() => SavedRecords(Store.ItemIds.Contains).All(record => record.TierUnlocked);

    protected override void OnEnable()
    {
        // Without a holder the screen doesn't set itself up, and SetUp has to be called from
        // elsewhere.
        if (ItemsHolder is null)
            return;
        foreach (var view in ItemsHolder.Children.Where(child => child.Get<NItemStoreControllerBase>() is not null))
            view.Destroy();
        SetUp();
    }

    private NStoreItemBase Offer(ProductObject product) => new(product, Store.GetModifier(product, Now));

    /// <summary>
    /// Key 7 and slot 2 give "7_Item_2".
    /// </summary>
    private string SlotKey(int slot) => $"{GetPrefsKey()}_Item_{slot}";

    private void Save(NStoreItemBase item, NStoreItemSerializable record)
    {
        // The record picks the key, so its PrefId must be set before this call. The item then
        // holds the same object that was written.
        Preferences.SetString(SlotKey(record.PrefId), RecordJson.Write(record));
        item.SetSerializableData(record);
    }

    /// <summary>
    /// Reads each slot only as the caller asks for it, and looks at no more slots than the store
    /// has item ids. An absent record is skipped silently, one of an unknown product with an error.
    /// </summary>
    private IEnumerable<NStoreItemSerializable> SavedRecords(Func<int, bool> isKnown)
    {
        for (var slot = 0; slot < Store.ItemIds.Count; slot++)
        {
            if (RecordJson.Read<NStoreItemSerializable>(Preferences.GetString(SlotKey(slot))) is not { } record)
                continue;
            if (isKnown(record.ItemId))
                yield return record;
            else
                Log.Error($"The item {record.ItemId} doesn't exist int the store \"{Store.StoreName}\"");
        }
    }
}

/// <summary>A store screen that saves its offer under a number of its own.</summary>
[Unreached(Reach.Dormant)]
public class NStoreController : NStoreControllerBase
{
    public int StoreName { get; init; }

    /// <summary>
    /// Screens with different numbers keep separate offers and restock times, even over the same
    /// store.
    /// </summary>
    public override int GetPrefsKey() => StoreName;
}
