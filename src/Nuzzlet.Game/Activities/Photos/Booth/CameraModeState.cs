/*
 * Runs the viewfinder tab and the gestures that move its camera, which have a state machine of
 * their own. Each update lets the current gesture act first, so that a pan's new base offset
 * already counts when the rig is eased toward its target.
 */
namespace Nuzzlet.Game.Activities.Photos.Booth;

/// <summary>The tab with the viewfinder. Its gestures also run under the pickers.</summary>
public sealed class CameraModeState : PhotoboothState
{
    private const float ShoulderSeconds = 0.15f;

    public CameraModeState(PhotoboothSceneController booth)
        : base(booth)
    {
        (IdleState, RotatingState, ZoomingState, PaningState) = (new(this), new(this), new(this), new(this));
        SubStateMachine = new(IdleState);
    }

    public StateMachine SubStateMachine { get; }
    public CameraModeIdleState IdleState { get; }
    public CameraModeRotatingState RotatingState { get; }
    public CameraModeZoomingState ZoomingState { get; }
    public CameraModePaningState PaningState { get; }

    /// <summary>While it is set, no gesture starts.</summary>
    public bool IsLocked { get; private set; }

    public override void Enter()
    {
        UI.HidePicker();
        UI.ShowViewfinder();
        SceneController.CameraShoulderSideOffset = Vector3.Zero;
    }

    public override void Exit() => UI.HideViewfinder();

    public override void LogicUpdate()
    {
        SubStateMachine.CurrentState!.LogicUpdate();
        var rig = SceneController.FollowRig;
        var target = SceneController.CameraShoulderOffsetBase + SceneController.CameraShoulderSideOffset;
        // A frame of 0.03 seconds covers a fifth of the remaining way; one longer than 0.15 lands
        // on the target instead of passing it.
        rig.ShoulderOffset = Vector3.Lerp(rig.ShoulderOffset, target, Scalar.Clamp01(Time.Delta / ShoulderSeconds));
    }

    public void Lock(bool locked)
    {
        // Only the idle gesture state checks the flag, so a gesture under way must also be ended.
        IsLocked = locked;
        EndGesture();
    }

    public void EndGesture() => SubStateMachine.ChangeState(IdleState);
}
