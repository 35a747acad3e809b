/*
 * Runs a particle system and a trail through simulated time and checks how each one dies away: the
 * system by its particle count and playing state, the trail by the vertices it puts into a quad
 * batch.
 */
namespace Nuzzlet.Engine.Tests.Particles;

public sealed class ParticleTests : IDisposable
{
    private readonly TestApp test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_stopped_system_plays_until_its_last_particle_has_gone()
    {
        var emitter = new Emitter(new Sprite(new Texture(1, 1))) { Burst = 3, Rate = 10 };
        var system = test.Add(new ParticleSystem(emitter) { Duration = float.PositiveInfinity });

        system.Play();
        // A second call while playing must not burst again, or the count below would be 11.
        system.Play();
        test.Run(0.55f);
        system.Stop();
        // The burst gives 3 and ten a second over 0.55 seconds give 5. Stopping ends the emission
        // but leaves these alive.
        Assert.Equal((8, true), (system.ParticleCount, system.IsPlaying));
        test.Run(1.1f);
        Assert.False(system.IsPlaying);

        system.Play();
        system.StopAndClear();
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_trail_follows_its_object_and_fades_when_it_rests()
    {
        var trail = test.Add(new TrailRenderer());
        var batch = new QuadBatch();
        for (var x = 0; x < 3; x++)
        {
            trail.At(x, 0, 0);
            test.Step();
        }
        trail.Fill(batch, Quaternion.Identity);
        // Three places are joined by two quads of four corners, and the first corner lies at the
        // newest place, x = 2.
        Assert.Equal((8, 2), (batch.Vertices.Length, batch.Vertices[0].Position.X));

        test.Run(1);
        // Emptied first, so that the check sees only what the second fill adds.
        batch.Clear();
        trail.Fill(batch, Quaternion.Identity);
        Assert.Empty(batch.Vertices.ToArray());
    }
}
