namespace Nuzzlet.Engine.Cameras;

/// <summary>A place and a lens that a <see cref="CameraDirector"/> can give to its camera.</summary>
public sealed class VirtualCamera : Component
{
    /// <summary>The highest is live; among equals, the one enabled last.</summary>
    public int Priority { get; set; }

    /// <summary>Only directors on the same channel consider it.</summary>
    public int Channel { get; init; }

    public float FieldOfView { get; set; } = 30;

    /// <summary>What it keeps in the middle of the picture; with none, it faces the way its object does.</summary>
    public SceneObject? LookAt { get; set; }

    /// <summary>Added, in the world, to the place of <see cref="LookAt"/>.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>How long the move to this camera takes, when not the director's usual time; 0 is a cut.</summary>
    public float? BlendSeconds { get; init; }

    internal Viewpoint Viewpoint
    {
        get
        {
            var (position, rotation) = Object.Get<ThirdPersonFollow>()?.Placement ?? (Object.Position, Object.Rotation);
            if (LookAt.IsAlive())
                rotation = Quaternion.LookRotation(LookAt.Position + LookAtOffset - position);
            return new(position, rotation, FieldOfView);
        }
    }

    protected internal override void OnEnable() => Roster<VirtualCamera>.Current.Add(this);

    protected internal override void OnDisable() => Roster<VirtualCamera>.Current.Remove(this);
}

internal readonly record struct Viewpoint(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public Viewpoint Towards(Viewpoint to, float t) =>
        new(
            Vector3.Lerp(Position, to.Position, t),
            Quaternion.Slerp(Rotation, to.Rotation, t),
            float.Lerp(FieldOfView, to.FieldOfView, t)
        );
}
