namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>A database with one list a slot, each of which can be locked. A lock is an inventory entry named as its slot.</summary>
public abstract class SubcategoryDatabaseManager<TItem, TSlot>(InventoryType locks) : CustomizationDatabaseManager
    where TItem : SellablePartnerItemData
    where TSlot : struct, Enum
{
    /// <summary>Every slot but "None".</summary>
    public static readonly IReadOnlyList<TSlot> Slots = [.. Enum.GetValues<TSlot>().Where(slot => Number(slot) >= 0)];

    /// <summary>In the order of <see cref="Slots"/>.</summary>
    protected abstract CatalogueList<TItem>[] SlotLists { get; }

    protected sealed override List<ICatalogueList> Lists => [.. SlotLists];

    /// <summary>The items of one slot; all of them for "None".</summary>
    public IReadOnlyList<TItem> ItemsOf(TSlot slot) =>
        Number(slot) == -1 ? GetAllList() : SlotLists.ElementAtOrDefault(Number(slot)) ?? (IReadOnlyList<TItem>)[];

    /// <summary>Locked slots do not count, as no store shows them.</summary>
    public bool AreThereItemsAvailableToPurchase(params IEnumerable<SellablePartnerItemData?> except) =>
        Slots
            .Where(IsSubcategoryUnlocked)
            .SelectMany(ItemsOf)
            .Any(item => !item.ExistsInInventory() && !except.Contains(item));

    /// <summary>
    /// Gives every item and unlocks every slot. Without the mark a slot keeps the mark it had: a tester who asked for no
    /// new mark finds no red dot on a tab, where unlocking would mark each one new.
    /// </summary>
    public override void CheatGiveAll(bool marksAsRecentlyUnlocked)
    {
        base.CheatGiveAll(marksAsRecentlyUnlocked);
        if (marksAsRecentlyUnlocked)
            UnlockAllSubcategories();
        else
        {
            foreach (var slot in Slots)
                GetSubcategoryItemData(slot)?.SetAmount(1);
        }
    }

    public override void CheatResetAll()
    {
        base.CheatResetAll();
        LockAllSubcategories();
    }

    public bool IsSubcategoryUnlocked(TSlot subcategory) => GetSubcategoryItemData(subcategory)?.GetAmount() > 0;

    /// <summary>Whether the slot holds a new item, or is new itself.</summary>
    public bool HasNew(TSlot slot) =>
        SlotLists.ElementAtOrDefault(Number(slot))?.NewCount > 0 || GetSubcategoryRecentlyUnlocked(slot);

    public bool GetSubcategoryRecentlyUnlocked(TSlot subcategory) =>
        GetSubcategoryItemData(subcategory)?.GetIsRecentlyUnlock() == true;

    public void SetSubcategoryRecentlyUnlocked(TSlot subcategory, bool value) =>
        GetSubcategoryItemData(subcategory)?.SetIsRecentlyUnlock(value);

    /// <summary>Also marks it as new, even if it was unlocked already.</summary>
    public void UnlockSubcategory(TSlot subcategory) => SetUnlocked(subcategory, true);

    public void LockSubcategory(TSlot subcategory) => SetUnlocked(subcategory, false);

    public void UnlockAllSubcategories()
    {
        foreach (var slot in Slots)
            UnlockSubcategory(slot);
    }

    /// <summary>1 if any is new, else 0.</summary>
    public int CheckForNewUnlockedSubcategories() => Slots.Any(GetSubcategoryRecentlyUnlocked) ? 1 : 0;

    /// <summary>1 if any is locked, else 0.</summary>
    public int CheckForLockedSubcategories() => Slots.All(IsSubcategoryUnlocked) ? 0 : 1;

    public InventoryItemData? GetSubcategoryItemData(TSlot subcategory) =>
        InventoryDatabase
            .GetInventoryByName(locks.Name)
            ?.Items.FirstOrDefault(entry => entry.DataName == $"{subcategory}");

    protected List<TItem> GetAllList() => [.. SlotLists.SelectMany(list => list)];

    private static int Number(TSlot slot) => (int)(object)slot;

    private void LockAllSubcategories()
    {
        foreach (var slot in Slots)
            LockSubcategory(slot);
    }

    private void SetUnlocked(TSlot subcategory, bool unlocked)
    {
        GetSubcategoryItemData(subcategory)?.SetAmount(unlocked ? 1 : 0);
        SetSubcategoryRecentlyUnlocked(subcategory, unlocked);
    }
}
