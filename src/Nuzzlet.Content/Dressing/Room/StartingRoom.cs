using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Dressing.Room.Saving;
using static Nuzzlet.Game.Dressing.Room.Items.FurniturePlacementType;

namespace Nuzzlet.Content.Dressing.Room;

/// <param name="Id">Saves know the slot by this, so it must never change.</param>
/// <param name="Turn">How far what stands there is turned towards the middle of the room.</param>
/// <param name="StartsWith">An item that is owned from the start.</param>
internal sealed record SlotPlan(
    string Id,
    FurniturePlacementType Place,
    Vector3 Position,
    float Turn,
    string? StartsWith
);

/// <summary>The room's slots, and the room as a new player finds it.</summary>
internal static class StartingRoom
{
    private const string RoomId = "6f0c3b52-8d1e-4a77-9b35-2c41e7a90d16";
    private const float OnWall = RoomShell.WallZ - 0.02f;

    public static readonly SlotPlan[] Slots =
    [
        new("WallLeft", Wall, new(-0.86f, 1.47f, OnWall), 0, "Furniture_Cottage_Shelves"),
        new("WallMiddle", Wall, new(0, 1.56f, OnWall), 0, "Furniture_Cottage_Window"),
        new("WallRight", Wall, new(0.86f, 1.47f, OnWall), 0, "Furniture_Cottage_Pictures"),
        new("LargeLeft", Floor_Large, new(-0.69f, 0, 1.94f), -8, "Furniture_Cottage_Sofa"),
        new("LargeRight", Floor_Large, new(0.72f, 0, 1.93f), 8, "Furniture_Cottage_Fireplace"),
        new("SmallLeft", Floor_Small, new(-0.61f, 0, 0.05f), -12, "Furniture_Cottage_Plant"),
        new("SmallRight", Floor_Small, new(0.58f, 0, -0.15f), 20, "Furniture_Cottage_Teddy"),
        new("SmallBack", Floor_Small, new(0.78f, 0, 0.85f), 16, null),
    ];

    public static RoomData Data() =>
        new()
        {
            UniqueID = RoomId,
            SceneName = SceneNames.MainRoom,
            DefaultBackground = DecorationItems.Backgrounds.Get<BackgroundData>("Background_Cottage_Posies"),
            DefaultFloor = DecorationItems.Floors.Get<FloorData>("Floor_Cottage_Planks"),
            DecorationEnabled = true,
        };

    public static RoomLayoutData Layout()
    {
        var layout = Data().EmptyLayout();
        foreach (var slot in Slots)
        {
            if (slot.StartsWith is { } name)
                layout.Furniture.Add(
                    new(
                        DecorationItems.Furniture.Get<FurnitureData>(name),
                        slot.Id,
                        slot.Position,
                        new(0, slot.Turn, 0)
                    )
                );
        }
        return layout;
    }
}
