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
public sealed class Mesh(Func<MeshData> build)
{
    private readonly Deferred<Built> built = new(() => new(build()));

    public MeshData Data => built.Value.Data;
    public Bounds Bounds => built.Value.Bounds;

    /// <summary>The places in a bone list that its vertices follow, in rising order.</summary>
    public ReadOnlySpan<int> UsedBones => built.Value.UsedBones;

    /// <summary>For each of <see cref="UsedBones"/>, the box of the vertices that follow that bone.</summary>
    public ReadOnlySpan<Bounds> BoundsFollowing => built.Value.BoundsFollowing;

    /// <summary>For each place in a bone list up to the last used, its place in <see cref="UsedBones"/>, or -1.</summary>
    public ReadOnlySpan<int> PlaceOfBone => built.Value.PlaceOfBone;

    /// <summary>Has it built in the background; true once it is.</summary>
    public bool Prepare() => built.Prepare();

    private sealed class Built
    {
        public Built(MeshData data)
        {
            Data = data;
            Bounds = data.Vertices.Aggregate(Bounds.Empty, (box, at) => box.Including(at.Position));
            UsedBones = [.. data.Vertices.SelectMany(BonesOf).Distinct().Order()];
            BoundsFollowing = [.. UsedBones.Select(_ => Bounds.Empty)];
            PlaceOfBone =
            [
                .. Enumerable
                    .Range(0, UsedBones.Length == 0 ? 0 : UsedBones[^1] + 1)
                    .Select(bone => Array.BinarySearch(UsedBones, bone))
                    .Select(place => place < 0 ? -1 : place),
            ];
            foreach (var vertex in data.Vertices)
            {
                foreach (var bone in BonesOf(vertex))
                {
                    var place = Array.BinarySearch(UsedBones, bone);
                    BoundsFollowing[place] = BoundsFollowing[place].Including(vertex.Position);
                }
            }
        }

        public MeshData Data { get; }
        public Bounds Bounds { get; }
        public int[] UsedBones { get; }
        public Bounds[] BoundsFollowing { get; }
        public int[] PlaceOfBone { get; }

        private static int[] BonesOf(Vertex vertex) =>
            vertex.BoneBlend > 0 ? [vertex.BoneA, vertex.BoneB] : [vertex.BoneA];
    }
}
