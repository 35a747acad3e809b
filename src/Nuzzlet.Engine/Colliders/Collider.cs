namespace Nuzzlet.Engine.Colliders;

/// <summary>An invisible solid that rays can hit. It moves, turns and scales with its object.</summary>
public abstract class Collider : Component
{
    private protected const float Miss = float.PositiveInfinity;

    public Vector3 Center { get; set; }

    /// <summary>How far along the ray it is entered; infinity for a miss.</summary>
    internal float DistanceAlong(Ray ray)
    {
        // A solid that is scaled to nothing has no inverse. The direction keeps its scale, so distances stay the world's.
        if (!Matrix4x4.Invert(Object.WorldMatrix, out var toLocal))
            return Miss;
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var distance = Enter(origin, Vector3.TransformNormal(ray.Direction, toLocal));
        return distance >= 0 ? distance : Miss;
    }

    protected internal override void OnEnable() => Roster<Collider>.Current.Add(this);

    protected internal override void OnDisable() => Roster<Collider>.Current.Remove(this);

    private protected abstract float Enter(Vector3 origin, Vector3 direction);
}

/// <summary>A box along its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override float Enter(Vector3 origin, Vector3 direction)
    {
        var (near, far) = ((-Size / 2 - origin) / direction, (Size / 2 - origin) / direction);
        var (entries, exits) = (Vector3.Min(near, far), Vector3.Max(near, far));
        var entry = MathF.Max(entries.X, MathF.Max(entries.Y, entries.Z));
        return entry <= MathF.Min(exits.X, MathF.Min(exits.Y, exits.Z)) ? entry : Miss;
    }
}

/// <summary>A ball.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override float Enter(Vector3 origin, Vector3 direction)
    {
        var closest = -Vector3.Dot(origin, direction) / direction.LengthSquared();
        var depth = Radius * Radius - (origin + direction * closest).LengthSquared();
        return depth >= 0 ? closest - MathF.Sqrt(depth / direction.LengthSquared()) : Miss;
    }
}
