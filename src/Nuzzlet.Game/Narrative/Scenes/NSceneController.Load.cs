/*
 * Builds a story scene's content, swaps activities inside a scene that is up and takes the scene
 * down again. DoLoad instantiates the root objects and the controller, lets Choose settle the
 * activities and GenerateActivities create them under one root. Two lists, the activities' data
 * and their controllers, run in parallel by index, so whatever adds to or removes from one must do
 * the same to the other. A swap goes through PrepareSwap, which records the ids and works out what
 * must leave, then Swap, which unloads before it generates. Taking down has two steps: Unload
 * empties the scene, and Discard then destroys the activities' root and the controller.
 */
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Activities;

namespace Nuzzlet.Game.Narrative.Scenes;

public partial class NSceneController
{
    private readonly List<SceneObject> generatedRootObjects = [];
    /// <summary>
    /// Entry n is the data of entry n in GeneratedActivityControllers; SetFocusedActivityById and
    /// UnloadActivities rely on that.
    /// </summary>
    private readonly List<NActivityData> generatedActivities = [];
    private SceneObject? activitiesRoot;

    public IReadOnlyList<NActivityData> GeneratedActivities => generatedActivities;
    /// <summary>
    /// Null until GenerateActivities first runs, and an empty list from then on when nothing was
    /// chosen.
    /// </summary>
    public List<NActivityController>? GeneratedActivityControllers { get; private set; }
    public List<NSceneObject> GeneratedSceneObjects { get; private set; } = [];
    public IReadOnlyList<SceneObject> GeneratedRootObjects => generatedRootObjects;
    public SceneObject? ActivitiesRoot => activitiesRoot;

    /// <summary>The activity that the camera starts on after a load, or none.</summary>
    public NActivityController? FocusedActivity { get; private set; }

    /// <summary>A new instance of each of the scene's objects, in the order listed.</summary>
    public static List<NSceneObject> GenerateSceneObjects(NSceneData scene) =>
        [.. scene.SceneObjects.Select(template => template.Instantiate())];

    public void SetGeneratedSceneObjects(List<NSceneObject> sceneObjects) => GeneratedSceneObjects = [.. sceneObjects];

    /// <summary>
    /// Builds a scene: its root objects, a new controller and the activities that the selection chooses, or the wait
    /// activity alone with its linked ones while one is pending. Only the scene manager loads.
    /// </summary>
    internal static NSceneController DoLoad(
        NSceneData scene,
        List<int>? forcedActivities,
        bool onlyLoadOverwrittenActivities = false
    )
    {
        // Checked before anything is instantiated, so a scene without a controller throws and
        // leaves no objects behind.
        var template =
            scene.SceneController ?? throw new InvalidOperationException($"Scene {scene.Id} has no controller.");
        List<SceneObject> roots = [.. scene.SceneRootObjects.Select(root => root.Instantiate().Object)];
        var controller = template.Instantiate();
        controller.generatedRootObjects.AddRange(roots);
        controller.activitiesRoot = new SceneObject("Activities");
        controller.activitiesRoot.SetParent(null);
        // Choose compares the scene with NSceneManager.CurrentScene, which must therefore still be
        // the scene being left while this runs.
        controller.GenerateActivities(Choose(scene, forcedActivities, onlyLoadOverwrittenActivities));
        return controller;
    }

    /// <summary>
    /// Leaves the activities' root and the controller itself alive; Discard takes those.
    /// </summary>
    public void Unload()
    {
        foreach (var root in generatedRootObjects)
            root.Destroy();
        generatedRootObjects.Clear();
        foreach (var sceneObject in GeneratedSceneObjects.Where(each => each.IsAlive()))
            sceneObject.Object.Destroy();
        GeneratedSceneObjects.Clear();
        // The spread makes a copy, as UnloadActivities removes from the very list that it would
        // otherwise be enumerating, which throws.
        UnloadActivities([.. GeneratedActivityControllers ?? []]);
    }

    /// <summary>Destroys what an unloaded scene left, its controller and its activities' root, once another replaced it.</summary>
    internal void Discard()
    {
        activitiesRoot?.Destroy();
        Object.Destroy();
    }

    /// <summary>Swaps activities in place behind the transition: what the new ones exclude goes, and they come.</summary>
    public void LoadActivitiesWithoutReload(List<int> activityIdsToLoad)
    {
        // Worked out before the fade starts, so the ids are recorded at once while the objects
        // change later, in the callback. An activity that has gone by then has no live controller,
        // and Swap passes over it.
        var removed = PrepareSwap(activityIdsToLoad, out var toLoad);
        var transitions = Quor.Transitions;
        transitions.FadeIn(
            1,
            () =>
            {
                transitions.FadeOut(0.5f);
                Swap(removed, toLoad);
            }
        );
    }

    public void LoadAcitivitiesWithoutTransition(List<int> activityIdsToLoad)
    {
        var removed = PrepareSwap(activityIdsToLoad, out var toLoad);
        Swap(removed, toLoad);
    }

    public void SetFocusedActivityById(int id)
    {
        // An id that is not in the scene leaves the focus as it was. The controllers' list can't
        // be null here, since a match means that GenerateActivities has run.
        if (generatedActivities.FindIndex(activity => activity.Id == id) is >= 0 and var place)
            FocusedActivity = GeneratedActivityControllers![place];
    }

    /// <summary>The first character activity that shows the first name found, in the order of the names.</summary>
    public void SetFocusedActivityByName(string[] characterActivitiesPriority)
    {
        var characters = CharacterControllers().ToList();
        if (characters.Count == 0)
        {
            FocusedActivity = null;
            return;
        }
        // The order of the names decides, not that of the activities: with names A, B and
        // characters B, A in the scene, A gets the focus. When no name matches, the earlier focus
        // stays, whereas a scene without characters clears it above.
        foreach (var name in characterActivitiesPriority)
        {
            if (characters.Find(each => ((NCharacterActivityData)each.Data!).HasQuorCharacter(name)) is { } found)
            {
                FocusedActivity = found;
                return;
            }
        }
    }

    public NActivityController? GetGeneratedActivityControllerById(int id) =>
        GeneratedActivityControllers?.Find(controller => controller.IsAlive() && controller.Id == id);

    public NActivityController? GetGeneratedActivityControllerByCharacterName(string characterName) =>
        CharacterControllers()
            .FirstOrDefault(each => ((NCharacterActivityData)each.Data!).HasQuorCharacter(characterName));

    /// <summary>
    /// A null result means that no activities are generated.
    /// </summary>
    private static List<NActivityData>? Choose(
        NSceneData scene,
        List<int>? forcedActivities,
        bool onlyLoadOverwrittenActivities
    )
    {
        // Returns before the scene's state or the random stream is touched, so a pending wait uses
        // up no draws and alters no recorded step.
        if (RuntimeData.OverwrittenWaitActivity.ActivityData is { } wait)
            return [wait, .. wait.ExclusionDependencies.OverwrittenActivities];
        var state = scene.RuntimeData;
        if (onlyLoadOverwrittenActivities)
            state.ClearActivitiesData();
        else
            state.InsertOverwrittenActivities(forcedActivities);
        var block = QuorRandom.GetBlock(ActivitiesRandomBlockKey);
        // Coming back from another scene, or loading again for an edit, draws from the step that the scene was drawn at.
        var rewound = NSceneManager.CurrentScene?.SceneData?.Id != scene.Id || NSceneManager.ReloadingForEdit;
        // With scene 3 drawn at step 40, a visit to scene 5 and back finds another current scene,
        // sets the stream back to 40 and repeats the draw. Reloading 3 while it is current stores
        // the stream's present step instead, say 55, and draws on from there.
        if (rewound)
            block?.SetSeedStep(state.SeedStepSinceLastLoad);
        else if (block is not null)
            state.SeedStepSinceLastLoad = block.LastStep;
        // The state's list was cleared above when the load is limited to the forced activities, so
        // the caller's list is used directly; otherwise the state's list already includes it.
        var forced = onlyLoadOverwrittenActivities ? forcedActivities : state.OverwrittenActivities;
        var selection = new NActivitiesFilter(scene, forced, true).AutomaticFilter(onlyLoadOverwrittenActivities);
        // A repeated draw knows nothing of a swap made since, so the ids that PrepareSwap recorded
        // are applied to it again. What they push out needs no unloading, as nothing has been
        // built yet.
        if (rewound && selection is not null && state.HasOverwrittenActivitiesWithoutRandom)
            selection = new NActivitiesFilter(scene, state.OverwrittenActivitiesWithoutRandom, false).Filter(
                selection,
                out _
            );
        return selection;
    }

    private List<NActivityData> PrepareSwap(List<int> ids, out List<NActivityData> toLoad)
    {
        var scene = SceneData!;
        // Replaces the ids of an earlier swap. Choose reads them when the scene is drawn again
        // from its recorded step.
        scene.RuntimeData.OverwrittenActivitiesWithoutRandom = ids;
        // The filter gets a copy of the list, and its result is dropped: a swap needs just the
        // activities that were pushed out.
        new NActivitiesFilter(scene, ids, false).Filter([.. generatedActivities], out var removed);
        // An id that names no activity is left out here, so that nothing fails once the screen is covered.
        toLoad = [.. ids.Select(NActivityDatabase.GetActivityById).OfType<NActivityData>()];
        return removed;
    }

    private void Swap(List<NActivityData> removed, List<NActivityData> toLoad)
    {
        UnloadActivities([
            .. removed
                .Select(activity => GetGeneratedActivityControllerById(activity.Id))
                .OfType<NActivityController>(),
        ]);
        GenerateActivities(toLoad);
    }

    private void GenerateActivities(List<NActivityData>? activities)
    {
        GeneratedActivityControllers ??= [];
        if (activities is null)
            return;
        foreach (var activity in activities)
        {
            // An activity that yields no controller is skipped before either list grows, which
            // keeps their indexes aligned.
            if (NActivityController.GenerateInstance(activity, activitiesRoot!) is not { } controller)
                continue;
            var rules = activity.ExclusionDependencies;
            // Appearing uses up the mark of a recent date change, except where the activity is
            // prioritised for it and its trigger is something other than appearing.
            if (
                !rules.PrioritizeWhenAppearDateChange
                || rules.PriorityRemoveTriggerType == ActivityPriorityRemoveTrigger.Appearing
            )
                rules.AppearDateRecentlyChanged = false;
            GeneratedActivityControllers.Add(controller);
            generatedActivities.Add(activity);
        }
    }

    /// <summary>
    /// Takes a list other than GeneratedActivityControllers, holding controllers that are in it: a
    /// live one that isn't makes IndexOf give -1 and RemoveAt throw.
    /// </summary>
    private void UnloadActivities(List<NActivityController> controllers)
    {
        foreach (var controller in controllers.Where(each => each.IsAlive()))
        {
            var place = GeneratedActivityControllers!.IndexOf(controller);
            GeneratedActivityControllers.RemoveAt(place);
            generatedActivities.RemoveAt(place);
            controller.Object.Destroy();
        }
    }

    /// <summary>
    /// The type check is what lets callers cast Data to NCharacterActivityData and treat it as not
    /// null.
    /// </summary>
    private IEnumerable<NActivityController> CharacterControllers() =>
        (GeneratedActivityControllers ?? []).Where(each =>
            each.IsAlive() && each.Data?.Type == NActivityType.Character
        );
}
