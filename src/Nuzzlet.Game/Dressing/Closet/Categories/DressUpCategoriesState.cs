using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Partner;

namespace Nuzzlet.Game.Dressing.Closet.Categories;

/// <summary>One category of the closet. It opens on the subcategory last shown in it, at first on its starting one.</summary>
public abstract class DressUpCategoriesState(DressUpSceneController closet, CustomizationCategories categoryType)
    : State
{
    public CustomizationCategories CategoryType { get; } = categoryType;

    protected static ItemDatabaseManager Databases => GlobalGameStateManager.References.Databases;
    protected static PartnerController Partner => GlobalGameStateManager.References.Partner;
    protected DressUpSceneController Closet { get; } = closet;

    // The tour leads through set pages, so they are not remembered.
    private static bool IsTourOver => GlobalGameStateManager.References.Onboarding.IsFinished;
    protected abstract DressUpCategoryButton StartingButton { get; }

    public override void Enter()
    {
        Closet.SubcategoryMenu.ToggleSubcategoryMenu(CategoryType, on: true, animate: false);
        Closet.CategoryMenu.SelectCategoryButton(CategoryType);
        var place = GlobalGameStateManager.References.ClosetPlace;
        var subcategory = IsTourOver ? place.SubcategoryOf(CategoryType) : null;
        Closet.StartRoutine(LoadItemsData(subcategory ?? StartingButton.GetSubcategory()));
    }

    public virtual void OpenSubcategory(DressUpCategoryButton button) =>
        Closet.StartRoutine(LoadItemsData(button.GetSubcategory()));

    /// <summary>
    /// A subcategory that has been shown is no longer new, whether it was tapped or the category opened on it; its
    /// items stay new until each is tapped.
    /// </summary>
    protected virtual void MarkSeen(int subcategory) { }

    public bool IsWearing(SellablePartnerItemData item) => FindWornItem([item]) is not null;

    /// <summary>What a cell shows for the item.</summary>
    public virtual Sprite? PictureOf(SellablePartnerItemData item) => item.Thumbnail;

    /// <summary>What a subcategory's pages show, the worn item first.</summary>
    public List<SellablePartnerItemData> OwnedItemsOf(int subcategory) =>
        SortByWornFirt([.. ItemsOf(subcategory)?.Where(item => item.GetAmountFromInventory() > 0) ?? []]);

    /// <summary>The subcategory's catalogue, owned or not; null when it is still to come.</summary>
    protected abstract IEnumerable<SellablePartnerItemData>? ItemsOf(int subcategory);

    /// <summary>The carousel of the clothes store that goes with it.</summary>
    protected abstract DressUpSliderType SliderOf(int subcategory);

    protected abstract SellablePartnerItemData? FindWornItem(IEnumerable<SellablePartnerItemData> items);

    private List<SellablePartnerItemData> SortByWornFirt(List<SellablePartnerItemData> items) =>
        DressUpSceneController.OrderWornItemsFirst(FindWornItem(items), items);

    private IEnumerator<Wait> LoadItemsData(int subcategory)
    {
        MarkSeen(subcategory);
        Closet.SubcategoryMenu.GetButtonsHandler(CategoryType)?.SelectButtonWithSubcategoryType(subcategory);
        if (IsTourOver)
            GlobalGameStateManager.References.ClosetPlace.Shown(CategoryType, subcategory);
        else
            Closet.Tour.TabShown(CategoryType, subcategory);
        GlobalGameStateManager.References.SliderFromPages = SliderOf(subcategory);

        var grid = Closet.GridController;
        grid.ToggleComingSoon(ItemsOf(subcategory) is null);
        grid.DataList = [.. OwnedItemsOf(subcategory)];
        grid.CalculateDummyDataToFillPage();
        yield return Wait.For(Closet.LoadGrid());
        Closet.DrawNeighboursAhead(CategoryType, subcategory);
    }
}
