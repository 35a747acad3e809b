/*
 * Describes story scenes as data and finds the kinds of scene by reflection. A scene's design
 * values are set as it is created, its folder paths are computed from its id, and NSceneManager
 * reads its id, region, exclusions and controller to list and load it. Each concrete scene class
 * states its kind through RequiredSubclassInfo; NSceneUtility.Initialize reads that from a fresh
 * instance of each class and must run before the registry's lookups can find anything. The
 * registry and the region database are both held in the state of App.Current, not in static
 * fields.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Nuzzlet.Game.Foundation.Editing;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Camera;

namespace Nuzzlet.Game.Narrative.Scenes;

/// <summary>The three regions that own scenes.</summary>
public enum RegionType
{
    /// <summary>
    /// NSceneManager sends these numbers with its SceneLoad event, so renumbering a region changes
    /// what the sent values mean. Zero is also what it sends when no scene has the id.
    /// </summary>
    Meadow = 0,
    Harbour = 1,
    Woods = 2,
}

/// <summary>The kinds of scene.</summary>
public sealed class NSceneType(int id, string name) : Enumeration(id, name)
{
    public static readonly NSceneType Basic = new(0, "Basic");
}

/// <summary>A kind of scene, the class of its asset and the class that the editor creates it with.</summary>
public sealed class NRequiredSceneInfo(Type systemType, NSceneType sceneType, Type assetCreationInfoType)
{
    public Type SystemType { get; } = systemType;
    public NSceneType SceneType { get; } = sceneType;
    public Type AssetCreationInfoType { get; } = assetCreationInfoType;
}

public sealed class NSceneAssetCreationInfo : AssetCreationInfo
{
    public NSceneType SceneType { get; init; } = NSceneType.Basic;
}

/// <summary>
/// One story scene: its name and id, its saved state, its unlock rules, what a load builds, its camera and its
/// activities. Scene ids start at 1, and an activity's id is its scene's id × 1000 plus its local id.
/// </summary>
public abstract partial class NSceneData : Asset
{
    public const string SceneSaveFolderFullPath = "Assets/NarrativeEngine/Scenes";
    /// <summary>
    /// The gap takes IdString, not the bare id: scene 7 gives "Prefabs/ActivityScenes/Scene (007)".
    /// </summary>
    public const string RootFolderPathFormatInResources = "Prefabs/ActivityScenes/Scene ({0})";
    public const string ActivityPrefabsFolderName = "Activities";

    /// <summary>
    /// Filled only through AddActivity, which keeps each activity's Scene in step with the list
    /// that holds it.
    /// </summary>
    private readonly List<NActivityData> activities = [];

    /// <summary>
    /// Runs before the init properties are set, so the runtime data receives a scene whose Id is
    /// still 0 and whose DataName is still empty.
    /// </summary>
    protected NSceneData() => RuntimeData = new NSceneRuntimeData(this);

    public int Id { get; init; }
    public string DataName { get; init; } = "";

    /// <summary>Its save variable's GUID is part of the scene's design.</summary>
    public NSceneRuntimeData RuntimeData { get; }

    public NSceneType Type => RequiredSubclassInfo.SceneType;
    public int BlocksBetweenSeedRegeneration { get; init; }
    public RegionType OwnerRegion { get; init; }
    public bool Randomizable { get; init; }
    /// <summary>
    /// The default has no conditions and is not locked, so a scene that sets none counts as
    /// unlocked.
    /// </summary>
    public NSceneExclusions Exclusions { get; init; } = new();
    public List<Prefab<NSceneObject>> SceneObjects { get; init; } = [];
    public string EditorScene { get; init; } = "";
    public CameraSettings CameraSettings { get; init; } = new();
    /// <summary>
    /// A scene without one is left out of NSceneManager's map, and a change to its id is refused
    /// with an error.
    /// </summary>
    public Prefab<NSceneController>? SceneController { get; init; }
    public List<Prefab<NSceneRootObject>> SceneRootObjects { get; init; } = [];
    public NEditorSceneActivitiesController? EditorSceneActivitiesController { get; init; }

    /// <summary>Each activity listed here belongs to this scene.</summary>
    public IReadOnlyList<NActivityData> Activities
    {
        get => activities;
        init
        {
            // Goes through AddActivity, not a plain copy of the list, because each activity also
            // needs its link back to this scene.
            foreach (var activity in value)
                AddActivity(activity);
        }
    }

    public int ActivityCount => activities.Count;
    /// <summary>
    /// Pads to at least three digits and cuts nothing: 7 gives "007", 1234 gives "1234".
    /// </summary>
    public string IdString => Id.ToString("D3");
    public string RootFolderPathInResources => string.Format(RootFolderPathFormatInResources, IdString);
    public string RootFolderFullPath => "Assets/Resources/" + RootFolderPathInResources;
    public string SceneObjectsFolderPathInResourcesFolder => RootFolderPathInResources + "/Objects";
    public string SceneObjectsFolderFullPath => "Assets/Resources/" + SceneObjectsFolderPathInResourcesFolder;
    public string ActivityPrefabsFolderPathInResourcesFolder =>
        RootFolderPathInResources + "/" + ActivityPrefabsFolderName;
    public string ActivityPrefabsFolderFullPath => "Assets/Resources/" + ActivityPrefabsFolderPathInResourcesFolder;

    /// <summary>
    /// Must not depend on design values: the registry reads it from an instance on which none have
    /// been set.
    /// </summary>
    public abstract NRequiredSceneInfo RequiredSubclassInfo { get; }

    public void AddActivity(NActivityData activity)
    {
        activity.Scene = this;
        activities.Add(activity);
    }

    /// <summary>The id at the start of an editor scene's name, as in "12_Garden"; −1 without one.</summary>
    public static int GetIdFromSceneName(string sceneName)
    {
        var match = IdPrefix().Match(sceneName);
        if (!match.Success)
            return -1;
        // The pattern sets no limit on the digits, so "9999999999_Garden" matches but does not fit
        // an int. Such a name is logged, while one with no prefix gives −1 silently.
        if (int.TryParse(match.Groups[1].Value, out var id))
            return id;
        Log.Error("Cannot parse the id of this scene, check naming.");
        return -1;
    }

    /// <summary>The activities whose class is exactly the given one, not a derived one.</summary>
    public List<NActivityData> FindActivitiesOfSystemType(Type type) =>
        activities.FindAll(activity => activity.GetType() == type);

    /// <summary>
    /// The cast cannot fail, since the list holds only objects whose class is exactly T. An
    /// abstract T therefore gives an empty list.
    /// </summary>
    public List<T> FindActivitiesOfSystemType<T>()
        where T : NActivityData => [.. FindActivitiesOfSystemType(typeof(T)).Cast<T>()];

    public override string ToString() => $"{IdString} {DataName}";

    [GeneratedRegex(@"\A(\d+)_")]
    private static partial Regex IdPrefix();
}

public sealed class NBasicSceneData : NSceneData
{
    public override NRequiredSceneInfo RequiredSubclassInfo => Kind;

    /// <summary>
    /// Static, so every basic scene and the registry share one description.
    /// </summary>
    private static readonly NRequiredSceneInfo Kind = new(
        typeof(NBasicSceneData),
        NSceneType.Basic,
        typeof(NSceneAssetCreationInfo)
    );
}

/// <summary>The registry of scene kinds that the editor's tools use.</summary>
public static class NSceneUtility
{
    public static Dictionary<NSceneType, NRequiredSceneInfo> RequiredInfos => App.Current.State<Registry>().Infos;

    /// <summary>
    /// Swaps in a new dictionary, so a repeated call does not collide with the old entries; a
    /// dictionary fetched earlier keeps its old contents.
    /// </summary>
    public static void Initialize() => App.Current.State<Registry>().Infos = FindRequiredInfoInTypes();

    public static Dictionary<NSceneType, NRequiredSceneInfo> FindRequiredInfoInTypes()
    {
        Dictionary<NSceneType, NRequiredSceneInfo> infos = [];
        // Searches only the assembly that declares NSceneData; a scene class in another assembly
        // is not registered.
        foreach (var type in typeof(NSceneData).Assembly.GetTypes().Where(IsConcreteScene))
        {
            // The property belongs to an instance, so one must be created to read it. A concrete
            // scene class therefore needs a public parameterless constructor, or this throws.
            var info = (NRequiredSceneInfo)
                type.GetProperty(nameof(NSceneData.RequiredSubclassInfo), BindingFlags.Public | BindingFlags.Instance)!
                    .GetValue(Activator.CreateInstance(type))!;
            // Add throws on a repeated key, so two scene classes cannot share a scene type.
            infos.Add(info.SceneType, info);
        }
        return infos;
    }

    /// <summary>
    /// Gives null for a kind that is not registered, which includes every kind before Initialize.
    /// </summary>
    public static NRequiredSceneInfo? GetRequiredSceneInfoByType(NSceneType type) =>
        RequiredInfos.GetValueOrDefault(type);

    /// <summary>
    /// Keeps the order of the types given, and throws for one that is not registered, unlike the
    /// lookup above.
    /// </summary>
    public static Type[] GetSystemTypesFromSceneTypes(NSceneType[] types) =>
        [.. types.Select(type => RequiredInfos[type].SystemType)];

    private static bool IsConcreteScene(Type type) =>
        type is { IsClass: true, IsAbstract: false } && type.IsSubclassOf(typeof(NSceneData));

    private sealed class Registry
    {
        public Dictionary<NSceneType, NRequiredSceneInfo> Infos { get; set; } = [];
    }
}

/// <summary>The names of the three regions, at "RegionDatabase/RegionDatabase".</summary>
public sealed class NRegionDatabase : Asset
{
    public const string ResourcesFolderFullPath = "Assets/Resources";
    public const string FolderName = "RegionDatabase";
    public const string DatabaseName = "RegionDatabase";
    public const string FolderPathInResourcesFolder = FolderName;
    /// <summary>
    /// Resources.Load takes a path below the Resources folder without an extension; DataFullPath
    /// adds both for the same asset.
    /// </summary>
    public const string DataPathInResourcesFolder = FolderPathInResourcesFolder + "/" + DatabaseName;
    public const string FolderFullPath = ResourcesFolderFullPath + "/" + FolderPathInResourcesFolder;
    public const string DataFullPath = ResourcesFolderFullPath + "/" + DataPathInResourcesFolder + ".asset";

    public List<string> RegionNames { get; init; } = [];

    public static NRegionDatabase? Instance
    {
        get
        {
            var cache = App.Current.State<Cache>();
            // Only a successful load is kept. After a failed one the field is still null, so the
            // next read tries again and logs again.
            cache.Database ??= Resources.Load<NRegionDatabase>(DataPathInResourcesFolder);
            if (cache.Database is null)
                Log.Error($"RegionDatabase doesn't exist in {DataFullPath}");
            return cache.Database;
        }
    }

    /// <summary>
    /// Loads without touching the cache or logging an error, so it can be asked before Instance is
    /// used.
    /// </summary>
    public static bool Exist => Resources.Load<NRegionDatabase>(DataPathInResourcesFolder) is not null;

    private sealed class Cache
    {
        public NRegionDatabase? Database { get; set; }
    }
}
