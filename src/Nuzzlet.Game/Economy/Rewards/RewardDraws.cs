/*
 * Draws random items for rewards by first sorting the candidates into lists, one for each kind,
 * and handing them to FromKinds. Lacked and ConsumablesOf build those lists afresh from the item
 * databases, which matters because FromKinds removes what it draws.
 */
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Economy.Rewards;

/// <summary>Random prizes. Each kind that has something left is equally likely, however many items it has.</summary>
internal static class RewardDraws
{
    private static ItemDatabaseManager Items => GlobalGameStateManager.References.Databases;

    /// <summary>Something to wear that the player lacks and could put on today; null when nothing is left.</summary>
    public static SellablePartnerItemData? UnlockedWearable() =>
        FromKinds([FromUnlockedSlots(Items.Clothing), FromUnlockedSlots(Items.Accessory), Lacked(Items.Hair.Hairs)], 1)
            .FirstOrDefault();

    public static List<SellablePartnerItemData> AnyWearables(int count) =>
        FromKinds([Lacked(Items.Clothing.AllItems), Lacked(Items.Accessory.AllItems), Lacked(Items.Hair.Hairs)], count);

    public static List<OldConsumableData> Consumables(int count) =>
        FromKinds([ConsumablesOf(ItemDomain.Eating), ConsumablesOf(ItemDomain.Gardening)], count);

    private static List<OldConsumableData> ConsumablesOf(ItemDomain domain) =>
        [.. Items.ItemsOf(domain).OfType<OldConsumableData>()];

    private static List<SellablePartnerItemData> Lacked(IEnumerable<SellablePartnerItemData> items) =>
        [.. items.Where(item => !item.ExistsInInventory())];

    /// <summary>
    /// Yields at most one item, from a slot picked evenly among the unlocked ones with something
    /// left. UnlockedWearable then weighs that item's whole kind against the others, however many
    /// slots it has.
    /// </summary>
    private static List<SellablePartnerItemData> FromUnlockedSlots<TItem, TSlot>(
        SubcategoryDatabaseManager<TItem, TSlot> database
    )
        where TItem : SellablePartnerItemData
        where TSlot : struct, Enum
    {
        var unlocked = SubcategoryDatabaseManager<TItem, TSlot>.Slots.Where(database.IsSubcategoryUnlocked);
        return FromKinds([.. unlocked.Select(slot => Lacked(database.ItemsOf(slot)))], 1);
    }

    /// <summary>
    /// With one item in the first kind and 99 in the second, the lone item has a one in two chance.
    /// The kinds are filtered anew on each pass, so one that runs empty drops out, and the loop
    /// ends early when none is left. A count of 0 gives an empty list.
    /// </summary>
    private static List<T> FromKinds<T>(List<List<T>> kinds, int count)
    {
        List<T> drawn = [];
        while (drawn.Count < count && kinds.FindAll(kind => kind.Count > 0) is [_, ..] left)
        {
            var kind = Rng.Pick(left);
            drawn.Add(Rng.Pick(kind));
            kind.Remove(drawn[^1]);
        }
        return drawn;
    }
}
