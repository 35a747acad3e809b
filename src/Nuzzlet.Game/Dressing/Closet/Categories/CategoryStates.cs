/*
 * Supplies what differs between the closet's five categories: the starting tab, a subcategory's
 * catalogue, the store carousel that goes with it and the lookup of the worn item. The base state
 * runs the loading and calls these members with the subcategory as an int, which each class casts
 * to its own enumeration. The same number therefore means different things in different
 * categories. A null catalogue marks a subcategory as still to come, while an empty one only has
 * nothing to show.
 */
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Partner.Catalogue;
using Items = System.Collections.Generic.IEnumerable<Nuzzlet.Game.Save.Items.SellablePartnerItemData>;

namespace Nuzzlet.Game.Dressing.Closet.Categories;

public sealed class CategoryAccesoriesState(DressUpSceneController closet)
    : DressUpCategoriesState(closet, CustomizationCategories.AccessoriesSection)
{
    protected override DressUpCategoryButton StartingButton => Closet.StartingAccessoryButton;

    /// <summary>
    /// Runs at the start of each load, before the grid is filled. Only accessories and clothes
    /// override it; the other categories keep the base's empty version.
    /// </summary>
    protected override void MarkSeen(int subcategory) =>
        Databases.Accessory.SetSubcategoryRecentlyUnlocked((AccessoryType)subcategory, false);

    protected override Items ItemsOf(int subcategory) => Databases.Accessory.ItemsOf((AccessoryType)subcategory);

    protected override DressUpSliderType SliderOf(int subcategory) =>
        (AccessoryType)subcategory is AccessoryType.Back or AccessoryType.Tail
            ? DressUpSliderType.MainBody
            : DressUpSliderType.Head;

    protected override SellablePartnerItemData? FindWornItem(Items items) =>
        Partner.AccessoriesController.FindAccessoryDatainSavedData(items);
}

public sealed class CategoryClothesState(DressUpSceneController closet)
    : DressUpCategoriesState(closet, CustomizationCategories.ClothingSection)
{
    protected override DressUpCategoryButton StartingButton => Closet.StartingClothingButton;

    protected override void MarkSeen(int subcategory) =>
        Databases.Clothing.SetSubcategoryRecentlyUnlocked((ClothingType)subcategory, false);

    /// <summary>
    /// Enter starts its load without coming through here, so the tour hears of a subcategory's
    /// button being used, not of the category opening on its starting tab.
    /// </summary>
    public override void OpenSubcategory(DressUpCategoryButton button)
    {
        base.OpenSubcategory(button);
        if (!GlobalGameStateManager.References.Onboarding.IsFinished)
            Closet.Tour.LastStepSubcategoryButton();
    }

    protected override Items ItemsOf(int subcategory) => Databases.Clothing.ItemsOf((ClothingType)subcategory);

    /// <summary>
    /// Shoes, for example, lead to the limbs carousel, and a type not listed here falls to the main
    /// body.
    /// </summary>
    protected override DressUpSliderType SliderOf(int subcategory) =>
        (ClothingType)subcategory is ClothingType.Gloves or ClothingType.Shoes or ClothingType.Socks
            ? DressUpSliderType.Limbs
            : DressUpSliderType.MainBody;

    protected override SellablePartnerItemData? FindWornItem(Items items) =>
        Partner.ClothingController.FindClothesInSavedData(items);
}

public sealed class CategoryFaceState(DressUpSceneController closet)
    : DressUpCategoriesState(closet, CustomizationCategories.FaceSection)
{
    protected override DressUpCategoryButton StartingButton => Closet.StartingFaceButton;

    /// <summary>
    /// For Mouth, say, the null turns the coming-soon sign on and OwnedItemsOf gives an empty list,
    /// so the page holds no real items. A subcategory gets a page by being given a case here.
    /// </summary>
    protected override Items? ItemsOf(int subcategory) =>
        (FaceSubcategories)subcategory switch
        {
            FaceSubcategories.Eyes => Databases.Face.Eyes,
            FaceSubcategories.Pupils => Databases.Face.Pupils,
            _ => null,
        };

    protected override DressUpSliderType SliderOf(int subcategory) => DressUpSliderType.Head;

    protected override SellablePartnerItemData? FindWornItem(Items items) =>
        Partner.FaceController.FindFaceDataInSavedData(items);
}

public sealed class CategoryHairState(DressUpSceneController closet)
    : DressUpCategoriesState(closet, CustomizationCategories.HairSection)
{
    protected override DressUpCategoryButton StartingButton => Closet.StartingHairButton;

    /// <summary>
    /// Every number but that of Hair gives the colours, so a new member of the enumeration would
    /// show colours until it had a case of its own.
    /// </summary>
    protected override Items ItemsOf(int subcategory) =>
        (HairSubcategories)subcategory == HairSubcategories.Hair ? Databases.Hair.Hairs : Databases.Hair.HairColors;

    /// <summary>A colour is shown on the hair style that it would dye.</summary>
    public override Sprite? PictureOf(SellablePartnerItemData item) =>
        item is HairColorData colour ? colour.ThumbnailOn(Partner.HairController.Data) : item.Thumbnail;

    protected override DressUpSliderType SliderOf(int subcategory) => DressUpSliderType.Head;

    /// <summary>
    /// One lookup serves styles and colours alike, because the items passed in decide which is
    /// meant: a single subcategory's list, or the one item that IsWearing asks about.
    /// </summary>
    protected override SellablePartnerItemData? FindWornItem(Items items) =>
        Partner.HairController.FindHairInSavedData(items);
}

public sealed class CategorySkinState(DressUpSceneController closet)
    : DressUpCategoriesState(closet, CustomizationCategories.SkinSection)
{
    protected override DressUpCategoryButton StartingButton => Closet.StartingSkinButton;

    /// <summary>
    /// Skin decoration gives null and so shows as still to come.
    /// </summary>
    protected override Items? ItemsOf(int subcategory) =>
        (SkinSubcategories)subcategory == SkinSubcategories.SkinColor ? Databases.Skin.SkinColors : null;

    protected override DressUpSliderType SliderOf(int subcategory) => DressUpSliderType.MainBody;

    protected override SellablePartnerItemData? FindWornItem(Items items) =>
        Partner.SkinController.FindSkinInSavedData(items);
}
