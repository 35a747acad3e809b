/*
 * Loads the room's catalogue of furniture, backgrounds and floors, and finds items in it by id,
 * name or inventory id, or at random. LoadDataEnumerator has to run first, as the lists are empty
 * until then. RefreshRecentlyUnlocked then counts the new items of each kind and adds their total
 * to the hub's decoration counter. ItemsOf maps a kind to its list, and both AllItems and the
 * random choice go through it.
 */
namespace Nuzzlet.Game.Dressing.Room.Items;

/// <summary>The catalogue of furniture, backgrounds and floors.</summary>
public sealed class RoomDecoratorDatabaseManager : BaseDatabaseManager
{
    public const string FurnitureFolder = "Decoration/Furniture";
    public const string BackgroundsFolder = "Decoration/Backgrounds";
    public const string FloorsFolder = "Decoration/Floors";

    public List<FurnitureData> Furniture { get; private set; } = [];
    public List<BackgroundData> Backgrounds { get; private set; } = [];
    public List<FloorData> Floors { get; private set; } = [];

    public int NewFurnitureCount { get; private set; }
    public int NewBackgroundCount { get; private set; }
    public int NewFloorCount { get; private set; }
    public bool HasNewFurniture => NewFurnitureCount > 0;
    public bool HasNewBackground => NewBackgroundCount > 0;
    public bool HasNewFloor => NewFloorCount > 0;

    public override ItemDomain Domain => ItemDomain.RoomDecorator;
    public override string ScriptablePath => ItemShelf.Root;
    /// <summary>
    /// Each read joins the three lists into a new one, so keep the result instead of reading this
    /// in a loop.
    /// </summary>
    public override IEnumerable<SellablePartnerItemData> AllItems => ItemsOf(DecorationType.None);

    public override IEnumerator<Wait> LoadDataEnumerator()
    {
        // The lists are replaced, not extended, so a second load does not double the items, but a
        // list taken earlier no longer follows the catalogue.
        Furniture = Resources.LoadAll<FurnitureData>(ScriptablePath + FurnitureFolder);
        Backgrounds = Resources.LoadAll<BackgroundData>(ScriptablePath + BackgroundsFolder);
        Floors = Resources.LoadAll<FloorData>(ScriptablePath + FloorsFolder);
        yield return Wait.NextFrame;
    }

    public override IEnumerator<Wait> RefreshRecentlyUnlocked()
    {
        // The counts hold for this moment: an item unlocked later does not show in them, or in the
        // HasNew properties, until the next refresh.
        NewFurnitureCount = Furniture.Count(item => item.IsRecentlyUnlocked());
        NewBackgroundCount = Backgrounds.Count(item => item.IsRecentlyUnlocked());
        NewFloorCount = Floors.Count(item => item.IsRecentlyUnlocked());
        yield return Wait.EndOfFrame;
        // Adds to the counter and does not clear it first: with 3 new items, two refreshes with no
        // reset between them add 6.
        Hub.GlobalDecorationNewItemCounter += GetNewItemCount(AllItems);
    }

    /// <summary>The items of one kind; of all three for None.</summary>
    public IEnumerable<DecorationData> ItemsOf(DecorationType type) =>
        type switch
        {
            DecorationType.Furniture => Furniture,
            DecorationType.Background => Backgrounds,
            DecorationType.Floor => Floors,
            DecorationType.None => [.. Furniture, .. Backgrounds, .. Floors],
            _ => [],
        };

    public FurnitureData? GetFurnitureDataByUniqueID(string id) => Furniture.ByUniqueID(id);

    public BackgroundData? GetBackgroundsDataByUniqueID(string id) => Backgrounds.ByUniqueID(id);

    public FloorData? GetFloorDataByUniqueID(string id) => Floors.ByUniqueID(id);

    public FurnitureData? GetFurnitureDataByName(string name) => Furniture.ByName(name);

    public BackgroundData? GetBackgroundDataByName(string name) => Backgrounds.ByName(name);

    public FloorData? GetFloorDataByName(string name) => Floors.ByName(name);

    public FurnitureData? GetFurnitureDataByInventoryUniqueID(string id) => Furniture.ByInventoryUniqueID(id);

    public BackgroundData? GetBackgroundDataByInventoryUniqueID(string id) => Backgrounds.ByInventoryUniqueID(id);

    public FloorData? GetFloorDataByInventoryUniqueID(string id) => Floors.ByInventoryUniqueID(id);

    /// <summary>An item that the player does not own; null when there is none left.</summary>
    public DecorationData? GetRandomDecorationData(
        DecorationType type,
        bool isPremium,
        IEnumerable<DecorationData>? decorationToRemove
    )
    {
        // Of five premium floors, with two owned and one in decorationToRemove, two are left to
        // choose from. The premium flag must match exactly, so false gives only items that are not
        // premium. A null decorationToRemove excludes nothing.
        var candidates = ItemsOf(type)
            .Where(item => !item.ExistsInInventory() && item.IsPremium == isPremium)
            .Except(decorationToRemove ?? [])
            .ToList();
        return candidates.Count > 0 ? Rng.Pick(candidates) : null;
    }

    /// <summary>
    /// Chooses among premium items alone; for the others, pass isPremium as false to the overload
    /// above.
    /// </summary>
    public DecorationData? GetRandomDecorationData(
        DecorationType type,
        IEnumerable<DecorationData>? decorationToRemove
    ) => GetRandomDecorationData(type, isPremium: true, decorationToRemove);

    /// <param name="ignoresPremium">Takes no part in the choice.</param>
    public DecorationData? GetRandomDecorationData(
        bool ignoresPremium,
        DecorationType type,
        bool isPremium,
        IEnumerable<DecorationData>? decorationToRemove
    ) => GetRandomDecorationData(type, isPremium, decorationToRemove);
}
