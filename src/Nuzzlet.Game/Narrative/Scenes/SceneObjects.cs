namespace Nuzzlet.Game.Narrative.Scenes;

/// <summary>An object that every load of a scene builds first.</summary>
public abstract class NSceneRootObject : Component
{
    public NSceneData? SceneData { get; init; }
}

/// <summary>A root object with no behaviour of its own.</summary>
public sealed class NGenericSceneRootObject : NSceneRootObject;

/// <summary>A root object that only the editor uses.</summary>
public sealed class NEditorSceneActivitiesController : NSceneRootObject;

/// <summary>An object of a scene that takes part in its loads.</summary>
public class NSceneObject : Component
{
    public NSceneData? SceneData { get; init; }

    /// <summary>May change which activities the load forces.</summary>
    public virtual List<int>? OnSceneLoadStart(List<int>? forcedActivities) => forcedActivities;

    public virtual bool StopAutomaticDiaries() => false;

    /// <summary>True limits the load to its forced activities.</summary>
    public virtual bool OnlyLoadOverwrittenActivities() => false;
}
