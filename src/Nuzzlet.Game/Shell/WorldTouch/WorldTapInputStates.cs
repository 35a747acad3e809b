/*
 * Follows one touch through three states that share the controller. A press outside the UI leads
 * from stand-by to ready, which looks up the trigger under the finger. From there a release makes
 * a tap, while moving too far leads to the drag state, where no tap can follow. Both ways finish
 * in EndTouch, which returns to stand-by.
 */
namespace Nuzzlet.Game.Shell.WorldTouch;

public abstract class WorldTapInputState(WorldTapInput controller) : State
{
    protected WorldTapInput Controller { get; } = controller;
    protected static InputSystem Input => InputSystem.Current;

    protected void FollowFinger(bool canBeGrabbed)
    {
        var point = Controller.ScreenToWorldInputMousePosition();
        if (canBeGrabbed)
            Controller.OnFingerOffered?.Invoke(point);
        Controller.OnFingerSeen?.Invoke(point);
    }

    protected void EndTouch()
    {
        // The state changes before the event is raised, so listeners already find the input in
        // stand-by.
        Controller.StateMachine.ChangeState(Controller.StandByState);
        Controller.OnFingerReleased?.Invoke();
    }
}

public sealed class WorldTapInputStandByState(WorldTapInput controller) : WorldTapInputState(controller)
{
    public override void LogicUpdate()
    {
        if (Input.PointerPressed && WorldTapInput.IsTapValid())
            Controller.StateMachine.ChangeState(Controller.ReadyState);
    }
}

/// <summary>The finger is down and has hardly moved: this may yet be a tap.</summary>
public sealed class WorldTapInputReadyState(WorldTapInput controller) : WorldTapInputState(controller)
{
    private const float TapSlackPixels = 5;
    private const float RayLength = 100;

    private Vector2 pressedAt;
    private WorldTapTrigger? trigger;

    public override void Enter()
    {
        pressedAt = Input.PointerPosition;
        var hit = Physics.Raycast(Controller.Sight.ScreenToRay(pressedAt), RayLength, Controller.TargetLayer);
        // Null when the ray hits nothing, or hits a collider whose object has no trigger.
        trigger = hit?.Collider.Object.Get<WorldTapTrigger>();
        PlaySound();
        // Set before PointerDown, so that a handler there can already call the tap off.
        trigger?.SetFirstTapped(true);
        trigger?.PointerDown();
        Controller.FingerSnapParticleAnimator.Object.Position = pressedAt.WithZ(0);
        Controller.FingerSnapParticleAnimator.SetTrigger("Play");
    }

    public override void LogicUpdate()
    {
        // The trigger may have been destroyed during the press; OrNull makes that a real null,
        // which the checks below rely on.
        trigger = trigger.OrNull();
        FollowFinger(canBeGrabbed: trigger is null);
        if (Vector2.Distance(pressedAt, Input.PointerPosition) > TapSlackPixels)
        {
            Controller.StateMachine.ChangeState(Controller.DragState);
            // A move of more than 5 pixels gives up the tap, so the trigger gets PointerUp without
            // Tap.
            trigger?.PointerUp();
            // Ends the touch in the frame of the release, not one update later in the drag state.
            if (!Input.PointerHeld)
                EndTouch();
        }
        else if (!Input.PointerHeld)
        {
            // The touch ends first, so that a fault in what the tap starts cannot repeat it every frame.
            EndTouch();
            // A trigger whose flag was cleared during the press gets neither Tap nor PointerUp.
            if (trigger is not { StandIsFirstTapped: true })
                return;
            trigger.Tap();
            trigger.PointerUp();
        }
    }

    private void PlaySound()
    {
        var audio = GlobalGameStateManager.References.Audio;
        if (trigger is null)
            audio.PlayEmptySpaceTap();
        else
            audio.PlayTapObject();
    }
}

public sealed class WorldTapInputDragState(WorldTapInput controller) : WorldTapInputState(controller)
{
    public override void Enter()
    {
        // Moved before it is cleared, so that no streak is drawn from where the last drag ended.
        MoveTrail();
        Controller.AirDragTrailRenderer.Clear();
    }

    public override void LogicUpdate()
    {
        MoveTrail();
        FollowFinger(canBeGrabbed: true);
        if (!Input.PointerHeld)
            EndTouch();
    }

    private void MoveTrail() =>
        Controller.AirDragTrailRenderer.Object.Position = Controller.ScreenToWorldInputMousePosition();
}
