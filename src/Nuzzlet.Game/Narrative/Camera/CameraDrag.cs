/*
 * Moves the camera from three sources that share its position: pointer drags, the inertia in
 * OnLateUpdate, and focus moves run by a tween. While Moving is true the tween owns the camera,
 * and both drags and inertia stand aside. Initialize supplies the bounds and the size that
 * dragging needs, so it has to run for a scene before drags there make sense. A focus first
 * records the current position, and the reset methods return to it. Presses are passed to the
 * object behind the event surface, which is remembered until the click unless a drag begins.
 */
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Platform;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Game.Narrative.Camera;

public enum DragDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
    All = 4,
    None = 5,
}

/// <summary>
/// The story scenes' camera: a drag over the event surface pans it inside its bounds, with inertia; a tap goes through
/// the surface to the activity behind it; a focus moves it onto an activity and back, at once or smoothly.
/// </summary>
public sealed class CameraDrag : Component
{
    private const string SmoothMoveId = "MoveSmoothly";

    private Engine.Rendering.Camera? cameraObject;
    /// <summary>
    /// Kept from the press so that the release and the click report the same hit, even if the
    /// pointer has moved a little.
    /// </summary>
    private StageRaycastResult raycastResultOfGameObjectBehindDuringDown;
    private SceneObject? gameObjectBehindDuringDown;
    private bool dragging;
    private DragDirection draggableDirection = DragDirection.All;
    /// <summary>
    /// World units per second, measured while dragging and spent as a glide afterwards.
    /// </summary>
    private Vector2 velocity;
    private Tween? smoothMovementTween;
    private Vector3 previousPosition;
    /// <summary>
    /// Overwritten by every focus, so after two focuses in a row a reset returns to where the
    /// second one began.
    /// </summary>
    private Vector3 positionBeforeFocus;
    /// <summary>
    /// Set by the overloads that take an activity; ReturnTarget reads its reset axes when the
    /// caller names none.
    /// </summary>
    private NActivityController? lastFocusedActivity;
    private bool cachedProcessingFocus;
    private bool restrictPositionInsideBounds = true;

    [Flags]
    public enum FocusAxis
    {
        None = 0,
        X = 1,
        Y = 2,
        Z = 4,
        Everything = 7,
    }

    /// <summary>The screen-wide rectangle whose pointer events move the camera.</summary>
    public UIRect? EventsHandlerImage { get; init; }

    /// <summary>
    /// When false, velocity is not measured during a drag and stays zero, so the camera stops with
    /// the pointer.
    /// </summary>
    public bool Inertia { get; init; } = true;
    /// <summary>
    /// Lower values stop the glide sooner; OnLateUpdate shows the sum.
    /// </summary>
    public float DecelerationRate { get; init; } = 0.135f;
    public event Action? OnDrag;

    public CameraSettings? Settings { get; private set; }
    public Bounds MovementBounds { get; private set; }
    public float OrthographicSize { get; private set; }
    public DragDirection DraggableDirection => draggableDirection;
    public Vector2 Velocity => velocity;
    public bool Dragging => dragging && draggableDirection != DragDirection.None;
    public bool Moving { get; private set; }
    public bool Focusing { get; private set; }
    public bool ResettingFocus { get; private set; }
    public Vector3 PositionBeforeBeginDrag { get; private set; }

    /// <summary>
    /// Raised only by a focus called with modifyProcessing. ResetToStateBeforeFocus lowers it at
    /// once, the smooth reset only at its end.
    /// </summary>
    public bool ProcessingFocus
    {
        get => cachedProcessingFocus;
        private set
        {
            if (value != cachedProcessingFocus)
                Log.Error($"Processing Focus Changed to {(value ? "True" : "False")}");
            cachedProcessingFocus = value;
        }
    }

    public float FOV
    {
        get => Lens.FieldOfView;
        private set => Lens.FieldOfView = value;
    }

    /// <summary>Setting false also stops dragging.</summary>
    public bool RestrictPositionInsideBounds
    {
        get => restrictPositionInsideBounds;
        // Setting true again does not bring dragging back; that takes a call of
        // SetDraggableDirection. The present position is not clamped until the next write to
        // Position.
        set
        {
            restrictPositionInsideBounds = value;
            if (!value)
                SetDraggableDirection(DragDirection.None);
        }
    }

    public Vector3 Position
    {
        get => Object.Position;
        // Drags, inertia and focus moves all write through here, so a focus target outside the
        // bounds ends at their edge.
        set =>
            Object.Position = restrictPositionInsideBounds
                ? CameraSettings.GetClampedPosition(value, MovementBounds)
                : value;
    }

    public Quaternion Rotation
    {
        get => Object.Rotation;
        private set => Object.Rotation = value;
    }

    public Vector3 MoveDistanceSinceBeginDrag => Vector3.Abs(PositionBeforeBeginDrag - Position);

    private Engine.Rendering.Camera Lens => cameraObject ??= Object.Require<Engine.Rendering.Camera>();

    /// <summary>Takes a scene's settings after a load that focuses, and starts at the focused activity's x.</summary>
    public void Initialize(CameraSettings settings)
    {
        Settings = settings;
        Lens.LayerMask = settings.CullingMask;
        Lens.FieldOfView = settings.FOV;
        Lens.NearClip = settings.NearClipPlane;
        Lens.FarClip = settings.FarClipPlane;
        // Written past the Position setter, which would clamp it to the previous bounds, and
        // before the new bounds are computed from this camera.
        Object.Position = Object.Position with { Z = settings.Position.Z };
        MovementBounds = settings.GetBoundsForCamera(Lens);
        settings.ComputeBounds(Lens, out _, out var front);
        // Half the height of the front rectangle: a height of 10 gives 5. OnDragStep turns pixels
        // into world units with it.
        OrthographicSize = front.Size.Y / 2;
        // Must come before the rotation and position are set, or a tween still running would
        // overwrite them at its next step.
        StopSmoothMove(clearProcessing: true);
        Rotation = settings.Rotation;
        var focused = NSceneManager.CurrentScene?.FocusedActivity.OrNull();
        Position = new(focused?.Object.Position.X ?? settings.Position.X, settings.Position.Y, settings.Position.Z);
        // Together with the zero velocity, this keeps the jump to the new scene from counting as
        // movement and ends any old glide.
        previousPosition = Position;
        velocity = Vector2.Zero;
    }

    public void SetDraggableDirection(DragDirection direction) => draggableDirection = direction;

    /// <summary>
    /// Marks the present position as the one to return to, without moving.
    /// </summary>
    public void Setup() => Capture();

    /// <summary>
    /// The position is captured before the move, since a reset needs the old one. Without data on
    /// the activity, default focus settings are used.
    /// </summary>
    public void Focus(NActivityController activity, bool modifyProcessing = false)
    {
        lastFocusedActivity = activity;
        Capture();
        var settings = activity.Data?.FocusSettings ?? new FocusSettings();
        var (x, y, rotation) = Target(settings, activity.Object.Position.XY);
        if (modifyProcessing)
            ProcessingFocus = true;
        Move(settings.FOV, x, y, rotation);
    }

    public void Focus(FocusSettings settings, Vector2 targetPosition, bool modifyProcessing = false)
    {
        Capture();
        var (x, y, rotation) = Target(settings, targetPosition);
        if (modifyProcessing)
            ProcessingFocus = true;
        Move(settings.FOV, x, y, rotation);
    }

    public void FocusSmoothly(NActivityController activity, Action? completion = null) =>
        FocusSmoothly(activity, false, completion);

    public void FocusSmoothly(NActivityController activity, bool modifyProcessing, Action? completion = null)
    {
        lastFocusedActivity = activity;
        var settings = activity.Data?.FocusSettings ?? new FocusSettings();
        BeginFocus(settings, activity.Object.Position.XY, settings.FOV, modifyProcessing, completion);
    }

    public void FocusSmoothly(Vector2 targetPosition, FocusSettings settings, Action? completion = null) =>
        FocusSmoothly(targetPosition, settings, false, completion);

    public void FocusSmoothly(
        Vector2 targetPosition,
        FocusSettings settings,
        bool modifyProcessing,
        Action? completion = null
    ) => BeginFocus(settings, targetPosition, FOV - settings.FOV, modifyProcessing, completion);

    /// <summary>
    /// Lowers the flag only; a running smooth move goes on.
    /// </summary>
    public void ResetStateWithoutMove() => ProcessingFocus = false;

    public void ResetToStateBeforeFocus(FocusAxis? positionResetAxis = null)
    {
        ProcessingFocus = false;
        var (x, y) = ReturnTarget(positionResetAxis);
        // Without Settings the field of view stays and the rotation returns to identity.
        Move(Settings?.FOV ?? FOV, x, y, Settings?.Rotation ?? Quaternion.Identity);
    }

    public void ResetToStateBeforeFocusSmoothly(FocusAxis? positionResetAxis = null, Action? completion = null)
    {
        ResettingFocus = true;
        var (x, y) = ReturnTarget(positionResetAxis);
        MoveSmoothly(
            FOV,
            Settings?.FOV ?? FOV,
            new(x, y, Position.Z),
            Settings?.Rotation ?? Quaternion.Identity,
            Settings?.FocusTime ?? 0,
            null,
            Settings?.FocusTimeEaseModifier ?? EasingCurves.List.Linear,
            () =>
            {
                // Lowered before the completion runs, so that a new focus started there can raise
                // the flag and keep it.
                ProcessingFocus = false;
                completion?.Invoke();
            }
        );
    }

    public void OnPointerDown(StagePointerEventData data)
    {
        var hits = StageRaycaster.RaycastAll(data.Position, Lens);
        // The surface itself is the first hit, so the second is what lies behind it. With fewer
        // than two hits the default result is used.
        var behind = hits.Count > 1 ? hits[1] : default;
        raycastResultOfGameObjectBehindDuringDown = behind;
        data.PointerCurrentRaycast = data.PointerPressRaycast = behind;
        var taker = StageRaycaster.HandlerFor<IStagePointerDownHandler>(behind.Target);
        StageRaycaster.Send<IStagePointerDownHandler>(taker, handler => handler.OnPointerDown(data));
        // An object that handles clicks but not presses is remembered too, so it still receives
        // its click.
        gameObjectBehindDuringDown = taker ?? StageRaycaster.HandlerFor<IStagePointerClickHandler>(behind.Target);
        data.PointerPress = gameObjectBehindDuringDown;
        data.RawPointerPress = behind.Target;
    }

    public void OnPointerUp(StagePointerEventData data)
    {
        if (gameObjectBehindDuringDown is not { } behind)
            return;
        data.PointerCurrentRaycast = raycastResultOfGameObjectBehindDuringDown;
        StageRaycaster.Send<IStagePointerUpHandler>(behind, handler => handler.OnPointerUp(data));
    }

    public void OnPointerClick(StagePointerEventData data)
    {
        if (gameObjectBehindDuringDown.OrNull() is not { } behind)
            return;
        data.PointerCurrentRaycast = data.PointerPressRaycast = raycastResultOfGameObjectBehindDuringDown;
        data.PointerPress = behind;
        data.RawPointerPress = raycastResultOfGameObjectBehindDuringDown.Target;
        StageRaycaster.Send<IStagePointerClickHandler>(behind, handler => handler.OnPointerClick(data));
    }

    public void OnBeginDrag(StagePointerEventData data)
    {
        if (!MayDrag(data))
            return;
        // Forgetting the pressed object turns the gesture into a drag: the release and click that
        // follow no longer reach the activity.
        gameObjectBehindDuringDown = null;
        PositionBeforeBeginDrag = Position;
        dragging = true;
        OnDrag?.Invoke();
    }

    public void OnDragStep(StagePointerEventData data)
    {
        if (!MayDrag(data))
            return;
        var (dx, dy) = (data.Delta.X, data.Delta.Y);
        // Without Settings only horizontal drags count. Any axis other than the two named here
        // keeps both parts of the movement.
        switch (Settings?.DraggableAxis ?? DragAxis.Horizontal)
        {
            case DragAxis.Horizontal:
                dy = 0;
                break;
            case DragAxis.Vertical:
                dx = 0;
                break;
        }
        // For the horizontal pair the name is the camera's way, not the pointer's: Left ignores dx
        // < 0, and a pointer moving right takes the camera left. An ignored step is dropped whole,
        // both axes included.
        var ignored = draggableDirection switch
        {
            DragDirection.Left => dx < 0,
            DragDirection.Right => dx > 0,
            DragDirection.Up => dy < 0,
            DragDirection.Down => dy > 0,
            _ => false,
        };
        if (ignored)
            return;
        // World units per pixel: the visible width, aspect × half height × 2, over the width in
        // pixels. With 16:9, a size of 5.4 and 1920 pixels it is 19.2 / 1920 = 0.01, so 50 pixels
        // to the right move the camera 0.5 to the left.
        var k = Lens.Aspect * OrthographicSize / Lens.PixelSize.X * 2;
        Position = new(Position.X - dx * k, Position.Y - dy * k, Position.Z);
        OnDrag?.Invoke();
    }

    public void OnEndDrag(StagePointerEventData data)
    {
        if (MayDrag(data))
            dragging = false;
    }

    protected override void OnCreate()
    {
        cameraObject = Object.Get<Engine.Rendering.Camera>();
        if (EventsHandlerImage is { } surface)
        {
            var trigger = surface.Get<StageEventTrigger>() ?? surface.Add(new StageEventTrigger());
            // Removes handlers already on the surface, so each event is answered once and by this
            // camera only.
            trigger.Triggers.Clear();
            trigger.Triggers.Add((StageTriggerType.PointerDown, OnPointerDown));
            trigger.Triggers.Add((StageTriggerType.PointerUp, OnPointerUp));
            trigger.Triggers.Add((StageTriggerType.PointerClick, OnPointerClick));
            trigger.Triggers.Add((StageTriggerType.BeginDrag, OnBeginDrag));
            trigger.Triggers.Add((StageTriggerType.Drag, OnDragStep));
            trigger.Triggers.Add((StageTriggerType.EndDrag, OnEndDrag));
            SetDraggableDirection(DragDirection.All);
        }
        else
            SetDraggableDirection(DragDirection.None);
        Quor.CameraDrag = this;
    }

    protected override void OnLateUpdate()
    {
        var dt = Time.UnscaledDelta;
        // A tween must not be disturbed, and a zero delta would divide by zero below.
        if (Moving || dt <= 0)
            return;
        if (!dragging && velocity.LengthSquared() >= 1e-10f)
        {
            // The share of speed kept over dt. With 0.135 it is 0.0135 to the power dt: about 0.65
            // after 0.1 seconds and 0.0135 after a full second, whatever the frame rate.
            var decay = MathF.Pow(DecelerationRate / 10, dt);
            velocity = new(Slow(velocity.X * decay), Slow(velocity.Y * decay));
            if (velocity != Vector2.Zero)
                Position = new(Position.X + dt * velocity.X, Position.Y + dt * velocity.Y, Position.Z);
        }
        // Moves velocity towards the measured speed by a weight of dt × 10, at most 1. At dt 0.02
        // the weight is 0.2, so from rest a measured 5 gives 1. The clamped position is measured,
        // so pushing against the bounds adds no speed.
        if (dragging && Inertia)
            velocity += ((Position.XY - previousPosition.XY) / dt - velocity) * MathF.Min(1, MathF.Max(0, dt * 10));
        previousPosition = Position;

        // Cuts off the slow tail: any axis below 1 unit per second stops at once.
        static float Slow(float speed) => MathF.Abs(speed) < 1 ? 0 : speed;
    }

    private bool MayDrag(StagePointerEventData data) =>
        !Moving && draggableDirection != DragDirection.None && data.Button == PointerButton.Primary;

    private void Capture() => positionBeforeFocus = Position;

    /// <summary>
    /// An axis that the settings leave out keeps the camera's coordinate. With X only, target (3,
    /// 2), offset (1, 1) and the camera at y 0, the result is (4, 0).
    /// </summary>
    private (float X, float Y, Quaternion Rotation) Target(FocusSettings settings, Vector2 target)
    {
        var axes = settings.PositionAxis;
        var x = (axes & FocusAxis.X) != 0 ? target.X + settings.OwnPositionOffset.X : Position.X;
        var y = (axes & FocusAxis.Y) != 0 ? target.Y + settings.OwnPositionOffset.Y : Position.Y;
        return (x, y, Quaternion.Euler(settings.Rotation));
    }

    private (float X, float Y) ReturnTarget(FocusAxis? positionResetAxis)
    {
        // The caller's axes come first, then those of the last focused activity, then all. None is
        // a choice and not a missing value: it returns the camera on neither axis.
        var axes =
            positionResetAxis
            ?? lastFocusedActivity.OrNull()?.Data?.FocusSettings.PositionResetAxis
            ?? FocusAxis.Everything;
        return (
            (axes & FocusAxis.X) != 0 ? positionBeforeFocus.X : Position.X,
            (axes & FocusAxis.Y) != 0 ? positionBeforeFocus.Y : Position.Y
        );
    }

    // An immediate move ends any smooth one, and with it every flag of one, so that dragging works again.
    private void Move(float fov, float x, float y, Quaternion rotation)
    {
        StopSmoothMove(clearProcessing: false);
        // A field of view under 0.1 means keep the present one.
        if (MathF.Abs(fov) >= 0.1f)
            FOV = fov;
        Position = new(x, y, Position.Z);
        Rotation = rotation;
    }

    private void StopSmoothMove(bool clearProcessing)
    {
        if (smoothMovementTween is { } running)
        {
            running.Stop(Tween.StopAction.DoNothing);
            if (clearProcessing)
                ProcessingFocus = false;
        }
        smoothMovementTween = null;
        Moving = Focusing = ResettingFocus = false;
    }

    private void BeginFocus(
        FocusSettings settings,
        Vector2 target,
        float targetFov,
        bool modifyProcessing,
        Action? completion
    )
    {
        Capture();
        var (x, y, rotation) = Target(settings, target);
        if (modifyProcessing)
            ProcessingFocus = true;
        Focusing = true;
        // A null curve makes MoveSmoothly use the easing function instead.
        var curve = !settings.UseTimeCurveModifierFromCameraData ? settings.TimeCurveModifier : null;
        MoveSmoothly(
            FOV,
            targetFov,
            new(x, y, Position.Z),
            rotation,
            settings.Time,
            curve,
            settings.TimeEaseModifier,
            completion
        );
    }

    private void MoveSmoothly(
        float startFov,
        float targetFov,
        Vector3 targetPosition,
        Quaternion targetRotation,
        float time,
        Curve? curve,
        EasingCurves.List ease,
        Action? completion
    )
    {
        // From here until the tween ends or is stopped, drags are refused and the inertia step is
        // skipped.
        Moving = true;
        if (MathF.Abs(startFov) < 0.1f)
            startFov = FOV;
        if (MathF.Abs(targetFov) < 0.1f)
            targetFov = FOV;
        var (startPosition, startRotation) = (Position, Rotation);
        // Decided once, so the tween writes only what really changes. A field of view going from
        // 60 to 60.05 is left alone.
        var changesFov = MathF.Abs(startFov - targetFov) > 0.1f;
        var moves = (startPosition - targetPosition).LengthSquared() >= 1e-10f;
        // Turns smaller than about 0.16 degrees count as none.
        var turns = Quaternion.Dot(startRotation, targetRotation) <= 0.999999f;
        // The old tween goes first, as two of them would write to the same camera in turn.
        smoothMovementTween?.Stop(Tween.StopAction.DoNothing);
        smoothMovementTween = TweenManager.Create(
            new Tween.Config(Object, SmoothMoveId, 0, 1, time),
            t => t,
            tween =>
            {
                var s = curve?.Evaluate(tween.Value) ?? EasingCurves.GetEaseValue(ease, tween.Value);
                if (changesFov)
                    FOV = startFov + s * (targetFov - startFov);
                if (moves)
                    Position = startPosition + s * (targetPosition - startPosition);
                if (turns)
                    Rotation = Quaternion.Slerp(startRotation, targetRotation, s);
            },
            _ =>
            {
                // The state is cleared before the completion, which may start another smooth move;
                // clearing afterwards would wipe out that move's tween and flags.
                smoothMovementTween = null;
                Focusing = ResettingFocus = Moving = false;
                completion?.Invoke();
            }
        );
    }
}
