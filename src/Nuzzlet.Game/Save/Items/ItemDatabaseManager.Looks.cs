using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Save.Items;

// The databases of the partner's looks.
public sealed partial class ItemDatabaseManager
{
    public SkinDatabaseManager Skin => Object.Require<SkinDatabaseManager>();
    public ClothingDatabaseManager Clothing => Object.Require<ClothingDatabaseManager>();
    public FaceDatabaseManager Face => Object.Require<FaceDatabaseManager>();
    public AccessoriesControllerDatabaseManager Accessory => Object.Require<AccessoriesControllerDatabaseManager>();
    public HairDatabaseManager Hair => Object.Require<HairDatabaseManager>();

    public IEnumerable<CustomizationDatabaseManager> Looks => [Skin, Clothing, Face, Accessory, Hair];

    public bool IsSubcategoryUnlocked(ClothingType type) => Clothing.IsSubcategoryUnlocked(type);

    public bool IsSubcategoryUnlocked(AccessoryType type) => Accessory.IsSubcategoryUnlocked(type);

    /// <summary>How many of the two categories, clothing and accessories, have something locked.</summary>
    public int GetLockedsubcategories() =>
        Clothing.CheckForLockedSubcategories() + Accessory.CheckForLockedSubcategories();

    /// <summary>How many of the two categories have something newly unlocked.</summary>
    public int GetNewUnlockedSubcategoriesCount() =>
        Clothing.CheckForNewUnlockedSubcategories() + Accessory.CheckForNewUnlockedSubcategories();
}
