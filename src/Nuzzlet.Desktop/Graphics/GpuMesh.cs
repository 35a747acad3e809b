using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// A mesh on the graphics card. Its triangles are followed by the outlined ones again with their neighbours, from which
/// the outline is drawn (<see cref="Glsl.OutlineGeometry"/>).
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
        var (vertices, indices) = WithOutline(mesh);
        Bytes = vertices.Length * Unsafe.SizeOf<Vertex>() + indices.Length * sizeof(int);
        SurfaceIndices = mesh.Data.Indices.Length;
        OutlineIndices = indices.Length - SurfaceIndices;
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

    /// <summary>Six for each outlined triangle: its corners, each followed by the far corner of the next side's neighbour.</summary>
    public int OutlineIndices { get; }

    public void Bind() => gl.BindVertexArray(layout);

    public override void Dispose()
    {
        gl.DeleteVertexArray(layout);
        gl.DeleteBuffer(vertexBuffer);
        gl.DeleteBuffer(indexBuffer);
    }

    /// <summary>Bones are renumbered among those that the mesh uses.</summary>
    private static (Vertex[], int[]) WithOutline(Mesh mesh)
    {
        var (source, triangles) = mesh.Data;
        if (mesh.UsedBones.Length > SkinnedMeshRenderer.MaxBones)
            throw new InvalidOperationException($"A mesh may follow {SkinnedMeshRenderer.MaxBones} bones at most.");
        var neighbours = NeighbourCorners(source, triangles);
        List<int> indices = [.. triangles];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            if (source[a].Outline + source[b].Outline + source[c].Outline > 0)
                indices.AddRange(a, neighbours[i], b, neighbours[i + 1], c, neighbours[i + 2]);
        }
        var vertices = new Vertex[source.Length];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = source[i] with { BoneA = Renumbered(source[i].BoneA), BoneB = Renumbered(source[i].BoneB) };
        return (vertices, [.. indices]);

        ushort Renumbered(int bone) => (ushort)Math.Max(mesh.UsedBones.BinarySearch(bone), 0);
    }

    /// <summary>
    /// For each side of each triangle, the corner across it of the triangle on its other side, or the triangle's own
    /// third corner where it has none, which makes that side an edge of the surface. Corners are matched by where they
    /// are, as a seam's vertices are copies with normals and places in the texture of their own.
    /// </summary>
    private static int[] NeighbourCorners(Vertex[] vertices, int[] triangles)
    {
        var first = new Dictionary<Vector3, int>(vertices.Length);
        var place = new int[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            place[i] = first.TryAdd(vertices[i].Position, i) ? i : first[vertices[i].Position];
        var across = new Dictionary<(int, int), int>(triangles.Length);
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            for (var side = 0; side < 3; side++)
                across.TryAdd(Side(i, side), triangles[i + (side + 2) % 3]);
        }
        var neighbours = new int[triangles.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            for (var side = 0; side < 3; side++)
            {
                var (from, to) = Side(i, side);
                neighbours[i + side] = across.TryGetValue((to, from), out var corner)
                    ? corner
                    : triangles[i + (side + 2) % 3];
            }
        }
        return neighbours;

        (int, int) Side(int triangle, int side) =>
            (place[triangles[triangle + side]], place[triangles[triangle + (side + 1) % 3]]);
    }
}
