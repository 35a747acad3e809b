namespace Nuzzlet.Engine.Colliders;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance);

/// <summary>Asks what stands in a ray's way.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>The nearest enabled collider whose object's layer has its bit set in the mask.</summary>
    public static RayHit? Raycast(Ray ray, float length = 100, int layerMask = AllLayers)
    {
        RayHit? nearest = null;
        foreach (var collider in Roster<Collider>.Current)
        {
            if ((layerMask & 1 << collider.Object.Layer) == 0)
                continue;
            var distance = collider.DistanceAlong(ray);
            if (distance < (nearest?.Distance ?? length))
                nearest = new(collider, ray.At(distance), distance);
        }
        return nearest;
    }
}
