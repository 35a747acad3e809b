using System.Runtime.InteropServices;

namespace Nuzzlet.Engine.Particles;

/// <summary>Small sprites that face the viewer. Once let go, they no longer follow the object.</summary>
public sealed class ParticleSystem(params Emitter[] emitters) : QuadLayer
{
    private readonly Swarm[] swarms = [.. emitters.Select(emitter => new Swarm(emitter))];
    private float emittingLeft;

    /// <summary>How long the emitters' rates run after <see cref="Play"/>; infinity for a loop.</summary>
    public float Duration { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>True while it emits or any particle is alive.</summary>
    public bool IsPlaying => emittingLeft > 0 || ParticleCount > 0;

    public int ParticleCount
    {
        get
        {
            var count = 0;
            foreach (var swarm in swarms)
                count += swarm.Particles.Count;
            return count;
        }
    }

    /// <summary>Lets the bursts go and starts the rates. An inactive system, or a loop that is running, ignores it.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || float.IsInfinity(emittingLeft))
            return;
        emittingLeft = Duration;
        foreach (var swarm in swarms)
            swarm.Emit(swarm.Emitter.Burst, Object);
    }

    /// <summary>Ends the emission; the particles live out their time.</summary>
    public void Stop() => emittingLeft = 0;

    public void StopAndClear()
    {
        Stop();
        foreach (var swarm in swarms)
            swarm.Particles.Clear();
    }

    public override void Fill(QuadBatch batch, Quaternion view)
    {
        foreach (var swarm in swarms)
            swarm.Fill(batch, view, flat: Space != LayerSpace.World);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnLateUpdate()
    {
        var emitting = MathF.Min(Time.Delta, emittingLeft);
        emittingLeft -= emitting;
        foreach (var swarm in swarms)
        {
            swarm.Advance(Time.Delta);
            swarm.Emit(swarm.Emitter.Rate * emitting, Object);
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        StopAndClear();
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Color Color;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Gravity;
        public float Tilt;
        public float Spin;
        public float Flutter;
    }

    /// <summary>Apart from the game's random source, so that a sparkle never changes what a seed gives.</summary>
    private sealed class Dice() : Random(1);

    private sealed class Swarm(Emitter emitter)
    {
        // Each particle sets off this much further across the fan than the last, which leaves no clumps or gaps.
        private const float GoldenStep = 0.618034f;

        private float fan;
        private float owed;

        public Emitter Emitter => emitter;

        // Room for a burst is made with the system, so that a critter's first poof in an idle room makes no garbage.
        public List<Particle> Particles { get; } = new(emitter.Burst);

        public void Emit(float count, SceneObject source)
        {
            for (owed += count; owed >= 1; owed--)
                Particles.Add(Create(source, App.Current.State<Dice>()));
        }

        public void Advance(float seconds)
        {
            if (Particles.Count == 0)
                return;
            var slowing = MathF.Exp(-emitter.Drag * seconds);
            foreach (ref var particle in CollectionsMarshal.AsSpan(Particles))
            {
                particle.Age += seconds;
                particle.Velocity = (particle.Velocity - Vector3.UnitY * particle.Gravity * seconds) * slowing;
                particle.Position += particle.Velocity * seconds;
            }
            Particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        }

        public void Fill(QuadBatch batch, Quaternion view, bool flat)
        {
            foreach (var particle in Particles)
            {
                var life = particle.Age / particle.Lifetime;
                var size = particle.Size * emitter.SizeOverLife.Evaluate(life);
                var width = size * MathF.Cos(particle.Flutter * particle.Age * MathF.Tau);
                var toWorld = Matrix4x4.CreateFromQuaternion(
                    view * Quaternion.Euler(0, 0, particle.Tilt + particle.Spin * particle.Age)
                );
                toWorld.Translation = flat ? particle.Position with { Z = 0 } : particle.Position;
                batch.Add(
                    emitter.Sprite.Texture,
                    toWorld,
                    new(-width / 2, -size / 2, width, size),
                    Rect.Unit,
                    particle.Color
                );
            }
        }

        private Particle Create(SceneObject source, Random dice)
        {
            var scale = MathF.Abs(source.WorldScale.Y);
            fan = Scalar.Repeat(fan + GoldenStep, 1);
            var heading = Quaternion.Euler(0, 0, (2 * fan - 1) * emitter.Spread).Rotate(Vector3.UnitY);
            return new()
            {
                Position = source.LocalToWorld(emitter.Area * new Vector3(Signed(), Signed(), Signed())),
                Velocity = source.Rotation.Rotate(heading) * emitter.Speed.Draw(dice) * scale,
                Color = emitter.Colors[dice.Next(emitter.Colors.Count)],
                Lifetime = emitter.Lifetime.Draw(dice),
                Size = emitter.Size.Draw(dice) * scale,
                Gravity = emitter.Gravity * scale,
                Tilt = emitter.Tilt.Draw(dice),
                Spin = emitter.Spin.Draw(dice),
                Flutter = emitter.Flutter.Draw(dice),
            };

            float Signed() => dice.NextSingle() * 2 - 1;
        }
    }
}
