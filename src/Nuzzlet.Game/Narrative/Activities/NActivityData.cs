using System.Text.RegularExpressions;
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Narrative.Actors;
using Nuzzlet.Game.Narrative.Camera;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Game.Narrative.Activities;

/// <summary>The kinds of activity. There is no kind 2.</summary>
public sealed class NActivityType(int id, string name) : Enumeration(id, name)
{
    public static readonly NActivityType Basic = new(0, "Basic");
    public static readonly NActivityType Character = new(1, "Character");
    public static readonly NActivityType Actor = new(3, "Actor");
    public static readonly NActivityType Background = new(4, "Background");
}

/// <summary>A kind of activity and the class that holds its data.</summary>
public sealed class NRequiredActivityInfo(Type systemType, NActivityType activityType)
{
    public Type SystemType { get; } = systemType;
    public NActivityType ActivityType { get; } = activityType;
}

/// <summary>The kinds of activity and their classes, filled once from every class of activity data.</summary>
public static class NActivityUtility
{
    private static Dictionary<NActivityType, NRequiredActivityInfo> RequiredInfos =>
        App.Current.State<Registry>().Infos;

    /// <summary>Two classes of the same kind are an error.</summary>
    public static void Initialize() =>
        App.Current.State<Registry>().Infos = typeof(NActivityData)
            .Assembly.GetTypes()
            .Where(type => type is { IsClass: true, IsAbstract: false } && type.IsSubclassOf(typeof(NActivityData)))
            .Select(type => ((NActivityData)Activator.CreateInstance(type)!).RequiredSubclassInfo)
            .ToDictionary(info => info.ActivityType);

    /// <summary>A kind without a class is an error raised to the caller.</summary>
    public static NRequiredActivityInfo GetRequiredActivityInfoByType(NActivityType type) => RequiredInfos[type];

    public static NActivityType? GetActivityTypeFromSystemType(Type type) =>
        RequiredInfos.Values.FirstOrDefault(info => info.SystemType == type)?.ActivityType;

    public static Type[] GetSystemTypesFromActivityTypes(NActivityType[] types) =>
        [.. types.Select(type => RequiredInfos[type].SystemType)];

    private sealed class Registry
    {
        public Dictionary<NActivityType, NRequiredActivityInfo> Infos { get; set; } = [];
    }
}

/// <summary>
/// Something that can happen in a story scene. Its id is its scene's id × 1000 plus its local id, and every saved record
/// of the scenes refers to it by that id.
/// </summary>
public abstract class NActivityData : Asset
{
    public const string TemplatePrefabPath = "Prefabs/ActivityEditor/ActivityTemplate";

    private Prefab<NActivityController>? runtimeCachedActivityController;

    protected NActivityData() => ExclusionDependencies = new NNarrativeActivityExclusions(this);

    public int Id { get; init; }
    public int LocalId { get; init; }
    public string DataName { get; init; } = "";

    /// <summary>Always the kind of the class, so that the filter can trust it.</summary>
    public NActivityType Type => RequiredSubclassInfo.ActivityType;

    /// <summary>Set when a scene lists the activity.</summary>
    public NSceneData? Scene { get; internal set; }

    public FocusSettings FocusSettings { get; init; } = new();

    /// <summary>An older copy of the rules that the asset keeps; nothing reads it.</summary>
    public NNarrativeActivityExclusions? OldExclusions { get; init; }

    /// <summary>The activity's rules, which always point back to it.</summary>
    public NNarrativeActivityExclusions ExclusionDependencies
    {
        get;
        init
        {
            field = value;
            value.ActivityData = this;
        }
    }

    public string ActivityControllerPrefabPathInResources { get; init; } = "";
    public bool Interactable { get; init; } = true;
    public bool ShowInteractionIcon { get; init; }
    public float FocusZoomPercent { get; init; } = 50;
    public CameraDrag.FocusAxis FocusAxis { get; init; } = CameraDrag.FocusAxis.Everything;
    public CameraDrag.FocusAxis FocusResetAxis { get; init; } = CameraDrag.FocusAxis.Everything;

    public string FullDataName => $"({Id}) {DataName}";

    /// <summary>One record for each class, made once: the stage asks an activity's kind in every frame.</summary>
    public abstract NRequiredActivityInfo RequiredSubclassInfo { get; }

    /// <summary>The template of the activity's instances, loaded on first use; a missing one is looked for again.</summary>
    public Prefab<NActivityController>? ActivityController =>
        runtimeCachedActivityController ??= Resources.Load<Prefab<NActivityController>>(
            ActivityControllerPrefabPathInResources
        );

    public static Prefab<Entity>? TemplatePrefab => Resources.Load<Prefab<Entity>>(TemplatePrefabPath);

    public override string ToString() => FullDataName;
}

/// <summary>A prop or another thing that can be tapped.</summary>
public sealed class NBasicActivityData : NActivityData
{
    public override NRequiredActivityInfo RequiredSubclassInfo => Kind;

    private static readonly NRequiredActivityInfo Kind = new(typeof(NBasicActivityData), NActivityType.Basic);
}

/// <summary>A meeting with one or more characters, and the flowchart that a tap starts.</summary>
public sealed class NCharacterActivityData : NActivityData
{
    public string FlowchartId { get; init; } = "";
    public List<QuorCharacter> Characters { get; init; } = [];

    public bool HasCharacters => Characters.Count > 0;

    public override NRequiredActivityInfo RequiredSubclassInfo => Kind;

    private static readonly NRequiredActivityInfo Kind = new(typeof(NCharacterActivityData), NActivityType.Character);

    /// <summary>A single character without rules that tie it to anything: it can stand in for a character a scene must show.</summary>
    public bool CanBeBackupCharacter =>
        HasCharacters
        && Characters.Count <= 1
        && ExclusionDependencies is { HasTutorialMembers: false, HasOverwrittenActivities: false }
        && !ExclusionDependencies.HasActivityExclusions
        && !ExclusionDependencies.HasItemsExclusions;

    public bool HasCharacter(QuorCharacter? character) => Characters.Any(listed => ReferenceEquals(listed, character));

    public bool HasAnyCharacter(IEnumerable<QuorCharacter> characters) => characters.Any(HasCharacter);

    public bool HasQuorCharacter(string name) =>
        Characters.Any(listed => string.Equals(listed.NameText, name, StringComparison.Ordinal));

    public bool HasAnyQuorCharacter(string[] names) => names.Any(HasQuorCharacter);
}

/// <summary>A character that performs on the stage.</summary>
public class NActorActivityData : NActivityData
{
    public override NRequiredActivityInfo RequiredSubclassInfo => Kind;

    private static readonly NRequiredActivityInfo Kind = new(typeof(NActorActivityData), NActivityType.Actor);

    public Prefab<NActorActivityController>? ActorActivityController =>
        ActivityController is { } template ? () => (NActorActivityController)template() : null;
}

/// <summary>An actor placed on spawn points in the background.</summary>
public sealed class NBackgroundActivityData : NActorActivityData
{
    public List<NBackgroundPointData> PointsData { get; init; } = [];

    public override NRequiredActivityInfo RequiredSubclassInfo => Kind;

    private static readonly NRequiredActivityInfo Kind = new(typeof(NBackgroundActivityData), NActivityType.Background);

    public NBackgroundPointData? GetPointDataByGuid(Guid id) => PointsData.Find(point => point.InstanceId == id);
}

/// <summary>One spawn point of a background activity. It takes an identity when first asked and keeps it.</summary>
public sealed class NBackgroundPointData
{
    private string instanceId = "";

    public NBackgroundPointData(string name = "", string instanceId = "") =>
        (Name, this.instanceId) = (name, instanceId);

    public Guid InstanceId
    {
        get
        {
            if (instanceId.Length == 0)
                instanceId = Guid.NewGuid().ToString("D");
            return Guid.Parse(instanceId);
        }
    }

    public string Name { get; }
    public Vector3 LocalPosition { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public Vector3 Scale { get; set; } = Vector3.One;
}

/// <summary>Marks a spawn point in an activity's template; it does nothing in play.</summary>
public sealed class NBackgroundSpawnPoint : Component;

/// <summary>What the step that creates an activity is given: a controller class by name, and a template.</summary>
public sealed class NActivityControllerAssetCreationInfo(
    string controllerType,
    Prefab<NActivityController>? controllerTemplate
)
{
    public Type ControllerType =>
        controllerType.Length == 0
            ? typeof(NActivityController)
            : typeof(NActivityController)
                .Assembly.GetTypes()
                .FirstOrDefault(type => type.Name == controllerType && type.IsAssignableTo(typeof(NActivityController)))
                ?? typeof(NActivityController);

    public Prefab<NActivityController>? ControllerTemplate => controllerTemplate;
}

/// <summary>Every scene of the story, listed in id order from 1 without gaps, and the look-ups by id and name.</summary>
public sealed partial class NActivityDatabase : Asset
{
    public const string ResourcesFolderFullPath = "Assets/Resources";
    public const string FolderName = "ActivityDatabase";
    public const string DatabaseName = "ActivityDatabase";
    public const string FolderPathInResourcesFolder = FolderName;
    public const string DataPathInResourcesFolder = FolderPathInResourcesFolder + "/" + DatabaseName;
    public const string FolderFullPath = ResourcesFolderFullPath + "/" + FolderName;
    public const string DataFullPath = FolderFullPath + "/" + DatabaseName + ".asset";

    public List<NSceneData> SceneList { get; init; } = [];

    /// <summary>The run's database; a failed load is tried again at the next call.</summary>
    public static NActivityDatabase? Instance
    {
        get
        {
            var cache = App.Current.State<Cache>();
            return cache.Database ??= Resources.Load<NActivityDatabase>(DataPathInResourcesFolder);
        }
    }

    /// <summary>Empty without a database.</summary>
    public static IReadOnlyList<NSceneData> Scenes => Instance?.SceneList ?? [];

    public static int SceneCount => Scenes.Count;

    public static NSceneData? GetSceneById(int id) => Instance?.SceneList.Find(scene => scene.Id == id);

    public static NSceneData? GetSceneByName(string name) =>
        Instance?.SceneList.Find(scene => string.Equals(scene.DataName, name, StringComparison.Ordinal));

    /// <summary>Looks only in the scene that the id names: id ÷ 1000, rounded down.</summary>
    public static NActivityData? GetActivityById(int id) =>
        Instance is null
            ? null
            : GetSceneById((int)MathF.Floor(id / 1000f))?.Activities.FirstOrDefault(activity => activity.Id == id);

    public static NActivityData? GetActivityByName(string name) =>
        Instance
            ?.SceneList.SelectMany(scene => scene.Activities)
            .FirstOrDefault(activity => string.Equals(activity.DataName, name, StringComparison.Ordinal));

    public static List<NActivityData> GetAllActivities() => [.. Scenes.SelectMany(scene => scene.Activities)];

    /// <summary>The name, or the name with the next free number in parentheses when it or a numbered variant is taken.</summary>
    public static string ValidateName(string name, IEnumerable<string> existingNames)
    {
        var pattern = new Regex(Regex.Escape(name) + @"\s\((\d+)\)");
        int? highest = null;
        foreach (var existing in existingNames)
        {
            var match = pattern.Match(existing);
            if (match.Success && int.TryParse(match.Groups[1].Value, out var number))
                highest = Math.Max(number, highest ?? number);
            else if (existing == name)
                highest = Math.Max(0, highest ?? 0);
        }
        return highest is { } taken ? $"{name} ({taken + 1})" : name;
    }

    private sealed class Cache
    {
        public NActivityDatabase? Database { get; set; }
    }
}
