/*
 * Holds the data a scene camera runs on: its placement and lens, the boxes its view must stay in,
 * and the way it frames an activity. The box arithmetic projects two screen corners to a depth,
 * sets the movement boxes edge by edge from that view, and shrinks the front box by half the view
 * to get the range for the camera's centre, to which a position can then be clamped. Focus
 * settings carry their own timing or read it from the settings of Quor.CameraDrag on each access,
 * so those answers follow whichever camera is current.
 */
using Nuzzlet.Game.Foundation.Utilities;

namespace Nuzzlet.Game.Narrative.Camera;

public enum DragAxis
{
    Horizontal = 0,
    Vertical = 1,
    All = 2,
}

/// <summary>
/// An edge of a movement box: Top and Bottom are its largest and smallest y, Right and Left its
/// largest and smallest x.
/// </summary>
public enum Side
{
    Top = 0,
    Left = 1,
    Right = 2,
    Bottom = 3,
}

/// <summary>Where a scene's camera starts, how it sees, and the box its view must stay inside.</summary>
public sealed class CameraSettings
{
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public int CullingMask { get; set; }
    public float FOV { get; set; }
    public float NearClipPlane { get; set; }
    public float FarClipPlane { get; set; }
    /// <summary>
    /// A world z, not a distance: ComputeBounds subtracts the camera's z from it. With the plane at
    /// 0 and the camera at -10, the view is measured at a distance of 10.
    /// </summary>
    public float BoundsPlaneDepth { get; init; }
    public float FocusTime { get; init; }
    public EasingCurves.List FocusTimeEaseModifier { get; init; } = EasingCurves.List.Linear;
    public DragAxis DraggableAxis { get; init; } = DragAxis.Horizontal;
    /// <summary>
    /// SetSideOfBounds moves this box together with the front one, but HasSetBounds and
    /// GetBoundsForCamera look at the front box only.
    /// </summary>
    public Bounds BackMoveBounds { get; set; }
    public Bounds FrontMoveBounds { get; set; }

    /// <summary>
    /// Needs both a width and a height: a front box whose edges coincide in x or in y counts as
    /// unset, and SetSideOfBounds will then replace both boxes. A box turned inside out has a
    /// negative size and still counts as set.
    /// </summary>
    public bool HasSetBounds =>
        FrontMoveBounds.Max.X - FrontMoveBounds.Min.X != 0 && FrontMoveBounds.Max.Y - FrontMoveBounds.Min.Y != 0;

    /// <summary>Takes the camera's placement and lens.</summary>
    public void SetDefaultSettings(Engine.Rendering.Camera camera)
    {
        // Only placement and lens are overwritten; the focus timing, the plane depth and both
        // movement boxes keep their values.
        Rotation = camera.Object.Rotation;
        Position = camera.Object.Position;
        CullingMask = camera.LayerMask;
        FOV = camera.FieldOfView;
        NearClipPlane = camera.NearClip;
        FarClipPlane = camera.FarClip;
    }

    /// <summary>What the camera sees at its near plane, and at the bounds plane, from where it stands now.</summary>
    public void ComputeBounds(Engine.Rendering.Camera camera, out Bounds backViewBounds, out Bounds frontViewBounds)
    {
        backViewBounds = View(camera, camera.NearClip);
        frontViewBounds = View(camera, BoundsPlaneDepth - camera.Object.Position.Z);
    }

    /// <summary>Where the camera's centre may be, so that its view at the bounds plane stays inside the front box.</summary>
    public Bounds GetBoundsForCamera(Engine.Rendering.Camera camera)
    {
        // The view is measured afresh on each call because its size depends on the camera's lens
        // and its distance from the bounds plane; a range kept from before a zoom no longer fits.
        ComputeBounds(camera, out _, out var front);
        var half = front.Size / 2;
        var box = FrontMoveBounds;
        // Each edge moves inwards by half the view. A box from -10 to 10 and a view 8 wide leave
        // -6 to 6 for the centre. A view 24 wide gives 2 to -2, a box turned inside out, which
        // GetClampedPosition resolves to 2.
        return new(
            new(box.Min.X + half.X, box.Min.Y + half.Y, front.Center.Z),
            new(box.Max.X - half.X, box.Max.Y - half.Y, front.Center.Z)
        );
    }

    /// <summary>x and y kept inside the box; a box turned inside out pins them to its minimum.</summary>
    public static Vector3 GetClampedPosition(Vector3 position, Bounds bounds) =>
        new(
            MathF.Max(bounds.Min.X, MathF.Min(bounds.Max.X, position.X)),
            MathF.Max(bounds.Min.Y, MathF.Min(bounds.Max.Y, position.Y)),
            position.Z
        );

    /// <summary>Moves one edge of both movement boxes to the same edge of the view, from the view when unset.</summary>
    public void SetSideOfBounds(Engine.Rendering.Camera camera, Side side)
    {
        ComputeBounds(camera, out var back, out var front);
        // With no usable front box, both boxes first become the whole current view, so the three
        // edges not asked for also get real values. The back box is replaced too, even if it had
        // been set.
        if (!HasSetBounds)
            (BackMoveBounds, FrontMoveBounds) = (back, front);
        BackMoveBounds = Edge(BackMoveBounds, back, side);
        FrontMoveBounds = Edge(FrontMoveBounds, front, side);

        // Changes one edge and keeps the other three. A box spanning x from -5 to 5, with a view
        // from -2 to 8 and Side.Right, becomes -5 to 8; the edge may move inwards as well as
        // outwards.
        static Bounds Edge(Bounds box, Bounds view, Side side)
        {
            var (min, max) = (box.Min, box.Max);
            switch (side)
            {
                case Side.Top:
                    max.Y = view.Max.Y;
                    break;
                case Side.Left:
                    min.X = view.Min.X;
                    break;
                case Side.Right:
                    max.X = view.Max.X;
                    break;
                // Takes Bottom, and also any value outside the enum.
                default:
                    min.Y = view.Min.Y;
                    break;
            }
            (min.Z, max.Z) = (view.Center.Z, view.Center.Z);
            // Both corners now share the view's z, so the box is flat and lies at the depth where
            // the view was measured.
            return new(min, max);
        }
    }

    /// <summary>
    /// The world box between the lower left and upper right screen corners at the given distance
    /// from the camera.
    /// </summary>
    private static Bounds View(Engine.Rendering.Camera camera, float distance)
    {
        var lowerLeft = camera.ScreenToWorld(Vector2.Zero, distance);
        var upperRight = camera.ScreenToWorld(camera.PixelSize, distance);
        // Sorts the corners on each axis, so the smallest values end up in Min even when the
        // camera's rotation swaps them.
        return new(Vector3.Min(lowerLeft, upperRight), Vector3.Max(lowerLeft, upperRight));
    }
}

public enum TimeModifierType
{
    Curve = 0,
    Ease = 1,
}

/// <summary>How the scene camera frames an activity when it focuses on it.</summary>
public sealed class FocusSettings
{
    public FocusSettings() { }

    public FocusSettings(float fov) => SetDefaults(fov);

    public FocusSettings(
        bool useTimeFromCameraData,
        float time,
        bool useTimeCurveModifierFromCameraData,
        Curve? timeCurveModifier,
        EasingCurves.List timeEaseModifier,
        float fov,
        CameraDrag.FocusAxis positionAxis,
        Vector2 positionOffset,
        CameraDrag.FocusAxis positionResetAxis,
        CameraDrag.FocusAxis rotationAxis,
        Vector3 rotation
    )
    {
        UseTimeFromCameraData = useTimeFromCameraData;
        OwnTime = time;
        UseTimeCurveModifierFromCameraData = useTimeCurveModifierFromCameraData;
        TimeCurveModifier = timeCurveModifier;
        OwnTimeEaseModifier = timeEaseModifier;
        FOV = fov;
        PositionAxis = positionAxis;
        OwnPositionOffset = positionOffset;
        PositionResetAxis = positionResetAxis;
        RotationAxis = rotationAxis;
        OwnRotation = rotation;
    }

    /// <summary>
    /// Own time and own curve: both camera flags are false, so Time returns the argument given
    /// here. The fovOffset value is stored in FOV unchanged.
    /// </summary>
    public FocusSettings(
        float time,
        Curve timeCurveModifier,
        float fovOffset,
        CameraDrag.FocusAxis positionAxis,
        Vector2 positionOffset = default,
        CameraDrag.FocusAxis positionResetAxis = CameraDrag.FocusAxis.Everything,
        CameraDrag.FocusAxis rotationOffsetAxis = CameraDrag.FocusAxis.None,
        Vector3 rotationOffset = default
    )
        : this(
            false,
            time,
            false,
            timeCurveModifier,
            EasingCurves.List.Linear,
            fovOffset,
            positionAxis,
            positionOffset,
            positionResetAxis,
            rotationOffsetAxis,
            rotationOffset
        ) { }

    /// <summary>
    /// Own time and a named easing: with both camera flags false, TimeEaseModifier returns the
    /// easing given here, and there is no curve.
    /// </summary>
    public FocusSettings(
        float time,
        EasingCurves.List timeEaseModifier,
        float fovOffset,
        CameraDrag.FocusAxis positionAxis,
        Vector2 positionOffset = default,
        CameraDrag.FocusAxis positionResetAxis = CameraDrag.FocusAxis.Everything,
        CameraDrag.FocusAxis rotationOffsetAxis = CameraDrag.FocusAxis.None,
        Vector3 rotationOffset = default
    )
        : this(
            false,
            time,
            false,
            null,
            timeEaseModifier,
            fovOffset,
            positionAxis,
            positionOffset,
            positionResetAxis,
            rotationOffsetAxis,
            rotationOffset
        ) { }

    public bool UseTimeFromCameraData { get; set; } = true;
    /// <summary>
    /// Ignored by Time while UseTimeFromCameraData is true, which is the initial state.
    /// </summary>
    public float OwnTime { get; set; }
    public bool UseTimeCurveModifierFromCameraData { get; set; } = true;
    public TimeModifierType TimeModifier { get; set; } = TimeModifierType.Curve;
    public Curve? TimeCurveModifier { get; set; } = Curve.Linear;
    public EasingCurves.List OwnTimeEaseModifier { get; set; } = EasingCurves.List.Linear;
    public float FOV { get; set; }
    public CameraDrag.FocusAxis PositionAxis { get; set; } = CameraDrag.FocusAxis.X;
    public Vector2 OwnPositionOffset { get; set; }
    public CameraDrag.FocusAxis PositionResetAxis { get; set; } = CameraDrag.FocusAxis.Everything;
    public CameraDrag.FocusAxis RotationAxis { get; set; }
    public Vector3 OwnRotation { get; set; }

    /// <summary>The duration: the scene camera's focus time when taken from it, else its own.</summary>
    public float Time => UseTimeFromCameraData ? Quor.CameraDrag?.Settings?.FocusTime ?? 0 : OwnTime;

    /// <summary>
    /// Falls back to Linear when the easing is to come from the camera but there is no camera drag
    /// or it has no settings; Time falls back to 0 in the same case.
    /// </summary>
    public EasingCurves.List TimeEaseModifier =>
        UseTimeCurveModifierFromCameraData
            ? Quor.CameraDrag?.Settings?.FocusTimeEaseModifier ?? EasingCurves.List.Linear
            : OwnTimeEaseModifier;

    /// <summary>Follows on x, returns on every axis and takes its timing from the camera; the own time stays.</summary>
    public void SetDefaults(float fov)
    {
        // These values repeat the property initializers, so a changed default has to be changed in
        // both places.
        UseTimeFromCameraData = true;
        UseTimeCurveModifierFromCameraData = true;
        TimeModifier = TimeModifierType.Curve;
        TimeCurveModifier = Curve.Linear;
        OwnTimeEaseModifier = EasingCurves.List.Linear;
        PositionAxis = CameraDrag.FocusAxis.X;
        OwnPositionOffset = Vector2.Zero;
        PositionResetAxis = CameraDrag.FocusAxis.Everything;
        RotationAxis = CameraDrag.FocusAxis.None;
        OwnRotation = Vector3.Zero;
        FOV = fov;
    }

    /// <summary>The offset on the followed axes only.</summary>
    public Vector2 PositionOffset =>
        new(
            Has(PositionAxis, CameraDrag.FocusAxis.X) ? OwnPositionOffset.X : 0,
            Has(PositionAxis, CameraDrag.FocusAxis.Y) ? OwnPositionOffset.Y : 0
        );

    /// <summary>The angles of the flagged axes only.</summary>
    public Vector3 Rotation =>
        new(
            Has(RotationAxis, CameraDrag.FocusAxis.X) ? OwnRotation.X : 0,
            Has(RotationAxis, CameraDrag.FocusAxis.Y) ? OwnRotation.Y : 0,
            Has(RotationAxis, CameraDrag.FocusAxis.Z) ? OwnRotation.Z : 0
        );

    /// <summary>
    /// Axes are bit flags, so one value can name several: X combined with Y passes the test for X
    /// and for Y, but not for Z.
    /// </summary>
    private static bool Has(CameraDrag.FocusAxis axes, CameraDrag.FocusAxis axis) => (axes & axis) != 0;
}
