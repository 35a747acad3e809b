namespace Nuzzlet.Game.Shell.Tutorial;

/// <summary>The registry of the tutorial's steps. Only one of them runs at a time.</summary>
public sealed class TutorialManager(params IReadOnlyList<TutorialBlock> blocks) : Asset
{
    public const string PathInResources = "Others/TutorialManager";

    private readonly OrderedDictionary<TutorialKeys, TutorialBlock> byKey = new(
        blocks.Select(block => KeyValuePair.Create(block.Key, block))
    );

    private TutorialBlock? lastFinished;
    private bool hasBegun;

    public static TutorialManager? Instance
    {
        get
        {
            var registry = Resources.Load<TutorialManager>(PathInResources);
            if (registry is null)
                Log.Error($"Tutorial Manager didn't found in {PathInResources}");
            else if (!registry.hasBegun)
                registry.Begin();
            return registry;
        }
    }

    public static IReadOnlyDictionary<TutorialKeys, TutorialBlock> Blocks => Instance?.byKey ?? [];

    /// <summary>The block that finished last in this run.</summary>
    public static TutorialBlock? LastFinishedBlock => Instance?.lastFinished;

    public static bool AnyTriggered => Blocks.Values.Any(block => block.Triggered);
    public static bool AnyFinished => Blocks.Values.Any(block => block.Finished);
    public static bool AreAllStepsFinished => Blocks.Values.All(block => block.Finished);

    public static bool Triggered(TutorialKeys key) => Blocks[key].Triggered;

    public static bool Finished(TutorialKeys key) => Blocks[key].Finished;

    /// <summary>
    /// Whether a block is done for good, asked while the main scene is put together. It starts neither the registry's
    /// run nor the save, which begin where they always do: before anything is stored, no block is done.
    /// </summary>
    public static bool IsDoneForGood(TutorialKeys key) =>
        (SaveManager.Initialized || SaveManager.CollectionPrefExist)
        && Resources.Load<TutorialManager>(PathInResources)?.byKey[key].Finished == true;

    public static bool CanTrigger(TutorialKeys key) => Blocks[key].CanTrigger;

    public static bool CanFinish(TutorialKeys key) => Blocks[key].CanFinish;

    /// <summary>While another block runs it answers false, and tries again when that one finishes.</summary>
    public static bool Trigger(TutorialKeys key, Action? onTrigger = null)
    {
        if (Blocks.Values.FirstOrDefault(block => block.Triggered) is not { } running)
            return Blocks[key].Trigger(onTrigger);
        running.OnFinish += () => Blocks[key].Trigger(onTrigger);
        return false;
    }

    public static bool Finish(TutorialKeys key) => Blocks[key].Finish();

    public static bool ForceFinish(TutorialKeys key) => Blocks[key].Finish(force: true);

    public static void Reset(TutorialKeys key) => Blocks[key].Triggered = Blocks[key].Finished = false;

    public static bool GetState(TutorialKeys key, TutorialBlockStateType type) => Flag(key, type)?.Value ?? false;

    public static void SetState(TutorialKeys key, TutorialBlockStateType type, bool value) =>
        Flag(key, type)?.Value = value;

    public static void UpdateLastFinishedBlock(TutorialBlock block) => Instance?.lastFinished = block;

    /// <summary>Puts the registry into a run, and its blocks' flags into the save's catalogue.</summary>
    public void Register(ResourceCatalogue resources)
    {
        resources.Add(PathInResources, this);
        foreach (var flag in byKey.Values.SelectMany((block, index) => block.Initialize(index)))
            SaveManager.Declare(flag, VarOwner.Tutorial);
    }

    private static TutorialBlock.State? Flag(TutorialKeys key, TutorialBlockStateType type) =>
        type switch
        {
            TutorialBlockStateType.Triggered => Blocks[key].TriggeredState,
            TutorialBlockStateType.Finished => Blocks[key].FinishedState,
            _ => null,
        };

    private void Begin()
    {
        hasBegun = true;
        CleanAllNotTriggered();
        TutorialManagerController.CreateInstance();
    }

    // A step that was running when the game last stopped starts over.
    private void CleanAllNotTriggered()
    {
        foreach (var block in byKey.Values.Where(block => block.Triggered))
            block.Triggered = false;
    }
}
