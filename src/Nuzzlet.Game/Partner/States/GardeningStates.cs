/*
 * Runs the garden behaviours: spawning the can and watering last a fixed time and then give way to
 * idling, which turns the partner back to the viewer. For watering, SetTarget comes before the
 * state is entered, and clip events then call StartRinse, StopRinse and ResetRotation. Meanwhile
 * LogicUpdate turns the body and LateUpdate draws the stream, shaped by one progress value for its
 * start and one for its end.
 */
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Partner.Props;

namespace Nuzzlet.Game.Partner.States;

/// <summary>A piece of garden work, which gives way to idling after a fixed time.</summary>
public abstract class PartnerGardeningTimedState(PartnerController controller, string trigger, float duration)
    : PartnerControllerState(controller)
{
    private float lerp;

    public override void Enter()
    {
        IgnoreGrabs();
        Play(trigger);
        lerp = 0;
    }

    public override void LogicUpdate()
    {
        // Tested before the time is added, so the change comes one update after 1 is reached. With
        // a duration of 2.5 seconds and frames of 0.625, each adds 0.25; the fourth update reaches
        // 1 and the fifth changes the state.
        if (lerp >= 1)
            Controller.StateMachine.ChangeState(Controller.GardeningIdleState);
        lerp += Time.Delta / duration;
    }
}

public sealed class PartnerGardeningSpawnState(PartnerController controller)
    : PartnerGardeningTimedState(controller, "GardeningSpawn", 2.5f);

public sealed class PartnerGardeningIdleState(PartnerController controller) : PartnerAttentiveState(controller)
{
    internal const float TurnBackSpeed = 5;

    public override void Enter()
    {
        base.Enter();
        IgnoreGrabs();
        Play("GardeningIdle");
    }

    public override void LogicUpdate() => TurnTowards(TowardsViewer, TurnBackSpeed);
}

public sealed class PartnerGardeningWateringState(PartnerController controller)
    : PartnerGardeningTimedState(controller, "GardeningWatering", 2.8f)
{
    private const float TurnSpeed = 10;
    private const float ExtraTurn = 5;
    private const float StreamWidth = 0.05f;
    private const float StreamApex = 0.025f;
    private const int StreamPoints = 10;
    private const float ReachSeconds = 0.5f;
    private const float StopSeconds = 0.25f;

    private Vector3 target;
    private Quaternion lookAtTargetRotation = TowardsViewer;
    private float rotationSpeed = TurnSpeed;
    private bool rinseStarted;
    private bool isStoppingRinse;
    private float startRinseLerp;
    private float stopRinseLerp;

    public override void Enter()
    {
        base.Enter();
        // A rinse that was cut off by leaving the state must not go on before the clip calls
        // StartRinse again.
        rinseStarted = false;
    }

    public override void LogicUpdate()
    {
        base.LogicUpdate();
        TurnTowards(lookAtTargetRotation, rotationSpeed);
    }

    public override void LateUpdate()
    {
        if (!rinseStarted || Controller.WaterCan is not { } can)
            return;
        // The stream needs half a second to reach the target, and only then may the splash begin
        // there.
        startRinseLerp = Scalar.Clamp01(startRinseLerp + Time.Delta / ReachSeconds);
        if (isStoppingRinse)
            stopRinseLerp = Scalar.Clamp01(stopRinseLerp + Time.Delta / StopSeconds);
        else if (startRinseLerp >= 1 && !can.WaterParticles.IsPlaying)
            can.WaterParticles.Play();
        DrawStream(can);
        if (stopRinseLerp < 1)
            return;
        rinseStarted = can.LineRenderer.Enabled = false;
        can.WaterParticles.Stop();
    }

    public void SetTarget(Vector3 point)
    {
        (target, rotationSpeed) = (point, TurnSpeed);
        // Without the height the body turns but does not tilt. The point must lie off the
        // partner's own vertical axis, or no direction is left.
        var level = (point - Controller.Object.Position) with { Y = 0 };
        lookAtTargetRotation = Quaternion.LookRotation(level) * Quaternion.Euler(0, ExtraTurn, 0);
        Controller.WaterCan?.WaterParticles.Object.Position = point;
    }

    public void StartRinse()
    {
        (rinseStarted, isStoppingRinse, startRinseLerp, stopRinseLerp) = (true, false, 0, 0);
        // A count of zero removes the points of the last stream until DrawStream sets new ones.
        if (Controller.WaterCan?.LineRenderer is { } line)
            (line.WidthMultiplier, line.PositionCount, line.Enabled) = (StreamWidth, 0, true);
    }

    public void StopRinse() => (isStoppingRinse, stopRinseLerp) = (true, 0);

    public void ResetRotation() =>
        (lookAtTargetRotation, rotationSpeed) = (TowardsViewer, PartnerGardeningIdleState.TurnBackSpeed);

    /// <summary>The stream grows from the spout; as it stops, its tail slides down to the target and thins away.</summary>
    private void DrawStream(WaterCan can)
    {
        var (line, spout) = (can.LineRenderer, can.WaterStartPoint.Position);
        // The arc has to rise above both ends. A target below the spout gives 0.025, and one that
        // is 0.3 higher gives 0.325.
        var apex = StreamApex + MathF.Max(target.Y - spout.Y, 0);
        var (velocity, flight) = KinematicEquations.CalculateLaunchData(apex, Space.Gravity.Y, spout, target);
        line.PositionCount = StreamPoints;
        line.WidthMultiplier = StreamWidth * (1 - stopRinseLerp);
        for (var i = 0; i < StreamPoints; i++)
        {
            // Each point is a moment of the flight. With the start complete and no stop, the ten
            // points stand at 0.1 to 1 of it. At a stop progress of 0.5 they run from 0.6, and
            // from the fifth on they are clamped to 1, gathered at the target. A start progress of
            // 0.5 halves all these times.
            var time = flight * Scalar.Clamp01(stopRinseLerp + (i + 1f) / StreamPoints) * startRinseLerp;
            line.SetPosition(i, spout + KinematicEquations.CalculateDisplacementAtTime(velocity, time, Space.Gravity));
        }
    }
}
