namespace Nuzzlet.Engine.Modelling;

/// <summary>
/// A recipe for a surface, in metres and degrees. It never changes: every call answers a new shape, and nothing is built
/// until <see cref="Mesh"/> is read. Start from <see cref="Shapes"/> and join with +.
/// </summary>
public sealed partial class Shape
{
    private readonly Func<Tolerance, MeshData> build;

    internal Shape(Func<Tolerance, MeshData> build) => this.build = build;

    public Mesh Mesh => LazyInitializer.EnsureInitialized(ref field, () => new(() => build(Tolerance.Default)));

    public static implicit operator Mesh(Shape shape) => shape.Mesh;

    public static Shape operator +(Shape a, Shape b) => Shapes.Group(a, b);

    public Shape At(float x, float y, float z) => At(new Vector3(x, y, z));

    public Shape At(Vector3 offset) => Transform(Matrix4x4.CreateTranslation(offset));

    /// <summary>Rolls about z, then tilts about x, then turns about y, all round the origin.</summary>
    public Shape Turn(float x, float y, float z) => Turn(Quaternion.Euler(x, y, z));

    public Shape Turn(Quaternion rotation) => Transform(Matrix4x4.CreateFromQuaternion(rotation));

    /// <summary>Lays a shape that faces the viewer on its back, so that it faces up.</summary>
    public Shape Lay() => Turn(90, 0, 0);

    public Shape Scale(float factor) => Scale(factor, factor, factor);

    /// <summary>Curves get the detail that suits their new size.</summary>
    public Shape Scale(float x, float y, float z) =>
        Detail(MathF.Sqrt(Math.Max(Math.Abs(x), Math.Max(Math.Abs(y), Math.Abs(z)))))
            .Transform(Matrix4x4.CreateScale(x, y, z));

    /// <summary>Swaps left and right.</summary>
    public Shape Mirror() => Scale(-1, 1, 1);

    /// <summary>The shape and its mirror image.</summary>
    public Shape Pair() => this + Mirror();

    /// <summary>Copies spread evenly round the upright axis.</summary>
    public Shape Around(int count) => Shapes.Many(count, i => Turn(0, 360f * i / count, 0));

    /// <summary>Copies spread evenly round the line of sight, like petals.</summary>
    public Shape Rosette(int count) => Shapes.Many(count, i => Turn(0, 0, 360f * i / count));

    /// <summary>Copies a step apart, centred on where the shape is.</summary>
    public Shape Row(int count, float x, float y = 0, float z = 0) =>
        Shapes.Many(count, i => At(new Vector3(x, y, z) * (i - (count - 1) / 2f)));

    /// <summary>Multiplies the number of segments along every curve: 0.5 costs a quarter of the triangles.</summary>
    public Shape Detail(float factor) => new(tolerance => build(tolerance.Finer(factor)));

    /// <summary>Moves every vertex; the normals follow. Flat faces need <see cref="Subdivide"/> first.</summary>
    public Shape Deform(Func<Vector3, Vector3> move) =>
        Select(vertex =>
        {
            const float step = 0.001f;
            var frame = Quaternion.FromTo(Vector3.UnitZ, vertex.Normal);
            var normal = Vector3.Cross(Slope(Vector3.UnitX), Slope(Vector3.UnitY)).Normalized;
            return vertex with
            {
                Position = move(vertex.Position),
                Normal = normal == Vector3.Zero ? vertex.Normal : normal,
            };

            Vector3 Slope(Vector3 axis)
            {
                var along = frame.Rotate(axis) * step;
                return (move(vertex.Position + along) - move(vertex.Position - along)) / step;
            }
        });

    /// <summary>Curls an upright shape from y = 0 on: towards +x for a positive angle.</summary>
    public Shape Bend(float degreesPerMetre)
    {
        var radius = Scalar.RadiansToDegrees / degreesPerMetre;
        return degreesPerMetre == 0
            ? this
            : Deform(p =>
            {
                var (sin, cos) = MathF.SinCos(p.Y / radius);
                return new(radius - (radius - p.X) * cos, (radius - p.X) * sin, p.Z);
            });
    }

    /// <summary>Pushes the surface outwards, as a garment lies over a body.</summary>
    public Shape Inflate(float distance) => Select(v => v with { Position = v.Position + v.Normal * distance });

    /// <summary>Shows the other side of the surface instead.</summary>
    public Shape InsideOut() => Select(v => v with { Normal = -v.Normal }).Change(MeshTools.Rewind);

    /// <summary>Adds the other side of an open surface, without an outline of its own.</summary>
    public Shape TwoSided() => this + InsideOut().Outline(0);

    /// <summary>Keeps the part where the function is above zero: <c>Cut(p => p.Y - 0.1f)</c> keeps what is above 0.1.</summary>
    public Shape Cut(Func<Vector3, float> keep) => Change(mesh => MeshTools.Clip(mesh, keep));

    /// <summary>Splits triangles until no edge is longer than this.</summary>
    public Shape Subdivide(float longestEdge) => Change(mesh => MeshTools.Subdivide(mesh, longestEdge));

    /// <summary>Presses a flat shape on the front of another, whose curve and bones it takes. Its own z lifts it further.</summary>
    public Shape Onto(Shape target, float lift = 0.003f) =>
        new(tolerance => MeshTools.Project(build(tolerance), target.Mesh.Data, lift));

    /// <summary>Changes every vertex in any way.</summary>
    public Shape Select(Func<Vertex, Vertex> change) => Change(mesh => MeshTools.Select(mesh, change));

    internal MeshData Build(Tolerance tolerance) => build(tolerance);

    private Shape Change(Func<MeshData, MeshData> change) => new(tolerance => change(build(tolerance)));

    private Shape Transform(Matrix4x4 matrix) => Change(mesh => MeshTools.Transform(mesh, matrix));
}
