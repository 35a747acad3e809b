using Nuzzlet.Game.Activities.Cooking;
using Nuzzlet.Game.Activities.Eating;
using Nuzzlet.Game.Activities.Gardening;
using Nuzzlet.Game.Activities.Photos.Items;
using Nuzzlet.Game.Activities.Photos.Pictures;

// In the namespace of the databases, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Save.Items;

/// <summary>The activities' item databases, which their content modules add to the object of the item databases.</summary>
public static class ActivitiesDatabases
{
    extension(ItemDatabaseManager databases)
    {
        public EatingActivityDatabaseManager EatingActivity =>
            databases.Object.Require<EatingActivityDatabaseManager>();
        public GardeningActivityDatabaseManager GardeningActivity =>
            databases.Object.Require<GardeningActivityDatabaseManager>();
        public CookingActivityDatabaseManager CookingActivity =>
            databases.Object.Require<CookingActivityDatabaseManager>();
        public PhotoboothActivityDatabaseManager PhotoboothActivity =>
            databases.Object.Require<PhotoboothActivityDatabaseManager>();
        public PictureDatabaseManager PictureDatabase => databases.Object.Require<PictureDatabaseManager>();
    }
}
