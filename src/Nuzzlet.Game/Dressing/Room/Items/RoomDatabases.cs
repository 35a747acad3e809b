using Nuzzlet.Game.Dressing.Room.Items;

// In the namespace of the databases, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Save.Items;

/// <summary>The room's item database, which its content module adds to the object of the item databases.</summary>
public static class RoomDatabases
{
    extension(ItemDatabaseManager databases)
    {
        public RoomDecoratorDatabaseManager RoomDecorator => databases.Object.Require<RoomDecoratorDatabaseManager>();
    }
}
