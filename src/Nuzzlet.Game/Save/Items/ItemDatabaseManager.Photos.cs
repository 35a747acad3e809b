using Nuzzlet.Game.Activities.Photos.Items;
using Nuzzlet.Game.Activities.Photos.Pictures;

namespace Nuzzlet.Game.Save.Items;

// What the photo booth offers, and what was posted from it.
public sealed partial class ItemDatabaseManager
{
    public PhotoboothActivityDatabaseManager PhotoboothActivity => Object.Require<PhotoboothActivityDatabaseManager>();
    public PictureDatabaseManager PictureDatabase => Object.Require<PictureDatabaseManager>();
}
