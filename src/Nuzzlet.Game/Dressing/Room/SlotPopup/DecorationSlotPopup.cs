/*
 * Builds the list of owned decorations for one place in a room and passes the player's choices on
 * to the RoomDecoratorController. SetAndLoadPopup must run first, as it stores the decorator, the
 * type and the slot that the other methods read. LoadData then filters the database and hands the
 * result to the recycler, whose cells receive this popup. Placing or removing an item only reloads
 * the cells; the list itself is chosen again when LoadData runs.
 */
using Nuzzlet.Game.Dressing.Room.Decorating;
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Dressing.Room.Saving;
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Dressing.Room.SlotPopup;

/// <summary>Lists what the player owns for the place being edited. A tap on an item puts it there at once.</summary>
public sealed class DecorationSlotPopup : ModalWithClosePopup
{
    /// <summary>
    /// Chooses which items LoadData lists and which removal RemoveDecorationItem asks for; None
    /// lists nothing and removes nothing.
    /// </summary>
    private DecorationType decorationType;

    public required DecorationRecyclerController RecyclerController { get; init; }

    /// <summary>Where a hand points to the store when there is nothing to list.</summary>
    public required SceneObject HandWaypoint { get; init; }

    /// <summary>Raised with the number of items whenever the list is built.</summary>
    public Action<int>? OnListed { get; set; }

    public required QuorDisplay BackButton { get; init; }
    public required NuzzButton PutAwayButton { get; init; }
    public required NuzzButton FurnitureStoreButton { get; init; }
    public required DisplayJuiceEffect2D ScrollerDisplay { get; init; }

    public RoomDecoratorController RoomDecoratorController { get; private set; } = null!;

    /// <summary>Null while the floor or the background is being edited.</summary>
    public DecorationSlotController? SlotController { get; private set; }

    /// <summary>What stands in the slot.</summary>
    public FurnitureRoomLayoutData SelectedFurnitureData =>
        SlotController is { } slot ? Layout.SlotsFurniture(slot.UniqueID) : default;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;
    private RoomLayoutData Layout => RoomDecoratorController.Layout;

    public void SetAndLoadPopup(RoomDecoratorController decorator, DecorationType type, DecorationSlotController? slot)
    {
        (RoomDecoratorController, decorationType, SlotController) = (decorator, type, slot);
        // Furniture is titled by its slot's placement type, while a place without a slot is titled
        // by the decoration type, so Floor looks up Room_Floor.
        Title?.Text = Localization.Get(slot is null ? $"Room_{type}" : $"Room_{slot.FurniturePlacementType}");
        LoadData();
    }

    public void LoadData()
    {
        // An item needs at least one piece in the inventory and must pass Fits. Without a slot,
        // furniture fails the placement comparison there, so SlotController.UniqueID is never read
        // on null.
        List<DecorationData> items =
            decorationType == DecorationType.None
                ? []
                :
                [
                    .. References
                        .Databases.RoomDecorator.ItemsOf(decorationType)
                        .Where(item => item.GetAmountFromInventory() > 0 && Fits(item)),
                ];
        // Raised before the recycler gets the new items, so a handler that looks at the cells
        // still finds the earlier ones.
        OnListed?.Invoke(items.Count);
        if (items.Count > 0)
        {
            HideFurnitureStoreButton();
            ShowPutAwayButton();
        }
        else
        {
            ShowFurnitureStoreButton();
            HidePutAwayButton();
            References.Onboarding.PlayPointerHand(HandWaypoint, 1, Vector3.Zero);
        }
        RecyclerController.SetScrollerData(items);
    }

    public bool IsPlaced(DecorationData item) =>
        item switch
        {
            FurnitureData furniture => RoomDecoratorController.StandsInRoom(furniture),
            FloorData => Layout.ConstainsFloor(item.UniqueID),
            _ => Layout.ConstainsBackground(item.UniqueID),
        };

    /// <summary>
    /// An item that is neither furniture nor floor must be BackgroundData, or the cast throws after
    /// the sound has played and the recently unlocked mark has been cleared.
    /// </summary>
    public void Place(DecorationData item)
    {
        References.Audio.PlayPlaceFurniture();
        item.SetRecentlyUnlocked(false);
        if (item is FurnitureData furniture)
            RoomDecoratorController.AssignFurniture(furniture);
        else if (item is FloorData floor)
            RoomDecoratorController.AssignFloor(floor);
        else
            RoomDecoratorController.AssignBackground((BackgroundData)item);
        // The reload binds the cells again, which lets them take up the changed room; the items
        // stay as LoadData chose them.
        RefreshScroller();
    }

    public void RemoveDecorationItem()
    {
        References.Audio.PlayRemoveFurniture();
        // A type of None matches no branch, so only the sound and the reload happen.
        if (decorationType == DecorationType.Furniture)
            RoomDecoratorController.RemoveFurnitureFromSelectedSlot();
        else if (decorationType == DecorationType.Floor)
            RoomDecoratorController.ResetFloor();
        else if (decorationType == DecorationType.Background)
            RoomDecoratorController.ResetBackground();
        RefreshScroller();
    }

    public void OpenFurnitureStore() => RoomDecoratorController.OpenFurnitureStore();

    public void RefreshScroller() => RecyclerController.RefreshScroller();

    public override void Close()
    {
        // LoadData may have started the hand for an empty list, and no other method here stops it.
        References.Onboarding.StopPointerHand();
        base.Close();
        // The decorator is null if the popup is closed before SetAndLoadPopup has run. The slot is
        // deselected last, after the base class has done its closing.
        RoomDecoratorController?.UnSelectSlot();
    }

    public void ShowAllUI()
    {
        ShowPutAwayButton();
        ShowBackButton();
        ShowFurnitureStoreButton();
        ShowScrollerDisplayButton();
    }

    public void HideAllUI()
    {
        HidePutAwayButton();
        HideBackButton();
        HideFurnitureStoreButton();
        HideScrollerDisplayButton();
    }

    public void ShowPutAwayButton() => PutAwayButton.Show();

    public void HidePutAwayButton() => PutAwayButton.Hide();

    public void ShowBackButton() => BackButton.Show();

    public void HideBackButton() => BackButton.Hide();

    public void ShowFurnitureStoreButton() => FurnitureStoreButton.Show();

    public void HideFurnitureStoreButton() => FurnitureStoreButton.Hide();

    public void ShowScrollerDisplayButton() => ScrollerDisplay.Show();

    public void HideScrollerDisplayButton() => ScrollerDisplay.Hide();

    protected override void OnStart()
    {
        base.OnStart();
        // The recycler needs this popup before it binds its first cell.
        RecyclerController.SetScrollerDelegateAndParentPopup(this);
    }

    /// <summary>Furniture must suit the slot, and stand either in it or nowhere.</summary>
    private bool Fits(DecorationData item) =>
        item is not FurnitureData furniture
        || furniture.PlacementType == SlotController?.FurniturePlacementType
            && (
                RoomDecoratorController.StandsInRoom(furniture)
                    ? Layout.FurnitureIsPlacedInSlot(SlotController.UniqueID, furniture.UniqueID)
                    : !References.SaveData.RoomsLayout.FurnitureExistsInOtherRooms(
                        furniture.UniqueID,
                        Layout.RoomUniqueID
                    )
            );
}
