namespace Nuzzlet.Engine.Rendering;

/// <summary>Draws a mesh that follows bones. Where its own object stands makes no difference.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>The most bones that the vertices of one mesh may use; the list itself may be longer.</summary>
    public const int MaxBones = 64;

    /// <summary>Vertices name bones by their place here, so another skeleton's list in the same order can replace it.</summary>
    public required IReadOnlyList<SceneObject> Bones { get; set; }

    /// <summary>For each bone, from the space the mesh was modelled in to the bone's own.</summary>
    public required IReadOnlyList<Matrix4x4> BindPoses { get; init; }

    public override Bounds Bounds
    {
        get
        {
            var bounds = Bounds.Empty;
            foreach (var bone in Mesh is null ? [] : Mesh.UsedBones)
                bounds = bounds.Including(Mesh!.Bounds.Transformed(Pose(bone)));
            return bounds;
        }
    }

    /// <summary>Takes the vertices that follow one bone to the world.</summary>
    public Matrix4x4 Pose(int bone) => BindPoses[bone] * Bones[bone].WorldMatrix;
}
