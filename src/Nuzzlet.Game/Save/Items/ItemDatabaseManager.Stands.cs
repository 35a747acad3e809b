/*
 * Answers whether the kind of item shown on a dressing stand is unlocked, by translating the stand
 * into a ClothingType or AccessoryType and calling the overload for that type, which asks the
 * Clothing or Accessory database.
 */
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Save.Items;

public sealed partial class ItemDatabaseManager
{
    /// <summary>
    /// The body stands are split between both databases: Top is asked of Clothing, while
    /// TailAccesory becomes AccessoryType.Tail and is asked of Accessory. A stand without an arm
    /// counts as locked.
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
    /// These three are all clothing, so no arm here reaches the accessory database.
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
    /// HairStyle is true without any look-up, so it stays open whatever the player has unlocked.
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
