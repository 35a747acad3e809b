/*
 * Names the closet's categories and subcategories; subcategories travel as plain ints, so changing
 * the order of members changes the numbers.
 */
namespace Nuzzlet.Game.Dressing.Closet;

public enum CustomizationCategories
{
    None = -1,
    FaceSection,
    ClothingSection,
    AccessoriesSection,
    HairSection,
    SkinSection,
}

public enum FaceSubcategories
{
    Eyes,
    EyesMakeup,
    Lowerface,
    Eyebrows,
    FaceMakeup,
    Mouth,
    MouthMakeup,
    Pupils,
}

public enum HairSubcategories
{
    Hair,
    HairColor,
}

public enum SkinSubcategories
{
    SkinColor,
    SkinDecoration,
}
