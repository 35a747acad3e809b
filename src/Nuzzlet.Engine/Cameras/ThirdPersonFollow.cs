namespace Nuzzlet.Engine.Cameras;

/// <summary>Keeps the virtual camera on its object behind a pivot, so that turning the pivot orbits it.</summary>
public sealed class ThirdPersonFollow : Component
{
    public required SceneObject Pivot { get; set; }

    /// <summary>Moves the camera along the pivot's own axes, at its scale: +x shifts the subject to the left of the picture.</summary>
    public Vector3 ShoulderOffset { get; set; }

    public float CameraDistance { get; set; } = 2;

    internal (Vector3 Position, Quaternion Rotation) Placement =>
        (Pivot.LocalToWorld(ShoulderOffset - Vector3.UnitZ * CameraDistance), Pivot.Rotation);
}
