/*
 * Skins a bar of twenty vertices to two bones, works out by hand where each vertex is drawn, and
 * compares the box round those places with the bounds that the renderer reports. The reported box
 * must hold every drawn vertex, yet may exceed the tightest box only slightly.
 */
namespace Nuzzlet.Engine.Tests.Rendering;

public sealed class BoundsTests
{
    /// <summary>
    /// A bar two long along x, bent in the middle: its first half follows a bone at the start, its second a bone at the
    /// middle that has turned upright, and the middle both.
    /// </summary>
    [Fact]
    public void A_bent_skin_is_held_by_a_box_round_where_its_vertices_are_drawn_and_little_more()
    {
        using var test = new TestApp();
        var vertices = new List<Vertex>();
        foreach (var x in (ReadOnlySpan<float>)[0, 0.5f, 1, 1.5f, 2])
        foreach (
            var (y, z) in (ReadOnlySpan<(float, float)>)[(-0.1f, -0.1f), (0.1f, -0.1f), (-0.1f, 0.1f), (0.1f, 0.1f)]
        )
        {
            vertices.Add(
                new()
                {
                    Position = new(x, y, z),
                    BoneA = (ushort)(x < 1 ? 0 : 1),
                    BoneB = 0,
                    BoneBlend = x == 1 ? 0.5f : 0,
                }
            );
        }
        var mesh = new Mesh(() => new([.. vertices], [0, 1, 2]));
        var start = new SceneObject("Start");
        var middle = new SceneObject("Middle") { LocalPosition = new(1, 0, 0), LocalEuler = new(0, 0, 90) };
        var skin = new SkinnedMeshRenderer
        {
            Mesh = mesh,
            Bones = [start, middle],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(-1, 0, 0)],
        };

        var drawn = vertices.Select(vertex =>
            Vector3.Lerp(
                Vector3.Transform(vertex.Position, skin.Pose(vertex.BoneA)),
                Vector3.Transform(vertex.Position, skin.Pose(vertex.BoneB)),
                vertex.BoneBlend
            )
        );
        var closest = drawn.Aggregate(Bounds.Empty, (box, at) => box.Including(at));
        var bounds = skin.Bounds;
        // Room for float rounding, as the two sides reach the same corner by different sums.
        var roundingRoom = new Vector3(1e-5f);
        Assert.All(
            drawn,
            at =>
                Assert.True(
                    Vector3.Clamp(at, bounds.Min - roundingRoom, bounds.Max + roundingRoom) == at,
                    $"{at} is outside {bounds}"
                )
        );
        // Containment alone would also pass for a huge box. The tightest one runs from (0, -0.1,
        // -0.1) to (1.1, 1, 0.1), and both corners together may be off by less than 0.25.
        Assert.True(
            Vector3.Distance(bounds.Min, closest.Min) + Vector3.Distance(bounds.Max, closest.Max) < 0.25f,
            $"{bounds} is much larger than {closest}"
        );
    }
}
