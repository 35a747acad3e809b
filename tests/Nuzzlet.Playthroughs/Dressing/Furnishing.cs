using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Dressing.Room.Saving;

namespace Nuzzlet.Playthroughs.Dressing;

public static class Furnishing
{
    public static readonly string[] Sets = ["Cottage", "Berry", "Space", "Seaside", "Forest", "Sweets"];

    /// <summary>Saves a room with every slot filled, from one set as far as it goes. It shows after a restart.</summary>
    public static void Furnish(string set)
    {
        var catalogue = GlobalGameStateManager.References.Databases.RoomDecorator;
        var layout = StartingRoom.Data().EmptyLayout();
        layout.Floor = catalogue.Floors.Find(InSet);
        layout.Background = catalogue.Backgrounds.Find(InSet);
        var unplaced = catalogue.Furniture.OrderByDescending(InSet).ToList();
        foreach (var slot in StartingRoom.Slots)
        {
            var piece = unplaced.First(item => item.PlacementType == slot.Place);
            unplaced.Remove(piece);
            layout.Furniture.Add(new(piece, slot.Id));
        }
        RoomsLayoutSaveDataManager.RawRoomsLayoutSaveData.Value = RecordJson.Write(
            new RoomsLayoutSaveData { Rooms = [RoomIdentity.Of(layout)] }
        );

        bool InSet(DecorationData item) => item.Name.Contains($"_{set}_");
    }
}
