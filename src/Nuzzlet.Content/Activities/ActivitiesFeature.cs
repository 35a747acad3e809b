using Nuzzlet.Game.Activities.Cooking;
using Nuzzlet.Game.Activities.Eating;
using Nuzzlet.Game.Activities.Gardening;
using Nuzzlet.Game.Activities.Meters;

namespace Nuzzlet.Content.Activities;

/// <summary>The table, the garden and the kitchen, with everything that is eaten, grown and cooked there.</summary>
internal sealed class ActivitiesFeature : Feature
{
    public override void AddTo(MainScene main)
    {
        main.References.Activities = main.Add(new PartnerActivitiesManager());
        main.References.Databases.Object.With(
            new EatingActivityDatabaseManager(),
            new GardeningActivityDatabaseManager(),
            new CookingActivityDatabaseManager()
        );
    }
}
