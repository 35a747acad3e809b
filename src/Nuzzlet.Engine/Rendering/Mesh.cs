using System.Runtime.InteropServices;

namespace Nuzzlet.Engine.Rendering;

/// <summary>A point of a surface. On a skinned mesh it follows two bones.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct Vertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;

    /// <summary><see cref="Maths.Color.Pack"/>ed.</summary>
    public uint Color;

    /// <summary>A multiple of the usual outline width. Triangles with 0 all round are not outlined, and cost half.</summary>
    public float Outline;

    /// <summary>Places in the renderer's bone list.</summary>
    public ushort BoneA;
    public ushort BoneB;

    /// <summary>0 follows bone A alone, 1 bone B alone.</summary>
    public float BoneBlend;
}

/// <summary>Triangles whose front is the side that Cross(b − a, c − a) points to.</summary>
public sealed record MeshData(Vertex[] Vertices, int[] Indices);

/// <summary>A shape that never changes. It is built when first needed, and may be shared between runs.</summary>
public sealed class Mesh
{
    private readonly Lazy<MeshData> data;
    private readonly Lazy<Bounds> bounds;
    private readonly Lazy<int[]> usedBones;

    public Mesh(Func<MeshData> build)
    {
        data = new(build);
        bounds = new(() => Data.Vertices.Aggregate(Bounds.Empty, (box, vertex) => box.Including(vertex.Position)));
        usedBones = new(() => [.. Data.Vertices.SelectMany(BonesOf).Distinct().Order()]);
    }

    public MeshData Data => data.Value;
    public Bounds Bounds => bounds.Value;

    /// <summary>The places in a bone list that its vertices follow, in rising order.</summary>
    public ReadOnlySpan<int> UsedBones => usedBones.Value;

    private static int[] BonesOf(Vertex vertex) => vertex.BoneBlend > 0 ? [vertex.BoneA, vertex.BoneB] : [vertex.BoneA];
}
