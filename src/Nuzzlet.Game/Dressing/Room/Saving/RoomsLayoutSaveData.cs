/*
 * Holds the JSON form of the saved room layouts and converts between it and the live
 * RoomLayoutData. On saving, RoomIdentity.Of reduces a layout to ids and names; on loading,
 * ToLayout looks the ids up in the catalogue, which must be loaded by then. A furniture item that
 * the catalogue lacks travels through the layout as its saved record and is written back
 * unchanged. The JSON property names belong to the save format, so renaming one cuts it off from
 * existing saves.
 */
using System.Text.Json.Serialization;
using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Dressing.Room.Saving;

/// <summary>The saved arrangements of all rooms. Items are found by their ids; their names are only for people to read.</summary>
public sealed class RoomsLayoutSaveData
{
    [JsonPropertyName("version")]
    public string Version { get; init; } = "1.0";

    [JsonPropertyName("rooms")]
    public List<RoomIdentity> Rooms { get; init; } = [];

    /// <summary>
    /// Replaces the room's whole record, or adds one when FindIndex gives -1, which keeps one
    /// record for each id saved through here. It changes memory only; RoomsLayoutSaveDataManager
    /// writes the text.
    /// </summary>
    public bool SetAndSaveRoomLayout(RoomLayoutData layout)
    {
        var place = Rooms.FindIndex(room => room.RoomUniqueID == layout.RoomUniqueID);
        if (place < 0)
            Rooms.Add(RoomIdentity.Of(layout));
        else
            Rooms[place] = RoomIdentity.Of(layout);
        return true;
    }
}

public sealed class RoomIdentity
{
    [JsonPropertyName("roomUniqueID")]
    public string RoomUniqueID { get; init; } = "";

    [JsonPropertyName("roomName")]
    public string RoomName { get; init; } = "";

    [JsonPropertyName("furnitureItems")]
    public List<FurnitureItemIdentity> FurnitureItems { get; init; } = [];

    [JsonPropertyName("backgroundItem")]
    public BackgroundItemIdentity BackgroundItem { get; init; } = new();

    [JsonPropertyName("floorItem")]
    public FloorItemIdentity FloorItem { get; init; } = new();

    /// <summary>
    /// Takes a snapshot with a furniture list of its own, so later changes to the layout do not
    /// reach the record until the next save.
    /// </summary>
    public static RoomIdentity Of(RoomLayoutData layout) =>
        new()
        {
            RoomUniqueID = layout.RoomUniqueID,
            RoomName = layout.RoomName,
            FurnitureItems = layout.Furniture.ConvertAll(FurnitureItemIdentity.Of),
            BackgroundItem = SurfaceIdentity.Of<BackgroundItemIdentity>(layout.Background),
            FloorItem = SurfaceIdentity.Of<FloorItemIdentity>(layout.Floor),
        };

    /// <summary>Whatever the catalogue lacks is left empty.</summary>
    public RoomLayoutData ToLayout(RoomDecoratorDatabaseManager catalogue) =>
        new()
        {
            RoomUniqueID = RoomUniqueID,
            RoomName = RoomName,
            Furniture = FurnitureItems.ConvertAll(item => item.ToEntry(catalogue)),
            Background = catalogue.GetBackgroundsDataByUniqueID(BackgroundItem.ItemUniqueID),
            Floor = catalogue.GetFloorDataByUniqueID(FloorItem.ItemUniqueID),
        };
}

public sealed class FurnitureItemIdentity
{
    [JsonPropertyName("itemUniqueID")]
    public string ItemUniqueID { get; init; } = "";

    [JsonPropertyName("itemSlotUniqueID")]
    public string ItemSlotUniqueID { get; init; } = "";

    [JsonPropertyName("itemName")]
    public string ItemName { get; init; } = "";

    [JsonPropertyName("itemPositionInRoom")]
    public Vector3 ItemPositionInRoom { get; init; }

    [JsonPropertyName("itemRotation")]
    public Vector3 ItemRotation { get; init; }

    /// <summary>
    /// A record kept in UnknownItem wins over the entry's other values. Without one, missing values
    /// become empty texts, as the saved fields are not nullable.
    /// </summary>
    public static FurnitureItemIdentity Of(FurnitureRoomLayoutData entry) =>
        entry.UnknownItem
        ?? new()
        {
            ItemUniqueID = entry.FurnitureData?.UniqueID ?? "",
            ItemSlotUniqueID = entry.SlotUniqueID ?? "",
            ItemName = entry.FurnitureData?.Name ?? "",
            ItemPositionInRoom = entry.ItemPositionInRoom,
            ItemRotation = entry.ItemRotation,
        };

    public FurnitureRoomLayoutData ToEntry(RoomDecoratorDatabaseManager catalogue)
    {
        var item = catalogue.GetFurnitureDataByUniqueID(ItemUniqueID);
        // UnknownItem must stay null for an item that was found, or Of would go on writing this
        // old record and ignore the entry's own values.
        return new(item, ItemSlotUniqueID, ItemPositionInRoom, ItemRotation)
        {
            UnknownItem = item is null ? this : null,
        };
    }
}

/// <summary>A saved floor or background.</summary>
public abstract class SurfaceIdentity
{
    [JsonPropertyName("itemUniqueID")]
    public string ItemUniqueID { get; init; } = "";

    [JsonPropertyName("itemName")]
    public string ItemName { get; init; } = "";

    /// <summary>
    /// Builds either kind of surface record through the new() constraint. A null item gives a
    /// record with empty texts, not null, so ToLayout can read its id without a check.
    /// </summary>
    public static T Of<T>(DecorationData? item)
        where T : SurfaceIdentity, new() => new() { ItemUniqueID = item?.UniqueID ?? "", ItemName = item?.Name ?? "" };
}

public sealed class BackgroundItemIdentity : SurfaceIdentity;

public sealed class FloorItemIdentity : SurfaceIdentity;
