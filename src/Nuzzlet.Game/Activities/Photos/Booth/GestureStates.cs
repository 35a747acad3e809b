namespace Nuzzlet.Game.Activities.Photos.Booth;

/// <summary>Waits for a gesture: one finger orbits, two that move alike pan, and any other two zoom.</summary>
public class CameraModeIdleState(CameraModeState parentState) : State
{
    /// <summary>What two fingers pan or zoom over the screen's width, in the rig's units.</summary>
    protected const float UnitsPerScreen = 4;

    private const float FollowRate = 20;

    protected static IReadOnlyList<Touch> Touches => InputSystem.Current.Touches;
    protected static bool FingersMoveAlike => Vector2.Dot(Touches[0].Delta, Touches[1].Delta) > 0;

    /// <summary>How much of the way to its target the camera goes in this frame.</summary>
    protected static float Approach => Scalar.Clamp01(Time.Delta * FollowRate);

    protected CameraModeState ParentState { get; } = parentState;
    protected PhotoboothSceneController Booth => ParentState.SceneController;

    public override void LogicUpdate()
    {
        if (ParentState.IsLocked)
            return;
        if (Booth.IsIdle)
            ParentState.RotatingState.Settle();
        if (Touches.Count == 2)
            ChangeTo(FingersMoveAlike ? ParentState.PaningState : ParentState.ZoomingState);
        else if (InputSystem.Current.PointerPressed)
            ChangeTo(ParentState.RotatingState);
    }

    protected void ChangeTo(State gesture) => ParentState.SubStateMachine.ChangeState(gesture);

    protected void EndTwoFingers() =>
        ChangeTo(InputSystem.Current.PointerHeld ? ParentState.RotatingState : ParentState.IdleState);
}

public sealed class CameraModeRotatingState(CameraModeState parentState) : CameraModeIdleState(parentState)
{
    private const float DegreesPerScreen = 360;

    private Vector2 pivotInputMousePosition;
    private Vector3 pivotRotationValue;
    private Vector3 rotationValue;
    private Vector3 targetRotationValue;

    private bool hasTurned;

    public override void Enter()
    {
        pivotInputMousePosition = InputSystem.Current.PointerPosition;

        // Signed, or a tilt just below the level would be clamped from the far side of the circle.
        var angles = Booth.MoveCameraPivot.LocalEuler;
        rotationValue = angles with { X = Scalar.SignedDegrees(angles.X) };

        // A drag goes on from where the last one was heading, which the camera may not quite have reached; the first
        // from where the camera is.
        pivotRotationValue = hasTurned ? targetRotationValue : rotationValue;
        targetRotationValue = rotationValue;
        hasTurned = true;
    }

    public override void LogicUpdate()
    {
        var input = InputSystem.Current;
        var isHeld = IsTapValid() && Touches.Count == 1 && input.PointerHeld;
        // The frame of the release still counts: a flick may be no more than a press, a move and a release.
        if (isHeld || input.PointerReleased)
            Aim(input.PointerPosition);
        if (isHeld)
            Settle();
        else
            ParentState.EndGesture();
    }

    /// <summary>Moves the camera on toward where the last drag aimed, so that a quick flick turns it all the way too.</summary>
    public void Settle()
    {
        if (!hasTurned)
            return;
        rotationValue.X += Scalar.SignedDegrees(targetRotationValue.X - rotationValue.X) * Approach;
        rotationValue.Y += Scalar.SignedDegrees(targetRotationValue.Y - rotationValue.Y) * Approach;
        Booth.MoveCameraPivot.LocalEuler = rotationValue;
    }

    private void Aim(Vector2 pointer)
    {
        var drag = (pointer - pivotInputMousePosition) / Screen.Width * DegreesPerScreen;
        targetRotationValue.Y = pivotRotationValue.Y + drag.X;
        targetRotationValue.X = Math.Clamp(
            pivotRotationValue.X - drag.Y,
            Booth.MinVerticalRotation,
            Booth.MaxVerticalRotation
        );
    }

    private static bool IsTapValid() => !EventSystem.IsPointerOverUI;
}

public sealed class CameraModePaningState(CameraModeState parentState) : CameraModeIdleState(parentState)
{
    /// <summary>How long the fingers may disagree before it counts as a zoom.</summary>
    private const float GraceSeconds = 0.1f;

    private Vector2 pivot;
    private Vector3 lastOffset;
    private float dotGraceTime;

    public override void Enter()
    {
        (pivot, lastOffset, dotGraceTime) = (Touches[0].Position, Booth.CameraShoulderOffsetBase, 0);
        Log.Info("Enter paning");
    }

    public override void LogicUpdate()
    {
        if (Touches.Count != 2)
            EndTwoFingers();
        else if (FingersMoveAlike)
            Pan();
        else if ((dotGraceTime += Time.Delta / GraceSeconds) >= 1)
            ChangeTo(ParentState.ZoomingState);
    }

    private void Pan()
    {
        dotGraceTime = 0;
        var wanted = lastOffset.XY + (pivot - Touches[0].Position) / Screen.Width * UnitsPerScreen;
        Booth.CameraShoulderOffsetBase = Vector2
            .Clamp(wanted, new(Booth.MinPanX, Booth.MinPanY), new(Booth.MaxPanX, Booth.MaxPanY))
            .WithZ(lastOffset.Z);
    }
}

public sealed class CameraModeZoomingState(CameraModeState parentState) : CameraModeIdleState(parentState)
{
    private float startDistanceBetweenTouches;
    private float startCameraDistance;

    private static float DistanceBetweenTouches => Vector2.Distance(Touches[0].Position, Touches[1].Position);

    public override void Enter()
    {
        (startDistanceBetweenTouches, startCameraDistance) = (DistanceBetweenTouches, Booth.FollowRig.CameraDistance);
        Log.Info("Enter zooming");
    }

    public override void LogicUpdate()
    {
        if (Touches.Count != 2)
            EndTwoFingers();
        else if (FingersMoveAlike)
            ChangeTo(ParentState.PaningState);
        else
            Zoom();
    }

    private void Zoom()
    {
        var offset = (startDistanceBetweenTouches - DistanceBetweenTouches) / Screen.Width * UnitsPerScreen;
        var target = Math.Clamp(startCameraDistance + offset, Booth.MinCameraDistance, Booth.MaxCameraDistance);
        Booth.FollowRig.CameraDistance = float.Lerp(Booth.FollowRig.CameraDistance, target, Approach);
    }
}
