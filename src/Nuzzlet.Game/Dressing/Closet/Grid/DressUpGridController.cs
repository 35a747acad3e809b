/*
 * Fills the closet grid with a cell for each entry of DataList, where a null entry becomes a
 * placeholder or the way to the store. The caller sets DataList and then calls
 * CalculateDummyDataToFillPage, which pads the list and marks where the fillers begin;
 * LoadGridData then creates the cells and hands each its item, the closet and the shared button
 * handler. SetController has to come first, since the cell prefab, the menu badges and the cells
 * all depend on the closet.
 */
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Dressing.Closet.Grid;

/// <summary>The pages of owned items. Placeholders fill the last page, and the first of them leads to the store.</summary>
public sealed class DressUpGridController : GridController
{
    private readonly DressUpGridButtonHandler gridButtonsHandler = new();
    private DressUpSceneController closet = null!;
    private int startDummyDataIndex;

    public required SceneObject ComingSoonImage { get; init; }
    public required Prefab<AccessoryGridItemController> AccessoryGridItemPrefab { get; init; }
    public required Prefab<ClothingGridItemController> ClothingGridItemPrefab { get; init; }
    public required Prefab<FaceGridItemController> FaceGridItemPrefab { get; init; }
    public required Prefab<HairGridItemController> HairGridItemPrefab { get; init; }
    public required Prefab<SkinGridItemController> SkinGridItemPrefab { get; init; }

    /// <summary>What the next load shows; a filler is null.</summary>
    public List<SellablePartnerItemData?> DataList { get; set; } = [];

    public override DressUpSceneController SceneController => closet;

    /// <summary>
    /// With no current category the switch falls through to the skin prefab, as it does for the
    /// skin itself.
    /// </summary>
    private Prefab<DressUpGridItemController> CellPrefab =>
        closet.CurrentCategory?.CategoryType switch
        {
            CustomizationCategories.AccessoriesSection => AccessoryGridItemPrefab,
            CustomizationCategories.ClothingSection => ClothingGridItemPrefab,
            CustomizationCategories.FaceSection => FaceGridItemPrefab,
            CustomizationCategories.HairSection => HairGridItemPrefab,
            _ => SkinGridItemPrefab,
        };

    public void SetController(DressUpSceneController controller) => closet = controller;

    public void ToggleComingSoon(bool active) => ComingSoonImage.Active = active;

    public void HideComingSoon() => ToggleComingSoon(false);

    public void CalculateDummyDataToFillPage()
    {
        // Counted before padding, so it is the index of the first filler: with 6 buttons a page, 7
        // items give 7 and the list grows to 12. A list that fills its pages exactly gets no
        // filler, and so no store cell. Call this once per list, or the fillers would be counted
        // as items.
        startDummyDataIndex = DataList.Count;
        while (DataList.Count % PagesSystem.ButtonsPerPage > 0)
            DataList.Add(null);
    }

    public override int GetTotalItemCount() => DataList.Count;

    /// <summary>The room's badge is left alone: it is counted afresh when the room loads.</summary>
    public override IEnumerator<Wait> RefreshNewBages(GridItemController item)
    {
        yield return Wait.EndOfFrame;
        RefreshMenuBadges();
    }

    protected override IEnumerator<Wait> ResetGridContent()
    {
        // SetData adds to this same handler, so buttons of the last load would otherwise stay in
        // its list.
        gridButtonsHandler.ClearButtonList();
        yield break;
    }

    protected override IEnumerator<Wait> LoadGridData()
    {
        RefreshMenuBadges();
        var offersStore = GlobalGameStateManager.References.Onboarding.IsFinished;
        for (var i = 0; i < DataList.Count; i++)
            SetData(i, isStoreButton: offersStore && i == startDummyDataIndex);
        // An empty list is not padded, as its remainder is already 0, so it needs a page built by
        // hand unless the coming-soon picture takes its place.
        if (DataList.Count > 0 || ComingSoonImage.Active)
            yield break;

        PagesSystem.InstanciatePages(1);
        PagesSystem.InitScrollPanelPages();
        for (var i = 0; i < PagesSystem.ButtonsPerPage - 1; i++)
            SetData(i, isStoreButton: i == 0);
    }

    private void RefreshMenuBadges()
    {
        // The databases recount before the menu checks, so that it does not go by old counts.
        foreach (var database in GlobalGameStateManager.References.Databases.Looks)
            database.RecountNewItems();
        closet.SubcategoryMenu.CheckNewItems();
    }

    private void SetData(int index, bool isStoreButton)
    {
        // Gives null past the end of the list too, which is what the page for an empty list relies
        // on.
        var item = DataList.ElementAtOrDefault(index);
        var cell = CellPrefab.Instantiate(PagesSystem.PageOf(index));
        cell.Object.Name = item?.Name ?? (isStoreButton ? "SHOP" : "PLACE_HOLDER");
        gridButtonsHandler.Buttons.Add(cell.GridButton);
        cell.SetGridItem(closet, item, gridButtonsHandler, isStoreButton);
    }
}
