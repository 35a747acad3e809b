/*
 * Pairs each category's panel with a handler for the buttons under it, and uses the pairs to show
 * a panel, select a tab and refresh badges. SetHandler comes first, and once only: a second call
 * would add every container and click action again. A tap goes to the scene controller, which
 * loads the page; the loading category state then comes back here to select the tab.
 */
namespace Nuzzlet.Game.Dressing.Closet.Categories;

/// <summary>The menus of subcategories, one panel for each category, of which one shows at a time.</summary>
public sealed class SubcategoryMenuHandler : Component
{
    private DressUpSceneController sceneController = null!;

    /// <summary>Each holds the buttons of one category, which get their action from here.</summary>
    public required IReadOnlyList<QuorDisplay> CategoryContainers { get; init; }

    public List<SubcategoryContainer> SubcategoryContainers { get; } = [];

    public void SetHandler(DressUpSceneController controller)
    {
        sceneController = controller;
        foreach (var display in CategoryContainers)
        {
            var handler = new DressUpSubcategoryButtonHandler(display.Object.GetAllInChildren<DressUpCategoryButton>());
            handler.Buttons.ForEach(button => button.AddListenerToOnClick(() => controller.OpenSubcategory(button)));
            // The first button speaks for the whole panel, so a panel needs at least one button,
            // and all of one category. An empty one throws here.
            SubcategoryContainers.Add(new(display, handler.Buttons[0].Category, handler));
        }
    }

    public DressUpSubcategoryButtonHandler? GetButtonsHandler(CustomizationCategories category) =>
        SubcategoryContainers.Find(container => container.Category == category)?.ButtonsHandler;

    public void HideAll(bool animate) => SubcategoryContainers.ForEach(container => container.Display.Hide(!animate));

    public void ToggleSubcategoryMenu(CustomizationCategories category, bool on, bool animate)
    {
        // Hiding is immediate whatever animate says; only the showing can be animated. With on
        // false, no panel is left showing.
        HideAll(animate: false);
        if (on)
            SubcategoryContainers.Find(container => container.Category == category)?.Display.Show(!animate);
    }

    /// <summary>Brings every lock and badge up to date, the categories' too.</summary>
    public void CheckNewItems()
    {
        foreach (var (_, category, handler) in SubcategoryContainers)
            sceneController.CategoryMenu.ToggleNewBadgeAlertOnCategory(category, handler.CheckNewItems());
    }

    public sealed record SubcategoryContainer(
        QuorDisplay Display,
        CustomizationCategories Category,
        DressUpSubcategoryButtonHandler ButtonsHandler
    );
}

public sealed class DressUpSubcategoryButtonHandler(IEnumerable<DressUpCategoryButton> buttons)
    : DressUpButtonHandler<DressUpCategoryButton>(buttons)
{
    /// <summary>
    /// A number that no button has selects none and clears the old selection.
    /// </summary>
    public void SelectButtonWithSubcategoryType(int subcategory) =>
        SelectButton(Buttons.Find(button => button.GetSubcategory() == subcategory));

    public bool CheckNewItems()
    {
        var hasNew = false;
        foreach (var button in Buttons)
        {
            button.CheckSubcategoryIsUnlocked();
            // The call stands on the right of |=, which does not short-circuit, so every badge is
            // refreshed even after a new item has been found.
            hasNew |= button.CheckNewItem();
        }
        return hasNew;
    }
}
