/*
 * Reaches the databases of the eating, gardening and cooking activities through Object.Require,
 * which runs again at each read because nothing is kept in a field here.
 */
using Nuzzlet.Game.Activities.Cooking;
using Nuzzlet.Game.Activities.Eating;
using Nuzzlet.Game.Activities.Gardening;

namespace Nuzzlet.Game.Save.Items;

// The databases of what the partner eats, grows and cooks.
public sealed partial class ItemDatabaseManager
{
    public EatingActivityDatabaseManager EatingActivity => Object.Require<EatingActivityDatabaseManager>();
    public GardeningActivityDatabaseManager GardeningActivity => Object.Require<GardeningActivityDatabaseManager>();
    public CookingActivityDatabaseManager CookingActivity => Object.Require<CookingActivityDatabaseManager>();
}
