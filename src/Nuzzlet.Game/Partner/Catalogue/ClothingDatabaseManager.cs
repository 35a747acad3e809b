/*
 * Holds the garments in six lists, one for each clothing slot, and picks or looks up items in
 * them. The base classes work on the lists through SlotLists: they clear and load them, recount
 * the new items and manage the slot locks. Until a load has run the lists are empty, so a random
 * pick gives null.
 */
namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>Every garment, by slot.</summary>
public sealed class ClothingDatabaseManager()
    : SubcategoryDatabaseManager<ClothingData, ClothingType>(InventoryType.UnlockableClothingSubcategories)
{
    public override ItemDomain Domain => ItemDomain.Clothing;
    /// <summary>
    /// No slash at the end, since the subfolders below begin with one: Clothing and /Top make
    /// Clothing/Top.
    /// </summary>
    public override string ScriptablePath => ItemShelf.Root + Folder + "Clothing";

    public CatalogueList<ClothingData> Fulls { get; } = new("/Full");
    public CatalogueList<ClothingData> Tops { get; } = new("/Top");
    public CatalogueList<ClothingData> Bottoms { get; } = new("/Bottom");
    public CatalogueList<ClothingData> Gloves { get; } = new("/Gloves");
    public CatalogueList<ClothingData> Shoes { get; } = new("/Shoes");
    public CatalogueList<ClothingData> Socks { get; } = new("/Socks");

    /// <summary>
    /// These counts date from the last RecountNewItems, so a mark set or removed since then does
    /// not show in them.
    /// </summary>
    public int NewFullCount => Fulls.NewCount;
    public int NewTopCount => Tops.NewCount;
    public int NewBottomCount => Bottoms.NewCount;
    public int NewGlovesCount => Gloves.NewCount;
    public int NewShoesCount => Shoes.NewCount;
    public int NewSocksCount => Socks.NewCount;

    /// <summary>
    /// These flags look at items alone; the inherited HasNew is also true when the slot itself is
    /// marked as new.
    /// </summary>
    public bool HasNewFull => NewFullCount > 0;
    public bool HasNewTop => NewTopCount > 0;
    public bool HasNewBottom => NewBottomCount > 0;
    public bool HasNewGloves => NewGlovesCount > 0;
    public bool HasNewShoes => NewShoesCount > 0;
    public bool HasNewSocks => NewSocksCount > 0;

    /// <summary>
    /// The order must follow the numbers of ClothingType, because ItemsOf and HasNew use the slot
    /// as an index: Bottom is 2 and so finds Bottoms.
    /// </summary>
    protected override CatalogueList<ClothingData>[] SlotLists => [Fulls, Tops, Bottoms, Gloves, Shoes, Socks];

    public int TotalClothingCount() => AllItems.Count();

    /// <summary>
    /// None draws from all six lists, and a number with no list gives null. Slot locks are not
    /// checked, so a garment of a locked slot can come out.
    /// </summary>
    public ClothingData? GetRandomClothingData(
        ClothingType type,
        IEnumerable<CharacterCustomizationData?>? clothingToRemove
    ) => Offer(ItemsOf(type), null, clothingToRemove);

    public ClothingData? GetRandomClothingData(
        ClothingType type,
        bool isPremium,
        IEnumerable<CharacterCustomizationData?>? clothingToRemove
    ) => Offer(ItemsOf(type), isPremium, clothingToRemove);

    /// <summary>
    /// Joins all six lists into a new one on each call; where the slot is known, the lookups by
    /// slot below avoid that copy.
    /// </summary>
    public ClothingData? GetClothingByUniqueID(string id) => GetAllList().ByUniqueID(id);

    public ClothingData? GetClothingByName(string name) => GetAllList().ByName(name);

    public ClothingData? GetClothingByInventoryID(string id) => GetAllList().ByInventoryUniqueID(id);

    public ClothingData? GetFullDataByUniqueID(string id) => Fulls.ByUniqueID(id);

    public ClothingData? GetFullDataByName(string name) => Fulls.ByName(name);

    public ClothingData? GetFullDataByInventoryID(string id) => Fulls.ByInventoryUniqueID(id);

    public ClothingData? GetTopDataByUniqueID(string id) => Tops.ByUniqueID(id);

    public ClothingData? GetTopDataByName(string name) => Tops.ByName(name);

    public ClothingData? GetTopDataByInventoryID(string id) => Tops.ByInventoryUniqueID(id);

    public ClothingData? GetBottomDataByUniqueID(string id) => Bottoms.ByUniqueID(id);

    public ClothingData? GetBottomDataByName(string name) => Bottoms.ByName(name);

    public ClothingData? GetBottomDataByInventoryID(string id) => Bottoms.ByInventoryUniqueID(id);

    public ClothingData? GetGlovesDataByUniqueID(string id) => Gloves.ByUniqueID(id);

    public ClothingData? GetGlovesDataByName(string name) => Gloves.ByName(name);

    public ClothingData? GetGlovesDataByInventoryID(string id) => Gloves.ByInventoryUniqueID(id);

    public ClothingData? GetShoesDataByUniqueID(string id) => Shoes.ByUniqueID(id);

    public ClothingData? GetShoesDataByName(string name) => Shoes.ByName(name);

    public ClothingData? GetShoesDataByInventoryID(string id) => Shoes.ByInventoryUniqueID(id);

    public ClothingData? GetSocksDataByUniqueID(string id) => Socks.ByUniqueID(id);

    public ClothingData? GetSocksDataByName(string name) => Socks.ByName(name);

    public ClothingData? GetSocksDataByInventoryID(string id) => Socks.ByInventoryUniqueID(id);
}
