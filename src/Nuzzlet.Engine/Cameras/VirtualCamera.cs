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

    /// <summary>
    /// How far, in metres, what it looks at may move before it turns after it, which it then does smoothly; 0 follows it
    /// exactly. A breath moves the partner's head by about 8 mm: a view that followed it turned the whole picture, and
    /// the picture was drawn again whole in every frame.
    /// </summary>
    public float LookAtSlack { get; init; }

    /// <summary>
    /// Where it aims while it has slack, and where that is going; none until its first frame. It turns after what it
    /// looks at with a time constant of a quarter of a second, and is there within a tenth of a pixel at the closet's
    /// distance.
    /// </summary>
    private (Vector3 At, Vector3? Goal)? aim;

    /// <summary>How long the move to this camera takes, when not the director's usual time; 0 is a cut.</summary>
    public float? BlendSeconds { get; init; }

    internal Viewpoint Viewpoint
    {
        get
        {
            var (position, rotation) = Object.Get<ThirdPersonFollow>()?.Placement ?? (Object.Position, Object.Rotation);
            if (LookAt.IsAlive())
                rotation = Quaternion.LookRotation((aim?.At ?? LookAt.Position + LookAtOffset) - position);
            return new(position, rotation, FieldOfView);
        }
    }

    protected internal override void OnEnable()
    {
        aim = null;
        Roster<VirtualCamera>.Current.Add(this);
    }

    /// <summary>Once what it looks at has been posed for the frame, and before the director places its camera.</summary>
    protected internal override void OnLateUpdate()
    {
        if (LookAtSlack <= 0 || !LookAt.IsAlive())
        {
            aim = null;
            return;
        }
        var target = LookAt.Position + LookAtOffset;
        if (aim is not (var at, var goal))
        {
            aim = (target, target);
            return;
        }
        at = new SlackFollow(LookAtSlack, Rate: 4, Arrived: 0.0002f).Step(at, ref goal, target, Time.Delta);
        aim = (at, goal);
    }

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
