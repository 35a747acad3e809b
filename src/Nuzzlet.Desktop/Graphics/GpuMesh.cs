using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// A mesh on the graphics card. Its triangles are followed by the outlined ones again, inside out, so that one call draws
/// both the surface and the hull that shows as its outline.
/// </summary>
internal sealed class GpuMesh : GpuCopy
{
    private readonly GL gl;
    private readonly uint layout;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;

    public GpuMesh(GL gl, Mesh mesh)
    {
        this.gl = gl;
        var (vertices, indices) = WithHull(mesh);
        Bytes = vertices.Length * Unsafe.SizeOf<Vertex>() + indices.Length * sizeof(int);
        SurfaceIndices = mesh.Data.Indices.Length;
        HullIndices = indices.Length - SurfaceIndices;
        (layout, vertexBuffer, indexBuffer) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        Bind();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StaticDraw);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);
        gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
        gl.DescribeVertices(
            (3, GLEnum.Float),
            (3, GLEnum.Float),
            (2, GLEnum.Float),
            (4, GLEnum.UnsignedByte),
            (1, GLEnum.Float),
            (2, GLEnum.UnsignedShort),
            (1, GLEnum.Float)
        );
    }

    public override long Bytes { get; }
    public int SurfaceIndices { get; }
    public int HullIndices { get; }

    public void Bind() => gl.BindVertexArray(layout);

    public override void Dispose()
    {
        gl.DeleteVertexArray(layout);
        gl.DeleteBuffer(vertexBuffer);
        gl.DeleteBuffer(indexBuffer);
    }

    /// <summary>Hull vertices are marked by an outline below zero. Bones are renumbered among those that the mesh uses.</summary>
    private static (Vertex[], int[]) WithHull(Mesh mesh)
    {
        var (source, triangles) = mesh.Data;
        if (mesh.UsedBones.Length > SkinnedMeshRenderer.MaxBones)
            throw new InvalidOperationException($"A mesh may follow {SkinnedMeshRenderer.MaxBones} bones at most.");
        List<int> indices = [.. triangles];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            if (source[a].Outline + source[b].Outline + source[c].Outline > 0)
                indices.AddRange(source.Length + a, source.Length + c, source.Length + b);
        }
        var vertices = new Vertex[indices.Count > triangles.Length ? source.Length * 2 : source.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var vertex = source[i % source.Length];
            vertices[i] = vertex with
            {
                BoneA = Renumbered(vertex.BoneA),
                BoneB = Renumbered(vertex.BoneB),
                Outline = i < source.Length ? vertex.Outline : -MathF.Max(vertex.Outline, 1e-4f),
            };
        }
        return (vertices, [.. indices]);

        ushort Renumbered(int bone) => (ushort)Math.Max(mesh.UsedBones.BinarySearch(bone), 0);
    }
}
