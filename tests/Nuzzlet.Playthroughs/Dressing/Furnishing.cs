/*
 * Writes a saved layout that fills the starting room, for playthroughs that look at it or count
 * its triangles. Both public methods pass a score to the private Furnish, which takes the floor
 * and background that score highest, then gives each slot the best piece left that fits it.
 */
using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Dressing.Room.Saving;

namespace Nuzzlet.Playthroughs.Dressing;

public static class Furnishing
{
    public static readonly string[] Sets = ["Cottage", "Berry", "Space", "Seaside", "Forest", "Sweets"];

    /// <summary>Saves a room with every slot filled, from one set as far as it goes. It shows after a restart.</summary>
    public static void Furnish(string set) => Furnish(item => item.Name.Contains($"_{set}_") ? 1 : 0);

    /// <summary>The same with the pieces that have the most triangles.</summary>
    public static void FurnishHeavily() => Furnish(item => item is FurnitureData piece ? Triangles(piece) : 0);

    private static int Triangles(FurnitureData piece)
    {
        // The meshes are counted on a live copy of the prefab, which is destroyed again so that it
        // does not stay behind in the scene.
        var copy = piece.InstanceablePrefab!.Instantiate().AsObject();
        var triangles = copy.GetAllInChildren<MeshRenderer>().Triangles();
        copy.Destroy();
        return triangles;
    }

    private static void Furnish(Func<DecorationData, int> preference)
    {
        var catalogue = GlobalGameStateManager.References.Databases.RoomDecorator;
        var layout = StartingRoom.Data().EmptyLayout();
        layout.Floor = catalogue.Floors.MaxBy<FloorData, int>(preference);
        layout.Background = catalogue.Backgrounds.MaxBy<BackgroundData, int>(preference);
        // The sort is stable: where a set has no piece for a slot, the first unplaced one in
        // catalogue order that fits is taken.
        var unplaced = catalogue.Furniture.OrderByDescending<FurnitureData, int>(preference).ToList();
        foreach (var slot in StartingRoom.Slots)
        {
            var piece = unplaced.First(item => item.PlacementType == slot.Place);
            // A piece is placed once; First throws if too few fit.
            unplaced.Remove(piece);
            layout.Furniture.Add(new(piece, slot.Id));
        }
        RoomsLayoutSaveDataManager.RawRoomsLayoutSaveData.Value = RecordJson.Write(
            new RoomsLayoutSaveData { Rooms = [RoomIdentity.Of(layout)] }
        );
    }
}
