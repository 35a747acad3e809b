namespace Nuzzlet.Game.Dressing.Closet;

/// <summary>The category and subcategories that the closet showed last, for as long as the game runs.</summary>
public sealed class ClosetPlace
{
    private readonly Dictionary<CustomizationCategories, int> subcategories = [];

    public CustomizationCategories? Category { get; private set; }

    public int? SubcategoryOf(CustomizationCategories category) =>
        subcategories.TryGetValue(category, out var subcategory) ? subcategory : null;

    public void Shown(CustomizationCategories category, int subcategory) =>
        (Category, subcategories[category]) = (category, subcategory);
}
