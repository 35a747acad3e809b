/*
 * Plugs eating, gardening and cooking into the app in three steps. Register fills the item shelves
 * and names the scenes, the dish popup and the menu places. AddTo puts the manager and databases
 * into the main scene, and Link takes two celebration events from it. Those events are kept in
 * fields that the eating scene's builder reads, so Link has to run before that scene is built.
 */
using Nuzzlet.Content.Activities.Cooking;
using Nuzzlet.Content.Activities.Eating;
using Nuzzlet.Content.Activities.Gardening;
using Nuzzlet.Content.Shell.Navigation;
using Nuzzlet.Game.Activities.Cooking;
using Nuzzlet.Game.Activities.Eating;
using Nuzzlet.Game.Activities.Gardening;
using Nuzzlet.Game.Activities.Meters;
using Nuzzlet.Game.Partner.States;

namespace Nuzzlet.Content.Activities;

/// <summary>The table, the garden and the kitchen, with everything that is eaten, grown and cooked there.</summary>
internal sealed class ActivitiesFeature : Feature
{
    /// <summary>
    /// Null until Link has run; null! only quiets the compiler.
    /// </summary>
    private GameEvent startCelebrating = null!;
    private GameEvent endCelebrating = null!;

    public override void Register(App app)
    {
        ActivityItems.Register();
        // The lambda captures this feature, not the events, so the fields are read when the scene
        // is built, after Link has filled them.
        app.Scenes.Register(SceneNames.Eating, () => EatingScene.Build(startCelebrating, endCelebrating));
        app.Scenes.Register(SceneNames.Gardening, GardenScene.Build);
        app.Scenes.Register(SceneNames.Cooking, KitchenScene.Build);
        app.AddPopup(nameof(CookingCreationPopup), KitchenInterface.DishPopup);
        var menu = NavigationMenu.PlacesOf(app);
        menu.Add(new(1, SceneNames.Eating, "Eat", Icons.Apple, Palette.Rose));
        menu.Add(new(2, SceneNames.Gardening, "Garden", Icons.Sprout, Palette.Mint));
        menu.Add(new(4, SceneNames.Cooking, "Cook", Icons.Pot, Palette.Peach));
    }

    public override void AddTo(MainScene main)
    {
        var meters = main.References.Activities = main.Add(new PartnerActivitiesManager());
        // Only hands over the method; the meters load when the start-up sequence calls it.
        main.References.StartUp.AddLoad("ACTIVITIES DATA LOAD", meters.Load);
        main.References.Databases.Object.With(
            new EatingActivityDatabaseManager(),
            new GardeningActivityDatabaseManager(),
            new CookingActivityDatabaseManager()
        );
    }

    public override void Link(MainScene main)
    {
        var meal = main.Get<EatingAnimationEvents>();
        (startCelebrating, endCelebrating) = (meal.StartCelebrateGameEvent, meal.EndCelebrateGameEvent);
    }
}
