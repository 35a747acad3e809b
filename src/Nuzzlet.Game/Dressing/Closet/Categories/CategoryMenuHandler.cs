/*
 * Selects, badges and enables the category buttons, which SetHandler must first collect from under
 * the object; until then the list is empty and the calls change nothing.
 */
namespace Nuzzlet.Game.Dressing.Closet.Categories;

/// <summary>The menu of categories: every category button under its object.</summary>
public sealed class CategoryMenuHandler : Component
{
    public required QuorDisplay Display { get; init; }
    public DressUpButtonHandler<DressUpCategoryButton> ButtonsHandler { get; private set; } = new([]);

    public void SetHandler() => ButtonsHandler = new(Object.GetAllInChildren<DressUpCategoryButton>());

    public DressUpCategoryButton? FindCategoryButton(CustomizationCategories category) =>
        ButtonsHandler.Buttons.Find(button => button.Category == category);

    /// <summary>
    /// A category without a button is looked up as null, which matches none of them, so the call
    /// then deselects all.
    /// </summary>
    public void SelectCategoryButton(CustomizationCategories category) =>
        ButtonsHandler.SelectButton(FindCategoryButton(category));

    public void DeselectAll() => ButtonsHandler.DeselectAll();

    public void EnableAll() => SetInteractable(_ => true);

    public void DisableAll() => SetInteractable(_ => false);

    /// <param name="isTutorial">Makes it the only one that can be used.</param>
    public void EnableCategoryButton(CustomizationCategories category, bool isTutorial) =>
        SetInteractable(button => !isTutorial || button.Category == category);

    public void ToggleNewBadgeAlertOnCategory(CustomizationCategories category, bool isOn) =>
        FindCategoryButton(category)?.ToggleNewBadge(isOn);

    /// <summary>
    /// Sets every button on each call, so nothing remains of an earlier one: outside the tutorial
    /// the test holds for each button, within it for the given category alone.
    /// </summary>
    private void SetInteractable(Predicate<DressUpCategoryButton> isOn) =>
        ButtonsHandler.Buttons.ForEach(button => button.ToggleInteractable(isOn(button)));
}
