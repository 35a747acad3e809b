using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Save.Items;

/// <summary>
/// An item asset that can be owned, priced and bought. An <see cref="ItemShelf"/> fills in these members; the economy
/// prices and sells it.
/// </summary>
public abstract class SellablePartnerItemData : PartnerItemData
{
    private Sprite? runtimeCacheThumbnail;

    [InventoryItem]
    public NuzzletInventoryItemData? InventoryData { get; set; }

    /// <summary>Whether it is had by watching a video rather than bought.</summary>
    public bool UsesAds { get; set; }

    public bool IsPremium { get; set; }

    /// <summary>The key of its name in the texts; empty where the player is never shown one.</summary>
    public string NameKey { get; set; } = "";

    public string ThumbnailResourcePath { get; set; } = "";
    public Sprite? Thumbnail => runtimeCacheThumbnail ??= Resources.Load<Sprite>(ThumbnailResourcePath);
    public string InventoryUniqueID => InventoryData?.UniqueID ?? "";

    /// <summary>The daily task that buying one counts for.</summary>
    public virtual Quest? PurchaseQuest => null;

    private InventoryItemData? Linked
    {
        get
        {
            if (InventoryData is null)
                ThrowMissingInventoryDataMessage();
            return InventoryData;
        }
    }

    public override bool IsAnythingMissing() => base.IsAnythingMissing() | Linked is null;

    public override void UnloadRuntimeCacheProperties() => runtimeCacheThumbnail = null;

    public virtual int GetAmountFromInventory() => Linked?.GetAmount() ?? 0;

    public bool ExistsInInventory() => Linked?.GetAmount() > 0;

    /// <summary>The name under which the stores sell it; null, and logged, when it has no inventory entry.</summary>
    public string? ProductName => Linked?.DataName;

    public virtual void AddItemToInventory(int amount, bool markAsRecentlyUnlocked)
    {
        Linked?.AddAmount(amount);
        if (markAsRecentlyUnlocked)
            SetRecentlyUnlocked(true);
    }

    public virtual void SpendItemFromInventory(int amount) => Linked?.AddAmount(-(long)amount);

    public virtual void ResetItemFromInventory()
    {
        if (Linked is not { } entry)
            return;
        entry.SetAmount(0);
        entry.SetIsRecentlyUnlock(false);
        entry.SetFirstUnlockDate("");
    }

    public virtual void SetUsedInPhotobooth(bool usedInPhotobooth)
    {
        if (InventoryData?.StoredData is { } stored)
            stored.Values = stored.Values with { UsedInPhotobooth = usedInPhotobooth };
    }

    public virtual bool WasUsedInPhotobooth() => InventoryData?.StoredData.Values.UsedInPhotobooth ?? false;

    public bool IsRecentlyUnlocked() => Linked?.GetIsRecentlyUnlock() ?? false;

    public bool GetRecentlyUnlocked() => InventoryData?.GetIsRecentlyUnlock() ?? false;

    public void SetRecentlyUnlocked(bool newValue) => InventoryData?.SetIsRecentlyUnlock(newValue);

    /// <summary>The earliest date when the item was never owned.</summary>
    public DateTime GetFirstUnlockDate() =>
        DateTime.TryParse(InventoryData?.GetFirstUnlockDate(), SaveText.Culture, out var date) ? date : default;
}
