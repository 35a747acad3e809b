/*
 * Owns one instance of each behaviour and a state machine that runs one at a time; the public
 * methods change the state, and the frame callbacks drive the machine. Eating is a handover:
 * FocusFood names a food, StartEating takes it, and the clips then call GrabFood, BiteFood and
 * DetachFood through EatingAnimationEvents. Gardening needs SetWaterCan for its stream, then
 * StartWatering, after which the clips start and stop the rinse. Init must run before changes of
 * mood reach the partner.
 */
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Props;
using Nuzzlet.Game.Partner.States;
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.Onboarding;

namespace Nuzzlet.Game.Partner;

/// <summary>
/// The partner, as the rest of the game knows it: scenes move it from one behaviour to another through this. An operation
/// that belongs to one behaviour is ignored during the others.
/// </summary>
public sealed class PartnerController : Component, IHatchling
{
    private readonly PartnerOnboardingFetalPositionState onboardingFetalPositionState;
    private readonly PartnerOnboardingHatchState onboardingHatchState;
    private readonly PartnerMoodIdleState moodIdleState;
    /// <summary>
    /// The food that was focused but not yet taken. StartEating moves it to currentFood, so one
    /// focus serves one meal.
    /// </summary>
    private IFoodInHand? nextFood;
    private IFoodInHand? currentFood;

    public PartnerController()
    {
        // The states are built once and live as long as the controller, so their fields survive
        // from one visit to the next. A state that needs a fresh start has to reset them in Enter.
        StateMachine = new(new PartnerControllerState(this));
        onboardingFetalPositionState = new(this);
        onboardingHatchState = new(this);
        moodIdleState = new(this);
        CookingState = new(this);
        CustomizationState = new(this);
        PhotoBoothState = new(this);
        ConversationsState = new(this);
        HidingState = new(this);
        EatingIdleState = new(this);
        EatingState = new(this);
        EatingCelebrateState = new(this);
        GardeningSpawnState = new(this);
        GardeningIdleState = new(this);
        GardeningWateringState = new(this);
    }

    public required RigController RigController { get; init; }
    public required ArmsController ArmsController { get; init; }
    public required FaceAnimatorController FaceAnimatorController { get; init; }
    public required BubbleController BubbleController { get; init; }
    public required ClothingController ClothingController { get; init; }
    public required HairController HairController { get; init; }
    public required AccessoriesController AccessoriesController { get; init; }
    public required FaceController FaceController { get; init; }
    public required SkinController SkinController { get; init; }

    /// <summary>Everything that vanishes while the partner hides.</summary>
    public required SceneObject ModelGroup { get; init; }

    public required Animator Animator { get; init; }
    public required SceneObject ChestBone { get; init; }
    public required SceneObject HeadBone { get; init; }
    public required SceneObject BottomBone { get; init; }
    public required SceneObject FoodAttachPoint { get; init; }
    public required SceneObject RightHandAttachPoint { get; init; }
    public required SceneObject LeftHandAttachPoint { get; init; }
    public required ParticleSystem HeadPoofParticleSystem { get; init; }
    public required ParticleSystem TopPoofParticleSystem { get; init; }
    public required ParticleSystem BottomPoofParticleSystem { get; init; }
    public required ParticleSystem LeftFootPoofParticleSystem { get; init; }
    public required ParticleSystem RightFootPoofParticleSystem { get; init; }
    public required ParticleSystem LeftArmPoofParticleSystem { get; init; }
    public required ParticleSystem RightArmPoofParticleSystem { get; init; }
    public required SquashJuiceEffect SquashJuiceEffect { get; init; }

    /// <summary>
    /// Null until SetWaterCan has been called, so users of the can test for null first.
    /// </summary>
    public WaterCan? WaterCan
    {
        get => field.OrNull();
        private set;
    }

    public StateMachine StateMachine { get; }
    public PartnerCookingState CookingState { get; }
    public PartnerCustomizationState CustomizationState { get; }
    public PartnerPhotoBoothState PhotoBoothState { get; }
    public PartnerConversationsState ConversationsState { get; }
    public PartnerHidingState HidingState { get; }
    public PartnerEatingIdleState EatingIdleState { get; }
    public PartnerEatingState EatingState { get; }
    public PartnerEatingCelebrateState EatingCelebrateState { get; }
    public PartnerGardeningSpawnState GardeningSpawnState { get; }
    public PartnerGardeningIdleState GardeningIdleState { get; }
    public PartnerGardeningWateringState GardeningWateringState { get; }

    /// <summary>From here on the partner's mood follows today's tasks. A completed task is an update too.</summary>
    public void Init() => GlobalGameStateManager.References.PartnerMood.Changed += UpdateMood;

    /// <summary>
    /// Does nothing in other states. No change is lost by that, because the mood state reads the
    /// mood again when it is entered.
    /// </summary>
    public void UpdateMood() => During<PartnerMoodIdleState>()?.RefreshAnimation();

    SceneObject IHatchling.Model => ModelGroup;

    void IHatchling.CurlUp() => ChangeWithoutBubble(onboardingFetalPositionState);

    void IHatchling.Hatch() => ChangeWithoutBubble(onboardingHatchState);

    public void OnEnterRoom() => StateMachine.ChangeState(moodIdleState);

    /// <summary>
    /// The model itself comes back through the Exit of the hiding state, which the change of state
    /// brings about.
    /// </summary>
    public void Show()
    {
        BubbleController.SetActive(true);
        OnEnterRoom();
    }

    public void Hide() => ChangeWithoutBubble(HidingState);

    public void OnEnterCustomization() => ChangeWithoutBubble(CustomizationState);

    public void TriggerWearReaction(DressupAnimationType type) =>
        During<PartnerCustomizationState>()?.TriggerWearReaction(type);

    public void OnEnterConversations() => StateMachine.ChangeState(ConversationsState);

    public void OnEnterPhotobooth() => ChangeWithoutBubble(PhotoBoothState);

    public void SetPhotoBoothPose(int index) => During<PartnerPhotoBoothState>()?.SetPose(index);

    public void SetPhotoBoothFace(int index) => During<PartnerPhotoBoothState>()?.SetFace(index);

    public void OnEnterCooking() => ChangeWithoutBubble(CookingState);

    public void PlayCookingStep(int step) => During<PartnerCookingState>()?.PlayStep(step);

    public void OnEnterOldEatingActivity()
    {
        // A food focused before the activity opened must not be taken by the next StartEating.
        nextFood = null;
        ChangeWithoutBubble(EatingIdleState);
    }

    public void FocusFood(IFoodInHand food) => nextFood = food;

    /// <summary>
    /// The old food is put back first, even if there is no new one to take. With bread in hand and
    /// an apple focused, the bread is detached, the apple becomes currentFood and nextFood is null.
    /// Without a living next food the state stays as it is.
    /// </summary>
    public void StartEating()
    {
        Alive(currentFood)?.Detach();
        if (Alive(nextFood) is null)
            return;
        (currentFood, nextFood) = (nextFood, null);
        StateMachine.ChangeState(EatingState);
    }

    /// <summary>
    /// Like BiteFood and DetachFood, this acts on the food that StartEating took, and does nothing
    /// if that food has since been destroyed.
    /// </summary>
    public void GrabFood() => Alive(currentFood)?.AttachToPartner(FoodAttachPoint);

    public void BiteFood() => Alive(currentFood)?.Bite();

    public void DetachFood()
    {
        Alive(currentFood)?.Detach();
        // Forgotten here, so that the next StartEating does not detach the same food a second
        // time.
        currentFood = null;
    }

    public void CelebrateEating() => StateMachine.ChangeState(EatingCelebrateState);

    public void ChangeToEatingIdleState() => StateMachine.ChangeState(EatingIdleState);

    public void OnEnterOldGardeningActivity() => StateMachine.ChangeState(GardeningSpawnState);

    public void SetWaterCan(WaterCan can) => WaterCan = can;

    public void StartWatering(Vector3 target)
    {
        // The target goes in before the change, so that the first update of the state already
        // turns towards it.
        GardeningWateringState.SetTarget(target);
        StateMachine.ChangeState(GardeningWateringState);
    }

    /// <summary>
    /// The three rinse calls reach the watering state without asking whether it is current. They
    /// only set its fields and the line; the stream is drawn while that state receives LateUpdate.
    /// </summary>
    public void StartGardeningRinse() => GardeningWateringState.StartRinse();

    public void StopGardeningRinse() => GardeningWateringState.StopRinse();

    public void ResetGardeningRotation() => GardeningWateringState.ResetRotation();

    public void TapHead() => Tap("TapHead", GlobalGameStateManager.References.Audio.PlayPartnerHey);

    public void TapTorso() => Tap("TapTorso", GlobalGameStateManager.References.Audio.PlayPartnerGiggle);

    public void TapLegs() => Tap("TapLegs", GlobalGameStateManager.References.Audio.PlayPartnerLaugh);

    /// <summary>
    /// Body and face have an animator each. Both need the trigger, or the face would stay in its
    /// old clip while the body moves on.
    /// </summary>
    internal void SetTrigger(string trigger)
    {
        Animator.SetTrigger(trigger);
        FaceAnimatorController.Animator.SetTrigger(trigger);
    }

    /// <summary>
    /// Clears a trigger that no transition has used up, which could otherwise start its clip during
    /// a later behaviour.
    /// </summary>
    internal void ResetTrigger(string trigger)
    {
        Animator.ResetTrigger(trigger);
        FaceAnimatorController.Animator.ResetTrigger(trigger);
    }

    /// <summary>
    /// Asks for the current state again at each enabling, so the Enter of a state must bear being
    /// repeated.
    /// </summary>
    protected override void OnEnable() => StateMachine.ChangeState(StateMachine.CurrentState!);

    protected override void OnUpdate() => StateMachine.CurrentState?.LogicUpdate();

    protected override void OnLateUpdate() => StateMachine.LateUpdate();

    /// <summary>
    /// The cast is the guard: it gives null when another state is current, and the callers' ?. then
    /// skips the operation.
    /// </summary>
    private T? During<T>()
        where T : State => StateMachine.CurrentState as T;

    /// <summary>
    /// The bubble is hidden before the change, so that a state which shows it in its own Enter has
    /// the last word.
    /// </summary>
    private void ChangeWithoutBubble(State state)
    {
        BubbleController.SetActive(false);
        StateMachine.ChangeState(state);
    }

    /// <summary>
    /// There are three outcomes. In the mood state with the bubble hidden, the partner makes its
    /// sound and plays the tap clip. With the bubble showing, in whatever state, the tap opens the
    /// conversations and squashes the model. With the bubble hidden in another state, only the
    /// squash plays.
    /// </summary>
    private void Tap(string trigger, Action playSound)
    {
        if (!BubbleController.IsActive && StateMachine.CurrentState == moodIdleState)
        {
            playSound();
            SetTrigger(trigger);
            return;
        }
        if (BubbleController.IsActive)
            BubbleController.GoToConversationsScene();
        SquashJuiceEffect.Play();
    }

    // A food that the table has cleared away counts as gone.
    private static IFoodInHand? Alive(IFoodInHand? food) => food is Entity entity && entity.IsAlive() ? food : null;
}
