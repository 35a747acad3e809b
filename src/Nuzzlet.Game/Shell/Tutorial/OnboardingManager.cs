namespace Nuzzlet.Game.Shell.Tutorial;

/// <summary>A new player's way from the egg to the room.</summary>
public sealed class OnboardingManager : Component
{
    /// <summary>True once the onboarding is over.</summary>
    public static readonly PersistentVariable<bool> FinishedTuto = new(
        "91e28a3b-9a88-47c6-8d8c-975327751534",
        "System",
        "FinishedTuto",
        false
    );

    /// <summary>Holds the two hint hands while they are idle.</summary>
    public required SceneObject HandsCanvas { get; init; }

    public required Animator PointerHandParticleAnimator { get; init; }
    public required Animator TapHandParticleAnimator { get; init; }

    /// <summary>The tasks popup's step may still be to come.</summary>
    public bool IsFinished =>
        TutorialManager.Finished(TutorialKeys.OpenEgg)
        && TutorialManager.Finished(TutorialKeys.SetName)
        && TutorialManager.Finished(TutorialKeys.Closet)
        && TutorialManager.Finished(TutorialKeys.WelcomeMessage);

    /// <summary>Before the steps' own objects, which stay or go by the flags.</summary>
    protected override int StartOrder => -1;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    /// <summary>Starts the first step that can run, with the scene that it needs.</summary>
    public void Init()
    {
        if (TutorialManager.Finished(TutorialKeys.WelcomeMessage) && !TutorialManager.Finished(TutorialKeys.Closet))
        {
            TutorialManager.Trigger(TutorialKeys.Closet);
            LoadMainRoomScene();
            return;
        }
        if (Resume(TutorialKeys.OpenEgg, "OPEN EGG") || Resume(TutorialKeys.SetName, "SET NAME"))
            return;
        if (Resume(TutorialKeys.Closet, "Closet"))
            LoadDressUpScene();
        else if (Resume(TutorialKeys.TaskPopup, "Task Popup") || Resume(TutorialKeys.WelcomeMessage, "WELCOME"))
            LoadMainRoomScene();
    }

    public void LoadMainRoomScene() => Push(SceneNames.MainRoom, "LoadMainRoomSceneAndCallCloset");

    public void LoadDressUpScene() => Push(SceneNames.DressUp, nameof(LoadDressUpScene));

    /// <param name="flip">1, or −1 to turn the hand round.</param>
    public void PlayPointerHand(SceneObject parent, float flip, Vector3 offset) =>
        PlayHand(PointerHandParticleAnimator, parent, flip, offset);

    public void StopPointerHand() => StopHand(PointerHandParticleAnimator);

    public void PlayTapHand(SceneObject parent) => PlayHand(TapHandParticleAnimator, parent, 1, Vector3.Zero);

    public void StopTapHand() => StopHand(TapHandParticleAnimator);

    /// <summary>The back key, off since the naming, works again from here on.</summary>
    public void FinishDressUpStep()
    {
        TutorialManager.Finish(TutorialKeys.Closet);
        PopupNavigationController.AllowBackButton = true;
        References.SceneNavigation.ResetStackAndLoadScene(GlobalGameStateManager.DefaultScene);
    }

    public void TriggerWelcomeStep() => TutorialManager.Trigger(TutorialKeys.WelcomeMessage);

    public void TriggerTaskPopupStep() => TutorialManager.Trigger(TutorialKeys.TaskPopup);

    public void ExecuteAtTheEnd() => References.Analytics.AttributionEndOfTutorial();

    // A damaged save may have lost the egg's flag alone, and hatching again would lead to a step that is over.
    protected override void OnCreate()
    {
        if (TutorialManager.Finished(TutorialKeys.SetName) && !TutorialManager.Finished(TutorialKeys.OpenEgg))
            TutorialManager.Blocks[TutorialKeys.OpenEgg].Finished = true;
    }

    protected override void OnStart()
    {
        foreach (var block in TutorialManager.Blocks.Values)
            block.OnFinish += UpdateFinishedFlag;
    }

    private static bool Resume(TutorialKeys key, string name)
    {
        var triggered = TutorialManager.Trigger(key);
        if (triggered)
            Log.Info($"<color=orange>::: ### INIT {name} TRIGGERED ### :::</color>");
        return triggered;
    }

    private static void Push(string scene, string operation)
    {
        Log.Info($"<color=#ADFF2F>::: ### ONBOARDING MANAGER -> {operation} ### :::</color>");
        References.SceneNavigation.PushScene(scene);
    }

    // The clips move the hand itself, so it is its holder that is carried about.
    private static void PlayHand(Animator hand, SceneObject parent, float flip, Vector3 offset)
    {
        var holder = parent.AddChild(hand.Object.Parent!);
        (holder.LocalPosition, holder.LocalEuler, holder.LocalScale) = (offset, Vector3.Zero, new(flip));
        holder.Active = true;
        hand.Point(true);
    }

    private void StopHand(Animator hand)
    {
        hand.Point(false);
        HandsCanvas.AddChild(hand.Object.Parent!).Active = false;
    }

    // Every write of the flag sends the funnel event, so only a change is written.
    private void UpdateFinishedFlag()
    {
        if (FinishedTuto.Value != IsFinished)
            FinishedTuto.Value = IsFinished;
    }
}
