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

    public override int BoxCount => Mesh is null ? 0 : Mesh.UsedBones.Length;

    /// <summary>
    /// The box of the vertices that follow one of the bones used, with that bone's pose. A vertex between two bones lies
    /// between where each would take it, so within the box round both of theirs.
    /// </summary>
    public override (Bounds Box, Matrix4x4 ToWorld) Box(int index) =>
        (Mesh!.BoundsFollowing[index], Pose(Mesh.UsedBones[index]));

    /// <summary>Takes the vertices that follow one bone to the world.</summary>
    public Matrix4x4 Pose(int bone) => BindPoses[bone] * Bones[bone].WorldMatrix;
}
