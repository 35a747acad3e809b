/*
 * Runs the room decorator as a state machine whose states act through the shared controller. Where
 * a state takes time, Enter starts a routine on the controller, and that routine changes to the
 * next state itself. Opening and the return from a slot both end in OfferSlots, which leads to
 * idle; a chosen slot goes through the transition in, the open popup and the transition out;
 * closing ends in stand-by. The idle and selected states add no behaviour, so leaving them has to
 * be started from outside.
 */
using Nuzzlet.Game.Dressing.Room.SlotPopup;
using static Nuzzlet.Game.Shell.ProjectDefinitions;

namespace Nuzzlet.Game.Dressing.Room.Decorating;

public abstract class RoomDecoratorState(RoomDecoratorController controller) : State
{
    /// <summary>The time that the camera takes to reach a slot, or to come back.</summary>
    protected const float CameraSeconds = 0.5f;

    protected RoomDecoratorController Controller { get; } = controller;

    protected void ChangeTo(State next) => Controller.StateMachine.ChangeState(next);

    /// <summary>
    /// Enters the idle state itself after the show duration, so a caller that waits for it must not
    /// change the decorator's state again.
    /// </summary>
    protected IEnumerator<Wait> OfferSlots()
    {
        Controller.UIController.ShowUI();
        Controller.ShowDecorationSlots();
        foreach (var piece in Controller.InstanciatedFurniture)
            piece.SetDecorationModeOn();
        yield return Wait.Seconds(DISPLAY_SHOW_DURATION);
        ChangeTo(Controller.IdleState);
    }
}

public sealed class RoomDecoratorStandByState(RoomDecoratorController controller) : RoomDecoratorState(controller)
{
    public override void Enter()
    {
        // The closing routine has already hidden the buttons and slots by the time it changes to
        // this state.
        if (Controller.StateMachine.PreviousState == Controller.ClosingState)
            return;
        Controller.UIController.HideUI();
        Controller.HideDecorationSlots();
    }
}

public sealed class RoomDecoratorOpeningState(RoomDecoratorController controller) : RoomDecoratorState(controller)
{
    public override void Enter() => Controller.StartRoutine(Run());

    private IEnumerator<Wait> Run()
    {
        yield return Wait.For(OfferSlots());
        GlobalGameStateManager.StateMachine.ChangeState(GlobalGameStateManager.IdleState);
    }
}

public sealed class RoomDecoratorIdleState(RoomDecoratorController controller) : RoomDecoratorState(controller);

public sealed class RoomDecoratorSlotSelectedTransitionInState(RoomDecoratorController controller)
    : RoomDecoratorState(controller)
{
    private bool leavesWhenDone;

    public override void Enter() => Controller.StartRoutine(Run());

    /// <summary>For a popup that is closed before this state has ended.</summary>
    public void LeaveWhenDone() => leavesWhenDone = true;

    private IEnumerator<Wait> Run()
    {
        // Clears a request from an earlier visit; one made during the waits below still counts at
        // the last line.
        leavesWhenDone = false;
        Controller.UIController.HideUI();
        yield return Wait.Seconds(DISPLAY_HIDE_DURATION);

        // A reward that came up meanwhile, as from a level-up, is seen to its end before the slot's popup covers it.
        yield return Wait.Until(() => !GlobalGameStateManager.References.Rewards.IsShowing);
        // Without a popup the way out is taken at once, which clears the selected slot and offers
        // the slots again.
        if (Quor.PopUp.GetPopup<DecorationSlotPopup>(nameof(DecorationSlotPopup)) is not { } popup)
        {
            ChangeTo(Controller.SlotSelectedTransitionOutState);
            yield break;
        }
        Controller.HideDecorationSlots();
        Controller.CloseUp?.Object.Active = true;
        var slot = Controller.SelectedSlotController;
        // A selected slot decides the type; with none, SlotDecorationTypeSelected does, and the
        // popup gets a null slot.
        popup.SetAndLoadPopup(Controller, slot?.DecorationType ?? Controller.SlotDecorationTypeSelected, slot);
        Quor.PopUp.PushNavigationItem(popup);
        yield return Wait.Seconds(CameraSeconds);
        // A popup closed 0.2 s into the 0.5 s camera move only sets the flag, and the way out
        // starts 0.3 s later, when the camera has arrived.
        ChangeTo(leavesWhenDone ? Controller.SlotSelectedTransitionOutState : Controller.SlotSelectedState);
    }
}

/// <summary>The slot popup is open.</summary>
public sealed class RoomDecoratorSlotSelectedState(RoomDecoratorController controller) : RoomDecoratorState(controller);

public sealed class RoomDecoratorSlotSelectedTransitionOutState(RoomDecoratorController controller)
    : RoomDecoratorState(controller)
{
    public override void Enter() => Controller.StartRoutine(Run());

    private IEnumerator<Wait> Run()
    {
        Controller.CloseUp?.Object.Active = false;
        Controller.SelectedSlotController = null;
        yield return Wait.Seconds(CameraSeconds);
        yield return Wait.For(OfferSlots());
    }
}

public sealed class RoomDecoratorClosingState(RoomDecoratorController controller) : RoomDecoratorState(controller)
{
    public override void Enter() => Controller.StartRoutine(Run());

    private IEnumerator<Wait> Run()
    {
        Controller.UIController.HideUI();
        Controller.VirtualCamera.Object.Active = false;
        Controller.HideDecorationSlots();
        foreach (var piece in Controller.InstanciatedFurniture)
            piece.SetRoomModeOn();
        yield return Wait.Seconds(DISPLAY_HIDE_DURATION);
        // Comes after the wait because the room's idle state brings back the partner and the
        // room's buttons, which would otherwise meet the decorator's buttons on their way out.
        Controller.RoomController.ChangeToIdleMode();
        ChangeTo(Controller.StandByState);
    }
}
