namespace Nuzzlet.Game.Activities.Cooking;

/// <summary>The kitchen's interface. The hint balloon gives way to the cook button once two ingredients are chosen.</summary>
public sealed class CookingUIController : Component
{
    public required SceneObject Level3Unlock { get; init; }
    public required SceneObject Level4Unlock { get; init; }
    public required SceneObject Level5Unlock { get; init; }

    /// <summary>They say that a video will pay for the cook.</summary>
    public required IReadOnlyList<SceneObject> AdIcons { get; init; }

    public required QuorDisplay BackDisplay { get; init; }
    public required QuorDisplay AlbumDisplay { get; init; }
    public required QuorDisplay IngredientsDisplay { get; init; }
    public required QuorDisplay CookDisplay { get; init; }
    public required QuorDisplay BalloonDisplay { get; init; }
    public required IReadOnlyList<CookingIngredientButtonHandler> ButtonHandlers { get; init; }
    public CookingSceneController SceneController { get; set; } = null!;

    // Only tickets are spent here, so the coins stay out of sight until a dish pays into them.
    private bool coinsShown;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    /// <summary>What shows while nothing is chosen.</summary>
    private List<QuorDisplay> Controls =>
        [References.GlobalCanvas.CurrencyDisplay, BackDisplay, AlbumDisplay, IngredientsDisplay, BalloonDisplay];

    public void LoadIngredientsButtons()
    {
        var ingredients = References.Databases.CookingActivity.IngredientsDataList;
        foreach (var (index, handler) in ButtonHandlers.Index())
        {
            handler.Object.Active = index < ingredients.Count;
            if (handler.Object.Active)
                handler.SetData(ingredients[index], this);
        }
        var level = References.Level.Level;
        (Level3Unlock.Active, Level4Unlock.Active, Level5Unlock.Active) = (level < 3, level < 4, level < 5);
    }

    public void OnIngredientSelected(FoodIngredientData ingredient)
    {
        SceneController.OnIngredientSelected(ingredient);
        if (SceneController is { Ingredient1Data: not null, Ingredient2Data: not null })
        {
            foreach (var icon in AdIcons)
                icon.Active = References.Currency.TicketCurrency == 0;
            CookDisplay.Show();
            BalloonDisplay.Hide();
        }
        else
        {
            CookDisplay.Hide();
            BalloonDisplay.Show();
        }
    }

    public void Cook()
    {
        SceneController.Cook();
        CookDisplay.Hide();
        BalloonDisplay.Hide();
    }

    public void Show()
    {
        References.GlobalCanvas.Currency.ShowCurrency(coinsShown);
        Controls.ForEach(display => display.Show());
    }

    /// <summary>A finished dish pays coins: their counter comes up to take them, and stays for the rest of the visit.</summary>
    public void ShowCoins()
    {
        coinsShown = true;
        References.GlobalCanvas.Currency.ShowCurrency(true);
        References.GlobalCanvas.CurrencyDisplay.Show();
    }

    public void Hide()
    {
        Controls.ForEach(display => display.Hide());
        CookDisplay.Hide();
    }
}
