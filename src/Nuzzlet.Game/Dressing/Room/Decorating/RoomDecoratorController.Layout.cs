/*
 * Loads, changes and saves the room's furniture, floor and background. LoadEnumerator builds the
 * scene from Layout; later changes go through the Assign and Remove methods, which update layout
 * and scene together and then call SaveRoomLayout. Furniture passes through InstantiateFurniture,
 * which checks the entry, and Place, which creates the piece and gives it to its slot. Init has to
 * run before any of this, as it supplies the room controller and the slots.
 */
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Dressing.Room.Saving;

namespace Nuzzlet.Game.Dressing.Room.Decorating;

// Keeps the scene, the room's layout and the save in step.
public sealed partial class RoomDecoratorController
{
    /// <summary>
    /// Holds back saving during a load, since AssignBackground and AssignFloor would otherwise
    /// write the layout while the room is half built. Init clears it for the next load.
    /// </summary>
    private bool finishedInitializing;

    /// <summary>
    /// The working copy. It reaches the saved layout through SaveRoomLayout, so a change made
    /// directly to it needs that call.
    /// </summary>
    public RoomLayoutData Layout => RoomController.LocalRoomLayoutData;

    /// <summary>The pieces that stand in the room.</summary>
    public IEnumerable<FurnitureItemController> InstanciatedFurniture =>
        AvailableSlots.Select(slot => slot.ItemController).OfType<FurnitureItemController>();

    /// <summary>Builds the room from its layout, a piece a frame.</summary>
    public IEnumerator<Wait> LoadEnumerator()
    {
        AssignBackground(Layout.Background);
        AssignFloor(Layout.Floor);
        // The loop spans several frames, and the list must not change until it ends, because going
        // on through a changed list throws.
        foreach (var entry in Layout.Furniture)
        {
            InstantiateFurniture(entry, asDecorationMode: false);
            yield return Wait.EndOfFrame;
        }
        finishedInitializing = true;
    }

    public void AssignFurniture(FurnitureData furniture)
    {
        // Without a selected slot there is nowhere to put the piece, and choosing the one already
        // there would only rebuild and save the same thing.
        if (SelectedSlotController is not { } slot || slot.ItemController?.FurnitureDecorationItem.Data == furniture)
            return;
        // Has to come before the new entry: InstantiateFurniture turns down a slot that is taken,
        // and Empty would remove the new entry along with the old, as both carry this slot's ID.
        Empty(slot);
        // An entry can outlive its slot, and the item must not be listed twice.
        Layout.Furniture.RemoveAll(stale => stale.FurnitureData == furniture && FindSlot(stale.SlotUniqueID) is null);
        var entry = new FurnitureRoomLayoutData(
            furniture,
            slot.UniqueID,
            slot.Object.Position,
            slot.FurnitureRotationHandler.Euler
        );
        Layout.Furniture.Add(entry);
        InstantiateFurniture(entry, asDecorationMode: true);
        SaveRoomLayout();
    }

    public void RemoveFurnitureFromSelectedSlot()
    {
        // An empty slot is left alone, so nothing is saved when nothing changed.
        if (SelectedSlotController is not { ItemController: not null } slot)
            return;
        Empty(slot);
        SaveRoomLayout();
    }

    /// <summary>No floor means the room's default.</summary>
    public void AssignFloor(FloorData? floor)
    {
        Layout.Floor = floor ?? RoomController.RoomData.DefaultFloor;
        FloorController.SwapFloor(Layout.Floor);
        SaveRoomLayout();
    }

    /// <summary>No background means the room's default.</summary>
    public void AssignBackground(BackgroundData? background)
    {
        Layout.Background = background ?? RoomController.RoomData.DefaultBackground;
        GlobalGameStateManager.References.WorldBackground.SwitchPattern(Layout.Background);
        SaveRoomLayout();
    }

    public void ResetFloor() => AssignFloor(null);

    public void ResetBackground() => AssignBackground(null);

    public void SaveRoomLayout()
    {
        if (!finishedInitializing)
            return;
        RoomController.SavedRoomLayoutData.CopyFrom(Layout);
        GlobalGameStateManager.References.SaveData.RoomsLayout.SetRoomsLayoutAndSave(
            RoomController.SavedRoomLayoutData
        );
    }

    /// <summary>An entry that cannot be shown is logged and skipped, and stays in the layout.</summary>
    public void InstantiateFurniture(FurnitureRoomLayoutData entry, bool asDecorationMode)
    {
        // The first check to fail is the one logged, and each relies on those before it. If two
        // entries name the same slot, the first gets its piece and the second is reported as
        // already taken.
        if (string.IsNullOrEmpty(entry.SlotUniqueID))
            Complain("InstantiateFurniture missing slot.");
        else if (FindSlot(entry.SlotUniqueID) is not { } slot)
            Complain($"Slot unique ID null => {entry.SlotUniqueID}");
        else if (slot.ItemController is not null)
            Complain($"Slot already taken => {entry.SlotUniqueID}");
        else if (entry.FurnitureData?.InstanceablePrefab is not { } prefab)
            Complain($"No furniture to create in slot => {entry.SlotUniqueID}");
        else
            Place(prefab, entry, slot, asDecorationMode);
    }

    /// <summary>Whether the layout has it in a slot that the room really has.</summary>
    public bool StandsInRoom(FurnitureData furniture) =>
        Layout.Furniture.Exists(entry => entry.FurnitureData == furniture && FindSlot(entry.SlotUniqueID) is not null);

    /// <summary>
    /// Compares the furniture alone, so a piece standing in another slot than the entry's counts
    /// too.
    /// </summary>
    public bool IsFurniturePlacedInRoom(FurnitureRoomLayoutData entry) => CopiesOf(entry).Any();

    /// <summary>
    /// True when no entry in the list has the same furniture; slots and positions play no part.
    /// </summary>
    public bool IsFurnitureMissingFromList(FurnitureRoomLayoutData entry, List<FurnitureRoomLayoutData> list) =>
        !list.Exists(other => other.FurnitureData == entry.FurnitureData);

    public void EditInstanciatedFurniture(FurnitureRoomLayoutData entry)
    {
        foreach (var copy in CopiesOf(entry))
            copy.SetPositionAndRotation(entry.ItemPositionInRoom, entry.ItemRotation);
    }

    private static void Complain(string problem) => Log.Warning($"<color=red>ROOM DECORATOR: {problem}</color>");

    private IEnumerable<FurnitureItemDecorationModeController> CopiesOf(FurnitureRoomLayoutData entry) =>
        InstanciatedFurniture
            .Select(piece => piece.FurnitureDecorationItem)
            .Where(copy => copy.Data == entry.FurnitureData);

    private void Place(
        Prefab<Entity> prefab,
        FurnitureRoomLayoutData entry,
        DecorationSlotController slot,
        bool asDecorationMode
    )
    {
        // The slot supplies position and rotation here, not the values stored in the entry.
        var copy = prefab
            .Instantiate(slot.Object.Position, slot.FurnitureRotationHandler.Rotation, FurnitureContainer)
            .AsObject();
        // Without the controller the slot could not keep track of the piece, so the new object is
        // destroyed rather than left in the room, and the slot stays empty.
        if (copy.Get<FurnitureItemController>() is not { } piece)
        {
            copy.Destroy();
            Complain("Furniture prefab doesnt't have an FurnitureItemController component.");
            return;
        }
        if (asDecorationMode)
            piece.SetDecorationModeOn();
        else
            piece.SetRoomModeOn();
        // The piece remembers its entry, which AssignFurniture and CopiesOf later read to tell
        // which furniture it is.
        piece.FurnitureDecorationItem.SetItem(entry);
        slot.SetItem(piece);
    }

    /// <summary>
    /// Clears the slot in layout and scene but does not save, which is left to the caller. The
    /// piece is destroyed before SetItem(null), which drops the slot's reference to it.
    /// </summary>
    private void Empty(DecorationSlotController slot)
    {
        Layout.Furniture.RemoveAll(entry => entry.SlotUniqueID == slot.UniqueID);
        slot.ItemController?.Object.Destroy();
        slot.SetItem(null);
    }
}
