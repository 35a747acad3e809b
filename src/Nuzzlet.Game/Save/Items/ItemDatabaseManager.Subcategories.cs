/*
 * Decides what the player may open among clothes and accessories. The two overloads that take a
 * catalogue type pass the question to the Clothing or Accessory database, and the three that take
 * a stand first map it to such a type. The two counting methods add up one result from each
 * database. No unlock state is kept here, so an answer reflects what the databases say at that
 * moment.
 */
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Save.Items;

// Which kinds of clothes and accessories the player has unlocked.
public sealed partial class ItemDatabaseManager
{
    /// <summary>
    /// The stand overloads end here for their clothing arms; the argument's type alone selects the
    /// overload.
    /// </summary>
    public bool IsSubcategoryUnlocked(ClothingType type) => Clothing.IsSubcategoryUnlocked(type);

    /// <summary>
    /// The counterpart for accessories, reached from the body and head stands but not from the
    /// limbs.
    /// </summary>
    public bool IsSubcategoryUnlocked(AccessoryType type) => Accessory.IsSubcategoryUnlocked(type);

    /// <summary>How many of the two categories, clothing and accessories, have something locked.</summary>
    public int GetLockedsubcategories() =>
        Clothing.CheckForLockedSubcategories() + Accessory.CheckForLockedSubcategories();

    /// <summary>How many of the two categories have something newly unlocked.</summary>
    public int GetNewUnlockedSubcategoriesCount() =>
        Clothing.CheckForNewUnlockedSubcategories() + Accessory.CheckForNewUnlockedSubcategories();

    /// <summary>
    /// For example, BackAccesory becomes AccessoryType.Back and is then asked of the Accessory
    /// database. A new stand value needs its own arm, or it reports locked.
    /// </summary>
    public bool IsSubcategoryUnlocked(MainBodyStandType stand) =>
        stand switch
        {
            MainBodyStandType.Top => IsSubcategoryUnlocked(ClothingType.Top),
            MainBodyStandType.Full => IsSubcategoryUnlocked(ClothingType.Full),
            MainBodyStandType.Bottom => IsSubcategoryUnlocked(ClothingType.Bottom),
            MainBodyStandType.TailAccesory => IsSubcategoryUnlocked(AccessoryType.Tail),
            MainBodyStandType.BackAccesory => IsSubcategoryUnlocked(AccessoryType.Back),
            _ => false,
        };

    /// <summary>
    /// Each named stand has a ClothingType of the same name; other values give false.
    /// </summary>
    public bool IsSubcategoryUnlocked(LimbsStandType stand) =>
        stand switch
        {
            LimbsStandType.Shoes => IsSubcategoryUnlocked(ClothingType.Shoes),
            LimbsStandType.Socks => IsSubcategoryUnlocked(ClothingType.Socks),
            LimbsStandType.Gloves => IsSubcategoryUnlocked(ClothingType.Gloves),
            _ => false,
        };

    /// <summary>
    /// EarAccessory maps to the plural AccessoryType.Ears. HairStyle has no type to map to and is
    /// simply open.
    /// </summary>
    public bool IsSubcategoryUnlocked(HeadStandType stand) =>
        stand switch
        {
            HeadStandType.HatAccessory => IsSubcategoryUnlocked(AccessoryType.Hat),
            HeadStandType.FaceAccessory => IsSubcategoryUnlocked(AccessoryType.Face),
            HeadStandType.EyesAccessory => IsSubcategoryUnlocked(AccessoryType.Eyes),
            HeadStandType.LowerFaceAccessory => IsSubcategoryUnlocked(AccessoryType.LowerFace),
            HeadStandType.HelmetAccessory => IsSubcategoryUnlocked(AccessoryType.Helmet),
            HeadStandType.EarAccessory => IsSubcategoryUnlocked(AccessoryType.Ears),
            HeadStandType.HairStyle => true,
            _ => false,
        };
}
