using System.Text.RegularExpressions;
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Camera;
using Nuzzlet.Game.Narrative.Commands;
using Nuzzlet.Game.Online;
using Nuzzlet.Services.BackEnd;

namespace Nuzzlet.Game.Narrative.Scenes;

/// <summary>The component that starts the story engine in a scene, and holds its stage.</summary>
public abstract class NGameManager : Component
{
    /// <summary>The frames a second that a story scene asks of the engine.</summary>
    public const int TargetFrameRate = 60;

    public NStageController? StageController { get; init; }

    /// <summary>The manager of the loaded scenes: the one set last, or else the first that is found.</summary>
    public static NGameManager? Instance
    {
        get
        {
            var links = App.Current.State<Links>();
            if (!links.Manager.IsAlive())
                links.Manager = SceneManager.Current.FindComponent<NGameManager>();
            return links.Manager.OrNull();
        }
    }

    public static NStageController? Stage => Instance?.StageController;

    /// <summary>The frame rate that the engine was last asked for; 0 before any story scene.</summary>
    public static int RequestedFrameRate => App.Current.State<Links>().FrameRate;

    public virtual void LoadSceneByID(int id) => NSceneManager.ChangeToScene(id);

    /// <summary>Reloads the scene when the hour's selection is due again, and says so.</summary>
    public bool CheckForSceneReload()
    {
        if (
            !NSceneController.RuntimeData.Initialized
            || NSceneController.RuntimeData.LeftTimeForGeneration > TimeSpan.Zero
        )
            return false;
        NSceneManager.ReloadCurrentScene();
        return true;
    }

    protected override void OnCreate()
    {
        var links = App.Current.State<Links>();
        links.FrameRate = TargetFrameRate;
        links.Manager = this;
        NSceneManager.Initialize();
    }

    private sealed class Links
    {
        public NGameManager? Manager { get; set; }
        public int FrameRate { get; set; }
    }
}

/// <summary>
/// Shows one story scene at a time: changes and reloads it behind the transition, tells scene objects about each load,
/// and remembers the last scene shown.
/// </summary>
public static class NSceneManager
{
    public const string LastLoadedScenePreference = "LastLoadedScene";
    public const string SceneShuffleDate = "SceneShuffle";

    public static event Func<int, List<int>?, List<int>?> OnSceneLoadStart
    {
        add => Current.LoadStart.Add(value);
        remove => Current.LoadStart.Remove(value);
    }

    public static event Action<NSceneController, List<int>?> OnSceneLoadEnd
    {
        add => Current.LoadEnd.Add(value);
        remove => Current.LoadEnd.Remove(value);
    }

    public static event Action OnSceneIsReady
    {
        add => Current.Ready.Add(value);
        remove => Current.Ready.Remove(value);
    }

    /// <summary>
    /// Raised with the scene's id as a change to it begins, before the transition covers the screen: time enough to get
    /// its art ready on worker threads before it is loaded.
    /// </summary>
    public static event Action<int> OnSceneChangeBegin
    {
        add => Current.ChangeBegin.Add(value);
        remove => Current.ChangeBegin.Remove(value);
    }

    public static IReadOnlyDictionary<int, Prefab<NSceneController>> Scenes
    {
        get
        {
            if (Current.Scenes.Count == 0)
                Initialize();
            return Current.Scenes;
        }
    }

    /// <summary>The scene on screen; a scene that went with its objects counts as none.</summary>
    public static NSceneController? CurrentScene => Current.Controller.OrNull();

    /// <summary>True when an object of the last normal load asked for no automatic diaries.</summary>
    public static bool SceneObjectLockingAutomaticDiaries
    {
        get => Current.LockingDiaries;
        private set => Current.LockingDiaries = value;
    }

    public static int LastLoadedSceneId
    {
        get
        {
            var id = Preferences.GetInt(LastLoadedScenePreference);
            if (id != 0)
                return id;
            LastLoadedSceneId = 1;
            return 1;
        }
        set
        {
            DatesManager.UpdateDate(SceneShuffleDate, NTimeManager.CurrentTime);
            Preferences.SetInt(LastLoadedScenePreference, value);
        }
    }

    /// <summary>The time to the start of the hour after the last scene was chosen; zero once it has come.</summary>
    public static TimeSpan LeftTimeForSceneShuffle
    {
        get
        {
            var shuffled = DatesManager.GetDate(SceneShuffleDate);
            if (shuffled == DateTime.MinValue)
                return TimeSpan.Zero;
            var next = shuffled.AddHours(1).AddMinutes(-shuffled.Minute).AddSeconds(-shuffled.Second);
            var left = next - NTimeManager.CurrentTime;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    /// <summary>
    /// Whether a record that the scenes are chosen from (a scene's state, the appear dates, the wait activity) was
    /// written from elsewhere, as a tester's edit is, since the last load.
    /// </summary>
    public static bool EditedElsewhere => Current.EditedElsewhere;

    /// <summary>Whether the load under way is <see cref="ReloadForEdit"/>'s.</summary>
    public static bool ReloadingForEdit => Current.ReloadingForEdit;

    private static ManagerState Current => App.Current.State<ManagerState>();

    public static void TellEditedElsewhere() => Current.EditedElsewhere = true;

    /// <summary>
    /// Builds the scene on screen again at once, for an edit from elsewhere: the view stays, and the load draws what the
    /// one before it drew, but for the edit.
    /// </summary>
    public static void ReloadForEdit()
    {
        var state = Current;
        state.EditedElsewhere = false;
        state.ReloadingForEdit = true;
        try
        {
            ReloadCurrentSceneWithoutTransition(focusActivities: false);
        }
        finally
        {
            state.ReloadingForEdit = false;
        }
    }

    public static void Initialize()
    {
        foreach (var scene in NActivityDatabase.Scenes)
        {
            if (scene.SceneController is { } template)
                Current.Scenes.TryAdd(scene.Id, template);
        }
    }

    public static void ChangeToScene(int id, List<int>? forcedActivities = null) =>
        ChangeToScene(id, forcedActivities, reloading: false);

    public static void ChangeToSceneWithoutTransition(
        int id,
        List<int>? forcedActivities = null,
        bool focusActivity = true
    ) => ChangeToSceneWithoutTransition(id, forcedActivities, focusActivity, reloading: false);

    private static void ChangeToSceneWithoutTransition(
        int id,
        List<int>? forcedActivities,
        bool focusActivity,
        bool reloading
    )
    {
        if (!Knows(id))
            return;
        if (CurrentScene is not { } current)
        {
            DoChangeToScene(id, forcedActivities, true);
            return;
        }
        SendSceneLoad(id);
        WarnOfSameScene(current, id, reloading);
        current.Unload();
        DoChangeToScene(id, forcedActivities, focusActivity);
    }

    public static void ReloadCurrentScene(List<int>? forcedActivities = null)
    {
        if (CurrentScene is not { } current)
        {
            Log.Error("No scene to reload.");
            return;
        }
        ChangeToScene(current.SceneData!.Id, forcedActivities, reloading: true);
    }

    public static void ReloadCurrentSceneWithoutTransition(
        List<int>? forcedActivities = null,
        bool focusActivities = true
    )
    {
        if (CurrentScene is not { } current)
        {
            Log.Error("No scene to reload.");
            return;
        }
        ChangeToSceneWithoutTransition(current.SceneData!.Id, forcedActivities, focusActivities, reloading: true);
    }

    public static Dictionary<int, NSceneData> GetUnlockedScenes()
    {
        Dictionary<int, NSceneData> unlocked = [];
        foreach (var scene in NActivityDatabase.Scenes.Where(scene => scene.Exclusions.IsUnlocked()))
            unlocked.TryAdd(scene.Id, scene);
        return unlocked;
    }

    public static SortedDictionary<int, Prefab<NSceneController>> GetSameRegionScenes(RegionType region)
    {
        SortedDictionary<int, Prefab<NSceneController>> found = [];
        foreach (var scene in NActivityDatabase.Scenes.Where(scene => scene.OwnerRegion == region))
        {
            if (scene.SceneController is { } template)
                found.TryAdd(scene.Id, template);
        }
        return found;
    }

    /// <summary>The scenes of the current scene's region; null with no scene on screen.</summary>
    public static SortedDictionary<int, Prefab<NSceneController>>? GetSameRegionScenes() =>
        CurrentScene?.SceneData is { } shown ? GetSameRegionScenes(shown.OwnerRegion) : null;

    /// <summary>The load itself, which only this manager starts. A fault in it refuses the load and says why once.</summary>
    internal static void DoChangeToScene(int id, List<int>? forcedActivities = null, bool focusActivity = true)
    {
        var replaced = CurrentScene;
        try
        {
            Load(id, forcedActivities, focusActivity);
        }
        catch (Exception fault)
        {
            Log.Error($"Scene {id} could not be loaded: {fault.Message}");
        }
        // The replaced scene's controller goes once another has taken its place. A load that failed keeps the emptied
        // one, so that it can be reloaded.
        if (replaced is not null && CurrentScene != replaced)
            replaced.Discard();
    }

    private static void ChangeToScene(int id, List<int>? forcedActivities, bool reloading)
    {
        if (!Knows(id))
            return;
        foreach (var handler in Current.ChangeBegin.ToList())
            handler(id);
        var transitions = Quor.Transitions;
        if (CurrentScene is null)
        {
            transitions.FadeOut(0.5f);
            DoChangeToScene(id, forcedActivities, true);
            return;
        }
        transitions.FadeIn(
            0.75f,
            () =>
            {
                // The stage may have closed while the screen was being covered: the change is then dropped, or it
                // would build the scene into whatever comes after the stage.
                if (!IsOnStage(CurrentScene))
                {
                    transitions.FadeOut(0.5f);
                    return;
                }
                SendSceneLoad(id);
                if (CurrentScene is { } current)
                {
                    WarnOfSameScene(current, id, reloading);
                    current.Unload();
                }
                DoChangeToScene(id, forcedActivities, true);
                transitions.FadeOut(0.5f);
                foreach (var handler in Current.Ready.ToList())
                    handler();
            }
        );
    }

    // A stage that is closing is no longer among the loaded scenes, though its objects last to the end of the frame.
    private static bool IsOnStage(NSceneController? scene) =>
        scene?.Object.Scene is { } stage && SceneManager.Current.Loaded.Contains(stage);

    // The scene whose template the map holds: the first of its id.
    private static NSceneData SceneOf(int id) => NActivityDatabase.Scenes.First(scene => scene.Id == id);

    private static bool Knows(int id)
    {
        if (Scenes.ContainsKey(id))
            return true;
        Log.Error($"Scene with id {id} not found.");
        return false;
    }

    private static void SendSceneLoad(int id)
    {
        var region = NActivityDatabase.GetSceneById(id)?.OwnerRegion ?? default;
        BackEndHubManager.SendEvents(
            "SceneLoad",
            new Parameter("IDScene", id),
            new Parameter("Region", (long)region),
            new Parameter("Automatic", CurrentScene is null ? "True" : "False")
        );
    }

    private static void WarnOfSameScene(NSceneController current, int id, bool reloading)
    {
        if (!reloading && current.SceneData?.Id == id)
            Log.Warning("For load a scene with the same id of the current scene, use ReloadCurrentScene instead.");
    }

    private static void Load(int id, List<int>? forcedActivities, bool focusActivity)
    {
        RuntimeData.LastLoadedSceneDate = NTimeManager.CurrentTime;
        var camera = Quor.CameraDrag;
        camera?.RestrictPositionInsideBounds = true;
        NSceneController.RuntimeData.Initialize();
        var state = Current;
        List<int>? list;
        if (NSceneController.RuntimeData.OverwrittenWaitActivity.ActivityData is { } wait)
        {
            var waitSceneId = wait.Id / 1000;
            if (NActivityDatabase.Scenes.ElementAtOrDefault(waitSceneId - 1) is { } waitScene)
                waitScene.RuntimeData.OverwrittenActivities = null;
            LastLoadedSceneId = waitSceneId;
            var scene = SceneOf(waitSceneId);
            var sceneObjects = NSceneController.GenerateSceneObjects(scene);
            foreach (var handler in state.LoadStart.ToList())
                handler(waitSceneId, [wait.Id]);
            state.Controller = NSceneController.DoLoad(scene, null, false);
            state.Controller.SetGeneratedSceneObjects(sceneObjects);
            if (focusActivity)
                state.Controller.SetFocusedActivityById(wait.Id);
            camera?.RestrictPositionInsideBounds = false;
            if (focusActivity && camera is not null)
                camera.Initialize(state.Controller.SceneData!.CameraSettings);
            list = forcedActivities;
        }
        else
        {
            if (GetUnlockedScenes().ContainsKey(id))
                LastLoadedSceneId = id;
            var scene = SceneOf(id);
            var sceneObjects = NSceneController.GenerateSceneObjects(scene);
            SceneObjectLockingAutomaticDiaries = false;
            NSceneController.RuntimeData.State.RandomActivitiesExcluded = false;
            NSceneController.RuntimeData.State.RandomActivitiesSceneObjectExcluder = null;
            foreach (var sceneObject in sceneObjects)
            {
                if (sceneObject.StopAutomaticDiaries())
                    SceneObjectLockingAutomaticDiaries = true;
                if (sceneObject.OnlyLoadOverwrittenActivities())
                {
                    NSceneController.RuntimeData.State.RandomActivitiesExcluded = true;
                    NSceneController.RuntimeData.State.RandomActivitiesSceneObjectExcluder = sceneObject;
                }
            }
            camera?.SetDraggableDirection(DragDirection.All);
            list = forcedActivities;
            foreach (var handler in state.LoadStart.ToList())
                list = handler(id, list);
            state.Controller = NSceneController.DoLoad(
                scene,
                list,
                NSceneController.RuntimeData.State.RandomActivitiesExcluded
            );
            state.Controller.SetGeneratedSceneObjects(sceneObjects);
            if (focusActivity)
            {
                if (list is [var first, ..])
                    state.Controller.SetFocusedActivityById(first);
                else
                    state.Controller.SetFocusedActivityByName(["Pellin", "Brisko"]);
                camera?.Initialize(state.Controller.SceneData!.CameraSettings);
            }
        }
        state.EditedElsewhere = false;
        foreach (var handler in state.LoadEnd.ToList())
            handler(state.Controller, list);
    }

    /// <summary>The saved date of the last scene load.</summary>
    public static class RuntimeData
    {
        public static readonly Guid LastLoadedSceneDateVariableGUID = Guid.Parse(
            "f26554ba-e297-4a67-8884-7d340fc6b222"
        );

        public static readonly PersistentVariable<DateTime> LastLoadedSceneDateSMVariable = new(
            "f26554ba-e297-4a67-8884-7d340fc6b222",
            "Activities",
            "LastLoadedSceneDate (Date.Now)",
            DateTime.MinValue
        );

        /// <summary>The minimum date before the first load.</summary>
        public static DateTime LastLoadedSceneDate
        {
            get => SaveManager.GetPersistentVariable(LastLoadedSceneDateVariableGUID, DateTime.MinValue);
            set => SaveManager.SetPersistentVariable(LastLoadedSceneDateVariableGUID, value);
        }
    }

    private sealed class ManagerState
    {
        public Dictionary<int, Prefab<NSceneController>> Scenes { get; } = [];
        public NSceneController? Controller { get; set; }
        public bool LockingDiaries { get; set; }
        public bool EditedElsewhere { get; set; }
        public bool ReloadingForEdit { get; set; }
        public List<Func<int, List<int>?, List<int>?>> LoadStart { get; } = [];
        public List<Action<NSceneController, List<int>?>> LoadEnd { get; } = [];
        public List<Action> Ready { get; } = [];
        public List<Action<int>> ChangeBegin { get; } = [];
    }
}

/// <summary>Where the editor keeps the engine's assets. A running game never reads them.</summary>
public static class NarrativeEnginePaths
{
    public const string FullResourcesFolderPath = "Assets/NarrativeEngine/Resources";
}

public static class NPrefsDefinitions
{
    public const string INVENTORY_ITEM_KEY = "INVENTORY_ITEM_{0}";

    public static string INVENTORY_ITEM(int itemId) => string.Format(INVENTORY_ITEM_KEY, itemId);
}

/// <summary>The authoring tools' helpers: kinds of a class, and free names for new assets.</summary>
public static partial class NarrativeEngineUtility
{
    public static Type[] FindSubTypesOf(Type parentType) =>
        [.. AllTypes().Where(type => !type.IsAbstract && type != parentType && parentType.IsAssignableFrom(type))];

    public static Type[] FindSubTypesOfIncludingParent(Type parentType) =>
        [.. AllTypes().Where(type => type == parentType || (!type.IsAbstract && parentType.IsAssignableFrom(type)))];

    /// <summary>The name, or "name (n)" with n one above the highest number already taken.</summary>
    public static string ValidateAssetName(string name, List<string> names)
    {
        var numbered = new Regex(Regex.Escape(name) + @"\s\((\d+)\)");
        var taken = false;
        var highest = 0;
        foreach (var each in names)
        {
            if (each == name)
                taken = true;
            if (numbered.Match(each) is { Success: true } match && int.TryParse(match.Groups[1].Value, out var n))
            {
                taken = true;
                highest = Math.Max(highest, n);
            }
        }
        return taken ? $"{name} ({highest + 1})" : name;
    }

    private static IEnumerable<Type> AllTypes() =>
        AppDomain
            .CurrentDomain.GetAssemblies()
            .Where(module => !module.IsDynamic)
            .SelectMany(module =>
            {
                try
                {
                    return module.GetTypes();
                }
                catch (System.Reflection.ReflectionTypeLoadException partly)
                {
                    return partly.Types.OfType<Type>();
                }
            });
}
