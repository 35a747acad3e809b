using Nuzzlet.Game.Foundation.Utilities;

namespace Nuzzlet.Game.Narrative.Camera;

/// <summary>The scene camera's axes, as flags.</summary>
public static class CameraDrag
{
    [Flags]
    public enum FocusAxis
    {
        None = 0,
        X = 1,
        Y = 2,
        Z = 4,
        Everything = 7,
    }
}

public enum DragAxis
{
    Horizontal = 0,
    Vertical = 1,
    All = 2,
}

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
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public int CullingMask { get; init; }
    public float FOV { get; init; }
    public float NearClipPlane { get; init; }
    public float FarClipPlane { get; init; }
    public float BoundsPlaneDepth { get; init; }
    public float FocusTime { get; init; }
    public EasingCurves.List FocusTimeEaseModifier { get; init; } = EasingCurves.List.Linear;
    public DragAxis DraggableAxis { get; init; } = DragAxis.Horizontal;
    public Bounds BackMoveBounds { get; init; }
    public Bounds FrontMoveBounds { get; init; }

    public bool HasSetBounds =>
        FrontMoveBounds.Max.X - FrontMoveBounds.Min.X != 0 && FrontMoveBounds.Max.Y - FrontMoveBounds.Min.Y != 0;
}

public enum TimeModifierType
{
    Curve = 0,
    Ease = 1,
}

/// <summary>How the scene camera frames an activity when it focuses on it.</summary>
public sealed class FocusSettings
{
    public bool UseTimeFromCameraData { get; init; } = true;
    public float OwnTime { get; init; }
    public bool UseTimeCurveModifierFromCameraData { get; init; } = true;
    public TimeModifierType TimeModifier { get; init; } = TimeModifierType.Curve;
    public Curve? TimeCurveModifier { get; init; } = Curve.Linear;
    public EasingCurves.List OwnTimeEaseModifier { get; init; } = EasingCurves.List.Linear;
    public float FOV { get; init; }
    public CameraDrag.FocusAxis PositionAxis { get; init; } = CameraDrag.FocusAxis.X;
    public Vector2 OwnPositionOffset { get; init; }
    public CameraDrag.FocusAxis PositionResetAxis { get; init; } = CameraDrag.FocusAxis.Everything;
    public CameraDrag.FocusAxis RotationAxis { get; init; }
    public Vector3 OwnRotation { get; init; }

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

    private static bool Has(CameraDrag.FocusAxis axes, CameraDrag.FocusAxis axis) => (axes & axis) != 0;
}
