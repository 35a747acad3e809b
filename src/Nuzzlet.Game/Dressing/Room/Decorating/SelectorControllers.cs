using Nuzzlet.Game.Shell.Juice;

namespace Nuzzlet.Game.Dressing.Room.Decorating;

/// <summary>What the player taps to change a whole surface of the room.</summary>
public abstract class SelectorController : Component
{
    private const float SquashSeconds = 0.35f;

    private static readonly Vector3[] Squash =
    [
        new(1.15f, 0.8f, 1.15f),
        new(0.8f, 2, 0.8f),
        new(1.05f, 0.9f, 1.05f),
        Vector3.One,
    ];

    public required PopJuiceEffect PopJuiceEffect { get; init; }
    public required Collider TriggerCollider { get; init; }

    /// <summary>A view for a surface that the popup would otherwise cover.</summary>
    public VirtualCamera? VirtualCamera { get; init; }

    // For a scene's own wiring: the selector raises none of these.
    public GameEvent? OpenDecorationPopupGameEvent { get; init; }
    public GameEvent? CloseDecorationPopupGameEvent { get; init; }
    public Action? OnSelect { get; set; }

    public RoomDecoratorController RoomDecorator { get; private set; } = null!;

    public bool IsAvailable
    {
        get => TriggerCollider.Enabled;
        set => TriggerCollider.Enabled = value;
    }

    public void Init(RoomDecoratorController decorator) => (RoomDecorator, IsAvailable) = (decorator, false);

    public void OnSelected()
    {
        if (!IsAvailable || !AskToSelect())
            return;
        IsAvailable = false;
        PlaySquash();
    }

    public void Show()
    {
        IsAvailable = true;
        PopJuiceEffect.On();
    }

    public void Hide()
    {
        IsAvailable = false;
        PopJuiceEffect.Off();
    }

    public void PlaySquash() => Play3DCustomSquash(Object, SquashSeconds, Squash, startScale: Vector3.One);

    /// <param name="startScale">Applied at once; without one, the target starts as it is.</param>
    public static void Play3DCustomSquash(
        SceneObject target,
        float duration,
        IReadOnlyList<Vector3> scales,
        Vector3? startScale
    )
    {
        target.LocalScale = startScale ?? target.LocalScale;
        Wobble.Through(scales, duration, (scale, seconds) => target.TweenScale(scale, seconds)).WithId(target);
    }

    protected abstract bool AskToSelect();
}

public sealed class BackgroundSelectorController : SelectorController
{
    protected override bool AskToSelect() => RoomDecorator.SelectBackgroundSelector();
}

public sealed class FloorSelectorController : SelectorController
{
    protected override bool AskToSelect() => RoomDecorator.SelectFloorSelector();
}
