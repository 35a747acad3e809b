/*
 * Hooks the room into the game in two steps: Register makes its backdrops, items, scene and popup
 * known, and AddTo fills in the main scene's shared references. AddTo looks up the starting items
 * by name, through StartingRoom, so those names must exist among the decoration items.
 */
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Dressing.Room.Saving;
using Nuzzlet.Game.Dressing.Room.SlotPopup;

namespace Nuzzlet.Content.Dressing.Room;

/// <summary>The main room, everything it can be decorated with, and the backdrop behind every scene.</summary>
internal sealed class RoomFeature : Feature
{
    public override void Register(App app)
    {
        Backdrop.Register(app);
        DecorationItems.Register();
        // The method itself is handed over, not a built room.
        app.Scenes.Register(SceneNames.MainRoom, MainRoomScene.Build);
        app.AddPopup(nameof(DecorationSlotPopup), SlotPopupPrefab.Build);
    }

    public override void AddTo(MainScene main)
    {
        var references = main.References;
        references.SceneNavigation.Home = SceneNames.MainRoom;
        references.Databases.Object.Add(new RoomDecoratorDatabaseManager());
        references.WorldBackground = main.Add(Backdrop.Build(StartingRoom.Data().DefaultBackground));
        // Takes the background set just above, so the two lines must keep their order.
        references.Backdrops = new Backdrop.ByLook(references.WorldBackground);
        references.SaveData.RoomsLayout = main.Add(
            new RoomsLayoutSaveDataManager { DefaultData = StartingRoom.Layout() }
        );
    }
}
