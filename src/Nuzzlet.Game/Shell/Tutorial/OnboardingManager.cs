namespace Nuzzlet.Game.Shell.Tutorial;

/// <summary>A new player's way from the egg to the home scene, through the steps that the features add.</summary>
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

    /// <summary>
    /// Every step up to the welcome is done: the steps after it (today's tasks) may still be to come.
    /// </summary>
    public bool IsFinished =>
        TutorialManager
            .Blocks.Values.Where(block => block.Order <= TutorialManager.Blocks[TutorialKeys.WelcomeMessage].Order)
            .All(block => block.Finished);

    /// <summary>Before the steps' own objects, which stay or go by the flags.</summary>
    protected override int StartOrder => -1;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    private readonly Dictionary<TutorialKeys, string?> scenes = [];

    /// <summary>Raised once the way in is over, for the features that report it.</summary>
    public Action? Ended { get; set; }

    private static IEnumerable<TutorialBlock> InOrder => TutorialManager.Blocks.Values.OrderBy(block => block.Order);

    /// <summary>
    /// Says where a step shows, which the feature that adds the step tells: in a scene of its own, or, with null, in
    /// the main scene's own scenery, as the egg and the naming do. A step that none tells of shows in the home scene.
    /// </summary>
    public void ShowStepIn(TutorialKeys key, string? scene) => scenes[key] = scene;

    /// <summary>Starts the first step that can run, with the scene that it needs.</summary>
    public void Init()
    {
        // An older save may have finished the step after one that shows in a scene of its own without it: that one is
        // started, and the player meets it from the home scene.
        if (
            InOrder.FirstOrDefault(block =>
                !block.Finished && HasSceneOfItsOwn(block.Key) && Following(block.Key) is { Finished: true }
            ) is
            { } skipped
        )
        {
            TutorialManager.Trigger(skipped.Key);
            Push(References.SceneNavigation.Home, "Home");
            return;
        }
        if (InOrder.FirstOrDefault(block => Resume(block.Key)) is { } resumed)
            OpenSceneOf(resumed.Key);
    }

    /// <summary>Starts the step that waits on this one, and answers it: None when no step waits on it.</summary>
    public TutorialKeys TriggerFollowing(TutorialKeys key)
    {
        if (Following(key) is not { } next)
            return TutorialKeys.None;
        TutorialManager.Trigger(next.Key);
        return next.Key;
    }

    /// <summary>Opens the scene in which a step shows, unless it shows in the main scene's own scenery.</summary>
    public void OpenSceneOf(TutorialKeys key)
    {
        if (SceneOf(key) is { } scene)
            Push(scene, $"{key}");
    }

    /// <param name="flip">1, or −1 to turn the hand round.</param>
    public void PlayPointerHand(SceneObject parent, float flip, Vector3 offset) =>
        PlayHand(PointerHandParticleAnimator, parent, flip, offset);

    public void StopPointerHand() => StopHand(PointerHandParticleAnimator);

    public void PlayTapHand(SceneObject parent) => PlayHand(TapHandParticleAnimator, parent, 1, Vector3.Zero);

    public void StopTapHand() => StopHand(TapHandParticleAnimator);

    public void TriggerWelcomeStep() => TutorialManager.Trigger(TutorialKeys.WelcomeMessage);

    /// <summary>Tells whoever listens that the way in is over, as the welcome shows.</summary>
    public void End() => Ended?.Invoke();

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

    private static TutorialBlock? Following(TutorialKeys key) =>
        InOrder.FirstOrDefault(block => block.BlockFinishedForTrigger == key);

    private static bool Resume(TutorialKeys key)
    {
        var triggered = TutorialManager.Trigger(key);
        if (triggered)
            Log.Info($"<color=orange>::: ### INIT {key} TRIGGERED ### :::</color>");
        return triggered;
    }

    private string? SceneOf(TutorialKeys key) =>
        scenes.TryGetValue(key, out var scene) ? scene : References.SceneNavigation.Home;

    private bool HasSceneOfItsOwn(TutorialKeys key) =>
        scenes.TryGetValue(key, out var scene) && scene is not null && scene != References.SceneNavigation.Home;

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
