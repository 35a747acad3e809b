/*
 * Runs the databases found among the components of its own object. LoadDatabaseEnumerator loads
 * them one after another and then refreshes the new-item counts, which sit in persistent variables
 * behind the four counter properties. A refresh zeroes counters and then lets each database with a
 * badge count again. The cheats and ResetAll go through the same components but pass over cooking.
 */
namespace Nuzzlet.Game.Save.Items;

/// <summary>Loads the item databases that share its object, and keeps the counts of new items that the badges show.</summary>
public sealed class ItemDatabaseManager : Component
{
    /// <summary>
    /// These are static, so all instances of the manager share one set of counts.
    /// </summary>
    private static readonly PersistentVariable<int> DressUp = new("User", "DressUpNewItems", 0);
    private static readonly PersistentVariable<int> Decoration = new("User", "DecorationNewItems", 0);
    private static readonly PersistentVariable<int> Cooking = new("User", "CookingNewItems", 0);
    private static readonly PersistentVariable<int> Photobooth = new("User", "PhotoboothNewItems", 0);

    /// <summary>
    /// A refresh visits the databases in this order, not in the order of the enum's values. Cooking
    /// is not listed, so a refresh does not visit it.
    /// </summary>
    private static readonly ItemDomain[] DomainsWithBadges =
    [
        ItemDomain.Clothing,
        ItemDomain.Accessories,
        ItemDomain.Face,
        ItemDomain.Hair,
        ItemDomain.Skin,
        ItemDomain.RoomDecorator,
        ItemDomain.Photobooth,
    ];

    /// <summary>
    /// The newest refresh, finished or not; the next one waits for it. Null until the first
    /// refresh.
    /// </summary>
    private Routine? lastRefresh;

    public int GlobalDressUpNewItemCounter
    {
        get => DressUp.Value;
        set => DressUp.Value = value;
    }

    public int GlobalDecorationNewItemCounter
    {
        get => Decoration.Value;
        set => Decoration.Value = value;
    }

    public int GlobalCookingNewItemCounter
    {
        get => Cooking.Value;
        set => Cooking.Value = value;
    }

    public int GlobalPhotoboothNewItemCounter
    {
        get => Photobooth.Value;
        set => Photobooth.Value = value;
    }

    /// <summary>
    /// Searched and sorted anew at each use, so a component added later is included.
    /// </summary>
    private IEnumerable<BaseDatabaseManager> Databases =>
        Object.Components.OfType<BaseDatabaseManager>().OrderBy(database => database.Domain);

    private List<BaseDatabaseManager> CheatedDatabases =>
        [.. Databases.Where(each => each.Domain != ItemDomain.Cooking)];

    public IEnumerable<SellablePartnerItemData> ItemsOf(ItemDomain domain) =>
        Databases.Where(each => each.Domain == domain).SelectMany(each => each.AllItems);

    /// <summary>
    /// Each database finishes loading before the next starts, and the count comes last because it
    /// needs the loaded items.
    /// </summary>
    public IEnumerator<Wait> LoadDatabaseEnumerator()
    {
        foreach (var database in Databases)
            yield return Wait.For(StartRoutine(database.LoadDataEnumerator()));
        yield return Wait.For(RefreshRecentlyUnlockedItems());
    }

    /// <summary>Counts again. Refreshes run here one at a time, so that none counts twice or ends with its caller.</summary>
    public IEnumerator<Wait> RefreshRecentlyUnlockedItems()
    {
        // The old value is read as the argument before the new routine replaces it, which forms a
        // chain: with A running, B waits for A, and a later C waits for B.
        lastRefresh = StartRoutine(RefreshAfter(lastRefresh));
        yield return Wait.For(lastRefresh);
    }

    /// <summary>
    /// Cooking keeps its value, as the refresh that follows would not count it again.
    /// </summary>
    public void ResetGlobalCounters() => DressUp.Value = Decoration.Value = Photobooth.Value = 0;

    public void CheatGiveAllAndMarkRecentlyUnlocked() => CheatedDatabases.ForEach(each => each.CheatGiveAll(true));

    public void CheatGiveAll() => CheatedDatabases.ForEach(each => each.CheatGiveAll(false));

    public void ResetAll() => CheatedDatabases.ForEach(each => each.CheatResetAll());

    private IEnumerator<Wait> RefreshAfter(Routine? previous)
    {
        if (previous is not null)
            yield return Wait.For(previous);
        // Zeroing must come after the wait, or it would wipe the counts of a refresh still under
        // way.
        ResetGlobalCounters();
        foreach (var database in DomainsWithBadges.SelectMany(domain => Databases.Where(each => each.Domain == domain)))
            yield return Wait.For(StartRoutine(database.RefreshRecentlyUnlocked()));
    }
}
