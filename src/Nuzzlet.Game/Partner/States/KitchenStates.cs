/*
 * Drives the partner while it cooks, eats and celebrates a meal. On entry each state sets the grab
 * and pin flags of both hands and plays its clip trigger, because leaving a state does not restore
 * those flags. The two attentive states also keep the look-at rig active until they exit.
 */
namespace Nuzzlet.Game.Partner.States;

public sealed class PartnerCookingState(PartnerController controller) : PartnerAttentiveState(controller)
{
    public override void Enter()
    {
        base.Enter();
        IgnoreGrabs();
        PlayStep(0);
        FaceViewer();
    }

    /// <summary>Steps 1 to 3 free the hands; any other number puts them back on the counter.</summary>
    public void PlayStep(int step)
    {
        // Step 2 plays "CookingStep2" with pins ignored; 0 or 4 gives "CookingIdle" with pins
        // obeyed.
        var isWorking = step is >= 1 and <= 3;
        IgnorePins(isWorking);
        Play(isWorking ? $"CookingStep{step}" : "CookingIdle");
    }
}

public sealed class PartnerEatingIdleState(PartnerController controller) : PartnerAttentiveState(controller)
{
    public override void Enter()
    {
        base.Enter();
        IgnoreGrabs();
        IgnorePins(false);
        Play("EatingIdle");
        FaceViewer();
    }
}

public sealed class PartnerEatingState(PartnerController controller) : PartnerControllerState(controller)
{
    public override void Enter()
    {
        IgnoreGrabs();
        // The hands differ: the left one still obeys its pin, while the right one ignores it.
        Controller.ArmsController.IgnorePinLeftHand(false);
        Controller.ArmsController.IgnorePinRightHand(true);
        Play("Eating");
    }
}

public sealed class PartnerEatingCelebrateState(PartnerController controller) : PartnerControllerState(controller)
{
    public override void Enter()
    {
        IgnoreGrabsAndPins();
        Play("EatingCelebrate");
        GlobalGameStateManager.References.Audio.PlayCelebrateActivity();
    }
}
