using Nuzzlet.Game.Partner.Catalogue;

// In the namespace of the databases, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Save.Items;

/// <summary>The partner's item databases, which its content module adds to the object of the item databases.</summary>
public static class PartnerDatabases
{
    extension(ItemDatabaseManager databases)
    {
        public SkinDatabaseManager Skin => databases.Object.Require<SkinDatabaseManager>();
        public ClothingDatabaseManager Clothing => databases.Object.Require<ClothingDatabaseManager>();
        public FaceDatabaseManager Face => databases.Object.Require<FaceDatabaseManager>();
        public AccessoriesControllerDatabaseManager Accessory =>
            databases.Object.Require<AccessoriesControllerDatabaseManager>();
        public HairDatabaseManager Hair => databases.Object.Require<HairDatabaseManager>();

        public IEnumerable<CustomizationDatabaseManager> Looks =>
            [databases.Skin, databases.Clothing, databases.Face, databases.Accessory, databases.Hair];

        public bool IsSubcategoryUnlocked(ClothingType type) => databases.Clothing.IsSubcategoryUnlocked(type);

        public bool IsSubcategoryUnlocked(AccessoryType type) => databases.Accessory.IsSubcategoryUnlocked(type);

        /// <summary>How many of the two categories, clothing and accessories, have something locked.</summary>
        public int GetLockedsubcategories() =>
            databases.Clothing.CheckForLockedSubcategories() + databases.Accessory.CheckForLockedSubcategories();

        /// <summary>How many of the two categories have something newly unlocked.</summary>
        public int GetNewUnlockedSubcategoriesCount() =>
            databases.Clothing.CheckForNewUnlockedSubcategories()
            + databases.Accessory.CheckForNewUnlockedSubcategories();
    }
}
