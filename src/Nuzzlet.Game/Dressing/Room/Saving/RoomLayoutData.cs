using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Dressing.Room.Saving;

/// <summary>A room's identity, and what it falls back to.</summary>
public sealed class RoomData : Asset
{
    public required string UniqueID { get; init; }
    public required string SceneName { get; init; }
    public required BackgroundData DefaultBackground { get; init; }
    public required FloorData DefaultFloor { get; init; }
    public bool DecorationEnabled { get; init; }

    public RoomLayoutData EmptyLayout() =>
        new()
        {
            RoomUniqueID = UniqueID,
            RoomName = SceneName,
            Floor = DefaultFloor,
            Background = DefaultBackground,
        };
}

/// <summary>A piece of furniture in a slot. The position and rotation only record where the slot was.</summary>
public readonly record struct FurnitureRoomLayoutData(
    FurnitureData? FurnitureData,
    string? SlotUniqueID,
    Vector3 ItemPositionInRoom = default,
    Vector3 ItemRotation = default
)
{
    /// <summary>What the save said of an item that the catalogue lacks, so that it can be saved again as it was.</summary>
    public FurnitureItemIdentity? UnknownItem { get; init; }

    public bool Holds(string furnitureUniqueID) => FurnitureData?.UniqueID == furnitureUniqueID;
}

/// <summary>How a room is arranged.</summary>
public sealed class RoomLayoutData : Asset
{
    public string RoomUniqueID { get; set; } = "";
    public string RoomName { get; set; } = "";
    public FloorData? Floor { get; set; }
    public BackgroundData? Background { get; set; }
    public List<FurnitureRoomLayoutData> Furniture { get; set; } = [];

    public bool ContainsFurniture(string furnitureUniqueID) =>
        Furniture.Exists(entry => entry.Holds(furnitureUniqueID));

    public bool ConstainsBackground(string backgroundUniqueID) => Background?.UniqueID == backgroundUniqueID;

    public bool ConstainsFloor(string floorUniqueID) => Floor?.UniqueID == floorUniqueID;

    /// <summary>Looks at the item's first entry alone.</summary>
    public bool FurnitureIsPlacedInSlot(string slotUniqueID, string furnitureToCheck) =>
        Furniture.Find(entry => entry.Holds(furnitureToCheck)).SlotUniqueID == slotUniqueID;

    public FurnitureRoomLayoutData SlotsFurniture(string slotUniqueID) =>
        Furniture.Find(entry => entry.SlotUniqueID == slotUniqueID);

    public void Reset() => CopyFrom(new());

    public void CopyFrom(RoomLayoutData other)
    {
        (RoomUniqueID, RoomName) = (other.RoomUniqueID, other.RoomName);
        (Floor, Background, Furniture) = (other.Floor, other.Background, [.. other.Furniture]);
    }
}
