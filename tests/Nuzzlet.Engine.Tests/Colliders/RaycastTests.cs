/*
 * Casts rays along +Z at box and sphere colliders and checks what is hit and how far away. One
 * test fixes the shapes' geometry under turn and scale, the other which colliders count at all.
 * Colliders are found through the running TestApp, so they are added before the cast.
 */
namespace Nuzzlet.Engine.Tests.Colliders;

public sealed class RaycastTests : IDisposable
{
    private readonly TestApp test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Scaled by 2, the box reaches 1 from its centre at z = 10, so its face is at 9. The sphere
    /// has radius 1: at x = 0.6 its surface is 0.8 before the centre, at 9.2, and (0.9, 0.9) is
    /// 1.27 away, past it but still inside the box.
    /// </summary>
    [Theory]
    [InlineData("box", 0.9f, 0.9f, 9f)]
    [InlineData("box", 1.1f, 0, null)]
    [InlineData("sphere", 0.6f, 0, 9.2f)]
    [InlineData("sphere", 0.9f, 0.9f, null)]
    public void Shapes_follow_their_objects_turn_and_scale(string shape, float x, float y, float? distance)
    {
        Collider collider = shape == "box" ? new BoxCollider() : new SphereCollider();
        test.Add(collider.OnObject().At(0, 0, 10).Turned(0, 0, 90).Scaled(2));

        var hit = Physics.Raycast(new(new(x, y, 0), Vector3.UnitZ));

        // -1 stands for a miss on both sides, as no hit has a negative distance.
        Assert.Equal(distance ?? -1, hit?.Distance ?? -1, 0.001f);
    }

    [Fact]
    public void The_nearest_collider_that_is_present_and_in_the_mask_is_hit()
    {
        // The order of the row is not the order of distance, and the box at -3 lies behind the
        // ray.
        var row = new[] { 9, -3, 2, 3, 4, 5, 7 }
            .Select(z => test.Add(new BoxCollider().OnObject().At(0, 0, z)))
            .ToList();
        row[2].Enabled = false;
        row[3].Inactive();
        row[4].Scaled(0);
        row[5].Object.Layer = 3;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.Same(row[5], Physics.Raycast(ray)?.Collider);
        // Mask 1 has only the bit of layer 0, so the box on layer 3 is passed over for the one at
        // 7.
        Assert.Same(row[6], Physics.Raycast(ray, layerMask: 1)?.Collider);
        // The nearest box that counts is centred at 5, with its face at 4.5, just out of reach.
        Assert.Null(Physics.Raycast(ray, length: 4));
    }
}
