namespace Nuzzlet.Game.Save.Items;

/// <summary>The item domains, in the order in which they load.</summary>
public enum ItemDomain
{
    Skin,
    Clothing,
    Face,
    Accessories,
    Hair,
    Eating,
    Gardening,
    RoomDecorator,
    Photobooth,
    Cooking,
}

/// <summary>The items of one domain. It joins the <see cref="ItemDatabaseManager"/> by being added to its object.</summary>
public abstract class BaseDatabaseManager : Component
{
    public abstract ItemDomain Domain { get; }

    /// <summary>The resource folder of its assets, under <see cref="ItemShelf.Root"/>.</summary>
    public abstract string ScriptablePath { get; }

    /// <summary>Every item of every one of its lists.</summary>
    public abstract IEnumerable<SellablePartnerItemData> AllItems { get; }

    protected ItemDatabaseManager Hub => Object.Require<ItemDatabaseManager>();

    public abstract IEnumerator<Wait> LoadDataEnumerator();

    /// <summary>Counts its new items and adds them to the hub's counter for its badge. A domain with no badge has none.</summary>
    public virtual IEnumerator<Wait> RefreshRecentlyUnlocked() =>
        throw new NotSupportedException($"The {Domain} items have no badge to refresh.");

    public virtual void CheatGiveAll(bool marksAsRecentlyUnlocked)
    {
        foreach (var item in AllItems)
            item.AddItemToInventory(1, marksAsRecentlyUnlocked);
    }

    public virtual void CheatResetAll()
    {
        foreach (var item in AllItems)
            item.ResetItemFromInventory();
    }

    /// <summary>How many of the items are both owned and recently unlocked.</summary>
    public virtual int GetNewItemCount(IEnumerable<SellablePartnerItemData> dataList) =>
        dataList.Count(item => item.GetAmountFromInventory() > 0 && item.IsRecentlyUnlocked());
}
