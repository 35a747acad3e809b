/*
 * Keeps an object's position, rotation and scale relative to its parent and derives the world
 * values from them. Assigning a local value that differs marks the cached matrix stale here and
 * down the subtree, and the next read rebuilds it from the parent's matrix. World setters convert
 * through the parent and store only local values, so moving a parent carries its children along.
 */
namespace Nuzzlet.Engine.Scenes;

public partial class SceneObject
{
    private Matrix4x4 worldMatrix;
    /// <summary>
    /// While this is false, every ancestor's matrix is fresh too, because a rebuild reads the
    /// parent's; InvalidatePlacement relies on that to stop early.
    /// </summary>
    private bool isPlacementStale = true;

    public virtual Vector3 LocalPosition
    {
        get;
        set => SetPlacement(ref field, value);
    }

    public Quaternion LocalRotation
    {
        get;
        set => SetPlacement(ref field, value);
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set => SetPlacement(ref field, value);
    } = Vector3.One;

    public Vector3 LocalEuler
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    /// <summary>Takes local points to the world.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (!isPlacementStale)
                return worldMatrix;
            worldMatrix = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
            // Set before the parent's matrix is applied, so the parent turns and scales this
            // offset but the object's own rotation and scale do not.
            worldMatrix.Translation = LocalPosition;
            if (Parent is not null)
                worldMatrix *= Parent.WorldMatrix;
            isPlacementStale = false;
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent?.WorldToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        // The inverse stands on the left so that the getter's product cancels it.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Euler
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The scales along the way multiplied together; exact unless a stretched parent has a rotated child.</summary>
    public Vector3 WorldScale
    {
        get => LocalScale * (Parent?.WorldScale ?? Vector3.One);
        set => LocalScale = Divide(value, Parent?.WorldScale ?? Vector3.One);
    }

    public Vector3 Forward => Rotation.Rotate(Vector3.UnitZ);
    public Vector3 Up => Rotation.Rotate(Vector3.UnitY);
    public Vector3 Right => Rotation.Rotate(Vector3.UnitX);

    public Vector3 LocalToWorld(Vector3 point) => Vector3.Transform(point, WorldMatrix);

    /// <summary>An axis that is scaled to nothing gives 0 and leaves the others right.</summary>
    public Vector3 WorldToLocal(Vector3 point)
    {
        // Ancestors are undone first, from the root down. With no parent or rotation, position
        // (10, 0, 0) and scale (2, 0, 1), the point (14, 5, 3) becomes (2, 0, 3).
        var offset = (Parent?.WorldToLocal(point) ?? point) - LocalPosition;
        return Divide(Quaternion.Inverse(LocalRotation).Rotate(offset), LocalScale);
    }

    public void LookAt(Vector3 point) => Rotation = Quaternion.LookRotation(point - Position);

    private protected void SetPlacement<T>(ref T slot, T value)
        where T : IEquatable<T>
    {
        // An equal value keeps the subtree's cached matrices.
        if (slot.Equals(value))
            return;
        slot = value;
        InvalidatePlacement();
    }

    private void InvalidatePlacement()
    {
        // A stale object's descendants are stale already.
        if (isPlacementStale)
            return;
        isPlacementStale = true;
        foreach (var child in children)
            child.InvalidatePlacement();
    }

    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
