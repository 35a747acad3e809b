/*
 * Defines the partner's behaviour in onboarding, in the room, in hiding, while dressing, in the
 * photo booth and in conversation. PartnerController enters a state and then calls its further
 * methods, such as SetPose or TriggerWearReaction. Enter sets up the animation, or hides the
 * model, and settles whether the finger may grab or pin the hands. The mood state leaves that last
 * setting alone, so what the state before it set still counts there.
 */
namespace Nuzzlet.Game.Partner.States;

public sealed class PartnerOnboardingFetalPositionState(PartnerController controller)
    : PartnerControllerState(controller)
{
    private const string Trigger = "OnboardingFetalPosition";

    public override void Enter()
    {
        IgnoreGrabsAndPins();
        // Goes to the body's animator alone, where Controller.SetTrigger would reach the face too.
        // Exit therefore resets it only there.
        Controller.Animator.SetTrigger(Trigger);
    }

    public override void Exit() => Controller.Animator.ResetTrigger(Trigger);
}

public sealed class PartnerOnboardingHatchState(PartnerController controller) : PartnerControllerState(controller)
{
    public override void Enter()
    {
        IgnoreGrabsAndPins();
        Play("OnboardingHatch");
    }

    public override void Exit()
    {
        base.Exit();
        // Comes last on purpose: the mood state sets no rule for the hands, so this one still
        // holds in the room after hatching.
        IgnoreGrabsAndPins();
    }
}

/// <summary>In the room. The hands go on doing whatever the last behaviour allowed.</summary>
public sealed class PartnerMoodIdleState(PartnerController controller) : PartnerAttentiveState(controller)
{
    public override void Enter()
    {
        base.Enter();
        FaceViewer();
        RefreshAnimation();
        Controller.BubbleController.SetActive(true);
        Controller.BubbleController.StartCheckingStatus();
    }

    /// <summary>
    /// Runs on entering and again when the mood may have changed during the state. Any value other
    /// than Sad or Neutral counts as happy.
    /// </summary>
    public void RefreshAnimation() =>
        Play(
            GlobalGameStateManager.References.PartnerMood.Mood switch
            {
                PartnerMood.Sad => "MoodSad",
                PartnerMood.Neutral => "MoodNeutral",
                _ => "MoodHappy",
            }
        );
}

public sealed class PartnerHidingState(PartnerController controller) : PartnerControllerState(controller)
{
    public override void Enter()
    {
        IgnoreGrabsAndPins();
        Controller.ModelGroup.Active = false;
        Controller.TopPoofParticleSystem.Play();
        Controller.BottomPoofParticleSystem.Play();
        FaceViewer();
    }

    /// <summary>
    /// Done on leaving, so that the partner is visible again whichever state follows.
    /// </summary>
    public override void Exit() => Controller.ModelGroup.Active = true;
}

public sealed class PartnerCustomizationState(PartnerController controller) : PartnerControllerState(controller)
{
    /// <summary>
    /// The last reaction triggered, or null before the first; Exit needs its name to reset it.
    /// </summary>
    private string? wearReaction;

    public override void Enter()
    {
        IgnoreGrabs(false);
        IgnorePins(false);
        Play("CustomizationIdle");
    }

    public override void Exit()
    {
        base.Exit();
        // A reaction still waiting would otherwise play after the partner has left the
        // customization.
        if (wearReaction is not null)
            Controller.ResetTrigger(wearReaction);
    }

    /// <summary>
    /// The name of the enum member becomes part of the trigger, so Hands gives "DressupHands";
    /// renaming a member breaks the link to its clip.
    /// </summary>
    public void TriggerWearReaction(DressupAnimationType type) =>
        Controller.SetTrigger(wearReaction = $"Dressup{type}");
}

public sealed class PartnerPhotoBoothState(PartnerController controller) : PartnerAttentiveState(controller)
{
    private static readonly int Index = Animator.Hash("PhotoBoothIndex");

    public override void Enter()
    {
        base.Enter();
        Play("PhotoBooth");
        // Both numbers stay in the animators after a visit, so each new one has to set them back
        // to the first pose and face.
        SetPose(0);
        SetFace(0);
        FaceViewer();
        IgnoreGrabsAndPins();
    }

    public void SetPose(int index) => Controller.Animator.SetNumber(Index, index);

    public void SetFace(int index) => Controller.FaceAnimatorController.Animator.SetNumber(Index, index);
}

public sealed class PartnerConversationsState(PartnerController controller) : PartnerAttentiveState(controller)
{
    private const int TalkCount = 5;

    private int lastTalkIndex;

    public override void Enter()
    {
        base.Enter();
        // A random start from 1 to 5 lets the talks begin at a different clip from visit to visit.
        lastTalkIndex = Rng.Range(1, TalkCount + 1);
        Play("ConversationIdle");
        FaceViewer();
        IgnoreGrabs(false);
        IgnorePins();
    }

    public void PlayTalk()
    {
        // Steps through 1 to 5 in a ring: 3 becomes 4, and 5 % 5 + 1 becomes 1. The same clip thus
        // never comes twice running within a visit.
        lastTalkIndex = lastTalkIndex % TalkCount + 1;
        Gesture($"ConversationTalk0{lastTalkIndex}");
    }

    public void PlayQuestion() => Gesture("ConversationQuestion");

    public void PlaySorrow() => Gesture("ConversationSorrow");

    public void PlayAknowledge() => Gesture("ConversationAknowledge");

    /// <summary>A gesture ends by itself; this only frees the hands for the finger again.</summary>
    public void PlayIdle() => IgnoreGrabs(false);

    private void Gesture(string trigger)
    {
        // The hands belong to the clip from here on, until the caller gives them back with
        // PlayIdle.
        IgnoreGrabs();
        Play(trigger);
    }
}
