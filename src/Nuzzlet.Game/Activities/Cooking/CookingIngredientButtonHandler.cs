/*
 * Binds a button to one ingredient, usable only while the player owns it, and passes a press on to
 * the kitchen's interface. SetData must come before SelectIngredient, which relies on both fields.
 */
namespace Nuzzlet.Game.Activities.Cooking;

/// <summary>Makes a button offer an ingredient.</summary>
public sealed class CookingIngredientButtonHandler : Component
{
    private FoodIngredientData data = null!;
    private CookingUIController controller = null!;

    public required IReadOnlyList<Image> Thumbnails { get; init; }
    public required QuorButton Button { get; init; }

    public void SetData(FoodIngredientData ingredient, CookingUIController owner)
    {
        (data, controller, Object.Name) = (ingredient, owner, ingredient.Name);
        foreach (var image in Thumbnails)
            image.Sprite = data.Thumbnail;
        Button.SetInteractable(data.ExistsInInventory());
        Button.EnableBadge(data.ExistsInInventory() && data.IsRecentlyUnlocked());
    }

    public void SelectIngredient()
    {
        // Choosing the ingredient once ends its novelty. The badge is hidden by hand because
        // SetData does not run again here.
        data.SetRecentlyUnlocked(false);
        Button.EnableBadge(false);
        controller.OnIngredientSelected(data);
    }
}
