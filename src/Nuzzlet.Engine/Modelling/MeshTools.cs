/*
 * Builds, joins, cuts and reshapes indexed triangle meshes; each operation answers a new mesh and
 * leaves its input's vertices and indices as they were. Indices come in threes, and a triangle's
 * corners run clockwise as seen from its front, which Grid sets up, Transform restores after
 * mirroring and Hits uses to tell front from back. Clip, Subdivide and Hits make their in-between
 * vertices with Blend, so a new vertex field must be considered there. Clip and Subdivide keep a
 * dictionary of edges so that neighbouring triangles share the vertex made on their common edge.
 */
namespace Nuzzlet.Engine.Modelling;

/// <summary>The work on vertices and triangles behind <see cref="Shape"/>.</summary>
internal static class MeshTools
{
    /// <summary>
    /// Takes v growing upwards and stores it growing downwards, so the bottom of a shape, v = 0, is
    /// stored as 1.
    /// </summary>
    public static Vertex Point(Vector3 position, Vector3 normal, float u = 0, float v = 0) =>
        new()
        {
            Position = position,
            Normal = normal.Normalized,
            Uv = new(u, 1 - v),
            Color = uint.MaxValue,
            Outline = 1,
        };

    /// <summary>A sheet of cells. Seen from its front, columns run to the right and rows upwards.</summary>
    public static MeshData Grid(int columns, int rows, Func<int, int, Vertex> at)
    {
        // Neighbouring cells share corners, so a row has one more vertex than it has columns. With
        // 2 columns and 1 row there are 6 vertices, and the first cell becomes triangles 0, 3, 4
        // and 0, 4, 1.
        var stride = columns + 1;
        Vertex[] vertices = [.. Enumerable.Range(0, stride * (rows + 1)).Select(i => at(i % stride, i / stride))];
        List<int> indices = [];
        for (var row = 0; row < rows; row++)
        for (var corner = row * stride; corner < row * stride + columns; corner++)
        {
            Add(corner, corner + stride, corner + stride + 1);
            Add(corner, corner + stride + 1, corner + 1);
        }
        return new(vertices, [.. indices]);

        // Cells collapse at poles, and a triangle without area would still be paid for.
        void Add(int a, int b, int c)
        {
            // At a pole two corners of a cell coincide, so one of its two triangles is dropped and
            // the other stays. The vertices all remain, which keeps the numbering by stride valid.
            if (Apart(a, b) && Apart(b, c) && Apart(c, a))
                indices.AddRange(a, b, c);
        }

        // The limit is a squared distance, about 3 micrometres.
        bool Apart(int a, int b) => Vector3.DistanceSquared(vertices[a].Position, vertices[b].Position) > 1e-11f;
    }

    public static MeshData Merge(params IEnumerable<MeshData> meshes)
    {
        List<Vertex> vertices = [];
        List<int> indices = [];
        foreach (var mesh in meshes)
        {
            // Indices go in before the mesh's own vertices, while the count is still the offset:
            // after a mesh of 4 vertices, index 0 becomes 4. Equal vertices are not joined, which
            // keeps the border in Paint crisp.
            foreach (var index in mesh.Indices)
                indices.Add(vertices.Count + index);
            vertices.AddRange(mesh.Vertices);
        }
        return new([.. vertices], [.. indices]);
    }

    public static MeshData Select(MeshData mesh, Func<Vertex, Vertex> change) =>
        mesh with
        {
            Vertices = Array.ConvertAll(mesh.Vertices, change.Invoke),
        };

    /// <summary>
    /// Reversing the whole list also reverses each group of three, so 0, 1, 2, 0, 2, 3 becomes 3,
    /// 2, 0, 2, 1, 0. Normals are untouched; a caller that wants them turned does so itself.
    /// </summary>
    public static MeshData Rewind(MeshData mesh) => mesh with { Indices = [.. Enumerable.Reverse(mesh.Indices)] };

    public static MeshData Transform(MeshData mesh, Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        // The inverse transpose keeps normals square to the surface under uneven scaling:
        // stretched to double along x, a normal along (1, 1, 0) comes to lie along (0.5, 1, 0).
        var forNormals = Matrix4x4.Transpose(inverse);
        var moved = Select(
            mesh,
            v =>
                v with
                {
                    Position = Vector3.Transform(v.Position, matrix),
                    Normal = Vector3.TransformNormal(v.Normal, forNormals).Normalized,
                }
        );
        // A negative determinant means the matrix mirrors, which reverses the way round of every
        // triangle.
        return matrix.GetDeterminant() < 0 ? Rewind(moved) : moved;
    }

    /// <summary>
    /// Both halves are cut from the same mesh at the same points, so they meet without a gap, but
    /// each has its own border vertices and the colours do not blend. The function must give the
    /// same answers both times.
    /// </summary>
    public static MeshData Paint(MeshData mesh, Color color, Func<Vector3, float> where) =>
        Merge(Select(Clip(mesh, where), v => v with { Color = color.Pack() }), Clip(mesh, where, above: false));

    /// <summary>The part on one side of where the function is zero; triangles that cross there are cut.</summary>
    public static MeshData Clip(MeshData mesh, Func<Vector3, float> field, bool above = true)
    {
        // Zero counts as not above, so each corner belongs to exactly one of the two sides.
        var kept = Array.ConvertAll(mesh.Vertices, v => field(v.Position) > 0 == above);
        // Maps a pair of old indices to the new vertex: a kept corner is paired with itself, a cut
        // edge has its lower index first.
        var made = new Dictionary<(int, int), int>();
        List<Vertex> vertices = [];
        List<int> indices = [];
        List<int> polygon = [];
        for (var first = 0; first < mesh.Indices.Length; first += 3)
        {
            polygon.Clear();
            // Walking the sides in order keeps the winding. One kept corner leaves a triangle; two
            // leave four points, which the fan below makes into two triangles; none leaves
            // nothing.
            for (var side = 0; side < 3; side++)
            {
                var (from, to) = (mesh.Indices[first + side], mesh.Indices[first + (side + 1) % 3]);
                if (kept[from])
                    polygon.Add(Between(from, from));
                if (kept[from] != kept[to])
                    polygon.Add(Between(Math.Min(from, to), Math.Max(from, to)));
            }
            for (var i = 2; i < polygon.Count; i++)
                indices.AddRange(polygon[0], polygon[i - 1], polygon[i]);
        }
        return new([.. vertices], [.. indices]);

        int Between(int from, int to)
        {
            if (made.TryAdd((from, to), vertices.Count))
                vertices.Add(
                    from == to ? mesh.Vertices[from] : Crossing(mesh.Vertices[from], mesh.Vertices[to], field)
                );
            return made[(from, to)];
        }
    }

    public static MeshData Subdivide(MeshData mesh, float longestEdge)
    {
        List<Vertex> vertices = [.. mesh.Vertices];
        List<int> indices = [];
        var middles = new Dictionary<(int, int), int>();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
            Split(mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
        return new([.. vertices], [.. indices]);

        // Whether an edge is halved depends on that edge alone, so neighbours agree and no cracks open.
        void Split(int a, int b, int c)
        {
            // Turns the triangle until its longest edge is a to b, without changing its winding.
            // With sides 4, 3, 3 and a limit of 3, one cut gives two triangles of sides 2, 3 and
            // about 2.24.
            while (Length(a, b) < Math.Max(Length(b, c), Length(c, a)))
                (a, b, c) = (b, c, a);
            if (Length(a, b) <= longestEdge)
            {
                indices.AddRange(a, b, c);
                return;
            }
            // The neighbour walks this edge the other way, so the key is put in order for both to
            // find the same middle.
            var edge = (Math.Min(a, b), Math.Max(a, b));
            if (middles.TryAdd(edge, vertices.Count))
                vertices.Add(Blend(vertices[a], vertices[b], 0.5f));
            Split(a, middles[edge], c);
            Split(middles[edge], b, c);
        }

        float Length(int a, int b) => Vector3.Distance(vertices[a].Position, vertices[b].Position);
    }

    /// <summary>Moves each vertex along z to the nearest face of the target. One that misses it stays.</summary>
    public static MeshData Project(MeshData mesh, MeshData target, float lift) =>
        Select(
            mesh,
            vertex =>
                Hits(target, vertex.Position.XY).OrderBy(hit => hit.Position.Z).ToList() is [var hit, ..]
                    ? hit with
                    {
                        Position = hit.Position + hit.Normal * (lift - vertex.Position.Z),
                        Uv = vertex.Uv,
                        Color = vertex.Color,
                        Outline = vertex.Outline,
                    }
                    : vertex
        );

    private static IEnumerable<Vertex> Hits(MeshData mesh, Vector2 point)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (Corner(i), Corner(i + 1), Corner(i + 2));
            // Each weight is twice the area between the point and the edge opposite that corner.
            // Weights 1, 1, 2 blend a and b evenly, then go halfway to c, for shares of a quarter,
            // a quarter and a half.
            var (forA, forB, forC) = (Weight(b, c), Weight(c, a), Weight(a, b));
            // The small negative margin lets a point on a shared edge count despite rounding, and
            // the sum rules out triangles seen edge-on.
            if (Math.Min(forA, Math.Min(forB, forC)) > -1e-9f && forA + forB + forC > 1e-9f)
                yield return Blend(Blend(a, b, forB / Math.Max(forA + forB, 1e-12f)), c, forC / (forA + forB + forC));
        }

        Vertex Corner(int place) => mesh.Vertices[mesh.Indices[place]];

        // The corners are passed in reverse so that triangles facing the viewer weigh positive;
        // those facing away come out negative and are passed over.
        float Weight(Vertex from, Vertex to) => Polygon.Turning(point, to.Position.XY, from.Position.XY);
    }

    // Found by halving, because the function need not be linear.
    private static Vertex Crossing(Vertex from, Vertex to, Func<Vector3, float> field)
    {
        var startsAbove = field(from.Position) > 0;
        var t = 0.5f;
        // Moves on while still on the starting side, else back: for a crossing at 0.3 it tries
        // 0.5, 0.25, 0.375, 0.3125. It ends within about 1/8000 of the edge and never on either
        // end.
        for (var step = 0.25f; step > 1e-4f; step /= 2)
            t += field(Vector3.Lerp(from.Position, to.Position, t)) > 0 == startsAbove ? step : -step;
        return Blend(from, to, t);
    }

    private static Vertex Blend(Vertex a, Vertex b, float t)
    {
        // Supplies what cannot be mixed, such as bone numbers; at exactly halfway it is b. A bone
        // blend is mixed only between equal pairs of bones, as it means nothing for another pair.
        var nearer = t < 0.5f ? a : b;
        return nearer with
        {
            Position = Vector3.Lerp(a.Position, b.Position, t),
            Normal = Vector3.Lerp(a.Normal, b.Normal, t).Normalized,
            Uv = Vector2.Lerp(a.Uv, b.Uv, t),
            Color = Color.Lerp(Unpack(a.Color), Unpack(b.Color), t).Pack(),
            Outline = float.Lerp(a.Outline, b.Outline, t),
            BoneBlend =
                (a.BoneA, a.BoneB) == (b.BoneA, b.BoneB) ? float.Lerp(a.BoneBlend, b.BoneBlend, t) : nearer.BoneBlend,
        };

        static Color Unpack(uint c) => Color.From(new Vector4(c & 255, c >> 8 & 255, c >> 16 & 255, c >> 24) / 255);
    }
}
