namespace Nuzzlet.Engine.Scenes;

/// <summary>A template: a function that builds and wires a tree, and answers its root or a component on its root.</summary>
public delegate T Prefab<out T>()
    where T : Entity;

public static class PrefabExtensions
{
    /// <summary>Builds a copy under a parent, or as a root of the active scene. Its creation steps run at once.</summary>
    public static T Instantiate<T>(this Prefab<T> prefab, SceneObject? parent = null)
        where T : Entity
    {
        var copy = Copy(prefab);
        copy.AsObject().SetParent(parent);
        return copy;
    }

    /// <summary>Builds a copy at a place in the world.</summary>
    public static T Instantiate<T>(
        this Prefab<T> prefab,
        Vector3 position,
        Quaternion rotation,
        SceneObject? parent = null
    )
        where T : Entity
    {
        var copy = Copy(prefab);
        var root = copy.AsObject();
        root.LocalPosition = parent?.WorldToLocal(position) ?? position;
        root.LocalRotation = Quaternion.Inverse(parent?.Rotation ?? Quaternion.Identity) * rotation;
        root.SetParent(parent);
        return copy;
    }

    private static T Copy<T>(Prefab<T> prefab)
        where T : Entity
    {
        var copy = prefab();
        copy.AsObject().Name += "(Clone)";
        return copy;
    }
}
