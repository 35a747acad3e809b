/*
 * Catalogues the accessories in one list per slot and offers lookups, random picks and counts of
 * new items over them. SlotLists hands the lists to the base class, which supplies the parts that
 * work across slots, such as GetAllList, ItemsOf and Offer. Lookups come in two widths: the
 * GetAccessoryBy methods search the whole catalogue, while those named after a slot search only
 * that slot's list.
 */
namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>Every accessory, by slot.</summary>
public sealed class AccessoriesControllerDatabaseManager()
    : SubcategoryDatabaseManager<AccessoryData, AccessoryType>(InventoryType.UnlockableAccesoriesSubcategories)
{
    public override ItemDomain Domain => ItemDomain.Accessories;
    /// <summary>
    /// Folder and Root come from outside this class; only the last part is particular to
    /// accessories.
    /// </summary>
    public override string ScriptablePath => ItemShelf.Root + Folder + "Accessories";

    /// <summary>
    /// The lists are created once and have no setter, so other code may keep a reference to one.
    /// The path given to a list names its slot in the singular even where the property is plural,
    /// as with "/Hat" for Hats.
    /// </summary>
    public CatalogueList<AccessoryData> Ears { get; } = new("/Ears");
    public CatalogueList<AccessoryData> Eyes { get; } = new("/Eyes");
    public CatalogueList<AccessoryData> LowerFaces { get; } = new("/LowerFace");
    public CatalogueList<AccessoryData> Faces { get; } = new("/Face");
    public CatalogueList<AccessoryData> Hats { get; } = new("/Hat");
    public CatalogueList<AccessoryData> Helmets { get; } = new("/Helmet");
    public CatalogueList<AccessoryData> Backs { get; } = new("/Back");
    public CatalogueList<AccessoryData> Tails { get; } = new("/Tail");

    /// <summary>
    /// Read from the list on each access and not stored here, so a count follows the list without
    /// any refresh.
    /// </summary>
    public int NewEarsCount => Ears.NewCount;
    public int NewEyesCount => Eyes.NewCount;
    public int NewLowerFaceCount => LowerFaces.NewCount;
    public int NewFaceCount => Faces.NewCount;
    public int NewHatCount => Hats.NewCount;
    public int NewHelmetCount => Helmets.NewCount;
    public int NewBackCount => Backs.NewCount;
    public int NewTailCount => Tails.NewCount;

    /// <summary>
    /// Derived from the count beside it, so the two cannot disagree.
    /// </summary>
    public bool HasNewEars => NewEarsCount > 0;
    public bool HasNewEyes => NewEyesCount > 0;
    public bool HasNewLowerFace => NewLowerFaceCount > 0;
    public bool HasNewFace => NewFaceCount > 0;
    public bool HasNewHat => NewHatCount > 0;
    public bool HasNewHelmet => NewHelmetCount > 0;
    public bool HasNewBack => NewBackCount > 0;
    public bool HasNewTail => NewTailCount > 0;

    /// <summary>
    /// A new slot must be added here as well as getting its own property, or the base class will
    /// not know its list. The array is built anew on each access, but holds the same list objects.
    /// </summary>
    protected override CatalogueList<AccessoryData>[] SlotLists =>
        [Ears, Eyes, LowerFaces, Faces, Hats, Helmets, Backs, Tails];

    public int TotalAccessoryCount() => AllItems.Count();

    /// <summary>
    /// Passes null where the overload below passes isPremium, so no wish about premium items is
    /// stated. The items in accessoryToRemove are handed on as the ones to leave out, and the list
    /// itself may be null.
    /// </summary>
    public AccessoryData? GetRandomAccessoryData(
        AccessoryType type,
        IEnumerable<CharacterCustomizationData?>? accessoryToRemove
    ) => Offer(ItemsOf(type), null, accessoryToRemove);

    /// <summary>
    /// False is a definite wish here and not the same as leaving the argument out: it reaches Offer
    /// as false, not as null.
    /// </summary>
    public AccessoryData? GetRandomAccessoryData(
        AccessoryType type,
        bool isPremium,
        IEnumerable<CharacterCustomizationData?>? accessoryToRemove
    ) => Offer(ItemsOf(type), isPremium, accessoryToRemove);

    /// <summary>
    /// Unique id, name and inventory id are three separate keys and cannot stand in for one
    /// another. The unique id is the one that AccessorySaveData keeps, so saved slots are looked up
    /// with this method or its counterparts by slot.
    /// </summary>
    public AccessoryData? GetAccessoryByUniqueID(string id) => GetAllList().ByUniqueID(id);

    public AccessoryData? GetAccessoryByName(string name) => GetAllList().ByName(name);

    public AccessoryData? GetAccessoryByInventoryID(string id) => GetAllList().ByInventoryUniqueID(id);

    /// <summary>
    /// Searches the ears only: the id of a hat is not found here unless the ears list holds it too,
    /// though GetAccessoryByUniqueID covers both. The result can be null, so callers have to handle
    /// an item that is missing.
    /// </summary>
    public AccessoryData? GetEarsDataByUniqueID(string id) => Ears.ByUniqueID(id);

    public AccessoryData? GetEarsDataByName(string name) => Ears.ByName(name);

    public AccessoryData? GetEarsDataByInventoryID(string id) => Ears.ByInventoryUniqueID(id);

    public AccessoryData? GetEyesDataByUniqueID(string id) => Eyes.ByUniqueID(id);

    public AccessoryData? GetEyesDataByName(string name) => Eyes.ByName(name);

    public AccessoryData? GetEyesDataByInventoryID(string id) => Eyes.ByInventoryUniqueID(id);

    public AccessoryData? GetLowerFaceDataByUniqueID(string id) => LowerFaces.ByUniqueID(id);

    public AccessoryData? GetLowerFaceDataByName(string name) => LowerFaces.ByName(name);

    public AccessoryData? GetLowerFaceDataByInventoryID(string id) => LowerFaces.ByInventoryUniqueID(id);

    public AccessoryData? GetFaceDataByUniqueID(string id) => Faces.ByUniqueID(id);

    public AccessoryData? GetFaceDataByName(string name) => Faces.ByName(name);

    public AccessoryData? GetFaceDataByInventoryID(string id) => Faces.ByInventoryUniqueID(id);

    public AccessoryData? GetHatDataByUniqueID(string id) => Hats.ByUniqueID(id);

    public AccessoryData? GetHatDataByName(string name) => Hats.ByName(name);

    public AccessoryData? GetHatDataByInventoryID(string id) => Hats.ByInventoryUniqueID(id);

    public AccessoryData? GetHelmetDataByUniqueID(string id) => Helmets.ByUniqueID(id);

    public AccessoryData? GetHelmetDataByName(string name) => Helmets.ByName(name);

    public AccessoryData? GetHelmetDataByInventoryID(string id) => Helmets.ByInventoryUniqueID(id);

    public AccessoryData? GetBackDataByUniqueID(string id) => Backs.ByUniqueID(id);

    public AccessoryData? GetBackDataByName(string name) => Backs.ByName(name);

    public AccessoryData? GetBackDataByInventoryID(string id) => Backs.ByInventoryUniqueID(id);

    public AccessoryData? GetTailDataByUniqueID(string id) => Tails.ByUniqueID(id);

    public AccessoryData? GetTailDataByName(string name) => Tails.ByName(name);

    public AccessoryData? GetTailDataByInventoryID(string id) => Tails.ByInventoryUniqueID(id);
}
