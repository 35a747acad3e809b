/*
 * Gives each closet button its category and camera and, for a subcategory, its number, lock and
 * badge. The menus handle them all as the base type: GetSubcategory turns the typed value into an
 * int, CheckSubcategoryIsUnlocked refreshes the lock, and the inherited CheckNewItem asks HasNew
 * and sets the badge. Accessory and clothing buttons are unlocked by owning an inventory item,
 * while face, hair and skin buttons keep the empty check. Numbers repeat between categories, so
 * compare them only together with Category.
 */
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Dressing.Closet.Categories;

/// <summary>A button of the category menu, and the base of the subcategories' buttons.</summary>
public class DressUpCategoryButton : DressUpButton
{
    public required CustomizationCategories Category { get; init; }

    /// <summary>The camera through which it is seen.</summary>
    public required CustomizationCamType CamType { get; init; }

    protected static ItemDatabaseManager Databases => GlobalGameStateManager.References.Databases;

    /// <summary>A value of the category's own enumeration.</summary>
    public virtual int GetSubcategory() => -1;

    /// <summary>
    /// Does nothing by default, so that the menu can call it on every button without asking which
    /// kind can be locked.
    /// </summary>
    public virtual void CheckSubcategoryIsUnlocked() { }
}

/// <summary>A subcategory that is unlocked by reaching a level.</summary>
public abstract class LockableSubcategoryButton : DressUpCategoryButton
{
    public required Label LevelText { get; init; }

    protected abstract InventoryItemData? SubcategoryInventoryItem { get; }

    public override void CheckSubcategoryIsUnlocked()
    {
        var levels = GlobalGameStateManager.References.Level.LevelDatabase;
        // A missing item makes the comparison null > 0, which is false, so the button is locked
        // just as it is for an amount of zero.
        ToggleInteractable(SubcategoryInventoryItem?.GetAmount() > 0);
        // Written whether or not the button is locked, so the level stays on the label after
        // unlocking unless something else hides it.
        LevelText.Text = $"Lv{levels.GetLevelForSubcategoryToUnlock(SubcategoryInventoryItem)}";
    }
}

public sealed class AccessorySubcategoryButton : LockableSubcategoryButton
{
    public required AccessoryType AccessoryType { get; init; }

    protected override InventoryItemData? SubcategoryInventoryItem =>
        Databases.Accessory.GetSubcategoryItemData(AccessoryType);

    public override int GetSubcategory() => (int)AccessoryType;

    protected override bool HasNew() => Databases.Accessory.HasNew(AccessoryType);
}

public sealed class ClothingSubcategoryButton : LockableSubcategoryButton
{
    public required ClothingType ClothingType { get; init; }

    protected override InventoryItemData? SubcategoryInventoryItem =>
        Databases.Clothing.GetSubcategoryItemData(ClothingType);

    public override int GetSubcategory() => (int)ClothingType;

    protected override bool HasNew()
    {
        var hasNew = Databases.Clothing.HasNew(ClothingType);
        // Affects only the log, once for each check that finds something new; the badge follows
        // hasNew either way.
        if (hasNew && ClothingType == ClothingType.Full)
            Log.Info("NEW FULL");
        return hasNew;
    }
}

public sealed class FaceSubcategoryButton : DressUpCategoryButton
{
    public required FaceSubcategories FaceItemType { get; init; }

    public override int GetSubcategory() => (int)FaceItemType;

    /// <summary>
    /// Subcategories without a flag of their own, such as Eyebrows, fall to false and get no badge.
    /// </summary>
    protected override bool HasNew() =>
        FaceItemType switch
        {
            FaceSubcategories.Eyes => Databases.Face.HasNewEyes,
            FaceSubcategories.EyesMakeup => Databases.Face.HasNewEyesMakeup,
            FaceSubcategories.FaceMakeup => Databases.Face.HasNewFaceMakeUp,
            FaceSubcategories.Mouth => Databases.Face.HasNewMouth,
            FaceSubcategories.Pupils => Databases.Face.HasNewPupils,
            _ => false,
        };
}

public sealed class HairSubcategoryButton : DressUpCategoryButton
{
    public required HairSubcategories HairItemType { get; init; }

    public override int GetSubcategory() => (int)HairItemType;

    /// <summary>
    /// Two-way choice: any value other than Hair reports on the colours, matching how
    /// CategoryHairState picks its catalogue.
    /// </summary>
    protected override bool HasNew() =>
        HairItemType == HairSubcategories.Hair ? Databases.Hair.HasNewHair : Databases.Hair.HasNewHairColor;
}

public sealed class SkinSubcategoryButton : DressUpCategoryButton
{
    public required SkinSubcategories SkinItemType { get; init; }

    public override int GetSubcategory() => (int)SkinItemType;

    protected override bool HasNew() =>
        SkinItemType == SkinSubcategories.SkinColor ? Databases.Skin.HasNewSkin : Databases.Skin.HasNewSkinDeco;
}
