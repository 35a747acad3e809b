/*
 * Keeps the saved layouts of all rooms in one persistent text, with a parsed copy in memory. The
 * first use of Record reads the text, and later uses share the copy. SetAndSaveEnumerator changes
 * the copy at once and writes all of it at the end of the frame, so the queries about other rooms
 * see a change before it is stored.
 */
namespace Nuzzlet.Game.Dressing.Room.Saving;

/// <summary>Keeps the rooms' arrangements from run to run.</summary>
public sealed class RoomsLayoutSaveDataManager : Component
{
    public static readonly PersistentRecord RawRoomsLayoutSaveData = new(
        "85be6611-e5dc-49ad-9225-145c6d4d4d2f",
        "User",
        "RoomsLayoutSaveData"
    );

    private RoomsLayoutSaveData? roomsLayoutSaveData;

    /// <summary>The arrangement of a first start.</summary>
    public required RoomLayoutData DefaultData { get; init; }

    private RoomsLayoutSaveData Record => roomsLayoutSaveData ?? ReadRoomsLayoutSaveData();

    public RoomIdentity? GetRoomSavedData(string roomUniqueID) =>
        Record.Rooms.Find(room => room.RoomUniqueID == roomUniqueID);

    /// <summary>
    /// Returns without waiting for the write; a caller that needs it done waits for
    /// SetAndSaveEnumerator instead.
    /// </summary>
    public void SetRoomsLayoutAndSave(RoomLayoutData layout) => StartRoutine(SetAndSaveEnumerator(layout));

    public IEnumerator<Wait> SetAndSaveEnumerator(RoomLayoutData layout)
    {
        Record.SetAndSaveRoomLayout(layout);
        yield return Wait.EndOfFrame;
        WriteRoomsLayoutSaveData();
    }

    public RoomsLayoutSaveData ReadRoomsLayoutSaveData()
    {
        // Two results matter here: a null record calls for the default layout, and isReadable
        // decides whether the outcome is stored now or held in memory only.
        var isReadable = RecordJson.TryRead(RawRoomsLayoutSaveData.Value, out roomsLayoutSaveData);
        if (roomsLayoutSaveData is null)
        {
            roomsLayoutSaveData = new();
            roomsLayoutSaveData.SetAndSaveRoomLayout(DefaultData);
        }
        // A text that cannot be read might yet be rescued, so only the player's next change replaces it.
        if (isReadable)
            WriteRoomsLayoutSaveData();
        else
            Log.Warning("The saved room layout cannot be read; the default one is shown.", this);
        return roomsLayoutSaveData;
    }

    public void WriteRoomsLayoutSaveData() => RawRoomsLayoutSaveData.Value = RecordJson.Write(Record);

    public bool FurnitureExistsInOtherRooms(string furnitureID, string roomToIgnoreID) =>
        RoomsBut(roomToIgnoreID).Any(room => room.FurnitureItems.Exists(item => item.ItemUniqueID == furnitureID));

    public bool BackgroundExistsInOtherRooms(string backgroundID, string roomToIgnoreID) =>
        RoomsBut(roomToIgnoreID).Any(room => room.BackgroundItem.ItemUniqueID == backgroundID);

    public bool FloorExistsInOtherRooms(string floorID, string roomToIgnoreID) =>
        RoomsBut(roomToIgnoreID).Any(room => room.FloorItem.ItemUniqueID == floorID);

    /// <summary>
    /// With a chair in rooms A and B, leaving out A still finds B's; with the chair in A alone,
    /// nothing is found.
    /// </summary>
    private IEnumerable<RoomIdentity> RoomsBut(string roomID) =>
        Record.Rooms.Where(room => room.RoomUniqueID != roomID);
}
