/*
 * Blends the partner's torso and pupils between rest and following a touched point. The look-at
 * state counts the time since the last Ping and hands over to the idle state once that runs out.
 * LogicUpdate moves the look-at point, then LateUpdate aims the pupils at it and raises the rig
 * weight, which the idle state lowers again.
 */
namespace Nuzzlet.Game.Partner.States;

public class RigControllerState(RigController controller) : State
{
    private const float BlendSeconds = 0.15f;

    protected RigController Controller { get; } = controller;

    /// <summary>
    /// Covers a share of the remaining gap each frame, so the approach slows near the target: a
    /// 0.03 s frame closes a fifth of it.
    /// </summary>
    protected void BlendWeightTowards(float target) =>
        Controller.TorsoRig.Weight = Scalar.LerpClamped(Controller.TorsoRig.Weight, target, Time.Delta / BlendSeconds);
}

public sealed class RigControllerIdleState(RigController controller) : RigControllerState(controller)
{
    public override void Enter() => Controller.FaceAnimatorController.SetPupilsLookAtOffset(Vector2.Zero, Vector2.Zero);

    public override void LateUpdate() => BlendWeightTowards(0);
}

public sealed class RigControllerLookAtState(RigController controller) : RigControllerState(controller)
{
    private const float NewTouchAfter = 0.1f;
    private const float LosesInterestAfter = 0.5f;
    private const float FollowSeconds = 0.05f;
    private const float PupilReach = 0.125f;

    private float inactivityLerp;

    public override void Enter()
    {
        inactivityLerp = 0;
        Controller.PlayLookAtParticles(Controller.TargetPosition);
    }

    /// <summary>The finger is still there.</summary>
    public void Ping()
    {
        // Pings at most 0.1 s apart count as one touch; after a longer gap the particles play
        // again. The test must precede the reset.
        if (inactivityLerp > NewTouchAfter)
            Controller.PlayLookAtParticles(Controller.TargetPosition);
        inactivityLerp = 0;
    }

    public override void LogicUpdate()
    {
        inactivityLerp += Time.Delta;
        if (inactivityLerp >= LosesInterestAfter)
            Controller.StateMachine.ChangeState(Controller.IdleState);
        var point = Controller.LookAtTransform;
        point.Position = Vector3.Lerp(
            point.Position,
            Controller.TargetPosition,
            Scalar.Clamp01(Time.Delta / FollowSeconds)
        );
    }

    public override void LateUpdate()
    {
        BlendWeightTowards(1);
        var mirrored = new Vector2(-1, 1);
        Controller.FaceAnimatorController.SetPupilsLookAtOffset(
            PupilOffset(Controller.LeftEyeOriginTransform),
            PupilOffset(Controller.RightEyeOriginTransform) * mirrored
        );
    }

    /// <summary>
    /// Normalizes in three dimensions before dropping Z, so a point straight ahead centres the
    /// pupil: direction (3, 0, 4) gives 0.6 * 0.125 = 0.075 sideways.
    /// </summary>
    private Vector2 PupilOffset(SceneObject eye) =>
        (eye.Parent!.WorldToLocal(Controller.LookAtTransform.Position) - eye.LocalPosition).Normalized.XY * PupilReach;
}
