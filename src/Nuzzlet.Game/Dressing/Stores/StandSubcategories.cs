/*
 * Answers whether the kind of item behind a stand type is unlocked, by translating the stand type
 * into a ClothingType or AccessoryType and asking the overload for that type. The three methods
 * extend ItemDatabaseManager, one for each slider's enum, and the argument's type picks between
 * them. They hold no state, and a value without an arm of its own counts as locked.
 */
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Partner.Catalogue;

// In the namespace of the databases, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Save.Items;

/// <summary>Whether the kind of clothes or accessories that a store's stand shows is unlocked.</summary>
[Unreached(Reach.Dormant)]
public static class StandSubcategories
{
    extension(ItemDatabaseManager databases)
    {
        // The inner calls pass a ClothingType or an AccessoryType, so they bind to other overloads
        // and do not recurse. The stand enums start at 1, so an unset value of 0 reaches the last
        // arm and gives false.
        public bool IsSubcategoryUnlocked(MainBodyStandType stand) =>
            stand switch
            {
                MainBodyStandType.Top => databases.IsSubcategoryUnlocked(ClothingType.Top),
                MainBodyStandType.Full => databases.IsSubcategoryUnlocked(ClothingType.Full),
                MainBodyStandType.Bottom => databases.IsSubcategoryUnlocked(ClothingType.Bottom),
                MainBodyStandType.TailAccesory => databases.IsSubcategoryUnlocked(AccessoryType.Tail),
                MainBodyStandType.BackAccesory => databases.IsSubcategoryUnlocked(AccessoryType.Back),
                _ => false,
            };

        public bool IsSubcategoryUnlocked(LimbsStandType stand) =>
            stand switch
            {
                LimbsStandType.Shoes => databases.IsSubcategoryUnlocked(ClothingType.Shoes),
                LimbsStandType.Socks => databases.IsSubcategoryUnlocked(ClothingType.Socks),
                LimbsStandType.Gloves => databases.IsSubcategoryUnlocked(ClothingType.Gloves),
                _ => false,
            };

        // HairStyle has no clothing or accessory type to ask about, so it gives true without a
        // lookup.
        public bool IsSubcategoryUnlocked(HeadStandType stand) =>
            stand switch
            {
                HeadStandType.HatAccessory => databases.IsSubcategoryUnlocked(AccessoryType.Hat),
                HeadStandType.FaceAccessory => databases.IsSubcategoryUnlocked(AccessoryType.Face),
                HeadStandType.EyesAccessory => databases.IsSubcategoryUnlocked(AccessoryType.Eyes),
                HeadStandType.LowerFaceAccessory => databases.IsSubcategoryUnlocked(AccessoryType.LowerFace),
                HeadStandType.HelmetAccessory => databases.IsSubcategoryUnlocked(AccessoryType.Helmet),
                HeadStandType.EarAccessory => databases.IsSubcategoryUnlocked(AccessoryType.Ears),
                HeadStandType.HairStyle => true,
                _ => false,
            };
    }
}
