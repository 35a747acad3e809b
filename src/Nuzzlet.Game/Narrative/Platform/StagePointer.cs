using Nuzzlet.Engine.Colliders;

namespace Nuzzlet.Game.Narrative.Platform;

/// <summary>What a pointer ray met: an interface graphic or a collider of the stage, and where.</summary>
public readonly record struct StageRaycastResult(SceneObject? Target, float Distance)
{
    public bool IsValid => Target is not null;
}

/// <summary>A pointer event on the stage, which the handlers that pass it on may change.</summary>
public sealed class StagePointerEventData(Vector2 position, Vector2 delta, PointerButton button)
{
    public Vector2 Position { get; } = position;

    /// <summary>The movement since the last event, in pixels, y up.</summary>
    public Vector2 Delta { get; } = delta;

    public PointerButton Button { get; } = button;
    public StageRaycastResult PointerCurrentRaycast { get; set; }
    public StageRaycastResult PointerPressRaycast { get; set; }
    public SceneObject? PointerPress { get; set; }
    public SceneObject? RawPointerPress { get; set; }
}

public interface IStagePointerDownHandler
{
    void OnPointerDown(StagePointerEventData data);
}

public interface IStagePointerUpHandler
{
    void OnPointerUp(StagePointerEventData data);
}

public interface IStagePointerClickHandler
{
    void OnPointerClick(StagePointerEventData data);
}

public enum StageTriggerType
{
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
}

/// <summary>Hands the pointer events of its rectangle to the calls listed for each kind, in order.</summary>
public sealed class StageEventTrigger : Component, IPressHandler, IDragHandler
{
    public List<(StageTriggerType Type, Action<StagePointerEventData> Call)> Triggers { get; } = [];

    public void OnPointerDown(PointerEvent pointer) => Raise(StageTriggerType.PointerDown, pointer);

    public void OnPointerUp(PointerEvent pointer) => Raise(StageTriggerType.PointerUp, pointer);

    public void OnPointerClick(PointerEvent pointer) => Raise(StageTriggerType.PointerClick, pointer);

    public void OnBeginDrag(PointerEvent pointer) => Raise(StageTriggerType.BeginDrag, pointer);

    public void OnDrag(PointerEvent pointer) => Raise(StageTriggerType.Drag, pointer);

    public void OnEndDrag(PointerEvent pointer) => Raise(StageTriggerType.EndDrag, pointer);

    private void Raise(StageTriggerType type, PointerEvent pointer)
    {
        var data = new StagePointerEventData(pointer.Position, pointer.Delta, pointer.Button);
        foreach (var (kind, call) in Triggers.ToList())
        {
            if (kind == type)
                call(data);
        }
    }
}

/// <summary>One ray over the interface and the stage's colliders: the topmost graphic first, then the nearest collider.</summary>
public static class StageRaycaster
{
    public static List<StageRaycastResult> RaycastAll(Vector2 pixel, Engine.Rendering.Camera? camera)
    {
        List<StageRaycastResult> hits = [];
        if (EventSystem.Raycast(pixel) is { } graphic)
            hits.Add(new(graphic.Object, 0));
        if (camera is not null && Physics.Raycast(camera.ScreenToRay(pixel), camera.FarClip) is { } hit)
            hits.Add(new(hit.Collider.Object, hit.Distance));
        return hits;
    }

    /// <summary>The nearest object, from this one upwards, with an enabled handler of a kind.</summary>
    public static SceneObject? HandlerFor<T>(SceneObject? node)
        where T : class => EventSystem.HandlerFor<T>(node);

    public static void Send<T>(SceneObject? node, Action<T> call)
        where T : class
    {
        foreach (var handler in node?.Components.OfType<T>().ToList() ?? [])
        {
            if (handler is Component { IsActiveAndEnabled: true })
                call(handler);
        }
    }
}
