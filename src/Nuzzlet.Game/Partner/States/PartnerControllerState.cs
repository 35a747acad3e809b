namespace Nuzzlet.Game.Partner.States;

/// <summary>A behaviour of the partner. A plain one does nothing, and is where the partner begins.</summary>
public class PartnerControllerState(PartnerController controller) : State
{
    protected static readonly Quaternion TowardsViewer = Quaternion.LookRotation(-Vector3.UnitZ);

    private string? trigger;

    protected PartnerController Controller { get; } = controller;

    public override void Exit() => Withdraw();

    /// <summary>Sets a trigger on the body and the face, in place of the one that this state set before.</summary>
    protected void Play(string name)
    {
        Withdraw();
        Controller.SetTrigger(trigger = name);
    }

    protected void FaceViewer() => Controller.Object.Rotation = TowardsViewer;

    protected void TurnTowards(Quaternion rotation, float speed) =>
        Controller.Object.Rotation = Quaternion.Lerp(
            Controller.Object.Rotation,
            rotation,
            Scalar.Clamp01(Time.Delta * speed)
        );

    protected void IgnoreGrabs(bool ignore = true)
    {
        Controller.ArmsController.IgnoreGrabFingerLeftHand(ignore);
        Controller.ArmsController.IgnoreGrabFingerRightHand(ignore);
    }

    protected void IgnorePins(bool ignore = true)
    {
        Controller.ArmsController.IgnorePinLeftHand(ignore);
        Controller.ArmsController.IgnorePinRightHand(ignore);
    }

    /// <summary>The hands then do only what the clip says.</summary>
    protected void IgnoreGrabsAndPins()
    {
        IgnoreGrabs();
        IgnorePins();
    }

    private void Withdraw()
    {
        if (trigger is not null)
            Controller.ResetTrigger(trigger);
    }
}

/// <summary>A behaviour during which the partner turns to look at the finger.</summary>
public abstract class PartnerAttentiveState(PartnerController controller) : PartnerControllerState(controller)
{
    public override void Enter() => Controller.RigController.IsActive = true;

    public override void Exit()
    {
        base.Exit();
        Controller.RigController.IsActive = false;
    }
}
