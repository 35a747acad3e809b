/*
 * Runs room decoration as a state machine whose states are given this controller. Init enters
 * stand-by, from which Open leads to the opening state, while Close leads from idle to the closing
 * state. Choosing a slot or a selector goes through Select, which records what is being edited and
 * starts the transition in; UnSelectSlot starts the way out. These requests are checked against
 * the current state, so one that comes at the wrong time is ignored, or put off in the case of
 * leaving during the transition in.
 */
using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Dressing.Room.Decorating;

/// <summary>Runs decoration mode: the player picks a slot or a selector, and then what to put there.</summary>
public sealed partial class RoomDecoratorController : Component
{
    /// <summary>
    /// The states take this controller, which property initializers cannot refer to, so they are
    /// created here.
    /// </summary>
    public RoomDecoratorController()
    {
        StandByState = new(this);
        OpeningState = new(this);
        IdleState = new(this);
        SlotSelectedTransitionInState = new(this);
        SlotSelectedState = new(this);
        SlotSelectedTransitionOutState = new(this);
        ClosingState = new(this);
    }

    public required SceneObject FurnitureContainer { get; init; }
    public required SceneObject SlotsContainer { get; init; }

    /// <summary>The view of the whole room, active only in decoration mode.</summary>
    public required VirtualCamera VirtualCamera { get; init; }

    public required RoomDecoratorUIController UIController { get; init; }
    public required FloorController FloorController { get; init; }
    public required BackgroundSelectorController BackgroundSelectorController { get; init; }
    public required FloorSelectorController FloorSelectorController { get; init; }

    public MainRoomController RoomController { get; private set; } = null!;
    public List<DecorationSlotController> AvailableSlots { get; private set; } = [];

    /// <summary>Null while nothing, or a selector, is being edited.</summary>
    public DecorationSlotController? SelectedSlotController { get; internal set; }

    /// <summary>
    /// Set by Select together with CloseUp and the selected slot. Closing the edit does not reset
    /// it here, so read it only while something is being edited.
    /// </summary>
    public DecorationType SlotDecorationTypeSelected { get; private set; }

    /// <summary>The view of what is being edited, if it has one of its own.</summary>
    internal VirtualCamera? CloseUp { get; private set; }

    public StateMachine StateMachine { get; } = new();
    public RoomDecoratorStandByState StandByState { get; }
    public RoomDecoratorOpeningState OpeningState { get; }
    public RoomDecoratorIdleState IdleState { get; }
    public RoomDecoratorSlotSelectedTransitionInState SlotSelectedTransitionInState { get; }
    public RoomDecoratorSlotSelectedState SlotSelectedState { get; }
    public RoomDecoratorSlotSelectedTransitionOutState SlotSelectedTransitionOutState { get; }
    public RoomDecoratorClosingState ClosingState { get; }

    public void Init(MainRoomController roomController)
    {
        (RoomController, finishedInitializing) = (roomController, false);
        StateMachine.ChangeState(StandByState);
        VirtualCamera.Object.Active = false;
        BackgroundSelectorController.Init(this);
        FloorSelectorController.Init(this);
        // Gathered before any furniture is loaded, because entries find their slot by ID in this
        // list. Each slot's Init then leaves it hidden and empty.
        AvailableSlots = [.. SlotsContainer.GetAllInChildren<DecorationSlotController>()];
        AvailableSlots.ForEach(slot => slot.Init(this));
    }

    public void Open() => Move(StandByState, OpeningState);

    public void Close() => Move(IdleState, ClosingState);

    public bool SelectSlot(DecorationSlotController slot) => Select(DecorationType.Furniture, slot.VirtualCamera, slot);

    public bool SelectBackgroundSelector() =>
        Select(DecorationType.Background, BackgroundSelectorController.VirtualCamera);

    public bool SelectFloorSelector() => Select(DecorationType.Floor, FloorSelectorController.VirtualCamera);

    public void UnSelectSlot()
    {
        // The transition in is not cut short: its state is told to leave once it is done. In any
        // other state but SlotSelectedState, Move does nothing.
        if (IsIn(SlotSelectedTransitionInState))
            SlotSelectedTransitionInState.LeaveWhenDone();
        else
            Move(SlotSelectedState, SlotSelectedTransitionOutState);
    }

    public void OpenFurnitureStore()
    {
        // The store opens from idle or with something selected, but not during a transition. If
        // the room refuses, the state stays as it is.
        if (!(IsIn(IdleState) || IsIn(SlotSelectedState)) || !RoomController.CanOpenFurnitureStore)
            return;
        // Decoration mode ends in stand-by before the room takes over, and that is the state Open
        // needs to start it again.
        StateMachine.ChangeState(StandByState);
        RoomController.OpenFurnitureStore();
    }

    public void ShowDecorationSlots()
    {
        BackgroundSelectorController.Show();
        FloorSelectorController.Show();
        AvailableSlots.ForEach(slot => slot.Show());
        foreach (var piece in InstanciatedFurniture)
            piece.FurnitureDecorationItem.Beckon(true);
    }

    /// <summary>Leaves the selected slot as it is; the pieces in the others keep still, so that the eye stays on it.</summary>
    public void HideDecorationSlots()
    {
        BackgroundSelectorController.Hide();
        FloorSelectorController.Hide();
        // While a selector is being edited the selected slot is null, so no slot is spared.
        foreach (var slot in AvailableSlots.Where(slot => slot != SelectedSlotController))
        {
            slot.Hide();
            slot.ItemController?.FurnitureDecorationItem.Beckon(false);
        }
    }

    /// <summary>
    /// Gives null for an unknown or null ID, by which callers notice an entry whose slot is gone.
    /// If two slots shared an ID, the first would be returned.
    /// </summary>
    public DecorationSlotController? FindSlot(string? slotID) => AvailableSlots.Find(slot => slot.UniqueID == slotID);

    private bool IsIn(State state) => StateMachine.CurrentState == state;

    /// <summary>
    /// Changes state only from the expected one, so a repeated Open or Close has no further effect.
    /// </summary>
    private void Move(State from, State to)
    {
        if (IsIn(from))
            StateMachine.ChangeState(to);
    }

    private bool Select(DecorationType type, VirtualCamera? closeUp, DecorationSlotController? slot = null)
    {
        // Only idle accepts a choice, so a second tap during a transition cannot replace what is
        // being edited. The false result tells a slot to stay available.
        if (!IsIn(IdleState))
            return false;
        (SlotDecorationTypeSelected, CloseUp, SelectedSlotController) = (type, closeUp, slot);
        // Comes after the three values are set, so that the state being entered finds the new
        // choice and not the last one.
        StateMachine.ChangeState(SlotSelectedTransitionInState);
        return true;
    }
}
