namespace Nuzzlet.Game.Shell.WorldTouch;

/// <summary>Turns the finger on the world into taps on triggers, a finger for the partner to follow, and a trail.</summary>
public sealed class WorldTapInput : Component
{
    public WorldTapInput()
    {
        StandByState = new(this);
        ReadyState = new(this);
        DragState = new(this);
        StateMachine = new(StandByState);
    }

    /// <summary>The layers whose colliders can be tapped, as a mask.</summary>
    public int TargetLayer { get; init; } = Physics.AllLayers;

    /// <summary>The effect of a press, on a screen canvas. Its trigger is "Play".</summary>
    public required Animator FingerSnapParticleAnimator { get; init; }

    public required TrailRenderer AirDragTrailRenderer { get; init; }
    public required Camera MainCamera { get; init; }

    /// <summary>The camera of a scene that shows the world through its own in place of the main one, while it does.</summary>
    public Camera? SceneCamera { get; set; }

    /// <summary>The camera that the finger looks through.</summary>
    public Camera Sight => SceneCamera.OrNull() ?? MainCamera;

    /// <summary>Raised with the finger's place in the world, in every frame in which it is down.</summary>
    public Action<Vector3>? OnFingerSeen { get; set; }

    /// <summary>The same, but only while the finger is not pressing a trigger: it is there to be grabbed.</summary>
    public Action<Vector3>? OnFingerOffered { get; set; }

    public Action? OnFingerReleased { get; set; }

    public StateMachine StateMachine { get; }
    public WorldTapInputStandByState StandByState { get; }
    public WorldTapInputReadyState ReadyState { get; }
    public WorldTapInputDragState DragState { get; }

    public static bool IsTapValid() => !EventSystem.IsPointerOverUI;

    /// <summary>The point under the pointer in the plane z = 0, where the partner stands, however the camera is tilted.</summary>
    public Vector3 ScreenToWorldInputMousePosition()
    {
        // A line of sight that only grazes the plane would meet it far away.
        const float leastApproach = 0.5f;
        var sight = Sight.ScreenToRay(InputSystem.Current.PointerPosition);
        return sight.Origin - sight.Direction * sight.Origin.Z / Math.Max(sight.Direction.Z, leastApproach);
    }

    protected override void OnUpdate()
    {
        if (GlobalGameStateManager.Initialized)
            StateMachine.CurrentState?.LogicUpdate();
    }
}
