using Nuzzlet.Game.Dressing.Room.Decorating;
using Nuzzlet.Game.Dressing.Room.Saving;
using Nuzzlet.Game.Dressing.Room.SlotPopup;
using Nuzzlet.Game.Economy;

namespace Nuzzlet.Game.Dressing.Room;

/// <summary>The partner's room: where the game starts, and where every other scene leads back to.</summary>
public sealed class MainRoomController : SceneController
{
    public MainRoomController()
    {
        IdleState = new RoomIdleState(this);
        DecorationModeState = new(this);
    }

    public required RoomDecoratorController RoomDecorator { get; init; }
    public required MainRoomUIController UIController { get; init; }
    public required RoomData RoomData { get; init; }

    /// <summary>What the room shows.</summary>
    public RoomLayoutData LocalRoomLayoutData { get; } = new();

    /// <summary>What was last read from the save, or handed to it.</summary>
    public RoomLayoutData SavedRoomLayoutData { get; } = new();

    public RoomDecorationModeState DecorationModeState { get; }

    public bool CanOpenFurnitureStore =>
        (IsIdle || StateMachine.CurrentState == DecorationModeState) && !References.SceneNavigation.Refuses;

    internal bool CameFromDecorationMode => StateMachine.PreviousState == DecorationModeState;

    public void ChangeToIdleMode() => StateMachine.ChangeState(IdleState);

    public void EnterDecorationMode()
    {
        if (IsIdle)
            StateMachine.ChangeState(DecorationModeState);
    }

    public void OpenDressUp() => PushIf(IsIdle, SceneNames.DressUp);

    public void OpenDressUpStore() => PushIf(IsIdle, SceneNames.DressUpStore);

    public void OpenFurnitureStore() => PushIf(CanOpenFurnitureStore, SceneNames.FurnitureStore);

    public override void OnReleased(SceneHold hold)
    {
        base.OnReleased(hold);
        if (hold == EconomyHolds.Purchase)
            UIController.CheckNewDressUpContent();
    }

    protected internal override IEnumerator<Wait> Load()
    {
        References.Audio.PlayRoomMusic();
        yield return Wait.For(References.Databases.RefreshRecentlyUnlockedItems());

        var saved = References.SaveData.RoomsLayout.GetRoomSavedData(RoomData.UniqueID);
        SavedRoomLayoutData.CopyFrom(saved?.ToLayout(References.Databases.RoomDecorator) ?? RoomData.EmptyLayout());
        LocalRoomLayoutData.CopyFrom(SavedRoomLayoutData);
        RoomDecorator.Init(this);
        yield return Wait.For(RoomDecorator.LoadEnumerator());

        UIController.Init();
        References.Partner.OnEnterRoom();
    }

    /// <summary>
    /// The buttons come in as the curtain begins to lift, and answer at once. They came only once it had gone, and the
    /// room answered only once they were in: on a busy machine, where a frame may take half a second and counts for a
    /// tenth at most, the room showed for two seconds with no button in it, and a click there met nothing.
    /// </summary>
    protected internal override IEnumerator<Wait> Open()
    {
        UIController.ShowAlwaysVisibleUI();
        UIController.ShowOnlyIdleUI();
        if (References.Onboarding.IsFinished)
            yield break;
        // A new player is greeted once the room is in sight with its buttons, as before.
        yield return Wait.Seconds(
            References.TransitionBackground.HideDuration + ProjectDefinitions.DISPLAY_SHOW_DURATION
        );
        References.Onboarding.TriggerWelcomeStep();
    }

    protected override void CloseSceneController()
    {
        DecorationModeState.Stop();
        base.CloseSceneController();
    }

    protected override void HideInterface()
    {
        if (CameFromDecorationMode)
        {
            RoomDecorator.HideDecorationSlots();
            SceneManager.Current.FindComponent<DecorationSlotPopup>()?.Close();
            RoomDecorator.UIController.HideUI();
        }
        else
            UIController.HideOnlyIdleUI();
        UIController.HideAlwaysVisibleUI();
    }

    private static void PushIf(bool allowed, string scene)
    {
        if (allowed)
            References.SceneNavigation.PushScene(scene);
    }
}

public sealed class RoomIdleState(MainRoomController room) : SceneIdleState(room)
{
    public override void Enter()
    {
        if (!room.CameFromDecorationMode)
            return;
        GlobalGameStateManager.References.Partner.Show();
        room.UIController.ShowOnlyIdleUI();
        room.StartRoutine(Recount());
    }

    // What has just been placed is no longer new.
    private IEnumerator<Wait> Recount()
    {
        yield return Wait.For(GlobalGameStateManager.References.Databases.RefreshRecentlyUnlockedItems());
        room.UIController.CheckNewFurnitureContent();
    }
}

/// <summary>Clears the stage and hands over to the decorator, which ends this state when it closes.</summary>
public sealed class RoomDecorationModeState(MainRoomController room) : SceneRoutineState(room)
{
    protected override IEnumerator<Wait> Run()
    {
        GlobalGameStateManager.References.Partner.Hide();
        room.UIController.HideOnlyIdleUI();
        room.RoomDecorator.VirtualCamera.Object.Active = true;
        yield return Wait.Seconds(ProjectDefinitions.DISPLAY_HIDE_DURATION);
        room.RoomDecorator.Open();
    }
}
