/*
 * Builds shapes and decals and checks them by measuring their meshes: enclosed volume, covered
 * area, facing, colour and number of triangles. Triangles unrolls a mesh's index list into triples
 * of vertices, and Area turns a triple into a vector that the tests sum or compare. The closed
 * solids stand in one table with their expected volumes, and a theory looks them up there by name.
 */
using Nuzzlet.Engine.Modelling;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Engine.Tests.Modelling;

public sealed class ShapeTests
{
    private const float Pi = MathF.PI;
    /// <summary>
    /// A square of 100 with two holes of 30 wound the other way. A hundred path units make one unit
    /// of length, so the figure covers 1 - 0.09 - 0.09 = 0.82, and extruded by 0.5 it holds 0.41.
    /// </summary>
    private const string Frame = "M0 0h100v100h-100z M10 10v30h30v-30z M60 60v30h30v-30z";

    /// <summary>
    /// Volumes come from geometry where there is a formula. The capsule is 2 tall, so a cylinder of
    /// height 1 lies between its half balls; the tube's 0.036 is 4/3 of 0.3 cubed, for its round
    /// ends. Straight lines between the lathe's points would give only about 3.57, so 4.1 asks for
    /// a curved profile.
    /// </summary>
    private static readonly Dictionary<string, (Shape Shape, float Volume)> Solids = new()
    {
        ["ball"] = (Ball(0.5f), Pi / 6),
        ["mirrored blob"] = (Blob(1, 2, 0.5f).At(1, 0, 0).Mirror(), Pi / 6),
        ["square blob"] = (Blob(1, 1, 1, squareness: 1), 1),
        ["box"] = (Box(1, 2, 3, 0.05f).Turn(10, 20, 30), 6),
        ["capsule"] = (Capsule(0.5f, 2), Pi / 6 + Pi / 4),
        ["cylinder"] = (Cylinder(0.5f, 1), Pi / 4),
        ["torus"] = (Torus(1, 0.25f), Pi * Pi / 8),
        ["lathe"] = (Lathe((0, -1), (0.707f, -0.707f), (1, 0), (0.707f, 0.707f), (0, 1)), 4.1f),
        ["bent tube"] = (Tube(16, t => new(0, 2 * t, 0), _ => 0.3f).Bend(45), Pi * (0.18f + 0.036f)),
        ["surface"] = (Surface(40, 20, (u, v) => Direction(360 * u, 180 * v - 90)), 4 * Pi / 3),
        ["extrusion with holes"] = (Extrude(Frame, 0.5f, 0.002f), 0.41f),
        ["striped and split"] = (Box(1, 1, 1).Bands(p => p.Y, 0.3f, Color.White, Color.Black).Subdivide(0.4f), 1),
    };

    public static TheoryData<string> SolidNames => [.. Solids.Keys];

    [Theory, MemberData(nameof(SolidNames))]
    public void A_solid_is_closed_and_faces_outwards(string name)
    {
        var (shape, volume) = Solids[name];
        var triangles = Triangles(shape.At(1, 2, 3));

        // A third of the first corner dotted with the area vector is the signed volume of the
        // tetrahedron to the origin. On a closed mesh the area vectors cancel, so the move to (1,
        // 2, 3) changes nothing; a gap would shift the sum, and inward faces would turn it
        // negative.
        Assert.Equal(volume, triangles.Sum(t => Vector3.Dot(t[0].Position, Area(t))) / 3, volume * 0.04f);
        Assert.All(triangles, t => Assert.True(Vector3.Dot(Area(t), t[0].Normal + t[1].Normal + t[2].Normal) > -1e-7f));
        Assert.All(shape.Mesh.Data.Vertices, v => Assert.Equal(1, v.Normal.Length(), 0.001f));
    }

    [Theory]
    [InlineData(Frame, 0.82f)]
    [InlineData("M0 0h100v20h-80v60h80v20h-100z", 0.52f)]
    [InlineData("M0 0h60v60h-60z M40 40h60v60h-60z", 0.68f)]
    [InlineData("M-50 0a50 50 0 1 0 100 0a50 50 0 1 0 -100 0", Pi / 4)]
    public void A_decal_covers_its_figure_once_and_faces_the_viewer(string path, float area)
    {
        var triangles = Triangles(Decal(path));

        // Lengths are summed, so a region covered twice counts twice: the two overlapping squares
        // must give 0.36 + 0.36 - 0.04 = 0.68, not 0.72.
        Assert.Equal(area, triangles.Sum(t => Area(t).Length()), 0.005f);
        Assert.All(triangles, t => Assert.True(Area(t).Z <= 0));
    }

    [Fact]
    public void Painting_a_part_leaves_a_crisp_border_where_the_function_is_zero()
    {
        var triangles = Triangles(Quad(1, 1).Paint(Color.Black, where: p => p.Y - 0.2f));

        Assert.All(triangles, t => Assert.Single(t.DistinctBy(v => v.Color)));
        // The quad reaches from -0.5 to 0.5, so the positive side of the function is a strip 0.3
        // high. Painting the wrong side would give 0.7.
        Assert.Equal(0.3f, triangles.Where(t => t[0].Color == Color.Black.Pack()).Sum(t => Area(t).Length()), 0.001f);
    }

    [Fact]
    public void A_pressed_decal_takes_the_curve_and_the_bone_of_what_it_lies_on() =>
        Assert.All(
            Disc(0.2f).Onto(Ball(0.5f).Bone(3), lift: 0.01f).Mesh.Data.Vertices,
            vertex =>
            {
                // The radius of 0.5 plus the lift; the tolerance is smaller than the lift, so a
                // vertex left on the bare ball fails.
                Assert.Equal(0.51f, vertex.Position.Length(), 0.006f);
                Assert.True(vertex is { BoneA: 3, Position.Z: < 0, Outline: 0 });
            }
        );

    [Fact]
    public void Triangles_are_spent_by_final_size_and_on_corners_only()
    {
        Assert.Equal(2, Triangles(Quad(9, 9)).Count);
        Assert.Equal(Triangles(Box(0.1f, 0.1f, 0.1f)).Count, Triangles(Box(9, 9, 9)).Count);
        // Both balls end up with a radius of 0.05, so scaling down after building must not leave
        // the triangles of the large one.
        Assert.Equal(Triangles(Ball(0.05f)).Count, Triangles(Ball(1).Scale(0.05f)).Count);
        Assert.InRange(Triangles(Ball(0.3f).Detail(0.5f)).Count, 50, Triangles(Ball(0.3f)).Count / 4);
    }

    private static List<Vertex[]> Triangles(Mesh mesh) =>
        [.. mesh.Data.Indices.Select(i => mesh.Data.Vertices[i]).Chunk(3)];

    /// <summary>
    /// Half the cross product of two edges: its length is the triangle's area, its direction
    /// follows the winding.
    /// </summary>
    private static Vector3 Area(Vertex[] t) =>
        Vector3.Cross(t[1].Position - t[0].Position, t[2].Position - t[0].Position) / 2;
}
